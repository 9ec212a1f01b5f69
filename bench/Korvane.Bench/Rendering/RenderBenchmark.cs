using System.Diagnostics;
using System.Numerics;
using Korvane.Desktop.Interface;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Raylib_cs;

namespace Korvane.Bench.Rendering;

/// <summary>
/// Frames of the busy arena drawn by the host's renderer with an interface on top, next to a bare loop
/// that draws the same meshes straight from a prepared list: the difference is what the host costs.
/// Run: dotnet run -c Release --project bench/Korvane.Bench -- render [--frames N] [--effects] [--screenshot PATH]
/// </summary>
internal static class RenderBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Warmup = 60;

    public static int Run(string[] args)
    {
        var frames = 600;
        string? screenshot = null;
        var effects = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--effects")
            {
                effects = true;
            }
            else if (args[i] == "--frames" && i + 1 < args.Length)
            {
                frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--screenshot" && i + 1 < args.Length)
            {
                screenshot = args[++i];
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Korvane render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render benchmark: no window (is DISPLAY set? try xvfb-run)");
            return 2;
        }
        Raylib.SetTargetFPS(0);

        var world = new HeadlessHost().World;
        var fighters = BenchArena.Build(world, effects);
        var renderer = new SceneRenderer();
        var fonts = new FontAtlases(FontAtlases.BundledFontPath);
        var overlay = new BenchOverlay(world);
        UISystem.Of(world).TextMeasure = new FontTextMeasure(fonts);
        var pictures = new ModelPictures(renderer);
        var painter = new CanvasPainter(new InterfacePainter(fonts), new IconPainter(), pictures);

        var (host, allocatedPerFrame) = Measure(frames, frame =>
        {
            Spin(fighters, frame);
            overlay.Update(frame);
            world.Frame(1.0 / 60.0);
            renderer.Draw(world, Width, Height);
            painter.Draw(world, renderer.ViewCamera is null ? null : renderer.View);
        });
        var (drawCalls, triangles) = (renderer.DrawCalls, renderer.Triangles);
        if (screenshot is not null)
        {
            SaveFrame(screenshot, () => { renderer.Draw(world, Width, Height); painter.Draw(world, renderer.ViewCamera is null ? null : renderer.View); });
        }

        var prepared = Prepare(world);
        var bare = new BareLoop(prepared);
        var (baseline, _) = Measure(frames, _ => bare.Draw(world));

        // GPU resources go before the context that owns them.
        bare.Dispose();
        pictures.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine($"scene: {BenchArena.Fighters} fighters x 12 parts + {BenchArena.Props} props + floor, {drawCalls} draw calls, {triangles} triangles, {Width}x{Height}, {frames} frames");
        Console.WriteLine($"host renderer + interface: {host:F3} ms/frame ({1000 / host:F0} fps)");
        Console.WriteLine($"bare raylib loop:          {baseline:F3} ms/frame ({1000 / baseline:F0} fps)");
        Console.WriteLine($"ratio host/bare:           {host / baseline:F3}");
        Console.WriteLine($"host allocations:          {allocatedPerFrame:F0} bytes/frame (world frame, renderer and interface)");
        return 0;
    }

    /// <summary>Milliseconds and managed bytes allocated per frame, after the warm-up frames.</summary>
    private static (double Milliseconds, double Bytes) Measure(int frames, Action<int> drawFrame)
    {
        var clock = new Stopwatch();
        var allocated = 0L;
        for (var frame = 0; frame < Warmup + frames; frame++)
        {
            if (frame == Warmup)
            {
                clock.Start();
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }
            Raylib.BeginDrawing();
            drawFrame(frame);
            Raylib.EndDrawing();
        }
        return (clock.Elapsed.TotalMilliseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames);
    }

    /// <summary>Turns every fighter a little each frame so world matrices really change.</summary>
    private static void Spin(List<Engine.Core.Transform> fighters, int frame)
    {
        for (var i = 0; i < fighters.Count; i++)
        {
            fighters[i].EulerAngles = new Vector3(0f, (i * 37f) + frame, 0f);
        }
    }

    private static List<(PrimitiveShape Shape, Matrix4x4 Model, Raylib_cs.Color Color)> Prepare(World world)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(renderers);
        }

        return [.. renderers.Select(r => (r.Shape, GraphicsSpace.ToGraphicsModel(r.Transform.LocalToWorld), SceneRenderer.ToRaylib(r.Color)))];
    }

    private static void SaveFrame(string path, Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }
}
