/*
 * Creates the scene object that holds the SpriteManager and copies the pictures of CatalogArt into
 * it. Create makes the object and calls Fill, which appends to the manager's lists and assigns its
 * single slots. Popup builders such as StartPopupContent ask the manager for sprites while they
 * build, so the catalog has to be filled before them.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Game.Floor;

namespace Corvale.Game.Content;

/// <summary>Puts the picture catalog into a scene: an object with a <see cref="SpriteManager"/> filled with our art.</summary>
public static class SpriteCatalogContent
{
    public const string ObjectName = "SpriteManager";

    /// <summary>Creates the catalog object under <paramref name="parent"/> (or at the root).</summary>
    public static SpriteManager Create(GameObject? parent = null)
    {
        var go = new GameObject(ObjectName, parent);
        var manager = go.AddComponent<SpriteManager>();
        Fill(manager);
        return manager;
    }

    /// <summary>
    /// Call this once per manager: the lists are appended to without being cleared, so a second
    /// call would enter each list picture twice, while the single slots would just be assigned
    /// again.
    /// </summary>
    public static void Fill(SpriteManager m)
    {
        foreach (var (_, skin) in CatalogArt.Machines)
        {
            m.CoffeeMachineSkins.Add(skin);
        }
        m.StandardCoffeeCups = Cup("Standard");
        m.SpilledCoffeeCups = Cup("Spilled");
        m.CutoutCoffeeCups = Cup("Cutout");
        m.SpilledCutoutCups = Cup("SpilledCutout");
        // One pass feeds both lists, so each ingredient gets one plain and one framed entry, in
        // the same order.
        foreach (var (ingredient, plain, framed) in CatalogArt.Ingredients)
        {
            m.IngredientSprites.Add(new IngredientSprite(ingredient, plain));
            m.FramedMonthlyFlavours.Add(new IngredientSprite(ingredient, framed));
        }
        m.DecorationSprites.AddRange(CatalogArt.Decorations);
        foreach (var (boost, plain, framed) in CatalogArt.Boosts)
        {
            m.BoostSprites.Add(new BoostSprite(boost, plain));
            m.FramedBoostSprites.Add(new BoostSprite(boost, framed));
        }
        m.PriceBoardSkins.AddRange(CatalogArt.PriceBoards);
        // The property's own name is the key into the art, so renaming a property on SpriteManager
        // also changes the role looked up here, and the art's role has to be renamed with it. The
        // spelling counts too, as in PremumCurrencyIcon below.
        m.AnonymousIcon = Icon(nameof(m.AnonymousIcon));
        m.FacebookIcon = Icon(nameof(m.FacebookIcon));
        m.GoogleIcon = Icon(nameof(m.GoogleIcon));
        m.TwitterIcon = Icon(nameof(m.TwitterIcon));
        m.DifficultyEasyIcon = Icon(nameof(m.DifficultyEasyIcon));
        m.DifficultyMediumIcon = Icon(nameof(m.DifficultyMediumIcon));
        m.DifficultyHardIcon = Icon(nameof(m.DifficultyHardIcon));
        m.DifficultyInsaneIcon = Icon(nameof(m.DifficultyInsaneIcon));
        m.CoffeeReadyIcon = Icon(nameof(m.CoffeeReadyIcon));
        m.CoffeeBrewIcon = Icon(nameof(m.CoffeeBrewIcon));
        m.CoffeeWastedIcon = Icon(nameof(m.CoffeeWastedIcon));
        m.CoffeeRepairIcon = Icon(nameof(m.CoffeeRepairIcon));
        m.CoffeeHammeringIcon = Icon(nameof(m.CoffeeHammeringIcon));
        m.MoneyIcon = Icon(nameof(m.MoneyIcon));
        m.HammerIcon = Icon(nameof(m.HammerIcon));
        m.FramedHammerIcon = Icon(nameof(m.FramedHammerIcon));
        m.PremumCurrencyIcon = Icon(nameof(m.PremumCurrencyIcon));
        m.ReputationIcon = Icon(nameof(m.ReputationIcon));
        m.SatisfiedIcon = Icon(nameof(m.SatisfiedIcon));
        m.AnnoyedIcon = Icon(nameof(m.AnnoyedIcon));
        m.EmptySprite = Sprite.Empty;
    }

    private static Sprite Icon(string role) => CatalogArt.Icon(role);

    /// <summary>
    /// The kind must match exactly, including case. First throws InvalidOperationException when no
    /// cup has that kind, so a missing skin stops the filling at once instead of leaving an empty
    /// slot.
    /// </summary>
    private static CoffeeCupSkin Cup(string kind) => CatalogArt.Cups.First(c => c.Kind == kind).Skin;
}
