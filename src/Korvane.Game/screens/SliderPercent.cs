using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Screens;

/// <summary>Shows a 0..1 slider's value as a whole percentage beside it, however the value was set.</summary>
public sealed class SliderPercent : Component, IUpdate
{
    public Slider slider = null!;
    public Text label = null!;

    private int shown = -1;

    public void Update()
    {
        var percent = (int)MathF.Round(slider.normalizedValue * 100);
        if (percent != shown)
        {
            shown = percent;
            label.text = $"{percent} %";
        }
    }
}
