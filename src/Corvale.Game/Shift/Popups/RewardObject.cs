/*
 * Holds one reward with a received flag, draws it into an optional image and label, and pays it
 * into the player's profile. Awake resolves the profile owner and the sprite catalog, so it must
 * run before a reward is drawn or received. Callers set the reward first, which also draws it, and
 * then receive it. PictureOf and Grant each choose by reward type, so a new type has to be
 * considered in both.
 */
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>
/// Shows one reward (its picture and amount) and grants it once: <see cref="ReceiveReward"/> adds it to the
/// profile unless it was marked received, and saves in either case.
/// </summary>
public class RewardObject : Component
{
    private readonly Required<PlayerManager> _players = new();
    private readonly Required<SpriteManager> _sprites = new();
    private RewardData? _reward;
    private bool _isReceived;

    public Image? RewardImage { get; set; }
    public Label? RewardAmount { get; set; }
    /// <summary>Use the framed variants of the boost and flavour pictures.</summary>
    public bool IsFramed { get; set; } = true;

    public RewardData? Reward => _reward;
    public bool IsReceived => _isReceived;

    /// <summary>
    /// Replaces the reward and the flag together, so one object can be reused: passing false makes
    /// the new reward grantable even after an earlier one was received.
    /// </summary>
    public void SetReward(RewardData reward, bool alreadyReceived)
    {
        _reward = reward;
        _isReceived = alreadyReceived;
        ShowReward();
    }

    public void ShowReward()
    {
        if (_reward == null)
        {
            return;
        }
        // A null picture keeps the current sprite and layout, while the amount below is still
        // updated.
        if (RewardImage != null && PictureOf(_reward, _sprites.Value, IsFramed) is { } picture)
        {
            RewardImage.Sprite = picture;
            if (_reward.Type == RewardTypes.Money)
            {
                // The coin sits in the lower part of its frame, leaving room above for the amount.
                RewardImage.Rect.AnchorMin = new Vector2(0f, 0.3f);
                RewardImage.Rect.AnchorMax = new Vector2(1f, 0.9f);
                // Zero offsets make the image fill its anchored area exactly: full width and 0.9 -
                // 0.3 = 0.6 of the height.
                RewardImage.Rect.OffsetMin = Vector2.Zero;
                RewardImage.Rect.OffsetMax = Vector2.Zero;
            }
        }
        if (RewardAmount != null)
        {
            RewardAmount.Text = _reward.Amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        _players.Resolve(this);
        _sprites.Resolve(this);
    }

    public virtual void ReceiveReward()
    {
        var players = _players.Value;
        if (!_isReceived && _reward != null)
        {
            // Set before granting, so a repeated call skips Grant and only saves again.
            _isReceived = true;
            Grant(players, _reward);
        }
        players.SavePlayer();
    }

    /// <summary>The picture of a reward; null for a decoration, whose picture is left as it is.</summary>
    public static Sprite? PictureOf(RewardData reward, SpriteManager sprites, bool framed)
    {
        switch (reward.Type)
        {
            case RewardTypes.Boost:
                var boost = reward.GetBoostCategory();
                // This boost's picture follows the calendar: in March, ThisMonth.Flavour reads
                // index 3 - 1 = 2 of the monthly list.
                if (boost == BoostCategory.MonthlyFlavour)
                {
                    return framed ? sprites.GetFramedMonthlyFlavours(ThisMonth.Flavour) : sprites.GetIngredientSprite(ThisMonth.Flavour);
                }
                return framed ? sprites.GetFramedBoostSprite(boost) : sprites.GetBoostSprite(boost);
            case RewardTypes.Money:
                return sprites.GetMoneyIcon();
            case RewardTypes.Premium:
                return sprites.GetPremiumCurrencyIcon();
            case RewardTypes.Reputation:
                return sprites.GetReputationIcon();
            default:
                return null;
        }
    }

    /// <summary>
    /// A type with no case here leaves the profile's balances and boosts unchanged.
    /// </summary>
    private static void Grant(PlayerManager players, RewardData reward)
    {
        switch (reward.Type)
        {
            case RewardTypes.Money:
                players.GetMoney(reward.Amount);
                break;
            case RewardTypes.Reputation:
                players.GetReputation(reward.Amount);
                break;
            case RewardTypes.Boost:
                players.GetBoosts(reward.GetBoostCategory(), reward.Amount);
                break;
            case RewardTypes.Premium:
                players.GetPremiumCurrency(reward.Amount);
                break;
        }
    }
}
