using System.Numerics;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Korvane.Desktop.Interface;

/// <summary>Draws an arrow at the edge of the screen for every enabled indicator whose object the camera cannot show.</summary>
internal sealed class IndicatorPainter
{
    private readonly List<OffScreenIndicator> indicators = [];

    public void Draw(World world, Engine.Rendering.Camera? camera, Vector2 screen)
    {
        if (camera is null)
        {
            return;
        }

        indicators.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(indicators);
        }

        if (indicators.Count == 0)
        {
            return;
        }

        var eye = camera.Transform;
        var toCamera = Quaternion.Inverse(eye.Rotation);
        var pixels = screen.Y / 720f;
        foreach (var indicator in indicators)
        {
            if (!indicator.Enabled)
            {
                continue;
            }

            var local = Vector3.Transform(indicator.Transform.Position - eye.Position, toCamera);
            var size = indicator.Size * pixels;
            if (!ScreenEdge.TryPlace(local, camera.FieldOfViewFor(screen.X / screen.Y), screen, size, out var spot, out var direction))
            {
                continue;
            }

            Arrow(spot, direction, size, SceneRenderer.ToRaylib(indicator.Color));
        }
    }

    /// <summary>
    /// A dark-edged arrowhead pointing along <paramref name="direction"/>: longer than it is wide and notched at the
    /// back, so which way it points reads at a glance whichever way it is turned.
    /// </summary>
    public static void Arrow(Vector2 centre, Vector2 direction, float size, Color colour)
    {
        Head(centre, direction, size, new Color(20, 24, 36, (int)colour.A));
        Head(centre, direction, size * 0.72f, colour);
    }

    private static void Head(Vector2 centre, Vector2 direction, float size, Color colour)
    {
        var across = new Vector2(-direction.Y, direction.X);
        var tip = centre + (direction * size * 0.6f);
        var notch = centre - (direction * size * 0.22f);
        var back = centre - (direction * size * 0.45f);
        Triangles.Fill(tip, back + (across * size * 0.42f), notch, colour);
        Triangles.Fill(tip, notch, back - (across * size * 0.42f), colour);
    }
}
