using System.Globalization;
using System.Text.RegularExpressions;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Floor;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Tests.EndToEnd;
using Corvale.Game.Workshop;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Terms;

/// <summary>
/// Every term, in every language, laid out in the label that shows it, measured with the game's font: a new
/// player's tutorial, the workshop, shifts and every menu screen are played through while the labels are
/// collected with the terms they show (bound to the term, or showing its text); a term no label showed is laid
/// out in the label of its family (the sign-in message label shows every step, every LOGIN_ERROR_ and the sign-out and unlink messages).
/// </summary>
public class TermLayoutTests
{
    private static readonly string[] Languages = ["English", "German"];

    [Fact]
    public void Both_tables_hold_the_same_keys_and_every_text_fits_its_label()
    {
        var tables = Languages.ToDictionary(l => l, l => TermTable.Read(l, Path.Combine(AppContext.BaseDirectory, Localization.Folder, l + Localization.Extension)));
        var english = tables["English"].Keys.ToHashSet();
        foreach (var (language, table) in tables)
        {
            Assert.True(english.SetEquals(table.Keys),
                $"{language} differs from English: missing {string.Join(", ", english.Except(table.Keys))}; extra {string.Join(", ", table.Keys.Except(english))}");
        }

        var canvas = new MeasuringCanvas();
        using var game = new ShiftGame(newPlayer: true, canvas: canvas);
        var shown = Collect(game, tables["English"]);

        var failures = new List<string>();
        var unshown = new List<string>();
        foreach (var term in english.Order(StringComparer.Ordinal))
        {
            var places = shown.TryGetValue(term, out var own) ? own : FamilyOf(term, shown);
            if (places == null)
            {
                unshown.Add(term);
                continue;
            }
            foreach (var (label, args) in places)
            {
                foreach (var (language, table) in tables)
                {
                    table.TryGet(term, out var text);
                    string laidOut = args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
                    if (!label.FitsInBox(canvas, laidOut))
                    {
                        failures.Add($"{term} ({language}) overflows {label.GameObject.Path} ({label.Rect.Size.X:0}×{label.Rect.Size.Y:0}, {label.FontSize} px): \"{laidOut}\"");
                    }
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct()));
        // The only terms no label shows are the desktop reminder's: the system shows it, outside the window.
        var elsewhere = new Regex("^NOTIFICATION_(TITLE|MESSAGE)$");
        Assert.DoesNotContain(unshown, t => !elsewhere.IsMatch(t));
    }

    /// <summary>Plays through everything and answers, per term, the labels that showed it and with what arguments.</summary>
    private static Dictionary<string, List<(Label Label, object?[] Args)>> Collect(ShiftGame game, TermTable table)
    {
        var shown = new Dictionary<string, List<(Label, object?[])>>(StringComparer.Ordinal);
        var patterns = table.Keys.Select(k => (Key: k, Pattern: Pattern(table, k))).ToList();
        void Sample(ShiftGame g)
        {
            foreach (var root in g.Host.World.Roots.ToList())
            {
                foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true))
                {
                    Note(shown, patterns, label);
                }
            }
        }
        void Run(ShiftGame g, float seconds)
        {
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                g.Driver.Step();
                if (frame % 10 == 0)
                {
                    Sample(g);
                }
            }
        }

        // Start-up every frame (its texts come and go quickly), then the tutorial, the workshop and two shifts.
        Run(game, 3f);
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Expert, Shifts = 3, Spend = true });
        int frames = 0;
        game.Driver.RunUntil(() =>
        {
            if (frames++ % 20 == 0)
            {
                Sample(game);
            }
            return bot.IsFinished;
        }, "the tutorial, the workshop and two more shifts");
        Component.Destroy(bot.GameObject);

        // The workshop's decorating board.
        game.Host.Scenes.LoadScene(nameof(SceneNames.Factory));
        game.Driver.RunUntil(() => game.Host.World.FindFirst<DecorBuilderController>() is { OpenShopButton.GameObject.ActiveInHierarchy: true }, "the workshop");
        Run(game, 1f);
        game.Driver.Tap(game.Host.World.FindFirst<DecorBuilderController>()!.OpenShopButton!);
        Run(game, 2f);

        // Every screen of the menu; the options' credits run through every name; the test store's dialog.
        MenuManager Menu()
        {
            game.Host.Scenes.LoadScene(nameof(SceneNames.MainMenu));
            game.Driver.RunUntil(() => game.Host.World.FindFirst<MenuManager>() is { IsStarting: false, CurrentMenu.IsShown: true }, "the main menu");
            Run(game, 1f);
            return game.Host.World.FindFirst<MenuManager>()!;
        }
        foreach (var menu in Enum.GetValues<MenuTypes>())
        {
            Menu().ShowMenu(menu);
            Run(game, 2f);
        }
        game.Driver.Tap(Menu().MainMenuController!.OptionsButton!);
        Run(game, 1f);
        var options = game.Host.World.FindFirst<OptionsController>()!;
        options.OnCreditsClicked();
        Run(game, 40f);
        options.OnSettingsClicked();
        Run(game, 1f);
        options.OnControlsClicked();
        Run(game, 1f);
        options.OnBindingClicked(options.BindingRows[0].Action);
        Run(game, 1f);
        game.Driver.Tap(Menu().MainMenuController!.BoostShopButton!);
        Run(game, 1f);
        var shop = game.Host.World.FindFirst<ShopController>()!;
        game.Driver.Tap(shop.PremiumCurrencyCategory!);
        Run(game, 1f);
        game.Driver.Tap(shop.Items[0].BuyButton!);
        Run(game, 1f);

        // The account screens, which the menu builds only when a server is set: built here in the menu as it would.
        // Kept asleep: they would ask for the sign-in manager; their labels and terms are there all the same.
        var online = new GameObject("OnlineScreens");
        online.SetActive(false);
        Corvale.Game.Content.Menus.AccountContent.Social(online, SpriteManager.Instance!);
        Corvale.Game.Content.Menus.AccountContent.Connection(online);
        Run(game, 0.5f);

        // A save that cannot be read, told on the way into the menu.
        using var damaged = new ShiftGame(p => p.Money = 10, scene: nameof(SceneNames.MainMenu), canvas: game.Host.Canvas);
        File.WriteAllBytes(PlayerLoader.Instance.PlayerFile, [1, 2, 3]);
        damaged.Host.Scenes.LoadScene(GameSetup.StartupScene);
        damaged.Driver.RunUntil(() => damaged.Host.World.FindFirst<SaveNoticePopup>() is { IsShown: true }, "the notice of the damaged save");
        Run(damaged, 1f);
        return shown;
    }

    private static void Note(Dictionary<string, List<(Label, object?[])>> shown, List<(string Key, Regex? Pattern)> patterns, Label label)
    {
        if (label.GetComponent<TermLabel>() is { Term.Length: > 0 } bound)
        {
            Add(shown, bound.Term, label, bound.Arguments.ToArray());
            return;
        }
        if (label.Text.Length == 0)
        {
            return;
        }
        foreach (var (key, pattern) in patterns)
        {
            if (pattern?.Match(label.Text) is { Success: true } m)
            {
                Add(shown, key, label, m.Groups.Cast<Group>().Skip(1).Select(g => (object?)g.Value).ToArray());
            }
        }
    }

    private static void Add(Dictionary<string, List<(Label, object?[])>> shown, string term, Label label, object?[] args)
    {
        if (!shown.TryGetValue(term, out var list))
        {
            shown[term] = list = new();
        }
        if (!list.Exists(p => p.Item1 == label))
        {
            list.Add((label, args));
        }
    }

    /// <summary>The term's text as a whole-text pattern, each {n} a group; null for texts too short to tell apart.</summary>
    private static Regex? Pattern(TermTable table, string key)
    {
        table.TryGet(key, out var text);
        // A text that is only a number, or two letters, would be found in every label.
        string literal = Regex.Replace(text, @"\{\d+(:[^}]*)?}", "").Trim();
        if (literal.Length == 0 || (literal.Length == text.Trim().Length && literal.Length < 3))
        {
            return null;
        }
        var pattern = Regex.Replace(Regex.Escape(text), @"\\\{\d+(:[^}]*)?}", "(.+?)");
        return new Regex("^" + pattern + "$", RegexOptions.CultureInvariant);
    }

    /// <summary>Terms one label shows in turn: a term no label showed is laid out where another of its family was.</summary>
    private static readonly Regex[] Families =
    [
        new("^ADS_REWARD_"), new("_MONTH$"), new("^CREDITS_NAME_"), new("^CREDITS_TITLE_"), new("^MONTHLY_FLAVOUR_"),
        new("^BOOST_PURCHASE_"), new(@"^DIFFICULTY_\d$"), new(@"^DIFFICULTY_\d_NAME$"), new(@"^TUTORIAL_\d$"), new(@"^TUTORIAL_\d_HEADER$"),
        new("^SAVE_(DAMAGED_BACKUP|DAMAGED_NEW|FAILED)$"), new("^HOUSE_AD_(COUNTDOWN|REWARD_COUNTDOWN|REWARD_READY|CLOSABLE)$"),
        new("^(CLAIM_BUTTON|FREE_BOOST_TIMER)$"), new(@"^(AUTHENTICATING_PLAYER|LOADING_PLAYER|LOGIN_ACCOUNT|LOGIN_ERROR_\w+|ACCOUNT_SIGNING_OUT|ACCOUNT_UNLINKING|ACCOUNT_UNLINK_LAST)$"), new(@"^HOUSE_AD_MESSAGE_\d$"),
        new("^BINDING_(KEY|NONE)$"), new("^BINDING_(INGREDIENT|STATION|ORDERS|PREVIOUSROOM|NEXTROOM|WAITING)$"),
    ];

    private static List<(Label, object?[])>? FamilyOf(string term, Dictionary<string, List<(Label, object?[])>> shown)
    {
        if (Families.FirstOrDefault(f => f.IsMatch(term)) is not { } family)
        {
            return null;
        }
        var member = shown.Keys.Where(k => family.IsMatch(k)).Order(StringComparer.Ordinal).FirstOrDefault();
        return member != null ? shown[member] : null;
    }
}
