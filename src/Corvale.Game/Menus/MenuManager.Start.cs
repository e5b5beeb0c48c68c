using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

// The start of the app, on the manager's first frame. It runs the connectivity check and the profile load
// only when no profile is loaded yet, that is once per launch; coming back from a shift or the workshop
// only shows the main menu (and any save notice still waiting).
public sealed partial class MenuManager
{
    private bool _checkingConnection;
    private bool _waitingForProfile;
    private bool _waitingForServerTime;
    private string? _shownSaveError;

    /// <summary>True while the start of the app is still checking the connection, loading the profile or asking the time.</summary>
    public bool IsStarting => _checkingConnection || _waitingForProfile || _waitingForServerTime;

    public void StartSequence()
    {
        _currentMenu = MainMenuController;
        ShowMenu(MenuTypes.MainMenu);
        _listeners.Add<Action>(HandlePlayerSaved, h => PlayerLoader.OnPlayerUpdated += h, h => PlayerLoader.OnPlayerUpdated -= h);
        if (PlayerLoader.Player == null)
        {
            _loading.Value.ShowLoading();
            var connection = OnlineServices.Connection;
            connection.OnConnectionResolved += OnConnection;
            _checkingConnection = true;
            connection.CheckConnection();
        }
        else
        {
            ShowSaveNotices();
        }
        _game.Value.SetGameState(GameStates.Menu);
    }

    /// <summary>
    /// Online with a server, the connection screen signs the player in and loads the profile; otherwise the
    /// local profile is loaded at once.
    /// </summary>
    public void OnConnection(bool isConnected)
    {
        _loading.Value.HideLoading();
        OnlineServices.Connection.OnConnectionResolved -= OnConnection;
        _checkingConnection = false;
        PlayerLoader.OnPlayerUpdated += OnPlayerLoaded;
        _waitingForProfile = true;
        if (isConnected && PlayerConnectionController is { } connection)
        {
            ChangeMenu(MenuTypes.PlayerConnection);
            connection.StartLoadPlayer();
            return;
        }
        _players.Value.LoadPlayer();
    }

    /// <summary>The first profile update after the load began: route an unfinished tutorial, else look for today's reward.</summary>
    public void OnPlayerLoaded()
    {
        PlayerLoader.OnPlayerUpdated -= OnPlayerLoaded;
        _waitingForProfile = false;
        if (PlayerLoader.Player is not { } player)
        {
            return;
        }
        if (_game.Value.EnterTutorial(player) is { } tutorialScene)
        {
            Load(tutorialScene);
            return;
        }
        ShowSaveNotices();
        _loading.Value.ShowLoading();
        var connection = OnlineServices.Connection;
        connection.OnServerTime += CheckDailyRewards;
        _waitingForServerTime = true;
        connection.GetServerTime();
    }

    public void CheckDailyRewards(DateTime now)
    {
        _loading.Value.HideLoading();
        OnlineServices.Connection.OnServerTime -= CheckDailyRewards;
        _waitingForServerTime = false;
        var players = _players.Value;
        if (players.Player == null)
        {
            return;
        }
        if (DailyRewardWaiting(players.GetLastDailyReward(), players.GetMonthlyRewardsCollected(), now, GameFiles.Coffee.GameData))
        {
            ChangeMenu(MenuTypes.DailyRewards);
        }
    }

    /// <summary>
    /// A reward waits when none was claimed on this date and this month's calendar is not used up. Claims of
    /// another month (or the same month of another year) do not count against it.
    /// </summary>
    public static bool DailyRewardWaiting(DateTime lastClaim, int collected, DateTime now, GameData data)
    {
        if (lastClaim.Date == now.Date)
        {
            return false;
        }
        if (lastClaim.Month != now.Month || lastClaim.Year != now.Year)
        {
            collected = 0;
        }
        return now.Month - 1 < data.MonthlyRewards.Count && collected < data.MonthlyRewards[now.Month - 1].Rewards.Count;
    }

    /// <summary>A save that could not be read at launch, or the last save that could not be written, gets a notice.</summary>
    public void ShowSaveNotices()
    {
        if (SaveNoticePopup == null)
        {
            return;
        }
        if (PlayerLoader.TakeDamagedSaveNotice() is { } damaged)
        {
            SaveNoticePopup.ShowNotice(damaged.TermKey, damaged.DamagedCopyPath);
            return;
        }
        HandlePlayerSaved();
    }

    // Each new write failure is told once; a good save in between makes the next failure news again.
    private void HandlePlayerSaved()
    {
        var error = PlayerLoader.LastSaveError;
        if (error == null)
        {
            _shownSaveError = null;
            return;
        }
        if (error == _shownSaveError || SaveNoticePopup == null || SaveNoticePopup.IsShown)
        {
            return;
        }
        _shownSaveError = error;
        SaveNoticePopup.ShowNotice(SaveNoticePopup.SaveFailedTerm, error);
    }

    private void StopListening()
    {
        _listeners.RemoveAll();
        if (_waitingForProfile)
        {
            PlayerLoader.OnPlayerUpdated -= OnPlayerLoaded;
        }
        var connection = OnlineServices.Connection;
        if (_checkingConnection)
        {
            connection.OnConnectionResolved -= OnConnection;
        }
        if (_waitingForServerTime)
        {
            connection.OnServerTime -= CheckDailyRewards;
        }
    }
}
