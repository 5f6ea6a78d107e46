namespace Quenor.Tool;

/// <summary>The two files of a launcher, by their full paths.</summary>
internal sealed record Downloads(string Assembly, string Bundle)
{
    /// <summary>
    /// Finds them in a folder: the one file that carries a signature, and the one that ends in ".bundle".
    /// </summary>
    public static Downloads FindIn(string folder)
    {
        if (!Directory.Exists(folder))
            throw new ToolException($"there is no folder \"{folder}\"");

        var files = Directory.GetFiles(Path.GetFullPath(folder));
        var bundles = Array.FindAll(files, file => file.EndsWith(".bundle", StringComparison.Ordinal));
        return new Downloads(
            Only([.. files.Except(bundles).Where(IsSigned)], "signed assembly (see sign)"),
            Only(bundles, ".bundle file (see pack)"));

        string Only(string[] found, string what) => found is [var one]
            ? one
            : throw new ToolException($"{folder} must hold exactly one {what}, and holds {found.Length}");
    }

    private static bool IsSigned(string path)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var end = new byte[Math.Min(length, 256)];
        RandomAccess.Read(file, end, length - end.Length);
        return SignedAssembly.HasSignature(end);
    }
}
