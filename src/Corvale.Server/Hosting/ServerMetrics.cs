/*
 * Keeps request, rate-limit and upload counts in memory and renders them as text on demand.
 * Writers on many threads update the fields with Interlocked operations and take no lock, so
 * Render reads values one by one while they may still be changing. Counts start at zero with each
 * instance.
 */
using System.Globalization;
using System.Text;

namespace Corvale.Server.Hosting;

/// <summary>Counters for the metrics page, in the Prometheus text format.</summary>
public sealed class ServerMetrics
{
    private static readonly double[] Buckets = [0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5];

    /// <summary>
    /// Indexed by the first digit of the status, so 404 goes to slot 4. Slot 0 takes statuses below
    /// 100 and is not rendered.
    /// </summary>
    private readonly long[] _byStatusClass = new long[6];
    private readonly long[] _bucketCounts = new long[Buckets.Length];
    private long _durationMicros;
    private long _requests;
    private long _uploadsInFlight;
    private long _rateLimited;

    public long UploadsInFlight => Interlocked.Read(ref _uploadsInFlight);

    public void Request(int status, double seconds)
    {
        Interlocked.Increment(ref _byStatusClass[Math.Clamp(status / 100, 0, 5)]);
        Interlocked.Increment(ref _requests);
        Interlocked.Add(ref _durationMicros, (long)(seconds * 1_000_000));
        // Buckets are cumulative, so there is no break: 0.03 seconds raises the six buckets from
        // 0.05 to 2.5. A request of 3 seconds raises none and appears only under +Inf.
        for (int i = 0; i < Buckets.Length; i++)
        {
            if (seconds <= Buckets[i])
            {
                Interlocked.Increment(ref _bucketCounts[i]);
            }
        }
    }

    public void RateLimited() => Interlocked.Increment(ref _rateLimited);

    public void UploadStarted() => Interlocked.Increment(ref _uploadsInFlight);

    public void UploadEnded() => Interlocked.Decrement(ref _uploadsInFlight);

    public string Render()
    {
        var s = new StringBuilder();
        s.Append("# TYPE corvale_http_requests_total counter\n");
        for (int c = 1; c < _byStatusClass.Length; c++)
        {
            s.Append(CultureInfo.InvariantCulture, $"corvale_http_requests_total{{status=\"{c}xx\"}} {Interlocked.Read(ref _byStatusClass[c])}\n");
        }
        s.Append("# TYPE corvale_http_request_duration_seconds histogram\n");
        for (int i = 0; i < Buckets.Length; i++)
        {
            s.Append(CultureInfo.InvariantCulture,
                $"corvale_http_request_duration_seconds_bucket{{le=\"{Buckets[i]}\"}} {Interlocked.Read(ref _bucketCounts[i])}\n");
        }
        // Read once so that +Inf and _count agree, and after the buckets because Request raises
        // _requests before them; a finite bucket therefore cannot exceed the total.
        long count = Interlocked.Read(ref _requests);
        s.Append(CultureInfo.InvariantCulture, $"corvale_http_request_duration_seconds_bucket{{le=\"+Inf\"}} {count}\n");
        // Durations are summed as whole microseconds so that Interlocked.Add can work on a long;
        // 250000 is written as 0.25.
        s.Append(CultureInfo.InvariantCulture, $"corvale_http_request_duration_seconds_sum {Interlocked.Read(ref _durationMicros) / 1e6}\n");
        s.Append(CultureInfo.InvariantCulture, $"corvale_http_request_duration_seconds_count {count}\n");
        s.Append("# TYPE corvale_rate_limited_total counter\n");
        s.Append(CultureInfo.InvariantCulture, $"corvale_rate_limited_total {Interlocked.Read(ref _rateLimited)}\n");
        s.Append("# TYPE corvale_uploads_in_flight gauge\n");
        s.Append(CultureInfo.InvariantCulture, $"corvale_uploads_in_flight {UploadsInFlight}\n");
        return s.ToString();
    }
}
