using Korvane.Desktop.Audio;
using Korvane.Desktop.Tests.Hosting.Window;
using Korvane.Engine.Audio;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring;
using Korvane.Game.Core;

namespace Korvane.Desktop.Tests.Audio;

/// <summary>The real main scene heard through the sound library on the null device.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class GameSoundTests : IDisposable
{
    private readonly RaylibAudioBackend device = NullSoundDevice.Open();
    private readonly List<(string Clip, bool Loop, int Voice)> started = [];

    public void Dispose() => device.Dispose();

    [Fact]
    public void The_home_music_loops_on_the_device_and_a_click_and_a_footstep_loop_join_it()
    {
        var host = new HeadlessHost(new World(), audio: new Heard(device, started));
        GameSetup.Install(host.World);
        Assert.True(host.RunUntil(() => GameController.Instance is { isInit: true } c && c.SceneObject.World == host.World, 20));
        host.StepFrames(2);

        host.World.Find("Game")!.Find("Canvas/MainGroup/Settings")!.GetComponent<ButtonController>()!.button.onClick.Invoke();
        SoundController.Instance.PlayLoopSFX(SoundEnum.STEP, 0.5f);
        // A few seconds of the device's own time: the one-shot plays out, the loops go round.
        for (var i = 0; i < 200; i++)
        {
            device.Update();
            Thread.Sleep(5);
        }

        Assert.Equal([("BGM_HOME", true), ("TAP", false), ("STEP", true)], started.Select(s => (s.Clip, s.Loop)));
        Assert.Equal([true, false, true], started.Select(s => device.IsPlaying(s.Voice)));
    }

    /// <summary>Passes every voice on to the device and notes which clip it was.</summary>
    private sealed class Heard(IAudioBackend device, List<(string, bool, int)> started) : IAudioBackend
    {
        public int Play(AudioClip clip, float volume, bool loop)
        {
            var voice = device.Play(clip, volume, loop);
            started.Add((clip.Name, loop, voice));
            return voice;
        }

        public void Stop(int voice) => device.Stop(voice);

        public void SetVolume(int voice, float volume) => device.SetVolume(voice, volume);

        public bool IsPlaying(int voice) => device.IsPlaying(voice);
    }
}
