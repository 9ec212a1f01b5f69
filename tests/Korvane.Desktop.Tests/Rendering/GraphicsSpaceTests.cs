/*
 * Checks that converting a model matrix to the graphics library's space agrees with converting
 * points: transforming in the world and then mirroring must equal mirroring first and then
 * applying the converted matrix.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;

namespace Korvane.Desktop.Tests.Rendering;

public class GraphicsSpaceTests
{
    [Fact]
    public void A_model_matrix_places_points_where_the_mirrored_world_puts_them()
    {
        // Uneven scale and three different angles make a swapped axis or a lost sign show up in
        // the result.
        var world = Matrix4x4.CreateScale(1f, 2f, 3f)
            * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f)
            * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        var local = new Vector3(0.3f, -0.2f, 0.5f);

        // The library multiplies column vectors by the transposed layout it is handed.
        var model = Matrix4x4.Transpose(GraphicsSpace.ToGraphicsModel(world));
        var drawn = Vector3.Transform(GraphicsSpace.ToGraphics(local), model);

        Assert.Equal(GraphicsSpace.ToGraphics(Vector3.Transform(local, world)), drawn, new Tolerance());
        Assert.True(model.GetDeterminant() > 0f, "mirroring must not flip triangle winding");
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Values that are only nearly equal cannot be given matching hashes by their contents, so
        /// all share one.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
