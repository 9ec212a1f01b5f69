namespace Korvane.Engine.Audio;

/// <summary>
/// The last step of the mix. It scales the sum of every voice by a fixed headroom gain, then holds it under
/// <see cref="Ceiling"/> with a peak limiter that turns down at once on a peak and comes back smoothly, so the
/// output never reaches full scale however many sounds meet. Blocks of interleaved float frames go through
/// <see cref="Process"/> one after another (on the sound device's thread on the desktop); it keeps its state between them.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>
    /// About −8 dB. Every effect and the music are made to peak near full scale on their own; a kill over the
    /// music (a strike, a death cry, a call-out and the steps) sums to about twice full scale, and this keeps that
    /// under the ceiling untouched, so only a crowd felled at once brings the limiter in.
    /// </summary>
    public const float DefaultGain = 0.4f;

    /// <summary>About −1 dB under full scale, leaving room for what the device's conversion adds.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Seconds for the turned-down level to come most of the way back once the peak has passed.</summary>
    public const float ReleaseSeconds = 0.25f;

    private readonly int channels;
    private readonly float gain;
    private readonly float release;
    private float envelope = 1;

    public MasterLimiter(int sampleRate, int channels, float gain = DefaultGain)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(gain);
        this.channels = channels;
        this.gain = gain;
        release = 1 - MathF.Exp(-1 / (ReleaseSeconds * sampleRate));
    }

    /// <summary>How far the limiter has the level down now: 1 when it is not working.</summary>
    public float Reduction => envelope;

    /// <summary>Rewrites <paramref name="frames"/> in place; a trailing part frame is left as it is.</summary>
    public void Process(Span<float> frames)
    {
        for (var start = 0; start + channels <= frames.Length; start += channels)
        {
            var frame = frames.Slice(start, channels);
            var peak = 0f;
            for (var c = 0; c < frame.Length; c++)
            {
                // A broken voice must not reach the speakers as a click at full scale.
                if (!float.IsFinite(frame[c]))
                {
                    frame[c] = 0;
                }

                peak = MathF.Max(peak, MathF.Abs(frame[c]));
            }

            peak *= gain;
            var target = peak > Ceiling ? Ceiling / peak : 1f;
            // Down at once, so no sample passes the ceiling; back up gradually, so the level does not pump.
            envelope = target < envelope ? target : envelope + (target - envelope) * release;
            var scale = gain * envelope;
            for (var c = 0; c < frame.Length; c++)
            {
                // The clamp only catches the last bit of rounding in the division above.
                frame[c] = Math.Clamp(frame[c] * scale, -Ceiling, Ceiling);
            }
        }
    }
}
