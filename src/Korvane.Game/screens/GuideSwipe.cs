using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Screens;

/// <summary>Sweeps the guide's stick knob to and fro, as a finger steering would.</summary>
public sealed class GuideSwipe : Component, IUpdate
{
    private const float Reach = 45;
    private const float SecondsPerSweep = 1.6f;

    private RectTransform rect = null!;

    protected override void Awake() => rect = GetComponent<RectTransform>()!;

    public void Update()
    {
        var phase = (float)(World.Time.Time * 2 * Math.PI / SecondsPerSweep);
        rect.anchoredPosition = new Vector2(MathF.Sin(phase) * Reach, MathF.Sin(phase * 2) * Reach * 0.35f);
    }
}
