/*
 * Checks the term tables from two sides: the shipped texts against the keys, formats and wording
 * the game relies on, and the lookup code against small tables written for a single test. Tests of
 * the first kind read Localization.Current, while the others build their own Localization over a
 * temporary folder or parse a string directly. The headless host supplies the log, in which
 * several tests count the reported problems. xUnit creates a new instance for each test case, so
 * host, log and folder are not carried from one case to the next.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Terms;

public class TermTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The random part keeps parallel runs apart. The folder exists on disk only once WriteTable
    /// has been called, so Dispose checks for it before deleting.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvale-terms-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private MemoryLog Log => (MemoryLog)_host.Log;

    /// <summary>Every key the game can build from its enumerations and its data.</summary>
    public static IEnumerable<string> BuiltKeys()
    {
        var coffee = CoffeeLoader.Read(DataFile.ShippedPath(COFFEE_FILE)).GameData;
        var keys = new List<string>(TermKeys.Fixed);
        foreach (var d in Enum.GetValues<GameDifficulty>())
        {
            keys.Add(TermKeys.DifficultyRank(d));
            keys.Add(TermKeys.DifficultyName(d));
        }
        foreach (var step in Enum.GetValues<TutorialSteps>())
        {
            keys.Add(TermKeys.TutorialMessage(step));
            keys.Add(TermKeys.TutorialHeader(step));
        }
        keys.AddRange(Enum.GetValues<LoginError>().Select(TermKeys.LoginError));
        // None is left out, so the table need not hold a purchase text for it.
        keys.AddRange(Enum.GetValues<BoostCategory>().Where(b => b != BoostCategory.None).Select(TermKeys.BoostPurchase));
        for (int month = 1; month <= 12; month++)
        {
            keys.Add(TermKeys.MonthlyFlavour(month));
            // Each reward is paired with all twelve months, since its key may depend on the month,
            // as ADS_REWARD_BOOST_MONTHLYFLAVOUR_7 does. Pairs that give the same key are merged
            // by Distinct at the end.
            keys.AddRange(coffee.AdsRewards.Select(r => TermKeys.AdsReward(r, month)));
        }
        keys.AddRange(coffee.MonthlyRewards.Select(m => TermKeys.Month(m.Name ?? "")));
        keys.AddRange(TermKeys.CreditNames);
        keys.AddRange(TermKeys.CreditTitles);
        return keys.Distinct();
    }

    [Fact]
    public void The_table_holds_every_key_the_game_builds()
    {
        var table = Localization.Current.Table;
        var missing = BuiltKeys().Where(k => !table.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "missing terms: " + string.Join(", ", missing));
        // These samples pin the exact spelling of built keys, including the mixed case of an
        // enumeration name in LOGIN_ERROR_UserCancel. Without them, a change made to both key
        // builder and table would go unnoticed.
        Assert.Contains("ADS_REWARD_BOOST_MONTHLYFLAVOUR_7", BuiltKeys());
        Assert.Contains("LOGIN_ERROR_UserCancel", BuiltKeys());
        Assert.Contains("JULY_MONTH", BuiltKeys());
        Assert.Equal(TermKeys.CreditNames.Count, TermKeys.CreditTitles.Count);
    }

    [Fact]
    public void Every_text_is_a_valid_format_and_no_key_is_given_twice()
    {
        var terms = Localization.Current;
        foreach (var key in terms.Table.Keys)
        {
            Assert.True(terms.Table.TryGet(key, out var text) && text.Length > 0, key);
            // Three arguments are supplied, so a text using {3} or higher, or one with an
            // unbalanced brace, throws a FormatException and fails the test.
            var formatted = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, 1, 2, 3);
            Assert.DoesNotContain("{", formatted);
        }
        Assert.DoesNotContain(Log.Lines, l => l.Contains("twice"));
    }

    [Theory]
    [InlineData("DIFFICULTY_4_NAME", new object[0], "Hard")]
    [InlineData("FREE_BOOST_TIMER", new object[] { 3, 5 }, "Free in 3h 05m")]
    [InlineData("DEFAULT_SHOP_NAME", new object[] { "Aada" }, "Aada's Café")]
    [InlineData("BOOST_PURCHASE_BUNDLE", new object[] { 3 }, "3 of every boost in one bundle.")]
    public void Terms_are_looked_up_and_formatted_with_their_arguments(string key, object[] args, string expected)
    {
        var terms = Localization.Current;
        // A row without arguments goes through the plain lookup and the rest through Format. The
        // timer row shows the padding: 3 and 5 become "3h 05m".
        Assert.Equal(expected, args.Length == 0 ? terms.GetTranslation(key) : terms.Format(key, args));
    }

    [Theory]
    [InlineData(GameDifficulty.Tutorial)]
    [InlineData(GameDifficulty.Easy)]
    [InlineData(GameDifficulty.Insane)]
    public void The_how_to_play_and_difficulty_texts_describe_what_the_game_shows(GameDifficulty difficulty)
    {
        var terms = Localization.Current;
        // A broken station shows a red wrench; the hammer is what the repair taps show.
        string info = terms.GetTranslation(Corvale.Game.Content.Popups.MessagePopupContent.InfoTerm);
        Assert.Contains("red wrench on a station means it broke", info);
        Assert.DoesNotContain("hammer on a station", info);
        // The board opens one line of customers per difficulty step; any number of them may wait at once.
        int lines = (int)difficulty;
        // The expected count is the enumeration's numeric value, so renumbering GameDifficulty
        // changes the text demanded here. A value of 1 takes the singular, "1 line of customers".
        Assert.Equal($"{lines} line{(lines == 1 ? "" : "s")} of customers", terms.GetTranslation(TermKeys.DifficultyRank(difficulty)));
    }

    [Fact]
    public void A_missing_term_shows_its_key_and_is_reported_once()
    {
        var terms = Localization.Current;
        Assert.False(terms.HasTerm("NO_SUCH_TERM"));
        Assert.Equal("NO_SUCH_TERM", terms.GetTranslation("NO_SUCH_TERM"));
        Assert.Equal("NO_SUCH_TERM", terms.Format("NO_SUCH_TERM", 4));
        // Three calls asked for the term above, yet the log may hold just one line naming it.
        Assert.Single(Log.Lines, l => l.Contains("NO_SUCH_TERM"));
    }

    [Fact]
    public void The_language_follows_the_device_and_falls_back_to_English_without_a_table()
    {
        WriteTable("English", "HELLO = Hello\nBYE = Bye");
        WriteTable("French", "HELLO = Bonjour");
        using var french = new HeadlessHost(new HostOptions { Language = "fr-FR" });
        var local = new Localization(french.Log, french.Device.Language, _folder);
        Assert.Equal("French", local.CurrentLanguage);
        Assert.Equal("Bonjour", local.GetTranslation("HELLO"));

        // The folder has no German table, so the device's "de" must end at English.
        using var german = new HeadlessHost(new HostOptions { Language = "de" });
        var fallback = new Localization(german.Log, german.Device.Language, _folder);
        Assert.Equal("English", fallback.CurrentLanguage);
        Assert.Equal("Hello", fallback.GetTranslation("HELLO"));
        // Two more hosts were constructed in this test, so the class's own is made current again.
        // The local ones are disposed after this line, when the method ends.
        _host.MakeCurrent();
    }

    [Fact]
    public void A_bound_label_shows_its_term_and_follows_a_change_of_language()
    {
        WriteTable("English", "GREETING = Hello {0}\nPLAIN = Coffee");
        WriteTable("French", "GREETING = Bonjour {0}\nPLAIN = Café");
        var terms = new Localization(_host.Log, "English", _folder);
        // The service is registered before any label gets its term, because GREETING and PLAIN are
        // defined in this folder's tables.
        _host.SetService(terms);
        var go = new GameObject("Greeting");
        var label = go.AddComponent<Label>();
        var bound = go.AddComponent<TermLabel>();
        bound.SetTerm("GREETING", "Ada");
        var plain = new GameObject("Plain");
        var plainLabel = plain.AddComponent<Label>();
        plain.AddComponent<TermLabel>().Term = "PLAIN";
        Assert.Equal("Hello Ada", label.Text);
        Assert.Equal("Coffee", plainLabel.Text);

        // No term is set again after this call: the bound label has to keep "Ada" and put it into
        // the French text itself.
        terms.SetLanguage("French");
        Assert.Equal("Bonjour Ada", label.Text);
        Assert.Equal("Café", plainLabel.Text);

        // A label that is switched off catches up when it comes back.
        plain.SetActive(false);
        // The inactive label keeps "Café" through this change and reads "Coffee" only after
        // SetActive(true).
        terms.SetLanguage("English");
        Assert.Equal("Café", plainLabel.Text);
        plain.SetActive(true);
        Assert.Equal("Coffee", plainLabel.Text);
    }

    [Fact]
    public void A_line_that_is_not_a_term_stops_with_the_file_and_line_and_a_repeated_key_keeps_its_first_text()
    {
        var error = Assert.Throws<DataFileException>(() => TermTable.Parse("English", "# note\nGOOD = yes\nno equals sign here", "test.txt"));
        Assert.Contains("line 3", error.Message);
        Assert.Contains("test.txt", error.Message);

        // The blank line is accepted, the second A is logged and ignored, and the backslash
        // followed by n in B's text is turned into a real line break.
        var table = TermTable.Parse("English", "A = first\n\nA = second\nB = two\\nlines", "test.txt", _host.Log);
        Assert.True(table.TryGet("A", out var a) && a == "first");
        Assert.True(table.TryGet("B", out var b) && b == "two\nlines");
        Assert.Single(Log.Lines, l => l.Contains("twice"));
    }

    /// <summary>
    /// The file name is built from the language name and Localization.Extension, so the name passed
    /// here must equal the one Localization selects, such as "French" for "fr-FR". Writing the same
    /// language again replaces its table.
    /// </summary>
    private void WriteTable(string language, string text)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, language + Localization.Extension), text);
    }
}
