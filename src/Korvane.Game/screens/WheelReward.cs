using Korvane.Game.Core;

namespace Korvane.Game.Screens;

/// <summary>One authored reward of the wheel: coins, or a wheel item picked from the catalogue's wheel items.</summary>
public sealed class WheelReward
{
    public bool isGold = true;
    /// <summary>For a coin reward it is built when the wheel starts.</summary>
    public WheelItem item = new();
    public int amount = 1;
    /// <summary>One entry per catalogue item won on the wheel, in catalogue order: the choices for <see cref="item"/>.</summary>
    public List<WheelItem> itemList = [];

    /// <summary>A new reward offers every catalogue item whose unlock route is the wheel.</summary>
    public static WheelReward Create(IEnumerable<Item> catalogue)
    {
        var reward = new WheelReward();
        foreach (var item in catalogue)
        {
            if (item.method == 2)
            {
                reward.itemList.Add(new WheelItem { id = item.id, icon = item.icon, name = item.name });
            }
        }
        return reward;
    }

    public void SetSelected(int index) => item = itemList[index];
}
