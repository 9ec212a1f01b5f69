using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// Makes a label that shows an amount count up to a larger amount instead of jumping, over half a second of real
/// time, whatever text stands before the number. Amounts set while the label is hidden or the game is still
/// starting, and amounts that fall, show at once.
/// </summary>
public sealed class CountUp : GameBehaviour, ILateUpdate
{
    private const float Seconds = 0.5f;

    public Text label = null!;

    private string written = "";
    private string prefix = "";
    private long from;
    private long target;
    private float elapsed = Seconds;

    public void LateUpdate()
    {
        var text = label.text;
        if (text != written)
        {
            var counting = elapsed < Seconds;
            var shown = counting ? Current() : target;
            if (!TrySplit(text, out var newPrefix, out var amount))
            {
                (written, elapsed) = (text, Seconds);
                return;
            }

            (prefix, target, written) = (newPrefix, amount, text);
            var starting = World.Services.Find<GameController>() is not { isInit: true };
            if (amount <= shown || starting || !SceneObject.ActiveInHierarchy)
            {
                elapsed = Seconds;
                return;
            }

            (from, elapsed) = (shown, 0);
        }

        if (elapsed >= Seconds)
        {
            return;
        }

        elapsed = MathF.Min(Seconds, elapsed + World.Time.UnscaledDeltaTime);
        label.text = written = elapsed >= Seconds ? prefix + target : prefix + Current();
    }

    private long Current() => from + (long)((target - from) * Ease(elapsed / Seconds));

    private static float Ease(float t) => 1 - ((1 - t) * (1 - t));

    private static bool TrySplit(string text, out string prefix, out long amount)
    {
        var start = text.Length;
        while (start > 0 && char.IsAsciiDigit(text[start - 1]))
        {
            start--;
        }

        prefix = text[..start];
        return long.TryParse(text.AsSpan(start), out amount);
    }
}
