using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Game.Screens;

/// <summary>
/// Pops a panel in each time it shows, growing it to the size its window shape gives it (a row shrunk to fit a tall
/// window stays shrunk), on real time so that it also pops over a paused game. For players who asked for less motion
/// it fades in instead.
/// </summary>
public sealed class PopIn : Component, IUpdate
{
    private const float StartScale = 0.85f;
    private const float Seconds = 0.15f;
    // Not from nothing: a panel at no alpha would miss the first click on it.
    private const float StartAlpha = 0.25f;

    private ShapeLayout? shape;
    private CanvasGroup? fade;
    private float elapsed = Seconds;

    protected override void OnEnable()
    {
        shape = GetComponent<ShapeLayout>();
        Play();
    }

    /// <summary>Pops again, for a panel shown by its parent's scale rather than by being enabled.</summary>
    public void Play()
    {
        elapsed = 0;
        Grow();
    }

    public void Update()
    {
        if (elapsed >= Seconds)
        {
            return;
        }

        elapsed = Math.Min(elapsed + World.Time.UnscaledDeltaTime, Seconds);
        Grow();
    }

    // The window shape can change under the pop, so the size it grows to is read each frame.
    private void Grow()
    {
        var rest = shape?.RestingScale ?? 1f;
        var progress = Easing.Evaluate(Ease.OutQuad, elapsed / Seconds);
        if (World.Tweens.ReducedMotion)
        {
            // Less motion: the panel fades in at its size instead.
            fade ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
            fade.alpha = float.Lerp(StartAlpha, 1f, progress);
            Transform.LocalScale = new Vector3(rest, rest, 1);
            return;
        }

        if (fade is not null)
        {
            fade.alpha = 1;
        }

        var scale = rest * float.Lerp(StartScale, 1f, progress);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
