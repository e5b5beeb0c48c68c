/*
 * Gathers durations in milliseconds from concurrent workers and works out percentiles from them,
 * with one lock on the list around each access.
 */
namespace Corvale.Server.Bench;

/// <summary>Collected durations and their percentiles.</summary>
public sealed class Latencies
{
    private readonly List<double> _ms = [];

    public int Count
    {
        get
        {
            lock (_ms)
            {
                return _ms.Count;
            }
        }
    }

    public void Add(double ms)
    {
        lock (_ms)
        {
            _ms.Add(ms);
        }
    }

    public void AddRange(IEnumerable<double> ms)
    {
        lock (_ms)
        {
            _ms.AddRange(ms);
        }
    }

    public double Percentile(double p)
    {
        lock (_ms)
        {
            if (_ms.Count == 0)
            {
                // No samples give NaN, not an exception.
                return double.NaN;
            }
            var sorted = _ms.Order().ToArray();
            // Nearest rank on a sorted copy: 5 samples at p = 50 give 2.5, rounded up to 3, so
            // index 2. The clamp keeps p = 0 at index 0.
            return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
        }
    }
}
