namespace Quenor.Host;

/// <summary>
/// Data with a file of its own, which holds the values of its scene fields. A scene field of an asset type takes the
/// file's path; within one scene, one path gives one object.
/// </summary>
public abstract class Asset
{
    /// <summary>The file's name without folder and extension; empty for an asset made by code.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path) ?? "";

    internal string? Path { get; set; }

    /// <summary>Fills the asset from its file.</summary>
    internal virtual void Load(FieldBinder binder, string path) => binder.FillFromFile(this, path);
}
