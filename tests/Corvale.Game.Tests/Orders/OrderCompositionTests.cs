/*
 * Draws many orders from OrderComposer at chosen difficulty levels and reduces each to a shape
 * that ignores which ingredients were picked. The set of shapes seen must equal the set expected
 * for the level, so both a missing shape and one that opens too early fail.
 */
using Corvale.Game.Rules;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;
using static Corvale.Game.Rules.CorvaleConstants.Ingredients;

namespace Corvale.Game.Tests.Orders;

/// <summary>Which order shapes a player's difficulty level can bring, on the shipped thresholds.</summary>
public class OrderCompositionTests
{
    /// <summary>
    /// One letter per distinct ingredient, in order of appearance. A pair plus one is expected only
    /// as ABB, so an order that came out as AAB or ABA would fail.
    /// </summary>
    private const string One = "A", Two = "AA", Three = "AAA", Pair = "AB", PairPlusOne = "ABB", Triple = "ABC";

    private static readonly GameData Data = CoffeeLoader.Read(DataFile.ShippedPath(COFFEE_FILE)).GameData;
    /// <summary>
    /// Five different ingredients are enough for a triple without repeats.
    /// </summary>
    private static readonly Ingredients[] Five = [Milk, Chocolate, Vanilla, Caramel, Cinnamon];

    /// <summary>
    /// Each threshold is tested at the level where its shape first appears; the row at
    /// MediumOrderSingle - 1 shows that the doubled single is still closed one level earlier.
    /// </summary>
    public static TheoryData<int, string[]> Levels => new()
    {
        // Below the smallest threshold the draw has no range: the smallest order.
        { Data.SmallOrderSingle - 1, [One] },
        { Data.SmallOrderSingle, [One] },
        { Data.MediumOrderSingle - 1, [One] },
        { Data.MediumOrderSingle, [One, Two] },
        { Data.LargeOrderSingle, [One, Two, Three] },
        { Data.MediumOrderDouble, [One, Two, Three, Pair] },
        { Data.LargeOrderDouble, [One, Two, Three, Pair, PairPlusOne] },
        { Data.LargeOrderTriple, [One, Two, Three, Pair, PairPlusOne, Triple] },
        { DIFFICULTY_LEVELS - 1, [One, Two, Three, Pair, PairPlusOne, Triple] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Larger_orders_open_up_as_the_level_rises(int level, string[] shapes)
    {
        // Seeded with the level, so a failing row fails again with the same draws.
        var random = new Random(level);
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < 3000; i++)
        {
            var order = OrderComposer.GetIngredientList(Data, Five, level, random);
            Assert.All(order, o => Assert.Contains(o, Five));
            seen.Add(Shape(order));
        }
        // Sorted with the same ordinal comparer as the set, so the two line up.
        Assert.Equal(shapes.Order(StringComparer.Ordinal), seen);
    }

    [Fact]
    public void With_too_few_different_ingredients_a_large_order_repeats_one_instead_of_drawing_forever()
    {
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            // The level allows three different ingredients but only Milk is available. Coming back
            // at all shows that the search for a different one ends.
            var order = OrderComposer.GetIngredientList(Data, [Milk], Data.LargeOrderTriple, random);
            Assert.InRange(order.Count, 1, 3);
            Assert.All(order, o => Assert.Equal(Milk, o));
        }
    }

    /// <summary>The order written with a letter per distinct ingredient in first-seen order: "ABB" is a pair plus one.</summary>
    private static string Shape(List<Ingredients> order)
    {
        // For Milk, Vanilla, Vanilla the list grows to Milk, Vanilla and the indexes 0, 1, 1 give
        // ABB.
        var letters = new List<Ingredients>();
        var shape = "";
        foreach (var ingredient in order)
        {
            if (!letters.Contains(ingredient))
            {
                letters.Add(ingredient);
            }
            shape += (char)('A' + letters.IndexOf(ingredient));
        }
        return shape;
    }
}
