namespace Korvane.Engine.Storage;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it, reach the disk, and are renamed over
/// it, then the folder is flushed so the rename survives a power cut. A crash leaves the old file or the new, whole.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> as <paramref name="path"/> with <paramref name="mode"/>; I/O failures are the caller's to report.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, UnixFileMode mode)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, mode);
                }

                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }

        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>The mode of the file at <paramref name="path"/>, or <paramref name="fallback"/> for a new one.</summary>
    public static UnixFileMode ModeOf(string path, UnixFileMode fallback) =>
        File.Exists(path) && !OperatingSystem.IsWindows() ? File.GetUnixFileMode(path) : fallback;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write replaces it.
        }
    }
}
