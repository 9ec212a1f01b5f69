using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Tests;

/// <summary>
/// Checks what a screen shows at a window shape: every interactive element (a selectable with all it draws), every
/// badge (a picture with its own label) and every label with text must lie inside the window and clear of every
/// other such element. Elements nested in
/// one another (a caption on its button) are one thing. Labels are measured wider than the game's font sets them,
/// so a label that only just fits here fits on screen.
/// </summary>
public static class ScreenLayout
{
    public static readonly Vector2[] WindowShapes = [new(1280, 720), new(720, 1280), new(640, 480), new(1920, 1080)];

    /// <summary>Wider than the bundled bold font's letters, so the check errs on the side of a fault.</summary>
    public static readonly ITextMeasure GenerousMeasure = new FixedWidthTextMeasure(advancePerFontSize: 0.62f, lineHeightPerFontSize: 1.15f);

    /// <summary>
    /// Shows each screen group of the scene's screen canvases by itself (every direct child of a canvas, however it
    /// is hidden: inactive, scaled to nothing or faded out), lets its entrance animation finish, and checks it at
    /// every window shape. Screens added to the scene are walked without being listed anywhere.
    /// </summary>
    public static List<string> WalkEveryScreen(RunningGame game, Vector2[]? shapes = null)
    {
        var faults = new List<string>();
        var ui = UISystem.Of(game.World);
        foreach (var canvas in ScreenCanvases(game.World))
        {
            var groups = Children(canvas.Transform);
            foreach (var group in groups)
            {
                var saved = groups.ConvertAll(Save);
                foreach (var other in groups)
                {
                    other.SetActive(other == group);
                }

                Reveal(group);
                game.Host.RunForReal(400);
                faults.AddRange(CheckAllShapes(game, $"{group.Name}", shapes));
                for (var i = 0; i < groups.Count; i++)
                {
                    Restore(groups[i], saved[i]);
                }

                game.Host.StepFrames(1);
            }
        }

        return faults;
    }

    /// <summary>Checks what shows now, at every window shape (or those given); the window is left at the first of <see cref="WindowShapes"/>.</summary>
    public static List<string> CheckAllShapes(RunningGame game, string what, Vector2[]? shapes = null)
    {
        var faults = new List<string>();
        var ui = UISystem.Of(game.World);
        var measure = ui.TextMeasure;
        ui.TextMeasure = GenerousMeasure;
        foreach (var shape in shapes ?? WindowShapes)
        {
            game.World.Input.ScreenSize = shape;
            ui.Resolve();
            foreach (var fault in Check(ui.DrawList, shape))
            {
                faults.Add($"{what} at {shape.X}x{shape.Y}: {fault}");
            }
        }

        game.World.Input.ScreenSize = WindowShapes[0];
        ui.TextMeasure = measure;
        ui.Resolve();
        return faults;
    }

    /// <summary>The faults of one resolved draw list in a window of <paramref name="window"/> pixels.</summary>
    public static List<string> Check(IReadOnlyList<UIDrawItem> items, Vector2 window)
    {
        var elements = Elements(items);
        var faults = new List<string>();
        const float tolerance = 1f;
        foreach (var element in elements)
        {
            var b = element.Bounds;
            if (b.X < -tolerance || b.Y < -tolerance || b.X + b.Width > window.X + tolerance || b.Y + b.Height > window.Y + tolerance)
            {
                faults.Add($"{element.Name} leaves the window ({Describe(b)})");
            }
        }

        for (var i = 0; i < elements.Count; i++)
        {
            for (var j = i + 1; j < elements.Count; j++)
            {
                var (a, b) = (elements[i], elements[j]);
                if (a.Owner.IsChildOf(b.Owner) || b.Owner.IsChildOf(a.Owner))
                {
                    continue;
                }

                var overlap = Rect.FromMinMax(Vector2.Max(a.Bounds.Min, b.Bounds.Min), Vector2.Min(a.Bounds.Max, b.Bounds.Max));
                if (overlap.Width > tolerance && overlap.Height > tolerance)
                {
                    faults.Add($"{a.Name} overlaps {b.Name} ({Describe(a.Bounds)} and {Describe(b.Bounds)})");
                }
            }
        }

        return faults;
    }

    private static List<Element> Elements(IReadOnlyList<UIDrawItem> items)
    {
        var elements = new List<Element>();
        foreach (var item in items)
        {
            // A hidden graphic still drawn is a screen fading out after it was left, no part of what shows.
            if (item.Canvas.renderMode != CanvasRenderMode.ScreenSpaceOverlay || !item.Graphic.IsActiveAndEnabled)
            {
                continue;
            }

            if (SelectableAbove(item.Graphic.Transform) is { } selectable)
            {
                var index = elements.FindIndex(e => e.Owner == selectable.Transform);
                var bounds = item.Graphic is Text label ? Ink(item, label) : item.Bounds;
                if (bounds.Width <= 0 || bounds.Height <= 0)
                {
                    continue;
                }

                if (index < 0)
                {
                    elements.Add(new Element(PathOf(selectable.Transform), selectable.Transform, bounds));
                }
                else
                {
                    var known = elements[index];
                    elements[index] = known with { Bounds = Rect.FromMinMax(Vector2.Min(known.Bounds.Min, bounds.Min), Vector2.Max(known.Bounds.Max, bounds.Max)) };
                }
            }
            else if (item.Graphic is Image && HoldsLabel(item.Graphic.Transform))
            {
                elements.Add(new Element(PathOf(item.Graphic.Transform), item.Graphic.Transform, item.Bounds));
            }
            else if (item.Graphic is Text { text.Length: > 0 } text)
            {
                var ink = Ink(item, text);
                if (ink.Width > 0 && ink.Height > 0)
                {
                    elements.Add(new Element(PathOf(text.Transform), text.Transform, ink));
                }
            }
        }

        return elements;
    }

    /// <summary>The part of a label its lines cover, cut to its clip.</summary>
    private static Rect Ink(UIDrawItem item, Text label)
    {
        var layout = label.layout;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Width <= 0)
            {
                continue;
            }

            var topLeft = layout.LineTopLeft(i, item.LocalRect, label.alignment);
            foreach (var corner in (ReadOnlySpan<Vector2>)[topLeft, topLeft + new Vector2(layout.Lines[i].Width, -layout.LineHeight)])
            {
                var onScreen = Vector2.Transform(corner, item.LocalToScreen);
                min = Vector2.Min(min, onScreen);
                max = Vector2.Max(max, onScreen);
            }
        }

        if (min.X > max.X)
        {
            return default;
        }

        min = Vector2.Max(min, item.Clip.Min);
        max = Vector2.Min(max, item.Clip.Max);
        return Rect.FromMinMax(min, Vector2.Max(min, max));
    }

    /// <summary>A badge or panel: a picture with a label of its own on it, which the label must not be read without.</summary>
    private static bool HoldsLabel(Transform image)
    {
        for (var i = 0; i < image.ChildCount; i++)
        {
            if (image.GetChild(i).SceneObject is { ActiveSelf: true } child && child.GetComponent<Text>() is { text.Length: > 0 })
            {
                return true;
            }
        }

        return false;
    }

    private static Selectable? SelectableAbove(Transform from)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true } selectable)
            {
                return selectable;
            }
        }

        return null;
    }

    private static IEnumerable<Canvas> ScreenCanvases(Korvane.Engine.Loop.World world)
    {
        var canvases = new List<Canvas>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(canvases, includeInactive: true);
        }

        return canvases.Where(canvas => canvas.isRootCanvas && canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay).ToList();
    }

    private static List<SceneObject> Children(Transform parent)
    {
        var children = new List<SceneObject>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            children.Add(parent.GetChild(i).SceneObject);
        }

        return children;
    }

    private static void Reveal(SceneObject group)
    {
        if (group.Transform.LocalScale == Vector3.Zero)
        {
            group.Transform.LocalScale = Vector3.One;
        }

        if (group.GetComponent<CanvasGroup>() is { alpha: <= 0 } fade)
        {
            fade.alpha = 1;
        }
    }

    private static Shown Save(SceneObject group) =>
        new(group.ActiveSelf, group.Transform.LocalScale, group.GetComponent<CanvasGroup>()?.alpha ?? 1);

    private static void Restore(SceneObject group, Shown shown)
    {
        group.Transform.LocalScale = shown.Scale;
        if (group.GetComponent<CanvasGroup>() is { } fade)
        {
            fade.alpha = shown.Alpha;
        }

        group.SetActive(shown.Active);
    }

    private static string PathOf(Transform node)
    {
        var names = new List<string>();
        for (var t = node; t is not null && t.SceneObject.GetComponent<Canvas>() is null; t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join('/', names);
    }

    private static string Describe(Rect r) => $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}";

    private readonly record struct Element(string Name, Transform Owner, Rect Bounds);

    private readonly record struct Shown(bool Active, Vector3 Scale, float Alpha);
}
