/*
 * Checks the pieces that effects, weapon trails and blob shadows emit for drawing, without opening
 * a window. Tests add components to the world of a HeadlessHost, let its clock run, and inspect
 * the transforms collected in a shared list. Effects are read through PiecesNow, whereas trails
 * and shadows append to the list directly, which works because xUnit creates a new instance, and
 * so an empty list, for each test.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Korvane.Game.Authoring;

namespace Korvane.Desktop.Tests.Rendering;

public class EffectShapesTests
{
    private readonly HeadlessHost host = new();
    private readonly List<EffectPiece> pieces = [];

    private VisualEffect AddEffect(EffectLook look, float duration, bool loop = false)
    {
        var effect = host.World.Add(new SceneObject("FX")).AddComponent<VisualEffect>();
        effect.Look = look;
        effect.Duration = duration;
        effect.Loop = loop;
        return effect;
    }

    /// <summary>
    /// Returns the shared list itself, so the next call overwrites the result of the last one; copy
    /// whatever must outlive it.
    /// </summary>
    private List<EffectPiece> PiecesNow(VisualEffect effect)
    {
        pieces.Clear();
        EffectShapes.Emit(effect, host.World.Time.Time, pieces);
        return pieces;
    }

    [Fact]
    public void A_one_shot_effect_shows_while_it_plays_and_replays_when_reactivated()
    {
        var flash = AddEffect(EffectLooks.HitFlash, duration: 0.5f);
        host.RunFor(0.25f);
        Assert.NotEmpty(PiecesNow(flash));

        // The clock now stands at 0.55 s, past the 0.5 s duration.
        host.RunFor(0.3f);
        Assert.Empty(PiecesNow(flash));

        // Switching the object off and on restarts the effect without the clock being turned back.
        flash.SceneObject.SetActive(false);
        flash.SceneObject.SetActive(true);
        Assert.NotEmpty(PiecesNow(flash));
    }

    [Fact]
    public void A_looping_shield_shows_for_as_long_as_its_object_is_active()
    {
        var shield = AddEffect(EffectLooks.ShieldBubble, duration: 0.5f, loop: true);
        // Six times the duration, so only looping can keep it visible.
        host.RunFor(3f);
        Assert.Single(PiecesNow(shield));

        shield.SceneObject.SetActive(false);
        Assert.Empty(PiecesNow(shield));
    }

    [Fact]
    public void Coins_fly_up_and_out_and_come_back_down_by_the_end()
    {
        var burst = AddEffect(EffectLooks.CoinBurst(8), duration: 1f);
        burst.Transform.Position = new Vector3(2f, 1f, 3f);

        host.RunFor(0.5f);
        // ToList is needed here: the query is lazy and reads the shared list, which the later
        // PiecesNow call refills.
        var midway = PiecesNow(burst).Select(p => p.World.Translation).ToList();
        // This stops at 0.98 s, just before the burst ends, so there are still coins to measure.
        host.RunFor(0.48f);
        var late = PiecesNow(burst).Select(p => p.World.Translation).ToList();

        Assert.Equal(8, midway.Count);
        // The burst starts at height 1, so each coin must have climbed more than 0.8.
        Assert.All(midway, p => Assert.True(p.Y > 1.8f, $"coin at {p} has not risen"));
        Assert.All(late, p => Assert.InRange(p.Y, 1f, 1.5f));
        // Distance is measured on the ground plane from the burst's X and Z, leaving height out.
        Assert.All(late, p => Assert.True(Vector2.Distance(new(p.X, p.Z), new(2f, 3f)) > 1f, $"coin at {p} did not fly out"));
    }

    [Fact]
    public void A_trail_segment_stretches_the_unit_cube_from_one_point_to_the_next()
    {
        var from = new Vector3(1f, 2f, 3f);
        var to = new Vector3(1f, 2f, 7f);

        var segment = TrailPath.Segment(from, to, width: 0.1f);

        // The cube's ends lie at -0.5 and 0.5 on Z, so these two points must land on the segment's
        // ends.
        Assert.Equal(from, Vector3.Transform(new Vector3(0f, 0f, -0.5f), segment));
        Assert.Equal(to, Vector3.Transform(new Vector3(0f, 0f, 0.5f), segment));
        Assert.Equal(0.1f, Vector3.TransformNormal(Vector3.UnitX, segment).Length(), 1e-5f);
    }

    [Fact]
    public void A_trail_forgets_the_path_older_than_its_lifetime()
    {
        var trail = host.World.Add(new SceneObject("Blade")).AddComponent<WeaponTrail>();
        trail.Lifetime = 0.25f;
        var path = new TrailPath();
        // Samples fall at 0.0 to 0.9 s; with a lifetime of 0.25 s, those before 0.65 s have
        // expired at 0.9 s.
        for (var i = 0; i < 10; i++)
        {
            path.Sample(new Vector3(i, 0f, 0f), now: i * 0.1, trail.Lifetime);
        }

        path.Emit(trail, now: 0.9, pieces);

        // Points at 0.7, 0.8 and 0.9 s remain: two segments.
        Assert.Equal(2, pieces.Count);
    }

    [Fact]
    public void A_shadow_lies_flat_on_its_ground_under_its_object_and_grows_with_it()
    {
        var fighter = host.World.Add(new SceneObject("Player"));
        fighter.Transform.Position = new Vector3(3f, 2.5f, -4f);
        fighter.Transform.LocalScale = new Vector3(2f);
        var shadow = fighter.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f;
        shadow.GroundHeight = 0.25f;

        EffectShapes.Emit(shadow, pieces);

        var disc = Assert.Single(pieces).World;
        Assert.Equal(3f, disc.Translation.X, 1e-4f);
        Assert.Equal(-4f, disc.Translation.Z, 1e-4f);
        // The disc may float up to 0.05 above the ground but not sink below it, and the object's
        // own height of 2.5 plays no part.
        Assert.InRange(disc.Translation.Y, 0.25f, 0.3f);
        // Radius 0.5 times scale 2 gives 1, so the disc is 2 across.
        Assert.Equal(2f, Vector3.TransformNormal(Vector3.UnitX, disc).Length(), 1e-4f);
        Assert.True(Vector3.TransformNormal(Vector3.UnitY, disc).Length() < 0.01f, "the disc is not flat");
    }
}
