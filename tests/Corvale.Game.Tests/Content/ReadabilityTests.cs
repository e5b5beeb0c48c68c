/*
 * Builds game content without a window and measures what a player would have to read: colours by
 * contrast ratio, icons by their laid-out rectangles. Contrast orders the two luminances itself,
 * so text and background may be passed either way round. Tests that depend on the state of a shift
 * drive the game to that state first and only then read colours or sizes.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Floor;
using Corvale.Game.Content.Popups;
using Corvale.Game.Floor;
using Corvale.Game.Shift;
using Corvale.Game.Tests.Floor;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Content;

/// <summary>Text and icons stand out from what lies behind them, by the contrast ratio of their colours.</summary>
public class ReadabilityTests
{
    [Fact]
    public void The_countdown_digits_stand_out_on_the_cream_wall()
    {
        using var host = new HeadlessHost();
        var countdown = CountdownContent.Build(new GameObject("Screen"));
        var counter = countdown.GameObject.GetComponent<CountdownView>()!.Counter!;

        Assert.True(Contrast(counter.Color, Palette.Cream) >= 4.5, $"contrast {Contrast(counter.Color, Palette.Cream):0.0}");
    }

    [Fact]
    public void The_open_and_the_closed_sign_read_clearly_on_their_boards()
    {
        var game = new FloorGame();
        using var _ = game.Host;
        // A short session, so that the 40 steps below are enough to reach the closed sign.
        game.Data.SessionLength = 1f;
        var clock = game.OpenRoom().ClockController!;
        var seen = new List<(string Sign, double Contrast)>();
        // Reads text and both colours together at the moment of the call, since the clock changes
        // them as the shift goes on.
        void Look() => seen.Add((clock.OpenSignage.Text, Contrast(clock.OpenSignage.Color, clock.SignBoard!.Color)));

        Look();
        clock.OpenShop();
        game.Step();
        Look();
        game.Step(40);
        Look();

        // Distinct folds the three looks into the texts in the order first seen. Without this
        // check the contrast test could pass having met only one of the signs.
        Assert.Equal([FloorState.Translate(SHOP_OPEN_SIGN), FloorState.Translate(SHOP_CLOSED_SIGN)], seen.Select(s => s.Sign).Distinct());
        // Large bold text: at least 3 to 1.
        Assert.All(seen, s => Assert.True(s.Contrast >= 3, $"'{s.Sign}' at contrast {s.Contrast:0.0}"));
    }

    [Fact]
    public void Every_pantry_icon_stands_on_a_light_plate_that_dark_ingredients_stand_out_on()
    {
        var game = new FloorGame();
        using var _ = game.Host;
        var room = game.OpenRoom();

        var icons = room.PantryController!.Icons;
        Assert.NotEmpty(icons);
        foreach (var icon in icons)
        {
            var plate = icon.GameObject.GetComponent<Image>();
            Assert.NotNull(plate);
            Assert.NotSame(plate, icon.View.Image); // the picture lies on the plate, not in its place
            // Tying each plate to the constant lets the loop below measure contrast once per dark
            // colour instead of once per icon.
            Assert.Equal(IngredientTemplate.PlateColor, plate.Color);
        }
        foreach (var dark in new[] { Palette.Chocolate, Palette.Cinnamon, Palette.Coconut })
        {
            Assert.True(Contrast(dark, IngredientTemplate.PlateColor) >= 3, $"contrast {Contrast(dark, IngredientTemplate.PlateColor):0.0}");
        }
    }

    [Fact]
    public void Ingredient_icons_on_order_cards_and_beside_cups_are_large_enough_to_tell_apart_and_stay_on_their_card()
    {
        // The block disposes of the board game before the cup's game is created.
        using (var board = new Orders.BoardGame(ingredients: [Ingredients.Chocolate]))
        {
            board.Board.OpenShop();
            board.RunUntilOrdered(1);
            var order = board.Orders[0];
            var card = order.GameObject.Rect.WorldRect;
            var icons = order.View.IngredientsParent.Children.Select(c => c.Rect.WorldRect).ToList();
            // Needed because Assert.All passes on an empty collection; the count of 3 below guards
            // the cup's icons likewise.
            Assert.NotEmpty(icons);
            Assert.All(icons, r =>
            {
                Assert.True(r.Width >= 52f && r.Height >= 52f, $"an order's icon is {r.Width}x{r.Height}");
                Assert.True(r.X >= card.X && r.Right <= card.Right && r.Y >= card.Y && r.Bottom <= card.Bottom, $"icon {r} leaves card {card}");
            });
        }

        var game = new FloorGame();
        using var _ = game.Host;
        var cup = game.Cup();
        foreach (var ingredient in new[] { Ingredients.Milk, Ingredients.Chocolate, Ingredients.Cinnamon })
        {
            cup.AddIngredient(ingredient);
        }
        // Runs a frame after the ingredients are added and before their rectangles are read.
        game.Step();
        var column = cup.GameObject.Children.Single(c => c.Name == "Ingredients");
        Assert.Equal(3, column.Children.Count);
        Assert.All(column.Children, c => Assert.True(c.Rect.WorldRect.Width >= 46f, $"a cup's icon is {c.Rect.WorldRect.Width} wide"));
    }

    /// <summary>The WCAG contrast ratio of two opaque colours, from 1 (the same) to 21 (black on white).</summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // The 0.05 keeps black from dividing by zero and sets the upper limit: white on black is
        // 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            // Undoes the sRGB curve, because luminance adds up only in linear light: byte 128 is
            // 0.50 encoded but about 0.22 linear. Bytes up to 10 fall on the straight part near
            // black.
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        // The weights sum to 1, so white has luminance 1; green counts most and blue least. Alpha
        // is ignored, hence opaque colours only.
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}
