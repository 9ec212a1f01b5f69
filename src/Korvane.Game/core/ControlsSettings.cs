using Korvane.Engine.Core;
using Korvane.Engine.Storage;

namespace Korvane.Game.Core;

/// <summary>
/// Keeps the player's key and button bindings with their other settings: read when the game starts, written back
/// whenever they change. Unreadable stored bindings leave the defaults. Bindings an older game kept with the
/// progress move to the settings the first time.
/// </summary>
public sealed class ControlsSettings : Component
{
    public const string StoreKey = "controls";
    /// <summary>Where the progress store held the bindings before the settings had a store of their own.</summary>
    public const string ProgressStoreKey = "Controls";

    protected override void Awake()
    {
        var bindings = World.Controls.Bindings;
        MoveFromProgress();
        var stored = World.Settings.GetString(StoreKey);
        if (stored.Length > 0 && !bindings.LoadJson(stored))
        {
            World.Log.Line("Settings: stored controls unreadable, using the defaults");
        }

        bindings.Changed += Store;
    }

    protected override void OnDestroy() => World.Controls.Bindings.Changed -= Store;

    private void MoveFromProgress()
    {
        if (!World.Store.HasKey(ProgressStoreKey))
        {
            return;
        }

        if (!World.Settings.HasKey(StoreKey))
        {
            World.Settings.SetString(StoreKey, World.Store.GetString(ProgressStoreKey));
            World.Settings.Save();
        }

        // Dropped from the progress with its next save, once the settings can keep it.
        if (World.Settings is not FileKeyValueStore { Problem: not null })
        {
            World.Store.DeleteKey(ProgressStoreKey);
        }
    }

    private void Store()
    {
        World.Settings.SetString(StoreKey, World.Controls.Bindings.ToJson());
        World.Settings.Save();
    }
}
