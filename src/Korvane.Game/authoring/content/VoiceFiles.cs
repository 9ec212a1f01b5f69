/*
 * Loads one wave for each listed sound and returns the clips keyed by that sound. Read takes the
 * names in order, builds each path with FileName, reads the bytes and decodes them; the first file
 * that fails ends the read with a ContentException.
 */
using Korvane.Engine.Audio;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Content;

/// <summary>The spoken kill-streak call-outs, one wave each under sounds/voices, named after the sound in lower case.</summary>
public static class VoiceFiles
{
    public const string Folder = "sounds/voices";

    public static readonly SoundEnum[] Names =
    [
        SoundEnum.AWESOME, SoundEnum.COOL, SoundEnum.DOUBLE_KILL, SoundEnum.EXCELLENT, SoundEnum.GOOD,
        SoundEnum.GREAT, SoundEnum.INCREDIBLE, SoundEnum.OUTSTANDING, SoundEnum.PERFECT, SoundEnum.TRIPLE_KILL,
    ];

    /// <summary>
    /// DOUBLE_KILL gives "sounds/voices/double_kill.wav". The invariant lower case keeps the "I" in
    /// such names from changing with the machine's language.
    /// </summary>
    public static string FileName(SoundEnum name) => $"{Folder}/{name.ToString().ToLowerInvariant()}.wav";

    public static Dictionary<SoundEnum, AudioClip> Read(string directory)
    {
        var voices = new Dictionary<SoundEnum, AudioClip>();
        foreach (var name in Names)
        {
            var file = FileName(name);
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(Path.Combine(directory, file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentException($"{file}: cannot be read ({e.Message})");
            }
            AudioClip wave;
            try
            {
                wave = WavFile.Decode(file, bytes);
            }
            catch (FormatException e)
            {
                // Only the message is passed on, without the path in front; Decode was given the
                // file name.
                throw new ContentException(e.Message);
            }
            // Rewraps the decoded samples so that the clip is named after the sound, such as
            // "COOL", and not after its file.
            voices.Add(name, new AudioClip(name.ToString(), wave.Samples, wave.SampleRate, wave.Channels));
        }
        return voices;
    }
}
