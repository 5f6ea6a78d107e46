/*
 * Draws a frame between BeginFrame, which fetches the canvas that the drawing methods share, and
 * EndFrame, which shows the result and then lets the caches drop undrawn pictures. Sprites, texts
 * and pages take their picture from a cache, making it on a miss, and reach the canvas through
 * Draw, while fills go there directly. After BeginFrame returns false there is no new canvas, so
 * nothing may be drawn.
 */
using SkiaSharp;

namespace Quenor.Desktop;

/// <summary>
/// Paints frames on the CPU. Every sprite and text becomes a picture of its size at rest; a frame copies those pictures
/// pixel for pixel, and stretches them only while something is being scaled.
/// </summary>
public sealed class SkiaPainter(ISurface surface) : IPainter, IDisposable
{
    private readonly SpritePictures sprites = new();
    private readonly PictureCache<(LabelText Text, Vector2 Size, float PixelsPerUnit)> texts = new(spareBytes: 2 << 20);
    /// <summary>
    /// With nothing to spare, a page goes at the end of the first frame that does not draw it.
    /// </summary>
    private readonly PictureCache<PageFrame> pages = new(spareBytes: 0);
    private readonly SKPaint paint = new();
    private SKCanvas canvas = null!;

    /// <summary>Begins to decode, on another thread, a PNG file that a sprite is about to bring.</summary>
    public void DecodeAhead(byte[] png) => sprites.DecodeAhead(png);

    public bool BeginFrame(Color backdrop)
    {
        if (surface.Acquire() is not { } acquired)
            return false;

        canvas = acquired;
        canvas.Clear((backdrop with { A = 1 }).ToSkia());
        return true;
    }

    public void Fill(Color color, in Spot spot)
    {
        paint.Color = (color with { A = color.A * spot.Alpha }).ToSkia();
        if (IsInView(spot))
            canvas.DrawRect(spot.Area.ToSkia(), paint);
    }

    public void DrawSprite(Sprite sprite, Color tint, in Spot spot)
    {
        // The tint's alpha joins the spot's, 0.5 and 0.5 giving 0.25, since the cached picture is
        // tinted as if opaque. Fading thus needs no new picture.
        if (IsInView(spot))
            Draw(sprites.Get(sprite, tint, spot), spot with { Alpha = spot.Alpha * tint.A });
    }

    /// <summary>
    /// Skips the view test, because a text's picture has a margin that can show while its area is
    /// outside.
    /// </summary>
    public void DrawText(in LabelText text, in Spot spot) => Draw(
        texts.Get(
            (text, spot.Size, spot.PixelsPerUnit), key => Typesetter.Paint(key.Text, key.Size, key.PixelsPerUnit)),
        spot);

    public void DrawPage(PageFrame frame, in Spot spot)
    {
        var pixels = Vector2.Round(spot.Size * spot.PixelsPerUnit);
        // Only this copy of the record gets the spot's size; the cached page keeps its own bounds.
        if (pages.Get(frame, each => SpritePictures.Decode(each.Image)) is { } page)
            Draw(page with { Bounds = SKRect.Create(pixels.X, pixels.Y) }, spot);
    }

    public void EndFrame()
    {
        surface.Present();
        sprites.EndFrame();
        texts.EndFrame();
        pages.EndFrame();
    }

    public void Dispose()
    {
        sprites.Dispose();
        texts.Dispose();
        pages.Dispose();
        paint.Dispose();
    }

    private bool IsInView(in Spot spot) =>
        spot.Area is { Width: > 0, Height: > 0 } && !canvas.QuickReject(spot.Area.ToSkia());

    private void Draw(Picture? picture, in Spot spot)
    {
        if (picture is not var (image, bounds) || spot.Zoom.X <= 0 || spot.Zoom.Y <= 0)
            return;

        paint.Color = (Color.White with { A = spot.Alpha }).ToSkia();
        var area = SKRect.Create(
            spot.Area.X + bounds.Left * spot.Zoom.X,
            spot.Area.Y + bounds.Top * spot.Zoom.Y,
            bounds.Width * spot.Zoom.X,
            bounds.Height * spot.Zoom.Y);
        // A picture 100 pixels wide at zoom 1.002 would cover 100.2, so it is copied unfiltered to
        // whole pixels; at 1.01 it is stretched to 101.
        if (Math.Abs(area.Width - image.Width) < 0.25f && Math.Abs(area.Height - image.Height) < 0.25f)
            canvas.DrawImage(image, MathF.Round(area.Left), MathF.Round(area.Top), SKSamplingOptions.Default, paint);
        else
            canvas.DrawImage(image, area, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}
