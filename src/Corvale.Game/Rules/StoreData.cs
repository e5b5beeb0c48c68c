namespace Corvale.Game.Rules;

/// <summary>A boost pack of the shop, priced in premium currency.</summary>
public class StoreData
{
    public int Amount;
    public int Price;
}
