/*
 * Fills the ranking from two separate server answers, the list and the player's rank. Show clears
 * the old rows and goes on to OnPlayerLoaded, at once or when the profile arrives; that writes the
 * player's entry and requests both answers. The answers may come in either order: the list handler
 * keeps the player's extra row and moves it to the end, and the rank handler replaces that row.
 * The three waiting flags keep each handler subscribed only once and tell RemoveEventListeners
 * what is still pending.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// The reputation ranking of every café: the top 100, best first, the player's rows highlighted (by user id,
/// not by name), and when the player is not among them one more row at the bottom with the real position.
/// Opening it first writes the player's entry, so the list has the latest reputation. Used in the menu and
/// after a shift.
/// </summary>
public sealed class LeaderboardPopup : GenericPopup
{
    private LBEntryObject? _playerEntry;
    private bool _waitingForProfile;
    private bool _waitingForList;
    private bool _waitingForRank;

    public required Template RowTemplate { get; init; }
    public required Label ShopName { get; init; }
    public required Label UserRank { get; init; }
    public required GameObject EntriesRoot { get; init; }

    /// <summary>The rows on show, top to bottom (rows destroyed this frame left out).</summary>
    public IEnumerable<LBEntryObject> Rows =>
        EntriesRoot.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<LBEntryObject>()).OfType<LBEntryObject>();

    public LBEntryObject? PlayerEntry => _playerEntry;

    public override void Show()
    {
        base.Show();
        ClearRows(keepPlayerEntry: false);
        // Its object was destroyed with the other rows, so a list answer must not find it here and
        // try to move it.
        _playerEntry = null;
        if (PlayerLoader.Player != null)
        {
            OnPlayerLoaded();
        }
        else if (!_waitingForProfile)
        {
            _waitingForProfile = true;
            PlayerLoader.OnPlayerUpdated += OnPlayerLoaded;
        }
    }

    public void OnPlayerLoaded()
    {
        // Unsubscribes first, so later profile updates do not send the requests again while the
        // popup is open.
        StopWaitingForProfile();
        if (PlayerLoader.Player is not { } player)
        {
            return;
        }
        // A café without a name gets a random one, stored in the profile before the label and the
        // leaderboard entry are made from it.
        if (string.IsNullOrEmpty(player.ShopName))
        {
            player.ShopName = Localization.Current.Format(SHOP_NAME_KEY, Shift.Orders.NameGenerator.GetRandomName());
        }
        ShopName.Text = player.ShopName;
        LoadingManager.Instance?.ShowLoading();
        var database = OnlineServices.Database;
        // A popup reopened while an earlier request is out is still subscribed; adding the handler
        // again would run it twice for one answer. Subscribing comes before the requests below, so
        // an answer raised during the call is not missed.
        if (!_waitingForList)
        {
            _waitingForList = true;
            database.OnLeaderboardLoaded += OnLeaderboardLoaded;
        }
        if (!_waitingForRank)
        {
            _waitingForRank = true;
            database.OnRankLoaded += OnRankLoaded;
        }
        database.AddLeaderboardEntry(LeaderboardEntry.FromProfile(player));
        database.LoadRank(player.UserId);
        database.LoadLeaderboard(LEADERBOARD_TOP_PLAYERS);
    }

    public void OnLeaderboardLoaded(List<LeaderboardEntry>? entries)
    {
        OnlineServices.Database.OnLeaderboardLoaded -= OnLeaderboardLoaded;
        _waitingForList = false;
        // The subscription and flag are already reset, so a failed or late answer leaves the next
        // opening free to subscribe again.
        if (entries == null || !IsShown)
        {
            LoadingManager.Instance?.HideLoading();
            return;
        }
        ClearRows(keepPlayerEntry: true);
        string? userId = PlayerLoader.Player?.UserId;
        int position = 0;
        // The list arrives with the best entry last, so it is read backwards: of three entries,
        // index 2 gets position 1 and index 0 gets position 3.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var row = Instantiate<LBEntryObject>(RowTemplate, EntriesRoot);
            // The null check keeps an entry without a user id from matching when no player is
            // loaded, as both ids would then be null.
            row.Initialize(entry.Username, ++position, entry.Score, entry.UserId != null && entry.UserId == userId);
        }
        // When the rank came first, the new rows were added below the player's row, so it goes
        // back to the bottom.
        _playerEntry?.GameObject.SetAsLastSibling();
        LoadingManager.Instance?.HideLoading();
    }

    public void OnRankLoaded(long rank)
    {
        OnlineServices.Database.OnRankLoaded -= OnRankLoaded;
        _waitingForRank = false;
        if (!IsShown)
        {
            return;
        }
        if (_playerEntry != null)
        {
            Destroy(_playerEntry.GameObject);
            _playerEntry = null;
        }
        // With a limit of 100, rank 100 is already in the list and adds no row, while 101 does. A
        // rank of 0 or below adds none either, and the label shows "?".
        if (rank > LEADERBOARD_TOP_PLAYERS && PlayerLoader.Player is { } player)
        {
            _playerEntry = Instantiate<LBEntryObject>(RowTemplate, EntriesRoot);
            _playerEntry.GameObject.SetAsLastSibling();
            _playerEntry.Initialize(player.ShopName, rank, player.Reputation, isUser: true);
        }
        UserRank.Text = LBEntryObject.RankText(rank);
    }

    protected override void RemoveEventListeners()
    {
        StopWaitingForProfile();
        var database = OnlineServices.Database;
        if (_waitingForList)
        {
            database.OnLeaderboardLoaded -= OnLeaderboardLoaded;
        }
        if (_waitingForRank)
        {
            database.OnRankLoaded -= OnRankLoaded;
        }
        base.RemoveEventListeners();
    }

    private void StopWaitingForProfile()
    {
        if (_waitingForProfile)
        {
            _waitingForProfile = false;
            PlayerLoader.OnPlayerUpdated -= OnPlayerLoaded;
        }
    }

    private void ClearRows(bool keepPlayerEntry)
    {
        // Loops over a copy, so destroying children cannot disturb the enumeration.
        foreach (var child in EntriesRoot.Children.ToList())
        {
            if (!keepPlayerEntry || _playerEntry == null || child != _playerEntry.GameObject)
            {
                Destroy(child);
            }
        }
    }
}
