namespace Corvale.Game.Shift.Customers;

/// <summary>What a customer at the counter shows above their head.</summary>
public enum CustomerMood
{
    /// <summary>Still choosing: a thought bubble.</summary>
    Deciding,
    Satisfied,
    Annoyed,
}
