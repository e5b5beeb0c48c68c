/*
 * Covers what a room puts together around the machine: which children it creates, how it relays
 * events, and what the cash display, price board and designer show. Most tests change the profile
 * or sprite catalog first, build the room, and read labels or images. Where a display must follow
 * a later change, the test sends the player-updated event by hand and reads again. Label positions
 * are compared with a tolerance through the Near comparer.
 */
using System.Numerics;
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Floor;
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Floor;

public class RoomTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shift_room_has_pantry_clock_and_cash_display_and_a_workshop_room_has_none(bool isGamePlay)
    {
        using var game = new FloorGame().WithStations(2);
        var room = game.BuildRoom(isGamePlay);
        var made = room.GameObject.Children.Select(c => c.Name).ToArray();
        string[] always = ["Designer", "CoffeeMachine", "PriceBoard"];
        // The comparison includes order: the three shift-only children come after the shared ones.
        Assert.Equal(isGamePlay ? always.Concat(["Pantry", "Clock", "Cash"]) : always, made);
        Assert.Equal(isGamePlay, room.PantryController != null);
        Assert.Equal(isGamePlay, room.ClockController != null);
        Assert.Equal(isGamePlay, room.CashController != null);
        Assert.Equal(2, room.CoffeeMachineController!.Stations.Count());
    }

    [Fact]
    public void Removing_the_listeners_stops_picks_and_reports_reaching_through_the_room()
    {
        using var game = new FloorGame().WithStations(1);
        var room = game.OpenRoom();
        int served = 0;
        room.OnBrewCompleted += _ => served++;
        // OpenRoom attached the listeners. With them gone the tap still lands on the icon, but the
        // pick no longer travels from pantry to machine.
        room.RemoveEventListeners();
        game.Pick(room, Ingredients.Milk);
        Assert.Empty(room.CoffeeMachineController!.Stations.Single().CoffeeCup!.Model.IngredientList);
        // Listening again must restore picks and reports without doubling them: a second
        // subscription would make served 2. The test's own handler sits on the room's event and
        // stays attached throughout.
        room.AddEventListeners();
        game.Pick(room, Ingredients.Milk);
        var station = room.CoffeeMachineController.Stations.Single();
        game.Driver.Tap(station);
        game.RunUntil(station, CoffeeBrewStationView.BrewAction.Deliver);
        game.Driver.Tap(station);
        Assert.Equal(1, served);
    }

    /// <summary>
    /// The 1f / 3f row tells the seven-digit form from the default one: the shortest text that
    /// reads back as that float is 0.33333334, with eight digits.
    /// </summary>
    [Theory]
    [InlineData(125f, "125")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.1f + 0.2f, "0.3")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(-6f, "-6")]
    public void The_cash_display_shows_the_money_with_up_to_seven_digits(float money, string shown)
    {
        using var game = new FloorGame();
        var cash = game.OpenRoom().CashController!;
        Assert.Equal("0", cash.MoneyMade.Text);
        cash.UpdateMoneyGained(money);
        Assert.Equal(shown, cash.MoneyMade.Text);
    }

    [Fact]
    public void The_price_board_shows_the_three_prices_and_follows_the_profile()
    {
        using var game = new FloorGame();
        var board = game.BuildRoom().PriceBoardController!;
        var prices = new[] { CupSizes.Small, CupSizes.Medium, CupSizes.Large }.Select(s => game.Game.GetCoffeePrice(s).ToString()).ToArray();
        // Labels alternate between header and price, so odd indices are the prices, from Small to
        // Large.
        Assert.Equal(prices, board.Labels.Where((_, i) => i % 2 == 1).Select(l => l.Text));

        game.Game.SetActiveBoosts([BoostCategory.PremiumBeans]);
        // Changing the boosts is followed by the profile event, which is the board's cue to read
        // the prices again.
        game.Profile.SendPlayerUpdatedEvent();
        var boosted = new[] { CupSizes.Small, CupSizes.Medium, CupSizes.Large }.Select(s => game.Game.GetCoffeePrice(s).ToString()).ToArray();
        // Without this check the next one could pass on a board that was never refreshed, if the
        // boost left the prices as they were.
        Assert.NotEqual(prices, boosted);
        Assert.Equal(boosted, board.Labels.Where((_, i) => i % 2 == 1).Select(l => l.Text));
    }

    private static PriceBoardSkin Skin(string name, Color main) => new()
    {
        Name = name,
        Font = Font.Regular,
        MainColor = main,
        SecondaryColor = Color.White,
        UpperCase = true,
        AnchorX = new Vector2(0.1f, 0.9f),
        AnchorY = new Vector2(0f, 0.8f),
        HeaderSize = 0.1f,
        PriceSize = 0.15f,
        HeaderSpacing = 0.05f,
        PriceSpacing = 0.02f,
    };

    // A room without a placed board uses "PriceBoard_Default"; a name the catalog lacks falls back to its first skin.
    [Theory]
    [InlineData(true, true, "#112233")]
    [InlineData(false, true, "#112233")]
    [InlineData(false, false, "#445566")]
    public void The_price_board_is_styled_by_its_skin_with_fallbacks(bool boardPlaced, bool catalogHasDefault, string expected)
    {
        using var game = new FloorGame();
        // The catalog is reduced to known skins before the room is built, and "First" is added
        // first so that it is the one the last fallback reaches.
        game.Sprites.PriceBoardSkins.Clear();
        game.Sprites.PriceBoardSkins.Add(Skin("First", Color.Hex("#445566")));
        if (catalogHasDefault)
        {
            game.Sprites.PriceBoardSkins.Add(Skin("PriceBoard_Default", Color.Hex("#112233")));
        }
        if (!boardPlaced)
        {
            // With no decorations recorded, the room has no board name to look up and must use the
            // default name.
            game.Room0.CurrentDecorations.Clear();
        }
        var board = game.BuildRoom().PriceBoardController!;

        var smallHeader = board.Labels[0];
        Assert.Equal(Color.Hex(expected), smallHeader.Color);
        Assert.True(smallHeader.UpperCase);
        Assert.Same(Font.Regular, smallHeader.Font);
        // Headers take the main colour and upper case; prices take the secondary colour and keep
        // their case, even though the skin sets UpperCase.
        Assert.Equal(Color.White, board.Labels[1].Color);
        Assert.False(board.Labels[1].UpperCase);
        // From the top (0.8 up from the bottom): header 0.8-0.7, price 0.65-0.5, next header 0.48-0.38.
        Assert.Equal(new Vector2(0.1f, 0.2f), smallHeader.Rect.AnchorMin, new Near());
        Assert.Equal(new Vector2(0.9f, 0.3f), smallHeader.Rect.AnchorMax, new Near());
        // Anchors count down from the top, so a height h above the bottom becomes 1 - h. The
        // header at 0.8 to 0.7 is 0.2 to 0.3 here, and the price, after a gap of 0.05, starts at
        // 0.35. It ends at 0.5; the 0.02 gap and the next header's 0.1 give 0.62.
        Assert.Equal(new Vector2(0.1f, 0.35f), board.Labels[1].Rect.AnchorMin, new Near());
        Assert.Equal(new Vector2(0.9f, 0.62f), board.Labels[2].Rect.AnchorMax, new Near());
    }

    /// <summary>
    /// Sums and differences of decimal fractions are not exact in floats, so anchors count as equal
    /// when less than 0.00001 apart.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-5f;

        /// <summary>
        /// Points that count as equal must share a hash code, and a constant is the simple way to
        /// guarantee that for a tolerance.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    public static TheoryData<DecorationCategory> Decorated => new()
    {
        DecorationCategory.Wallpaper, DecorationCategory.Pantry, DecorationCategory.DeskDecoration,
        DecorationCategory.Clock, DecorationCategory.PriceBoard,
    };

    [Theory]
    [MemberData(nameof(Decorated))]
    public void The_designer_shows_each_placed_decoration_and_the_empty_sprite_for_a_name_the_catalog_lacks(DecorationCategory category)
    {
        using var game = new FloorGame();
        var designer = game.BuildRoom().DesignerController!;
        string skin = game.Room0.GetDecorationSkin(category, GameFiles.Factory);
        Assert.Same(game.Sprites.GetDecorationSprite(skin), designer.ImageOf(category)!.Sprite);
        // The check before this would also hold if both sides were the empty sprite, so this one
        // proves that a real picture is shown.
        Assert.NotSame(game.Sprites.EmptySprite, designer.ImageOf(category)!.Sprite);

        // The room keeps the skin's name while the catalog loses it. The event makes the designer
        // look the name up again, and the old picture must not linger.
        game.Sprites.DecorationSprites.RemoveAll(d => d.Name == skin);
        game.Profile.SendPlayerUpdatedEvent();
        Assert.Same(game.Sprites.EmptySprite, designer.ImageOf(category)!.Sprite);
    }

    [Fact]
    public void The_board_headers_and_the_sign_read_their_terms()
    {
        using var game = new FloorGame();
        var room = game.BuildRoom();
        string[] headers = [RoomTemplates.SmallTerm, RoomTemplates.MediumTerm, RoomTemplates.LargeTerm];
        var table = Localization.Current.Table;
        // The comparisons after this use the same translation call on both sides, so a missing key
        // could go unnoticed there. Passing the key as the message names the one that failed.
        Assert.All(headers.Append(SHOP_OPEN_SIGN).Append(SHOP_CLOSED_SIGN), key => Assert.True(table.Contains(key), key));
        // Even indices are the headers, the counterpart of the prices at odd ones.
        Assert.Equal(headers.Select(Localization.Current.GetTranslation), room.PriceBoardController!.Labels.Where((_, i) => i % 2 == 0).Select(l => l.Text));
        Assert.Equal(Localization.Current.GetTranslation(SHOP_OPEN_SIGN), room.ClockController!.OpenSignage.Text);
    }
}
