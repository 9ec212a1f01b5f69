using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>
/// Lets an atlas keep one byte a pixel: a one-channel texture told to read as white with its one channel for alpha,
/// so text draws with the ordinary shader, in the same batches as the rest of the interface. The library reads such
/// a texture as grey and opaque, and holds two bytes a pixel for grey with alpha; under software rendering every
/// atlas lives in main memory.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRed = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly (nint Bind, nint Parameter) Calls = Find();

    /// <summary>True where the graphics library can be asked to read one channel as alpha.</summary>
    public static bool Available => Calls.Bind != 0 && Calls.Parameter != 0;

    /// <summary>Makes <paramref name="texture"/>, one channel of coverage, sample as white of that coverage.</summary>
    public static void ReadAsAlpha(Texture2D texture)
    {
        var bind = (delegate* unmanaged<int, uint, void>)Calls.Bind;
        var parameter = (delegate* unmanaged<int, int, int, void>)Calls.Parameter;
        bind(Texture2D, texture.Id);
        // Red, green, blue, alpha in turn: white, with the coverage as alpha.
        parameter(Texture2D, SwizzleRed, One);
        parameter(Texture2D, SwizzleRed + 1, One);
        parameter(Texture2D, SwizzleRed + 2, One);
        parameter(Texture2D, SwizzleRed + 3, Red);
        bind(Texture2D, 0);
    }

    // The two calls are in the graphics library of every desktop since its first versions.
    private static (nint Bind, nint Parameter) Find()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library))
        {
            return default;
        }

        NativeLibrary.TryGetExport(library, "glBindTexture", out var bind);
        NativeLibrary.TryGetExport(library, "glTexParameteri", out var parameter);
        return (bind, parameter);
    }
}
