/*
 * Checks where objects may be placed on the arena floor and which colours characters receive.
 * FighterArena builds a square grid of the given side, from which the controller collects its free
 * positions. GetRandomPosition(true) removes the spot it returns and aims for three units of
 * distance, while GetRandomPosition(false) only reads the list. The picks are random, so the tests
 * assert properties that hold for any outcome.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Game.Tests.Fighters;

namespace Korvane.Game.Tests.Core;

public class SpawnPositionTests
{
    [Fact]
    public void Only_walkable_nodes_at_floor_height_are_free_and_they_lie_at_height_zero()
    {
        // Column 0 of a 3 by 1 grid is low floor, column 1 a ledge, column 2 blocked floor.
        var probe = new FloorProbe
        {
            HeightAt = at => at.X < -0.5f ? 0.05f : at.X < 0.5f ? 0.2f : 0f,
            Blocked = at => at.X > 0.5f,
        };
        var arena = FighterArena.Start(3, probe);

        // Only the column at X -1 qualifies. Its floor was probed at 0.05, yet the stored
        // positions have height 0.
        Assert.Equal([new Vector3(-1, 0, -1), new Vector3(-1, 0, 0), new Vector3(-1, 0, 1)], arena.Controller.freePosition);
    }

    [Fact]
    public void Positions_handed_out_for_placement_leave_the_list_and_keep_three_units_apart()
    {
        var arena = FighterArena.Start(20);
        var c = arena.Controller;

        var picked = Enumerable.Range(0, 12).Select(_ => c.GetRandomPosition(true)).ToList();

        foreach (var (a, i) in picked.Select((p, i) => (p, i)))
        {
            // Skipping the first i + 1 entries compares each pair once and never a position with
            // itself.
            foreach (var b in picked.Skip(i + 1))
            {
                Assert.True(Vector3.Distance(a, b) >= 3, $"{a} and {b} are closer than 3 units");
            }
        }

        Assert.Equal(400 - 12, c.freePosition.Count);
    }

    [Fact]
    public void Roaming_picks_change_nothing_and_may_repeat()
    {
        var arena = FighterArena.Start(2);

        var picks = Enumerable.Range(0, 20).Select(_ => arena.Controller.GetRandomPosition(false)).ToList();

        // With 4 nodes and 20 picks, repeats are certain, so this holds whatever the random
        // sequence.
        Assert.True(picks.Distinct().Count() < picks.Count);
        Assert.Equal(4, arena.Controller.freePosition.Count);
    }

    [Fact]
    public void A_crowded_arena_hands_out_the_farthest_spot_left_instead_of_stalling()
    {
        // A 4 by 4 floor has room for a few objects 3 units apart, not for ten.
        var arena = FighterArena.Start(4);
        var c = arena.Controller;

        var picked = Enumerable.Range(0, 10).Select(_ => c.GetRandomPosition(true)).ToList();

        Assert.Equal(10, picked.Distinct().Count());
        // The 16 nodes less 10 picks leave 6, so crowded picks also come out of the list.
        Assert.Equal(6, c.freePosition.Count);
        // The second pick keeps the separation where the floor leaves room for it, else takes the farthest spot.
        var floor = picked.Concat(c.freePosition).ToList();
        // The largest distance the first pick allowed on the whole floor; a shorter one is
        // accepted only where even that is under 3.
        var room = floor.Max(spot => Vector3.Distance(picked[0], spot));
        Assert.True(Vector3.Distance(picked[0], picked[1]) >= Math.Min(3, room) - 1e-3);
    }

    [Fact]
    public void Enemies_never_share_the_players_colour_and_a_single_colour_is_shared_rather_than_stalling()
    {
        var arena = FighterArena.Start();
        var c = arena.Controller;
        Color[] colours = [Color.FromHex("#FF0000"), Color.FromHex("#00FF00"), Color.FromHex("#0000FF")];
        c.characterColors = [.. colours];

        var player = c.GetSkinColor(true);
        var enemies = Enumerable.Range(0, 60).Select(_ => c.GetSkinColor(false)).Distinct().ToList();

        Assert.Equal(colours[c.selectedPlayerSkinColor], player);
        // Both sides are sorted by text because the order of the draws is random. The 60 draws are
        // there to let both remaining colours turn up.
        Assert.Equal(colours.Where(colour => colour != player).OrderBy(x => x.ToString()), enemies.OrderBy(x => x.ToString()));

        // With one colour left there is nothing to choose between, so the call must return it
        // instead of searching for a different one.
        c.characterColors = [colours[0]];
        Assert.Equal(colours[0], c.GetSkinColor(false));
    }
}
