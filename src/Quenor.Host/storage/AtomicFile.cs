namespace Quenor.Host;

/// <summary>
/// Writes files that are either whole or absent, whenever the process dies and whoever else writes them.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Unlike any other program's, since every write clears its folder of abandoned files with this ending.
    /// </summary>
    private const string Unfinished = ".quenor-unfinished";

    /// <summary>An unfinished file this old belongs to no living writer.</summary>
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromHours(1);

    /// <summary>
    /// Writes a file under a temporary name, in a folder that is created if need be, and then renames it.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var folder = Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        foreach (var leftover in folder.GetFiles($"*{Unfinished}"))
        {
            if (DateTime.UtcNow - leftover.LastWriteTimeUtc > AbandonedAfter)
                leftover.Delete();
        }

        var temporary = $"{path}.{Random.Shared.Next():x8}{Unfinished}";
        var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write);
        try
        {
            using (file)
            {
                write(file);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
