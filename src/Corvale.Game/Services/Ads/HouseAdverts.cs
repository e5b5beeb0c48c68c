using Corvale.Engine.Core;
using Corvale.Game.Content.Menus;

namespace Corvale.Game.Services;

/// <summary>
/// An ad network of our own that shows only house adverts: a full-screen card about the game itself with a
/// countdown and a close button, drawn above everything, loading overlay included. An interstitial can be
/// closed once its countdown has run out; a rewarded one can be closed at any time and earns its reward when
/// its countdown runs out. Both are always ready.
/// </summary>
public sealed class HouseAdverts : IAdvertNetwork
{
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;

    private HouseAdvertCard? _card;
    private bool _rewarded;

    /// <summary>House adverts are part of the game and never fail to load.</summary>
    public event Action? OnInterstitialFailedToLoad
    {
        add { }
        remove { }
    }

    public event Action? OnInterstitialFailedToShow;
    public event Action? OnInterstitialOpened;
    public event Action? OnInterstitialClosed;
    public event Action? OnRewardedOpened;
    public event Action? OnRewardedStarted;
    public event Action? OnRewarded;
    public event Action? OnRewardedClosed;
    public event Action? OnRewardedFailedToShow;

    /// <summary>The card, once one has been shown.</summary>
    public HouseAdvertCard? Card => Component.IsGone(_card) ? null : _card;

    /// <summary>Adverts shown so far.</summary>
    public int Shown { get; private set; }

    public void Initialize(string appKey)
    {
    }

    public void LoadInterstitial()
    {
    }

    public bool IsInterstitialReady() => true;

    public bool IsRewardedVideoAvailable() => true;

    public void ShowInterstitial()
    {
        if (!Open(rewarded: false, InterstitialSeconds))
        {
            OnInterstitialFailedToShow?.Invoke();
            return;
        }
        OnInterstitialOpened?.Invoke();
    }

    public void ShowRewardedVideo()
    {
        if (!Open(rewarded: true, RewardedSeconds))
        {
            OnRewardedFailedToShow?.Invoke();
            return;
        }
        OnRewardedOpened?.Invoke();
        OnRewardedStarted?.Invoke();
    }

    /// <summary>The card's countdown follows real time, which a pause of the app does not stop here.</summary>
    public void SetPaused(bool paused)
    {
    }

    private bool Open(bool rewarded, float seconds)
    {
        if (Card is { IsShown: true })
        {
            return false;
        }
        if (Card == null)
        {
            _card = HouseAdvertContent.Create();
            _card.OnCountdownEnded += HandleCountdownEnded;
            _card.OnClosed += HandleClosed;
        }
        _rewarded = rewarded;
        Shown++;
        _card!.Show(rewarded, seconds, Shown);
        return true;
    }

    private void HandleCountdownEnded()
    {
        if (_rewarded)
        {
            OnRewarded?.Invoke();
        }
    }

    private void HandleClosed()
    {
        if (_rewarded)
        {
            OnRewardedClosed?.Invoke();
        }
        else
        {
            OnInterstitialClosed?.Invoke();
        }
    }
}
