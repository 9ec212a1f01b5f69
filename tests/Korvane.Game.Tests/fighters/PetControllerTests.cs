/*
 * Checks a pet's size, its following and its removal from play. The pet is spawned along with a
 * player whose stage has a pet selected, so both selections are made before Player is called.
 * FixedUpdate and IncreaseSize are called directly to measure single steps.
 */
using System.Numerics;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Fighters;

public class PetControllerTests
{
    private static (FighterArena arena, PlayerController player, PetController pet) PlayerWithPet()
    {
        var arena = FighterArena.Start();
        (arena.Controller.selectedSkin, arena.Controller.selectedPet) = ("Knight", "Dog");
        var player = arena.Player();
        return (arena, player, player.petController!);
    }

    [Fact]
    public void A_pet_starts_at_half_its_size_and_grows_by_a_tenth_of_that_per_kill()
    {
        var (arena, _, pet) = PlayerWithPet();
        pet.Transform.LocalScale = Vector3.One;

        // The first frame halves whatever scale the pet has, so the scale of one must be set
        // before it.
        arena.Game.Host.StepFrames(1);
        Assert.Equal(new Vector3(0.5f), pet.Transform.LocalScale);

        for (var kill = 0; kill < 4; kill++)
        {
            pet.IncreaseSize();
        }

        // Growth is linear: 0.5 + 4 × 0.05 = 0.7, where compounding would give about 0.73.
        Assert.Equal(0.7f, pet.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void A_pet_closes_four_percent_of_the_way_each_physics_step_facing_its_anchor()
    {
        var (_, player, pet) = PlayerWithPet();
        var anchor = player.petAnchor.Position;
        pet.Transform.Position = anchor - new Vector3(0, 0, 10);

        pet.FixedUpdate();

        // One step leaves 96 % of the 10 units.
        Assert.Equal(9.6f, Vector3.Distance(anchor, pet.Transform.Position), 4);
        Assert.Equal(Vector3.UnitZ, Vector3.Round(pet.Transform.Forward));
    }

    [Fact]
    public void The_pet_leaves_play_with_the_stage()
    {
        var (arena, _, pet) = PlayerWithPet();
        arena.Game.Host.StepFrames(1);

        arena.Controller.GameInit.Invoke();

        Assert.Same(arena.Controller.disposeGroup.Transform, pet.Transform.Parent);
    }
}
