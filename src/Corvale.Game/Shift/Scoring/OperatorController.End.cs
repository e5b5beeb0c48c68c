using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

// The end of a shift: credit and save, the leaderboard entry, the rate-me prompt when due, one level-up
// popup per level gained and then the results.
public sealed partial class OperatorController
{
    /// <summary>Called once by the driver's end sequence.</summary>
    public void ShowEndScore()
    {
        var players = _players.Value;
        if (players.Player is not { } player)
        {
            return;
        }
        _previousLevel = Data.GetDifficultyLevel(player.Reputation);
        players.GetReputation(_gameStatistics.ReputationEarned);
        players.GetMoney(_gameStatistics.MoneyEarned);
        players.RecordClients(_gameStatistics.ClientServed);
        players.SavePlayer();
        OnlineServices.Database.AddLeaderboardEntry(LeaderboardEntry.FromProfile(player));
        CheckRateMe(_ => DisplayNextScreen());
    }

    /// <summary>
    /// Shows the rate-me popup at the end of every fifth finished shift after the first (the count does not yet
    /// hold the shift just ended), once per profile; the callback runs when it closes, or at once when not due.
    /// </summary>
    public void CheckRateMe(Action<bool> callback)
    {
        var player = _players.Value.Player;
        if (RateMePopup == null || player == null || player.RoundsPlayed == 0 || player.RoundsPlayed % RATE_ME_ROUNDS != 0 ||
            player.RateMeChecked)
        {
            callback(false);
            return;
        }
        RateMePopup.ClearCloseListeners();
        void Closed()
        {
            RateMePopup.OnClose -= Closed;
            callback(true);
        }
        RateMePopup.OnClose += Closed;
        RateMePopup.Show();
        player.RateMeChecked = true;
    }

    /// <summary>Runs after the rate-me check and after each level-up popup: the next level-up, or the results.</summary>
    private void DisplayNextScreen()
    {
        if (LevelUpPopup != null)
        {
            LevelUpPopup.OnClose -= DisplayNextScreen;
        }
        if (_players.Value.Player is not { } player)
        {
            return;
        }
        int level = Data.GetDifficultyLevel(player.Reputation);
        UpdateViews();
        if (level <= _previousLevel || LevelUpPopup == null)
        {
            EndGamePopup?.Show();
            return;
        }
        SoundManager.Instance?.PlaySound(SoundName.MUSIC_LEVELUP_FANFARE);
        LevelUpPopup.OnClose += DisplayNextScreen;
        LevelUpPopup.Show(_previousLevel + 1);
        _previousLevel += 1;
    }

    /// <summary>The bonus earned with a rewarded video: shown in the reward view, which grants it.</summary>
    private void HandleReward(RewardData reward)
    {
        _rewardView?.ShowReward(reward, alreadyReceived: false);
        UpdateViews();
        _players.Value.SavePlayer();
    }
}
