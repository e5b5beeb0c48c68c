using Corvale.Engine.Core;
using Corvale.Engine.Platform;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

/// <summary>
/// Holds the one loaded profile for the whole run, saves it to "Player/&lt;device id&gt;.byte" in the data
/// folder, and at load time chooses between that file and the cloud copy. Reading and recovering the local
/// file is in PlayerLoader.Local.cs.
/// </summary>
public sealed partial class PlayerLoader
{
    private PlayerData? _player;
    private Action? _onPlayerUpdated;
    private DamagedSaveNotice? _damagedSaveNotice;
    private string? _lastSaveError;
    // The local file holds a profile read without repairs or written by this run, so it may become the backup.
    private bool _fileInPlaceIsGood;

    /// <param name="clock">Stamps saves and dates the profiles this store makes or reads.</param>
    public PlayerLoader(string dataFolder, string deviceId, IClock clock)
    {
        DataFolder = dataFolder;
        DeviceId = deviceId;
        Clock = clock;
    }

    public static PlayerLoader Instance => Host.Current.Service(CreateForHost);

    /// <summary>The loaded profile; null until the first load has finished.</summary>
    public static PlayerData? Player => Instance._player;

    /// <summary>Raised at the end of every save that had a profile to save (also how a finished load shows).</summary>
    public static event Action? OnPlayerUpdated
    {
        add => Instance._onPlayerUpdated += value;
        remove => Instance._onPlayerUpdated -= value;
    }

    /// <summary>Set when a damaged save was moved aside at load; the menus show it once.</summary>
    public static DamagedSaveNotice? DamagedSaveNotice => Instance._damagedSaveNotice;

    /// <summary>Why the last write of the local file failed (or, before any save, why start-up found the folder unwritable); null when it succeeded.</summary>
    public static string? LastSaveError => Instance._lastSaveError;

    /// <summary>A profile is loaded and its latest state is not on disk, because the last save failed.</summary>
    public static bool HasUnsavedProgress => Instance._player != null && Instance._lastSaveError != null;

    public string DataFolder { get; }
    public string DeviceId { get; }
    public IClock Clock { get; }

    /// <summary>The cloud store loads ask: the host's when one is set, else one that never has a copy.</summary>
    public static ICloudProfileStore CloudStore => Host.Current.Service<ICloudProfileStore>(() => new OfflineCloudStore());

    /// <summary>The notice, once: later calls answer null.</summary>
    public static DamagedSaveNotice? TakeDamagedSaveNotice()
    {
        var notice = Instance._damagedSaveNotice;
        Instance._damagedSaveNotice = null;
        return notice;
    }

    /// <summary>Asks the cloud store for its copy; the answer runs the choice in <see cref="OnPlayerLoaded"/>.</summary>
    public static void LoadPlayer()
    {
        var cloud = CloudStore;
        cloud.OnPlayerLoaded += OnPlayerLoaded;
        cloud.LoadPlayer();
    }

    /// <summary>
    /// Chooses between the local profile and the cloud copy: another user's cloud copy wins; for the same user
    /// the local one wins only if it was saved strictly later. The chosen profile is saved at once.
    /// </summary>
    public static void OnPlayerLoaded(PlayerData? loadedPlayer)
    {
        var cloud = CloudStore;
        cloud.OnPlayerLoaded -= OnPlayerLoaded;
        var store = Instance;
        if (loadedPlayer != null && ProfileCheck.Fault(loadedPlayer) is { } fault)
        {
            // A cloud copy the game cannot run is not chosen over the local profile.
            Host.Current.Log.Warn($"The cloud copy of the profile cannot be used ({fault}); the local profile is kept");
            loadedPlayer = null;
        }
        else if (loadedPlayer != null && ProfileCheck.Repair(loadedPlayer) is { Count: > 0 } changes)
        {
            Host.Current.Log.Warn($"The cloud copy of the profile held values out of range, repaired: {string.Join("; ", changes)}");
        }
        var local = LoadPlayerLocal(store.DeviceId) ?? CreatePlayerData(store.DeviceId);
        if (loadedPlayer != null &&
            (!string.Equals(local.UserId, loadedPlayer.UserId, StringComparison.Ordinal) ||
             local.LastTimeUpdated.Ticks <= loadedPlayer.LastTimeUpdated.Ticks))
        {
            store._player = loadedPlayer;
            SavePlayer();
            return;
        }
        // After a failed download the account may well have a cloud copy: this profile stays the device's.
        if (!string.IsNullOrEmpty(cloud.SignedInUserId) && !cloud.CloudLoadFailed)
        {
            local.UserId = cloud.SignedInUserId;
        }
        store._player = local;
        SavePlayer();
    }

    /// <summary>Stamps the profile, hands it to the cloud store and writes the local file; before any load, loads instead.</summary>
    public static void SavePlayer()
    {
        var store = Instance;
        if (store._player is not { } player)
        {
            LoadPlayer();
            return;
        }
        player.LastTimeUpdated = store.Clock.Now;
        CloudStore.UpdatePlayer(player);
        SavePlayerLocal();
        store._onPlayerUpdated?.Invoke();
    }

    /// <summary>A brand-new profile from the running game's catalog, dated by this store's clock.</summary>
    public static PlayerData CreatePlayerData(string? userId) =>
        CreatePlayerData(userId, GameFiles.Factory, Instance.Clock.Now);

    /// <summary>A brand-new profile: the catalog's starting money and default decorations, one room with one
    /// station, both start dates at <paramref name="now"/>.</summary>
    public static PlayerData CreatePlayerData(string? userId, FactoryLoader catalog, DateTime now)
    {
        var player = new PlayerData
        {
            UserId = userId,
            Money = catalog.StartingMoney,
            OwnedDecorations = RoomData.DefaultDecorationSet(catalog),
            Boosts = new BoostData(),
            Rooms = { RoomData.CreateNew(catalog) },
        };
        player.StampCreation(now);
        return player;
    }

    /// <summary>
    /// Forgets the loaded profile (after a sign-in with another account), so that the next load chooses between
    /// the device's file and the account's cloud copy afresh. Nothing is written.
    /// </summary>
    public static void DropPlayer() => Instance._player = null;

    public static void ChangeEmail(string? email)
    {
        if (Player is { } player)
        {
            player.Email = email;
        }
    }

    private static PlayerLoader CreateForHost() =>
        new(Host.Current.DataFolder, Host.Current.Device.UniqueIdentifier, Host.Current.Clock);
}
