/*
 * Computes, from the game time alone, which primitives show an effect or a blob shadow, and
 * appends them to a list the caller owns. No state is kept between calls, so the same effect at
 * the same time gives the same pieces. For an effect, each layer's curves are sampled at the
 * current progress, its spread decides where the pieces stand, and Piece turns each one into a
 * scaled and placed unit mesh. A shadow skips the layers and adds at most one disc.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Desktop.Rendering;

/// <summary>Turns a playing effect into the primitives that show it at a moment of game time.</summary>
internal static class EffectShapes
{
    /// <summary>
    /// About 137.5 degrees in radians: successive multiples keep falling between earlier
    /// directions, so any number of pieces fans out without lining up.
    /// </summary>
    private const float GoldenAngle = 2.39996323f;

    /// <summary>Adds the pieces of <paramref name="effect"/> at <paramref name="now"/>; nothing once it has played out.</summary>
    public static void Emit(VisualEffect effect, double now, List<EffectPiece> pieces)
    {
        if (effect.Look is not { } look || !effect.IsPlaying(now))
        {
            return;
        }

        var t = effect.Progress(now);
        var transform = effect.Transform;
        var scale = transform.LossyScale;
        // The largest axis of the scale sizes everything, so pieces keep their proportions under
        // uneven scaling: size 0.5 at scale (1, 2, 1) reaches 1.
        var reach = effect.Size * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var layers = look.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            // A tint of 0 gives white and 1 the effect's own colour.
            var colour = Color.Lerp(Color.White, effect.Color, layer.Tint.At(t));
            colour = colour.WithAlpha(colour.A * layer.Alpha.At(t));
            var size = reach * layer.Size.At(t);
            switch (layer.Spread)
            {
                case EffectSpread.Ring:
                    var radius = reach * layer.Radius.At(t);
                    for (var p = 0; p < layer.Count; p++)
                    {
                        // Spaces the pieces evenly round a level circle: with a count of 4 they
                        // stand at 0, 90, 180 and 270 degrees.
                        var (sin, cos) = MathF.SinCos(MathF.Tau * p / layer.Count);
                        Piece(pieces, layer.Shape, i, transform, transform.Position + new Vector3(cos * radius, 0.1f * reach, sin * radius), size, colour, 0f);
                    }
                    break;
                case EffectSpread.Fountain:
                    Fountain(effect, layer, i, pieces, reach, size, colour, t);
                    break;
                default:
                    Piece(pieces, layer.Shape, i, transform, transform.Position, size, colour, 0f);
                    break;
            }
        }
    }

    /// <summary>
    /// Pieces leave on a fan of golden-angle directions and rise and fall back to their start height by the end,
    /// spinning as they go.
    /// </summary>
    private static void Fountain(VisualEffect effect, EffectLayer layer, int index, List<EffectPiece> pieces, float reach, float size, Color colour, float t)
    {
        var origin = effect.Transform.Position;
        var seconds = t * effect.Duration;
        var rise = reach * 5f;
        // Chosen so the height returns to zero exactly at the end. With reach 1 and duration 0.8,
        // rise is 5 and gravity 12.5: height peaks at 1 after 0.4 seconds and is 0 at 0.8. The
        // floor of 0.01 avoids dividing by zero.
        var gravity = 2f * rise / MathF.Max(effect.Duration, 0.01f);
        var height = (rise * seconds) - (0.5f * gravity * seconds * seconds);
        for (var i = 0; i < layer.Count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * GoldenAngle);
            // The remainder by 3 sorts pieces into three speeds, 1.6, 2.2 and 2.8 times reach, so
            // they don't travel as one ring.
            var speed = reach * (1.6f + (0.6f * (i % 3)));
            var position = origin + new Vector3(cos * speed * seconds, height * (0.8f + (0.1f * (i % 3))), sin * speed * seconds);
            Piece(pieces, layer.Shape, index, effect.Transform, position, size, colour, (seconds * 12f) + i);
        }
    }

    /// <summary>One piece of <paramref name="shape"/>, <paramref name="size"/> across, at <paramref name="at"/>.</summary>
    private static void Piece(List<EffectPiece> pieces, EffectShape shape, int layer, Transform transform, Vector3 at, float size, Color colour, float spin)
    {
        // A layer can hide itself by letting its size or alpha curve reach zero; nothing is then
        // submitted for it.
        if (size <= 0f || colour.A <= 0f)
        {
            return;
        }

        switch (shape)
        {
            case EffectShape.Disc:
                // Just above the ground, each later layer a hair higher, so stacked discs never fight for depth.
                var lift = 0.02f + (0.01f * layer);
                pieces.Add(new EffectPiece(PrimitiveShape.Cylinder, Matrix4x4.CreateScale(size, 0.002f, size) * Matrix4x4.CreateTranslation(at.X, at.Y + lift, at.Z), colour));
                break;
            case EffectShape.Flare:
                // Matrices apply left to right: the cone is tipped from +y to +z, then pushed
                // forward by half its length so its base sits at the origin. Only then is it
                // turned, so it grows from its position along the effect's facing.
                var flare = Matrix4x4.CreateScale(size * 0.35f, size, size * 0.35f)
                    * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                    * Matrix4x4.CreateTranslation(0f, 0f, size * 0.5f)
                    * Matrix4x4.CreateFromQuaternion(transform.Rotation)
                    * Matrix4x4.CreateTranslation(at);
                pieces.Add(new EffectPiece(PrimitiveShape.Cone, flare, colour));
                break;
            case EffectShape.Chip:
                // Stands the thin cylinder on its edge before turning it about y, so it spins like
                // a tossed coin.
                var chip = Matrix4x4.CreateScale(size * 0.35f, size * 0.06f, size * 0.35f)
                    * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                    * Matrix4x4.CreateRotationY(spin)
                    * Matrix4x4.CreateTranslation(at);
                pieces.Add(new EffectPiece(PrimitiveShape.Cylinder, chip, colour));
                break;
            default:
                pieces.Add(new EffectPiece(PrimitiveShape.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), colour));
                break;
        }
    }

    /// <summary>A shadow as one flat disc just above the ground, so it never fights the floor for depth.</summary>
    public static void Emit(BlobShadow shadow, List<EffectPiece> pieces)
    {
        var transform = shadow.Transform;
        var scale = transform.LossyScale;
        // Height scale is ignored because the disc is flat, and absolute values keep mirrored
        // objects' shadows: radius 0.5 at x scale -2 and z scale 1 gives 2.
        var diameter = 2f * shadow.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        if (diameter <= 0f || shadow.Opacity <= 0f)
        {
            return;
        }

        var position = transform.Position;
        // Height comes from the ground, not the object, so the shadow stays down when its owner
        // rises.
        var disc = Matrix4x4.CreateScale(diameter, 0.002f, diameter) * Matrix4x4.CreateTranslation(position.X, shadow.GroundHeight + 0.01f, position.Z);
        pieces.Add(new EffectPiece(PrimitiveShape.Cylinder, disc, new Color(0.05f, 0.06f, 0.12f, shadow.Opacity)));
    }
}
