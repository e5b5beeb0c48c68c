using Corvale.Engine.Core;
using Corvale.Game.Floor;
using Corvale.Game.Shell;

namespace Corvale.Game.Shift;

/// <summary>
/// Tells the navigation what the shift's keys tap in the room on screen: the pantry's icons in order, the
/// machine's stations from the left (each tap does what the station's action shows: brew, serve, discard,
/// repair), and the order board's tab. Each of them shows its key in a badge while the player uses keys.
/// </summary>
public sealed class ShiftKeys : Component
{
    private readonly List<(string Action, Func<GameObject?> Target)> _commands = new();
    private readonly HashSet<GameObject> _hinted = new();

    public CoffeeShopManager? Shop { get; set; }

    protected override void OnEnable()
    {
        for (int i = 0; i < InputActions.IngredientKeys; i++)
        {
            int index = i;
            Add(InputActions.Ingredient(i), () => Ingredient(index));
        }
        for (int i = 0; i < InputActions.StationKeys; i++)
        {
            int index = i;
            Add(InputActions.Station(i), () => Station(index));
        }
        Add(InputActions.Orders, () => Shop?.OrderStation?.OrdersPanel.GameObject);
    }

    protected override void OnDisable()
    {
        foreach (var (action, target) in _commands)
        {
            Host.Navigation.RemoveCommand(action, target);
        }
        _commands.Clear();
    }

    /// <summary>Every element a key taps carries a badge with its key; pantry icons come and go with the shift.</summary>
    protected override void LateUpdate()
    {
        foreach (var (action, target) in _commands)
        {
            if (target() is { } element && _hinted.Add(element))
            {
                KeyHint.On(element, action);
            }
        }
        _hinted.RemoveWhere(e => e.IsDestroyed);
    }

    private void Add(string action, Func<GameObject?> target)
    {
        _commands.Add((action, target));
        Host.Navigation.AddCommand(action, target);
    }

    private CoffeeRoomController? Room =>
        Shop is { Rooms.Count: > 0 } shop && shop.CurrentRoomIndex < shop.Rooms.Count ? shop.Rooms[shop.CurrentRoomIndex] : null;

    private GameObject? Ingredient(int index) =>
        Room?.PantryController is { } pantry && index < pantry.Icons.Count ? pantry.Icons[index].View.GameObject : null;

    private GameObject? Station(int index)
    {
        if (Room?.CoffeeMachineController is not { } machine)
        {
            return null;
        }
        // By index over the parts: this runs every frame, and the stations' enumerable allocates.
        var parts = machine.MachineParts;
        for (int i = 0, n = 0; i < parts.Count; i++)
        {
            if (parts[i] is CoffeeBrewStationController station && n++ == index)
            {
                return station.View.GameObject;
            }
        }
        return null;
    }
}
