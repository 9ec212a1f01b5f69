/*
 * Turns a set of canvases into one flat list of draw items, refilled on each Build call. Build
 * starts a recursive Visit at each canvas's transform; Visit resolves a node's rectangle and
 * matrix, emits its own graphic, then descends, so a parent is listed before its children. Alpha,
 * pointer blocking and clipping travel down by value in GroupState, so a change made at one node
 * reaches its subtree but not its siblings. Emit applies the tint and drops a graphic that would
 * not show.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// Walks each canvas in hierarchy order and lists its visible elements: active, enabled, not faded out by colour or
/// canvas groups, and not scaled to nothing. Later items draw over earlier ones.
/// </summary>
internal sealed class DrawListBuilder(ITextMeasure textMeasure)
{
    /// <summary>The clip of elements under no mask: far larger than any window.</summary>
    public static readonly Rect NoClip = new(-1e9f, -1e9f, 2e9f, 2e9f);

    public ITextMeasure TextMeasure { get; set; } = textMeasure;

    public ITextTranslator? Translator { get; set; }

    /// <summary>Lists what <paramref name="canvases"/> show into <paramref name="items"/>, noting in <paramref name="inputs"/> what it read.</summary>
    public void Build(List<Canvas> canvases, List<UIDrawItem> items, LayoutInputs inputs)
    {
        items.Clear();
        inputs.Begin(canvases, Translator, TextMeasure);
        foreach (var canvas in canvases)
        {
            var toScreen = canvas.CanvasToScreen;
            Visit(canvas.Transform, canvas, canvas.rect, Matrix3x2.Identity, toScreen, new GroupState(1f, true, NoClip), items, inputs, isRoot: true);
        }
    }

    private void Visit(Transform node, Canvas canvas, Rect parentRect, Matrix3x2 parentToCanvas, Matrix3x2 canvasToScreen,
        GroupState group, List<UIDrawItem> items, LayoutInputs inputs, bool isRoot)
    {
        // One pass over the node's components: every element of every canvas comes through here at each layout.
        GridLayoutGroup? grid = null;
        RectTransform? rectTransform = null;
        CanvasGroup? canvasGroup = null;
        Graphic? graphic = null;
        RectMask? mask = null;
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // A destroyed component can still be in the list, and must not take the slot of a live
            // one.
            if (component.State == ComponentState.Destroyed)
            {
                continue;
            }

            switch (component)
            {
                case Graphic found:
                    // The first of each kind wins, even if disabled; the Enabled checks come later
                    // and do not look for a second.
                    graphic ??= found;
                    break;
                case RectTransform found:
                    rectTransform ??= found;
                    break;
                case CanvasGroup found:
                    canvasGroup ??= found;
                    break;
                case RectMask found:
                    mask ??= found;
                    break;
                case GridLayoutGroup found:
                    grid ??= found;
                    break;
            }
        }

        if (grid is { Enabled: true })
        {
            // Must run before the children are visited, since their rectangles are read during the
            // descent.
            grid.Arrange();
        }

        // Comes before the early returns below, so a node that is faded out or clipped away is
        // still noted as an input.
        inputs.Add(node, isRoot);

        var rect = parentRect;
        var toCanvas = parentToCanvas;
        // The root keeps the canvas's own rectangle and the identity matrix; a node without a
        // RectTransform takes over its parent's.
        if (!isRoot && rectTransform is not null)
        {
            rect = rectTransform.LocalRect(parentRect, out var toParent);
            toCanvas = toParent * parentToCanvas;
        }
        if (canvasGroup is { Enabled: true })
        {
            // Nested groups multiply, so 0.5 inside 0.5 gives 0.25, and once one group lets the
            // pointer through, no group below can block it again.
            group = group with { Alpha = group.Alpha * canvasGroup.alpha, BlocksPointer = group.BlocksPointer && canvasGroup.blocksRaycasts };
            if (group.Alpha <= 0f)
            {
                return;
            }
        }
        if (graphic is { Enabled: true })
        {
            Emit(graphic, canvas, rect, toCanvas * canvasToScreen, group, items);
        }
        // A mask clips what lies below it, not its own graphic.
        if (mask is { Enabled: true })
        {
            // The clip is an axis-aligned screen rectangle, so a rotated mask clips to its
            // bounding box. Nested masks can only narrow it.
            group = group with { Clip = Intersect(group.Clip, Bounds(rect, toCanvas * canvasToScreen)) };
            if (group.Clip.Width <= 0f || group.Clip.Height <= 0f)
            {
                return;
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            // ActiveSelf is enough here, because the walk does not descend into an inactive child.
            if (child.SceneObject.ActiveSelf)
            {
                Visit(child, canvas, rect, toCanvas, canvasToScreen, group, items, inputs, isRoot: false);
            }
        }
    }

    private void Emit(Graphic graphic, Canvas canvas, Rect rect, Matrix3x2 toScreen, GroupState group, List<UIDrawItem> items)
    {
        var source = graphic.tintSource is { IsActiveAndEnabled: true } live ? live : null;
        var shown = graphic.color * (source?.CurrentTint ?? Color.White);
        if (source is { IsHighlighted: true, IsPressed: false })
        {
            // Done after the multiplication, which could not brighten the colour; a press takes
            // precedence over the highlight.
            shown = Lighten(shown, source.highlightLightening);
        }

        shown = shown with { A = shown.A * group.Alpha };
        // A zero determinant means the element is scaled flat on some axis. Returning skips this
        // graphic only; Visit still goes on to the children.
        if (shown.A <= 0f || rect.Width <= 0f || rect.Height <= 0f || toScreen.GetDeterminant() == 0f)
        {
            return;
        }

        if (group.Clip != NoClip && !Overlaps(group.Clip, Bounds(rect, toScreen)))
        {
            return;
        }

        if (graphic is Text label)
        {
            // Runs after the culling above, so text that is not listed costs no layout.
            label.UpdateLayout(rect.Size, TextMeasure, Translator);
        }

        bool catchesPointer = graphic.raycastTarget && group.BlocksPointer && canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay;
        items.Add(new UIDrawItem(graphic, canvas, rect, toScreen, shown, catchesPointer, group.Clip));
    }

    private static Color Lighten(Color color, float amount) =>
        new(float.Lerp(color.R, 1f, amount), float.Lerp(color.G, 1f, amount), float.Lerp(color.B, 1f, amount), color.A);

    private static Rect Bounds(Rect local, Matrix3x2 toScreen)
    {
        // All four corners are needed: under rotation, Min and Max alone need not map to the
        // extremes.
        Vector2 a = Vector2.Transform(local.Min, toScreen), b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toScreen);
        var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// The outer Max keeps disjoint rectangles from getting a negative size: spans 0..10 and 20..30
    /// give 20..20, width 0, which Visit treats as fully clipped.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b) =>
        Rect.FromMinMax(Vector2.Max(a.Min, b.Min), Vector2.Max(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max)));

    /// <summary>
    /// Strict comparisons, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private readonly record struct GroupState(float Alpha, bool BlocksPointer, Rect Clip);
}
