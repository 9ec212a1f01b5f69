/*
 * Fires the same gunner's bullet three times with thirty frames between shots, then checks two
 * things: how far each copy starts from the muzzle, and how many copies end up under the
 * controller's dispose group.
 */
using System.Numerics;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Fighters;

public sealed class ShotFlightTests
{
    [Fact]
    public void Every_shot_leaves_the_muzzle_and_a_landed_shot_flies_again_instead_of_a_new_one()
    {
        var arena = FighterArena.Start();
        var gunner = arena.Enemy(FighterArena.At(new Vector3(1, 0, 1), Weapon.GUN));
        var disposed = arena.Controller.disposeGroup.Transform;
        var offsets = new List<float>();

        for (var shot = 0; shot < 3; shot++)
        {
            ShotFlight.Fire(gunner, gunner.bullet!, gunner.bulletEndAnchor!);
            // Read before any frame is stepped, so this is the launch point and not a position
            // along the flight.
            var flying = arena.Game.World.Roots.Last(root => root.Name == "Bullet").Transform.Position;
            offsets.Add(Vector3.Distance(gunner.bullet!.Transform.Position, flying));
            arena.Game.Host.StepFrames(30);
        }

        Assert.All(offsets, offset => Assert.True(offset < 1e-4f, $"a shot left {offset} away from the muzzle"));
        // Three shots but one child: the landed copy was taken out and flown again.
        Assert.Equal(1, disposed.ChildCount);
        Assert.Equal("Bullet", disposed.GetChild(0).SceneObject.Name);
    }
}
