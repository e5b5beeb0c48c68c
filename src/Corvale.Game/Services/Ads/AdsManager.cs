using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Services;

/// <summary>
/// The one link to the ad network. Interstitials are offered after each finished shift and shown every other
/// time (two more shifts without one after each earned rewarded video); rewarded videos are asked for by the
/// player. Every request gets one answer, on a frame in which the app has focus; an advert that has not
/// opened within <see cref="AD_TIMEOUT"/> seconds is answered as not shown. Music fades out while one plays.
/// Lives on the object that survives scene loads.
/// </summary>
public sealed class AdsManager : Component, IAdsManager
{
    private int _roundsWithoutAds = ROUNDS_WITHOUT_ADS;
    private float _timerOut;
    private bool _loadingAd;
    private bool _isRewarded;
    private bool _loadingInterstial;
    private IAdvertNetwork? _network;

    public static AdsManager? Instance => SceneInstance<AdsManager>.Get();

    /// <summary>The ad network; set before the manager's first frame.</summary>
    public IAdvertNetwork? Network
    {
        get => _network;
        set
        {
            Wire(_network, add: false);
            _network = value;
            Wire(_network, add: true);
        }
    }

    public event Action? OnAdStarted;
    public event Action<bool>? OnAdClosed;
    public event Action<bool>? OnRewardedVideo;

    /// <summary>Interstitial requests still to be skipped.</summary>
    public int RoundsWithoutAds => _roundsWithoutAds;

    public void ShowInterstitial()
    {
        if (_roundsWithoutAds > 0)
        {
            _roundsWithoutAds--;
            OnAdClosed?.Invoke(false);
            return;
        }
        ShowSdkInterstitial();
    }

    public void ShowRewardedAd()
    {
        _timerOut = 0f;
        _loadingAd = true;
        _isRewarded = false;
        OnAdStarted?.Invoke();
        ShowSdkRewarded();
    }

    protected override void Start()
    {
        _roundsWithoutAds = ROUNDS_WITHOUT_ADS;
        _network?.Initialize(GameSettings.Current.AdsAppKey);
        _network?.LoadInterstitial();
    }

    protected override void Update()
    {
        if (!_loadingAd && !_loadingInterstial)
        {
            return;
        }
        _timerOut += Time.UnscaledDelta;
        if (_timerOut < AD_TIMEOUT)
        {
            return;
        }
        if (_loadingAd)
        {
            SendRewardedVideoEvent();
        }
        else
        {
            _loadingInterstial = false;
            SendInterstitialEvent(false);
        }
    }

    protected override void OnDestroy() => Wire(_network, add: false);

    protected override void OnApplicationPause(bool paused) => _network?.SetPaused(paused);

    private void ShowSdkInterstitial()
    {
        _timerOut = 0f;
        _loadingInterstial = true;
        if (_network == null || !_network.IsInterstitialReady())
        {
            _network?.LoadInterstitial();
            SendInterstitialEvent(false);
            return;
        }
        FadeMusicOut();
        _network.ShowInterstitial();
        _roundsWithoutAds = ROUNDS_WITHOUT_ADS;
    }

    private void ShowSdkRewarded()
    {
        if (_network == null || !_network.IsRewardedVideoAvailable())
        {
            SendRewardedVideoEvent();
            return;
        }
        FadeMusicOut();
        _network.ShowRewardedVideo();
    }

    private void SendInterstitialEvent(bool success) => StartRoutine(InterstitialResult(success));

    private void SendRewardedVideoEvent() => StartRoutine(RewardedResult());

    // The wait for a frame and for focus lets the network hand control back first, and lets a reward that
    // is reported after the close arrive.
    private IEnumerator InterstitialResult(bool success)
    {
        _loadingInterstial = false;
        yield return null;
        while (!Host.HasFocus)
        {
            yield return null;
        }
        FadeMusicIn();
        OnAdClosed?.Invoke(success);
    }

    private IEnumerator RewardedResult()
    {
        _loadingAd = false;
        yield return null;
        while (!Host.HasFocus)
        {
            yield return null;
        }
        FadeMusicIn();
        OnRewardedVideo?.Invoke(_isRewarded);
        OnAdClosed?.Invoke(true);
        _isRewarded = false;
    }

    private static void FadeMusicOut() => SoundManager.Instance?.FadeMusic(0f, true, null);

    private static void FadeMusicIn()
    {
        if (SoundManager.Instance is { } sound)
        {
            sound.FadeMusic(sound.MusicVolume, false, null);
        }
    }

    private void HandleOnAdFailedToLoad() => SendInterstitialEvent(false);

    private void HandleOnAdOpened() => _loadingInterstial = false;

    private void HandleOnAdClosed()
    {
        _loadingInterstial = false;
        _network?.LoadInterstitial();
        SendInterstitialEvent(true);
    }

    private void HandleRewardBasedVideoLoaded() => _loadingAd = false;

    private void HandleRewardBasedVideoRewarded()
    {
        _isRewarded = true;
        _roundsWithoutAds += REWARDING_WITHOUT_ADS;
    }

    private void HandleRewardBasedVideoClosed() => SendRewardedVideoEvent();

    private void Wire(IAdvertNetwork? network, bool add)
    {
        if (network == null)
        {
            return;
        }
        if (add)
        {
            network.OnInterstitialFailedToLoad += HandleOnAdFailedToLoad;
            network.OnInterstitialFailedToShow += HandleOnAdFailedToLoad;
            network.OnInterstitialOpened += HandleOnAdOpened;
            network.OnInterstitialClosed += HandleOnAdClosed;
            network.OnRewardedOpened += HandleRewardBasedVideoLoaded;
            network.OnRewardedStarted += HandleRewardBasedVideoLoaded;
            network.OnRewarded += HandleRewardBasedVideoRewarded;
            network.OnRewardedClosed += HandleRewardBasedVideoClosed;
            network.OnRewardedFailedToShow += HandleRewardBasedVideoClosed;
        }
        else
        {
            network.OnInterstitialFailedToLoad -= HandleOnAdFailedToLoad;
            network.OnInterstitialFailedToShow -= HandleOnAdFailedToLoad;
            network.OnInterstitialOpened -= HandleOnAdOpened;
            network.OnInterstitialClosed -= HandleOnAdClosed;
            network.OnRewardedOpened -= HandleRewardBasedVideoLoaded;
            network.OnRewardedStarted -= HandleRewardBasedVideoLoaded;
            network.OnRewarded -= HandleRewardBasedVideoRewarded;
            network.OnRewardedClosed -= HandleRewardBasedVideoClosed;
            network.OnRewardedFailedToShow -= HandleRewardBasedVideoClosed;
        }
    }
}
