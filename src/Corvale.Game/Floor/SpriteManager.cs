using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// The picture catalog of a scene: skins, icons and decoration pictures looked up by name, ingredient, boost
/// or role. The scene's content fills the lists; list lookups take the first exact match.
/// </summary>
public sealed class SpriteManager : Component
{
    private readonly HashSet<(bool Framed, Ingredients Ingredient)> _reportedMissing = new();

    /// <summary>The catalog of the current scene, found again after a scene change.</summary>
    public static SpriteManager? Instance => SceneInstance<SpriteManager>.Get();

    public List<CoffeeMachineSkin> CoffeeMachineSkins { get; } = new();
    public CoffeeCupSkin StandardCoffeeCups { get; set; } = new();
    public CoffeeCupSkin SpilledCoffeeCups { get; set; } = new();
    public CoffeeCupSkin CutoutCoffeeCups { get; set; } = new();
    public CoffeeCupSkin SpilledCutoutCups { get; set; } = new();
    public List<IngredientSprite> IngredientSprites { get; } = new();
    public List<IngredientSprite> FramedMonthlyFlavours { get; } = new();
    public List<DecorationSprite> DecorationSprites { get; } = new();
    public List<BoostSprite> BoostSprites { get; } = new();
    public List<BoostSprite> FramedBoostSprites { get; } = new();
    public List<PriceBoardSkin> PriceBoardSkins { get; } = new();

    public Sprite AnonymousIcon { get; set; } = Sprite.Empty;
    public Sprite FacebookIcon { get; set; } = Sprite.Empty;
    public Sprite GoogleIcon { get; set; } = Sprite.Empty;
    public Sprite TwitterIcon { get; set; } = Sprite.Empty;
    public Sprite DifficultyEasyIcon { get; set; } = Sprite.Empty;
    public Sprite DifficultyMediumIcon { get; set; } = Sprite.Empty;
    public Sprite DifficultyHardIcon { get; set; } = Sprite.Empty;
    public Sprite DifficultyInsaneIcon { get; set; } = Sprite.Empty;
    public Sprite CoffeeReadyIcon { get; set; } = Sprite.Empty;
    public Sprite CoffeeBrewIcon { get; set; } = Sprite.Empty;
    public Sprite CoffeeWastedIcon { get; set; } = Sprite.Empty;
    public Sprite CoffeeRepairIcon { get; set; } = Sprite.Empty;
    public Sprite CoffeeHammeringIcon { get; set; } = Sprite.Empty;
    public Sprite MoneyIcon { get; set; } = Sprite.Empty;
    public Sprite HammerIcon { get; set; } = Sprite.Empty;
    public Sprite FramedHammerIcon { get; set; } = Sprite.Empty;
    public Sprite PremumCurrencyIcon { get; set; } = Sprite.Empty;
    public Sprite ReputationIcon { get; set; } = Sprite.Empty;
    public Sprite SatisfiedIcon { get; set; } = Sprite.Empty;
    public Sprite AnnoyedIcon { get; set; } = Sprite.Empty;
    public Sprite EmptySprite { get; set; } = Sprite.Empty;

    /// <summary>The skin of that name, else the first skin (the list must not be empty).</summary>
    public CoffeeMachineSkin GetCoffeeMachineSkin(string? skinName) =>
        CoffeeMachineSkins.Find(s => s.Name == skinName) ?? First(CoffeeMachineSkins, "machine skin");

    /// <summary>The price-board style of that name, else the first one (the list must not be empty).</summary>
    public PriceBoardSkin GetPriceBoardSkin(string? skinName) =>
        PriceBoardSkins.Find(s => s.Name == skinName) ?? First(PriceBoardSkins, "price-board skin");

    public Sprite GetDecorationSprite(string? skinName) =>
        DecorationSprites.Find(d => d.Name == skinName)?.Sprite ?? EmptySprite;

    public Sprite GetIngredientSprite(Ingredients ingredient) => FindIngredient(IngredientSprites, ingredient, framed: false);

    public Sprite GetFramedMonthlyFlavours(Ingredients ingredient) => FindIngredient(FramedMonthlyFlavours, ingredient, framed: true);

    public Sprite GetBoostSprite(BoostCategory boost) => BoostSprites.Find(b => b.Boost == boost)?.Sprite ?? EmptySprite;

    public Sprite GetFramedBoostSprite(BoostCategory boost) =>
        FramedBoostSprites.Find(b => b.Boost == boost)?.Sprite ?? EmptySprite;

    public Sprite GetDifficultySprite(GameDifficulty difficulty) => difficulty switch
    {
        GameDifficulty.Easy => DifficultyEasyIcon,
        GameDifficulty.Medium => DifficultyMediumIcon,
        GameDifficulty.Hard => DifficultyHardIcon,
        GameDifficulty.Insane => DifficultyInsaneIcon,
        _ => EmptySprite,
    };

    public Sprite GetSocialSprite(LoginType loginType) => loginType switch
    {
        LoginType.Twitter => TwitterIcon,
        LoginType.Google => GoogleIcon,
        LoginType.Facebook => FacebookIcon,
        _ => AnonymousIcon,
    };

    public Sprite GetSatisfactionIcon(bool isSatisfied) => isSatisfied ? SatisfiedIcon : AnnoyedIcon;

    public CoffeeCupSkin GetCoffeeCupSkin() => StandardCoffeeCups;
    public CoffeeCupSkin GetSpilledCupSkin() => SpilledCoffeeCups;
    public CoffeeCupSkin GetCutoutCupSkin() => CutoutCoffeeCups;
    public CoffeeCupSkin GetSpilledCutoutSkin() => SpilledCutoutCups;
    public Sprite GetCoffeeBrewIcon() => CoffeeBrewIcon;
    public Sprite GetCoffeeReadyIcon() => CoffeeReadyIcon;
    public Sprite GetCoffeeWastedIcon() => CoffeeWastedIcon;
    public Sprite GetCoffeeRepairIcon() => CoffeeRepairIcon;
    public Sprite GetCoffeeHammeringIcon() => CoffeeHammeringIcon;
    public Sprite GetHammerIcon() => HammerIcon;
    public Sprite GetFramedHammerIcon() => FramedHammerIcon;
    public Sprite GetMoneyIcon() => MoneyIcon;
    public Sprite GetReputationIcon() => ReputationIcon;
    public Sprite GetPremiumCurrencyIcon() => PremumCurrencyIcon;
    public Sprite GetEmptySprite() => EmptySprite;

    // The lists must cover every ingredient that can be shown; a gap is content's fault, so it is logged
    // once and shown as the empty sprite rather than stopping the game.
    private Sprite FindIngredient(List<IngredientSprite> list, Ingredients ingredient, bool framed)
    {
        // A loop rather than a search with a lambda: it runs for every icon a new order shows, and the
        // lambda would capture the ingredient and allocate each time.
        foreach (var entry in list)
        {
            if (entry.Ingredient == ingredient)
            {
                return entry.Sprite;
            }
        }
        if (_reportedMissing.Add((framed, ingredient)))
        {
            Host.Log.Error($"The picture catalog has no {(framed ? "framed " : "")}icon for the ingredient {ingredient}");
        }
        return EmptySprite;
    }

    private static T First<T>(List<T> list, string what) =>
        list.Count > 0 ? list[0] : throw new InvalidOperationException($"The picture catalog has no {what} at all");
}
