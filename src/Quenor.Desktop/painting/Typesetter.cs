using System.Text;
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
    private const char EndOfIsolate = '\u2069';

    /// <summary>Servers choose some texts, and megabytes would take minutes to lay out. No screen holds more.</summary>
    private const int MostCharacters = 10_000;

    /// <summary>The layout library shares buffers between all texts, and start-up warms it on another thread.</summary>
    private static readonly Lock Library = new();
    private static readonly SystemFonts Fonts = new();
    private static readonly Alignment[] Columns = [Alignment.Left, Alignment.Center, Alignment.Right];

    /// <summary>The information separators end a paragraph of bidirectional text just as a line feed does.</summary>
    private static readonly char[] LineEnds = ['\n', '\u001C', '\u001D', '\u001E'];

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
        var lines = text.Text[..Math.Min(text.Text.Length, MostCharacters)].ReplaceLineEndings("\n").Split(LineEnds);
        block.AddText(string.Join('\n', lines.Select(PairIsolates).Select(KeepDisplayOrder)), new Style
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

    /// <summary>Makes each direction isolate end in its own line: the library fails on one that spans lines.</summary>
    private static string PairIsolates(string line)
    {
        var (paired, open) = (new StringBuilder(line.Length), 0);
        foreach (var each in line)
        {
            if (each == EndOfIsolate && open == 0)
                continue;

            open += each switch { '\u2066' or '\u2067' or '\u2068' => 1, EndOfIsolate => -1, _ => 0 };
            paired.Append(each);
        }

        return paired.Append(EndOfIsolate, open).ToString();
    }

    /// <summary>Protects a line that was shaped beforehand from being reversed a second time.</summary>
    private static string KeepDisplayOrder(string line) =>
        ArabicShaper.IsInDisplayOrder(line) ? $"{LeftToRightOverride}{line}{EndOfOverride}" : line;
}
