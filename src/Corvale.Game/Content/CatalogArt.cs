/*
 * Builds the game's sprites by pairing each catalog name with a painter function, and groups them
 * into lists and lookups that callers read through static properties. The first read of any
 * property constructs one Book, which fills all its collections in its constructor; later reads
 * return those same collections. The filling order matters: machine previews and the library's
 * decorations go into one shared decoration list, and the price boards then look up their sprites
 * in it by name. Sprite names are built from a group prefix and the item's name, except for
 * library decorations, which use their bare name.
 */
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using Corvale.Game.Floor;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content;

/// <summary>
/// Every sprite of the picture catalog, made once per process (sprites are immutable painters) under unique
/// names, since hosts cache drawn pictures by name.
/// </summary>
public static class CatalogArt
{
    /// <summary>
    /// Lazy's default mode lets one thread build the Book while others wait for it. It also
    /// remembers an exception: if the constructor throws, every later read of any property here
    /// throws the same one again.
    /// </summary>
    private static readonly Lazy<Book> Shared = new(() => new Book());

    public static IReadOnlyList<(Ingredients Ingredient, Sprite Plain, Sprite Framed)> Ingredients => Shared.Value.Ingredients;
    public static IReadOnlyList<(BoostCategory Boost, Sprite Plain, Sprite Framed)> Boosts => Shared.Value.Boosts;
    public static IReadOnlyList<(string Name, CoffeeMachineSkin Skin)> Machines => Shared.Value.Machines;
    public static IReadOnlyList<DecorationSprite> Decorations => Shared.Value.Decorations;
    public static IReadOnlyList<PriceBoardSkin> PriceBoards => Shared.Value.PriceBoards;
    /// <summary>Standard, spilled, cut-out and spilled cut-out cups.</summary>
    public static IReadOnlyList<(string Kind, CoffeeCupSkin Skin)> Cups => Shared.Value.Cups;
    /// <summary>Single icons by their role in the catalog.</summary>
    public static IReadOnlyDictionary<string, Sprite> Icons => Shared.Value.Icons;
    /// <summary>The clock's moving parts and signs.</summary>
    public static IReadOnlyDictionary<ClockParts, Sprite> ClockParts => Shared.Value.Clock;

    /// <summary>
    /// The role is a key set in AddIcons, such as "MoneyIcon"; an unknown role throws
    /// KeyNotFoundException.
    /// </summary>
    public static Sprite Icon(string role) => Icons[role];

    /// <summary>
    /// Must equal the extent the preview painter in AddMachines covers: left corner at 0, station
    /// at CornerWidth, right corner at CornerWidth + StationWidth. With a corner of 10 and a
    /// station of 30, the pieces would start at 0, 10 and 40 and end at 50.
    /// </summary>
    private const float MachinePreviewWidth = 2 * MachineArt.CornerWidth + MachineArt.StationWidth;

    /// <summary>
    /// Its fields carry the names of the outer properties and hide them, so the code in here reads
    /// its own lists. Reading an outer property during construction would ask the Lazy for its
    /// value while it is still being made, which throws InvalidOperationException.
    /// </summary>
    private sealed class Book
    {
        public readonly List<(Ingredients, Sprite, Sprite)> Ingredients = new();
        public readonly List<(BoostCategory, Sprite, Sprite)> Boosts = new();
        public readonly List<(string, CoffeeMachineSkin)> Machines = new();
        public readonly List<DecorationSprite> Decorations = new();
        public readonly List<PriceBoardSkin> PriceBoards = new();
        public readonly List<(string, CoffeeCupSkin)> Cups = new();
        public readonly Dictionary<string, Sprite> Icons = new();
        public readonly Dictionary<ClockParts, Sprite> Clock = new();

        public Book()
        {
            foreach (var (name, draw) in IngredientArt.Painters)
            {
                // The painter's name must match an enum member, including case, or Enum.Parse
                // throws and the whole catalog fails to build.
                var ingredient = Enum.Parse<Ingredients>(name);
                // The framed sprite runs the same painter inside a medallion, so a change to an
                // ingredient's drawing shows in both. The differing prefixes keep the two names
                // apart.
                Ingredients.Add((ingredient, ArtSprite.Icon("Ingredient/" + name, draw),
                    ArtSprite.Icon("FramedFlavour/" + name, p => FrameArt.Medallion(p, draw))));
            }
            foreach (var (name, accent, draw) in BoostArt.Painters)
            {
                Boosts.Add((Enum.Parse<BoostCategory>(name), ArtSprite.Icon("Boost/" + name, draw),
                    ArtSprite.Icon("FramedBoost/" + name, p => FrameArt.Square(p, accent, draw))));
            }
            // Running this before the loop below puts the machine previews ahead of the library's
            // decorations in the list.
            AddMachines();
            foreach (var (name, w, h, draw) in SkinLibrary.Decorations)
            {
                Decorations.Add(new DecorationSprite(name, ArtSprite.Make(name, w, h, draw)));
            }
            foreach (var style in SkinLibrary.PriceBoards)
            {
                // Find takes the first decoration with the style's name; when there is none,
                // Sprite is null and the board is still added.
                PriceBoards.Add(new PriceBoardSkin
                {
                    Name = style.Name,
                    Sprite = Decorations.Find(d => d.Name == style.Name)?.Sprite,
                    Font = style.Font,
                    MainColor = style.MainColor,
                    SecondaryColor = style.SecondaryColor,
                    UpperCase = style.UpperCase,
                    AnchorX = style.AnchorX,
                    AnchorY = style.AnchorY,
                    HeaderSize = style.HeaderSize,
                    PriceSize = style.PriceSize,
                    HeaderSpacing = style.HeaderSpacing,
                    PriceSpacing = style.PriceSpacing,
                });
            }
            AddCups();
            AddIcons();
            // The enum is written with its qualifier because a plain ClockParts in an expression
            // would mean the outer class's property of that name.
            Clock[Rules.CorvaleConstants.ClockParts.Base] = Part("Base", ClockArt.Base);
            Clock[Rules.CorvaleConstants.ClockParts.SmallHand] = Part("SmallHand", ClockArt.SmallHand);
            Clock[Rules.CorvaleConstants.ClockParts.BigHand] = Part("BigHand", ClockArt.BigHand);
            Clock[Rules.CorvaleConstants.ClockParts.OpenSign] = Part("OpenSign", p => ClockArt.Sign(p, open: true));
            Clock[Rules.CorvaleConstants.ClockParts.ClosedSign] = Part("ClosedSign", p => ClockArt.Sign(p, open: false));
        }

        /// <summary>
        /// Hands and signs get the same square canvas as the base, so each painter works within the
        /// full PartSize square.
        /// </summary>
        private static Sprite Part(string name, Action<Pen> draw) =>
            ArtSprite.Make("Clock/" + name, ClockArt.PartSize, ClockArt.PartSize, draw);

        private void AddMachines()
        {
            // Skins sharing one style share their sprites, named after the first skin that uses the style.
            var made = new Dictionary<MachineStyle, CoffeeMachineSkin>();
            foreach (var (name, style) in SkinLibrary.Machines)
            {
                // If skins A and B have equal styles and A comes first, A creates the
                // "Machine/A/..." sprites and B finds them here, so no "Machine/B/..." sprites
                // exist.
                if (!made.TryGetValue(style, out var pieces))
                {
                    string prefix = "Machine/" + name + "/";
                    // A nameless set that only supplies sprites to the named skins added below.
                    // The broken station has the working one's size.
                    pieces = new CoffeeMachineSkin
                    {
                        LeftCornerSprite = ArtSprite.Make(prefix + "LeftCorner", MachineArt.CornerWidth, MachineArt.Height, p => MachineArt.LeftCorner(p, style)),
                        RightCornerSprite = ArtSprite.Make(prefix + "RightCorner", MachineArt.CornerWidth, MachineArt.Height, p => MachineArt.RightCorner(p, style)),
                        BrewStationSprite = ArtSprite.Make(prefix + "BrewStation", MachineArt.StationWidth, MachineArt.Height, p => MachineArt.Station(p, style, broken: false)),
                        StationLinkSprite = ArtSprite.Make(prefix + "StationLink", MachineArt.LinkWidth, MachineArt.Height, p => MachineArt.Link(p, style)),
                        BrokenSprite = ArtSprite.Make(prefix + "Broken", MachineArt.StationWidth, MachineArt.Height, p => MachineArt.Station(p, style, broken: true)),
                    };
                    made[style] = pieces;
                }
                // The prefix comes to "CoffeeMachine_", compared exactly; skins named otherwise
                // get no preview. A preview is named after its skin, not its style, so two skins
                // sharing a style still get one each.
                if (name.StartsWith(nameof(Rules.CorvaleConstants.DecorationCategory.CoffeeMachine) + "_", StringComparison.Ordinal))
                {
                    // A machine decoration's picture on the decoration board: a one-station machine in the skin.
                    Decorations.Add(new DecorationSprite(name, ArtSprite.Make("Decoration/" + name, MachinePreviewWidth, MachineArt.Height, p =>
                    {
                        MachineArt.LeftCorner(p.Sub(0, 0, MachineArt.CornerWidth, MachineArt.Height, MachineArt.CornerWidth, MachineArt.Height), style);
                        MachineArt.Station(p.Sub(MachineArt.CornerWidth, 0, MachineArt.StationWidth, MachineArt.Height, MachineArt.StationWidth,
                            MachineArt.Height), style, broken: false);
                        MachineArt.RightCorner(p.Sub(MachineArt.CornerWidth + MachineArt.StationWidth, 0, MachineArt.CornerWidth, MachineArt.Height,
                            MachineArt.CornerWidth, MachineArt.Height), style);
                    })));
                }
                // A fresh object for each skin, since skins that share sprites still need their
                // own Name.
                Machines.Add((name, new CoffeeMachineSkin
                {
                    Name = name,
                    LeftCornerSprite = pieces.LeftCornerSprite,
                    RightCornerSprite = pieces.RightCornerSprite,
                    BrewStationSprite = pieces.BrewStationSprite,
                    StationLinkSprite = pieces.StationLinkSprite,
                    BrokenSprite = pieces.BrokenSprite,
                }));
            }
        }

        private void AddCups()
        {
            (string Kind, Action<Pen, int> Draw)[] kinds =
            {
                ("Standard", CupArt.Cup), ("Spilled", CupArt.Spilled), ("Cutout", CupArt.Cutout), ("SpilledCutout", CupArt.SpilledCutout),
            };
            foreach (var (kind, draw) in kinds)
            {
                // The painter receives the enum's numeric value, so renumbering CupSizes changes
                // what is drawn. Names come out like "Cup/Spilled/Small", twelve in all from four
                // kinds and three sizes.
                Sprite Make(CupSizes size) => ArtSprite.Make($"Cup/{kind}/{size}", CupArt.Width, CupArt.Height, p => draw(p, (int)size));
                Cups.Add((kind, new CoffeeCupSkin
                {
                    SmallSizeSprite = Make(CupSizes.Small),
                    MediumSizeSprite = Make(CupSizes.Medium),
                    LargeSizeSprite = Make(CupSizes.Large),
                }));
            }
        }

        private void AddIcons()
        {
            // Assigning through the indexer means a repeated role would silently replace the
            // earlier icon. Roles come from nameof, so renaming a SpriteManager member changes
            // both the lookup key and the sprite's name, and any caller passing the old text to
            // Icon would fail.
            void Add(string role, Action<Pen> draw) => Icons[role] = ArtSprite.Icon("Icon/" + role, draw);
            Add(nameof(SpriteManager.AnonymousIcon), IconArt.Anonymous);
            Add(nameof(SpriteManager.FacebookIcon), p => IconArt.Provider(p, "f", Palette.Blueberry, 1));
            Add(nameof(SpriteManager.GoogleIcon), p => IconArt.Provider(p, "G", Palette.Berry, 0));
            Add(nameof(SpriteManager.TwitterIcon), p => IconArt.Provider(p, "t", Palette.Sky, 2));
            // One painter draws all four difficulty icons, with the level rising from 1 for easy
            // to 4 for insane.
            Add(nameof(SpriteManager.DifficultyEasyIcon), p => IconArt.Difficulty(p, 1));
            Add(nameof(SpriteManager.DifficultyMediumIcon), p => IconArt.Difficulty(p, 2));
            Add(nameof(SpriteManager.DifficultyHardIcon), p => IconArt.Difficulty(p, 3));
            Add(nameof(SpriteManager.DifficultyInsaneIcon), p => IconArt.Difficulty(p, 4));
            Add(nameof(SpriteManager.CoffeeReadyIcon), IconArt.CoffeeReady);
            Add(nameof(SpriteManager.CoffeeBrewIcon), IconArt.CoffeeBrew);
            Add(nameof(SpriteManager.CoffeeWastedIcon), IconArt.CoffeeWasted);
            Add(nameof(SpriteManager.CoffeeRepairIcon), IconArt.CoffeeRepair);
            Add(nameof(SpriteManager.CoffeeHammeringIcon), IconArt.CoffeeHammering);
            Add(nameof(SpriteManager.MoneyIcon), IconArt.Money);
            Add(nameof(SpriteManager.HammerIcon), IconArt.Hammer);
            // Reuses the plain hammer's painter inside the frame, so both icons change together.
            Add(nameof(SpriteManager.FramedHammerIcon), p => FrameArt.Square(p, Palette.Caramel, IconArt.Hammer));
            Add(nameof(SpriteManager.PremumCurrencyIcon), IconArt.PremiumCurrency);
            Add(nameof(SpriteManager.ReputationIcon), IconArt.Reputation);
            Add(nameof(SpriteManager.SatisfiedIcon), IconArt.Satisfied);
            Add(nameof(SpriteManager.AnnoyedIcon), IconArt.Annoyed);
        }
    }
}
