using Korvane.Engine.Audio;
using static Korvane.Game.Authoring.Sounds.Take;

namespace Korvane.Game.Authoring.Sounds;

/// <summary>
/// A music loop written bar by bar: drum and bass patterns are sixteen steps a bar ('x' strikes, 'o' strikes an octave
/// higher, anything else rests), chords hold a bar each, melodies are one note per eighth (0 rests).
/// Everything is mixed into a looping take, so notes that ring over the end sound again at the start.
/// </summary>
internal sealed class Song
{
    private const int StepsPerBar = 16;
    private const float Peak = 0.6f;
    private const float Loudness = 0.12f;
    private readonly Take take;
    private readonly float step;
    private readonly int bars;

    public Song(float bpm, int bars)
    {
        this.bars = bars;
        step = 60 / bpm / 4;
        take = new Take(bars * StepsPerBar * step, loops: true);
    }

    public Song Kick(string pattern) => Strike(pattern, at => take.Tone(at, 0.2f, 150, 45, Wave.Sine, 1, 0.001f, 0.06f));

    public Song Snare(string pattern) => Strike(pattern, at =>
        take.Noise(at, 0.16f, 6000, 2000, 0.7f, 0.001f, 0.05f).Tone(at, 0.08f, 200, 160, Wave.Triangle, 0.4f, 0.001f, 0.03f));

    public Song Hat(string pattern, float volume = 0.25f) => Strike(pattern, at => take.Noise(at, 0.04f, 9000, 7000, volume, 0.001f, 0.01f));

    /// <summary>The chord's root, played low on the pattern's steps.</summary>
    public Song Bass(int[][] chords, string pattern, Wave wave, float volume)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            var root = chords[bar % chords.Length][0] - 24;
            for (var i = 0; i < StepsPerBar; i++)
            {
                if (pattern[i] is not ('x' or 'o'))
                {
                    continue;
                }

                var note = pattern[i] == 'o' ? root + 12 : root;
                take.Tone(At(bar, i), step * 1.8f, Midi(note), wave, volume, 0.004f, step * 1.5f);
            }
        }
        return this;
    }

    /// <summary>Each chord held softly through its bar.</summary>
    public Song Pad(int[][] chords, Wave wave, float volume)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            foreach (var note in chords[bar % chords.Length])
            {
                take.Tone(At(bar, 0), StepsPerBar * step, Midi(note), wave, volume, StepsPerBar * step * 0.25f);
            }
        }
        return this;
    }

    /// <summary>Short chord hits on the pattern's steps.</summary>
    public Song Stab(int[][] chords, string pattern, Wave wave, float volume)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            for (var i = 0; i < StepsPerBar; i++)
            {
                if (pattern[i] != 'x')
                {
                    continue;
                }

                foreach (var note in chords[bar % chords.Length])
                {
                    take.Tone(At(bar, i), step * 1.5f, Midi(note), wave, volume, 0.003f, step * 0.6f);
                }
            }
        }
        return this;
    }

    public Song Melody(int[] eighths, Wave wave, float volume, float ring)
    {
        for (var i = 0; i < eighths.Length; i++)
        {
            if (eighths[i] != 0)
            {
                take.Tone(i * 2 * step, step * 2 * ring, Midi(eighths[i]), wave, volume, 0.005f, step * 2 * ring * 0.5f);
            }
        }
        return this;
    }

    public AudioClip ToClip(string name) => take.ToClip(name, Peak, Loudness);

    private Song Strike(string pattern, Action<float> strike)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            for (var i = 0; i < StepsPerBar; i++)
            {
                if (pattern[i] == 'x')
                {
                    strike(At(bar, i));
                }
            }
        }
        return this;
    }

    private float At(int bar, int sixteenth) => ((bar * StepsPerBar) + sixteenth) * step;
}
