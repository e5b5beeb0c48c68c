using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Workshop;

/// <summary>The workshop's purse: the profile's money, and its premium beans, redrawn after every save.</summary>
public sealed class CompanyController : Component
{
    private readonly Subscriptions _listeners = new();

    public Label? CompanyMoney { get; set; }

    /// <summary>Optional: the premium beans beside the money, for the decorations they buy.</summary>
    public Label? CompanyPremium { get; set; }

    protected override void Awake()
    {
        var players = Shell.SceneInstance<PlayerManager>.Require(this);
        _listeners.Add(RefreshDisplay, h => players.OnPlayerUpdated += h, h => players.OnPlayerUpdated -= h);
        RefreshDisplay();
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    public void RefreshDisplay()
    {
        if (PlayerLoader.Player is not { } player)
        {
            return;
        }
        if (CompanyMoney != null)
        {
            CompanyMoney.Text = Localization.For(Host).Number(player.Money);
        }
        if (CompanyPremium != null)
        {
            CompanyPremium.Text = Localization.For(Host).Number(player.PremiumCurrency);
        }
    }
}
