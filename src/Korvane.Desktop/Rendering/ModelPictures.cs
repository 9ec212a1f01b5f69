using System.Numerics;
using Korvane.Engine.Core;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Pictures of models for the interface (shop cells, item showcases), each drawn once into its own texture
/// from a little above its front, framed to fit, on a clear background.
/// </summary>
internal sealed class ModelPictures(SceneRenderer renderer) : IDisposable
{
    private const int Resolution = 256;
    private const float FieldOfView = 30f;

    private readonly Dictionary<SceneObject, RenderTexture2D> pictures = [];

    /// <summary>
    /// The picture of <paramref name="model"/>, made on first use; call it while drawing to the window, not to
    /// another texture, which the library cannot nest. Render textures hold their rows bottom first.
    /// </summary>
    public Texture2D Get(SceneObject model)
    {
        if (pictures.TryGetValue(model, out var picture))
        {
            return picture.Texture;
        }

        picture = Raylib.LoadRenderTexture(Resolution, Resolution);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        if (renderer.TryGetBounds(model, out var min, out var max))
        {
            var centre = (min + max) / 2f;
            var radius = MathF.Max(0.01f, (max - min).Length() / 2f);
            var distance = radius / MathF.Sin(float.DegreesToRadians(FieldOfView / 2f));
            // Models face +z, so the camera stands on that side looking back at them.
            var eye = centre + (Vector3.Normalize(new Vector3(0.35f, 0.45f, 1f)) * distance);
            Rlgl.SetClipPlanes(distance * 0.05f, distance * 4f);
            Raylib.BeginMode3D(new Camera3D(GraphicsSpace.ToGraphics(eye), GraphicsSpace.ToGraphics(centre), Vector3.UnitY, FieldOfView, CameraProjection.Perspective));
            renderer.DrawModel(model);
            Raylib.EndMode3D();
        }
        Raylib.EndTextureMode();
        pictures.Add(model, picture);
        return picture.Texture;
    }

    /// <summary>Draws the picture of <paramref name="model"/> in the middle of <paramref name="area"/>, as large as fits unstretched.</summary>
    public void Draw(SceneObject model, Rectangle area, Color tint)
    {
        var texture = Get(model);
        var side = MathF.Min(area.Width, area.Height);
        var square = new Rectangle(area.X + ((area.Width - side) / 2f), area.Y + ((area.Height - side) / 2f), side, side);
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, square, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values)
        {
            Raylib.UnloadRenderTexture(picture);
        }

        pictures.Clear();
    }
}
