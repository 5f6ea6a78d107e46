/*
 * Converts colours and rectangles to Skia's types; colours are reduced to 8 bits per channel.
 */
using SkiaSharp;

namespace Quenor.Desktop;

internal static class SkiaValues
{
    public static SKColor ToSkia(this Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);

    public static SKRect ToSkia(this Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);
}
