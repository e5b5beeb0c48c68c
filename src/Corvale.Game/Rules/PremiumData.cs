namespace Corvale.Game.Rules;

/// <summary>A premium-currency product of the purchase service.</summary>
public class PremiumData
{
    public string? ProductId;
    public int Amount;
}
