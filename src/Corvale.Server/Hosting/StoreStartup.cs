using Corvale.Server.Storage;

namespace Corvale.Server.Hosting;

/// <summary>Prepares the store before the first request: tables, and the ranks rebuilt from the rows.</summary>
public sealed class StoreStartup(IServerStore store, ILogger<StoreStartup> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await store.InitializeAsync(cancellationToken);
        log.LogInformation("Storage ready ({Store})", store.GetType().Name);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
