using System.Diagnostics;
using Korvane.Bench.Game;
using Raylib_cs;

namespace Korvane.Bench.Rendering;

/// <summary>
/// Resident memory of the window playing the busiest stage next to a bare raylib window of the same size, each in a
/// process of its own started from this one, so neither figure carries the other's libraries or heap.
/// Run: dotnet run -c Release --project bench/Korvane.Bench -- memory [--frames N]
/// </summary>
internal static class MemoryBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        var frames = StageBenchmark.Option(args, "--frames", 600).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (args is ["--bare", ..])
        {
            return Bare(int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture));
        }

        var bare = Child("--bare", "--frames", frames);
        var game = Child("render", "--frames", frames, "--resident");
        if (bare is null || game is null)
        {
            return 1;
        }

        Console.WriteLine($"bare raylib window {Width}x{Height}: {bare / 1024.0:F0} MB resident");
        Console.WriteLine($"window playing the busiest stage: {game / 1024.0:F0} MB resident");
        Console.WriteLine($"ratio: {game / (double)bare:F2}");
        return 0;
    }

    /// <summary>The bare window: cleared and presented every frame, nothing drawn.</summary>
    private static int Bare(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Korvane bare window");
        Raylib.SetTargetFPS(0);
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
        }

        PrintResident();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Prints the kilobytes this process holds in memory, as the last line its parent reads.</summary>
    internal static void PrintResident() => Console.WriteLine($"resident {ResidentKilobytes()}");

    private static long ResidentKilobytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return 0;
    }

    private static long? Child(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        if (args[0] != "render")
        {
            start.ArgumentList.Add("memory");
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(line => line.StartsWith("resident ", StringComparison.Ordinal));
        if (child.ExitCode != 0 || last is null)
        {
            Console.Error.WriteLine($"memory benchmark: {string.Join(' ', args)} failed (exit code {child.ExitCode})");
            return null;
        }

        return long.Parse(last["resident ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }
}
