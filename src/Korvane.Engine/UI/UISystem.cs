using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;

namespace Korvane.Engine.UI;

/// <summary>
/// The world's UI: keeps the enabled root canvases, routes the pointer at the start of each frame and resolves the
/// draw list for the host at the draw pass. The host adds it to the world.
/// </summary>
public sealed class UISystem : IInputPass, IDrawPass
{
    private readonly World world;
    private readonly List<Canvas> enabled = [];
    private readonly List<Canvas> roots = [];
    private readonly List<UIDrawItem> drawList = [];
    private readonly List<ShapeLayout> shapeLayouts = [];
    private readonly List<Leaving> leaving = [];
    private readonly DrawListBuilder builder = new(new FixedWidthTextMeasure());
    private readonly LayoutInputs layoutInputs = new();
    private readonly PointerRouter router;
    private readonly ReachableSelectables reachable = new();
    private readonly FocusNavigator navigator;
    private readonly Func<IReadOnlyList<ReachableSelectable>> reachableNow;
    private bool reachableStale = true;
    private bool drawListStale = true;
    private bool layoutChanged = true;

    // The laid-out items come first in the draw list; the copies of fading screens follow, renewed every resolve.
    private int laidOutCount;

    public UISystem(World world)
    {
        this.world = world;
        router = new PointerRouter(world);
        navigator = new FocusNavigator(world);
        reachableNow = () => Reachable;
    }

    public static UISystem Of(World world) => world.System<UISystem>();

    /// <summary>What labels show in place of their text; none shows the text as it is.</summary>
    public ITextTranslator? Translator
    {
        get => builder.Translator;
        set => builder.Translator = value;
    }

    /// <summary>Font metrics for laying out labels; the host sets its font's, headless runs keep the fixed-width measure.</summary>
    public ITextMeasure TextMeasure
    {
        get => builder.TextMeasure;
        set => builder.TextMeasure = value;
    }

    /// <summary>Every visible element of the screen and world canvases, in drawing order, as the frame left them.</summary>
    public IReadOnlyList<UIDrawItem> DrawList
    {
        get
        {
            ResolveIfStale();
            return drawList;
        }
    }

    /// <summary>True when the pointer was over an element that catches it at the start of this frame.</summary>
    public bool IsPointerOverElement => router.IsOverElement;

    /// <summary>
    /// True from a press that began over an element up to and including the frame of its release: such a press, and
    /// its release, belong to the UI rather than to the game.
    /// </summary>
    public bool IsPointerCaptured => router.IsPressUnderWay;

    /// <summary>The selectables the player can operate now, in drawing order, as of the last resolve.</summary>
    public IReadOnlyList<ReachableSelectable> Reachable
    {
        get
        {
            ResolveIfStale();
            if (reachableStale)
            {
                reachableStale = false;
                reachable.Find(drawList);
            }

            return reachable.Found;
        }
    }

    /// <summary>The input field that typing goes to, if any.</summary>
    public InputField? FocusedField => router.Focused;

    /// <summary>The selectable that keys and gamepads operate; shown by the focus ring while they are in use.</summary>
    public Selectable? FocusedSelectable => navigator.Focused;

    /// <summary>True while the focus ring shows, around <see cref="FocusRingBounds"/>.</summary>
    public bool FocusRingVisible => navigator.RingVisible;

    /// <summary>The focused selectable's rectangle in window pixels, as of the last resolve.</summary>
    public Rect FocusRingBounds => navigator.RingBounds;

    public void BeforeFrame()
    {
        TypeInput(world.Input.Typed);
        Resolve();
        router.Route(world.Input, drawList, LayoutCount);
        navigator.Update(world.Controls, reachableNow);
    }

    /// <summary>
    /// The frame's layout is resolved when something reads it: the window's painter does every frame, while an
    /// unwatched headless world skips the work until its next frame routes the pointer.
    /// </summary>
    public void Draw()
    {
        drawListStale = true;
        if (navigator.RingVisible)
        {
            navigator.Refresh(Reachable);
        }
    }

    /// <summary>Moves the focus to <paramref name="selectable"/>, for screens that know where keys should start.</summary>
    public void FocusSelectable(Selectable? selectable) => navigator.SetFocus(selectable);

    /// <summary>How many times the canvases have been laid out: a frame in which nothing changed adds none.</summary>
    public int LayoutCount { get; private set; }

    /// <summary>
    /// Brings <see cref="DrawList"/> up to date with the current window size: lays every canvas out again when an
    /// element's setting, an active flag, a transform, the window or the language has changed since the last layout,
    /// and keeps that layout otherwise.
    /// </summary>
    public void Resolve()
    {
        roots.Clear();
        foreach (var canvas in enabled)
        {
            if (canvas.isRootCanvas)
            {
                InsertBySortingOrder(canvas);
            }
        }

        foreach (var canvas in roots)
        {
            if (canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                canvas.ScreenSize = world.Input.ScreenSize;
            }
        }

        for (var i = 0; i < shapeLayouts.Count; i++)
        {
            if (shapeLayouts[i].SceneObject.GetComponentInParent<Canvas>() is { } canvas)
            {
                shapeLayouts[i].Apply(canvas.rect.Size);
            }
        }

        if (layoutChanged || !layoutInputs.StillHold(roots, builder.Translator, builder.TextMeasure))
        {
            // Cleared first: a grid placing its cells during the layout marks a change only when a cell moves.
            layoutChanged = false;
            builder.Build(roots, drawList, layoutInputs);
            laidOutCount = drawList.Count;
            LayoutCount++;
        }
        else
        {
            drawList.RemoveRange(laidOutCount, drawList.Count - laidOutCount);
        }

        AddLeaving();
        reachableStale = true;
        drawListStale = false;
    }

    private void ResolveIfStale()
    {
        if (drawListStale)
        {
            Resolve();
        }
    }

    /// <summary>
    /// Keeps drawing what <paramref name="screen"/> showed at the last resolve, now that it is hidden, fading it to
    /// nothing over <paramref name="seconds"/> of real time on top of the screens that replace it. What is drawn so
    /// takes no pointer and no focus.
    /// </summary>
    public void FadeOut(SceneObject screen, float seconds)
    {
        var start = world.Time.RealTimeMs;
        for (var i = 0; i < drawList.Count; i++)
        {
            var item = drawList[i];
            if (item.Canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay && item.Graphic.Transform.IsChildOf(screen.Transform))
            {
                leaving.Add(new Leaving(screen, item with { CatchesPointer = false }, start, seconds * 1000));
            }
        }
    }

    /// <summary>Stops the fade of a screen shown again before it had faded out.</summary>
    public void StopFadeOut(SceneObject screen)
    {
        for (var i = leaving.Count - 1; i >= 0; i--)
        {
            if (leaving[i].Screen == screen)
            {
                leaving.RemoveAt(i);
            }
        }
    }

    private void AddLeaving()
    {
        // One pass in drawing order, keeping what still shows at the front of the list.
        var now = world.Time.RealTimeMs;
        var kept = 0;
        for (var i = 0; i < leaving.Count; i++)
        {
            var (_, item, start, milliseconds) = leaving[i];
            var left = 1 - (float)((now - start) / milliseconds);
            if (left <= 0 || item.Graphic.IsDestroyed)
            {
                continue;
            }

            leaving[kept++] = leaving[i];
            drawList.Add(item with { Color = item.Color.WithAlpha(item.Color.A * left) });
        }

        leaving.RemoveRange(kept, leaving.Count - kept);
    }

    /// <summary>Hands the frame's typing to the focused field, erasing and ending the edit where the keys did.</summary>
    private void TypeInput(ReadOnlySpan<char> typed)
    {
        while (!typed.IsEmpty)
        {
            var run = typed.IndexOfAny(InputState.Erase, InputState.EndEdit);
            if (run != 0)
            {
                Type(run < 0 ? typed : typed[..run]);
                typed = run < 0 ? [] : typed[run..];
                continue;
            }

            if (typed[0] == InputState.Erase)
            {
                Backspace();
            }
            else
            {
                Submit();
            }

            typed = typed[1..];
        }
    }

    /// <summary>Sends typed characters to the focused field.</summary>
    public void Type(ReadOnlySpan<char> typed) => router.Focused?.Type(typed);

    public void Backspace() => router.Focused?.Backspace();

    /// <summary>Ends editing of the focused field, as the Enter key does.</summary>
    public void Submit() => router.Focus(null);

    public void Focus(InputField? field) => router.Focus(field);

    /// <summary>Fills <paramref name="results"/> with the enabled canvas groups of every enabled canvas, in hierarchy order.</summary>
    public void GetCanvasGroups(List<CanvasGroup> results)
    {
        results.Clear();
        foreach (var canvas in enabled)
        {
            if (!canvas.isRootCanvas)
            {
                continue;
            }

            canvas.SceneObject.GetComponentsInChildren(results);
        }
        results.RemoveAll(group => !group.Enabled);
    }

    /// <summary>Something the layout is made from has changed: the next resolve lays the canvases out again.</summary>
    internal void MarkLayoutChanged() => layoutChanged = true;

    internal void Register(Canvas canvas)
    {
        layoutChanged = true;
        if (!enabled.Contains(canvas))
        {
            enabled.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        layoutChanged = true;
        enabled.Remove(canvas);
    }

    internal void Register(ShapeLayout layout)
    {
        layoutChanged = true;
        if (!shapeLayouts.Contains(layout))
        {
            shapeLayouts.Add(layout);
        }
    }

    internal void Unregister(ShapeLayout layout)
    {
        layoutChanged = true;
        shapeLayouts.Remove(layout);
    }

    // Stable: equal orders keep the order the canvases were enabled in.
    private void InsertBySortingOrder(Canvas canvas)
    {
        int index = roots.Count;
        while (index > 0 && roots[index - 1].sortingOrder > canvas.sortingOrder)
        {
            index--;
        }

        roots.Insert(index, canvas);
    }

    private readonly record struct Leaving(SceneObject Screen, UIDrawItem Item, double StartMs, double Milliseconds);
}
