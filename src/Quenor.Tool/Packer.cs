using System.IO.Compression;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Quenor.Preloader;

namespace Quenor.Tool;

/// <summary>Packs a content folder into a bundle. The same folder always gives the same bytes.</summary>
public static class Packer
{
    private static readonly DateTime NoDate = new(2000, 1, 1);

    public static void Pack(string folder, string assemblyPath, string outputPath)
    {
        if (!Directory.Exists(folder))
            throw new ToolException($"there is no folder \"{folder}\"");
        if (!File.Exists(Path.Combine(folder, BundleManifest.FileName)))
            throw new ToolException($$"""{{folder}} has no manifest.json, such as { "scenes": ["Lobby.json"] }""");

        var content = new ContentFolder(folder);
        var types = LoadTypes(assemblyPath);
        var scenes = BundleManifest.Read(content).Scenes;
        if (scenes.Length == 0)
            throw new ToolException("manifest.json lists no scene, so the app would stay on its title screen");

        var files = ListFiles(folder, outputPath);
        var rewritten = scenes.Distinct()
            .ToDictionary(scene => scene, scene => SceneEditor.Bake(content, scene, types));
        rewritten[BundleManifest.FileName] = JsonSerializer.Serialize(new { scenes, files });

        Files.WriteOutput(outputPath, output =>
        {
            using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
            foreach (var path in files)
            {
                // Everything but JSON is likely to be compressed already, and stored entries are the quickest to check.
                var level = path.EndsWith(".json") ? CompressionLevel.Optimal : CompressionLevel.NoCompression;
                var entry = zip.CreateEntry(path, level);
                entry.LastWriteTime = NoDate;
                using Stream source = rewritten.TryGetValue(path, out var text)
                    ? new MemoryStream(Encoding.UTF8.GetBytes(text))
                    : File.OpenRead(Path.Combine(folder, path));
                using var packed = entry.Open();
                source.CopyTo(packed);
            }
        });
    }

    private static ComponentTypes LoadTypes(string assemblyPath)
    {
        var types = new ComponentTypes(typeof(Initial_PreloaderManager).Assembly);
        try
        {
            LauncherContract.FindGameDataMethod(new AssemblyLoader(types).Load(Files.ReadAssembly(assemblyPath)));
            return types;
        }
        catch (Exception failure) when (failure
            is BadImageFormatException or TypeLoadException or ReflectionTypeLoadException or MissingMethodException)
        {
            throw new ToolException($"{assemblyPath} cannot be loaded: {failure.Message}");
        }
    }

    /// <summary>
    /// The files to pack, by their paths in the bundle. Hidden ones, and the bundle itself, stay out.
    /// </summary>
    private static List<string> ListFiles(string folder, string outputPath)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = false };
        var files = Directory.GetFiles(Path.GetFullPath(folder), "*", options)
            .Except([Path.GetFullPath(outputPath)])
            .ToList();
        if (files.Find(Files.HoldsPrivateKey) is { } key)
            throw new ToolException($"{key} holds a private key, which must never be packed");

        return files.Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
