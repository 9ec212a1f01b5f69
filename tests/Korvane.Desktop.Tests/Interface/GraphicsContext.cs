using System.Diagnostics;
using System.Runtime.InteropServices;
using Korvane.Desktop.Interface;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Interface;

/// <summary>
/// One hidden window for the drawing tests of this process, on the current display or on a private Xvfb
/// started for the purpose. Raylib allows one window per process, so every drawing test shares it.
/// </summary>
public sealed partial class GraphicsContext : IDisposable
{
    private readonly Process? server;

    public GraphicsContext()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            server = StartXvfb(out var display);
            // The window library reads the C environment, which Environment.SetEnvironmentVariable does not change.
            _ = setenv("DISPLAY", display, 1);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 240, "Korvane drawing tests");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No window could be opened for the drawing tests.");
        }

        Fonts = new FontAtlases(FontAtlases.BundledFontPath);
        Painter = new InterfacePainter(Fonts);
    }

    internal FontAtlases Fonts { get; }
    internal InterfacePainter Painter { get; }

    /// <summary>Draws into an off-screen picture of the given size and returns its pixels, top row first.</summary>
    public unsafe Color[,] Draw(int width, int height, Action draw)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            draw();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures come out bottom row first.
            Raylib.ImageFlipVertical(&image);
            var colours = Raylib.LoadImageColors(image);
            var pixels = new Color[width, height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    pixels[x, y] = colours[(y * width) + x];
                }
            }

            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
            return pixels;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>How many pixels of two equal-sized pictures differ by more than <paramref name="tolerance"/> in red, green and blue together.</summary>
    public static int Differing(Color[,] a, Color[,] b, int tolerance)
    {
        var differing = 0;
        for (var x = 0; x < a.GetLength(0); x++)
        {
            for (var y = 0; y < a.GetLength(1); y++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                differing += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > tolerance ? 1 : 0;
            }
        }

        return differing;
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Raylib.CloseWindow();
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit();
        }
        server?.Dispose();
    }

    private static Process StartXvfb(out string display)
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(folder => Path.Combine(folder, "Xvfb")).FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("The drawing tests need Xvfb and it is not installed. On Debian: apt-get install xvfb libgl1 libgl1-mesa-dri");
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(argument);
        }

        var server = Process.Start(info)!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            throw new InvalidOperationException("Xvfb started but named no display.");
        }

        display = ":" + number.Trim();
        return server;
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

[CollectionDefinition(Name)]
public sealed class GraphicsCollection : ICollectionFixture<GraphicsContext>
{
    public const string Name = "Graphics";
}
