using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// Free beans once per cooldown: watch a rewarded advert for five Premium Beans boosts, or decline and take
/// one. Either closes the screen, shows the reward and starts the cooldown on the device clock. The advert
/// needs a connection; without one the no-connection popup says so.
/// </summary>
public sealed class FreeBeansController : MenuController
{
    public const int NoThanksAmount = 1;
    public const int WatchAdAmount = 5;

    private readonly RewardData _noThanksReward = new() { Type = RewardTypes.Boost, Name = nameof(BoostCategory.PremiumBeans), Amount = NoThanksAmount };
    private readonly RewardData _watchAdReward = new() { Type = RewardTypes.Boost, Name = nameof(BoostCategory.PremiumBeans), Amount = WatchAdAmount };
    private readonly Required<LoadingManager> _loading = new();
    private readonly ConnectionCheck _adCheck = new();
    private RewardView? _rewardView;

    public Template? RewardViewTemplate { get; set; }
    public Button? WatchAdButton { get; set; }
    public Button? NoThanksButton { get; set; }
    public GenericPopup? NoConnectionPopup { get; set; }

    public RewardView? RewardView => _rewardView;

    public override void Show()
    {
        base.Show();
        if (WatchAdButton != null)
        {
            WatchAdButton.Interactable = true;
        }
    }

    public override void OnBackClicked()
    {
        if (_rewardView is { IsShown: true })
        {
            _rewardView.OnRewardsClosed();
            return;
        }
        if (NoConnectionPopup is { IsShown: true })
        {
            NoConnectionPopup.Hide();
            return;
        }
        base.OnBackClicked();
    }

    public void OnWatchAd()
    {
        if (WatchAdButton is not { } button || !button.IsInteractable())
        {
            return;
        }
        _loading.Value.ShowLoading();
        button.Interactable = false;
        _adCheck.Ask(ContinueWatchingAd);
    }

    public void ContinueWatchingAd(bool isConnected)
    {
        if (!isConnected)
        {
            _loading.Value.HideLoading();
            if (WatchAdButton != null)
            {
                WatchAdButton.Interactable = true;
            }
            NoConnectionPopup?.Show();
            return;
        }
        var ads = OnlineServices.Ads;
        ads.OnRewardedVideo += OnAdWatched;
        ads.ShowRewardedAd();
    }

    /// <summary>An advert not watched to the end grants nothing; the watch button stays off until the screen is shown again.</summary>
    public void OnAdWatched(bool completed)
    {
        OnlineServices.Ads.OnRewardedVideo -= OnAdWatched;
        _loading.Value.HideLoading();
        if (completed)
        {
            AnalyticsManager.Instance?.LogAdsWatched(nameof(BoostCategory.PremiumBeans));
            OnRewardClaimed(_watchAdReward);
        }
    }

    public void OnNoThanks() => OnRewardClaimed(_noThanksReward);

    /// <summary>The cooldown's start goes into the same save as the boosts.</summary>
    public void OnRewardClaimed(RewardData reward)
    {
        SoundManager.Instance?.PlaySound(SoundName.SFX_DAILY_REWARD);
        SoundManager.Instance?.PlaySound(SoundName.MUSIC_LEVELUP_FANFARE);
        base.OnBackClicked();
        if (PlayerLoader.Player is { } player)
        {
            player.LastFreeBeans = Host.Clock.Now;
        }
        _rewardView?.ShowReward(reward, false);
    }

    protected override void Awake()
    {
        _loading.Resolve(this);
        base.Awake();
        if (RewardViewTemplate != null)
        {
            _rewardView = Instantiate<RewardView>(RewardViewTemplate, GameObject.Parent ?? GameObject);
        }
    }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        Listeners.Click(WatchAdButton, OnWatchAd);
        Listeners.Click(NoThanksButton, OnNoThanks);
    }

    // A request still out when the scene goes has nobody to answer any more.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        _adCheck.Cancel();
        OnlineServices.Ads.OnRewardedVideo -= OnAdWatched;
    }
}
