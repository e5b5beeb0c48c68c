using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;

namespace Corvale.Game.Workshop;

/// <summary>The workshop's purse: the profile's money, and its premium beans, redrawn after every save.</summary>
public sealed class CompanyController : Component
{
    private PlayerManager? _listening;

    public Label? CompanyMoney { get; set; }

    /// <summary>Optional: the premium beans beside the money, for the decorations they buy.</summary>
    public Label? CompanyPremium { get; set; }

    protected override void Awake()
    {
        _listening = PlayerManager.Instance;
        if (_listening != null)
        {
            _listening.OnPlayerUpdated += RefreshDisplay;
        }
        RefreshDisplay();
    }

    protected override void OnDestroy()
    {
        if (!IsGone(_listening))
        {
            _listening!.OnPlayerUpdated -= RefreshDisplay;
        }
    }

    public void RefreshDisplay()
    {
        if (PlayerLoader.Player is not { } player)
        {
            return;
        }
        if (CompanyMoney != null)
        {
            CompanyMoney.Text = player.Money.ToString(CultureInfo.InvariantCulture);
        }
        if (CompanyPremium != null)
        {
            CompanyPremium.Text = player.PremiumCurrency.ToString(CultureInfo.InvariantCulture);
        }
    }
}
