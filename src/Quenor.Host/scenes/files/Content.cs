namespace Quenor.Host;

/// <summary>A set of scene and asset files, named by relative paths with forward slashes.</summary>
public abstract class Content
{
    /// <summary>The most bytes that one scene or asset file may have, since it is read whole.</summary>
    private const int MaxFileLength = 64 << 20;

    private protected Content() { }

    /// <summary>Reads a whole file.</summary>
    /// <exception cref="ContentException">The path leaves the content, or the file cannot be read.</exception>
    internal byte[] Read(string path)
    {
        if (path.AsSpan().ContainsAny('\\', ':', '\0') || path.Split('/').Any(step => step is "" or "." or ".."))
            throw new ContentException($"\"{path}\" is not a plain relative path");
        if (path.StartsWith('.') || path.Contains("/."))
            throw new ContentException($"\"{path}\" is hidden, and hidden files are not packed");

        try
        {
            return ReadFile(path) ?? throw new ContentException($"there is no file \"{path}\"");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ContentException($"cannot read \"{path}\": {failure.Message}", failure);
        }
    }

    /// <summary>The bytes of a file, or null when there is none.</summary>
    private protected abstract byte[]? ReadFile(string path);

    private protected static byte[] ReadExactly(Stream file, long length)
    {
        var bytes = length <= MaxFileLength ? new byte[length] : throw new IOException("it is larger than 64 MiB");
        file.ReadExactly(bytes);
        return bytes;
    }
}

/// <summary>Content that lies in a folder on disk.</summary>
public sealed class ContentFolder(string folder) : Content
{
    private protected override byte[]? ReadFile(string path)
    {
        var fullPath = Path.Combine(folder, path);
        if (!File.Exists(fullPath))
            return null;

        using var file = File.OpenRead(fullPath);
        return ReadExactly(file, file.Length);
    }
}
