/*
 * Copies the shipped content into a temporary folder of its own and passes one file's text through
 * a function, so tests can break or extend content freely. Callers hold it in a using statement,
 * since Dispose deletes the folder.
 */
using Korvane.Game.Authoring.Content;

namespace Korvane.Game.Tests.Authoring.Content;

/// <summary>A throw-away copy of the shipped content with one file's text changed.</summary>
public sealed class ContentCopy : IDisposable
{
    private ContentCopy(string file, Func<string, string> change)
    {
        // The Directory property hides the class of that name, so the class is written in full
        // here.
        Directory = System.IO.Directory.CreateTempSubdirectory("korvane-content-").FullName;
        foreach (var source in System.IO.Directory.GetFiles(GameContent.DefaultDirectory, "*", SearchOption.AllDirectories))
        {
            // Keeps subfolders as they are in the source.
            var copy = Path.Combine(Directory, Path.GetRelativePath(GameContent.DefaultDirectory, source));
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(source, copy);
        }
        var path = Path.Combine(Directory, file);
        File.WriteAllText(path, change(File.ReadAllText(path)));
    }

    public string Directory { get; }

    public static ContentCopy With(string file, Func<string, string> change) => new(file, change);

    public static ContentCopy Unchanged() => new(StageFile.FileName, text => text);

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
