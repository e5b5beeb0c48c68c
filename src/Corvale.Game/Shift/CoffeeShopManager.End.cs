using Corvale.Game.Profile;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

// The end of a shift, leaving it, and the back key.
public sealed partial class CoffeeShopManager
{
    private bool _isEnded;

    /// <summary>The current shift has ended (its end sequence has run); false again on replay.</summary>
    public bool IsEnded => _isEnded;

    /// <summary>
    /// Ends the shift once the clock is closed and nobody waits. Runs only while a shift is open, so a late
    /// check (the one the closing time schedules for the next frame) can never end the same shift twice.
    /// </summary>
    private void CheckForEnd()
    {
        if (!_isStarted || _isEnded)
        {
            return;
        }
        if (ShiftClock is not { IsOpen: false } clock || OrderStation is { OrdersCount: > 0 })
        {
            return;
        }
        _isEnded = true;
        foreach (var room in _coffeeRoomControllers)
        {
            room.CoffeeMachineController?.SaveState();
            room.CoffeeMachineController?.Clear();
            room.PantryController?.Clear();
        }
        OrderStation?.Clear();
        Operator?.ShowEndScore();
        Game.SetActiveBoosts(new List<BoostCategory>());
        // The boosts are over: the results are shown beside the plain prices.
        UpdatePrices();
        SetDraggable(false);
        // After the save and the rate-me decision, which both see the count without this shift.
        if (PlayerLoader.Player is not { } player)
        {
            return;
        }
        player.RoundsPlayed++;
        // Saved again with the shift's end: a game closed at the results keeps the round and the rate-me flag.
        Players.SavePlayer();
        var stats = Operator?.GameStats;
        AnalyticsManager.Instance?.LogMatchEnded(stats?.MoneyEarned ?? 0, stats?.ReputationEarned ?? 0,
            player.GetMachinesCount(0), player.GetMachinesCount(1), player.RoundsPlayed, clock.TimeElapsed,
            player.CurrentDifficulty);
    }

    /// <summary>From the results: play again in this scene, or go back to the menu.</summary>
    private void HandleReplay(bool replay)
    {
        if (!replay)
        {
            Loading.LoadScene(nameof(SceneNames.MainMenu));
            return;
        }
        Operator?.Clear();
        _isStarted = false;
        _isEnded = false;
        // The start popup of the new shift shows its room as it will open: full time, open, nothing taken yet.
        foreach (var room in _coffeeRoomControllers)
        {
            room.ClockController?.ShowReady();
        }
        UpdateMoneyDisplayed();
        OnRoomReady();
    }

    private void HandleGoShop()
    {
        if (!Game.Tutorial.Shift.WorkshopContinues)
        {
            Game.SetGameState(GameStates.Edit);
        }
        // Until the workshop scene exists the shop button leads to the menu rather than nowhere.
        string scene = Host.Scenes.IsRegistered(nameof(SceneNames.Factory)) ? nameof(SceneNames.Factory) : nameof(SceneNames.MainMenu);
        Loading.LoadScene(scene);
    }

    /// <summary>Quit from the pause menu: nothing of the unfinished shift is credited or saved.</summary>
    public void OnQuit()
    {
        AnalyticsManager.Instance?.LogMatchQuit();
        Game.SetActiveBoosts(new List<BoostCategory>());
        Loading.LoadScene(nameof(SceneNames.MainMenu));
    }

    /// <summary>The back key, the pause button and the pause menu's back: the top-most shown popup first, else the pause menu.</summary>
    public override void OnBackClicked()
    {
        var op = Operator;
        if (op?.RewardView is { IsShown: true } reward)
        {
            reward.OnRewardsClosed();
        }
        else if ((Shown(op?.StartGamePopup) ?? Shown(op?.LeaderboardPopup) ?? Shown(op?.EndGamePopup) ?? Shown(op?.LevelUpPopup) ??
                  Shown(op?.NoConnectionPopup) ?? Shown(op?.InfoPopup) ?? Shown(op?.TutorialPopup)) is { } popup)
        {
            popup.OnBackClicked();
        }
        else if (PauseMenu is { IsShown: true } shownMenu)
        {
            shownMenu.Hide();
        }
        else
        {
            PauseMenu?.Show();
        }
    }

    private static GenericPopup? Shown(GenericPopup? popup) => popup is { IsShown: true } ? popup : null;
}
