using System.Globalization;
using System.Text;

namespace Quenor.Host;

/// <summary>Puts one line in left-to-right display order (UAX #9, rules X9 and L2 to L4).</summary>
internal static class BidiLine
{
    /// <summary>Reorders whole graphemes, so marks still follow their base and emoji stay in one piece.</summary>
    public static string Reorder(string line)
    {
        var (graphemes, classes) = Split(line);
        var levels = BidiLevels.Resolve(classes, string.Concat(graphemes.Select(grapheme => grapheme[0])));

        // Without explicit embeddings no level exceeds 2.
        var order = Enumerable.Range(0, graphemes.Count).ToArray();
        for (var level = 2; level > 0; level--)
        {
            foreach (var (start, end) in Runs.Where(order.Length, i => levels[order[i]] >= level))
                order.AsSpan(start..end).Reverse();
        }

        var result = new StringBuilder(line.Length);
        foreach (var i in order)
        {
            var first = graphemes[i][0];
            if (!IsDirectionMark(first))
                result.Append(levels[i] == 1 ? MirrorPairs.Mirror(first) : first).Append(graphemes[i].AsSpan(1));
        }
        return result.ToString();
    }

    private static (List<string> Graphemes, BidiClass[] Classes) Split(string line)
    {
        var graphemes = new List<string>();
        var classes = new List<BidiClass>();
        for (var elements = StringInfo.GetTextElementEnumerator(line); elements.MoveNext();)
        {
            var grapheme = elements.GetTextElement();
            var bidiClass = BidiClasses.Of(grapheme.EnumerateRunes().First());

            // A leftover control could end the override under which the line is drawn.
            if (bidiClass == BidiClass.Ignored)
                continue;
            graphemes.Add(grapheme);
            classes.Add(bidiClass);
        }
        return (graphemes, [.. classes]);
    }

    private static bool IsDirectionMark(char character) => character is '\u200E' or '\u200F' or '\u061C';
}
