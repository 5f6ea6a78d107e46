namespace Quenor.Host;

/// <summary>The file at the root of a bundle that says what is in it.</summary>
public sealed class BundleManifest
{
    /// <summary>The manifest's path in a content folder or a bundle.</summary>
    public const string FileName = "manifest.json";

    /// <summary>The scene files; the first is the one that a launcher starts with.</summary>
    [SceneField]
    public string[] Scenes { get; private set; } = [];

    /// <summary>
    /// Every packed file. A zip has no checksum over its names, so this is how a damaged name is noticed.
    /// </summary>
    [SceneField]
    public string[] Files { get; private set; } = [];

    /// <summary>Reads the manifest of a content folder or a bundle.</summary>
    /// <exception cref="ContentException">It is missing or malformed.</exception>
    public static BundleManifest Read(Content content)
    {
        var manifest = new BundleManifest();
        new FieldBinder(content).FillFromFile(manifest, FileName);
        return manifest is { Scenes: null } or { Files: null } || manifest.Scenes.Concat(manifest.Files).Contains(null)
            ? throw new ContentException($"{FileName}: null is not a path")
            : manifest;
    }
}
