using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Orders;

/// <summary>Composes customer orders and draws the board's random intervals.</summary>
public static class OrderComposer
{
    // Inclusive float draws: a whole number on a 2^24 grid, so both bounds can come up.
    private const int FloatSteps = 1 << 24;

    /// <summary>
    /// One order for a player at <paramref name="difficultyMax"/>: a draw k between the smallest threshold and the
    /// level picks the shape (one, two or three of one ingredient; two different; a pair and another; three
    /// different). A level below the smallest threshold orders the smallest shape.
    /// </summary>
    public static List<Ingredients> GetIngredientList(GameData data, IReadOnlyList<Ingredients> available, int difficultyMax, Random random)
    {
        int k = difficultyMax < data.SmallOrderSingle ? data.SmallOrderSingle : random.Next(data.SmallOrderSingle, difficultyMax + 1);
        var a = GetRandomIngredient(available, random, null, null);
        if (k >= data.SmallOrderSingle && k < data.MediumOrderSingle)
        {
            return [a];
        }
        if (k >= data.MediumOrderSingle && k < data.LargeOrderSingle)
        {
            return [a, a];
        }
        if (k >= data.LargeOrderSingle && k < data.MediumOrderDouble)
        {
            return [a, a, a];
        }
        var b = GetRandomIngredient(available, random, a, null);
        if (k >= data.MediumOrderDouble && k < data.LargeOrderDouble)
        {
            return [a, b];
        }
        if (k >= data.LargeOrderDouble && k < data.LargeOrderTriple)
        {
            return [a, b, b];
        }
        if (k >= data.LargeOrderTriple)
        {
            return [a, b, GetRandomIngredient(available, random, a, b)];
        }
        // Any k the bands above leave out.
        return [a, b];
    }

    /// <summary>
    /// A uniform pick among the available entries that are neither <paramref name="notA"/> nor <paramref name="notB"/>
    /// (the same as drawing again until it differs). When every entry is excluded, <paramref name="notA"/> comes
    /// back: a list with too few different ingredients repeats one rather than drawing forever.
    /// </summary>
    public static Ingredients GetRandomIngredient(IReadOnlyList<Ingredients> available, Random random, Ingredients? notA, Ingredients? notB)
    {
        // Indexed: a foreach over the interface would box an enumerator for every pick.
        int eligible = 0;
        for (int n = 0; n < available.Count; n++)
        {
            var i = available[n];
            eligible += i != notA && i != notB ? 1 : 0;
        }
        if (eligible == 0)
        {
            return notA ?? throw new InvalidOperationException("No ingredients are available for orders");
        }
        int pick = random.Next(eligible);
        for (int n = 0; n < available.Count; n++)
        {
            var i = available[n];
            if (i != notA && i != notB && pick-- == 0)
            {
                return i;
            }
        }
        throw new InvalidOperationException("Unreachable: the pick lies within the eligible entries");
    }

    /// <summary>A float between the bounds, both ends possible.</summary>
    public static float Range(Random random, float min, float max) =>
        min + (max - min) * (random.Next(FloatSteps + 1) / (float)FloatSteps);
}
