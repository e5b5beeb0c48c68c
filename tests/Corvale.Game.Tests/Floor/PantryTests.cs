/*
 * Checks the row of ingredient icons and its link to the cup that is open at a station. OpenRoom
 * builds the pantry and places the first cup, after which taps go through the icons and the room
 * to the selected station. The tutorial tests set state and step before opening and call
 * CheckTutorial to apply them to the icons.
 */
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Floor;

public class PantryTests
{
    [Fact]
    public void A_tap_on_a_pantry_icon_puts_its_ingredient_into_the_open_cup()
    {
        using var game = new FloorGame().WithStations(3);
        var room = game.OpenRoom();
        var pantry = room.PantryController!;
        Assert.Equal(game.Game.AvailableIngredients, pantry.Icons.Select(i => i.Model.Ingredient));

        var vanilla = pantry.Icons.First(i => i.Model.Ingredient == Ingredients.Vanilla);
        game.Driver.Tap(vanilla);

        var station = room.CoffeeMachineController!.SelectedBrewStation!;
        Assert.Same(room.CoffeeMachineController.Stations.First(), station);
        Assert.Equal(new[] { Ingredients.Vanilla }, station.CoffeeCup!.Model.IngredientList);
        Assert.Equal(1, game.Played(SoundName.SFX_ADD_INGREDIENT));
        // The first ingredient is enough to make the station offer brewing.
        Assert.Equal(CoffeeBrewStationView.BrewAction.Ready, station.View.CurrentAction);
    }

    /// <summary>
    /// A null list stands for the full set of available ingredients, while the empty array means
    /// that no icon may be picked. The two must not be confused: FirstOrder disables the whole row,
    /// MachineFixed frees it.
    /// </summary>
    [Theory]
    [InlineData(GameStates.Tutorial, TutorialSteps.FirstOrder, new Ingredients[0])]
    [InlineData(GameStates.Tutorial, TutorialSteps.CheckIngredients, new[] { Ingredients.Chocolate })]
    [InlineData(GameStates.Tutorial, TutorialSteps.MachineBreaks, new[] { Ingredients.Chocolate })]
    [InlineData(GameStates.Tutorial, TutorialSteps.MachineFixed, null)]
    [InlineData(GameStates.Gameplay, TutorialSteps.Welcome, null)]
    public void The_tutorial_decides_which_icons_can_be_picked(GameStates state, TutorialSteps step, Ingredients[]? enabled)
    {
        using var game = new FloorGame().WithStations(1);
        game.Game.State = state;
        game.Game.TutorialStep = step;
        var room = game.OpenRoom();
        var pantry = room.PantryController!;
        pantry.CheckTutorial();
        var expected = enabled ?? game.Game.AvailableIngredients.ToArray();
        // Comparing the sequence checks the order of the enabled icons too.
        Assert.Equal(expected, pantry.Icons.Where(i => !i.View.IsDisabled).Select(i => i.Model.Ingredient));
        Assert.All(pantry.Icons.Where(i => i.View.IsDisabled), i => Assert.Equal(IngredientView.DisabledTint, i.View.Image.Color));
    }

    [Fact]
    public void A_disabled_icon_ignores_taps_entirely()
    {
        using var game = new FloorGame().WithStations(1);
        game.Game.State = GameStates.Tutorial;
        game.Game.TutorialStep = TutorialSteps.CheckIngredients;
        var room = game.OpenRoom();
        room.PantryController!.CheckTutorial();
        int picked = 0;
        room.PantryController.OnIngredientSelected += _ => picked++;

        // Only Chocolate can be picked at this step, so Milk is a disabled icon. The tap must
        // raise no event, play no sound and leave the cup empty.
        game.Pick(room, Ingredients.Milk);

        Assert.Equal(0, picked);
        Assert.Equal(0, game.Played(SoundName.SFX_ADD_INGREDIENT));
        Assert.Empty(room.CoffeeMachineController!.Stations.Single().CoffeeCup!.Model.IngredientList);
    }

    [Fact]
    public void Building_the_pantry_twice_leaves_one_row_and_the_monthly_flavour_stands_last()
    {
        using var game = new FloorGame().WithStations(1);
        var room = game.OpenRoom();
        game.Game.SetActiveBoosts([BoostCategory.MonthlyFlavour]);
        // OpenRoom has already built the pantry once, so this is the second build, now with the
        // boost active. Old icons left in place would make the row longer than the list of
        // available ingredients.
        room.PantryController!.BuildPantry();
        game.Step();

        var row = room.PantryController.GameObject.Children.Select(c => c.GetComponent<IngredientController>()!.Model.Ingredient).ToList();
        Assert.Equal(game.Game.AvailableIngredients, row);
        // The test clock stands in May.
        Assert.Equal(game.Data.MonthlyFlavours[4], row[^1]);
        // Monthly lists count from zero, so May is index 4. The flavour displaces another
        // ingredient, which must be missing from the rest of the row; the last place is excluded
        // because it belongs to the flavour.
        Assert.DoesNotContain(game.Data.MonthlyReplaced[4], row.Take(row.Count - 1));
    }
}
