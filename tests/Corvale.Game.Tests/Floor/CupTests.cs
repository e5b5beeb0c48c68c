/*
 * Exercises one coffee cup outside any station: filling, brewing, waiting, delivery and spilling.
 * FloorGame.Cup creates it under a plain holder, and the tests then call AddIngredient, Brew and
 * DeliverCoffee directly while the headless host advances the frames. Results are read from the
 * cup's model, its view and its events, so handlers are attached before the step that should raise
 * them.
 */
using Corvale.Game.Floor;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Floor;

public class CupTests
{
    /// <summary>
    /// The size follows the count: one ingredient is Small, two Medium, three Large. The last row
    /// offers four, and the cup must stay Large without the Cinnamon.
    /// </summary>
    public static TheoryData<Ingredients[], CupSizes> Fillings => new()
    {
        { [Ingredients.Milk], CupSizes.Small },
        { [Ingredients.Milk, Ingredients.Milk], CupSizes.Medium },
        { [Ingredients.Milk, Ingredients.Vanilla, Ingredients.Caramel], CupSizes.Large },
        { [Ingredients.Milk, Ingredients.Vanilla, Ingredients.Caramel, Ingredients.Cinnamon], CupSizes.Large },
    };

    [Theory]
    [MemberData(nameof(Fillings))]
    public void A_cup_grows_with_each_ingredient_after_the_first_and_never_takes_a_fourth(Ingredients[] added, CupSizes size)
    {
        using var game = new FloorGame();
        var cup = game.Cup();
        int accepted = 0;
        cup.OnIngredientAdded += () => accepted++;
        foreach (var ingredient in added)
        {
            cup.AddIngredient(ingredient);
        }
        // The expectation is cut to three, so for the four-ingredient row the event count must be
        // 3 as well: a refused ingredient raises no event.
        var kept = added.Take(3).ToArray();
        Assert.Equal(kept, cup.Model.IngredientList);
        Assert.Equal(size, cup.Model.CupSize);
        Assert.Equal(kept.Length, accepted);
        Assert.Same(game.Sprites.GetCoffeeCupSkin().GetCupSprite(size), cup.View.CupImage.Sprite);
        // Newest first in the cup's column of icons.
        var shown = cup.View.IngredientsParent.Children.Select(c => c.GetComponent<IngredientController>()!.Model.Ingredient);
        Assert.Equal(kept.Reverse(), shown);
    }

    [Fact]
    public void A_cup_takes_no_ingredient_once_it_is_brewing()
    {
        using var game = new FloorGame();
        var cup = game.Cup();
        cup.AddIngredient(Ingredients.Milk);
        cup.Brew(1f, 5f);
        cup.AddIngredient(Ingredients.Vanilla);
        Assert.Equal(new[] { Ingredients.Milk }, cup.Model.IngredientList);
        Assert.Equal(CupSizes.Small, cup.Model.CupSize);
    }

    // Frames are 1/16 s: the first frame of waiting already counts, so k more frames make (k + 1) / 16 s.
    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(32, false)]
    public void A_cup_served_at_most_the_perfect_range_after_it_finished_is_perfect(int framesAfter, bool perfect)
    {
        // The limit is inclusive. With 31 more frames the timer reads 32/16 = 2 s, equal to
        // PerfectRange and still perfect; with 32 it reads 33/16 = 2.0625 s and is not.
        using var game = new FloorGame();
        game.Data.PerfectRange = 2f;
        var cup = game.Cup();
        cup.AddIngredient(Ingredients.Milk);
        bool finished = false;
        cup.OnBrewCompleted += () => finished = true;
        cup.Brew(1f, 10f);
        game.Driver.RunUntil(() => finished, "the brew to finish");
        game.Step(framesAfter);
        // Exact float equality works here because multiples of 1/16 are held without rounding.
        Assert.Equal((framesAfter + 1) * FloorGame.Frame, cup.BrewTimer);
        cup.DeliverCoffee();
        Assert.Equal(perfect, cup.PerfectCoffee);
    }

    [Fact]
    public void A_wasted_cup_shows_the_spilled_sprites_of_its_size_with_no_coffee()
    {
        using var game = new FloorGame();
        var cup = game.Cup();
        cup.AddIngredient(Ingredients.Milk);
        cup.AddIngredient(Ingredients.Chocolate);
        int wasted = 0;
        cup.OnWasted += () => wasted++;
        cup.Brew(0.5f, 1f);
        game.Driver.RunUntil(() => wasted > 0, "the cup to spill");
        // The extra 20 frames would reveal a cup that reports its spill more than once.
        game.Step(20);
        Assert.Equal(1, wasted);
        Assert.True(cup.IsWasted);
        Assert.Same(game.Sprites.GetSpilledCupSkin().GetCupSprite(CupSizes.Medium), cup.View.CupImage.Sprite);
        Assert.Same(game.Sprites.GetSpilledCutoutSkin().GetCupSprite(CupSizes.Medium), cup.View.Cutout.Sprite);
        Assert.Equal(0f, cup.View.Coffee.FillAmount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2.5f)]
    [InlineData(float.NaN)]
    public void A_brew_of_no_length_still_finishes_the_cup(float duration)
    {
        // Zero, negative and NaN lengths would upset a plain progress division, and NaN compares
        // false with every number, so a simple "elapsed >= duration" test would never end such a
        // brew.
        using var game = new FloorGame();
        var cup = game.Cup();
        cup.AddIngredient(Ingredients.Milk);
        int finished = 0;
        cup.OnBrewCompleted += () => finished++;
        cup.Brew(duration, 10f);
        // Completion must not be raised from inside Brew itself; it comes within the next two
        // frames, so a caller still has time to react to the start.
        Assert.Equal(0, finished);
        game.Step(2);
        Assert.Equal(1, finished);
        Assert.Equal(1f, cup.View.Coffee.FillAmount);
    }

    [Fact]
    public void The_coffee_rises_while_it_brews()
    {
        using var game = new FloorGame();
        var cup = game.Cup();
        cup.AddIngredient(Ingredients.Milk);
        cup.Brew(2f, 10f);
        var levels = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // The level is sampled before stepping, so the samples fall at 0, 0.5, 1 and 1.5 s of
            // a 2 s brew.
            levels.Add(cup.View.Coffee.FillAmount);
            game.Step(8);
        }
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f }, levels);
        // The loop's last step brings the total to 32 frames, the full 2 s, so this height belongs
        // to the end of the brew.
        Assert.Equal(0.56f, cup.View.CoffeeHeight, 3);
    }
}
