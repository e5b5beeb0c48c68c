using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Orders;

/// <summary>One customer's card: who, how patient, and what they ordered.</summary>
public sealed class OrderModel
{
    public string ClientName { get; set; } = "";

    /// <summary>The customer's patience in seconds; 0 while the customer is still deciding.</summary>
    public float ExpirationTime { get; set; }

    /// <summary>The order; empty while deciding. An ingredient may occur more than once.</summary>
    public List<Ingredients> Ingredients { get; set; } = new();

    /// <summary>True until the customer has ordered.</summary>
    public bool IsDeciding => ExpirationTime == 0f;
}
