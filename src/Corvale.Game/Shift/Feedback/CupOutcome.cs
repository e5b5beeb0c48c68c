using Corvale.Game.Floor;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Shift.Feedback;

/// <summary>What became of a cup that left its station.</summary>
public enum CupOutcomeKind
{
    /// <summary>Served and matched to a waiting customer.</summary>
    Served,
    /// <summary>Served, but nobody had ordered it: charged as waste.</summary>
    Unmatched,
    /// <summary>Thrown away at the station (spilled or cancelled): charged as waste.</summary>
    Discarded,
}

/// <summary>
/// A cup leaving its station, as the shift scored it: told to the screen's feedback in the same frame, while
/// the cup and the matched card still stand where the player saw them.
/// </summary>
public readonly record struct CupOutcome(CupOutcomeKind Kind, CoffeeCupController Cup, OrderController? Order, int Price, int Tip, int Lost)
{
    /// <summary>A matched cup served soon enough after it finished.</summary>
    public bool Perfect => Kind == CupOutcomeKind.Served && Cup.PerfectCoffee;
}
