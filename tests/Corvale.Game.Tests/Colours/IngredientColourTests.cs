using System.Numerics;
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Tests.Colours.ColourVision;

namespace Corvale.Game.Tests.Colours;

/// <summary>
/// The 17 ingredient icons, painted by the game's picture code, stay pairwise distinguishable to a player who
/// sees no colour, or no red, or no green — on the shelf and at the size the order cards show them.
/// </summary>
public class IngredientColourTests
{
    // Two pixels look different when their colours are 10 ΔE (CIELAB) apart: about four times the just
    // noticeable difference (2.3), a difference seen at a glance rather than by close comparison.
    private const float DifferentColour = 10f;

    // Two icons are told apart when a tenth of the icon's square differs so: at 46 px that is 210 pixels,
    // a patch of 14 × 14, larger than the glyph strokes that tell icons apart, so one stroke alone is not enough.
    private const float DifferentShare = 0.10f;

    public static TheoryData<Sight, int> Sights() => new()
    {
        { Sight.Greyscale, 64 }, { Sight.Deuteranopia, 64 }, { Sight.Protanopia, 64 },
        { Sight.Greyscale, 120 }, { Sight.Deuteranopia, 120 }, { Sight.Protanopia, 120 },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void Every_pair_of_icons_on_the_shelf_differs_enough(Sight sight, int size) =>
        AssertDistinct(sight, size, Palette.Cream);

    /// <summary>The cards of an open board in a shift of three-ingredient orders, measured on the screen.</summary>
    [Fact]
    public void Every_pair_of_icons_differs_enough_at_the_size_the_order_cards_show_them()
    {
        using var game = new ShiftGame(p => p.Reputation = 60000);
        game.ToStartPopup().Open();
        var board = game.Shop.OrderStation!;
        game.Driver.Tap(board.OrdersPanel);
        game.Driver.RunUntil(() => board.Orders.Any(o => !o.Model.IsDeciding && o.Model.Ingredients.Count == 3), "an order of three ingredients");
        game.Driver.RunSeconds(1f);
        Engine.Ui.LayoutRebuilder.Rebuild(game.Host.World);

        var sizes = board.Orders.Where(o => !o.Model.IsDeciding)
            .SelectMany(o => o.View.IngredientsParent.Children)
            .Where(icon => icon.ActiveInHierarchy)
            .Select(icon => MathF.Min(icon.Rect.WorldRect.Width, icon.Rect.WorldRect.Height))
            .ToList();
        Assert.NotEmpty(sizes);
        int shown = (int)MathF.Floor(sizes.Min());
        foreach (var sight in Enum.GetValues<Sight>())
        {
            AssertDistinct(sight, shown, Palette.Cream);
        }
    }

    private static void AssertDistinct(Sight sight, int size, Color background)
    {
        var icons = IngredientArt.Painters.Select(p => (p.Name, Pixels: Seen(Paint(p.Draw, size, background), sight))).ToList();
        var close = new List<string>();
        for (int i = 0; i < icons.Count; i++)
        {
            for (int j = i + 1; j < icons.Count; j++)
            {
                float share = Share(icons[i].Pixels, icons[j].Pixels);
                if (share < DifferentShare)
                {
                    close.Add($"{icons[i].Name}–{icons[j].Name} {share:P1}");
                }
            }
        }
        Assert.True(close.Count == 0, $"too alike in {sight} at {size} px: {string.Join(", ", close)}");
    }

    private static RasterCanvas Paint(Action<Pen> draw, int size, Color background)
    {
        var canvas = new RasterCanvas(size, size, background);
        ArtSprite.Icon("test", draw).Paint(canvas, new Engine.Core.Rect(0, 0, size, size), Color.White);
        return canvas;
    }

    private static Vector3[] Seen(RasterCanvas c, Sight sight)
    {
        var seen = new Vector3[c.Width * c.Height];
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                seen[y * c.Width + x] = Lab(c[x, y], sight);
            }
        }
        return seen;
    }

    private static float Share(Vector3[] a, Vector3[] b)
    {
        int different = 0;
        for (int i = 0; i < a.Length; i++)
        {
            different += Vector3.Distance(a[i], b[i]) >= DifferentColour ? 1 : 0;
        }
        return different / (float)a.Length;
    }
}
