/*
 * Works the settings panel through the same buttons a player clicks and checks the pause, the
 * captions, the sound volumes and the way home. The panel's root is shown and hidden by its scale,
 * one when open and zero when closed, so the tests compare scales and not active flags. Sound
 * state is read from and written to SoundController.Instance, while the captions and icons come
 * from the SettingController found in the running game's world.
 */
using System.Numerics;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Screens;

public class SettingControllerTests
{
    private const string Panel = "Canvas/SettingsGroup/Panel/";

    private static SettingController Settings(RunningGame game) => game.World.FindComponent<SettingController>()!;

    private static (string, string) Captions(RunningGame game) => (Settings(game).sfxTMP.text, Settings(game).bgmTMP.text);

    [Fact]
    public void The_settings_button_pauses_under_the_panel_and_resume_carries_on()
    {
        var game = RunningGame.Start();
        var raised = new List<string>();
        // Subscribed before the first click, so the list holds each event in order and would show
        // a doubled one.
        game.Controller.GamePause += () => raised.Add("pause");
        game.Controller.GameResume += () => raised.Add("resume");

        var panel = game.Find("Canvas/SettingsGroup/Panel").Transform;

        game.Click("Canvas/MainGroup/Settings");
        // Taken right after the click; thirty frames later the game clock must still show the same
        // value.
        var pausedAt = game.World.Time.Time;
        // The panel pops in on real time, so it grows although the game stands still.
        Assert.InRange(panel.LocalScale.X, 0.8f, 0.95f);
        game.Host.StepFrames(30);

        Assert.Equal((Vector3.One, 0f, pausedAt), (Settings(game).Transform.LocalScale, game.World.Time.TimeScale, game.World.Time.Time));
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(("SFX ON", "BGM ON"), Captions(game));
        game.Click(Panel + "Resume");
        Assert.Equal((Vector3.Zero, 1f), (Settings(game).Transform.LocalScale, game.World.Time.TimeScale));
        Assert.Equal(["pause", "resume"], raised);
        game.Click("Canvas/MainGroup/Settings");
        // The first opening ended at full size, so a smaller scale here proves that the pop starts
        // over.
        Assert.True(panel.LocalScale.X < 0.95f, "a second opening pops in again");
    }

    [Fact]
    public void Each_switch_turns_its_sound_off_and_on_again()
    {
        var game = RunningGame.Start();
        var settings = Settings(game);
        game.Click("Canvas/MainGroup/Settings");

        game.Click(Panel + "SFX");
        Assert.Equal(("SFX OFF", "BGM ON", 0f), (settings.sfxTMP.text, settings.bgmTMP.text, SoundController.Instance.GetSFXVolume()));
        // The icon must change along with the caption; the same sprite object is expected, not
        // just a similar one.
        Assert.Same(settings.sfxOff, settings.sfx.sprite);
        game.Click(Panel + "BGM");
        Assert.Equal(("SFX OFF", "BGM OFF"), Captions(game));
        game.Click(Panel + "SFX");
        game.Click(Panel + "BGM");

        Assert.Equal(("SFX ON", "BGM ON"), Captions(game));
        Assert.Equal((1f, 1f), (SoundController.Instance.GetSFXVolume(), SoundController.Instance.GetBGMVolume()));
        Assert.Same(settings.sfxOn, settings.sfx.sprite);
        Assert.Same(settings.bgmOn, settings.bgm.sprite);
    }

    [Fact]
    public void An_authored_half_volume_reads_as_off_and_one_press_makes_it_full()
    {
        var game = RunningGame.Start();
        // Set before the panel opens, because the caption is taken from the volume at that moment.
        // Only full volume reads as on, so at 0.5 the press goes up to 1 and not down to 0.
        SoundController.Instance.sfxVolume = 0.5f;

        game.Click("Canvas/MainGroup/Settings");
        Assert.Equal("SFX OFF", Settings(game).sfxTMP.text);
        game.Click(Panel + "SFX");

        Assert.Equal(("SFX ON", 1f), (Settings(game).sfxTMP.text, SoundController.Instance.GetSFXVolume()));
    }

    [Fact]
    public void Home_from_a_paused_stage_goes_home_and_restores_the_time_scale()
    {
        var game = RunningGame.Start();
        game.Click("Canvas/MainGroup/Play");
        // The play screen does not appear within the click, so frames are run until it does.
        Assert.True(game.Host.RunUntil(() => game.Controller.playGroup.ActiveSelf, 5));
        // The weapon select screen closes itself once the weapon is settled.
        game.Controller.weaponSelectGroup.SetActive(false);
        game.Click("Canvas/PlayGroup/Settings");
        Assert.Equal(0f, game.World.Time.TimeScale);

        game.Click(Panel + "Home");

        Assert.Equal((Vector3.Zero, 1f), (Settings(game).Transform.LocalScale, game.World.Time.TimeScale));
        // The full list of shown screens, so a play screen left open behind the home screen would
        // fail too.
        Assert.Equal(["MainGroup", "Display"], game.ShownScreens());
    }

    [Fact]
    public void Dragging_a_level_slider_sets_that_sounds_level()
    {
        var game = RunningGame.Start();
        game.Click("Canvas/MainGroup/Settings");

        // Level and switch are separate: the slider moves the music level to 0.3 while the on/off
        // volume stays at 1, and the source plays at 0.3. The effects level must not move with it.
        Settings(game).bgmSlider.value = 0.3f;

        Assert.Equal((0.3f, 1f, 1f), (SoundController.Instance.GetBGMLevel(), SoundController.Instance.GetBGMVolume(), SoundController.Instance.GetSFXLevel()));
        Assert.Equal(0.3f, SoundController.Instance.bgmSource.Volume, 3);
    }
}
