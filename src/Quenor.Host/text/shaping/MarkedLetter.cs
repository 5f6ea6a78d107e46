using System.Globalization;

namespace Quenor.Host;

/// <summary>A character with the marks after it, which joining looks past.</summary>
internal readonly record struct MarkedLetter(char Letter, string Marks)
{
    private const char Madda = '\u0653', HamzaAbove = '\u0654', HamzaBelow = '\u0655';

    /// <summary>Splits a line, spelling each letter the way that has presentation forms.</summary>
    public static List<MarkedLetter> Split(ReadOnlySpan<char> line, bool keepDiacritics)
    {
        var letters = new List<MarkedLetter>(line.Length);
        foreach (var character in line)
        {
            if (!keepDiacritics && IsTashkeel(character))
                continue;

            if (letters.Count > 0 && IsTransparent(character))
                letters[^1] = letters[^1].With(character);
            else if (character == '\u06C2') // Heh goal with hamza has no forms, but plain heh goal has.
                letters.Add(new('\u06C1', $"{HamzaAbove}"));
            else
                letters.Add(new(character, ""));
        }
        return letters;
    }

    // The canonical compositions of Unicode 15.0's UnicodeData.txt that give a letter with forms.
    private MarkedLetter With(char mark) => (Letter, mark) switch
    {
        ('\u0627', Madda) => new('\u0622', Marks),
        ('\u0627', HamzaAbove) => new('\u0623', Marks),
        ('\u0627', HamzaBelow) => new('\u0625', Marks),
        ('\u0648', HamzaAbove) => new('\u0624', Marks),
        ('\u064A', HamzaAbove) => new('\u0626', Marks),
        ('\u06D2', HamzaAbove) => new('\u06D3', Marks),
        ('\u06D5', HamzaAbove) => new('\u06C0', Marks),
        _ => new(Letter, Marks + mark),
    };

    // Madda, hamza and the honorifics (U+0610 to U+0614) are left out: they spell, where tashkeel only aids reading.
    private static bool IsTashkeel(char character) =>
        character is (>= '\u0615' and <= '\u06FF' or >= '\u0898' and <= '\u08FF')
            and not (Madda or HamzaAbove or HamzaBelow)
        && char.GetUnicodeCategory(character) == UnicodeCategory.NonSpacingMark;

    // The format characters left out are the two joiners and the visible signs that span a number.
    private static bool IsTransparent(char character) => char.GetUnicodeCategory(character) switch
    {
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => true,
        UnicodeCategory.Format => character is not
            ('\u200C' or '\u200D' or >= '\u0600' and <= '\u0605' or '\u06DD' or '\u0890' or '\u0891' or '\u08E2'),
        _ => false,
    };
}
