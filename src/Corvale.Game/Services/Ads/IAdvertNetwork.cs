namespace Corvale.Game.Services;

/// <summary>
/// What the advert manager needs of an ad network: set-up with a key, interstitials that are loaded, checked
/// and shown, rewarded videos that are checked and shown, the events they report, and the app's pause state.
/// Events arrive on the main thread.
/// </summary>
public interface IAdvertNetwork
{
    event Action? OnInterstitialFailedToLoad;
    event Action? OnInterstitialFailedToShow;
    event Action? OnInterstitialOpened;
    event Action? OnInterstitialClosed;
    event Action? OnRewardedOpened;
    event Action? OnRewardedStarted;
    event Action? OnRewarded;
    event Action? OnRewardedClosed;
    event Action? OnRewardedFailedToShow;

    void Initialize(string appKey);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void SetPaused(bool paused);
}
