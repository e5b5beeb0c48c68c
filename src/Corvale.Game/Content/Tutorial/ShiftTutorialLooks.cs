using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Floor;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Content.Tutorial.TutorialStepLook;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Tutorial;

/// <summary>
/// What each message of the tutorial shift lights up, and where its card stands so that it covers none of it:
/// the order board's tab for the first customer, the order and the chocolate for the order, the station for
/// brewing, serving and the breakdown, the cash display for the first money, the station and the whole pantry
/// once everything is unlocked. Elements are looked up in the scene as the message shows.
/// </summary>
public static class ShiftTutorialLooks
{
    /// <summary>Beside the machine on the left, above the pantry.</summary>
    public static readonly Vector2 Left = new(40, 290);

    /// <summary>Below the order board's tab, in the middle.</summary>
    public static readonly Vector2 Middle = new((Host.VirtualWidth - TutorialContent.CardSize.X) / 2f, 250);

    public static IReadOnlyDictionary<TutorialSteps, TutorialStepLook> Create() => new Dictionary<TutorialSteps, TutorialStepLook>
    {
        [TutorialSteps.FirstOrder] = new(Middle, [Around(BoardTab)]),
        [TutorialSteps.CheckIngredients] = new(Left, [Around(FirstOrder), Around(Chocolate), Around(Station, StationIcon)]),
        [TutorialSteps.BrewStarted] = new(Left, [Around(Station, StationIcon)]),
        [TutorialSteps.BrewFinished] = new(Left, [Around(Cash)]),
        [TutorialSteps.MachineBreaks] = new(Left, [Around(Station, StationIcon)]),
        [TutorialSteps.MachineFixed] = new(Left, [Around(Station, StationIcon), Around(PantryIcons)]),
    };

    /// <summary>The order board's tab, where the arrow points.</summary>
    public static GameObject? BoardTab() => Find<OrderStationController>()?.OrdersPanel.GameObject;

    private static GameObject? FirstOrder() => Find<OrderStationController>() is { OrdersCount: > 0 } board ? board.Orders[0].GameObject : null;

    private static GameObject? Chocolate() =>
        Host.Current.World.FindAll<IngredientController>().Find(i => i.Model.Ingredient == Ingredients.Chocolate)?.GameObject;

    private static GameObject? Station() => Find<CoffeeBrewStationView>()?.GameObject;

    private static GameObject? StationIcon() => Find<CoffeeBrewStationView>()?.BrewImage.GameObject;

    private static GameObject? Cash() => Find<CashController>()?.GameObject;

    private static IEnumerable<GameObject?> PantryIcons() => Find<PantryController>()?.Icons.Select(i => i.GameObject) ?? [];

    private static T? Find<T>() where T : Component => Host.Current.World.FindFirst<T>();
}
