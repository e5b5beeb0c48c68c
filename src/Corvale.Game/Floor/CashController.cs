using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Floor;

/// <summary>The money made in the current shift.</summary>
public sealed class CashController : Component
{
    private Label _moneyMade = null!;

    public Label MoneyMade => _moneyMade;

    internal void Wire(Label moneyMade) => _moneyMade = moneyMade;

    public void OpenShop() => _moneyMade.Text = "0";

    /// <summary>Up to seven significant digits; a whole amount shows no decimal point.</summary>
    public void UpdateMoneyGained(float money) => _moneyMade.Text = money.ToString("G7", CultureInfo.InvariantCulture);
}
