using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Game.Fighters;

/// <summary>Keeps a world-space element, such as a name label, turned the same way as <see cref="target"/>.</summary>
public sealed class WorldSpaceLookAt : Component, IUpdate
{
    public Transform? target;

    public void Update()
    {
        if (target is not null)
        {
            Transform.Rotation = Rotations.Look(target.Forward, Vector3.UnitY);
        }
    }
}
