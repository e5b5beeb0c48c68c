/*
 * Builds the titled picture lists lazily, one section at a time. A sprite is made by giving
 * ArtSprite a name and a drawing callback, through Icon where no size is passed and Make where
 * width and height are. Ingredients, boosts, machines and decorations come from lists kept
 * elsewhere, so new entries there appear by themselves, while the icons and cup variants are
 * spelled out here and need a line of their own.
 */
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content;

/// <summary>Every picture the content code draws, grouped for review (the gallery shows these).</summary>
public static class ArtBook
{
    /// <summary>
    /// As an iterator it runs nothing until enumerated, and each new enumeration builds the sprites
    /// again; callers that go through it twice should keep the result.
    /// </summary>
    public static IEnumerable<(string Title, IReadOnlyList<Sprite> Sprites)> Sections()
    {
        yield return ("Ingredients", IngredientArt.Painters.Select(p => ArtSprite.Icon(p.Name, p.Draw)).ToList());
        // The painter is handed to the frame as a callback, so framed and plain versions share one
        // drawing; the prefix tells their names apart.
        yield return ("Framed", IngredientArt.Painters.Select(p => ArtSprite.Icon("Framed" + p.Name, q => FrameArt.Medallion(q, p.Draw))).ToList());
        // Plain boosts come first, then the framed ones in the same order, each framed with its
        // own accent.
        yield return ("Boosts", BoostArt.Painters.Select(b => ArtSprite.Icon(b.Name, b.Draw))
            .Concat(BoostArt.Painters.Select(b => ArtSprite.Icon("Framed" + b.Name, q => FrameArt.Square(q, b.Accent, b.Draw)))).ToList());
        // Painters that need only a pen are passed directly; those with further arguments, such as
        // the difficulty from 1 to 4, are wrapped in a lambda.
        yield return ("Icons", new List<Sprite>
        {
            ArtSprite.Icon("Money", IconArt.Money), ArtSprite.Icon("Premium", IconArt.PremiumCurrency),
            ArtSprite.Icon("Reputation", IconArt.Reputation), ArtSprite.Icon("Hammer", IconArt.Hammer),
            ArtSprite.Icon("FramedHammer", q => FrameArt.Square(q, Palette.Caramel, IconArt.Hammer)),
            ArtSprite.Icon("Satisfied", IconArt.Satisfied), ArtSprite.Icon("Annoyed", IconArt.Annoyed),
            ArtSprite.Icon("Brew", IconArt.CoffeeBrew), ArtSprite.Icon("Ready", IconArt.CoffeeReady),
            ArtSprite.Icon("Wasted", IconArt.CoffeeWasted), ArtSprite.Icon("Repair", IconArt.CoffeeRepair),
            ArtSprite.Icon("Hammering", IconArt.CoffeeHammering),
            ArtSprite.Icon("Easy", q => IconArt.Difficulty(q, 1)), ArtSprite.Icon("Medium", q => IconArt.Difficulty(q, 2)),
            ArtSprite.Icon("Hard", q => IconArt.Difficulty(q, 3)), ArtSprite.Icon("Insane", q => IconArt.Difficulty(q, 4)),
            ArtSprite.Icon("Anonymous", IconArt.Anonymous),
            ArtSprite.Icon("Facebook", q => IconArt.Provider(q, "f", Palette.Blueberry, 1)),
            ArtSprite.Icon("Google", q => IconArt.Provider(q, "G", Palette.Berry, 0)),
            ArtSprite.Icon("Twitter", q => IconArt.Provider(q, "t", Palette.Sky, 2)),
        });
        var cups = new List<Sprite>();
        for (int size = 1; size <= 3; size++)
        {
            // A for loop has one variable for all its rounds, and the lambdas capture the
            // variable, not its value. Without this copy, a cup drawn after the loop would see
            // size 4.
            int s = size;
            cups.Add(ArtSprite.Make("Cup" + s, CupArt.Width, CupArt.Height, q => CupArt.Cup(q, s)));
            cups.Add(ArtSprite.Make("Cutout" + s, CupArt.Width, CupArt.Height, q => CupArt.Cutout(q, s)));
            cups.Add(ArtSprite.Make("Spilled" + s, CupArt.Width, CupArt.Height, q => CupArt.Spilled(q, s)));
            cups.Add(ArtSprite.Make("SpilledCutout" + s, CupArt.Width, CupArt.Height, q => CupArt.SpilledCutout(q, s)));
        }
        yield return ("Cups", cups);
        // The first machine entry gets no section. The foreach variables are new in each round, so
        // the lambdas can capture style without a copy.
        foreach (var (name, style) in SkinLibrary.Machines.Skip(1))
        {
            // The first five pieces run from left corner to right corner, with a link between two
            // stations. S and S2 draw the same station under different names; B differs from them
            // only in the last argument.
            yield return (name, new List<Sprite>
            {
                ArtSprite.Make(name + "L", MachineArt.CornerWidth, MachineArt.Height, q => MachineArt.LeftCorner(q, style)),
                ArtSprite.Make(name + "S", MachineArt.StationWidth, MachineArt.Height, q => MachineArt.Station(q, style, false)),
                ArtSprite.Make(name + "K", MachineArt.LinkWidth, MachineArt.Height, q => MachineArt.Link(q, style)),
                ArtSprite.Make(name + "S2", MachineArt.StationWidth, MachineArt.Height, q => MachineArt.Station(q, style, false)),
                ArtSprite.Make(name + "R", MachineArt.CornerWidth, MachineArt.Height, q => MachineArt.RightCorner(q, style)),
                ArtSprite.Make(name + "B", MachineArt.StationWidth, MachineArt.Height, q => MachineArt.Station(q, style, true)),
            });
        }
        yield return ("Decorations", SkinLibrary.Decorations.Select(d => ArtSprite.Make(d.Name, d.Width, d.Height, d.Draw)).ToList());
    }
}
