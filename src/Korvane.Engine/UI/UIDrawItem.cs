using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// One element to draw, resolved for this frame. For a screen canvas the placement is in window pixels (origin
/// top-left, y down); for a world-space canvas it is in the canvas's own units, to be placed by the canvas transform.
/// Labels are laid out in canvas units: draw <see cref="Text.layout"/> scaled by <see cref="Scale"/>. <see cref="Clip"/>
/// is the rectangle, in the same space, outside which nothing of the element may show.
/// </summary>
public readonly record struct UIDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    Rect LocalRect,
    Matrix3x2 LocalToScreen,
    Color Color,
    bool CatchesPointer,
    Rect Clip)
{
    public Vector2 Center => Vector2.Transform(LocalRect.Center, LocalToScreen);

    /// <summary>Size after every scale on the way (canvas scale included).</summary>
    public Vector2 Size => LocalRect.Size * Scale;

    /// <summary>Length of one local unit along each of the element's axes.</summary>
    public Vector2 Scale => new(new Vector2(LocalToScreen.M11, LocalToScreen.M12).Length(), new Vector2(LocalToScreen.M21, LocalToScreen.M22).Length());

    /// <summary>Clockwise turn on screen, in degrees.</summary>
    public float Rotation => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * (180f / MathF.PI);

    public bool IsClipped => Clip != DrawListBuilder.NoClip;

    /// <summary>The upright rectangle that holds the element as drawn, cut to its clip.</summary>
    public Rect Bounds
    {
        get
        {
            var local = LocalRect;
            Vector2 a = Vector2.Transform(local.Min, LocalToScreen), b = Vector2.Transform(local.Max, LocalToScreen);
            var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), LocalToScreen);
            var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), LocalToScreen);
            var min = Vector2.Max(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Clip.Min);
            var max = Vector2.Min(Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)), Clip.Max);
            return Rect.FromMinMax(min, Vector2.Max(min, max));
        }
    }

    public bool Contains(Vector2 screenPoint) =>
        Clip.Contains(screenPoint) && Matrix3x2.Invert(LocalToScreen, out var fromScreen) && LocalRect.Contains(Vector2.Transform(screenPoint, fromScreen));
}
