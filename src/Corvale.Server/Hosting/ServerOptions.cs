namespace Corvale.Server.Hosting;

/// <summary>The "Corvale" configuration section: where data lives, how tokens are signed, and the limits.</summary>
public sealed class ServerOptions
{
    public const string Section = "Corvale";

    /// <summary>Folder for the embedded database and the generated signing key; empty means the user's data folder.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>"Sqlite" (embedded, one machine) or "Postgres" (PostgreSQL rows, Redis ranks).</summary>
    public string Storage { get; set; } = "Sqlite";

    /// <summary>Embedded database file; empty means corvale.db in the data folder.</summary>
    public string SqlitePath { get; set; } = "";

    public string PostgresConnection { get; set; } = "";

    /// <summary>Schema that holds the tables, so several servers or test runs can share one database.</summary>
    public string PostgresSchema { get; set; } = "corvale";

    public string RedisConnection { get; set; } = "";

    /// <summary>Prefix of every Redis key this server uses.</summary>
    public string RedisPrefix { get; set; } = "corvale";

    /// <summary>Base64 signing key shared by instances of one deployment; empty means the key file.</summary>
    public string SigningKey { get; set; } = "";

    /// <summary>Key file; empty means signing.key in the data folder, generated on first start.</summary>
    public string SigningKeyFile { get; set; } = "";

    public string Issuer { get; set; } = "corvale-server";

    public string Audience { get; set; } = "corvale-game";

    /// <summary>Client ids a sign-in page may be opened for; a provider credential is bound to one of them.</summary>
    public string[] ClientIds { get; set; } = ["corvale-desktop"];

    public int AccessTokenSeconds { get; set; } = 900;

    public int RefreshTokenDays { get; set; } = 30;

    public int ProviderCredentialSeconds { get; set; } = 300;

    public int AuthorizationCodeSeconds { get; set; } = 120;

    public int PasswordIterations { get; set; } = 210_000;

    public int MaxSaveBytes { get; set; } = 1_048_576;

    public int MaxJsonBytes { get; set; } = 16_384;

    public int MaxNameLength { get; set; } = 26;

    public int MaxDisplayNameLength { get; set; } = 64;

    public long MaxScore { get; set; } = 1_000_000_000;

    public int MaxTop { get; set; } = 1000;

    public int ShutdownSeconds { get; set; } = 30;

    /// <summary>
    /// Addresses of reverse proxies whose X-Forwarded-For is believed, so rate limits see the player's address.
    /// Empty: the header is ignored, since anyone could send it.
    /// </summary>
    public string[] TrustedProxies { get; set; } = [];

    /// <summary>Serve the metrics page to other machines too (by default only to loopback).</summary>
    public bool MetricsRemote { get; set; }

    public RateLimitOptions RateLimits { get; set; } = new();
}

/// <summary>Token buckets: a burst of <c>Burst</c> requests, refilled at <c>PerSecond</c>.</summary>
public sealed class RateLimitOptions
{
    public bool Enabled { get; set; } = true;

    public int AddressPerSecond { get; set; } = 100;

    public int AddressBurst { get; set; } = 200;

    public int UserPerSecond { get; set; } = 20;

    public int UserBurst { get; set; } = 60;

    /// <summary>Sign-ins, account creation and code exchange per address, per minute.</summary>
    public int SignInPerMinute { get; set; } = 30;

    public int SignInBurst { get; set; } = 30;
}
