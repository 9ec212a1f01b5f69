using System.Runtime.InteropServices;
using Korvane.Desktop.Audio;
using Korvane.Engine.Audio;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Audio;

/// <summary>The real audio path on ALSA's null device: it opens without a sound card and plays faster than real time.</summary>
public sealed partial class RaylibAudioBackendTests : IDisposable
{
    private static readonly AudioClip Beep = new("beep", Tone(2205), 22050);

    private readonly RaylibAudioBackend backend;

    public RaylibAudioBackendTests()
    {
        var config = Path.Combine(Path.GetTempPath(), "korvane-alsa-null.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        // The sound library reads the C environment.
        _ = setenv("ALSA_CONFIG_PATH", config, 1);
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Assert.True(Raylib.IsAudioDeviceReady(), "the null sound device did not open");
        backend = new RaylibAudioBackend();
    }

    public void Dispose() => backend.Dispose();

    [Fact]
    public void One_shots_of_one_clip_overlap_end_on_their_own_and_loops_keep_going()
    {
        var loop = backend.Play(Beep, 0.5f, loop: true);
        var first = backend.Play(Beep, 1f, loop: false);
        var second = backend.Play(Beep, 1f, loop: false);

        Assert.Equal(3, new[] { loop, first, second }.Distinct().Count());
        Assert.True(backend.IsPlaying(first) && backend.IsPlaying(second));

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while ((backend.IsPlaying(first) || backend.IsPlaying(second)) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            backend.Update();
        }

        Assert.False(backend.IsPlaying(first) || backend.IsPlaying(second), "the one-shots never ended");
        Assert.True(backend.IsPlaying(loop));
        backend.Stop(loop);
        Assert.False(backend.IsPlaying(loop));
    }

    private static short[] Tone(int frames)
    {
        var samples = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = (short)(8000 * MathF.Sin(i * 0.1f));
        }

        return samples;
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
