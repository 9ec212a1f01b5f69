using System.Numerics;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;
using Raylib_cs;
using EngineColor = Korvane.Engine.Rendering.Color;
using Image = Korvane.Engine.UI.Image;

namespace Korvane.Desktop.Interface;

/// <summary>
/// Draws the interface from the world's resolved draw list, in order, over the scene: panels with rounded
/// corners, filled images, icons, model pictures and labels at whole-pixel sizes.
/// </summary>
internal sealed class CanvasPainter(InterfacePainter painter, ModelPictures pictures)
{
    private const float Upright = 0.01f;
    // The height of a name's line on a fighter's label, in canvas units.
    private const float NameHeight = 48f;

    // How far below the floor an object has sunk when the interface hung above it has faded out: a dead fighter's
    // name and bar go as the fighter sinks, instead of floating over the floor where its body went under.
    private const float SunkDepth = 1f;
    private static readonly Comparison<CanvasRun> FarthestFirst = (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance);

    private readonly List<CanvasRun> worldRuns = [];

    /// <summary>Draws every canvas; world-space ones are placed through <paramref name="view"/> when there is a camera.</summary>
    public void Draw(World world, Camera3D? view)
    {
        if (world.GetSystem<UISystem>() is not { } ui)
        {
            return;
        }

        // By index: enumerating the read-only list would box its enumerator every frame.
        var drawList = ui.DrawList;
        for (var i = 0; i < drawList.Count;)
        {
            if (drawList[i].Canvas.renderMode == CanvasRenderMode.WorldSpace)
            {
                i = DrawWorldCanvases(drawList, i, view);
                continue;
            }

            DrawItem(drawList[i]);
            i++;
        }

        if (ui.FocusRingVisible)
        {
            var ring = ui.FocusRingBounds;
            painter.FocusRing(new Rectangle(ring.X, ring.Y, ring.Width, ring.Height));
        }
    }

    /// <summary>
    /// Draws the world-space canvases that follow one another in the list from <paramref name="start"/>, in their
    /// sorting order and within one order the farthest first, so the name over the nearest fighter is never covered
    /// by one behind it, nor a name of a higher order by any; returns where they end.
    /// Each is kept inside the window's sides and faded as <see cref="NameLabelPlacement"/> says.
    /// </summary>
    private int DrawWorldCanvases(IReadOnlyList<UIDrawItem> drawList, int start, Camera3D? view)
    {
        var end = start;
        worldRuns.Clear();
        while (end < drawList.Count && drawList[end].Canvas is { renderMode: CanvasRenderMode.WorldSpace } canvas)
        {
            var first = end;
            while (end < drawList.Count && drawList[end].Canvas == canvas)
            {
                end++;
            }

            var shown = Shown(canvas);
            if (view is { } camera && shown > 0f)
            {
                var distance = Vector3.DistanceSquared(canvas.Transform.Position, GraphicsSpace.ToEngine(camera.Position));
                worldRuns.Add(new CanvasRun(first, end, canvas.sortingOrder, distance, shown));
            }
        }

        worldRuns.Sort(FarthestFirst);
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var r = 0; r < worldRuns.Count; r++)
        {
            var run = worldRuns[r];
            if (!TryPlaceWorldCanvas(drawList[run.First].Canvas, view!.Value, out var canvasToScreen))
            {
                worldRuns[r] = run with { Placed = false };
                continue;
            }

            canvasToScreen = Matrix3x2.CreateScale(NameLabelPlacement.NearScale(MathF.Sqrt(run.Distance))) * canvasToScreen;
            var halfWidth = HalfReach(drawList, run) * canvasToScreen.M11;
            canvasToScreen.Translation += new Vector2(NameLabelPlacement.Shift(canvasToScreen.Translation.X, halfWidth, window.X), 0);
            worldRuns[r] = run with { Placed = true, ToScreen = canvasToScreen, HalfWidth = halfWidth, Named = HasText(drawList, run) };
        }

        for (var r = 0; r < worldRuns.Count; r++)
        {
            var run = worldRuns[r];
            if (!run.Placed)
            {
                continue;
            }

            var at = run.ToScreen.Translation;
            var alpha = run.Shown * NameLabelPlacement.Alpha(at.Y, window.Y, MathF.Sqrt(run.Distance), CoveredByNearer(r));
            if (alpha <= 0f)
            {
                continue;
            }

            for (var i = run.First; i < run.End; i++)
            {
                var item = drawList[i];
                DrawItem(item with { LocalToScreen = item.LocalToScreen * run.ToScreen, Color = item.Color.WithAlpha(item.Color.A * alpha) });
            }
        }
        return end;
    }

    /// <summary>
    /// How far what the canvas shows reaches either side of its middle, in canvas units: a label's lines, a picture's
    /// rectangle (a boss's star and bar).
    /// </summary>
    private static float HalfReach(IReadOnlyList<UIDrawItem> drawList, CanvasRun run)
    {
        var reach = 0f;
        for (var i = run.First; i < run.End; i++)
        {
            var item = drawList[i];
            if (item.Graphic is Text label)
            {
                // By index: the lines are a read-only list, whose enumerator would be made anew for every name every frame.
                var lines = label.layout.Lines;
                for (var l = 0; l < lines.Count; l++)
                {
                    reach = MathF.Max(reach, MathF.Abs(item.Center.X) + (lines[l].Width / 2));
                }
            }
            else
            {
                var bounds = item.Bounds;
                reach = MathF.Max(reach, MathF.Max(MathF.Abs(bounds.X), MathF.Abs(bounds.X + bounds.Width)));
            }
        }

        return reach;
    }

    private static bool HasText(IReadOnlyList<UIDrawItem> drawList, CanvasRun run)
    {
        for (var i = run.First; i < run.End; i++)
        {
            if (drawList[i].Graphic is Text)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a nearer name (later in the list, which runs farthest first) lies over this one's.</summary>
    private bool CoveredByNearer(int index)
    {
        var run = worldRuns[index];
        if (!run.Named)
        {
            return false;
        }

        var height = NameHeight * run.ToScreen.M11;
        for (var r = index + 1; r < worldRuns.Count; r++)
        {
            var nearer = worldRuns[r];
            if (nearer.Placed && nearer.Named
                && MathF.Abs(nearer.ToScreen.Translation.X - run.ToScreen.Translation.X) < nearer.HalfWidth + run.HalfWidth
                && MathF.Abs(nearer.ToScreen.Translation.Y - run.ToScreen.Translation.Y) < height)
            {
                return true;
            }
        }

        return false;
    }

    private void DrawItem(in UIDrawItem item)
    {
        // Made before any clip or transform: making a picture draws to its own texture and resets the library's matrices.
        if (item.Graphic is Image { sprite: { Kind: SpriteKind.ModelPicture, Model: { } model } })
        {
            pictures.Get(model);
        }

        if (item.IsClipped)
        {
            var clip = item.Clip;
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(item, image);
                break;
            case Text label:
                DrawLabel(item, label);
                break;
        }
        if (item.IsClipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>How much of a world-space canvas shows, from 1 while the object it hangs from stands on the floor (height 0) to 0 once it has sunk <see cref="SunkDepth"/> below.</summary>
    private static float Shown(Canvas canvas)
    {
        var owner = canvas.Transform.Parent ?? canvas.Transform;
        return Math.Clamp(1f + (owner.Position.Y / SunkDepth), 0f, 1f);
    }

    /// <summary>
    /// A world-space canvas drawn facing the screen at its projected origin, one canvas unit being as many pixels
    /// as one unit of its plane measures there; false when it lies behind the camera.
    /// </summary>
    private static bool TryPlaceWorldCanvas(Canvas canvas, Camera3D camera, out Matrix3x2 canvasToScreen)
    {
        canvasToScreen = Matrix3x2.Identity;
        var transform = canvas.Transform;
        var origin = transform.Position;
        var ahead = Vector3.Dot(origin - GraphicsSpace.ToEngine(camera.Position), GraphicsSpace.ToEngine(camera.Target - camera.Position));
        if (ahead <= 0f)
        {
            return false;
        }

        var screenOrigin = Raylib.GetWorldToScreen(GraphicsSpace.ToGraphics(origin), camera);
        var screenUnit = Raylib.GetWorldToScreen(GraphicsSpace.ToGraphics(transform.TransformPoint(Vector3.UnitX)), camera);
        var pixelsPerUnit = Vector2.Distance(screenOrigin, screenUnit);
        if (pixelsPerUnit <= 0f || !float.IsFinite(pixelsPerUnit))
        {
            return false;
        }

        canvasToScreen = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(screenOrigin);
        return true;
    }

    private void DrawImage(in UIDrawItem item, Image image)
    {
        var colour = ToRaylib(image.material is { IsGrayscale: true } ? Grey(item.Color) : item.Color);
        var rotation = item.Rotation;
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            var size = item.Size;
            var start = rotation - 90f;
            Raylib.DrawCircleSector(item.Center, MathF.Min(size.X, size.Y) / 2f, start, start + image.RadialSweepDegrees, 48, colour);
            return;
        }

        var shown = image.FilledRect(item.LocalRect);
        if (shown.Width <= 0f || shown.Height <= 0f)
        {
            return;
        }

        var centre = Vector2.Transform(shown.Center, item.LocalToScreen);
        var pixels = shown.Size * item.Scale;
        var upright = MathF.Abs(rotation) < Upright;
        if (!upright)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0f);
            Rlgl.Rotatef(rotation, 0f, 0f, 1f);
            centre = Vector2.Zero;
        }
        var area = new Rectangle(centre.X - (pixels.X / 2f), centre.Y - (pixels.Y / 2f), pixels.X, pixels.Y);
        if (upright)
        {
            area = Snap(area);
        }

        var sprite = image.sprite;
        switch (sprite?.Kind)
        {
            case null or SpriteKind.Solid:
                Raylib.DrawRectangleRec(area, colour);
                break;
            case SpriteKind.RoundedPanel:
                painter.Panel(area, colour, sprite.CornerRadius * item.Scale.Y, raised: false);
                break;
            case SpriteKind.Icon:
                IconPainter.Draw(sprite.Shape, sprite.Struck, area, colour);
                break;
            case SpriteKind.ModelPicture:
                if (sprite.Model is { } pictured)
                {
                    pictures.Draw(pictured, area, colour);
                }
                else
                {
                    IconPainter.DrawPicture(area, colour);
                }

                break;
        }
        if (!upright)
        {
            Rlgl.PopMatrix();
        }
    }

    private void DrawLabel(in UIDrawItem item, Text label)
    {
        var layout = label.layout;
        var scale = item.Scale.Y;
        var pixelSize = (int)MathF.Round(layout.FontSize * scale);
        if (pixelSize < 4 || layout.Lines.Count == 0)
        {
            return;
        }

        var colour = ToRaylib(item.Color);
        var outline = label.outlineWidth * scale;
        var outlineColour = ToRaylib(label.outlineColor.WithAlpha(label.outlineColor.A * item.Color.A));
        var rotation = item.Rotation;
        // Glyphs sit a little below the top of their line box.
        var drop = (layout.LineHeight * scale - pixelSize) / 2f;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i].Text;
            if (line.Length == 0)
            {
                continue;
            }

            var at = Vector2.Transform(layout.LineTopLeft(i, item.LocalRect, label.alignment), item.LocalToScreen);
            if (MathF.Abs(rotation) < Upright)
            {
                // A line wholly off the target is not drawn: the name of a fighter passing under the camera lies far
                // below the window at hundreds of pixels, and drawing it would make atlases of glyphs no one sees.
                var reach = (2f * outline) + (pixelSize / 16f) + 1f;
                if (!Touches(at + new Vector2(0f, drop), new Vector2(layout.Lines[i].Width * item.Scale.X, pixelSize), reach))
                {
                    continue;
                }

                painter.Text(line, at + new Vector2(0f, drop), pixelSize, colour, outline, outlineColour);
            }
            else
            {
                painter.TextRotated(line, at, rotation, pixelSize, colour);
            }
        }
    }

    /// <summary>Whether a box at <paramref name="topLeft"/>, grown by <paramref name="reach"/> on every side, overlaps what is being drawn to.</summary>
    private static bool Touches(Vector2 topLeft, Vector2 size, float reach) =>
        topLeft.X - reach < Rlgl.GetFramebufferWidth() && topLeft.X + size.X + reach > 0f
        && topLeft.Y - reach < Rlgl.GetFramebufferHeight() && topLeft.Y + size.Y + reach > 0f;

    private static Rectangle Snap(Rectangle area)
    {
        var x = MathF.Round(area.X);
        var y = MathF.Round(area.Y);
        return new Rectangle(x, y, MathF.Round(area.X + area.Width) - x, MathF.Round(area.Y + area.Height) - y);
    }

    private static EngineColor Grey(EngineColor colour)
    {
        var luminance = (0.3f * colour.R) + (0.59f * colour.G) + (0.11f * colour.B);
        return new EngineColor(luminance, luminance, luminance, colour.A);
    }

    private static Color ToRaylib(EngineColor colour) => SceneRenderer.ToRaylib(colour);

    /// <summary>The items of one world-space canvas, <see cref="First"/> to before <see cref="End"/>, its squared distance from the camera and how much of it shows.</summary>
    private readonly record struct CanvasRun(int First, int End, int Order, float Distance, float Shown, bool Placed = false, Matrix3x2 ToScreen = default, float HalfWidth = 0, bool Named = false);
}
