using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Game.Screens;

/// <summary>
/// Keeps a label on a turning disc readable: when its parents have turned it more than a quarter turn either way, it
/// turns itself half a turn about its middle, so it never stands upside down.
/// </summary>
public sealed class UprightLabel : Component, ILateUpdate
{
    public void LateUpdate()
    {
        var turned = 0f;
        for (var node = Transform.Parent; node is not null; node = node.Parent)
        {
            turned += node.LocalEulerAngles.Z;
        }

        var wrapped = ((turned % 360) + 360) % 360;
        var flip = wrapped is > 90 and < 270 ? 180f : 0f;
        if (Transform.LocalEulerAngles.Z != flip)
        {
            Transform.LocalEulerAngles = new Vector3(0, 0, flip);
        }
    }
}
