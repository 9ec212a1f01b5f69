using System.Runtime.InteropServices;
using Korvane.Desktop.Audio;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Audio;

/// <summary>ALSA's null device: the real audio path opens without a sound card and plays faster than real time.</summary>
internal static partial class NullSoundDevice
{
    public static RaylibAudioBackend Open()
    {
        var config = Path.Combine(Path.GetTempPath(), "korvane-alsa-null.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        // The sound library reads the C environment.
        _ = setenv("ALSA_CONFIG_PATH", config, 1);
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Assert.True(Raylib.IsAudioDeviceReady(), "the null sound device did not open");
        return new RaylibAudioBackend();
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
