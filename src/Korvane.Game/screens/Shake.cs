using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Screens;

/// <summary>
/// Shakes its element from side to side for a moment, on real time: the sign that a press was refused. It moves the
/// element by an offset it takes back again, so whatever else places the element keeps its say.
/// </summary>
public sealed class Shake : Component, IUpdate
{
    private const float Seconds = 0.35f;
    private const float Amplitude = 10f;
    private const float Swings = 4f;

    private float elapsed = Seconds;
    private float applied;

    public bool Shaking => elapsed < Seconds;

    public void Play() => elapsed = 0;

    public void Update()
    {
        if (!Shaking)
        {
            return;
        }

        elapsed = MathF.Min(Seconds, elapsed + World.Time.UnscaledDeltaTime);
        var progress = elapsed / Seconds;
        MoveTo(Amplitude * (1 - progress) * MathF.Sin(progress * Swings * 2 * MathF.PI));
    }

    protected override void OnDisable()
    {
        MoveTo(0);
        elapsed = Seconds;
    }

    private void MoveTo(float offset)
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition += new Vector2(offset - applied, 0);
        }

        applied = offset;
    }
}
