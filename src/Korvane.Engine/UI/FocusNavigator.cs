using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;

namespace Korvane.Engine.UI;

/// <summary>
/// Moves a visible focus between the selectables the player can reach, for keys and gamepads. The first key after
/// the pointer was in use only shows the ring; then the directions move it to the nearest selectable that way, the
/// confirm action presses and (on release) clicks it, and left and right step a focused slider. The ring hides
/// while the pointer is in use and while an on-screen stick steers; a focus that can no longer be reached moves
/// to the screen's first selectable, unless a panel only covered it: then it comes back once the panel has gone. A
/// screen that opens ignores the confirm action for its first half second, and a confirm held as it opened.
/// A selectable in a scrolled list is brought to the list's middle as it is reached.
/// </summary>
internal sealed class FocusNavigator(World world)
{
    // A candidate off to the side counts this many times its sideways distance against it.
    private const float SidewaysWeight = 2f;
    private const int SliderSteps = 10;
    // Panels opened over panels; deeper than this, the oldest covered focus is forgotten.
    private const int CoveredDepth = 8;
    // A screen that has just opened takes no confirm for this long, so a key mashed for the screen before (a strike,
    // say) never presses a button the player has not seen yet.
    private const double OpenedGuardMs = 500;

    private readonly PointerEventData eventData = new();
    private readonly List<IPointerClickHandler> clickHandlers = [];
    private readonly List<Selectable> covered = [];
    private Selectable? focused;
    private double confirmFromMs;

    public Selectable? Focused => focused;

    public bool RingVisible { get; private set; }

    /// <summary>Where the ring is drawn, in window pixels, as of the last update.</summary>
    public Rect RingBounds { get; private set; }

    public void Update(Controls controls, Func<IReadOnlyList<ReachableSelectable>> reachable)
    {
        var ringWasVisible = RingVisible;
        if (controls.IsSteering || controls.PointerInUse)
        {
            ShowRing(false);
            SetKeyPressed(false);
            return;
        }

        var list = reachable();
        if (IndexIn(list, focused) < 0)
        {
            Cover(focused);
            if (Uncovered(list) is { } back)
            {
                SetFocus(back);
            }
            else
            {
                SetFocus(Default(list));
                confirmFromMs = world.Time.RealTimeMs + OpenedGuardMs;
            }

            ShowRing(focused is not null);
            Refresh(list);
            return;
        }

        ShowRing(true);
        if (ringWasVisible)
        {
            Act(controls, list);
        }

        Refresh(list);
    }

    /// <summary>Keeps the ring on its selectable after the frame's layout; hides it when that is gone.</summary>
    public void Refresh(IReadOnlyList<ReachableSelectable> list)
    {
        var index = IndexIn(list, focused);
        if (index < 0)
        {
            ShowRing(false);
            return;
        }

        RingBounds = list[index].Bounds;
    }

    public void SetFocus(Selectable? next)
    {
        if (focused == next)
        {
            return;
        }

        SetKeyPressed(false);
        if (focused is not null)
        {
            focused.hasFocusRing = false;
        }

        focused = next;
        ShowRing(RingVisible);
    }

    private void Act(Controls controls, IReadOnlyList<ReachableSelectable> list)
    {
        var direction = controls.Navigate;
        if (direction != Vector2.Zero)
        {
            if (direction.X != 0 && focused is Slider slider)
            {
                Step(slider, MathF.Sign(direction.X));
            }
            else if (Nearest(list, direction) is { } next)
            {
                SetFocus(next);
                next.SceneObject.GetComponentInParent<ScrollRect>()?.ScrollToMiddle(next.Transform);
            }
        }

        // A press begun before the screen opened, or within its first half second, never clicks: only a fresh one does.
        if (controls.WasPressed(InputAction.Confirm) && world.Time.RealTimeMs >= confirmFromMs)
        {
            SetKeyPressed(true);
        }
        else if (controls.WasReleased(InputAction.Confirm) && focused is { isKeyPressed: true } pressed)
        {
            SetKeyPressed(false);
            Click(pressed);
        }
    }

    private void Click(Selectable target)
    {
        eventData.position = RingBounds.Center;
        target.SceneObject.GetComponents(clickHandlers);
        foreach (var handler in clickHandlers)
        {
            if (handler is Component { IsActiveAndEnabled: true })
            {
                // As with the pointer: a faulty handler goes to the world's handler and the frame goes on.
                try
                {
                    handler.OnPointerClick(eventData);
                }
                catch (Exception e) when (world.Report(e))
                {
                }
            }
        }

        clickHandlers.Clear();
    }

    private void ShowRing(bool shown)
    {
        RingVisible = shown;
        if (focused is not null)
        {
            focused.hasFocusRing = shown;
        }
    }

    private void SetKeyPressed(bool pressed)
    {
        if (focused is not null)
        {
            focused.isKeyPressed = pressed;
        }
    }

    private static void Step(Slider slider, int sign)
    {
        var step = (slider.maxValue - slider.minValue) / SliderSteps;
        if (slider.wholeNumbers)
        {
            step = MathF.Max(1f, MathF.Round(step));
        }

        slider.value += sign * step;
    }

    /// <summary>The nearest reachable selectable whose middle lies that way (x right, y up) of the focused one's.</summary>
    private Selectable? Nearest(IReadOnlyList<ReachableSelectable> list, Vector2 direction)
    {
        var from = list[IndexIn(list, focused)].Bounds.Center;
        // Window pixels grow downwards.
        var way = new Vector2(direction.X, -direction.Y);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in list)
        {
            if (candidate.Selectable == focused)
            {
                continue;
            }

            var offset = candidate.Bounds.Center - from;
            var along = Vector2.Dot(offset, way);
            if (along <= 0.5f)
            {
                continue;
            }

            var sideways = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            var score = along + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate.Selectable;
            }
        }

        return best;
    }

    /// <summary>Remembers a focus that is still showing but out of reach, as under a panel opened over it.</summary>
    private void Cover(Selectable? lost)
    {
        if (lost is not { IsActiveAndEnabled: true })
        {
            return;
        }

        if (covered.Count == CoveredDepth)
        {
            covered.RemoveAt(0);
        }

        covered.Add(lost);
    }

    /// <summary>The latest covered focus that can be reached again; those covered after it are forgotten.</summary>
    private Selectable? Uncovered(IReadOnlyList<ReachableSelectable> list)
    {
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            var candidate = covered[i];
            if (IndexIn(list, candidate) >= 0)
            {
                covered.RemoveRange(i, covered.Count - i);
                return candidate;
            }

            if (!candidate.IsActiveAndEnabled)
            {
                covered.RemoveAt(i);
            }
        }

        return null;
    }

    /// <summary>The highest priority, then the topmost, then the leftmost.</summary>
    private static Selectable? Default(IReadOnlyList<ReachableSelectable> list)
    {
        ReachableSelectable? best = null;
        foreach (var candidate in list)
        {
            if (best is not { } current || Comes(candidate, current))
            {
                best = candidate;
            }
        }

        return best?.Selectable;
    }

    private static bool Comes(ReachableSelectable a, ReachableSelectable b)
    {
        if (a.Selectable.focusPriority != b.Selectable.focusPriority)
        {
            return a.Selectable.focusPriority > b.Selectable.focusPriority;
        }

        var rows = a.Bounds.Center.Y - b.Bounds.Center.Y;
        return MathF.Abs(rows) > 1f ? rows < 0 : a.Bounds.Center.X < b.Bounds.Center.X;
    }

    private static int IndexIn(IReadOnlyList<ReachableSelectable> list, Selectable? selectable)
    {
        if (selectable is null)
        {
            return -1;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Selectable == selectable)
            {
                return i;
            }
        }

        return -1;
    }
}
