/*
 * Drives the decoration board in a headless workshop, mostly through the taps a player would make.
 * Each test builds its own WorkshopGame with a seeded profile, opens the board with OpenBoard,
 * looks entries up by skin with Item and reads their state with Face. The board lists one category
 * at a time, so OpenBoard has to come before Item. Outcomes are checked on the item's visible
 * face, on the live profile in w.Player and on the profile read back through w.Game.Saved(), which
 * shows that a change was also stored.
 */
using Corvale.Game.Content.Workshop;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Workshop;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Workshop;

/// <summary>The decoration board: listing, buying with money or beans, placing, and the machine's skin.</summary>
public class DecorationTests
{
    /// <summary>
    /// Single throws when the skin is missing or listed twice, so each lookup also proves that the
    /// category on show lists it exactly once.
    /// </summary>
    private static DecorationController Item(WorkshopGame w, string skin) => w.Decor.Items.Single(i => i.GetSkin() == skin);

    /// <summary>Which of its three faces an item shows: the buy button, the apply button or the in-place mark.</summary>
    private static string Face(DecorationController item) =>
        item.PurchaseButton!.GameObject.ActiveInHierarchy ? "buy" :
        item.ApplyButton!.GameObject.ActiveInHierarchy ? "apply" :
        item.SelectedParent!.ActiveInHierarchy ? "placed" : "none";

    private static void OpenBoard(WorkshopGame w, DecorationCategory category)
    {
        w.Tap(w.Decor.OpenShopButton!);
        Assert.True(w.Decor.IsShown);
        // The board opens on the category chosen last, so a tab is tapped only when a different
        // one is needed.
        if (category != w.Decor.CurrentCategory)
        {
            var tab = category switch
            {
                DecorationCategory.Wallpaper => w.Decor.WallpaperCategory,
                DecorationCategory.Pantry => w.Decor.PantryCategory,
                DecorationCategory.DeskDecoration => w.Decor.DeskCategory,
                DecorationCategory.Clock => w.Decor.ClockCategory,
                DecorationCategory.PriceBoard => w.Decor.PriceBoardCategory,
                _ => w.Decor.CoffeeMachineCategory,
            };
            w.Tap(tab!);
        }
        // A category without its own arm in the switch ends up on the coffee machine tab and fails
        // here, before the test goes on with the wrong list.
        Assert.Equal(category, w.Decor.CurrentCategory);
    }

    [Theory]
    [InlineData("Wallpaper_Damask", DecorationCategory.Wallpaper)]
    [InlineData("Clock_Cuckoo", DecorationCategory.Clock)]
    public void A_decoration_is_bought_in_its_currency_then_placed_and_the_previous_one_goes_back_to_apply(string skin, DecorationCategory category)
    {
        using var w = new WorkshopGame(p => (p.Money, p.PremiumCurrency) = (1000, 30));
        OpenBoard(w, category);
        var bought = Item(w, skin);
        var data = bought.GetData();
        // The enum name joined to the default suffix gives the skin name: Clock + "_Default"
        // becomes "Clock_Default".
        var defaultItem = Item(w, category + DEFAULT_SKIN_NAME);
        Assert.Equal(("buy", "placed"), (Face(bought), Face(defaultItem)));
        var sprites = SpriteManager.Instance!;
        Assert.Same(data.IsPremium ? sprites.GetPremiumCurrencyIcon() : sprites.GetMoneyIcon(), bought.CurrencyImage!.Sprite);

        w.Tap(bought.PurchaseButton!);
        // Comparing both balances shows that only the item's own currency is charged: a premium
        // item priced at 5 would leave (1000, 25), a money item at 300 would leave (700, 30).
        Assert.Equal(data.IsPremium ? (1000, 30 - data.DefaultPrice) : (1000 - data.DefaultPrice, 30), (w.Player.Money, w.Player.PremiumCurrency));
        Assert.Contains(data.ReferenceId, w.Game.Saved().OwnedDecorations);
        // Buying only grants ownership; the default stays in place until the apply button is
        // tapped.
        Assert.Equal(("apply", "placed"), (Face(bought), Face(defaultItem)));
        Assert.Equal(1, w.Events.Count(data.IsPremium ? "Cosmetic_Bought_Hard" : "Cosmetic_Bought_Soft"));

        w.Tap(bought.ApplyButton!);
        Assert.Equal(("placed", "apply"), (Face(bought), Face(defaultItem)));
        var room = w.Game.Saved().Rooms[0];
        Assert.Equal(skin, room.GetDecorationSkin(category, GameFiles.Factory));
        // Placing has to replace the category's earlier entry in the room's list. If the new one
        // were merely added, two decorations of this category would be found here.
        Assert.Single(GameFiles.Factory.GetDecorations(room.CurrentDecorations), d => d.Decoration == category);
        // The room on show wears it now, and the machine keeps its skin.
        Assert.Same(sprites.GetDecorationSprite(skin), w.Factory.Rooms[0].DesignerController!.ImageOf(category)!.Sprite);
        Assert.Equal(DEFAULT_SKIN_NAME, w.Player.Rooms[0].CoffeeMachine.SkinName);
    }

    [Fact]
    public void Without_enough_beans_the_buy_button_cannot_be_pressed_and_a_forced_purchase_charges_nothing()
    {
        // Plenty of money beside a single bean shows that each button is judged by its item's own
        // currency: gold is out of reach while copper can be bought.
        using var w = new WorkshopGame(p => (p.Money, p.PremiumCurrency) = (100_000, 1));
        OpenBoard(w, DecorationCategory.CoffeeMachine);
        var gold = Item(w, "CoffeeMachine_Gold");
        var copper = Item(w, "CoffeeMachine_Copper");
        Assert.False(gold.PurchaseButton!.IsInteractable());
        Assert.True(copper.PurchaseButton!.IsInteractable());

        // The handler is called directly because a disabled button takes no tap; it has to refuse
        // the purchase by itself.
        w.Decor.HandleDecorationPurchase(gold);
        Assert.Equal((100_000, 1), (w.Player.Money, w.Player.PremiumCurrency));
        Assert.DoesNotContain(gold.GetData().ReferenceId, w.Player.OwnedDecorations);
        // Nor can something not owned be placed.
        w.Decor.HandleDecorationPlaced(gold);
        Assert.Equal(DEFAULT_SKIN_NAME, w.Player.Rooms[0].CoffeeMachine.SkinName);
    }

    [Fact]
    public void After_one_purchase_every_item_knows_what_the_player_can_still_afford()
    {
        var copperPrice = 0;
        using var w = new WorkshopGame(p =>
        {
            copperPrice = GameFiles.Factory.GetDecoration("CoffeeMachine_Copper")!.DefaultPrice;
            // One coin short of both prices together. With copper at 300 and mint at 500 the
            // player starts with 799, enough for either, and has 499 left after copper, one too
            // few for mint.
            p.Money = copperPrice + GameFiles.Factory.GetDecoration("CoffeeMachine_Mint")!.DefaultPrice - 1;
        });
        OpenBoard(w, DecorationCategory.CoffeeMachine);
        var mint = Item(w, "CoffeeMachine_Mint");
        Assert.True(mint.PurchaseButton!.IsInteractable());
        w.Tap(Item(w, "CoffeeMachine_Copper").PurchaseButton!);
        // Mint itself was never touched, so its button can only change if a purchase refreshes the
        // other items as well.
        Assert.False(mint.PurchaseButton.IsInteractable());
    }

    [Fact]
    public void A_machine_skin_placed_in_the_second_room_dresses_that_machine_only()
    {
        string? copperId = null;
        // The profile callback has run by the time the constructor returns, so copperId is set
        // before the assertions use it.
        using var w = new WorkshopGame(p =>
        {
            copperId = GameFiles.Factory.GetDecoration("CoffeeMachine_Copper")!.ReferenceId;
            // Ownership is recorded by reference id, not by skin name. Seeding it here lets the
            // item offer its apply button without a purchase.
            p.OwnedDecorations.Add(copperId!);
            p.Rooms.Add(RoomData.CreateNew(GameFiles.Factory));
        });
        // The room is changed before the board opens, because the board places decorations in the
        // room on show.
        w.Tap(w.Factory.NextRoomButton!);
        Assert.Equal(1, w.Factory.CurrentRoomIndex);
        OpenBoard(w, DecorationCategory.CoffeeMachine);
        Assert.Equal(1, w.Decor.RoomIndex);
        var copper = Item(w, "CoffeeMachine_Copper");
        w.Tap(copper.ApplyButton!);

        var saved = w.Game.Saved();
        Assert.Equal(("_Default", "CoffeeMachine_Copper"), (saved.Rooms[0].CoffeeMachine.SkinName, saved.Rooms[1].CoffeeMachine.SkinName));
        // A machine skin is recorded twice, as the machine's SkinName and as a reference id among
        // the room's decorations. Both records have to change in the second room and stay
        // untouched in the first.
        Assert.Contains(copperId, saved.Rooms[1].CurrentDecorations);
        Assert.DoesNotContain(copperId, saved.Rooms[0].CurrentDecorations);
        var sprites = SpriteManager.Instance!;
        var station = (CoffeeMachinePartController)w.Machine(1).Stations.First();
        Assert.Same(sprites.GetCoffeeMachineSkin("CoffeeMachine_Copper"), station.Skin);
        Assert.Same(sprites.GetCoffeeMachineSkin(DEFAULT_SKIN_NAME), ((CoffeeMachinePartController)w.Machine(0).Stations.First()).Skin);
    }

    [Fact]
    public void The_default_decoration_is_listed_first_wherever_the_catalog_has_it_and_the_empty_slots_come_last()
    {
        using var w = new WorkshopGame();
        var catalog = GameFiles.Factory.Decorations;
        var pantryDefault = catalog.Single(d => d.SkinName == "Pantry_Default");
        // The default is moved to the end of the catalog before the board opens, so its first
        // place in the list can't come from catalog order.
        catalog.Remove(pantryDefault);
        catalog.Add(pantryDefault);
        OpenBoard(w, DecorationCategory.Pantry);
        // Positions are compared below, so the layout is brought up to date first.
        Engine.Ui.LayoutRebuilder.Rebuild(w.Host.World);

        var shown = w.Decor.ItemsParent!.Children.Where(c => c.ActiveInHierarchy).ToList();
        // A child without a DecorationController is an empty slot; here four items and four slots
        // make up the eight visible children.
        var names = shown.Select(c => c.GetComponent<DecorationController>()?.GetSkin() ?? "slot").ToList();
        Assert.Equal(["Pantry_Default", "Pantry_Oak", "Pantry_Marble", "Pantry_Crystal", "slot", "slot", "slot", "slot"], names);
        // Laid out left to right in that order.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.First.Rect.WorldRect.X < p.Second.Rect.WorldRect.X));
    }

    [Fact]
    public void Changing_parts_on_the_open_board_clicks_once_the_first_hide_is_silent_and_closing_saves()
    {
        using var w = new WorkshopGame();
        // The board is already hidden once the workshop has loaded, and that must not have played
        // its sound.
        Assert.Equal(0, w.Played(SoundName.SFX_ORDER_BOARD));
        OpenBoard(w, DecorationCategory.CoffeeMachine);
        Assert.Equal(1, w.Played(SoundName.SFX_ORDER_BOARD));
        // Counted after opening, so that only clicks from the category change are compared.
        int clicks = w.Played(SoundName.SFX_UI_BUTTON_CONFIRM);
        w.Tap(w.Decor.ClockCategory!);
        Assert.Equal((clicks + 1, DecorationCategory.Clock), (w.Played(SoundName.SFX_UI_BUTTON_CONFIRM), w.Decor.CurrentCategory));
        Assert.All(w.Decor.Items, i => Assert.Equal(DecorationCategory.Clock, i.GetData().Decoration));

        // Time moves on before closing, so the save made on closing carries a stamp later than the
        // start of the game.
        w.Game.Clock.Advance(TimeSpan.FromMinutes(1));
        w.Tap(w.Decor.CloseButton!);
        Assert.False(w.Decor.IsShown);
        // One sound for opening and one for closing.
        Assert.Equal(2, w.Played(SoundName.SFX_ORDER_BOARD));
        Assert.True(w.Game.Saved().LastTimeUpdated > ShiftGameStart);

        // Opened again, it lists the part chosen last.
        w.Tap(w.Decor.OpenShopButton!);
        Assert.Equal(DecorationCategory.Clock, w.Decor.CurrentCategory);
    }

    private static DateTime ShiftGameStart => EndToEnd.ShiftGame.Start;
}
