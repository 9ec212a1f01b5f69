namespace Korvane.Engine.Storage;

/// <summary>
/// Claims a data folder for one running game, so two games on one folder cannot put back each other's older
/// progress. The claim is the system's lock on a file in the folder: it ends with the process, however it ends,
/// so a game that was killed never keeps the next one out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "korvane.lock";
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, bool heldElsewhere)
    {
        this.file = file;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>True when another running game holds the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Claims <paramref name="folder"/>. A folder that cannot take the lock file (missing, read-only) is not
    /// claimed and not reported here: the store finds and says what is wrong with it.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = PrivateFile;
        }

        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), options), heldElsewhere: false);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return new DataFolderLock(null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, heldElsewhere: false);
        }
    }

    public void Dispose() => file?.Dispose();

    // A lock another process holds: "would block" (EAGAIN) here, a sharing violation on Windows.
    private static bool IsHeld(IOException e) => OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == 32 : e.HResult == 11;
}
