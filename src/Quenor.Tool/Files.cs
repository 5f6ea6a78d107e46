using System.Reflection.PortableExecutable;

namespace Quenor.Tool;

/// <summary>Checks of the files that a command is pointed at.</summary>
internal static class Files
{
    /// <summary>The bytes of a file that is a .NET assembly.</summary>
    public static byte[] ReadAssembly(string path)
    {
        var bytes = File.Exists(path)
            ? File.ReadAllBytes(path)
            : throw new ToolException($"there is no file \"{path}\"");
        try
        {
            using var image = new PEReader(new MemoryStream(bytes));
            return image.HasMetadata ? bytes : throw new BadImageFormatException();
        }
        catch (BadImageFormatException)
        {
            throw new ToolException($"{path} is not a .NET assembly");
        }
    }

    public static bool HoldsPrivateKey(string path)
    {
        if (!File.Exists(path))
            return false;

        using var file = File.OpenRead(path);
        var mark = "PRIVATE KEY-----"u8;
        var piece = new byte[64 << 10];
        while (true)
        {
            var count = file.ReadAtLeast(piece, piece.Length, throwOnEndOfStream: false);
            var isFound = piece.AsSpan(0, count).IndexOf(mark) >= 0;
            if (isFound || count < piece.Length)
                return isFound;

            // The mark may lie across two pieces.
            file.Position -= mark.Length;
        }
    }

    /// <summary>Writes a command's result, unless a slip of the hand would thereby destroy a key.</summary>
    public static void WriteOutput(string path, Action<Stream> write)
    {
        if (HoldsPrivateKey(path))
            throw new ToolException($"{path} holds a private key, and is not overwritten");

        AtomicFile.Write(path, write);
    }
}
