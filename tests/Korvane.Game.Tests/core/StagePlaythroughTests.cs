using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

/// <summary>
/// Whole stages, from the Play click to their end, played by a player who runs at the nearest enemy (in a bonus
/// stage, the nearest pickup or chest in sight) and strikes.
/// </summary>
public class StagePlaythroughTests
{
    private const float StrikeReach = 2.2f;

    [Theory]
    [InlineData(GameMode.KILL_ALL)]
    [InlineData(GameMode.KILL_BOSS)]
    [InlineData(GameMode.RESCUE)]
    [InlineData(GameMode.BONUS)]
    public void A_scripted_player_plays_a_stage_from_the_play_click_to_its_end(GameMode mode)
    {
        // The player runs straight at its goal, never round scenery: on this seed's arenas and spots that reaches every
        // pickup within the bonus stage's 20 s.
        var game = RunningGame.Start(seed: 2);
        var c = game.Controller;
        c.Stage = LevelCreator.Instance!.levels.FindIndex(level => level.gameMode == mode);
        string? ended = null;
        c.GameWin += () => ended ??= "win";
        c.GameHold += () => ended ??= "hold";
        c.GameOver += () => ended ??= "over";
        var kills = 0;
        var taken = 0;
        c.ActionUpdateStageProgress += reported => (kills, taken) = (kills + (reported == GameMode.KILL_ALL ? 1 : 0), taken + (reported == GameMode.BONUS ? 1 : 0));
        var goals = mode == GameMode.BONUS ? "Buff" : "Enemy";

        game.Click("Canvas/MainGroup/Play");
        Assert.True(game.Host.RunUntil(() => c.playerCamera.Enabled, 15), "the stage never started");

        var input = game.World.Input;
        var struck = false;
        var end = game.World.Time.Time + 240;
        while (ended is null && game.World.Time.Time < end)
        {
            var player = game.World.Roots.Single(root => root.Name == "Player").Transform.Position;
            var enemy = game.World.Roots.Where(root => root.Name == goals && root.ActiveInHierarchy)
                .Select(root => root.Transform.Position).OrderBy(p => Vector3.Distance(p, player)).FirstOrDefault();
            var way = new Vector2(enemy.X - player.X, enemy.Z - player.Z);
            input.LeftStick = way.Length() > StrikeReach * 0.8f ? Vector2.Normalize(way) : Vector2.Zero;
            // A strike is a press and a release of the attack key.
            var strike = !struck && way.Length() < StrikeReach;
            input.SetKey(Key.Space, strike);
            struck = strike;
            game.Host.StepFrames(1);
        }

        // A rescue stage may also end by its cage breaking.
        var endings = mode == GameMode.RESCUE ? new[] { "win", "hold", "over" } : ["win", "hold"];
        Assert.True(endings.Contains(ended), $"ended: {ended ?? "not at all"} after {kills} kills");
        if (mode == GameMode.BONUS)
        {
            // Won by smashing everything, not by outlasting the clock.
            Assert.Equal(c.stageInfo!.buffs.Sum(b => b.amount), taken);
        }
    }
}
