/*
 * Checks that player settings take effect, outlast a restart, return to their defaults and stay
 * apart from the progress. Cases supplies one entry per setting, each with a change made as the
 * player would make it and a reading of its effect, and a single test takes all of them through
 * the same life cycle. The remaining tests cover the settings file, damaged contents, bindings
 * moved over from the progress, and the window's place. Sound is read through
 * SoundController.Instance, a static, so those readings have to be taken after the start of the
 * game they are about.
 */
using Korvane.Engine.Input;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;
using Korvane.Engine.Windowing;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Core;

public class PlayerSettingsTests
{
    private const string Panel = "Canvas/SettingsGroup/Panel/";
    private const string Options = "Canvas/OptionsGroup/Panel/";

    private static SettingController SettingsPanel(RunningGame game) => game.World.FindComponent<SettingController>()!;

    /// <summary>
    /// What the game last asked of the display. The headless display records it instead of opening
    /// a window, so the cast holds in these tests.
    /// </summary>
    private static DisplaySettings? Applied(RunningGame game) => ((HeadlessDisplay)game.World.Display).Applied;

    private static void OpenOptions(RunningGame game)
    {
        game.Click("Canvas/MainGroup/Settings");
        game.Click(Panel + "Options");
    }

    /// <summary>A setting changed as a player changes it, and what it does, read in a way that shows it took effect.</summary>
    public sealed record Case(string Name, Action<RunningGame> Change, Func<RunningGame, object?> Effect, object? Expected, object? Default)
    {
        /// <summary>
        /// Gives the test run a readable name for each case instead of a dump of the record's
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Many cases also read a neighbour that must not move: music at 30 % leaves effects at 1,
    /// while master at 40 % lowers both. The window button steps from windowed to fullscreen to
    /// borderless, but F11 goes straight to borderless. The resolution default is null, meaning
    /// none chosen, so one press gives 1280 by 720. A step of interface scale is 10 points, from
    /// 100 to 110, and the play screen's contentScale follows from 1 to 1.1.
    /// </summary>
    public static TheoryData<Case> Cases() =>
    [
        new("effects switched off", game => { game.Click("Canvas/MainGroup/Settings"); game.Click(Panel + "SFX"); },
            game => (SoundController.Instance.sfxSource.Volume, SettingsPanel(game).sfxTMP.text), (0f, "SFX OFF"), (1f, "SFX ON")),
        new("music switched off", game => { game.Click("Canvas/MainGroup/Settings"); game.Click(Panel + "BGM"); },
            game => (SoundController.Instance.bgmSource.Volume, SettingsPanel(game).bgmTMP.text), (0f, "BGM OFF"), (1f, "BGM ON")),
        new("master at 40 %", game => { game.Click("Canvas/MainGroup/Settings"); SettingsPanel(game).masterSlider.value = 0.4f; },
            game => (Round(SoundController.Instance.sfxSource.Volume), Round(SoundController.Instance.bgmSource.Volume), Round(SettingsPanel(game).masterSlider.value)),
            (0.4f, 0.4f, 0.4f), (1f, 1f, 1f)),
        new("music at 30 %", game => { game.Click("Canvas/MainGroup/Settings"); SettingsPanel(game).bgmSlider.value = 0.3f; },
            game => (Round(SoundController.Instance.bgmSource.Volume), Round(SoundController.Instance.sfxSource.Volume)), (0.3f, 1f), (1f, 1f)),
        new("effects at 70 %", game => { game.Click("Canvas/MainGroup/Settings"); SettingsPanel(game).sfxSlider.value = 0.7f; },
            game => (Round(SoundController.Instance.sfxSource.Volume), Round(SoundController.Instance.bgmSource.Volume)), (0.7f, 1f), (1f, 1f)),
        new("window made fullscreen", game => { OpenOptions(game); game.Click(Options + "WindowMode"); },
            game => Applied(game)!.Mode, WindowMode.Fullscreen, WindowMode.Windowed),
        new("borderless fullscreen by two presses", game => { OpenOptions(game); game.Click(Options + "WindowMode"); game.Click(Options + "WindowMode"); },
            game => Applied(game)!.Mode, WindowMode.Borderless, WindowMode.Windowed),
        new("the monitor's second resolution", game => { OpenOptions(game); game.Click(Options + "Resolution"); },
            game => Applied(game)!.Resolution, new ScreenMode(1280, 720), null),
        new("vertical sync off", game => { OpenOptions(game); game.Click(Options + "VSync"); },
            game => Applied(game)!.VSync, false, true),
        new("frame cap raised to 120", game => { OpenOptions(game); game.Click(Options + "FrameCap"); },
            game => Applied(game)!.FrameCap, 120, 60),
        new("fullscreen key", game => game.Tap(Key.F11),
            game => Applied(game)!.Mode, WindowMode.Borderless, WindowMode.Windowed),
        new("language switched to German", game => { OpenOptions(game); game.Click(Options + "Language"); },
            game => Korvane.Engine.UI.UISystem.Of(game.World).Translator!.Translate("PLAY"), "SPIELEN", "PLAY"),
        new("interface scale a step up", game => { OpenOptions(game); game.Click(Options + "InterfaceScale"); },
            game => (game.World.FindComponent<InterfaceScale>()!.Percent, game.Find("Canvas/PlayGroup").GetComponent<Korvane.Engine.UI.RectTransform>()!.contentScale),
            (110, 1.1f), (100, 1f)),
        new("reduced motion", game => { OpenOptions(game); game.Click(Options + "ReducedMotion"); },
            game => game.World.Tweens.ReducedMotion, true, false),
        new("colour-blind palette", game => { OpenOptions(game); game.Click(Options + "ColourBlind"); },
            game => game.Controller.characterColors.Count, 6, 8),
        new("a rebound confirm key", game => game.World.Controls.Bindings.Rebind(InputAction.Confirm, InputBinding.Of(Key.K)),
            game => game.World.Controls.Bindings[InputAction.Confirm].Contains(InputBinding.Of(Key.K)), true, false),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_setting_takes_effect_survives_a_restart_and_resets_to_its_default(Case setting)
    {
        var game = RunningGame.Start();
        // Confirms the starting value first. Otherwise a setting already at its expected value
        // would pass without the change having done anything.
        Assert.Equal(setting.Default, setting.Effect(game));

        setting.Change(game);
        Assert.Equal(setting.Expected, setting.Effect(game));

        var again = game.Restart();
        // Read from the new game, so the value must have been stored and loaded, not just held in
        // memory.
        Assert.Equal(setting.Expected, setting.Effect(again));
        // Nothing of it went into the progress.
        Assert.DoesNotContain(game.Store.Keys, key => key != "Save0" && key != "Save1");

        again.Click("Canvas/MainGroup/Settings");
        again.Click(Panel + "Options");
        // The reset is made in the restarted game, so it has to undo a value that was loaded, not
        // one changed in the same run.
        again.Click(Options + "Reset");
        Assert.Equal(setting.Default, setting.Effect(again));
        // A second restart shows that the reset was stored too, as a reset in memory alone would
        // bring the changed value back here.
        Assert.Equal(setting.Default, setting.Effect(again.Restart()));
    }

    [Fact]
    public void The_settings_file_is_written_shortly_after_a_change_and_read_on_the_next_start()
    {
        // A new folder with a unique name, so the file does not exist yet and parallel runs can't
        // meet in it.
        var folder = Directory.CreateTempSubdirectory("korvane-settings-");
        var path = Path.Combine(folder.FullName, "settings.json");
        var log = new MemoryLog();
        var game = RunningGame.Start(settings: new FileKeyValueStore(path, log, subject: "Settings"));
        game.Click("Canvas/MainGroup/Settings");
        game.Click(Panel + "SFX");
        SettingsPanel(game).masterSlider.value = 0.25f;

        // The write follows the change after a delay, and a second of real time lets it happen. No
        // quit is sent, so the file can't owe its contents to a save on closing.
        game.Host.RunForReal(1000);

        var again = RunningGame.Start(settings: new FileKeyValueStore(path, log, subject: "Settings"));
        // The static now belongs to the second game, so both values came from the file. Effects
        // read 0 because they were switched off, and the master level is the 0.25 set by the
        // slider.
        Assert.Equal((0f, 0.25f), (SoundController.Instance.GetSFXVolume(), Round(SoundController.Instance.GetMasterLevel())));
        Assert.Empty(log.Lines);
        // Two logs are checked: the store's own above and the game's here, since either may report
        // an unreadable setting.
        Assert.DoesNotContain(again.Log.Lines, line => line.StartsWith("Settings", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row is no JSON at all, so the file as a whole is reported. In the second the file
    /// parses, and masterVolume and frameCap are named together in one line, while "off" is a valid
    /// value for effects and goes unmentioned. A number can be refused too, like a cap of 75 or a
    /// scale of 300.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "Settings unreadable")]
    [InlineData("{\"effects\":\"off\",\"masterVolume\":\"loud\",\"frameCap\":\"75\"}", "Settings: masterVolume, frameCap unreadable")]
    [InlineData("{\"controls\":\"[[[\"}", "Settings: stored controls unreadable")]
    [InlineData("{\"interfaceScale\":\"300\"}", "Settings: interfaceScale unreadable")]
    public void A_damaged_settings_file_starts_on_the_defaults_with_one_line_and_keeps_the_progress(string contents, string line)
    {
        var folder = Directory.CreateTempSubdirectory("korvane-settings-");
        var path = Path.Combine(folder.FullName, "settings.json");
        File.WriteAllText(path, contents);
        var log = new MemoryLog();
        var progress = new MemoryKeyValueStore();
        // Progress lives in a store of its own, so it must load in full whatever state the
        // settings file is in.
        progress.SetString("Save0", "{\"stage\":4,\"totalCoin\":120}");

        var game = RunningGame.Start(progress, settings: new FileKeyValueStore(path, log, subject: "Settings"));

        // Joins the file store's log and the game's, because a broken file is noticed by one and a
        // bad value by the other. Together they may hold just one line about settings.
        var lines = log.Lines.Concat(game.Log.Lines).Where(text => text.StartsWith("Settings", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.StartsWith(line, lines[0]);
        Assert.Equal((4, 120), (game.Controller.Stage, game.Controller.TotalCoin));
        Assert.Equal((1f, 60), (SoundController.Instance.GetMasterLevel(), Applied(game)!.FrameCap));
        // A newly made InputBindings holds the defaults, so the test does not repeat the list of
        // keys.
        Assert.Equal(new InputBindings()[InputAction.Confirm], game.World.Controls.Bindings[InputAction.Confirm]);
    }

    [Fact]
    public void Bindings_kept_with_the_progress_by_an_older_game_move_to_the_settings()
    {
        // This game serves to produce bindings in their stored form, so the test need not write
        // that format by hand.
        var older = RunningGame.Start();
        older.World.Controls.Bindings.Rebind(GameActions.Attack, InputBinding.Of(Key.J));
        var progress = new MemoryKeyValueStore();
        progress.SetString("Save0", "{\"stage\":2}");
        // Puts that text under the key once used inside the progress. The game started next gets
        // no settings from the older one, so J can reach it by this way alone.
        progress.SetString(ControlsSettings.ProgressStoreKey, older.Settings.GetString(ControlsSettings.StoreKey));

        var game = RunningGame.Start(progress);

        Assert.Contains(InputBinding.Of(Key.J), game.World.Controls.Bindings[GameActions.Attack]);
        // The old entry must be gone after the move, or it could be taken over again later and
        // undo newer bindings.
        Assert.False(progress.HasKey(ControlsSettings.ProgressStoreKey));
        // With the old entry removed, a binding still there after a restart can have come only
        // from the settings.
        Assert.Contains(InputBinding.Of(Key.J), game.Restart().World.Controls.Bindings[GameActions.Attack]);
    }

    [Fact]
    public void Where_the_window_stood_at_quit_is_where_it_opens_next_time()
    {
        var game = RunningGame.Start();
        var display = (HeadlessDisplay)game.World.Display;
        // The negative coordinate is deliberate: a window can stand partly outside the main
        // monitor's area, and its place must come back without being clamped to zero.
        display.Window = new WindowBounds(120, -40, 1600, 900);

        // The window's place is stored on this notice, so it has to be sent before the restart.
        game.World.NotifyApplicationQuit();

        Assert.Equal(new WindowBounds(120, -40, 1600, 900), ((HeadlessDisplay)game.Restart().World.Display).Window);
    }

    /// <summary>
    /// Three decimals remove the noise of float arithmetic, so that a volume worked out as roughly
    /// 0.4 equals the literal 0.4f inside a tuple, where no tolerance can be given.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 3);
}
