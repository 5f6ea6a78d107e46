using System.Text;

namespace Quenor.Host;

/// <summary>Prepares Arabic-script text for a renderer that only draws characters from left to right.</summary>
public static class ArabicShaper
{
    private const string LineBreaks = "\n\r\u0085\u2028\u2029";

    /// <summary>Joins the letters and puts each line that has any in display order.</summary>
    /// <param name="text">Text in reading order. Shaping a result again would turn it back to front.</param>
    /// <param name="keepDiacritics">Whether tashkeel stays, each mark following its letter.</param>
    /// <param name="easternDigits">Whether digits become U+06F0 to U+06F9.</param>
    public static string ToDisplayOrder(string text, bool keepDiacritics, bool easternDigits)
    {
        if (easternDigits)
            text = string.Concat(text.Select(ToEasternDigit));

        var result = new StringBuilder(text.Length);
        foreach (var range in text.AsSpan().SplitAny(LineBreaks))
        {
            var line = LetterJoiner.Join(text.AsSpan(range), keepDiacritics);

            // A line without presentation forms is reordered when drawn, which would undo doing so here.
            result.Append(IsInDisplayOrder(line) ? BidiLine.Reorder(line) : line);
            if (range.End.Value < text.Length)
                result.Append(text[range.End]);
        }
        return result.ToString();
    }

    /// <summary>Whether the line holds Arabic presentation forms, and so is to be drawn as it stands.</summary>
    public static bool IsInDisplayOrder(ReadOnlySpan<char> line) =>
        line.ContainsAnyInRange('\uFB50', '\uFDFF') || line.ContainsAnyInRange('\uFE70', '\uFEFC');

    private static char ToEasternDigit(char character) => character switch
    {
        >= '0' and <= '9' => (char)(character - '0' + '\u06F0'),
        >= '\u0660' and <= '\u0669' => (char)(character - '\u0660' + '\u06F0'),
        _ => character,
    };
}
