/*
 * Checks music, one-shot effects and loops by reading what the headless audio backend recorded,
 * not just the controller's fields. A sound's loudness is the product of an on/off switch volume,
 * a listening level and, for loops, the volume passed in. Music follows changes while it plays,
 * whereas a loop fixes its volume when it starts. Each test starts a game first, because the
 * controller is reached through its static instance.
 */
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class SoundControllerTests
{
    private static HeadlessAudioBackend Speaker(RunningGame game) => (HeadlessAudioBackend)AudioOutput.Of(game.World).Backend;

    /// <summary>
    /// The backend's list also holds sounds that have ended, so the stopped ones are filtered out.
    /// Matching goes by the clip registered for the name.
    /// </summary>
    private static List<PlayedSound> Playing(RunningGame game, SoundEnum name) =>
        [.. Speaker(game).Played.Where(sound => sound.Clip == SoundController.Instance.FetchData()[name] && !sound.Stopped)];

    private static IEnumerable<string> Children(SceneObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).SceneObject.Name);

    [Fact]
    public void The_home_phase_plays_its_music_and_every_click_plays_the_buttons_sound()
    {
        var game = RunningGame.Start();
        var music = Assert.Single(Playing(game, SoundEnum.BGM_HOME));
        Assert.True(music.Loop);

        game.Click("Canvas/MainGroup/Skins");

        Assert.Single(Playing(game, SoundEnum.TAP));
    }

    [Fact]
    public void One_shots_of_the_same_sound_overlap()
    {
        var game = RunningGame.Start();

        SoundController.Instance.PlaySFX(SoundEnum.COIN);
        SoundController.Instance.PlaySFX(SoundEnum.COIN);

        Assert.Equal(2, Playing(game, SoundEnum.COIN).Count);
    }

    [Fact]
    public void Music_starts_again_from_the_beginning_when_its_clip_is_already_playing()
    {
        var game = RunningGame.Start();
        var first = Assert.Single(Playing(game, SoundEnum.BGM_HOME));

        SoundController.Instance.PlayBGM(SoundEnum.BGM_HOME);

        var again = Assert.Single(Playing(game, SoundEnum.BGM_HOME));
        // The restart must be a new voice with a higher number while the old one is stopped; a
        // call ignored because the clip already plays would leave the first voice running.
        Assert.True(first.Stopped && again.Voice > first.Voice && again.Loop);
    }

    [Fact]
    public void A_loop_keeps_the_effects_volume_it_started_with_and_ends_with_its_object()
    {
        var game = RunningGame.Start();
        var sound = SoundController.Instance;
        // Switching effects off first makes the loop start at 0 times 0.5. The later toggle brings
        // the switch to 1, so the second loop starts at 0.5 while the first stays silent.
        sound.ToggleSFX(false);

        var steps = sound.PlayLoopSFX(SoundEnum.STEP, 0.5f);
        sound.ToggleSFX();
        var louder = sound.PlayLoopSFX(SoundEnum.STEP, 0.5f);

        Assert.Same(sound.Transform, steps.Transform.Parent);
        Assert.Equal([(0f, true), (0.5f, true)], Playing(game, SoundEnum.STEP).Select(s => (s.Volume, s.Loop)));
        game.World.Destroy(steps);
        game.World.Destroy(louder);
        // The destroyed loop objects take their sounds with them, and a frame is stepped before
        // checking for that.
        game.Host.StepFrames(1);
        Assert.Empty(Playing(game, SoundEnum.STEP));
    }

    [Fact]
    public void Footsteps_running_as_the_stage_is_left_end_with_it_and_leave_only_the_two_sources_under_the_sound()
    {
        var game = RunningGame.Start();
        game.StartStage();
        // The key stays held while the phase changes, so the footsteps are cut off by leaving the
        // stage and not by the player stopping.
        game.World.Input.SetKey(Key.D, true);
        game.Host.StepFrames(10);
        Assert.Single(Playing(game, SoundEnum.STEP));

        game.SwitchPhase(0);
        game.Host.StepFrames(2);

        Assert.Empty(Playing(game, SoundEnum.STEP));
        // A loop lives on its own child object, so a leftover child here would reveal a loop that
        // was never cleaned up.
        Assert.Equal(["SFX", "BGM"], Children(SoundController.Instance.SceneObject));
    }

    [Fact]
    public void The_switches_toggle_between_full_and_off_and_the_music_follows_at_once()
    {
        var game = RunningGame.Start();
        var sound = SoundController.Instance;
        var music = Assert.Single(Playing(game, SoundEnum.BGM_HOME));

        Assert.Equal((0f, 0f), (sound.ToggleSFX(), sound.ToggleBGM()));
        Assert.Equal((0f, 0f, 0f), (sound.sfxSource.Volume, sound.bgmSource.Volume, music.Volume));
        Assert.Equal((1f, 1f), (sound.ToggleSFX(), sound.ToggleBGM()));
        // With an argument the call sets the switch instead of flipping it: true returns 1
        // although the switch is already on. The tuple runs left to right, which leaves both
        // switches off for the next check.
        Assert.Equal((1f, 0f, 1f, 0f), (sound.ToggleSFX(true), sound.ToggleSFX(false), sound.ToggleBGM(true), sound.ToggleBGM(false)));
        Assert.Equal((0f, 0f), (sound.GetSFXVolume(), sound.GetBGMVolume()));
    }

    [Fact]
    public void A_listening_level_scales_what_plays_and_leaves_the_switch_alone()
    {
        var game = RunningGame.Start();
        var sound = SoundController.Instance;
        var music = Assert.Single(Playing(game, SoundEnum.BGM_HOME));

        sound.SetBGMLevel(0.25f);
        sound.SetSFXLevel(0.5f);
        var steps = sound.PlayLoopSFX(SoundEnum.STEP, 0.5f);

        Assert.Equal((0.25f, 1f), (music.Volume, sound.GetBGMVolume()));
        // The loop's volume is its own 0.5 times the effects level 0.5, giving 0.25, while the
        // switch still reports 1.
        Assert.Equal((0.5f, 1f, 0.25f), (sound.sfxSource.Volume, sound.GetSFXVolume(), steps.GetComponent<AudioSource>()!.Volume));
    }
}
