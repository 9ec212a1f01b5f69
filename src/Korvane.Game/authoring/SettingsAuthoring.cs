using Korvane.Engine.Core;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring;

/// <summary>The keepers of the player's settings beside the sound they set, all on one object of their own.</summary>
public static class SettingsAuthoring
{
    public static (DisplayOptions Display, SoundSettings Sound, Language Language, AccessibilitySettings Access) Build(SceneObject root, GameContent content)
    {
        var holder = new SceneObject("Settings");
        holder.Transform.SetParent(root.Transform, keepWorld: false);
        var file = holder.AddComponent<SettingsFile>();
        var sound = holder.AddComponent<SoundSettings>();
        (sound.sound, sound.file) = (root.Find("Sound")!.GetComponent<SoundController>()!, file);
        var display = holder.AddComponent<DisplayOptions>();
        display.file = file;
        var language = holder.AddComponent<Language>();
        (language.tables, language.file) = (content.Languages, file);
        var access = holder.AddComponent<AccessibilitySettings>();
        (access.controller, access.file) = (root.GetComponent<GameController>()!, file);
        (access.usualColors, access.colourBlindColors) = (content.CharacterColors, content.ColourBlindColors);
        return (display, sound, language, access);
    }
}
