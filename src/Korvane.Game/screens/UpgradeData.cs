namespace Korvane.Game.Screens;

/// <summary>Upgrade levels, gains per level and the cost table shared by the three upgrades. Saved whole.</summary>
public sealed class UpgradeData
{
    public float movementPerLv = 0.2f;
    public int movementLv;
    /// <summary>In units of 1/200 of a scale unit.</summary>
    public int sizePerLv = 1;
    public int sizeLv;
    public int atkSpeedLv;
    /// <summary>Entry L is the price of going from level L to L + 1.</summary>
    public List<int> upgradeREQ = [];
}
