using System.Diagnostics;
using System.Numerics;
using Korvane.Bench.Game;
using Korvane.Desktop.Interface;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Audio;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;
using Raylib_cs;

namespace Korvane.Bench.Rendering;

/// <summary>
/// Frames drawn as the window draws them — the scene renderer, the off-screen markers and the interface — next to
/// a bare loop that draws the same meshes with the same transforms straight from a ready list: the difference is
/// what the host costs. By default the scene is the real main scene playing its busiest authored stage; with
/// <c>--arena</c> it is a synthetic crowd of 100 fighters.
/// Run: dotnet run -c Release --project bench/Korvane.Bench -- render [--frames N] [--arena [--effects]] [--screenshot PATH] [--resident]
/// </summary>
internal static class RenderBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Warmup = 120;

    public static int Run(string[] args)
    {
        var frames = 600;
        string? screenshot = null;
        var (arena, effects, resident) = (false, false, false);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--arena":
                    arena = true;
                    break;
                case "--effects":
                    effects = true;
                    break;
                case "--resident":
                    resident = true;
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
            }
        }

        // The driver's own lines name the renderer (software or not) in the output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.InitWindow(Width, Height, "Korvane render benchmark");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render benchmark: no window (is DISPLAY set? try xvfb-run)");
            return 2;
        }
        Raylib.SetTargetFPS(0);

        var world = new HeadlessHost(new World(), audio: new SilentAudioBackend()).World;
        var renderer = new SceneRenderer();
        var fonts = new FontAtlases(FontAtlases.BundledFontPath);
        UISystem.Of(world).TextMeasure = new FontTextMeasure(fonts);
        var pictures = new ModelPictures(renderer);
        var canvas = new CanvasPainter(new InterfacePainter(fonts), pictures);
        var indicators = new IndicatorPainter();
        var (advance, description) = arena ? Arena(world, effects) : Stage(world);

        void DrawFrame()
        {
            renderer.Draw(world, Width, Height);
            indicators.Draw(world, renderer.ViewCamera, new Vector2(Width, Height));
            canvas.Draw(world, renderer.ViewCamera is null ? null : renderer.View);
        }

        var bare = new BareLoop();
        var (host, baseline) = Measure(frames, advance, DrawFrame, renderer, bare);
        if (screenshot is not null)
        {
            SaveFrame(screenshot, DrawFrame);
        }

        if (resident)
        {
            MemoryBenchmark.PrintResident();
        }

        // GPU resources go before the context that owns them.
        bare.Dispose();
        pictures.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine($"scene: {description()}, {Width}x{Height}, {frames} frames, {Environment.ProcessorCount} cores");
        Console.WriteLine($"host renderer + markers + interface: {host.Describe()}");
        Console.WriteLine($"bare raylib loop, same meshes:       {baseline.Describe()}");
        Console.WriteLine($"host frame (world + drawing):         {host.FrameMean:F2} ms mean, {1000 / host.FrameMean:F0} fps");
        Console.WriteLine($"ratio host/bare (mean draw time):     {host.DrawMean / baseline.DrawMean:F3}");
        Console.WriteLine($"host allocations:                     {host.Bytes:F0} bytes/frame (renderer, markers and interface)");
        return 0;
    }

    private static (Action Advance, Func<string> Describe) Stage(World world)
    {
        var scene = new StageScene(world);
        var stage = scene.Definition;
        return (scene.Frame, () =>
            $"stage {scene.Stage + 1} ({stage.gameMode}: {StageBenchmark.Contents(stage)}) played by a steered player, built {scene.Rebuilds} more times as it ended");
    }

    private static (Action Advance, Func<string> Describe) Arena(World world, bool effects)
    {
        var fighters = BenchArena.Build(world, effects);
        var overlay = new BenchOverlay(world);
        var frame = 0;
        return (() =>
        {
            Spin(fighters, frame);
            overlay.Update(frame++);
            world.Frame(1.0 / 60.0);
        }, () => $"{BenchArena.Fighters} fighters x 12 parts + {BenchArena.Props} props + floor{(effects ? " + effects" : "")}");
    }

    /// <summary>
    /// Times frames after the warm-up. Each game frame is drawn twice, each time presented: by the host, then by the
    /// bare loop from a copy of the host's meshes, so a machine busy with other work slows both alike. The host's
    /// frame is the world's frame and its drawing; drawing runs until the frame is presented, which waits for the
    /// rasteriser. Allocations are counted over the host's drawing.
    /// </summary>
    private static (Figures Host, Figures Bare) Measure(int frames, Action advance, Action drawHost, SceneRenderer renderer, BareLoop bare)
    {
        var (host, baseline) = (new Samples(frames), new Samples(frames));
        var allocated = 0L;
        for (var frame = 0; frame < Warmup + frames; frame++)
        {
            var counted = frame >= Warmup;
            var start = Stopwatch.GetTimestamp();
            advance();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            drawHost();
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            allocated += counted ? GC.GetAllocatedBytesForCurrentThread() - bytes : 0;
            host.Add(counted, start, drawStart, end, renderer.DrawCalls);

            bare.Copy(renderer);
            var bareStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            bare.Draw();
            Raylib.EndDrawing();
            baseline.Add(counted, bareStart, bareStart, Stopwatch.GetTimestamp(), bare.MeshCount);
        }
        return (host.Figures(allocated / (double)frames), baseline.Figures(0));
    }

    private sealed class Samples(int frames)
    {
        private readonly List<double> drawing = new(frames);
        private double total;
        private long meshes;

        public void Add(bool counted, long start, long drawStart, long end, int meshCount)
        {
            if (!counted)
            {
                return;
            }

            total += Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            drawing.Add(Stopwatch.GetElapsedTime(drawStart, end).TotalMilliseconds);
            meshes += meshCount;
        }

        public Figures Figures(double bytes)
        {
            drawing.Sort();
            var count = drawing.Count;
            return new Figures(total / count, drawing.Average(), drawing[count / 2], StageBenchmark.Percentile(drawing, 99), meshes / (double)count, bytes);
        }
    }

    /// <summary>Turns every fighter a little each frame so world matrices really change.</summary>
    private static void Spin(List<Engine.Core.Transform> fighters, int frame)
    {
        for (var i = 0; i < fighters.Count; i++)
        {
            fighters[i].EulerAngles = new Vector3(0f, (i * 37f) + frame, 0f);
        }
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

    private readonly record struct Figures(double FrameMean, double DrawMean, double DrawMedian, double Draw99, double DrawCalls, double Bytes)
    {
        public string Describe() =>
            $"drawing {DrawMean:F2} ms mean ({1000 / DrawMean:F0} fps), {DrawMedian:F2} median, {Draw99:F2} 99th percentile; {DrawCalls:F0} meshes";
    }
}
