using SkiaSharp;
using Topten.RichTextKit;
using Alignment = Topten.RichTextKit.TextAlignment;

namespace Quenor.Desktop;

/// <summary>
/// Lays texts out, with bidirectional ordering, shaping and font fallback, and paints them into pictures.
/// </summary>
public sealed class Typesetter : ITextMeasurer
{
    private const char LeftToRightOverride = '\u202D';
    private const char EndOfOverride = '\u202C';

    /// <summary>Servers choose some texts, and megabytes would take minutes to lay out. No screen holds more.</summary>
    private const int MostCharacters = 10_000;

    /// <summary>The layout library shares buffers between all texts, and start-up warms it on another thread.</summary>
    private static readonly Lock Library = new();
    private static readonly SystemFonts Fonts = new();
    private static readonly Alignment[] Columns = [Alignment.Left, Alignment.Center, Alignment.Right];

    public Vector2 Measure(in LabelText text, float width)
    {
        lock (Library)
        {
            var block = LayOut(text, width);
            return new Vector2(block.MeasuredWidth, block.MeasuredHeight);
        }
    }

    /// <summary>The picture of a text in a rectangle of the given size in units.</summary>
    internal static Picture? Paint(LabelText text, Vector2 size, float pixelsPerUnit)
    {
        lock (Library)
        {
            var block = LayOut(text, size.X);
            var (row, column) = Math.DivRem((int)text.Alignment, 3);
            var measured = new Vector2(block.MeasuredWidth, block.MeasuredHeight);
            var corner = (size - measured) * new Vector2(column, row) / 2;

            // Accents, slanted letters, the outline and the shadow all reach beyond the measured lines.
            var margin = text.Size / 3
                + (text.Material is { } look ? look.OutlineWidth + look.ShadowOffset.Length() : 0);
            var low = Vector2.Round((corner - new Vector2(margin)) * pixelsPerUnit);
            var high = Vector2.Round((corner + measured + new Vector2(margin)) * pixelsPerUnit);
            return Picture.Paint(new SKRect(low.X, low.Y, high.X, high.Y), isOpaque: false, canvas =>
            {
                canvas.Scale(pixelsPerUnit);
                canvas.Translate(corner.X - block.MeasuredPadding.Left, corner.Y);
                Paint(canvas, block, text.Material);
            });
        }
    }

    private static void Paint(SKCanvas canvas, TextBlock block, TextMaterial? material)
    {
        var options = new TextPaintOptions { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None };
        if (material is { ShadowColor.A: > 0 })
        {
            using var silhouette = SKColorFilter.CreateBlendMode(material.ShadowColor.ToSkia(), SKBlendMode.SrcIn);
            using var shadow = new SKPaint { ColorFilter = silhouette };
            canvas.SaveLayer(shadow);
            block.Paint(canvas, new SKPoint(material.ShadowOffset.X, -material.ShadowOffset.Y), options);
            canvas.Restore();
        }

        block.Paint(canvas, options);
    }

    private static TextBlock LayOut(in LabelText text, float width)
    {
        FontFallback.CharacterMatcher = Fonts;
        var block = new TextBlock
        {
            FontMapper = Fonts,
            BaseDirection = TextDirection.Auto,
            MaxWidth = text.Wraps ? Math.Max(width, text.Size) : null,
            Alignment = Columns[(int)text.Alignment % 3],
        };
        var weight = text.Font?.Weight ?? 400;
        block.AddText(KeepDisplayOrder(text.Text[..Math.Min(text.Text.Length, MostCharacters)]), new Style
        {
            FontFamily = text.Font?.Family ?? "sans-serif",
            FontSize = text.Size,
            FontWeight = text.Style.HasFlag(FontStyle.Bold) ? Math.Max(weight, 700) : weight,
            FontItalic = text.Style.HasFlag(FontStyle.Italic),
            Underline = text.Style.HasFlag(FontStyle.Underline) ? UnderlineStyle.Solid : UnderlineStyle.None,
            TextColor = text.Color.ToSkia(),
            HaloColor = text.Material is { OutlineWidth: > 0 } look ? look.OutlineColor.ToSkia() : SKColor.Empty,
            HaloWidth = 2 * (text.Material?.OutlineWidth ?? 0),
        });
        return block;
    }

    /// <summary>Protects lines that were shaped beforehand from being reversed a second time.</summary>
    private static string KeepDisplayOrder(string text) => string.Join('\n', text.ReplaceLineEndings("\n").Split('\n')
        .Select(line => ArabicShaper.IsInDisplayOrder(line) ? $"{LeftToRightOverride}{line}{EndOfOverride}" : line));
}
