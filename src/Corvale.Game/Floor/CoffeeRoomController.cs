/*
 * Builds one room from templates and relays events between its parts and the room's listeners.
 * Setup creates the parts and draws them for the room index; AddEventListeners then hooks up those
 * that exist, and RemoveEventListeners undoes that. A pantry pick travels down to the machine's
 * selected station, while finished cups, wasted cups and tutorial steps travel up through the
 * room's own events.
 */
using Corvale.Engine.Core;

namespace Corvale.Game.Floor;

/// <summary>
/// One screen of the café: its decorations, machine and price board, and during a shift its pantry, clock and
/// cash display. In a shift it passes the pantry's picks to the machine and the machine's reports on.
/// </summary>
public sealed class CoffeeRoomController : Component
{
    private readonly Subscriptions _listeners = new();

    public event Action<CoffeeCupController>? OnBrewCompleted;
    public event Action<CoffeeCupController>? OnBrewWasted;
    public event Action? OnTutorialStep;

    public PantryController? PantryController { get; private set; }
    public CoffeeMachineController? CoffeeMachineController { get; private set; }
    public PriceBoardController? PriceBoardController { get; private set; }
    public DesignerController? DesignerController { get; private set; }
    public ClockController? ClockController { get; private set; }
    public CashController? CashController { get; private set; }
    public int RoomIndex { get; private set; }

    public required FloorPieces Pieces { get; init; }

    /// <summary>Creates the room's parts; the pantry, clock and cash display only for a shift.</summary>
    public void Setup(int roomIndex, bool isGamePlay)
    {
        RoomIndex = roomIndex;
        DesignerController = Instantiate<DesignerController>(Pieces.Designer, GameObject);
        // SetRoomIndex draws at once, so a profile holding this index must be loaded before Setup
        // runs; FloorState.Player throws without one.
        DesignerController.SetRoomIndex(roomIndex);
        CoffeeMachineController = Instantiate<CoffeeMachineController>(Pieces.Machine, GameObject);
        CoffeeMachineController.SetRoomIndex(roomIndex);
        PriceBoardController = Instantiate<PriceBoardController>(Pieces.PriceBoard, GameObject);
        PriceBoardController.SetRoomIndex(roomIndex);
        if (!isGamePlay)
        {
            return;
        }
        PantryController = Instantiate<PantryController>(Pieces.Pantry, GameObject);
        ClockController = Instantiate<ClockController>(Pieces.Clock, GameObject);
        CashController = Instantiate<CashController>(Pieces.Cash, GameObject);
    }

    /// <summary>
    /// Call after Setup: a part that is still null is skipped silently and is not hooked up later.
    /// </summary>
    public void AddEventListeners()
    {
        if (PantryController is { } pantry)
        {
            // The += and its matching -= are registered together, and both capture the local, so
            // removal reaches the same pantry that was hooked up.
            _listeners.Add(HandleIngredientSelected, h => pantry.OnIngredientSelected += h, h => pantry.OnIngredientSelected -= h);
        }
        if (CoffeeMachineController is { } machine)
        {
            _listeners.Add(HandleBrewCompleted, h => machine.OnBrewCompleted += h, h => machine.OnBrewCompleted -= h);
            _listeners.Add(HandleBrewWasted, h => machine.OnBrewWasted += h, h => machine.OnBrewWasted -= h);
            _listeners.Add(HandleTutorialStep, h => machine.OnTutorialStep += h, h => machine.OnTutorialStep -= h);
        }
    }

    public void RemoveEventListeners() => _listeners.RemoveAll();

    /// <summary>
    /// The machine forwards the pick to its selected station and drops it when none is selected,
    /// for example while every station is busy or broken.
    /// </summary>
    public void HandleIngredientSelected(IngredientController icon) =>
        CoffeeMachineController?.AddIngredient(icon.Model.Ingredient);

    public void HandleBrewCompleted(CoffeeCupController cup) => OnBrewCompleted?.Invoke(cup);

    public void HandleBrewWasted(CoffeeCupController cup) => OnBrewWasted?.Invoke(cup);

    public void HandleTutorialStep() => OnTutorialStep?.Invoke();
}
