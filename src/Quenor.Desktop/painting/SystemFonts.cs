using SkiaSharp;
using Topten.RichTextKit;

namespace Quenor.Desktop;

/// <summary>
/// Finds installed fonts, once each: the one that a style names, and others for the letters that it lacks.
/// </summary>
internal sealed class SystemFonts : FontMapper, ICharacterMatcher
{
    private readonly Dictionary<(string Family, int Weight, bool Italic), SKTypeface> named = [];
    private readonly Dictionary<(int Letter, int Weight), SKTypeface?> fallbacks = [];

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        Named(style.FontFamily, style.FontWeight, style.FontItalic);

    public SKTypeface? MatchCharacter(
        string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character)
    {
        if (fallbacks.TryGetValue((character, weight), out var known))
            return known;

        // Asked for a letter, the system takes the family as a mere hint, so the preferred one is tried by name first.
        var preferred = PreferredFamily(character) is { } family ? Named(family, weight, italic: false) : null;
        return fallbacks[(character, weight)] = preferred is not null && Has(preferred, character)
            ? preferred
            : SKFontManager.Default.MatchCharacter(familyName, weight, width, slant, bcp47, character);
    }

    private static bool Has(SKTypeface typeface, int letter)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(letter);
    }

    private SKTypeface Named(string family, int weight, bool italic)
    {
        if (named.TryGetValue((family, weight, italic), out var known))
            return known;

        var slant = italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright;
        return named[(family, weight, italic)] =
            SKTypeface.FromFamilyName(family, weight, (int)SKFontStyleWidth.Normal, slant);
    }

    // Left alone, the system may pick a font that has only part of a script, and a word then falls apart between two.
    private static string? PreferredFamily(int letter) => letter switch
    {
        (>= 0x0600 and <= 0x077F) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC) => "Noto Sans Arabic",
        >= 0x0900 and <= 0x097F => "Noto Sans Devanagari",
        >= 0x0980 and <= 0x09FF => "Noto Sans Bengali",
        >= 0x0E00 and <= 0x0E7F => "Noto Sans Thai",
        (>= 0x3000 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF) => "Noto Sans CJK SC",
        _ => null,
    };
}
