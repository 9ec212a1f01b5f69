/*
 * Installs the sandbox into a running game and follows it from the waiting fighters to the moving
 * player. The checks depend on time: fighters are locked after two frames and free after just over
 * five seconds, and only then is the stick tried.
 */
using Korvane.Game.Authoring;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Authoring;

public class SandboxTests
{
    [Fact]
    public void The_sandbox_puts_every_weapon_on_the_arena_with_a_boss_and_starts_the_fight_after_five_seconds()
    {
        var game = RunningGame.Start();
        Sandbox.Install(game.World);

        game.Host.StepFrames(2);
        // Roots without a fighter yield null, which OfType drops.
        var fighters = game.World.Roots.Select(root => root.GetComponent<ActorBase>()).OfType<ActorBase>().ToList();
        var player = Assert.Single(fighters.OfType<PlayerController>());
        var enemies = fighters.OfType<AIController>().ToList();

        // The range stops before RANDOM, so only the real weapons are expected. There are seven of
        // them for eight fighters, so one weapon appears twice.
        Assert.Equal(Enum.GetValues<Weapon>()[..(int)Weapon.RANDOM], fighters.Select(f => f.weapon).Distinct().Order());
        Assert.Equal(8, fighters.Count);
        Assert.Single(enemies, enemy => enemy.isBoss);
        Assert.DoesNotContain("MainGroup", game.ShownScreens());
        Assert.All(fighters, fighter => Assert.True(fighter.lockMove));

        game.Host.RunFor(5.1f);
        Assert.All(fighters, fighter => Assert.False(fighter.lockMove));
        Assert.Same(player.Transform, game.Controller.playerCamera.target);

        // The player steers and strikes as in a stage.
        var from = player.Transform.Position;
        game.World.Input.LeftStick = new System.Numerics.Vector2(1, 0);
        game.Host.RunFor(0.5f);
        game.World.Input.LeftStick = System.Numerics.Vector2.Zero;
        Assert.True(player.Transform.Position.X - from.X > 1, $"the stick did not move the player");
    }
}
