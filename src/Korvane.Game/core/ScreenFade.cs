using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// Fades each screen of its canvas in as it appears, and out as it goes, in a fifth of a second of real time (so also
/// while the game is paused): the screen that goes fades on top of the one that comes. Buttons take clicks from the
/// first frame, and a screen that has gone takes none: a fade never blocks input.
/// Every direct child of the canvas is a screen, so screens added later fade too; a screen shown by its scale (a
/// panel that is never deactivated) fades in when it grows from nothing.
/// </summary>
public sealed class ScreenFade : Component, ILateUpdate
{
    private const float Seconds = 0.2f;
    private const float StartAlpha = 0.05f;

    private readonly List<Fading> screens = [];

    public void LateUpdate()
    {
        var canvas = Transform;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var screen = canvas.GetChild(i).SceneObject;
            var index = IndexOf(screen);
            if (index < 0)
            {
                screens.Add(new Fading(screen, null, IsShown(screen), Seconds));
                continue;
            }

            var fading = screens[index];
            var shown = IsShown(screen);
            if (shown && !fading.WasShown)
            {
                UISystem.Of(World).StopFadeOut(screen);
                fading = Begin(fading);
            }
            else if (!shown && fading.WasShown)
            {
                UISystem.Of(World).FadeOut(screen, Seconds);
            }

            fading = Advance(fading);
            screens[index] = fading with { WasShown = shown };
        }
    }

    /// <summary>A screen with a canvas group of its own uses it for something else, so it is left alone.</summary>
    private static Fading Begin(Fading fading)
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
        return fading with { Group = group, Elapsed = 0 };
    }

    private Fading Advance(Fading fading)
    {
        if (fading.Group is not { } group || fading.Elapsed >= Seconds)
        {
            return fading;
        }

        var elapsed = fading.Elapsed + World.Time.UnscaledDeltaTime;
        group.alpha = elapsed >= Seconds ? 1f : float.Lerp(StartAlpha, 1f, elapsed / Seconds);
        return fading with { Elapsed = elapsed };
    }

    private static bool IsShown(SceneObject screen) => screen.ActiveSelf && screen.Transform.LocalScale.X != 0;

    private int IndexOf(SceneObject screen)
    {
        for (var i = 0; i < screens.Count; i++)
        {
            if (screens[i].Screen == screen)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Fading(SceneObject Screen, CanvasGroup? Group, bool WasShown, float Elapsed);
}
