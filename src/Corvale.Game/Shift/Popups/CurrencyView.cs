using System.Globalization;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;

namespace Corvale.Game.Shift;

/// <summary>One of the profile's balances (money, reputation or premium currency) with its icon.</summary>
public sealed class CurrencyView : ProfileView
{
    public GameStatistics.ScoreType ScoreType { get; set; }
    public Label? CurrencyDisplay { get; set; }
    public Image? CurrencyImage { get; set; }

    public override void UpdateView()
    {
        if (PlayerManager.Instance?.Player is not { } player)
        {
            return;
        }
        if (CurrencyDisplay != null)
        {
            CurrencyDisplay.Text = GameStatistics.Balance(player, ScoreType).ToString(CultureInfo.InvariantCulture);
        }
        if (CurrencyImage != null && SpriteManager.Instance is { } sprites)
        {
            CurrencyImage.Sprite = ScoreIcons.Of(sprites, ScoreType);
        }
    }
}
