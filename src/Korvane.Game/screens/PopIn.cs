using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Game.Screens;

/// <summary>
/// Pops a panel in each time it shows, growing it to the size its window shape gives it (a row shrunk to fit a tall
/// window stays shrunk), on real time so that it also pops over a paused game.
/// </summary>
public sealed class PopIn : Component, IUpdate
{
    private const float StartScale = 0.85f;
    private const float Seconds = 0.15f;

    private ShapeLayout? shape;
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
        var scale = rest * float.Lerp(StartScale, 1f, Easing.Evaluate(Ease.OutQuad, elapsed / Seconds));
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
