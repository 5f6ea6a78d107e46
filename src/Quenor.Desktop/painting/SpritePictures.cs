/*
 * Caches sprites in two steps. Get looks for a picture of the exact pixel size, scale and tint; on
 * a miss, Fit takes the decoded image, cuts it into nine slices and paints them to that size.
 * Decoded images have a cache of their own, filled from a decoding that DecodeAhead began or else
 * on the spot. The list of early decodings has no lock, so DecodeAhead and Get belong on one
 * thread.
 */
using SkiaSharp;

namespace Quenor.Desktop;

/// <summary>
/// Turns sprites into pictures: decoded, sliced, scaled and tinted once, so that a frame only copies them.
/// </summary>
internal sealed class SpritePictures : IDisposable
{
    /// <summary>
    /// Touched only when Fit runs, so a source may be dropped while its fitted pictures are still
    /// being drawn.
    /// </summary>
    private readonly PictureCache<Sprite> decoded = new(spareBytes: 2 << 20);
    private readonly PictureCache<Key> fitted = new(spareBytes: 8 << 20);
    private readonly List<EarlyDecoding> early = [];
    private readonly Func<Key, Picture?> fit;

    public SpritePictures() => fit = Fit;

    /// <summary>
    /// PixelsPerUnit is part of the key because it sets how thick the borders come out, even at an
    /// equal pixel size.
    /// </summary>
    private readonly record struct Key(Sprite Sprite, Vector2 Pixels, float PixelsPerUnit, Color Tint);

    private sealed record EarlyDecoding(byte[] Png, Task<Picture?> Picture);

    /// <summary>The picture in a PNG or JPEG file; null when the file is damaged.</summary>
    public static Picture? Decode(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;

        var alpha = codec.Info.IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var bitmap = new SKBitmap(
            new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Bgra8888, alpha));
        // A file that was cut short yields IncompleteInput, so it counts as damaged instead of
        // giving half a picture.
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;

        // Lets the image share the bitmap's pixels instead of copying them; they outlive the
        // bitmap's disposal.
        bitmap.SetImmutable();
        return new Picture(SKImage.FromBitmap(bitmap), bitmap.Info.Rect);
    }

    public void DecodeAhead(byte[] png) => early.Add(new EarlyDecoding(png, Task.Run(() => Decode(png))));

    public Picture? Get(Sprite sprite, Color tint, in Spot spot) => fitted.Get(
        new Key(sprite, Vector2.Round(spot.Size * spot.PixelsPerUnit), spot.PixelsPerUnit, tint with { A = 1 }), fit);

    public void EndFrame()
    {
        decoded.EndFrame();
        fitted.EndFrame();
    }

    public void Dispose()
    {
        decoded.Dispose();
        fitted.Dispose();
    }

    /// <summary>
    /// Where one axis is cut, in the sprite and in the picture. Borders shrink when they do not both fit.
    /// </summary>
    private static (float[] From, float[] To) Cuts(float start, float end, float length, float pixels, float scale)
    {
        // Borders of 20 and 20 at scale 2 need 80 pixels; given 60, the scale drops to 60 / 40 =
        // 1.5 and the cuts fall at 0, 30, 30 and 60, leaving no middle.
        scale = Math.Min(scale, pixels / Math.Max(start + end, 1));
        float[] to = [0, MathF.Round(start * scale), pixels - MathF.Round(end * scale), pixels];
        return ([0, start, length - end, length], to);
    }

    private Picture? DecodeOrReport(Sprite sprite)
    {
        var ahead = early.Find(each => each.Png.AsSpan().SequenceEqual(sprite.Png));
        // Removing the entry hands its picture to the cache, which will dispose it, so it must not
        // be given out twice. Result waits if the decoding still runs.
        var picture = ahead is not null && early.Remove(ahead) ? ahead.Picture.Result : Decode(sprite.Png);
        // The null is cached too, so the error is not repeated while that entry lasts.
        if (picture is null)
            Log.Error($"The picture of the sprite \"{sprite.Name}\" is damaged.");
        return picture;
    }

    private Picture? Fit(Key key)
    {
        var (sprite, pixels) = (key.Sprite, key.Pixels);
        if (decoded.Get(sprite, DecodeOrReport)?.Image is not { } source)
            return null;

        var borderScale = key.PixelsPerUnit / sprite.Density;
        var columns = Cuts(sprite.Border.X, sprite.Border.Z, source.Width, pixels.X, borderScale);
        var rows = Cuts(sprite.Border.Y, sprite.Border.W, source.Height, pixels.Y, borderScale);

        // Plain filtering skips pixels below half size; above it, mipmaps only blur.
        var shrinksMuch = pixels.X < source.Width / 2f || (sprite.Border != default && borderScale < 0.5f);
        var sampling = new SKSamplingOptions(
            SKFilterMode.Linear, shrinksMuch ? SKMipmapMode.Nearest : SKMipmapMode.None);
        using var tint = key.Tint == Color.White
            ? null
            : SKColorFilter.CreateBlendMode(key.Tint.ToSkia(), SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = tint, BlendMode = SKBlendMode.Src };
        return Picture.Paint(SKRect.Create(pixels.X, pixels.Y), source.AlphaType == SKAlphaType.Opaque, canvas =>
        {
            for (var slice = 0; slice < 9; slice++)
            {
                var (y, x) = Math.DivRem(slice, 3);
                var from = new SKRect(columns.From[x], rows.From[y], columns.From[x + 1], rows.From[y + 1]);
                var to = new SKRect(columns.To[x], rows.To[y], columns.To[x + 1], rows.To[y + 1]);

                // Filtering reads beyond a source rectangle, and stretching would turn that half pixel into a band.
                var cut = SKRectI.Round(from);
                using var part = cut == source.Info.Rect ? null : source.Subset(cut);
                // Without borders only slice 4 has any size, and it is the whole source. An empty
                // cut has to be skipped, or a missing part would fall back to the entire sprite.
                if (cut is { Width: > 0, Height: > 0 })
                    canvas.DrawImage(part ?? source, to, sampling, paint);
            }
        });
    }
}
