using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Desktop.Audio;

/// <summary>
/// Keeps the sound library's complaints off the terminal: on a machine without a sound card ALSA prints
/// dozens of lines while the device is probed, where the game itself says it once.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to keep quiet.
        }
    }

    // The real handler is variadic; ignoring the trailing arguments is safe under the System V calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
