using Corvale.Engine.Core;

namespace Corvale.Game.Services;

/// <summary>Adverts of a game without an ad network: no interstitial is ever shown and no rewarded video is available.</summary>
public sealed class OfflineAdsManager : IAdsManager
{
    private readonly World _world;

    public OfflineAdsManager(World world) => _world = world;

    public event Action? OnAdStarted;
    public event Action<bool>? OnAdClosed;
    public event Action<bool>? OnRewardedVideo;

    public void ShowInterstitial() => OfflineAnswer.NextFrame(_world, () => OnAdClosed?.Invoke(false));

    public void ShowRewardedAd()
    {
        OnAdStarted?.Invoke();
        OfflineAnswer.NextFrame(_world, () =>
        {
            OnRewardedVideo?.Invoke(false);
            OnAdClosed?.Invoke(true);
        });
    }
}
