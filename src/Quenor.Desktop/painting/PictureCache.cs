using SkiaSharp;

namespace Quenor.Desktop;

/// <summary>A graphic as pixels, at the size that it has at rest.</summary>
/// <param name="Image">The pixels.</param>
/// <param name="Bounds">What they cover, in screen pixels from the top left corner of the graphic's rectangle.</param>
internal sealed record Picture(SKImage Image, SKRect Bounds)
{
    /// <summary>Anything larger is painted coarser and stretched. This bounds one picture, not their sum.</summary>
    private const float MaxSide = 4096;

    /// <summary>Paints a picture of whole-pixel bounds; null when they are empty.</summary>
    public static Picture? Paint(SKRect bounds, bool isOpaque, Action<SKCanvas> paint)
    {
        if (!(bounds.Width >= 1 && bounds.Height >= 1 && float.IsFinite(bounds.Width + bounds.Height)))
            return null;

        var (width, height) = (Math.Min(bounds.Width, MaxSide), Math.Min(bounds.Height, MaxSide));
        var alpha = isOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var surface = SKSurface.Create(new SKImageInfo((int)width, (int)height, SKColorType.Bgra8888, alpha));
        surface.Canvas.Scale(width / bounds.Width, height / bounds.Height);
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        paint(surface.Canvas);
        return new Picture(surface.Snapshot(), bounds);
    }
}

/// <summary>Keeps the pictures of the last frame, and older ones while they take little memory.</summary>
internal sealed class PictureCache<TKey>(int spareBytes) : IDisposable where TKey : notnull
{
    /// <summary>What an entry weighs besides its pixels, so that empty ones are dropped in time too.</summary>
    private const int EntryBytes = 1024;

    private readonly Dictionary<TKey, (Picture? Picture, long UsedIn)> entries = [];
    private long frame;

    public Picture? Get(TKey key, Func<TKey, Picture?> paint)
    {
        var picture = entries.TryGetValue(key, out var entry) ? entry.Picture : paint(key);
        entries[key] = (picture, frame);
        return picture;
    }

    public void EndFrame()
    {
        long unusedBytes = 0;
        foreach (var (picture, usedIn) in entries.Values)
            unusedBytes += usedIn == frame ? 0 : EntryBytes + (picture?.Image.Info.BytesSize ?? 0);
        if (unusedBytes > spareBytes)
            DropOlderThan(frame);
        frame++;
    }

    public void Dispose() => DropOlderThan(long.MaxValue);

    private void DropOlderThan(long oldestKept)
    {
        foreach (var (key, (picture, usedIn)) in entries)
        {
            if (usedIn >= oldestKept)
                continue;

            picture?.Image.Dispose();
            entries.Remove(key);
        }
    }
}
