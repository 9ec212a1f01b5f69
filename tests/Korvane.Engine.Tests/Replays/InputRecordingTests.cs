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
        public Vector3 walked;

        public void Update()
        {
            var input = World.Input;
            var step = new Vector3(input.LeftStick.X, 0, input.LeftStick.Y);
            if (input.IsKeyDown(Key.W))
            {
                step.Z += 1;
            }

            if (input.PointerReleased)
            {
                step.X += input.PointerPosition.X / 100;
            }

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
        var recording = new InputRecording(42, Start, new Dictionary<string, string> { ["Save0"] = "{\"stage\":3}" })
        {
            SettingsAtStart = new Dictionary<string, string> { ["controls"] = "{}", ["language"] = "de" },
        };
        recording.Frames.Add(new InputFrame { Seconds = 1.0 / 60, Pointer = new Vector2(10.5f, 20.25f), Held = true, Pressed = true, Keys = [Key.W, Key.Space], Buttons = [GamepadButton.South], Stick = new Vector2(-0.3f, 0.7f), Screen = new Vector2(1280, 720) });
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

    [Fact]
    public void A_recorded_run_played_back_on_a_world_of_the_same_seed_ends_in_the_same_state()
    {
        var (live, liveWalker) = NewWorld(seed: 7);
        var recording = new InputRecording(7, Start);
        var frameSeconds = new[] { 0.016, 0.017, 0.033, 0.016, 0.05 };
        for (var i = 0; i < 50; i++)
        {
            live.Input.LeftStick = new Vector2(MathF.Sin(i), MathF.Cos(i));
            live.Input.SetKey(Key.W, i % 3 == 0);
            live.Input.PointerPosition = new Vector2(i, 2 * i);
            live.Input.PointerReleased = i % 7 == 0;
            recording.Frames.Add(InputFrame.Capture(live.Input, frameSeconds[i % frameSeconds.Length]));
            live.Frame(frameSeconds[i % frameSeconds.Length]);
        }

        var text = new StringWriter();
        recording.Write(text);
        var (replayed, replayedWalker) = NewWorld(seed: 7);
        new ReplayPlayer(replayed, InputRecording.Read(new StringReader(text.ToString()), "walk.replay")).PlayToEnd();

        Assert.Equal(liveWalker.walked, replayedWalker.walked);
        Assert.Equal(live.Time.FrameCount, replayed.Time.FrameCount);
    }
}
