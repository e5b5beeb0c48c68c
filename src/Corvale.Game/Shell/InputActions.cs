using System.Globalization;
using Corvale.Engine.Input;

namespace Corvale.Game.Shell;

/// <summary>The actions a key or gamepad button can be bound to, with their defaults.</summary>
public static class InputActions
{
    public const string Orders = "Orders";
    public const string PreviousRoom = "PreviousRoom";
    public const string NextRoom = "NextRoom";

    /// <summary>Pantry places with a key of their own; the pantry never shows more ingredients than there are.</summary>
    public const int IngredientKeys = 17;

    /// <summary>The most stations a machine has.</summary>
    public const int StationKeys = 5;

    private static readonly Key[] IngredientDefaults =
    {
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N, Key.M,
    };

    private static readonly Key[] StationDefaults = { Key.Q, Key.W, Key.E, Key.R, Key.T };

    /// <summary>Every action, in the order the options list them.</summary>
    public static IReadOnlyList<string> All { get; } =
        Enumerable.Range(0, IngredientKeys).Select(Ingredient)
            .Concat(Enumerable.Range(0, StationKeys).Select(Station))
            .Concat(new[] { Orders, PreviousRoom, NextRoom })
            .ToList();

    /// <summary>"Ingredient1" is the pantry's first icon.</summary>
    public static string Ingredient(int index) => "Ingredient" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static string Station(int index) => "Station" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The term that names the action in the options, with its number where it has one.</summary>
    public static (string Term, object[] Args) NameOf(string action)
    {
        foreach (var (prefix, term) in new[] { ("Ingredient", "BINDING_INGREDIENT"), ("Station", "BINDING_STATION") })
        {
            if (action.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(action.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            {
                return (term, new object[] { n });
            }
        }
        return ("BINDING_" + action.ToUpperInvariant(), Array.Empty<object>());
    }

    /// <summary>Defines every action with its default key and button.</summary>
    public static void Define(KeyBindings bindings)
    {
        for (int i = 0; i < IngredientKeys; i++)
        {
            bindings.Define(Ingredient(i), IngredientDefaults[i]);
        }
        for (int i = 0; i < StationKeys; i++)
        {
            bindings.Define(Station(i), StationDefaults[i]);
        }
        bindings.Define(Orders, Key.O, PadButton.North);
        bindings.Define(PreviousRoom, Key.A, PadButton.LeftShoulder);
        bindings.Define(NextRoom, Key.D, PadButton.RightShoulder);
    }
}
