using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

/// <summary>Space is both the strike and the menus' confirm: a player striking as a screen opens must press nothing on it.</summary>
public class StrikeIntoMenusTests
{
    /// <summary>Taps Space every few frames for <paramref name="frames"/> frames, as a player striking away.</summary>
    private static void Mash(RunningGame game, int frames)
    {
        for (var frame = 0; frame < frames; frame += 6)
        {
            game.World.Input.SetKey(Key.Space, true);
            game.Host.StepFrames(3);
            game.World.Input.SetKey(Key.Space, false);
            game.Host.StepFrames(3);
        }
    }

    [Fact]
    public void A_strike_kept_up_through_a_win_opens_no_advertisement_and_presses_nothing()
    {
        var game = RunningGame.Start();
        game.Ads.RewardedReady = true;
        game.StartStage();
        var c = game.Controller;
        var stage = c.Stage;
        Mash(game, 12);

        game.World.RunOnLoop(() =>
        {
            for (var kill = c.StageProgress; kill < c.stageInfo!.stageGoal; kill++)
            {
                c.ActionUpdateStageProgress.Invoke(c.stageInfo.gameMode);
            }
        });
        // About a third of a second of striking after the win screen has opened.
        Mash(game, 20);

        Assert.True(c.winGroup.ActiveSelf);
        Assert.False(c.weaponSelectGroup.ActiveSelf);
        Assert.Equal(stage + 1, c.Stage);
        Assert.Empty(game.Ads.Shown);
    }

    [Fact]
    public void The_weapon_select_screen_first_focuses_skip_and_a_strike_mashed_into_it_starts_no_advertisement()
    {
        var game = RunningGame.Start();
        game.Ads.RewardedReady = true;
        var c = game.Controller;
        c.Stage = c.Levels.levels.FindIndex(level => level.gameMode == GameMode.KILL_ALL);
        game.Tap(Key.Down);

        game.ChooseWithKeys("Canvas/MainGroup/Play");
        Mash(game, 24);

        Assert.True(c.weaponSelectGroup.ActiveSelf);
        Assert.Equal("Skip", UISystem.Of(game.World).FocusedSelectable?.Name);
        Assert.Empty(game.Ads.Shown);
    }
}
