namespace Korvane.Game.Authoring.Content;

/// <summary>The enemy names, one per line.</summary>
public static class EnemyNameFile
{
    public const string FileName = "enemy-names.txt";

    /// <summary>The text of the file; it must name at least one enemy.</summary>
    public static string Read(string path)
    {
        var text = ContentFile.ReadText(path);
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ContentException($"{FileName}: holds no name");
        }

        return text;
    }
}
