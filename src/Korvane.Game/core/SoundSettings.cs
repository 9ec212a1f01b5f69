using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>
/// Keeps the effects and music switches and the master, music and effects levels with the player's settings: read
/// when the game starts, kept whenever one changes. A switch never stored keeps its authored volume.
/// </summary>
public sealed class SoundSettings : Component
{
    public const string EffectsKey = "effects";
    public const string MusicKey = "music";
    public const string MasterVolumeKey = "masterVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";

    public SoundController sound = null!;
    public SettingsFile file = null!;

    protected override void Awake()
    {
        var stored = new SettingValues(World.Settings);
        if (stored.Switch(EffectsKey) is { } effects)
        {
            sound.ToggleSFX(effects);
        }

        if (stored.Switch(MusicKey) is { } music)
        {
            sound.ToggleBGM(music);
        }

        sound.SetMasterLevel((stored.Percent(MasterVolumeKey) ?? 100) / 100f);
        sound.SetBGMLevel((stored.Percent(MusicVolumeKey) ?? 100) / 100f);
        sound.SetSFXLevel((stored.Percent(EffectsVolumeKey) ?? 100) / 100f);
        file.NoteUnreadable(stored.Unreadable);
        sound.VolumesChanged += Keep;
    }

    protected override void OnDestroy() => sound.VolumesChanged -= Keep;

    /// <summary>Both switches on and every level full.</summary>
    public void Reset()
    {
        sound.ToggleSFX(true);
        sound.ToggleBGM(true);
        sound.SetMasterLevel(1);
        sound.SetBGMLevel(1);
        sound.SetSFXLevel(1);
    }

    private void Keep()
    {
        file.Set(EffectsKey, SettingValues.Spell(sound.GetSFXVolume() == 1));
        file.Set(MusicKey, SettingValues.Spell(sound.GetBGMVolume() == 1));
        file.Set(MasterVolumeKey, Percent(sound.GetMasterLevel()));
        file.Set(MusicVolumeKey, Percent(sound.GetBGMLevel()));
        file.Set(EffectsVolumeKey, Percent(sound.GetSFXLevel()));
    }

    private static string Percent(float level) => SettingValues.Spell((int)MathF.Round(level * 100));
}
