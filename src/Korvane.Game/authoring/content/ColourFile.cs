using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring.Content;

/// <summary>
/// The arena colours drawn per stage and the skin colours of fighters wearing the default model, with the skin colours
/// for players who asked for a palette that stays apart under the common kinds of colour blindness, and the main colour
/// each skin named takes then.
/// </summary>
public static class ColourFile
{
    public const string FileName = "colours.json";

    public static (List<Color> mapColors, List<Color> characterColors, List<Color> colourBlindColors, Dictionary<string, Color> colourBlindSkins) Read(string path)
    {
        var entry = ContentFile.ReadObject(path);
        var mapColors = Colours(entry, "mapColors", 1);
        // The player's colour is never shared by an enemy, so there must be a second one.
        var characterColors = Colours(entry, "characterColors", 2);
        var colourBlindColors = Colours(entry, "colourBlindColors", 2);
        var colourBlindSkins = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var skin in entry.Entries("colourBlindSkins"))
        {
            colourBlindSkins[skin.String("skin", "")] = skin.Colour("colour", Color.White);
            skin.RejectUnknownFields();
        }

        entry.RejectUnknownFields();
        return (mapColors, characterColors, colourBlindColors, colourBlindSkins);
    }

    private static List<Color> Colours(ContentEntry entry, string field, int atLeast)
    {
        var texts = entry.Strings(field);
        if (texts.Count < atLeast)
        {
            throw entry.Fail(field, $"needs at least {atLeast} colours (found {texts.Count})");
        }

        var colours = new List<Color>(texts.Count);
        for (var i = 0; i < texts.Count; i++)
        {
            if (!ContentEntry.IsColour(texts[i]))
            {
                throw entry.Fail($"{field}[{i}]", $"must be a colour \"#RRGGBB\" (found \"{ContentEntry.Excerpt(texts[i])}\")");
            }

            colours.Add(Color.FromHex(texts[i]));
        }
        return colours;
    }
}
