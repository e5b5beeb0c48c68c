namespace Corvale.Game.Services;

/// <summary>
/// Full-screen adverts: an interstitial after a finished shift and rewarded videos the player asks for. Callers
/// subscribe to the answer just before asking and unsubscribe in their handler; every request is answered.
/// </summary>
public interface IAdsManager
{
    /// <summary>A rewarded video was asked for.</summary>
    event Action? OnAdStarted;

    /// <summary>An interstitial request is over (true: one was shown and closed); also raised with true after every rewarded video.</summary>
    event Action<bool>? OnAdClosed;

    /// <summary>A rewarded-video request is over (true: the reward was earned).</summary>
    event Action<bool>? OnRewardedVideo;

    void ShowInterstitial();

    void ShowRewardedAd();
}
