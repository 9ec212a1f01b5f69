using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>
/// Keeps the player's key and button bindings with their other settings: read from the store when the game
/// starts, written back whenever they change. Unreadable stored bindings leave the defaults.
/// </summary>
public sealed class ControlsSettings : Component
{
    public const string StoreKey = "Controls";

    protected override void Awake()
    {
        var bindings = World.Controls.Bindings;
        var stored = World.Store.GetString(StoreKey);
        if (stored.Length > 0 && !bindings.LoadJson(stored))
        {
            World.Log.Line("Controls: stored bindings unreadable, using the defaults");
        }

        bindings.Changed += Store;
    }

    protected override void OnDestroy() => World.Controls.Bindings.Changed -= Store;

    private void Store()
    {
        World.Store.SetString(StoreKey, World.Controls.Bindings.ToJson());
        World.Store.Save();
    }
}
