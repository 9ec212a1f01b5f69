using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Core;

/// <summary>
/// The player's accessibility settings, kept with the others: less motion (shakes hold still, panels fade in rather
/// than pop) and the fighters' skin colours from a palette that stays apart under the common kinds of colour
/// blindness, the skins' main colours included. A palette change shows on the fighters dressed after it.
/// </summary>
public sealed class AccessibilitySettings : Component
{
    public const string ReducedMotionKey = "reducedMotion";
    public const string ColourBlindKey = "colourBlindPalette";

    public GameController controller = null!;
    public SettingsFile file = null!;
    /// <summary>Authored: the usual skin colours and the colour-blind-safe ones.</summary>
    public List<Color> usualColors = [];
    public List<Color> colourBlindColors = [];
    /// <summary>Authored: the parts of the skins' models that change colour, with their two colours.</summary>
    public List<MeshRenderer> recolouredParts = [];
    public List<Color> usualPartColors = [];
    public List<Color> colourBlindPartColors = [];

    public bool ReducedMotion => World.Tweens.ReducedMotion;

    public bool ColourBlindPalette { get; private set; }

    protected override void Awake()
    {
        var stored = new SettingValues(World.Settings);
        Apply(stored.Switch(ReducedMotionKey) ?? false, stored.Switch(ColourBlindKey) ?? false);
        file.NoteUnreadable(stored.Unreadable);
    }

    public void SetReducedMotion(bool reduced)
    {
        Apply(reduced, ColourBlindPalette);
        file.Set(ReducedMotionKey, SettingValues.Spell(reduced));
    }

    public void SetColourBlindPalette(bool safe)
    {
        Apply(ReducedMotion, safe);
        file.Set(ColourBlindKey, SettingValues.Spell(safe));
    }

    private void Apply(bool reduced, bool safe)
    {
        World.Tweens.ReducedMotion = reduced;
        ColourBlindPalette = safe && colourBlindColors.Count >= 2;
        controller.characterColors = ColourBlindPalette ? colourBlindColors : usualColors;
        // The skins' models are the templates fighters are dressed from, so the next fighters dressed wear these.
        var parts = ColourBlindPalette ? colourBlindPartColors : usualPartColors;
        for (var i = 0; i < recolouredParts.Count; i++)
        {
            recolouredParts[i].Color = parts[i];
        }
    }
}
