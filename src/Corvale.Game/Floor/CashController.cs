using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Floor;

/// <summary>The money made in the current shift.</summary>
public sealed class CashController : Component
{
    public required Label MoneyMade { get; init; }

    public void OpenShop() => MoneyMade.Text = "0";

    /// <summary>Up to seven significant digits; a whole amount shows no decimal point.</summary>
    public void UpdateMoneyGained(float money) => MoneyMade.Text = money.ToString("G7", CultureInfo.InvariantCulture);
}
