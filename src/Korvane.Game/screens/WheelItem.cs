using Korvane.Engine.UI;

namespace Korvane.Game.Screens;

/// <summary>What a wheel slot or milestone grants: coins when it has no id, otherwise a catalogue item.</summary>
public sealed class WheelItem
{
    public string id = "";
    public string name = "";
    public Sprite? icon;
    /// <summary>Coins of a coin reward; for an item, the number shown on its slot.</summary>
    public int amount = 1;
    /// <summary>0 on the wheel; 1 to 3 the prize of that milestone, which takes no slot.</summary>
    public int milestone;
}
