/*
 * Sets up request throttling from RateLimitOptions. A request takes a token from its address's
 * bucket and, when signed in, from its user's bucket too; endpoints that name SignInPolicy also
 * draw on a separate bucket per address. A request that finds a bucket empty is turned away at
 * once with 429, a Retry-After header and a JSON error body, and is counted in the metrics.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Corvale.Server.Api;
using Corvale.Server.Security;
using Microsoft.AspNetCore.RateLimiting;

namespace Corvale.Server.Hosting;

/// <summary>Token buckets per address and per signed-in user for every request, and a tighter one for sign-ins.</summary>
public static class RateLimits
{
    public const string SignInPolicy = "sign-in";

    public static void Configure(RateLimiterOptions limiter, RateLimitOptions o, ServerMetrics metrics)
    {
        if (!o.Enabled)
        {
            // The policy has to exist even when limiting is off, because a request to an endpoint
            // that names an unregistered policy throws.
            limiter.AddPolicy(SignInPolicy, _ => RateLimitPartition.GetNoLimiter("off"));
            return;
        }
        var perAddress = PartitionedRateLimiter.Create<HttpContext, string>(c =>
            RateLimitPartition.GetTokenBucketLimiter("a:" + Address(c), _ => Bucket(o.AddressBurst, o.AddressPerSecond, TimeSpan.FromSeconds(1))));
        // Requests without a user are not limited here; the address bucket still holds them.
        var perUser = PartitionedRateLimiter.Create<HttpContext, string>(c =>
            TokenService.UserOf(c.User) is string user
                ? RateLimitPartition.GetTokenBucketLimiter("u:" + user, _ => Bucket(o.UserBurst, o.UserPerSecond, TimeSpan.FromSeconds(1)))
                : RateLimitPartition.GetNoLimiter("anonymous"));
        limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(perAddress, perUser);
        limiter.AddPolicy(SignInPolicy, c =>
            RateLimitPartition.GetTokenBucketLimiter("s:" + Address(c), _ => Bucket(o.SignInBurst, o.SignInPerMinute, TimeSpan.FromMinutes(1))));
        limiter.RejectionStatusCode = 429;
        limiter.OnRejected = async (context, ct) =>
        {
            metrics.RateLimited();
            // Rounded up so that a client does not come back too early: 1.2 s becomes 2, and 0 or
            // a missing hint becomes 1.
            int seconds = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan retry)
                ? Math.Max(1, (int)Math.Ceiling(retry.TotalSeconds))
                : 1;
            HttpResponse response = context.HttpContext.Response;
            response.StatusCode = 429;
            response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
            await response.WriteAsJsonAsync(new ErrorBody(ErrorCodes.RateLimited, $"Too many requests; try again in {seconds} s."), ct);
        };
    }

    /// <summary>
    /// The burst is the bucket's size and perPeriod its refill: with 20 and 5 per second, 20
    /// requests pass at once and then 5 more each second. Settings below 1 are raised to 1, since
    /// the limiter rejects them as options. A QueueLimit of 0 refuses a request instead of holding
    /// it back.
    /// </summary>
    private static TokenBucketRateLimiterOptions Bucket(int burst, int perPeriod, TimeSpan period) => new()
    {
        TokenLimit = Math.Max(1, burst),
        TokensPerPeriod = Math.Max(1, perPeriod),
        ReplenishmentPeriod = period,
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    /// <summary>
    /// Connections without an IP address, such as those over a Unix socket, share the one key
    /// "local".
    /// </summary>
    private static string Address(HttpContext c) => c.Connection.RemoteIpAddress?.ToString() ?? "local";
}
