/*
 * Generates small valid recordings, writes them as replay text, damages that text through
 * TextMutations and feeds it to the reader. The sampled test accepts two ends: an
 * InvalidDataException whose message starts with the file's name, or a recording that plays
 * through on a new world. Another type of exception, from reading or from playing, fails the test.
 */
using System.Numerics;
using System.Text;
using CsCheck;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;
using Korvane.Engine.Replays;
using Korvane.Testing;

namespace Korvane.Engine.Tests.Replays;

/// <summary>
/// Mutated replays by the thousand: reading one either fails with a message naming the file and a line, or gives
/// frames that play on a world without a fault.
/// </summary>
public sealed class ReplayReaderFuzzTests
{
    private const int Files = 1000;

    /// <summary>
    /// Pieces to mix into the text: JSON punctuation, property names, and values that fit the
    /// syntax but not the field, such as a number past a float's range.
    /// </summary>
    private static readonly string[] Noise =
    [
        "\"", "\\", "{", "}", "[", "]", ",", ":", "\n", "null", "-1e300", "1e39", "9999", "-3", "\"Keys\":", "\"Buttons\":", "\"Seconds\":",
        "\\ud800", "NaN", "true", "\"W\"", "\"Space\"", "0",
    ];

    /// <summary>
    /// One to six frames of 0 to 0.1 seconds; the keys are drawn once and shared by the frames of a
    /// recording.
    /// </summary>
    private static readonly Gen<string> Replays = TextMutations.Of(
        Gen.Select(Gen.Int, Gen.Double[0, 0.1].Array[1, 6], Gen.Enum<Key>().Array[0, 3]).Select((seed, seconds, keys) =>
        {
            var recording = new InputRecording(seed, new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc), new Dictionary<string, string> { ["Save0"] = "{}" });
            foreach (var frameSeconds in seconds)
            {
                recording.Frames.Add(new InputFrame { Seconds = frameSeconds, Keys = keys, Buttons = [GamepadButton.South], Stick = new Vector2(0.5f, -0.5f), Screen = new Vector2(1280, 720) });
            }

            var text = new StringWriter();
            recording.Write(text);
            return text.ToString();
        }),
        Noise);

    [Fact]
    public void A_mutated_replay_is_refused_with_where_or_plays_without_a_fault()
    {
        Replays.Sample(text =>
        {
            InputRecording recording;
            try
            {
                recording = InputRecording.Read(new StringReader(text), "fuzz.replay");
            }
            catch (InvalidDataException fault)
            {
                Assert.StartsWith("fuzz.replay", fault.Message);
                return;
            }

            // The seed comes from the mutated text, so a changed but readable one is played as
            // well.
            var world = new World(recording.Seed);
            new ReplayPlayer(world, recording).PlayToEnd();
            // Playing without an exception is not enough: a frame skipped on the way would show in
            // this count.
            Assert.Equal(recording.Frames.Count, world.Time.FrameCount);
        }, iter: Files, threads: 1);
    }
}
