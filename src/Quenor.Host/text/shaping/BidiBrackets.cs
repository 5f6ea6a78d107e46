namespace Quenor.Host;

/// <summary>Gives both brackets of a pair one direction, so they face each other (UAX #9, BD16 and N0).</summary>
internal static class BidiBrackets
{
    private const int MaxDepth = 63;

    /// <summary>Sets the class of paired brackets from what they hold and what precedes them.</summary>
    public static void Resolve(BidiClass[] types, string characters, BidiClass direction)
    {
        foreach (var (open, close) in FindPairs(characters))
        {
            var inside = Pulls(types[(open + 1)..close]).ToList();
            if (inside.Count == 0)
                continue;
            types[open] = types[close] =
                inside.Contains(direction) ? direction : Pulls(types[..open]).LastOrDefault(direction);
        }
    }

    private static IEnumerable<BidiClass> Pulls(BidiClass[] types) =>
        types.Select(BidiLevels.Pull).Where(pull => pull != BidiClass.Neutral);

    private static List<(int Open, int Close)> FindPairs(string characters)
    {
        var pairs = new List<(int Open, int Close)>();
        var unclosed = new List<(int Pair, int Position)>();
        for (var i = 0; i < characters.Length; i++)
        {
            if (!MirrorPairs.IsBracket(characters[i], out var pair, out var opens))
                continue;

            if (opens)
            {
                if (unclosed.Count == MaxDepth)
                    return [];
                unclosed.Add((pair, i));
            }
            else if (unclosed.FindLastIndex(bracket => bracket.Pair == pair) is >= 0 and var depth)
            {
                pairs.Add((unclosed[depth].Position, i));
                unclosed.RemoveRange(depth, unclosed.Count - depth);
            }
        }
        pairs.Sort();
        return pairs;
    }
}
