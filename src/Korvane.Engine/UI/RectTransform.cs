using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// The place and size of a UI element inside its parent's rectangle. Lives beside the object's transform, whose local
/// scale (x, y) and rotation about z turn and scale the element about its pivot; its local position is not used.
/// Objects without a rect transform inside a canvas take their parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100, 100);
    private float contentScaleValue = 1f;
    private Vector2 contentRoomValue;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => LayoutChange.Set(this, ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => LayoutChange.Set(this, ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => LayoutChange.Set(this, ref pivotValue, value);
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => LayoutChange.Set(this, ref anchoredPositionValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => LayoutChange.Set(this, ref sizeDeltaValue, value);
    }

    /// <summary>
    /// An interface zoom: the element and all it holds are laid out in a rectangle this many times smaller and drawn
    /// this many times larger about the pivot, so the element still fills its place.
    /// </summary>
    public float contentScale
    {
        get => contentScaleValue;
        set => LayoutChange.Set(this, ref contentScaleValue, value);
    }

    /// <summary>
    /// The width and height the element's content needs, in its own units; a zoom above 1 goes no further than leaves
    /// it that much. Zero is no limit.
    /// </summary>
    public Vector2 contentRoom
    {
        get => contentRoomValue;
        set => LayoutChange.Set(this, ref contentRoomValue, value);
    }

    protected override void OnEnable() => LayoutChange.Mark(this);

    protected override void OnDisable() => LayoutChange.Mark(this);

    /// <summary>The element's rectangle in its own space (origin at the pivot), from the current layout.</summary>
    public Rect rect => UILayout.Resolve(Transform, out var local, out _, out _) ? local : LocalRect(default, out _);

    /// <summary>The rectangle this element gets inside <paramref name="parentRect"/>; <paramref name="toParent"/> places it there.</summary>
    internal Rect LocalRect(Rect parentRect, out Matrix3x2 toParent)
    {
        var local = RectLayout.Resolve(parentRect, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, out var pivotPosition);
        toParent = Matrix3x2.CreateTranslation(pivotPosition);
        var zoom = Zoom(local.Size);
        if (zoom != 1f)
        {
            local = new Rect(local.X / zoom, local.Y / zoom, local.Width / zoom, local.Height / zoom);
            toParent = Matrix3x2.CreateScale(zoom) * toParent;
        }

        var rotation = Transform.LocalRotation;
        if (rotation != Quaternion.Identity)
        {
            // The turn in the canvas plane is where the rotation takes the x axis, whatever other axes it turns about.
            var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
            toParent = Matrix3x2.CreateRotation(MathF.Atan2(xAxis.Y, xAxis.X)) * toParent;
        }
        var scale = Transform.LocalScale;
        if (scale.X != 1f || scale.Y != 1f)
        {
            toParent = Matrix3x2.CreateScale(scale.X, scale.Y) * toParent;
        }

        return local;
    }

    /// <summary>The zoom that holds for a rectangle of <paramref name="size"/>: the one asked for, as far as the content's room allows.</summary>
    public float Zoom(Vector2 size)
    {
        if (contentScale <= 0f)
        {
            return 1f;
        }

        if (contentScale <= 1f || contentRoom.X <= 0f || contentRoom.Y <= 0f)
        {
            return contentScale;
        }

        var room = MathF.Min(size.X / contentRoom.X, size.Y / contentRoom.Y);
        return Math.Clamp(room, 1f, contentScale);
    }

    /// <summary>
    /// Maps a window pixel to this element's own space, or returns false when the element is on no screen canvas or
    /// is scaled to nothing.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!UILayout.Resolve(Transform, out _, out var toCanvas, out var canvas)
            || canvas!.renderMode != CanvasRenderMode.ScreenSpaceOverlay
            || !Matrix3x2.Invert(toCanvas * canvas.CanvasToScreen, out var fromScreen))
        {
            return false;
        }

        localPoint = Vector2.Transform(screenPoint, fromScreen);
        return true;
    }
}
