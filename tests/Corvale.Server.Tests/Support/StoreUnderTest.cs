using Corvale.Server.Storage;

namespace Corvale.Server.Tests.Support;

/// <summary>A store of either kind on fresh storage, removed afterwards; <see cref="ReopenAsync"/> starts it again on the same data.</summary>
public sealed class StoreUnderTest : IAsyncDisposable
{
    private readonly Mode _mode;
    private readonly string _dir = Directory.CreateTempSubdirectory("corvale-store-test-").FullName;
    private readonly string _id = Guid.NewGuid().ToString("N")[..12];

    private StoreUnderTest(Mode mode) => _mode = mode;

    public IServerStore Store { get; private set; } = null!;

    public static async Task<StoreUnderTest> OpenAsync(Mode mode)
    {
        var s = new StoreUnderTest(mode);
        s.Store = await s.NewStoreAsync();
        return s;
    }

    /// <summary>A second store on the same data, as another server instance (or the same after a restart) sees it.</summary>
    public async Task<IServerStore> NewStoreAsync()
    {
        IServerStore store;
        if (_mode == Mode.ScaleOut)
        {
            ScaleOut.Check();
            store = new PostgresStore(ScaleOut.Postgres!, "test_" + _id, ScaleOut.Redis!, "test:" + _id);
        }
        else
        {
            store = new SqliteStore(Path.Combine(_dir, "corvale.db"));
        }
        await store.InitializeAsync(CancellationToken.None);
        return store;
    }

    public async Task ReopenAsync()
    {
        await Store.DisposeAsync();
        Store = await NewStoreAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (Store is PostgresStore pg)
        {
            await pg.DropAsync();
        }
        await Store.DisposeAsync();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
