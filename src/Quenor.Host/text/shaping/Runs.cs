namespace Quenor.Host;

/// <summary>Finds stretches of neighbouring positions.</summary>
internal static class Runs
{
    /// <summary>Each longest stretch of matching positions below the length; its end is exclusive.</summary>
    public static IEnumerable<(int Start, int End)> Where(int length, Func<int, bool> matches)
    {
        for (var i = 0; i < length; i++)
        {
            var start = i;
            while (i < length && matches(i))
                i++;
            if (i > start)
                yield return (start, i);
        }
    }
}
