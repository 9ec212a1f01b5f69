/*
 * Plays the game against a store that separates live values from what was last saved, then starts
 * a second game from the saved part alone. Each test changes progress through the controller and
 * calls no save itself, so the change reaches the second game only if the game code called Save.
 * DiskStore supplies that split: reads and writes go to its live store, and AfterKill hands out
 * the snapshot taken by the latest Save.
 */
using Korvane.Engine.Storage;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

/// <summary>Progress kept at each checkpoint, so a game killed at any moment after one starts again from it.</summary>
public class CheckpointTests
{
    [Fact]
    public void A_game_killed_right_after_a_stage_is_won_keeps_the_win_and_its_coins()
    {
        var disk = new DiskStore();
        var game = RunningGame.Start(disk);
        var c = game.Controller;
        c.Stage = c.Levels.levels.FindIndex(level => level.gameMode == GameMode.KILL_ALL);
        game.SwitchPhase(3);
        var stage = c.Stage;
        // Earned before the winning kill, so the save made at the win has to carry these coins as
        // well as the stage.
        c.Progress.Wallet.Earn(70);

        for (var kill = 0; kill < c.stageInfo!.stageGoal; kill++)
        {
            // One call counts one kill, so the loop stops exactly at the stage goal, and nothing
            // runs between the last kill and the restart.
            c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);
        }

        var restarted = RunningGame.Start(disk.AfterKill()).Controller;
        Assert.Equal((stage + 1, 70), (restarted.Stage, restarted.TotalCoin));
    }

    [Fact]
    public void A_game_killed_right_after_an_upgrade_is_bought_keeps_it()
    {
        var disk = new DiskStore();
        var game = RunningGame.Start(disk);
        game.Controller.TotalCoin = 150;

        game.Controller.ActionButtonClicked.Invoke(ButtonType.UPGRADE_SIZE, game.Find("Canvas"), null);

        var restarted = RunningGame.Start(disk.AfterKill()).Controller;
        // 150 coins less a price of 100 leaves 50, and the size level goes from 0 to 1. Checking
        // both shows that purchase and payment were saved together.
        Assert.Equal((1, 50), (restarted.upgradeData!.sizeLv, restarted.TotalCoin));
    }

    /// <summary>A store whose disk holds the values as they stood at its last save; a kill loses the rest.</summary>
    private sealed class DiskStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore live = new();
        private Dictionary<string, string> disk = [];

        public MemoryKeyValueStore AfterKill() => new(disk);

        public string GetString(string key) => live.GetString(key);
        public void SetString(string key, string value) => live.SetString(key, value);
        public bool HasKey(string key) => live.HasKey(key);
        public void DeleteKey(string key) => live.DeleteKey(key);
        public IReadOnlyCollection<string> Keys => live.Keys;
        /// <summary>
        /// Builds a new dictionary at each save, so later writes to the live store can't leak into
        /// the snapshot.
        /// </summary>
        public void Save() => disk = live.Keys.ToDictionary(key => key, live.GetString);
    }
}
