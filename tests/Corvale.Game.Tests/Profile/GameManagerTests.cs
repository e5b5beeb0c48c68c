/*
 * Checks the game state object that outlives scene changes, together with the boosts, prices,
 * ingredients and tutorial flags it answers for. Most tests add the managers to a TestGame and ask
 * the GameManager directly; the first one lets two scenes create a manager of their own.
 * SetActiveBoosts also brings the ingredient list up to date, while assigning ActiveBoosts leaves
 * that to a separate UpdateAvailableIngredients call.
 */
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Profile;

public class GameManagerTests
{
    [Fact]
    public void One_game_state_survives_scene_loads_and_a_later_copy_resets_its_boosts_and_goes()
    {
        using var game = new TestGame();
        game.Host.Scenes.Register("First", _ => new GameObject("State").AddComponent<GameManager>());
        game.Host.Scenes.Register("Second", _ => new GameObject("State again").AddComponent<GameManager>());
        game.Host.Scenes.LoadScene("First");
        var first = GameManager.Instance!;
        // Boosts and state are both set to something other than a fresh start, so the second load
        // shows which one is reset and which one is kept.
        first.SetActiveBoosts([BoostCategory.PremiumBeans]);
        first.State = GameStates.Edit;

        game.Host.Scenes.LoadScene("Second");
        // The step gives the second copy a frame to go before the managers are counted.
        game.Host.Step();

        Assert.Same(first, GameManager.Instance);
        Assert.Single(game.Host.World.FindAll<GameManager>());
        Assert.Empty(first.ActiveBoosts);
        Assert.Equal(GameStates.Edit, first.State);
        Assert.Same(GameFiles.Coffee.GameData, first.Data);
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
    }

    [Fact]
    public void The_price_follows_the_game_state_boosts()
    {
        using var game = new TestGame();
        var state = game.AddManagers().GetComponent<GameManager>()!;
        var data = state.Data;
        int plain = state.GetCoffeePrice(CupSizes.Large);
        state.SetActiveBoosts([BoostCategory.PremiumBeans]);
        // The boosted price is the large price times the beans multiplier, rounded by the game's
        // own rule; recomputing it here keeps the test valid when the shipped prices change.
        Assert.Equal(GameData.Round(data.LargeCoffeePrice * data.PremiumBeansMultiplier), state.GetCoffeePrice(CupSizes.Large));
        Assert.Equal(data.LargeCoffeePrice, plain);
    }

    [Theory]
    [InlineData(false, "Milk,Chocolate,Vanilla,Caramel,Cinnamon")]
    [InlineData(true, "Milk,Chocolate,Vanilla,Cinnamon,Honey")] // May: honey for caramel
    public void The_monthly_flavour_replaces_its_ingredient_while_the_boost_is_on(bool boost, string expected)
    {
        using var game = new TestGame();
        var state = game.AddManagers().GetComponent<GameManager>()!;
        // The case without the flavour still has another boost active, so it shows that only
        // MonthlyFlavour changes the list. In the other case honey comes last and does not take
        // the place of caramel.
        state.SetActiveBoosts(boost ? [BoostCategory.MonthlyFlavour] : [BoostCategory.Employee]);
        Assert.Equal(expected, string.Join(",", state.AvailableIngredients));
    }

    [Fact]
    public void A_flavour_whose_ingredient_is_not_offered_is_added()
    {
        using var game = new TestGame();
        var coffee = CoffeeLoader.FromXml("<Coffee><AvailableIngredients><Ingredients>Milk</Ingredients></AvailableIngredients></Coffee>");
        // Twelve equal entries, one per month, make the outcome independent of the game's date.
        coffee.GameData.MonthlyFlavours.AddRange(Enumerable.Repeat(Ingredients.Mint, 12));
        coffee.GameData.MonthlyReplaced.AddRange(Enumerable.Repeat(Ingredients.Cherry, 12));
        game.Host.SetService(coffee);
        var state = game.AddManagers().GetComponent<GameManager>()!;

        // A plain assignment leaves the ingredients as they were; mint appears only after the
        // update call below.
        state.ActiveBoosts = [BoostCategory.MonthlyFlavour];
        Assert.Equal([Ingredients.Milk], state.AvailableIngredients);
        state.UpdateAvailableIngredients();
        Assert.Equal([Ingredients.Milk, Ingredients.Mint], state.AvailableIngredients);
        // The loaded list must stay untouched, or a monthly flavour would remain in the shared
        // data after its boost ended.
        Assert.Equal([Ingredients.Milk], coffee.AvailableIngredients);
    }

    [Fact]
    public void Tutorial_flags_read_only_the_exact_text_and_are_reported_once()
    {
        using var game = new TestGame();
        var state = game.AddManagers().GetComponent<GameManager>()!;
        int reports = 0;
        state.OnPurchaseTutorialCompleted += () => reports++;
        // The game stores "True" with a capital, so this lower-case text must not count as
        // completed.
        game.Host.Prefs.SetString(TUTORIAL_COMPLETED_VALUE, "true");

        Assert.False(state.GameTutorialCompleted());
        Assert.False(state.PurchaseTutorialCompleted());
        state.CompleteGameTutorial();
        state.CompletePurchaseTutorial();
        // The repeated call must not raise the event again, and completing the game tutorial does
        // not raise it either.
        state.CompletePurchaseTutorial();

        Assert.True(state.GameTutorialCompleted());
        Assert.True(state.PurchaseTutorialCompleted());
        Assert.Equal("True", game.Host.Prefs.GetString(TUTORIAL_PURCHASE_VALUE));
        Assert.Equal(1, reports);
    }

    [Fact]
    public void The_current_room_is_the_first_room_of_the_profile()
    {
        using var game = new TestGame();
        var state = game.AddManagers().GetComponent<GameManager>()!;
        var player = game.Load();
        // A second room makes the check meaningful: with only one, any choice of room would pass.
        player.Rooms.Add(RoomData.CreateNew(GameFiles.Factory));
        Assert.Same(player.Rooms[0], state.CurrentRoom);
    }
}
