using System.Globalization;
using System.Text;

namespace Quenor.Host;

/// <summary>The bidirectional class of each character. From Unicode 15.0's DerivedBidiClass.txt.</summary>
internal static class BidiClasses
{
    /// <summary>A character's class; punctuation and symbols of left-to-right scripts count as neutral.</summary>
    public static BidiClass Of(Rune rune) => Of(rune.Value, Rune.GetUnicodeCategory(rune));

    private static BidiClass Of(int code, UnicodeCategory category) => code switch
    {
        _ when category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.Mark,

        >= '0' and <= '9' or 0xB2 or 0xB3 or 0xB9 or >= 0x06F0 and <= 0x06F9 or 0x2070 or >= 0x2074 and <= 0x2079
            or >= 0x2080 and <= 0x2089 or >= 0x2488 and <= 0x249B or >= 0xFF10 and <= 0xFF19
            or >= 0x1D7CE and <= 0x1D7FF => BidiClass.EuropeanNumber,
        >= 0x0600 and <= 0x0605 or >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or 0x06DD or 0x0890 or 0x0891
            or 0x08E2 => BidiClass.ArabicNumber,
        '+' or '-' or 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B
            or 0xFF0D => BidiClass.Sign,
        '#' or '%' or 0xB0 or 0xB1 or 0x0609 or 0x060A or 0x066A or >= 0x2030 and <= 0x2034 or 0x212E or 0x2213
            or 0xFE5F or 0xFE6A or 0xFF03 or 0xFF05 => BidiClass.Unit,
        ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C
            or 0xFF0E or 0xFF0F or 0xFF1A => BidiClass.Separator,
        '\t' or '\v' or 0x1F => BidiClass.Tab,
        '\f' => BidiClass.Space,
        0x200E => BidiClass.Left,

        // Symbols that lie among the right-to-left letters but have no direction.
        0x0606 or 0x0607 or 0x060E or 0x060F or 0x06DE or 0x06E9 or >= 0xFD3E and <= 0xFD4F or 0xFDCF
            or >= 0xFDFD and <= 0xFDFF => BidiClass.Neutral,
        >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE
            or >= 0x1EE00 and <= 0x1EEFF => BidiClass.ArabicLetter,
        >= 0x0590 and <= 0x085F or 0x200F or >= 0xFB1D and <= 0xFB4F or >= 0x10800 and <= 0x10FFF
            or >= 0x1E800 and <= 0x1EFFF => BidiClass.Right,

        _ => Of(category),
    };

    private static BidiClass Of(UnicodeCategory category) => category switch
    {
        <= UnicodeCategory.LetterNumber or UnicodeCategory.PrivateUse => BidiClass.Left,
        UnicodeCategory.CurrencySymbol => BidiClass.Unit,
        UnicodeCategory.SpaceSeparator => BidiClass.Space,
        UnicodeCategory.Control or UnicodeCategory.Format => BidiClass.Ignored,
        _ => BidiClass.Neutral,
    };
}
