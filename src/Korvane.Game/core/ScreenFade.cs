using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// Fades each screen of its canvas in as it appears, and out as it goes, in a quarter second of real time all told (so
/// also while the game is paused): the screen that goes fades out on top first, and only then does the one that comes
/// fade in, so the texts of two screens are never read over each other. Buttons take clicks from the first frame, and
/// a screen that has gone takes none: a fade never blocks input.
/// Every direct child of the canvas is a screen, so screens added later fade too; a screen shown by its scale (a
/// panel that is never deactivated) fades in when it grows from nothing.
/// </summary>
public sealed class ScreenFade : Component, ILateUpdate
{
    private const float Seconds = 0.15f;
    private const float OutSeconds = 0.1f;
    private const float StartAlpha = 0.05f;

    private readonly List<Fading> screens = [];
    private double outEndsMs;

    public void LateUpdate()
    {
        var canvas = Transform;
        var now = World.Time.RealTimeMs;
        // The screens that go first, wherever they stand among the children, so that those that come wait for them.
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var screen = canvas.GetChild(i).SceneObject;
            if (IndexOf(screen, i) is var index and >= 0 && screens[index].WasShown && !IsShown(screen))
            {
                FadeOut(screens[index]);
                outEndsMs = now + (OutSeconds * 1000);
            }
        }

        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var screen = canvas.GetChild(i).SceneObject;
            var index = IndexOf(screen, i);
            if (index < 0)
            {
                screens.Add(new Fading(screen, null, IsShown(screen), Seconds, screen.Transform.LocalScale));
                continue;
            }

            var fading = screens[index];
            var shown = IsShown(screen);
            if (shown == fading.WasShown && !fading.FadingIn && (!shown || screen.Transform.LocalScale == fading.ShownScale))
            {
                continue;
            }

            if (shown && !fading.WasShown)
            {
                UISystem.Of(World).StopFadeOut(screen);
                fading = Begin(fading, (float)Math.Max(0, (outEndsMs - now) / 1000));
            }

            fading = Advance(fading);
            screens[index] = fading with { WasShown = shown, ShownScale = shown ? screen.Transform.LocalScale : fading.ShownScale };
        }
    }

    /// <summary>
    /// What fades out is what the screen showed last. A screen hidden by its scale is laid out once more at its
    /// shown scale for that, so a change made in the frame it went (the last kill's progress, say) is in the picture.
    /// </summary>
    private void FadeOut(Fading fading)
    {
        var ui = UISystem.Of(World);
        var screen = fading.Screen.Transform;
        if (fading.Screen.ActiveSelf && fading.ShownScale.X != 0)
        {
            var hidden = screen.LocalScale;
            screen.LocalScale = fading.ShownScale;
            ui.Resolve();
            ui.FadeOut(fading.Screen, OutSeconds);
            screen.LocalScale = hidden;
            return;
        }

        ui.FadeOut(fading.Screen, OutSeconds);
    }

    /// <summary>
    /// Starts the fade in after <paramref name="wait"/> seconds at the start alpha. A screen with a canvas group of
    /// its own uses it for something else, so it is left alone.
    /// </summary>
    private static Fading Begin(Fading fading, float wait)
    {
        var group = fading.Group;
        if (group is null)
        {
            if (fading.Screen.GetComponent<CanvasGroup>() is not null)
            {
                return fading;
            }

            group = fading.Screen.AddComponent<CanvasGroup>();
        }

        group.alpha = StartAlpha;
        return fading with { Group = group, Elapsed = -wait };
    }

    private Fading Advance(Fading fading)
    {
        if (fading.Group is not { } group || fading.Elapsed >= Seconds)
        {
            return fading;
        }

        var elapsed = fading.Elapsed + World.Time.UnscaledDeltaTime;
        group.alpha = elapsed >= Seconds ? 1f : float.Lerp(StartAlpha, 1f, MathF.Max(0, elapsed) / Seconds);
        return fading with { Elapsed = elapsed };
    }

    private static bool IsShown(SceneObject screen) => screen.ActiveSelf && screen.Transform.LocalScale.X != 0;

    /// <summary>Screens keep their places among the children, so the one at <paramref name="hint"/> is nearly always it.</summary>
    private int IndexOf(SceneObject screen, int hint)
    {
        if (hint < screens.Count && screens[hint].Screen == screen)
        {
            return hint;
        }

        for (var i = 0; i < screens.Count; i++)
        {
            if (screens[i].Screen == screen)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Fading(SceneObject Screen, CanvasGroup? Group, bool WasShown, float Elapsed, System.Numerics.Vector3 ShownScale)
    {
        public bool FadingIn => Group is not null && Elapsed < Seconds;
    }
}
