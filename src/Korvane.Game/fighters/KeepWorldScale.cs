using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Game.Fighters;

/// <summary>Holds an element above a fighter at one world size however the fighter grows, so every name reads the same.</summary>
public sealed class KeepWorldScale : Component, ILateUpdate
{
    public float size = 1f;

    public void LateUpdate()
    {
        var parentScale = Transform.Parent?.LossyScale.X ?? 1f;
        Transform.LocalScale = new Vector3(size / parentScale);
    }
}
