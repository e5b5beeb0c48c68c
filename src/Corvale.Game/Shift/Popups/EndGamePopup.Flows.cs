using System.Globalization;
using Corvale.Game.Services;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

// The results popup's requests to the advert, connectivity and leaderboard services. Each handler
// unsubscribes itself first; without a connection the player gets the no-connection popup instead. A check
// still out when the popup hides or goes is dropped with it.
public sealed partial class EndGamePopup
{
    private readonly ConnectionCheck _adCheck = new();
    private readonly ConnectionCheck _leaderboardCheck = new();

    public void OnInterstitialDone(bool success)
    {
        OnlineServices.Ads.OnAdClosed -= OnInterstitialDone;
        _loading.Value.HideLoading();
        if (success)
        {
            AnalyticsManager.Instance?.LogAdsWatched("");
        }
    }

    /// <summary>The reward button: one attempt per showing, after a connectivity check.</summary>
    public void OnWatchAd()
    {
        if (RewardButton is not { } button || !button.IsInteractable())
        {
            return;
        }
        _loading.Value.ShowLoading();
        button.Interactable = false;
        _adCheck.Ask(ContinueWatchingAd);
    }

    public void ContinueWatchingAd(bool isConnected)
    {
        if (isConnected)
        {
            var ads = OnlineServices.Ads;
            ads.OnRewardedVideo += OnAdWatched;
            ads.ShowRewardedAd();
            return;
        }
        _loading.Value.HideLoading();
        SetInteractable(RewardButton, true);
        OnNoConnection?.Invoke();
    }

    /// <summary>A video not watched to the end grants nothing, and the button stays off for this showing.</summary>
    public void OnAdWatched(bool completed)
    {
        OnlineServices.Ads.OnRewardedVideo -= OnAdWatched;
        _loading.Value.HideLoading();
        if (completed && _randomReward is { } reward)
        {
            AnalyticsManager.Instance?.LogAdsWatched(reward.Name ?? "");
            OnBonusGained?.Invoke(reward);
        }
    }

    public void OnLeaderboard() => _leaderboardCheck.Ask(ContinueToLeaderboard);

    public void ContinueToLeaderboard(bool isConnected)
    {
        if (isConnected)
        {
            OnLeaderboards?.Invoke();
        }
        else
        {
            OnNoConnection?.Invoke();
        }
    }

    /// <summary>The advert's check runs under the overlay, which keeps the popup up until it is answered; the leaderboard's does not.</summary>
    public override void Hide()
    {
        _leaderboardCheck.Cancel();
        base.Hide();
    }

    protected override void RemoveEventListeners()
    {
        _leaderboardCheck.Cancel();
        _adCheck.Cancel();
        base.RemoveEventListeners();
    }

    /// <summary>A rank of 0 or below means the leaderboard could not tell: the label keeps its question mark.</summary>
    public void OnRankLoaded(long rank)
    {
        if (RankText == null || rank <= 0)
        {
            return;
        }
        RankText.Text = rank < MAX_LEADERBOARD_ENTRIES + 1L
            ? rank.ToString(CultureInfo.InvariantCulture)
            : MAX_LEADERBOARD_ENTRIES.ToString(CultureInfo.InvariantCulture) + "+";
    }
}
