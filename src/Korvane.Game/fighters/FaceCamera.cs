using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Fighters;

/// <summary>
/// Keeps a label above a fighter square to the camera and at one size, however the fighter turns or grows,
/// so every name reads the same.
/// </summary>
public sealed class FaceCamera : Component, ILateUpdate
{
    /// <summary>World scale of the label.</summary>
    public float size = 1f;

    private Camera? view;

    public void LateUpdate()
    {
        view ??= World.FindComponent<Camera>();
        if (view is null)
            return;
        Transform.Rotation = view.Transform.Rotation;
        var parentScale = Transform.Parent?.LossyScale.X ?? 1f;
        Transform.LocalScale = new System.Numerics.Vector3(size / parentScale);
    }
}
