using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Corvale.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Corvale.Game.Tests.Online;

/// <summary>
/// The real Corvale server in embedded mode, on a free loopback port with a temporary data folder, started
/// in this process. It can be stopped and started again on the same port and data, as a server restarted
/// mid-session. Password hashing is cheap and rate limits are off, so tests can make many accounts quickly.
/// </summary>
public sealed class CorvaleServer : IDisposable
{
    public static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(10);

    private readonly string _dataDir;
    private WebApplication? _app;
    private int _port;

    private CorvaleServer(string dataDir)
    {
        _dataDir = dataDir;
        Restart();
    }

    /// <summary>The API address as the server prints it, such as http://127.0.0.1:40123/v1.</summary>
    public string Api => $"http://127.0.0.1:{_port}/v1";

    public bool Running => _app != null;

    public static CorvaleServer Launch() => new(Directory.CreateTempSubdirectory("corvale-game-server-").FullName);

    public void Stop()
    {
        if (_app is { } app)
        {
            _app = null;
            app.StopAsync().WaitAsync(CallLimit).GetAwaiter().GetResult();
            app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>Starts it again on the same port and data.</summary>
    public void Restart()
    {
        var app = ServerApp.Build([
            "--urls", $"http://127.0.0.1:{_port}",
            "--environment", "Production",
            $"--Corvale:DataDir={_dataDir}",
            "--Corvale:PasswordIterations=1000",
            "--Corvale:RateLimits:Enabled=false",
            "--Corvale:ShutdownSeconds=2",
            "--Logging:LogLevel:Default=Warning",
        ]);
        app.StartAsync().WaitAsync(CallLimit).GetAwaiter().GetResult();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        _port = new Uri(address).Port;
        _app = app;
    }

    /// <summary>A client of the API (for the test's own calls), every call bounded.</summary>
    public HttpClient Client(string? token = null)
    {
        var client = new HttpClient { BaseAddress = new Uri(Api + "/"), Timeout = CallLimit };
        if (token != null)
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        return client;
    }

    /// <summary>A new anonymous account: its user id and access token.</summary>
    public (string UserId, string Token) Anonymous()
    {
        using var client = Client();
        using var answer = client.PostAsync("auth/anonymous", null).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
        var session = JsonDocument.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement;
        return (session.GetProperty("userId").GetString()!, session.GetProperty("accessToken").GetString()!);
    }

    /// <summary>Writes a board entry as its owner.</summary>
    public void PutEntry(string userId, string token, string name, long score)
    {
        using var client = Client(token);
        using var answer = client.PatchAsJsonAsync($"leaderboards/reputation/entries/{userId}", new { username = name, score })
            .GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>A user's rank on the board, as the server counts it.</summary>
    public long Rank(string userId, string token)
    {
        using var client = Client(token);
        string body = client.GetStringAsync($"leaderboards/reputation/rank/{userId}").GetAwaiter().GetResult();
        return JsonDocument.Parse(body).RootElement.GetProperty("rank").GetInt64();
    }

    /// <summary>The stored cloud save of a user, or null when there is none.</summary>
    public byte[]? Save(string userId, string token)
    {
        using var client = Client(token);
        using var answer = client.GetAsync($"storage/users/{userId}/{userId}.byte").GetAwaiter().GetResult();
        return answer.IsSuccessStatusCode ? answer.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult() : null;
    }

    public void PutSave(string userId, string token, byte[] bytes)
    {
        using var client = Client(token);
        using var answer = client.PutAsync($"storage/users/{userId}/{userId}.byte", new ByteArrayContent(bytes)).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    public void Dispose()
    {
        Stop();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
