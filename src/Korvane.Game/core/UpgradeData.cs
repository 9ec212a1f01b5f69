using Korvane.Game.Core;

namespace Korvane.Game.Core;

/// <summary>Upgrade levels, gains per level and the cost table shared by the three upgrades. Saved whole.</summary>
public sealed class UpgradeData
{
    public const int MaxLevel = 20;
    /// <summary>Share of a weapon's attack delay each attack-speed level takes off: a fifth of a second becomes 0.12 s at the top level.</summary>
    public const float AtkDelayCutPerLv = 0.02f;

    public float movementPerLv = 0.2f;
    public int movementLv;
    /// <summary>In units of 1/200 of a scale unit.</summary>
    public int sizePerLv = 1;
    public int sizeLv;
    public int atkSpeedLv;
    /// <summary>Entry L is the price of going from level L to L + 1.</summary>
    public List<int> upgradeREQ = [];

    /// <summary>The weapon's attack delay, in seconds, shortened by the attack-speed level.</summary>
    public float AttackDelay(float atkDelay) => atkDelay * (1 - (AtkDelayCutPerLv * Math.Clamp(atkSpeedLv, 0, MaxLevel)));

    /// <summary>The level an upgrade button of <paramref name="kind"/> buys; -1 for any other kind.</summary>
    public int LevelOf(ButtonType kind) => kind switch
    {
        ButtonType.UPGRADE_MOVEMENT => movementLv,
        ButtonType.UPGRADE_SIZE => sizeLv,
        ButtonType.UPGRADE_ATKSPEED => atkSpeedLv,
        _ => -1,
    };

    public void RaiseLevel(ButtonType kind)
    {
        switch (kind)
        {
            case ButtonType.UPGRADE_MOVEMENT:
                movementLv++;
                break;
            case ButtonType.UPGRADE_SIZE:
                sizeLv++;
                break;
            case ButtonType.UPGRADE_ATKSPEED:
                atkSpeedLv++;
                break;
        }
    }
}
