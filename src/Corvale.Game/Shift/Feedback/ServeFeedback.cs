using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Feedback;
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Shift.Feedback;

/// <summary>
/// What the player sees and hears as each cup leaves its station. A matched cup lifts away, coins fly to the
/// cash display and the price and tip float up (a perfect cup adds sparkles, a ribbon and its own flourish);
/// a cup nobody ordered shakes under a red cross with the loss on a jagged burst and a buzz; a thrown-away cup
/// tips over into a puddle with the loss. Every piece lives in this component's layer, above the rooms and
/// below the popups, moves on game time and takes no taps.
/// </summary>
public sealed class ServeFeedback : Component
{
    public const string TipTerm = "FEEDBACK_TIP";
    public const string PerfectTerm = "FEEDBACK_PERFECT";
    public const float CoinFlight = 0.55f;
    public const float CoinStagger = 0.06f;
    public const float TextLife = 1.1f;
    public const float CupLife = 0.45f;
    public const int MaxCoins = 8;
    private const float CoinSize = 48f;
    private const float LossSize = FeedbackArt.BurstSize;
    private static readonly Vector2 PillSize = new(FeedbackArt.PillWidth, FeedbackArt.PillHeight);
    private static readonly Vector2 TipPillSize = new(FeedbackArt.TipPillWidth, FeedbackArt.PillHeight);

    private readonly Subscriptions _listeners = new();
    private readonly Required<SpriteManager> _sprites = new();
    private CoffeeShopManager? _shop;
    private FeedbackPool _pool = null!;

    /// <summary>The shift whose cups this shows (set by the scene before it wakes).</summary>
    public CoffeeShopManager? Shop
    {
        get => _shop;
        init => _shop = value;
    }

    /// <summary>Where the coins land: the cash display's coin in the room on screen, else the top right.</summary>
    public Vector2 CoinTarget
    {
        get
        {
            if (_shop is { Rooms.Count: > 0 } shop && shop.Rooms[Math.Clamp(shop.CurrentRoomIndex, 0, shop.Rooms.Count - 1)].CashController is { } cash)
            {
                var r = cash.Rect.WorldRect;
                return new Vector2(r.X + r.Width * 0.22f, r.Y + r.Height * 0.47f);
            }
            return new Vector2(Host.VirtualWidth - 220f, 76f);
        }
    }

    /// <summary>The pieces kept for reuse once they end.</summary>
    public FeedbackPool Pool => _pool;

    protected override void Awake()
    {
        _sprites.Resolve(this);
        _pool = new FeedbackPool(GameObject);
    }

    protected override void OnEnable()
    {
        if (_shop is { } shop)
        {
            _listeners.Add<Action<CupOutcome>>(HandleCupOutcome, h => shop.OnCupOutcome += h, h => shop.OnCupOutcome -= h);
        }
    }

    protected override void OnDisable() => _listeners.RemoveAll();

    private void HandleCupOutcome(CupOutcome outcome)
    {
        var cup = outcome.Cup.Rect.WorldRect;
        var top = new Vector2(cup.Center.X, cup.Y);
        switch (outcome.Kind)
        {
            case CupOutcomeKind.Served:
                CupCopy(outcome.Cup, FeedbackMotion.Rise, cup.Center, cup.Center);
                Coins(cup.Center, outcome.Price + outcome.Tip);
                Amount(FeedbackArt.GainPill, CountText.Plus(outcome.Price), Palette.Espresso, top + new Vector2(-40f, -20f), PillSize, 0f);
                if (outcome.Tip > 0)
                {
                    Amount(FeedbackArt.TipPill, Localization.Current.Format(TipTerm, outcome.Tip), Palette.Espresso,
                        top + new Vector2(110f, 30f), TipPillSize, 0.15f);
                }
                if (outcome.Order != null && _shop?.OrderStation is { IsShown: true } board)
                {
                    board.ShowServed(outcome.Order);
                }
                if (outcome.Perfect)
                {
                    Sparkles(cup);
                    Amount(FeedbackArt.PerfectRibbon, Localization.Current.GetTranslation(PerfectTerm), Palette.Espresso,
                        top + new Vector2(0f, -100f), new Vector2(250f, FeedbackArt.PillHeight), 0.1f);
                }
                SoundManager.Instance?.PlaySound(outcome.Perfect ? SoundName.SFX_PERFECT_COFFEE : SoundName.SFX_ORDER_SERVED);
                break;
            case CupOutcomeKind.Unmatched:
                var shaking = CupCopy(outcome.Cup, FeedbackMotion.Shake, cup.Center, cup.Center);
                Badge(shaking.GameObject, FeedbackArt.WrongBadge);
                Amount(FeedbackArt.LossBurst, CountText.Minus(outcome.Lost), Palette.Cream, top + new Vector2(0f, -30f), new Vector2(LossSize, LossSize), 0f);
                SoundManager.Instance?.PlaySound(SoundName.SFX_WRONG_ORDER);
                break;
            case CupOutcomeKind.Discarded:
                CupCopy(outcome.Cup, FeedbackMotion.Tip, cup.Center, cup.Center + new Vector2(36f, 14f));
                Piece("Puddle", FeedbackArt.Puddle, FeedbackMotion.Pop, new Vector2(cup.Center.X + 20f, cup.Bottom - 10f), new Vector2(200f, 60f), TextLife);
                Amount(FeedbackArt.LossBurst, CountText.Minus(outcome.Lost), Palette.Cream, top + new Vector2(0f, -30f), new Vector2(LossSize, LossSize), 0f);
                break;
        }
    }


    /// <summary>A picture of the cup as it stood (glass and ingredients), which moves while the real one is cleared away.</summary>
    private FeedbackPiece CupCopy(CoffeeCupController cup, FeedbackMotion motion, Vector2 from, Vector2 to)
    {
        var rect = cup.Rect.WorldRect;
        var piece = _pool.Piece("CupCopy", null, pictured: false);
        var go = piece.GameObject;
        _pool.Picture(go, "Glass", cup.View.CupImage.Sprite);
        var icons = cup.View.IngredientsParent;
        for (int i = 0; i < icons.ChildCount; i++)
        {
            var child = icons.GetChild(i);
            if (child.GetComponentInChildren<Image>() is { Sprite: { } sprite })
            {
                var r = child.Rect.WorldRect;
                _pool.Picture(go, "Ingredient", sprite).Rect.SetRect(r.X - rect.X, r.Y - rect.Y, r.Width, r.Height);
            }
        }
        return piece.Begin(motion, rect.Size, from, to, CupLife);
    }

    private void Coins(Vector2 from, int amount)
    {
        var sprite = _sprites.Value.GetMoneyIcon();
        int count = Math.Clamp(2 + amount / 4, 3, MaxCoins);
        var target = CoinTarget;
        for (int i = 0; i < count; i++)
        {
            var start = from + new Vector2((i % 3 - 1) * 18f, -(i % 2) * 14f);
            Piece("Coin", sprite, FeedbackMotion.Fly, start, new Vector2(CoinSize, CoinSize), CoinFlight, i * CoinStagger, target);
        }
    }

    private void Sparkles(Rect cup)
    {
        for (int i = 0; i < 6; i++)
        {
            float angle = i / 6f * MathF.Tau;
            var at = cup.Center + new Vector2(MathF.Cos(angle) * cup.Width * 0.6f, MathF.Sin(angle) * cup.Height * 0.55f);
            Piece("Sparkle", FeedbackArt.Sparkle, FeedbackMotion.Pop, at, new Vector2(40f, 40f), 0.6f, i * 0.04f);
        }
    }

    /// <summary>An amount on its badge, floating up.</summary>
    private void Amount(Sprite badge, string text, Color color, Vector2 at, Vector2 size, float delay)
    {
        var piece = Piece("Amount", badge, FeedbackMotion.Rise, at, size, TextLife, delay);
        _pool.Text(piece.GameObject, text, Font.Bold, 40f, 22f, color).Rect.Stretch(size.X > size.Y ? 8f : 22f);
    }

    private FeedbackPiece Piece(string name, Sprite? sprite, FeedbackMotion motion, Vector2 at, Vector2 size, float duration,
        float delay = 0f, Vector2? to = null) =>
        _pool.Piece(name, sprite).Begin(motion, size, at, to ?? at, duration, delay);

    private void Badge(GameObject parent, Sprite sprite) =>
        _pool.Picture(parent, "Wrong", sprite).Rect.Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(64f, 64f));
}
