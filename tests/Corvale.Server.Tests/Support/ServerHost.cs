/*
 * Runs the server in process through WebApplicationFactory and owns the storage it works on. Start
 * builds one settings dictionary, and every factory made by NewFactory reads its configuration
 * from it, which is why Restart and SecondInstance come up on the same data and signing key.
 * Clients and Services come from the current factory, so those obtained before a Restart belong to
 * the stopped server. DisposeAsync stops the servers first and then removes the storage, so
 * dispose second instances before the host that Start returned.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using Corvale.Server.Storage;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.Configuration;

namespace Corvale.Server.Tests.Support;

/// <summary>
/// A server hosted in process on its own data: a fresh folder, and in scale-out mode a fresh PostgreSQL
/// schema and Redis key prefix, all removed afterwards. Instances made with <see cref="SecondInstance"/>
/// share the storage and the signing key, as the machines of one deployment do.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly Dictionary<string, string?> _settings;
    /// <summary>
    /// Holds the factories from before each Restart as well as the current one, so that
    /// DisposeAsync covers them all.
    /// </summary>
    private readonly List<WebApplicationFactory<Program>> _factories = [];
    /// <summary>
    /// True for a host from Start, false for a second instance, whose disposal must leave the
    /// shared data in place.
    /// </summary>
    private readonly bool _ownsStorage;
    private WebApplicationFactory<Program> _factory;

    private ServerHost(Mode mode, Dictionary<string, string?> settings, bool ownsStorage)
    {
        Mode = mode;
        _settings = settings;
        _ownsStorage = ownsStorage;
        _factory = NewFactory();
    }

    public Mode Mode { get; }

    public string DataDir => _settings["Corvale:DataDir"]!;

    public string SigningKey => _settings["Corvale:SigningKey"]!;

    /// <summary>
    /// Null in embedded mode unless an override sets it.
    /// </summary>
    public string? RedisPrefix => _settings.GetValueOrDefault("Corvale:RedisPrefix");

    public IServiceProvider Services => _factory.Services;

    public static ServerHost Start(Mode mode, IDictionary<string, string?>? overrides = null)
    {
        // Twelve hex digits shared by the schema and the Redis prefix, which keeps parallel tests
        // apart on the same services.
        string id = Guid.NewGuid().ToString("N")[..12];
        var settings = new Dictionary<string, string?>
        {
            ["Corvale:DataDir"] = Directory.CreateTempSubdirectory("corvale-server-test-").FullName,
            ["Corvale:SigningKey"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(64)),
            ["Corvale:PasswordIterations"] = "1000",
            ["Corvale:RateLimits:Enabled"] = "false",
            ["Logging:LogLevel:Default"] = "Warning",
        };
        if (mode == Mode.ScaleOut)
        {
            // Throws before any server is built when the service addresses are not set.
            ScaleOut.Check();
            settings["Corvale:Storage"] = "Postgres";
            settings["Corvale:PostgresConnection"] = ScaleOut.Postgres;
            settings["Corvale:PostgresSchema"] = "test_" + id;
            settings["Corvale:RedisConnection"] = ScaleOut.Redis;
            settings["Corvale:RedisPrefix"] = "test:" + id;
        }
        // Applied last, so an override wins over the defaults and the scale-out values. An
        // overridden Corvale:DataDir is also the folder that DisposeAsync deletes.
        foreach (var (key, value) in overrides ?? new Dictionary<string, string?>())
        {
            settings[key] = value;
        }
        return new ServerHost(mode, settings, ownsStorage: true);
    }

    /// <summary>A second server on the same storage and key (scale-out mode).</summary>
    public ServerHost SecondInstance() => new(Mode, new Dictionary<string, string?>(_settings), ownsStorage: false);

    public HttpClient Client(string? token = null)
    {
        // Redirects are left to the test, since ProviderFlow.CodeFrom reads the code from the
        // redirect itself.
        HttpClient client = _factory.CreateClient(new WebApplicationFactoryClientOptions { AllowAutoRedirect = false });
        if (token != null)
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        return client;
    }

    /// <summary>Stops the server and starts it again on the same data.</summary>
    public void Restart()
    {
        // The old server is stopped before its successor is built, so the two do not hold the same
        // data at once.
        _factory.Dispose();
        _factory = NewFactory();
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var factory in _factories)
        {
            await factory.DisposeAsync();
        }
        if (!_ownsStorage)
        {
            return;
        }
        if (Mode == Mode.ScaleOut)
        {
            // The servers are gone by now, so a separate store is opened on the same schema and
            // prefix just to drop them.
            await using var store = new PostgresStore(_settings["Corvale:PostgresConnection"]!, _settings["Corvale:PostgresSchema"]!,
                _settings["Corvale:RedisConnection"]!, _settings["Corvale:RedisPrefix"]!);
            await store.InitializeAsync(CancellationToken.None);
            await store.DropAsync();
        }
        try
        {
            // A folder that cannot be deleted because of an I/O error is left behind and does not
            // fail the test.
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private WebApplicationFactory<Program> NewFactory()
    {
        var factory = new WebApplicationFactory<Program>().WithWebHostBuilder(b =>
        {
            b.UseEnvironment("Production");
            b.ConfigureAppConfiguration((_, config) => config.AddInMemoryCollection(_settings));
        });
        _factories.Add(factory);
        return factory;
    }
}
