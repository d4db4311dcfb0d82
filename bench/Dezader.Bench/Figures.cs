/*
 * Turns benchmark samples into nearest-rank percentiles and console lines, judged against a target
 * or as indented notes; it keeps no state.
 */
using System.Globalization;

namespace Dezader.Bench;

/// <summary>Collects timings and prints one line per figure with its target.</summary>
internal static class Figures
{
    public static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks a real sample without interpolating: for 180 values and p 0.99, ceil(178.2) - 1 is
    /// index 178, the second largest. An empty list gives NaN, which Print marks MISSED because
    /// comparisons with NaN are false.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        var index = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    public static void Print(
        string what,
        double value,
        string unit,
        double target,
        bool lowerIsBetter = true
    )
    {
        var met = lowerIsBetter ? value <= target : value >= target;
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"{what, -58} {value, 9:0.00} {unit, -3} (target {target:0.##} {unit}) {(met ? "ok" : "MISSED")}"
            )
        );
    }

    public static void Note(string text) => Console.WriteLine("  " + text);
}
