/*
 * Computes medians and percentiles by sorting a copy, leaving the caller's list in order.
 */
namespace Holdout.Bench.Startup;

/// <summary>Order statistics of a sample.</summary>
public static class Stats
{
    public static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);

    /// <summary>Nearest-rank percentile (0..1); NaN for an empty sample.</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = new double[values.Count];
        for (var i = 0; i < sorted.Length; i++) sorted[i] = values[i];
        Array.Sort(sorted);
        // An even count averages the middle two: 1, 2, 3, 4 gives 2.5.
        if (p <= 0.5 && sorted.Length % 2 == 0 && Math.Abs(p - 0.5) < 1e-9)
            return (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        // Ten values at 0.99: ceiling of 9.9, minus 1, is index 9.
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
