using System.Numerics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Maps the engine's space (y up, z forward) onto the graphics library's right-handed one by mirroring z.
/// Models are conjugated by the mirror, so their triangles keep their winding and back faces stay culled.
/// </summary>
internal static class GraphicsSpace
{
    /// <summary>The library's face-culling modes: a mirrored placement (negative scale) turns its triangles inside out, so it culls front faces.</summary>
    public const int CullFront = 0;
    public const int CullBack = 1;

    public static Vector3 ToGraphics(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 ToEngine(Vector3 graphics) => new(graphics.X, graphics.Y, -graphics.Z);

    /// <summary>The model matrix for a draw call: mirrored, and transposed into the library's memory order.</summary>
    public static Matrix4x4 ToGraphicsModel(in Matrix4x4 world) => Matrix4x4.Transpose(Mirror(world));

    /// <summary>A placement conjugated by the mirror, still in this engine's row-vector order.</summary>
    public static Matrix4x4 Mirror(in Matrix4x4 world)
    {
        var m = world;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }
}
