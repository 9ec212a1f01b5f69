using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;
using Korvane.Engine.Replays;

namespace Korvane.Engine.Tests.Replays;

public class InputRecordingTests
{
    private static readonly DateTime Start = new(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Moves by the held keys, the stick and the pointer releases.</summary>
    private sealed class Walker : Component, IUpdate
    {
        /// <summary>
        /// Adds up the movement of all frames so far, so a frame lost or changed in a replay shows
        /// in the final value.
        /// </summary>
        public Vector3 walked;

        public void Update()
        {
            var input = World.Input;
            var step = new Vector3(input.LeftStick.X, 0, input.LeftStick.Y);
            if (input.IsKeyDown(Key.W))
            {
                step.Z += 1;
            }

            // A release adds a sideways step taken from the pointer's place, 0.49 for x = 49, so
            // both the flag and the position have to be replayed.
            if (input.PointerReleased)
            {
                step.X += input.PointerPosition.X / 100;
            }

            // Scaled by the frame's length, which makes the sum depend on the recorded seconds
            // too.
            walked += (step * World.Time.DeltaTime);
        }
    }

    private static (World World, Walker Walker) NewWorld(int seed)
    {
        var world = new World(seed);
        var walker = new SceneObject("Walker").AddComponent<Walker>();
        world.Add(walker.SceneObject);
        return (world, walker);
    }

    [Fact]
    public void A_recording_written_and_read_back_holds_the_same_frames()
    {
        // The stored value is itself JSON with quotes, so it has to survive being escaped inside
        // the replay's own JSON.
        var recording = new InputRecording(42, Start, new Dictionary<string, string> { ["Save0"] = "{\"stage\":3}" })
        {
            SettingsAtStart = new Dictionary<string, string> { ["controls"] = "{}", ["language"] = "de" },
        };
        // 1/60 has no exact decimal form and is compared without a tolerance below, so the text
        // must carry enough digits to give the same double back.
        recording.Frames.Add(new InputFrame { Seconds = 1.0 / 60, Pointer = new Vector2(10.5f, 20.25f), Held = true, Pressed = true, Keys = [Key.W, Key.Space], Buttons = [GamepadButton.South], Stick = new Vector2(-0.3f, 0.7f), Screen = new Vector2(1280, 720) });
        // The typed text holds a line break, which has to be escaped because a frame ends where
        // its line does.
        recording.Frames.Add(new InputFrame { Seconds = 0.0171, Released = true, Screen = new Vector2(720, 1280), Typed = "7\b\n" });
        var text = new StringWriter();

        recording.Write(text);
        var read = InputRecording.Read(new StringReader(text.ToString()), "test.replay");

        Assert.Equal(42, read.Seed);
        Assert.Equal(Start, read.StartUtc);
        Assert.Equal(recording.StoreAtStart, read.StoreAtStart);
        Assert.Equal(recording.SettingsAtStart, read.SettingsAtStart);
        Assert.Equal(2, read.Frames.Count);
        var first = read.Frames[0];
        Assert.Equal((recording.Frames[0].Seconds, recording.Frames[0].Pointer, recording.Frames[0].Stick), (first.Seconds, first.Pointer, first.Stick));
        Assert.Equal([Key.W, Key.Space], first.Keys);
        Assert.Equal([GamepadButton.South], first.Buttons);
        Assert.True(read.Frames[1].Released);
        Assert.Equal("7\b\n", read.Frames[1].Typed);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"Version\":9,\"Seed\":1}", "format 9")]
    [InlineData("{\"Version\":1,\"Seed\":1}", "format 1")]
    [InlineData("{\"Version\":2,\"Seed\":1}\nnot json", "line 2")]
    public void A_file_that_is_no_replay_is_refused_with_where_and_why(string text, string message)
    {
        var fault = Assert.Throws<InvalidDataException>(() => InputRecording.Read(new StringReader(text), "bug.replay"));

        Assert.Contains("bug.replay", fault.Message);
        Assert.Contains(message, fault.Message);
    }

    private const string Header = "{\"Version\":2,\"Seed\":1}\n";

    /// <summary>
    /// These lines are well-formed JSON and still refused for what they hold. 1e39 is past the
    /// largest float, about 3.4e38, and for it only the line number is expected in the message.
    /// </summary>
    [Theory]
    [InlineData("{\"Seconds\":0.016,\"Keys\":[9999]}", "line 3 (frame 2): key 9999")]
    [InlineData("{\"Seconds\":0.016,\"Buttons\":[-3]}", "line 3 (frame 2): button -3")]
    [InlineData("{\"Seconds\":0.016,\"Keys\":null}", "line 3 (frame 2): Keys is not a list")]
    [InlineData("{\"Seconds\":0.016,\"Buttons\":null}", "line 3 (frame 2): Buttons is not a list")]
    [InlineData("{\"Seconds\":-1e300}", "line 3 (frame 2): a frame time")]
    [InlineData("{\"Seconds\":1e9}", "line 3 (frame 2): a frame time")]
    [InlineData("{\"Seconds\":0.016,\"Stick\":[1e39,0]}", "line 3")]
    public void A_frame_the_game_cannot_play_is_refused_naming_its_frame(string frame, string message)
    {
        // A good frame goes first, so that the line is 3 and the frame is 2, and a mix-up of the
        // two counts would show.
        var text = Header + "{\"Seconds\":0.016}\n" + frame + "\n";

        var fault = Assert.Throws<InvalidDataException>(() => InputRecording.Read(new StringReader(text), "bug.replay"));

        Assert.Contains(message, fault.Message);
    }

    [Fact]
    public void A_line_past_any_a_replay_writes_is_refused_before_it_fills_memory()
    {
        // Opens a string that is neither closed nor followed by a line break, so a reader that
        // waits for the end of the line would go on forever.
        var endless = new EndlessReader(Header + "{\"Seconds\":0.016,\"Typed\":\"");

        var fault = Assert.Throws<InvalidDataException>(() => InputRecording.Read(endless, "zero.replay"));

        Assert.Contains("line 2", fault.Message);
        // At most 1,048,576 characters may have been taken by the time the line is refused.
        Assert.InRange(endless.Given, 1, 1 << 20);
    }

    [Fact]
    public void Frames_are_read_only_as_they_are_played()
    {
        var reader = new StringReader(Header + "{\"Seconds\":0.5}\n{\"Seconds\":0.25}\nnot a frame\n");
        // Takes the first line off the reader, so that ReadFrames carries on with the frames; the
        // two calls must come in this order.
        InputRecording.ReadHeader(reader, "late.replay");
        var (world, _) = NewWorld(seed: 1);
        using var player = new ReplayPlayer(world, InputRecording.ReadFrames(reader, "late.replay"));

        Assert.Equal(0.5, player.ApplyNext());
        // The second frame is valid itself; the failure comes from the line after it, so by this
        // call the player has read one line ahead, which it had not done on the first.
        Assert.Throws<InvalidDataException>(() => player.ApplyNext());
    }

    /// <summary>Its text, then the same character without end, as /dev/zero gives; counts what it gave.</summary>
    private sealed class EndlessReader(string start) : TextReader
    {
        public int Given { get; private set; }

        /// <summary>
        /// TextReader builds ReadLine and its buffer reads on this method, so characters are
        /// counted however the caller takes them.
        /// </summary>
        public override int Read() => Given < start.Length ? start[Given++] : Next();

        public override int Peek() => Given < start.Length ? start[Given] : 'x';

        private int Next()
        {
            Given++;
            return 'x';
        }
    }

    [Fact]
    public void A_recorded_run_played_back_on_a_world_of_the_same_seed_ends_in_the_same_state()
    {
        var (live, liveWalker) = NewWorld(seed: 7);
        var recording = new InputRecording(7, Start);
        // Five uneven lengths taken in turn, so a playback with a fixed frame time would end
        // elsewhere.
        var frameSeconds = new[] { 0.016, 0.017, 0.033, 0.016, 0.05 };
        for (var i = 0; i < 50; i++)
        {
            live.Input.LeftStick = new Vector2(MathF.Sin(i), MathF.Cos(i));
            live.Input.SetKey(Key.W, i % 3 == 0);
            live.Input.PointerPosition = new Vector2(i, 2 * i);
            live.Input.PointerReleased = i % 7 == 0;
            // Captured after the input is set and before the frame runs, so the recording holds
            // what the Walker is about to see.
            recording.Frames.Add(InputFrame.Capture(live.Input, frameSeconds[i % frameSeconds.Length]));
            live.Frame(frameSeconds[i % frameSeconds.Length]);
        }

        var text = new StringWriter();
        recording.Write(text);
        var (replayed, replayedWalker) = NewWorld(seed: 7);
        new ReplayPlayer(replayed, InputRecording.Read(new StringReader(text.ToString()), "walk.replay")).PlayToEnd();

        // Compared exactly: the replay must repeat the same float operations, not merely come
        // close.
        Assert.Equal(liveWalker.walked, replayedWalker.walked);
        Assert.Equal(live.Time.FrameCount, replayed.Time.FrameCount);
    }
}
