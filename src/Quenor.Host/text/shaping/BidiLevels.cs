using static Quenor.Host.BidiClass;

namespace Quenor.Host;

/// <summary>The implicit rules of the Unicode bidirectional algorithm (UAX #9), cited by their numbers.</summary>
internal static class BidiLevels
{
    /// <summary>The level of each character, given its class; odd levels run from right to left.</summary>
    public static int[] Resolve(BidiClass[] classes, string characters)
    {
        // P2, P3
        var direction = classes.FirstOrDefault(IsStrong, Left) == Left ? Left : Right;

        BidiClass[] resolved = [.. classes];
        ResolveWeak(resolved, direction);
        BidiBrackets.Resolve(resolved, characters, direction);
        ResolveNeutral(resolved, direction);

        // L1
        var atEdge = true;
        for (var i = classes.Length - 1; i >= 0; i--)
        {
            atEdge = classes[i] == Tab || (atEdge && classes[i] == Space);
            if (atEdge)
                resolved[i] = direction;
        }

        // I1, I2
        return Array.ConvertAll(resolved, type => type == Right ? 1 : type == Left && direction == Left ? 0 : 2);
    }

    /// <summary>Which way a class pulls the neutrals beside it: left, right (as numbers do) or neutral.</summary>
    public static BidiClass Pull(BidiClass type) => type switch
    {
        Left => Left,
        Right or EuropeanNumber or ArabicNumber => Right,
        _ => Neutral,
    };

    private static bool IsStrong(BidiClass type) => type is Left or Right or ArabicLetter;

    private static void ResolveWeak(BidiClass[] types, BidiClass direction)
    {
        // W1
        foreach (var (start, end) in Runs.Where(types.Length, i => types[i] == Mark))
            types.AsSpan(start..end).Fill(start > 0 ? types[start - 1] : direction);

        // W2, W3
        ChangeNumbers(types, direction, after: ArabicLetter, to: ArabicNumber);
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] == ArabicLetter)
                types[i] = Right;
        }

        // W4
        for (var i = 1; i < types.Length - 1; i++)
        {
            if ((types[i - 1], types[i], types[i + 1])
                is (EuropeanNumber, Sign or Separator, EuropeanNumber) or (ArabicNumber, Separator, ArabicNumber))
            {
                types[i] = types[i - 1];
            }
        }

        // W5. W6 needs no step, as whatever is left over has no pull.
        foreach (var (start, end) in Runs.Where(types.Length, i => types[i] == Unit))
        {
            if ((start > 0 && types[start - 1] == EuropeanNumber)
                || (end < types.Length && types[end] == EuropeanNumber))
            {
                types.AsSpan(start..end).Fill(EuropeanNumber);
            }
        }

        // W7
        ChangeNumbers(types, direction, after: Left, to: Left);
    }

    private static void ChangeNumbers(BidiClass[] types, BidiClass direction, BidiClass after, BidiClass to)
    {
        var strong = direction;
        for (var i = 0; i < types.Length; i++)
        {
            if (IsStrong(types[i]))
                strong = types[i];
            else if (types[i] == EuropeanNumber && strong == after)
                types[i] = to;
        }
    }

    // N1, N2
    private static void ResolveNeutral(BidiClass[] types, BidiClass direction)
    {
        foreach (var (start, end) in Runs.Where(types.Length, i => Pull(types[i]) == Neutral))
        {
            var before = start > 0 ? Pull(types[start - 1]) : direction;
            var after = end < types.Length ? Pull(types[end]) : direction;
            types.AsSpan(start..end).Fill(before == after ? before : direction);
        }
    }
}
