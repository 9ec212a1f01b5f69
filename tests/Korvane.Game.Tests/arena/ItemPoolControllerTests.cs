/*
 * Tests the pool of coin effects, a ring of sixteen in which one member at a time listens for the
 * coin event. An event shows the listener at the given place, detaches it from the pool and passes
 * the listening on to the next. When its showing ends, the effect hides and returns to the pool.
 * The tests take the pooled list at the start and use its order to tell which effect should react.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Arena;

namespace Korvane.Game.Tests.Arena;

public class ItemPoolControllerTests
{
    /// <summary>
    /// How long a showing lasts in seconds; the tests wait a tenth longer before they expect an
    /// effect to be back.
    /// </summary>
    private const float Timer = 1;

    /// <summary>
    /// Found through the template's parent, which is null while the template itself is showing.
    /// Call this only before the first event or after the effects have returned.
    /// </summary>
    private static Transform Pool(RunningGame game) => game.Controller.coinFXProp.Transform.Parent!;

    private static List<ItemPoolController> Pooled(RunningGame game) =>
        [.. Enumerable.Range(0, Pool(game).ChildCount).Select(i => Pool(game).GetChild(i).SceneObject.GetComponent<ItemPoolController>()!)];

    /// <summary>
    /// Insists on exactly one listener, so it also fails if the hand-over leaves none or two
    /// behind.
    /// </summary>
    private static ItemPoolController Listening(RunningGame game) =>
        (ItemPoolController)Assert.Single(game.Controller.ActionShowCoinFX.Listeners).Target!;

    private static void CoinEvent(RunningGame game, Vector3 at) => game.Controller.ActionShowCoinFX?.Invoke(at);

    [Fact]
    public void Start_up_pools_sixteen_hidden_effects_with_the_template_listening()
    {
        var game = RunningGame.Start();

        var pooled = Pooled(game);

        Assert.Equal(16, pooled.Count);
        Assert.All(pooled, effect => Assert.False(effect.SceneObject.ActiveSelf));
        Assert.Same(game.Controller.coinFXProp, Listening(game).SceneObject);
    }

    [Fact]
    public void Two_coin_events_in_one_frame_show_two_effects_one_at_each_place()
    {
        var game = RunningGame.Start();
        var pooled = Pooled(game);

        CoinEvent(game, new Vector3(1, 1, 0));
        CoinEvent(game, new Vector3(-2, 1, 4));

        Assert.Equal((new Vector3(1, 1, 0), new Vector3(-2, 1, 4)), (pooled[0].Transform.Position, pooled[1].Transform.Position));
        Assert.True(pooled[0].SceneObject.ActiveSelf && pooled[1].SceneObject.ActiveSelf);
        Assert.Null(pooled[0].Transform.Parent);
        // Two events have moved the listening on by two, from the first effect to the third,
        // without a frame in between.
        Assert.Same(pooled[2], Listening(game));
    }

    [Fact]
    public void Sixteen_events_in_one_showing_use_every_effect_once_and_all_come_back_hidden_in_order()
    {
        var game = RunningGame.Start();
        var pooled = Pooled(game);

        for (var i = 0; i < 16; i++)
        {
            CoinEvent(game, new Vector3(i, 1, 0));
            game.Host.StepFrames(1);
        }

        Assert.All(pooled, effect => Assert.True(effect.SceneObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 16).Select(i => (float)i), pooled.Select(effect => effect.Transform.Position.X));
        game.Host.RunFor(Timer + 0.1f);
        // Compares the children in order: effects rejoin in the order they were shown, which
        // restores the original ring.
        Assert.Equal(pooled, Pooled(game));
        Assert.All(pooled, effect => Assert.False(effect.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_seventeenth_event_with_all_shown_moves_the_newest_burst_and_the_ring_goes_on()
    {
        var game = RunningGame.Start();
        var pooled = Pooled(game);
        for (var i = 0; i < 16; i++)
        {
            CoinEvent(game, new Vector3(i, 1, 0));
        }

        game.Host.StepFrames(10);
        CoinEvent(game, new Vector3(0, 1, 9));

        // With nothing left to show, the event moves the last effect shown, index 15, from X = 15
        // to the new place; index 14 stays where it was.
        Assert.Equal(new Vector3(0, 1, 9), pooled[15].Transform.Position);
        Assert.Equal(new Vector3(14, 1, 0), pooled[14].Transform.Position);
        game.Host.RunFor(Timer + 0.1f);
        Assert.Equal(16, Pool(game).ChildCount);
        CoinEvent(game, new Vector3(5, 1, 5));
        CoinEvent(game, new Vector3(6, 1, 6));
        // Two events after the return show exactly two effects, so the extra event has not upset
        // the hand-over.
        Assert.Equal(2, pooled.Count(effect => effect.SceneObject.ActiveSelf));
        Assert.Single(game.Controller.ActionShowCoinFX.Listeners);
    }
}
