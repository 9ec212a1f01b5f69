using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Authoring.Content;

/// <summary>Every designer value the game reads from its content folder, checked as a whole.</summary>
public sealed class GameContent
{
    public required List<CatalogueItem> Catalogue { get; init; }
    public required string EnemyNames { get; init; }
    public required List<Color> MapColors { get; init; }
    public required List<Color> CharacterColors { get; init; }
    /// <summary>The skin colours that stay apart under the common kinds of colour blindness.</summary>
    public List<Color> ColourBlindColors { get; init; } = [];
    /// <summary>The main colour of each one-colour skin, by its id, under the colour-blind-safe palette.</summary>
    public Dictionary<string, Color> ColourBlindSkins { get; init; } = [];
    public required FighterTuning Fighters { get; init; }
    public required List<ArenaLayout> Arenas { get; init; }
    /// <summary>The wheel's rewards in slot order, milestone prizes among them.</summary>
    public required List<WheelReward> Wheel { get; init; }
    /// <summary>One loose "Level" object per stage, in play order.</summary>
    public required List<SceneObject> Stages { get; init; }
    public required Dictionary<SoundEnum, AudioClip> Voices { get; init; }
    /// <summary>The interface's texts by language code, English aside.</summary>
    public Dictionary<string, StringTable> Languages { get; init; } = [];

    /// <summary>The content folder beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Reads and checks every content file. <paramref name="buildModel"/> gives each item its model before the
    /// stages, which dress enemies in skins, are read. With a <paramref name="holder"/>, the names are loaded into
    /// unnamed enemy records draw a name from it.
    /// </summary>
    public static GameContent Load(string directory, Func<CatalogueItem, SceneObject?>? buildModel = null, LevelCreator? holder = null)
    {
        FontFile.Check(directory);
        var catalogue = CatalogueFile.Read(Path.Combine(directory, CatalogueFile.FileName));
        if (buildModel is not null)
        {
            foreach (var entry in catalogue)
            {
                entry.Item.model = buildModel(entry);
                // Items are pictured by their own models wherever they have one.
                if (entry.Item.model is { } model)
                {
                    entry.Item.icon = Sprite.PictureOf(model, entry.Item.icon?.Name ?? entry.Item.id);
                }
            }
        }
        var names = EnemyNameFile.Read(Path.Combine(directory, EnemyNameFile.FileName));
        var (mapColors, characterColors, colourBlindColors, colourBlindSkins) = ColourFile.Read(Path.Combine(directory, ColourFile.FileName));
        var fighters = FighterFile.Read(Path.Combine(directory, FighterFile.FileName));
        var arenas = ArenaFile.Read(Path.Combine(directory, ArenaFile.FileName));
        if (holder is not null)
        {
            holder.textAsset = names;
            holder.LoadNameBTN();
        }
        var items = catalogue.ConvertAll(entry => entry.Item);
        var stages = StageFile.Read(Path.Combine(directory, StageFile.FileName), items, fighters, holder);
        CheckStageRequirements(catalogue, stages.Count);
        var wheel = WheelFile.Read(Path.Combine(directory, WheelFile.FileName), items);
        return new GameContent
        {
            Catalogue = catalogue,
            EnemyNames = names,
            MapColors = mapColors,
            CharacterColors = characterColors,
            ColourBlindColors = colourBlindColors,
            ColourBlindSkins = colourBlindSkins,
            Fighters = fighters,
            Arenas = arenas,
            Stages = stages,
            Wheel = wheel,
            Voices = VoiceFiles.Read(directory),
            Languages = StringTableFiles.Read(directory),
        };
    }

    /// <summary>An item unlocked at a stage the game does not have could never be claimed.</summary>
    private static void CheckStageRequirements(List<CatalogueItem> catalogue, int stageCount)
    {
        for (var i = 0; i < catalogue.Count; i++)
        {
            var item = catalogue[i].Item;
            if (item.method == 1 && item.req >= stageCount)
            {
                throw new ContentException($"{CatalogueFile.FileName}: item {i + 1}, field 'req': stage {item.req} is beyond the last stage ({stageCount - 1})");
            }
        }
    }
}
