/*
 * Ties skin names to what is needed to show them: a set of colours for a machine, a drawing
 * routine with its native size for a decoration, and text settings for a price board. A
 * Decorations row's width and height are the native size to build the Pen with, because its Draw
 * action works in those units; the lambdas fix colours and switches, so one routine serves several
 * skins. A price board has a row in both Decorations and PriceBoards, and the two must carry the
 * same name for picture and labels to match. The lists are built once, when the class is
 * initialised.
 */
using Corvale.Engine.Drawing;

namespace Corvale.Game.Content.Art;

/// <summary>
/// The named looks of the catalog: machine skins, decoration pictures and price-board styles. The names are
/// the skin names of the catalog data and of new machines ("_Default").
/// </summary>
public static class SkinLibrary
{
    /// <summary>Skin name of a machine that has never been decorated.</summary>
    public const string NewMachineSkin = "_Default";

    /// <summary>
    /// Must stay above Machines: static fields are initialised in the order they are written, so
    /// further down it would still be null when the list is built. Two rows share this one
    /// instance, "_Default" and "CoffeeMachine_Default", so a change here alters both looks
    /// together. The arguments are body, trim, metal, accent and recess; all five are of type
    /// Color, so the compiler will not notice two that are swapped. Here Caramel is the trim and
    /// Steel the metal, and the recess is a slightly darkened Latte.
    /// </summary>
    private static readonly MachineStyle Classic = new(
        Palette.Cream.Shade(-0.03f), Palette.Caramel, Palette.Steel, Palette.Mint, Palette.Latte.Shade(-0.08f));

    /// <summary>Machine skins in catalog order; the first is the fallback for unknown names.</summary>
    public static readonly IReadOnlyList<(string Name, MachineStyle Style)> Machines = new[]
    {
        (NewMachineSkin, Classic),
        ("CoffeeMachine_Default", Classic),
        ("CoffeeMachine_Copper", new MachineStyle(Palette.Copper, Palette.Gold, Palette.Steel, Palette.Sky, Palette.Latte.Shade(0.1f))),
        ("CoffeeMachine_Mint", new MachineStyle(Palette.Mint, Palette.Cream, Palette.Steel, Palette.Gold, Palette.Cream.Shade(-0.06f))),
        ("CoffeeMachine_Gold", new MachineStyle(Palette.Charcoal, Palette.Gold, Palette.Gold.Shade(-0.12f), Palette.Berry, Palette.Steel.Shade(-0.1f))),
    };

    /// <summary>Decoration pictures by skin name, with their native size.</summary>
    public static readonly IReadOnlyList<(string Name, float Width, float Height, Action<Pen> Draw)> Decorations =
        new (string, float, float, Action<Pen>)[]
        {
            ("Wallpaper_Default", WallpaperArt.Tile, WallpaperArt.Tile, p => WallpaperArt.Dots(p, Palette.Latte.Shade(0.45f), Palette.Latte)),
            ("Wallpaper_Stripes", WallpaperArt.Tile, WallpaperArt.Tile, p => WallpaperArt.Stripes(p, Palette.Cream, Palette.Mint.Shade(0.35f))),
            ("Wallpaper_Brick", WallpaperArt.Tile, WallpaperArt.Tile, p => WallpaperArt.Bricks(p, Palette.Latte.Shade(-0.15f), Palette.Copper.Shade(0.05f))),
            ("Wallpaper_Damask", WallpaperArt.Tile, WallpaperArt.Tile, p => WallpaperArt.Damask(p, Palette.Plum.Shade(-0.35f), Palette.Gold.Shade(-0.2f))),
            ("Pantry_Default", PantryArt.Width, PantryArt.Height, p => PantryArt.Shelf(p, Palette.Caramel, Palette.Cocoa, Palette.Sky, jars: false)),
            ("Pantry_Oak", PantryArt.Width, PantryArt.Height, p => PantryArt.Shelf(p, Palette.Cocoa, Palette.Espresso, Palette.Honey, jars: true)),
            ("Pantry_Marble", PantryArt.Width, PantryArt.Height, p => PantryArt.Shelf(p, Color.Hex("#E9E6E1"), Palette.Steel, Palette.Mint, jars: true, veins: true)),
            ("Pantry_Crystal", PantryArt.Width, PantryArt.Height, p => PantryArt.Shelf(p, Palette.Sky.Shade(0.45f), Palette.Gold, Palette.Berry, jars: true, gleam: true)),
            ("DeskDecoration_Default", DeskArt.Size, DeskArt.Size, DeskArt.CakeStand),
            ("DeskDecoration_Plant", DeskArt.Size, DeskArt.Size, DeskArt.Plant),
            ("DeskDecoration_Lamp", DeskArt.Size, DeskArt.Size, DeskArt.Lamp),
            ("DeskDecoration_Cat", DeskArt.Size, DeskArt.Size, DeskArt.Cat),
            ("Clock_Default", ClockArt.Size, ClockArt.Size, p => ClockArt.Round(p, Palette.Caramel)),
            ("Clock_Cuckoo", ClockArt.Size, ClockArt.Size, p => ClockArt.Cuckoo(p, Palette.Cocoa)),
            ("Clock_Station", ClockArt.Size, ClockArt.Size, p => ClockArt.Station(p, Palette.Steel)),
            ("Clock_Neon", ClockArt.Size, ClockArt.Size, p => ClockArt.Neon(p, Palette.Berry.Shade(0.35f))),
            ("PriceBoard_Default", PriceBoardArt.Width, PriceBoardArt.Height, PriceBoardArt.Wood),
            ("PriceBoard_Chalk", PriceBoardArt.Width, PriceBoardArt.Height, PriceBoardArt.Chalkboard),
            ("PriceBoard_Neon", PriceBoardArt.Width, PriceBoardArt.Height, PriceBoardArt.Neon),
            ("PriceBoard_Gilded", PriceBoardArt.Width, PriceBoardArt.Height, PriceBoardArt.Gilded),
        };

    /// <summary>Text styles of the price boards, by skin name; the first is the fallback.</summary>
    public static readonly IReadOnlyList<PriceBoardStyle> PriceBoards = new[]
    {
        new PriceBoardStyle("PriceBoard_Default", Font.Bold, Palette.Espresso, Palette.Cream, true,
            new(0.12f, 0.88f), new(0.06f, 0.78f), 0.09f, 0.12f, 0f, 0.03f),
        new PriceBoardStyle("PriceBoard_Chalk", Font.Regular, Palette.Cream, Palette.Vanilla, false,
            new(0.12f, 0.88f), new(0.08f, 0.82f), 0.1f, 0.11f, 0f, 0.035f),
        new PriceBoardStyle("PriceBoard_Neon", Font.Bold, Palette.Sky.Shade(0.3f), Palette.Berry.Shade(0.35f), true,
            new(0.14f, 0.86f), new(0.08f, 0.8f), 0.09f, 0.12f, 0.01f, 0.02f),
        new PriceBoardStyle("PriceBoard_Gilded", Font.Bold, Palette.Gold, Palette.Cream, false,
            new(0.15f, 0.85f), new(0.1f, 0.8f), 0.09f, 0.11f, 0f, 0.033f),
    };
}
