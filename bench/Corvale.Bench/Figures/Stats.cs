/*
 * Picks a percentile out of a sample by sorting a copy and indexing it.
 */
namespace Corvale.Bench.Figures;

public static class Stats
{
    /// <summary>The nearest-rank percentile (0–100) of the values; NaN for none.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double percent)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }
        var sorted = values.Order().ToArray();
        // Three values at 50: 1.5 rounds up to rank 2, index 1, the middle one.
        int rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
