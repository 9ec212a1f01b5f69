/*
 * Creates child scene objects in their parent's local space: Add makes a visible part with its own
 * scale, Node an unscaled joint for other objects to hang from.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring.Models;

/// <summary>Adds the coloured primitive meshes that every model is made of.</summary>
internal static class Primitive
{
    public static MeshRenderer Add(Transform parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var part = new SceneObject(name);
        // Attached before the pose is set, so the values below are relative to the parent.
        part.Transform.SetParent(parent, keepWorld: false);
        part.Transform.SetLocalPose(position, Euler.ToRotation(euler));
        // The scale sits on the part's own object, so stretching it leaves its siblings alone.
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>An empty joint or anchor under <paramref name="parent"/>.</summary>
    public static Transform Node(Transform parent, string name, Vector3 position)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent, keepWorld: false);
        node.Transform.LocalPosition = position;
        return node.Transform;
    }
}
