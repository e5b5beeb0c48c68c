/*
 * Checks that the sprite catalogue answers lookups by name, role and enum value with the right
 * picture, and what it answers when it has none. xUnit constructs the class anew for each case, so
 * a test may add or remove entries without disturbing another. Most checks compare references,
 * because a fallback must be the very entry or empty sprite the catalogue holds. The host's log
 * shows which lookups reported a missing picture. The last test leaves the shared catalogue aside
 * and follows SpriteManager.Instance through a scene change.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;
using Corvale.Game.Content;
using Corvale.Game.Floor;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Content;

public class SpriteCatalogTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host exists by the time the
    /// catalogue is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SpriteManager _catalog;

    public SpriteCatalogTests() => _catalog = SpriteCatalogContent.Create();

    /// <summary>
    /// xUnit calls this after each case, so the next one starts with a host of its own.
    /// </summary>
    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("NoSuchSkin")]
    [InlineData("coffeemachine_copper")] // names are case-sensitive
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_machine_and_board_names_fall_back_to_the_first_skin(string? name)
    {
        Assert.Same(_catalog.CoffeeMachineSkins[0], _catalog.GetCoffeeMachineSkin(name));
        Assert.Same(_catalog.PriceBoardSkins[0], _catalog.GetPriceBoardSkin(name));
        // Decorations fall back differently: they give the empty sprite, while machines and boards
        // give their first skin.
        Assert.Same(_catalog.EmptySprite, _catalog.GetDecorationSprite(name));
    }

    [Fact]
    public void Known_names_find_their_own_entry()
    {
        Assert.Equal("CoffeeMachine_Copper", _catalog.GetCoffeeMachineSkin("CoffeeMachine_Copper").Name);
        Assert.Equal("PriceBoard_Neon", _catalog.GetPriceBoardSkin("PriceBoard_Neon").Name);
        Assert.Equal("Wallpaper_Brick", _catalog.GetDecorationSprite("Wallpaper_Brick").Name);
    }

    [Fact]
    public void The_earlier_of_two_entries_with_one_name_wins()
    {
        var first = new Sprite("first", 1, 1, (_, _, _) => { });
        var second = new Sprite("second", 1, 1, (_, _, _) => { });
        // Placed at the front, with its namesake added at the end, so a lookup that let the last
        // entry win would return second.
        _catalog.DecorationSprites.Insert(0, new DecorationSprite("Twice", first));
        _catalog.DecorationSprites.Add(new DecorationSprite("Twice", second));
        // This duplicate sets nothing but its name. The brew station picture found below therefore
        // shows that the entry already in the catalogue answered.
        _catalog.CoffeeMachineSkins.Add(new CoffeeMachineSkin { Name = "CoffeeMachine_Copper" });
        _catalog.BoostSprites.Add(new BoostSprite(BoostCategory.Employee, second));

        Assert.Same(first, _catalog.GetDecorationSprite("Twice"));
        Assert.NotNull(_catalog.GetCoffeeMachineSkin("CoffeeMachine_Copper").BrewStationSprite);
        Assert.NotSame(second, _catalog.GetBoostSprite(BoostCategory.Employee));
    }

    [Fact]
    public void Boosts_without_a_picture_and_difficulties_outside_the_four_tiers_show_the_empty_sprite()
    {
        Assert.Same(_catalog.EmptySprite, _catalog.GetBoostSprite(BoostCategory.None));
        Assert.Same(_catalog.EmptySprite, _catalog.GetFramedBoostSprite(BoostCategory.None));
        Assert.Same(_catalog.EmptySprite, _catalog.GetDifficultySprite(GameDifficulty.Tutorial));
        // A value outside the enum must give the empty sprite too, not an exception.
        Assert.Same(_catalog.EmptySprite, _catalog.GetDifficultySprite((GameDifficulty)42));
        var tiers = new[] { GameDifficulty.Easy, GameDifficulty.Medium, GameDifficulty.Hard, GameDifficulty.Insane }
            .Select(_catalog.GetDifficultySprite).ToList();
        // Together with the next check this proves four different pictures: distinctness alone
        // would let one tier be the empty sprite.
        Assert.Equal(4, tiers.Distinct().Count());
        Assert.DoesNotContain(_catalog.EmptySprite, tiers);
    }

    [Fact]
    public void Role_lookups_answer_their_own_pictures()
    {
        Assert.Same(_catalog.TwitterIcon, _catalog.GetSocialSprite(LoginType.Twitter));
        Assert.Same(_catalog.GoogleIcon, _catalog.GetSocialSprite(LoginType.Google));
        Assert.Same(_catalog.FacebookIcon, _catalog.GetSocialSprite(LoginType.Facebook));
        Assert.Same(_catalog.AnonymousIcon, _catalog.GetSocialSprite(LoginType.Anonymous));
        Assert.Same(_catalog.SatisfiedIcon, _catalog.GetSatisfactionIcon(true));
        Assert.Same(_catalog.AnnoyedIcon, _catalog.GetSatisfactionIcon(false));
        var roles = new[]
        {
            _catalog.GetCoffeeBrewIcon(), _catalog.GetCoffeeReadyIcon(), _catalog.GetCoffeeWastedIcon(),
            _catalog.GetCoffeeRepairIcon(), _catalog.GetCoffeeHammeringIcon(), _catalog.GetHammerIcon(),
            _catalog.GetFramedHammerIcon(), _catalog.GetMoneyIcon(), _catalog.GetReputationIcon(),
            _catalog.GetPremiumCurrencyIcon(), _catalog.AnonymousIcon, _catalog.FacebookIcon, _catalog.GoogleIcon,
            _catalog.TwitterIcon, _catalog.SatisfiedIcon, _catalog.AnnoyedIcon,
        };
        // Compared by name rather than by reference, so two separate sprites that share a name
        // fail as well.
        Assert.Equal(roles.Length, roles.Select(r => r.Name).Distinct().Count());
        Assert.DoesNotContain(Sprite.Empty, roles);
    }

    [Fact]
    public void Every_ingredient_and_boost_has_a_plain_and_a_framed_picture_of_its_own()
    {
        var ingredients = Enum.GetValues<Ingredients>();
        // As many distinct pictures as ingredients means none is shared. One missing icon would
        // still pass here, as the empty sprite is distinct too; the empty log at the end rules
        // that out.
        Assert.Equal(ingredients.Length, ingredients.Select(_catalog.GetIngredientSprite).Distinct().Count());
        Assert.Equal(ingredients.Length, ingredients.Select(_catalog.GetFramedMonthlyFlavours).Distinct().Count());
        var boosts = Enum.GetValues<BoostCategory>().Where(b => b != BoostCategory.None).ToList();
        // Boosts are checked only for having a picture; two of them sharing one would pass.
        Assert.DoesNotContain(_catalog.EmptySprite, boosts.Select(_catalog.GetBoostSprite));
        Assert.DoesNotContain(_catalog.EmptySprite, boosts.Select(_catalog.GetFramedBoostSprite));
        Assert.Empty(((MemoryLog)_host.Log).Lines);
    }

    [Fact]
    public void A_missing_ingredient_icon_is_logged_once_and_shows_the_empty_sprite()
    {
        // Makes the gap on purpose, as the catalogue otherwise has an icon for each ingredient.
        _catalog.IngredientSprites.RemoveAll(i => i.Ingredient == Ingredients.Honey);

        Assert.Same(_catalog.EmptySprite, _catalog.GetIngredientSprite(Ingredients.Honey));
        // Asked a second time so that the check below can show that the repeat adds no line to the
        // log.
        Assert.Same(_catalog.EmptySprite, _catalog.GetIngredientSprite(Ingredients.Honey));

        Assert.Single(((MemoryLog)_host.Log).Lines, e => e.Contains("Honey"));
    }

    [Fact]
    public void Every_skin_name_of_the_catalog_data_has_its_picture()
    {
        // Reads the shipped data file, so a skin named there without a picture fails here.
        var factory = FactoryLoader.Read(DataFile.ShippedPath(FACTORY_FILE));
        var machines = _catalog.CoffeeMachineSkins.Select(s => s.Name).ToHashSet();
        var boards = _catalog.PriceBoardSkins.Select(s => s.Name).ToHashSet();
        var pictures = _catalog.DecorationSprites.Select(d => d.Name).ToHashSet();

        Assert.Contains(DEFAULT_SKIN_NAME, machines);
        foreach (var d in factory.Decorations)
        {
            string skin = d.SkinName ?? "";
            // A price board needs two entries under its name, a board skin and a decoration
            // picture. A coffee machine needs only its skin, and the other categories only a
            // picture.
            Assert.True(d.Decoration switch
            {
                DecorationCategory.CoffeeMachine => machines.Contains(skin),
                DecorationCategory.PriceBoard => boards.Contains(skin) && pictures.Contains(skin),
                _ => pictures.Contains(skin),
            }, $"{d.Decoration} skin '{d.SkinName}' has no picture");
        }
        // Every category's default piece furnishes a new room.
        foreach (var category in Enum.GetValues<DecorationCategory>().Where(c => c != DecorationCategory.None))
        {
            // The default piece's name is the category's name followed by the constant, so a price
            // board's starts with "PriceBoard". Machines may be found among the skins, the rest
            // among the pictures.
            string name = category + DEFAULT_SKIN_NAME;
            Assert.True(machines.Contains(name) || pictures.Contains(name), $"no picture for {name}");
        }
    }

    [Fact]
    public void Cup_skins_hold_a_picture_per_size_and_none_for_other_values()
    {
        foreach (var skin in new[] { _catalog.GetCoffeeCupSkin(), _catalog.GetSpilledCupSkin(), _catalog.GetCutoutCupSkin(), _catalog.GetSpilledCutoutSkin() })
        {
            var sizes = new[] { CupSizes.Small, CupSizes.Medium, CupSizes.Large }.Select(skin.GetCupSprite).ToList();
            Assert.DoesNotContain(null, sizes);
            Assert.Equal(3, sizes.Distinct().Count());
            // Zero is none of the three sizes; the skin answers null here and does not fall back
            // to a size.
            Assert.Null(skin.GetCupSprite((CupSizes)0));
        }
        var machine = _catalog.GetCoffeeMachineSkin(DEFAULT_SKIN_NAME);
        Assert.All(Enum.GetValues<CoffeeMachineParts>(), p => Assert.NotNull(machine.GetMachinePart(p)));
        // Likewise for a part outside the enum, so callers with an unchecked value must expect
        // null.
        Assert.Null(machine.GetMachinePart((CoffeeMachineParts)9));
        // A broken machine must be visible as such, so its picture may not be the working brew
        // station's.
        Assert.NotSame(machine.BrewStationSprite, machine.GetBrokenSprite());
    }

    [Fact]
    public void After_a_scene_change_the_instance_is_the_new_scene_catalog()
    {
        // Both scenes build a catalogue of their own, so after the change two separate objects can
        // be compared.
        _host.Scenes.Register("A", _ => SpriteCatalogContent.Create());
        _host.Scenes.Register("B", _ => SpriteCatalogContent.Create());
        _host.Scenes.LoadScene("A");
        // Kept before the second load, because Instance will then point to the new catalogue.
        var first = SpriteManager.Instance;
        _host.Scenes.LoadSceneAsync("B");
        // The asynchronous load is completed by a host step, whereas LoadScene above has taken
        // effect when it returns.
        _host.Step();

        var second = SpriteManager.Instance;
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The old catalogue must be destroyed, not merely replaced; a reference kept across scenes
        // is therefore stale.
        Assert.True(first!.IsDestroyed);
    }
}
