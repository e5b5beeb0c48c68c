namespace Corvale.Server.Tests.Support;

public enum Mode
{
    Embedded,
    ScaleOut,
}

/// <summary>
/// Where the scale-out services are: CORVALE_TEST_POSTGRES (an Npgsql connection string) and
/// CORVALE_TEST_REDIS (host:port). Without them the scale-out cases are skipped on a developer machine;
/// in CI (CI=true) they must be set, and the cases fail when they are not.
/// </summary>
public static class ScaleOut
{
    public static string? Postgres => Environment.GetEnvironmentVariable("CORVALE_TEST_POSTGRES");

    public static string? Redis => Environment.GetEnvironmentVariable("CORVALE_TEST_REDIS");

    public static bool Available => !string.IsNullOrWhiteSpace(Postgres) && !string.IsNullOrWhiteSpace(Redis);

    public static bool Required => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public const string SkipReason =
        "Scale-out suite skipped: set CORVALE_TEST_POSTGRES and CORVALE_TEST_REDIS (see README, Hosting a server) to run it.";

    /// <summary>Every mode the suite runs in here.</summary>
    public static TheoryData<Mode> Modes
    {
        get
        {
            var modes = new TheoryData<Mode> { Mode.Embedded };
            if (Available || Required)
            {
                modes.Add(Mode.ScaleOut);
            }
            return modes;
        }
    }

    public static void Check()
    {
        if (!Available)
        {
            throw new InvalidOperationException("CI=true but CORVALE_TEST_POSTGRES / CORVALE_TEST_REDIS are not set: .ci/run must start PostgreSQL and Redis.");
        }
    }
}

/// <summary>A test of the scale-out mode alone; skipped, with the reason, where its services are absent.</summary>
public sealed class ScaleOutFactAttribute : FactAttribute
{
    public ScaleOutFactAttribute()
    {
        if (!ScaleOut.Available && !ScaleOut.Required)
        {
            Skip = ScaleOut.SkipReason;
        }
    }
}
