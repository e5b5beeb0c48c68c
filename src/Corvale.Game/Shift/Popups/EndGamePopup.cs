/*
 * Runs the results screen at the end of a shift. UpdateViews fills the score labels; Show then
 * either limits the player to the shop or starts the interstitial, draws a bonus and asks for the
 * rank. The answers come back later through OnInterstitialDone, OnAdWatched and OnRankLoaded.
 * Leaving by replay, shop or back hides the popup first and then raises an event, so the listener
 * decides where the player goes. The drawn bonus in _randomReward is shared between the offer
 * shown and the payout.
 */
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>
/// The results of a shift: the score labels, replay, workshop and menu, the leaderboard rank and a bonus
/// offered for watching a video. Showing it asks for an interstitial advert under the loading overlay. The
/// advert, connectivity and rank flows are in EndGamePopup.Flows.cs.
/// </summary>
public sealed partial class EndGamePopup : GenericPopup
{
    /// <summary>What the rank label reads until the rank is known.</summary>
    public const string UnknownRank = "?";

    private readonly Required<GameManager> _game = new();
    private readonly Required<PlayerManager> _players = new();
    private readonly Required<LoadingManager> _loading = new();
    private readonly Required<SpriteManager> _sprites = new();
    /// <summary>
    /// Set only by RandomizeReward; OnAdWatched hands out this same value, so a new draw while a
    /// video plays would change what is paid.
    /// </summary>
    private RewardData? _randomReward;

    public List<ScoreView> ScoreViews { get; } = new();
    public Button? ReplayButton { get; set; }
    public Button? ShopButton { get; set; }
    public Button? RewardButton { get; set; }
    public Button? LeaderboardButton { get; set; }
    public Label? AdPromotionText { get; set; }
    public Label? BonusAmount { get; set; }
    public Label? RankText { get; set; }
    public Image? AdPromotionIcon { get; set; }
    public GameObject? RewardPanel { get; set; }

    public event Action<bool>? OnReplay;
    public event Action? OnShop;
    public event Action? OnNoConnection;
    public event Action? OnLeaderboards;
    public event Action<RewardData>? OnBonusGained;

    /// <summary>The bonus on offer in this showing.</summary>
    public RewardData? RandomReward => _randomReward;

    public void UpdateViews(GameStatistics stats)
    {
        foreach (var view in ScoreViews)
        {
            view.SetScore(stats);
        }
    }

    protected override void Awake()
    {
        _game.Resolve(this);
        _players.Resolve(this);
        _loading.Resolve(this);
        _sprites.Resolve(this);
        base.Awake();
    }

    public override void Show()
    {
        base.Show();
        bool onlyShop = _game.Value.Tutorial.Shift.ResultsOnlyShop;
        SetInteractable(CloseButton, !onlyShop);
        SetInteractable(ReplayButton, !onlyShop);
        SetInteractable(LeaderboardButton, !onlyShop);
        RewardPanel?.SetActive(!onlyShop);
        // Returning here skips the advert, the draw and the rank request, so _randomReward keeps
        // its value from an earlier showing, if any, behind the hidden panel.
        if (onlyShop)
        {
            return;
        }
        _loading.Value.ShowLoading();
        var ads = OnlineServices.Ads;
        // Subscribed before the request, so an answer given at once is still heard;
        // OnInterstitialDone unsubscribes and takes the overlay down.
        ads.OnAdClosed += OnInterstitialDone;
        ads.ShowInterstitial();
        // Enabled before the draw, because RandomizeReward turns the button off again when there
        // is nothing to offer.
        SetInteractable(RewardButton, true);
        RandomizeReward();
        // Asked only while the label still reads "?". A rank of 12 replaces it and later showings
        // skip the request; a rank of 0 leaves it, so the next showing asks again.
        if (RankText is { Text: UnknownRank } && _players.Value.Player is { } player)
        {
            OnlineServices.Database.LoadRank(player.UserId);
        }
    }

    /// <summary>Draws the bonus on offer from the balance file's advert rewards and shows it.</summary>
    public void RandomizeReward()
    {
        var rewards = GameFiles.Coffee.GameData.AdsRewards;
        // With three rewards the index runs from 0 to 2; an empty list gives null instead of an
        // index out of range.
        _randomReward = rewards.Count > 0 ? rewards[Host.Random.Next(rewards.Count)] : null;
        if (_randomReward is not { } reward)
        {
            SetInteractable(RewardButton, false);
            return;
        }
        if (AdPromotionText != null)
        {
            TermLabel.Bind(AdPromotionText, TermKeys.AdsReward(reward, ThisMonth.Number), reward.Amount);
        }
        if (BonusAmount != null)
        {
            BonusAmount.Text = reward.Amount.ToString(CultureInfo.InvariantCulture);
        }
        if (AdPromotionIcon != null && RewardObject.PictureOf(reward, _sprites.Value, framed: true) is { } icon)
        {
            AdPromotionIcon.Sprite = icon;
        }
    }

    public void PlayAgain()
    {
        // Hide also cancels a leaderboard check still out, so its answer cannot raise an event
        // after the replay has begun.
        Hide();
        OnReplay?.Invoke(true);
    }

    public void GoShopping()
    {
        Hide();
        OnShop?.Invoke();
    }

    /// <summary>Close button and back key: back to the main menu.</summary>
    public override void OnBackClicked()
    {
        Hide();
        OnReplay?.Invoke(false);
    }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        Listeners.Click(ReplayButton, PlayAgain);
        Listeners.Click(ShopButton, GoShopping);
        Listeners.Click(RewardButton, OnWatchAd);
        Listeners.Click(LeaderboardButton, OnLeaderboard);
        var database = OnlineServices.Database;
        // The local keeps the instance subscribed to, so removal reaches that same object.
        Listeners.Add(OnRankLoaded, h => database.OnRankLoaded += h, h => database.OnRankLoaded -= h);
    }

    private static void SetInteractable(Selectable? selectable, bool interactable)
    {
        if (selectable != null)
        {
            selectable.Interactable = interactable;
        }
    }
}
