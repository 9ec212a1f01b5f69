/*
 * Computes what a visual effect or blob shadow looks like at one moment and appends it as scaled,
 * placed primitives to the caller's list. Nothing is kept between calls: each shape follows from
 * the effect's progress, so the same moment gives the same pieces. Emit picks a recipe by kind,
 * and most go through Ball or Disc, which drop pieces too small or too faint to show. Matrices use
 * row-vector order, so products read left to right: scale, turn, then move.
 */
using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Desktop.Rendering;

/// <summary>Turns a playing effect into the primitives that show it at a moment of game time.</summary>
internal static class EffectShapes
{
    /// <summary>
    /// In radians, about 137.5 degrees; stepping by it spreads the coins around the circle whatever
    /// their count.
    /// </summary>
    private const float GoldenAngle = 2.39996323f;
    private const int RingPuffs = 14;

    /// <summary>Adds the pieces of <paramref name="effect"/> at <paramref name="now"/>; nothing once it has played out.</summary>
    public static void Emit(VisualEffect effect, double now, List<EffectPiece> pieces)
    {
        if (!effect.IsPlaying(now))
        {
            return;
        }

        // The formulas below take t as 0 at the start and 1 at the end.
        var t = effect.Progress(now);
        var transform = effect.Transform;
        var origin = transform.Position;
        var scale = transform.LossyScale;
        // The largest axis sizes the whole effect, so balls stay round under uneven scale: (1, 2,
        // 1) doubles it.
        var size = effect.Size * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var colour = effect.Color;
        switch (effect.Kind)
        {
            case EffectKind.HitFlash:
                // Grows from 0.4 to 1.2 sizes while fading; halfway, EaseOut gives 0.75 and the
                // ball is exactly one size across. The white core shrinks to nothing meanwhile.
                Ball(pieces, origin, size * (0.4f + (0.8f * EaseOut(t))), colour.WithAlpha(colour.A * 0.85f * (1f - t)));
                Ball(pieces, origin, size * 0.45f * (1f - t), Color.White.WithAlpha(1f - t));
                break;
            case EffectKind.CoinBurst:
                CoinBurst(effect, pieces, origin, size, t);
                break;
            case EffectKind.ExplosionRing:
                var radius = size * EaseOut(t);
                var fade = 1f - t;
                for (var i = 0; i < RingPuffs; i++)
                {
                    var (sin, cos) = MathF.SinCos(MathF.Tau * i / RingPuffs);
                    Ball(pieces, origin + new Vector3(cos * radius, 0.1f * size, sin * radius), size * 0.22f * fade, colour.WithAlpha(colour.A * fade));
                }
                Ball(pieces, origin, size * 0.6f * (1f - EaseOut(t)), Color.Lerp(Color.White, colour, t).WithAlpha(fade));
                break;
            case EffectKind.ShieldBubble:
                // One full sine wave over the effect, so the bubble swells and shrinks by 5% and
                // ends at the size it began.
                Ball(pieces, origin, size * (1f + (0.05f * MathF.Sin(MathF.Tau * t))), colour);
                break;
            case EffectKind.MuzzleFlash:
                var length = size * (1f - t);
                // The length is scaled along y, turned onto z (forward), then pushed ahead by half
                // so the flare extends from the origin rather than straddling it. Only then do the
                // object's rotation and position apply.
                var flare = Matrix4x4.CreateScale(length * 0.35f, length, length * 0.35f)
                    * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                    * Matrix4x4.CreateTranslation(0f, 0f, length * 0.5f)
                    * Matrix4x4.CreateFromQuaternion(transform.Rotation)
                    * Matrix4x4.CreateTranslation(origin);
                pieces.Add(new EffectPiece(PrimitiveShape.Cone, flare, colour.WithAlpha(colour.A * (1f - t))));
                break;
            case EffectKind.WindUp:
                Disc(pieces, origin, size, 0.02f, colour.WithAlpha(colour.A * 0.3f));
                // Fills the fainter full-size disc and reaches its edge at t = 1, so the gap left
                // shows the time left. The higher lift keeps it on top.
                Disc(pieces, origin, size * EaseOut(t), 0.03f, colour.WithAlpha(colour.A * (0.45f + (0.45f * t))));
                break;
        }
    }

    /// <summary>
    /// Coins leave on a fan of golden-angle directions, rise and fall back to their start height by the end,
    /// spinning as they go, and fade over the last third.
    /// </summary>
    private static void CoinBurst(VisualEffect effect, List<EffectPiece> pieces, Vector3 origin, float size, float t)
    {
        var seconds = t * effect.Duration;
        var rise = size * 5f;
        // Chosen so height returns to zero exactly at Duration. With size 1 and duration 1, rise
        // is 5 and gravity 10, and the peak at half time is 1.25. The floor of 0.01 avoids
        // dividing by zero.
        var gravity = 2f * rise / MathF.Max(effect.Duration, 0.01f);
        var height = (rise * seconds) - (0.5f * gravity * seconds * seconds);
        // 0.34 is what remains after 0.66, so the fade starts at 1 without a jump and ends at 0.
        var alpha = t < 0.66f ? 1f : (1f - t) / 0.34f;
        for (var i = 0; i < effect.Count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * GoldenAngle);
            // Every third coin shares a speed and height, giving three nested rings instead of
            // one.
            var speed = size * (1.6f + (0.6f * (i % 3)));
            var position = origin + new Vector3(cos * speed * seconds, height * (0.8f + (0.1f * (i % 3))), sin * speed * seconds);
            var coin = Matrix4x4.CreateScale(size * 0.35f, size * 0.06f, size * 0.35f)
                * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                * Matrix4x4.CreateRotationY((seconds * 12f) + i)
                * Matrix4x4.CreateTranslation(position);
            pieces.Add(new EffectPiece(PrimitiveShape.Cylinder, coin, effect.Color.WithAlpha(effect.Color.A * alpha)));
        }
    }

    /// <summary>A shadow as one flat disc just above the ground, so it never fights the floor for depth.</summary>
    public static void Emit(BlobShadow shadow, List<EffectPiece> pieces)
    {
        var transform = shadow.Transform;
        var scale = transform.LossyScale;
        // Abs keeps a mirrored object's shadow at its proper size; height scale has no say in a
        // flat disc.
        var diameter = 2f * shadow.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        if (diameter <= 0f || shadow.Opacity <= 0f)
        {
            return;
        }

        var position = transform.Position;
        // Follows the object in x and z only; y comes from GroundHeight, so the shadow stays down
        // when the object rises.
        var disc = Matrix4x4.CreateScale(diameter, 0.002f, diameter) * Matrix4x4.CreateTranslation(position.X, shadow.GroundHeight + 0.01f, position.Z);
        pieces.Add(new EffectPiece(PrimitiveShape.Cylinder, disc, new Color(0.05f, 0.06f, 0.12f, shadow.Opacity)));
    }

    /// <summary>A flat disc lying just above the ground under <paramref name="centre"/>; the lift keeps stacked discs apart.</summary>
    private static void Disc(List<EffectPiece> pieces, Vector3 centre, float diameter, float lift, Color colour)
    {
        if (diameter <= 0f || colour.A <= 0f)
        {
            return;
        }

        var disc = Matrix4x4.CreateScale(diameter, 0.002f, diameter) * Matrix4x4.CreateTranslation(centre.X, centre.Y + lift, centre.Z);
        pieces.Add(new EffectPiece(PrimitiveShape.Cylinder, disc, colour));
    }

    /// <summary>
    /// Many recipes shrink or fade to zero at their end; such balls are skipped here rather than by
    /// each caller.
    /// </summary>
    private static void Ball(List<EffectPiece> pieces, Vector3 centre, float diameter, Color colour)
    {
        if (diameter <= 0f || colour.A <= 0f)
        {
            return;
        }

        pieces.Add(new EffectPiece(PrimitiveShape.Sphere, Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(centre), colour));
    }

    /// <summary>
    /// Fast at first, then slowing: 0 gives 0, 0.5 gives 0.75, 1 gives 1.
    /// </summary>
    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));
}
