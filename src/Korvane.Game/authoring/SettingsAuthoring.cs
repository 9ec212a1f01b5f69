/*
 * Creates the "Settings" object under the root and joins each settings component to the one
 * SettingsFile beside it and to what it controls. Build takes the SoundController from the root's
 * "Sound" child and the GameController from the root itself, so both must exist before it runs.
 * PlanSkinColours then fills the accessibility component's lists with the skin parts to recolour.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Authoring.Models;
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
        PlanSkinColours(access, content);
        return (display, sound, language, access);
    }

    /// <summary>
    /// Every part of a skin named for the palette that wears its main colour (its chest's), and of a one-colour skin
    /// its shading too, with the safe colour it takes instead.
    /// </summary>
    private static void PlanSkinColours(AccessibilitySettings access, GameContent content)
    {
        foreach (var (name, safe) in content.ColourBlindSkins)
        {
            // A listed skin is left out when no catalogue item has its id or that item's model is
            // still null, so the models must be set before Build runs.
            var model = content.Catalogue.Find(entry => entry.Item.id == name)?.Item.model;
            if (model is null)
            {
                continue;
            }

            var parts = new List<MeshRenderer>();
            model.GetComponentsInChildren(parts, includeInactive: true);
            if (parts.Find(part => part.SceneObject.Name == "ChestMesh") is not { } chest)
            {
                continue;
            }

            var usualMain = chest.Color;
            Color? usualDark = null;
            // Stays null for a skin that ColouredSkins does not list; no part's colour equals
            // null, so only main-coloured parts are then taken.
            foreach (var (brawler, _, dark) in ColouredSkins.Brawlers)
            {
                if (brawler == name)
                {
                    usualDark = Color.FromHex(dark);
                }
            }

            // Keeps the shading darker than the new main colour: a safe (1, 0.8, 0.2) gives (0.65,
            // 0.52, 0.13).
            var safeDark = new Color(safe.R * 0.65f, safe.G * 0.65f, safe.B * 0.65f);
            foreach (var part in parts)
            {
                if (part.Color == usualMain || part.Color == usualDark)
                {
                    // The three lists are matched by index, so each part must add one entry to all
                    // of them.
                    access.recolouredParts.Add(part);
                    access.usualPartColors.Add(part.Color);
                    access.colourBlindPartColors.Add(part.Color == usualMain ? safe : safeDark);
                }
            }
        }
    }
}
