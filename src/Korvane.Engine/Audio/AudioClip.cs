/*
 * Validates the sample data on construction, so that the frame count and length derived from it
 * need no checks of their own.
 */
namespace Korvane.Engine.Audio;

/// <summary>A sound held in memory as interleaved signed 16-bit PCM samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels", nameof(samples));
        }

        Name = name;
        // The array is kept, not copied, so later writes to it change this clip.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;
    /// <summary>
    /// Seconds; the cast keeps the fraction, so 22050 frames at 44100 give 0.5, not 0.
    /// </summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => Name;
}
