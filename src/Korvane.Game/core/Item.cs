using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>One catalogue entry: a skin, pet or weapon the player can own.</summary>
public sealed class Item
{
    private const string IdCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const int IdLength = 8;

    public string id = "";
    public string name = "Item";
    public ItemCategory category;
    /// <summary>The picture shown in shop cells, on the wheel and on the win screen.</summary>
    public Sprite? icon;
    /// <summary>The skin's fighter model or the pet's model.</summary>
    public SceneObject? model;
    /// <summary>0 coins, 1 rewarded advertisement once a stage is reached, 2 the wheel.</summary>
    public int method;
    /// <summary>Price in coins, or the zero-based stage that must be reached.</summary>
    public int req;
    public ItemState state;
    /// <summary>For skins with their own attacks: used instead of the weapon's animation set.</summary>
    public AnimatorOverrideSet? animatorOverrideController;

    /// <summary>Gives an item without an id 8 distinct characters drawn from letters and digits.</summary>
    public void Init(Random random)
    {
        if (id.Length > 0)
        {
            return;
        }

        var characters = IdCharacters.ToCharArray();
        random.Shuffle(characters);
        id = new string(characters, 0, IdLength);
    }
}
