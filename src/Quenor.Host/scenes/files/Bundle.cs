using System.IO.Compression;
using System.IO.Hashing;

namespace Quenor.Host;

/// <summary>A zip of a content folder with a manifest, read in place.</summary>
public sealed class Bundle : Content, IDisposable
{
    /// <summary>Bounds the time that a small zip of very compressible entries can take to check.</summary>
    private const long MaxUnpackedLength = 1L << 30;

    private readonly ZipArchive archive;
    private readonly Lock reading = new();

    private Bundle(ZipArchive archive, string filePath)
    {
        this.archive = archive;
        FilePath = filePath;
        CheckEntries();

        var manifest = BundleManifest.Read(this);
        if (manifest.Scenes.Concat(manifest.Files).FirstOrDefault(path => archive.GetEntry(path) is null) is { } lost)
            throw new InvalidDataException($"the manifest lists \"{lost}\", which is missing");

        ScenePaths = manifest.Scenes;
    }

    /// <summary>The file that the bundle was opened from.</summary>
    public string FilePath { get; }

    /// <summary>The scenes in the manifest's order.</summary>
    public IReadOnlyList<string> ScenePaths { get; }

    /// <summary>
    /// Opens a bundle and checks all of it, so that damage shows now and not when a scene needs the entry.
    /// </summary>
    /// <exception cref="ContentException">The file is missing, damaged or no bundle.</exception>
    public static Bundle Open(string path)
    {
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            return new Bundle(new ZipArchive(file), path);
        }
        catch (Exception failure)
        {
            // The zip reader answers damage with exceptions of many types.
            file?.Dispose();
            throw new ContentException($"{path}: {failure.Message}", failure);
        }
    }

    /// <summary>Closes the file; no more scenes can be loaded from it.</summary>
    public void Dispose() => archive.Dispose();

    private protected override byte[]? ReadFile(string path)
    {
        lock (reading)
        {
            if (archive.GetEntry(path) is not { } entry)
                return null;

            using var stream = entry.Open();
            return ReadExactly(stream, entry.Length);
        }
    }

    private void CheckEntries()
    {
        var buffer = new byte[64 << 10];
        var allowance = MaxUnpackedLength;
        foreach (var entry in archive.Entries)
        {
            using var stream = entry.Open();
            var checksum = new Crc32();
            long length = 0;
            for (int count; (count = stream.Read(buffer)) > 0; length += count)
            {
                if ((allowance -= count) < 0)
                    throw new InvalidDataException("it unpacks to more than 1 GiB");
                checksum.Append(buffer.AsSpan(0, count));
            }

            if (length != entry.Length || checksum.GetCurrentHashAsUInt32() != entry.Crc32)
                throw new InvalidDataException($"the entry \"{entry.FullName}\" is damaged");
        }
    }
}
