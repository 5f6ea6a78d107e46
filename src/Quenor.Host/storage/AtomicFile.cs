namespace Quenor.Host;

/// <summary>Writes files that are either whole or absent, whenever the process dies and whoever else writes.</summary>
public static class AtomicFile
{
    /// <summary>Unlike any other program's, since a write clears its folder of abandoned files that end so.</summary>
    private const string Unfinished = ".quenor-unfinished";

    /// <summary>A writer locks its file just after creating it, so a new one may be free and yet in use.</summary>
    private static readonly TimeSpan TimeToLock = TimeSpan.FromSeconds(1);

    /// <summary>Writes a file under a temporary name and then renames it. Its folder is created if need be.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ClearAbandoned(Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!));

        var temporary = $"{path}.{Random.Shared.Next():x8}{Unfinished}";
        using var file = new FileStream(
            temporary, FileMode.CreateNew, FileAccess.Write, FileShare.Delete, bufferSize: 0);
        try
        {
            write(file);
            file.Flush(flushToDisk: true);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Deletes what killed writers have left, which shows in that nobody holds its lock.</summary>
    private static void ClearAbandoned(DirectoryInfo folder)
    {
        foreach (var leftover in folder.GetFiles($"*{Unfinished}"))
        {
            try
            {
                if (DateTime.UtcNow - leftover.LastWriteTimeUtc < TimeToLock)
                    continue;

                leftover.Open(FileMode.Open, FileAccess.Write, FileShare.None).Dispose();
                leftover.Delete();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // Still being written, finished meanwhile, or another user's.
            }
        }
    }
}
