using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Screens;

/// <summary>A slot on the wheel: its picture, the amount it grants and a mark once its item is owned.</summary>
public sealed class Content_Wheel : GameBehaviour
{
    private static readonly Vector2 CoinIconSize = new(120, 120);
    private static readonly Vector2 ItemIconSize = new(250, 250);

    public WheelItem? wheelItem;
    public Image icon = null!;
    public Text amount = null!;
    public SceneObject check = null!;

    public void Init(WheelItem shown)
    {
        wheelItem = shown;
        icon.sprite = shown.icon;
        amount.text = (shown.amount == 0 ? 1 : shown.amount).ToString();
        icon.rectTransform.sizeDelta = shown.id.Length == 0 ? CoinIconSize : ItemIconSize;
        MarkIfOwned();
    }

    /// <summary>This slot's reward when it sits at the reading position (359° in world space), else none.</summary>
    public WheelItem? Check()
    {
        MarkIfOwned();
        // The wheel rests on whole degrees; rounding keeps float noise in the rotation from missing the reading.
        var angle = MathF.Round(WorldAngle());
        return angle is 359 or 360 ? wheelItem : null;
    }

    private float WorldAngle()
    {
        var angle = Transform.EulerAngles.Z % 360;
        return angle < 0 ? angle + 360 : angle;
    }

    private void MarkIfOwned()
    {
        if (wheelItem is { id.Length: > 0 } && Shop.GetItem(wheelItem.id)?.state == ItemState.OWNED)
        {
            check.SetActive(true);
        }
    }
}
