/*
 * Writes one balance of the current player, chosen by ScoreType, as a number formatted by the
 * host's localization, and sets the matching icon; without a player, UpdateView leaves both as
 * they were.
 */
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Shift;

/// <summary>One of the profile's balances (money, reputation or premium currency) with its icon.</summary>
public sealed class CurrencyView : ProfileView
{
    private readonly Required<SpriteManager> _sprites = new();

    public GameStatistics.ScoreType ScoreType { get; set; }
    public Label? CurrencyDisplay { get; set; }
    public Image? CurrencyImage { get; set; }

    protected override void Awake()
    {
        // UpdateView reads the sprites for the icon, so they are resolved before the base wakes.
        _sprites.Resolve(this);
        base.Awake();
    }

    public override void UpdateView()
    {
        if (Players.Player is not { } player)
        {
            return;
        }
        if (CurrencyDisplay != null)
        {
            CurrencyDisplay.Text = Localization.For(Host).Number(GameStatistics.Balance(player, ScoreType));
        }
        if (CurrencyImage != null)
        {
            CurrencyImage.Sprite = ScoreIcons.Of(_sprites.Value, ScoreType);
        }
    }
}
