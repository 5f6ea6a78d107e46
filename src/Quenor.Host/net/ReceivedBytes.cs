namespace Quenor.Host;

/// <summary>
/// A transfer's body, kept in pieces so that it takes its own size in memory, whatever length was announced.
/// </summary>
public sealed class ReceivedBytes
{
    private const int SmallestPiece = 16 << 10;
    private const int LargestPiece = 4 << 20;

    private readonly List<byte[]> pieces = [];
    private int usedOfLast;

    internal ReceivedBytes() { }

    /// <summary>The number of bytes.</summary>
    public long Length { get; private set; }

    /// <summary>Copies the bytes to a stream.</summary>
    public void WriteTo(Stream destination)
    {
        for (var i = 0; i < pieces.Count; i++)
            destination.Write(pieces[i], 0, i == pieces.Count - 1 ? usedOfLast : pieces[i].Length);
    }

    /// <summary>The bytes as text: by their byte-order mark, or else as UTF-8.</summary>
    public string ToText()
    {
        var whole = new MemoryStream((int)Length);
        WriteTo(whole);
        whole.Position = 0;
        return new StreamReader(whole).ReadToEnd();
    }

    /// <summary>Reads once from the source; false at its end.</summary>
    internal async ValueTask<bool> ReadFromAsync(Stream source, CancellationToken cancel)
    {
        if (pieces.Count == 0 || usedOfLast == pieces[^1].Length)
        {
            pieces.Add(GC.AllocateUninitializedArray<byte>((int)Math.Clamp(Length, SmallestPiece, LargestPiece)));
            usedOfLast = 0;
        }

        var count = await source.ReadAsync(pieces[^1].AsMemory(usedOfLast), cancel);
        usedOfLast += count;
        Length += count;
        return count > 0;
    }
}
