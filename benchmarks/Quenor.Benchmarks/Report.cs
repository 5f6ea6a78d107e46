namespace Quenor.Benchmarks;

/// <summary>Prints the figures as a Markdown table.</summary>
internal static class Report
{
    /// <summary>Whether a figure has been beyond its limit.</summary>
    public static bool HasMissed { get; private set; }

    public static void PrintHead() =>
        Console.WriteLine("| figure | measured | against | at most | |\n|---|---|---|---|---|");

    /// <summary>A figure whose limit is a multiple of another.</summary>
    public static void Ratio(string figure, double measured, double reference, string unit, string of, double limit) =>
        Print(
            figure,
            $"{measured:G3} {unit}",
            $"{measured / reference:F2} × {of} ({reference:G3} {unit})",
            $"{limit} ×",
            measured / reference <= limit);

    /// <summary>A figure with a limit of its own.</summary>
    public static void Absolute(string figure, double measured, string unit, double limit, string remark = "") =>
        Print(figure, $"{measured:G3} {unit}", remark, $"{limit} {unit}", measured <= limit);

    public static double Median(this IEnumerable<double> samples) => samples.Percentile(50);

    public static double Percentile(this IEnumerable<double> samples, int percent)
    {
        var sorted = samples.Order().ToList();
        return sorted[Math.Min(sorted.Count * percent / 100, sorted.Count - 1)];
    }

    private static void Print(string figure, string measured, string against, string limit, bool isMet)
    {
        HasMissed |= !isMet;
        Console.WriteLine($"| {figure} | {measured} | {against} | {limit} | {(isMet ? "met" : "MISSED")} |");
    }
}
