using Korvane.Engine.Audio;

namespace Korvane.Game.Authoring.Sounds;

internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// One mono recording being mixed from tones and noise. A looping take wraps whatever runs past its end
/// round to its start, so the seam is as smooth as any other moment of it.
/// </summary>
internal sealed class Take
{
    public const int Rate = 22050;
    /// <summary>Every sound ends with this fade, so none stops on a click.</summary>
    private const float Release = 0.004f;
    private readonly float[] samples;
    private readonly bool loops;
    private uint noiseState = 0x9E3779B9;

    public Take(float seconds, bool loops = false)
    {
        samples = new float[(int)MathF.Round(seconds * Rate)];
        this.loops = loops;
    }

    public static float Midi(int note) => 440 * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>
    /// A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz; it fades in over <paramref name="attack"/>
    /// and, when <paramref name="decay"/> is above 0, dies away with that time constant.
    /// </summary>
    public Take Tone(float at, float length, float from, float to, Wave wave, float volume, float attack = 0.003f, float decay = 0)
    {
        var count = (int)(length * Rate);
        var index = (int)(at * Rate);
        var phase = 0f;
        var step = (double)from / Rate;
        var glide = Math.Pow(to / from, 1.0 / count);
        var envelope = new Envelope(count, attack, decay);
        for (var i = 0; i < count && Wrap(ref index); i++, index++)
        {
            phase += (float)step;
            phase -= MathF.Floor(phase);
            step *= glide;
            samples[index] += Shape(wave, phase) * volume * envelope.Next();
        }
        return this;
    }

    /// <summary>A tone at one pitch.</summary>
    public Take Tone(float at, float length, float frequency, Wave wave, float volume, float attack = 0.003f, float decay = 0) =>
        Tone(at, length, frequency, frequency, wave, volume, attack, decay);

    /// <summary>Noise through a low-pass filter whose corner glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public Take Noise(float at, float length, float from, float to, float volume, float attack = 0.002f, float decay = 0)
    {
        var count = (int)(length * Rate);
        var index = (int)(at * Rate);
        var filtered = 0f;
        var corner = from;
        var glide = MathF.Pow(to / from, 1f / count);
        var envelope = new Envelope(count, attack, decay);
        for (var i = 0; i < count && Wrap(ref index); i++, index++)
        {
            corner *= glide;
            filtered += (1 - MathF.Exp(-2 * MathF.PI * corner / Rate)) * (NextNoise() - filtered);
            samples[index] += filtered * volume * envelope.Next();
        }
        return this;
    }

    /// <summary>
    /// The take as 16-bit samples, scaled so its loudest sample reaches <paramref name="peak"/> unless that would make
    /// it louder on average than <paramref name="loudness"/> (root mean square): buzzy tones are held back to sit with the rest.
    /// </summary>
    public AudioClip ToClip(string name, float peak, float loudness)
    {
        var loudest = 0f;
        var power = 0.0;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
            power += sample * sample;
        }
        var average = (float)Math.Sqrt(power / samples.Length);
        var gain = loudest == 0 ? 0 : Math.Min(peak / loudest, loudness / average);
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Round(samples[i] * gain * short.MaxValue);
        }

        return new AudioClip(name, pcm, Rate);
    }

    /// <summary>Keeps a write position inside the take: a loop wraps it round, anything else stops at the end.</summary>
    private bool Wrap(ref int index)
    {
        if (index < samples.Length)
        {
            return true;
        }

        if (!loops)
        {
            return false;
        }

        index -= samples.Length;
        return true;
    }

    private static float Shape(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(2 * MathF.PI * phase),
        Wave.Triangle => 1 - (4 * MathF.Abs(phase - 0.5f)),
        // Square and saw are hard on small speakers; they are mixed in at half strength.
        Wave.Square => phase < 0.5f ? 0.5f : -0.5f,
        _ => phase - 0.5f,
    };

    /// <summary>A linear rise over the attack, an exponential fall by the decay, and the short release at the end.</summary>
    private struct Envelope(int count, float attack, float decay)
    {
        private readonly float riseStep = attack > 0 ? 1 / (attack * Rate) : 1;
        private readonly float fallFactor = decay > 0 ? MathF.Exp(-1 / (decay * Rate)) : 1;
        private readonly int releaseFrom = count - (int)(Release * Rate);
        private int index;
        private float rise;
        private float fall = 1;

        public float Next()
        {
            rise = Math.Min(1, rise + riseStep);
            var release = index < releaseFrom ? 1 : (float)(count - index) / (count - releaseFrom);
            var value = rise * fall * release;
            fall *= fallFactor;
            index++;
            return value;
        }
    }

    /// <summary>Xorshift: the same noise on every build, without a shared random source.</summary>
    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState / (float)uint.MaxValue * 2) - 1;
    }
}
