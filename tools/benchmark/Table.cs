/*
 * Writes the benchmark's Markdown table straight to the console, so Begin has to come before the
 * first row.
 */
namespace Backspin.Benchmark;

internal static class Table
{
    public static void Begin() => Console.WriteLine("| Figure | Target | Result | Verdict |\n|---|---|---|---|");

    public static void Row(string figure, string target, string result, bool? met) =>
        Console.WriteLine($"| {figure} | {target} | {result} | {met switch { true => "met", false => "**missed**", null => "" }} |");

    public static void AtMost(string figure, double limit, string unit, double result, string remark = "")
    {
        // Shows 9.876 as 9.88 and 45.67 as 45.7. The verdict uses the unrounded result: 10.04
        // against 10 shows 10, yet is missed.
        var shown = result.ToString(result < 10 ? "0.##" : result < 100 ? "0.#" : "0");
        Row(figure, $"≤ {limit} {unit}".TrimEnd(), $"{shown} {unit}".TrimEnd() + (remark == "" ? "" : $" ({remark})"), result <= limit);
    }

    /// <summary>The least of the values that so many percent of them do not exceed.</summary>
    public static double Percentile(this IEnumerable<double> values, int percent)
    {
        double[] sorted = [.. values.Order()];
        // The rank is rounded up: of 2000 values, 99 percent gives the 1980th. An empty sequence
        // gives index -1 and throws.
        return sorted[(sorted.Length * percent + 99) / 100 - 1];
    }
}
