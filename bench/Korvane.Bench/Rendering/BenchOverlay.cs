using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;
using Korvane.Game.Authoring;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Bench.Rendering;

/// <summary>
/// A play screen's worth of interface built from the game's own elements (coin counter, stage progress, a pause
/// button, a call-out), so the frame draws it through the game's own painter.
/// </summary>
internal sealed class BenchOverlay
{
    private readonly Image progress;

    public BenchOverlay(World world)
    {
        var root = new SceneObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        (canvas.referenceResolution, canvas.scaleMode) = (new Vector2(1280, 720), CanvasScaleMode.ShorterSide);
        CoinAmount(root, "Coins", new Vector2(140, -50), TopLeft, text: "1250");
        Panel(root, "Track", new Vector2(0, -44), new Vector2(400, 28), NavyPanel, Top);
        progress = Panel(root, "Progress", new Vector2(0, -44), new Vector2(400, 28), PlayGreen, Top);
        (progress.type, progress.fillMethod) = (ImageType.Filled, FillMethod.Horizontal);
        Label(root, "Stage", "STAGE 12", new Vector2(0, -84), new Vector2(240, 32), 24, Top);
        Panel(root, "Pause", new Vector2(-60, -52), new Vector2(64, 64), CoinGold, TopRight);
        Label(root, "Callout", "DOUBLE KILL", new Vector2(0, 60), new Vector2(600, 64), 48);
        world.Add(root);
    }

    public void Update(int frame) => progress.fillAmount = frame % 600 / 600f;
}
