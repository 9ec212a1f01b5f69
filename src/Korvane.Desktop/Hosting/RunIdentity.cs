using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// What makes a recorded run play the same game again: the build of the game and the content it read. A replay
/// made on another of either plays another game, so both go into every recording and are checked on replay.
/// </summary>
internal static class RunIdentity
{
    /// <summary>The game's version with the commit it was built from.</summary>
    public static string Build { get; } =
        typeof(RunIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>A digest of every file of the content folder, its name and its bytes, in name order.</summary>
    public static string ContentOf(string folder)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        try
        {
            foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                digest.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(folder, file) + "\0"));
                digest.AppendData(File.ReadAllBytes(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Content that cannot be read will not start the game either; start-up says why.
            return "unreadable";
        }

        return Convert.ToHexStringLower(digest.GetHashAndReset())[..16];
    }
}
