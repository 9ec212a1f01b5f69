/*
 * Checks how the interface scale changes what is drawn and how the joystick reads a touch. Sizes
 * come from the resolved draw list through DrawnWidth, so they include scaling, and are compared
 * as ratios to the same graphic at the starting scale. ScaleOf finds the component whose Set
 * applies a percentage. The layout test instead walks the screens in each language and gathers the
 * faults before failing.
 */
using System.Numerics;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class InterfaceScaleTests
{
    private static InterfaceScale ScaleOf(RunningGame game) => game.World.FindComponent<InterfaceScale>()!;

    /// <summary>
    /// Resolves the interface first so the draw list reflects the latest scale. Single also demands
    /// that the graphic is drawn exactly once: a hidden graphic makes the test throw rather than
    /// report a stale width.
    /// </summary>
    private static float DrawnWidth(RunningGame game, string path)
    {
        var ui = UISystem.Of(game.World);
        ui.Resolve();
        var graphic = game.Find(path).GetComponent<Graphic>()!;
        return ui.DrawList.Single(item => item.Graphic == graphic).Size.X;
    }

    [Theory]
    // The scale chosen, the window, then how much larger than at 100 % the play screen and a menu draw.
    [InlineData(75, 1280, 720, 0.75f, 0.75f)]
    [InlineData(150, 1280, 720, 1.03f, 1f)]
    [InlineData(150, 1707, 720, 1.38f, 1f)]
    [InlineData(150, 640, 480, 1f, 1f)]
    [InlineData(150, 720, 1280, 1f, 1f)]
    public void The_play_screen_grows_as_far_as_its_window_has_room_while_the_menus_shrink_but_never_grow(
        int percent, float width, float height, float play, float menu)
    {
        var game = RunningGame.Start();
        game.World.Input.ScreenSize = new Vector2(width, height);
        game.StartStage();
        // Shown over the play screen so that both graphics are in one draw list and are measured
        // under the same window and scale.
        game.Find("Canvas/OptionsGroup").SetActive(true);
        game.Host.RunForReal(400);
        // Measured after the window size is set and the opening motion has had 400 ms, so the
        // later ratio reflects the scale alone. A ratio of 0.75 means three quarters of the usual
        // width.
        var (usualPlay, usualMenu) = (DrawnWidth(game, "Canvas/PlayGroup/StageBar/Track"), DrawnWidth(game, "Canvas/OptionsGroup/Panel"));

        ScaleOf(game).Set(percent);

        Assert.Equal(play, DrawnWidth(game, "Canvas/PlayGroup/StageBar/Track") / usualPlay, 2);
        Assert.Equal(menu, DrawnWidth(game, "Canvas/OptionsGroup/Panel") / usualMenu, 2);
    }

    [Theory]
    [InlineData(75)]
    [InlineData(150)]
    public void Every_screen_stays_whole_at_the_smallest_and_largest_scale_in_every_language(int percent)
    {
        var game = RunningGame.Start();
        ScaleOf(game).Set(percent);
        var faults = new List<string>();
        foreach (var (code, _) in Language.Choices)
        {
            game.World.FindComponent<Language>()!.Set(code);
            faults.AddRange(ScreenLayout.WalkEveryScreen(game).Select(fault => $"{code} at {percent} %: {fault}"));
        }

        // Faults are collected over all languages and joined, so one failing run lists them
        // together.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void The_stick_steers_fully_at_the_rim_of_its_ring_as_drawn_at_any_scale(int percent)
    {
        var game = RunningGame.Start();
        ScaleOf(game).Set(percent);
        game.StartStage();
        var joystick = game.Find("Canvas/PlayGroup/Joystick").GetComponent<Korvane.Engine.Input.DynamicJoystick>()!;
        game.PointerDown(new Vector2(640, 500));
        // Half the drawn width is the radius in window units at the current scale, so the test
        // needs no fixed ring size. The ring is measured after the press, with the stick in use.
        var ringRadius = DrawnWidth(game, "Canvas/PlayGroup/Joystick/Ring") / 2;

        // Half a radius to the right must read as 0.5 at 100 % and at 150 %. If the stick kept an
        // unscaled radius, the larger ring would give a different value.
        game.PointerMove(new Vector2(640 + (ringRadius / 2), 500));

        Assert.Equal(0.5f, joystick.Horizontal, 2);
    }
}
