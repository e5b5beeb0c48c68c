/*
 * Checks that AnalyticsManager turns game calls into named events with typed parameters and passes
 * them to its sinks. Start builds a manager in a headless host with a recording sink, and a test
 * can swap in a JSON line file or an in-memory app event sink before the first frame. The rows of
 * Cases feed two tests: one compares names and types call by call, the other writes them all to
 * one file. RunOnce instead plays whole app runs on a shared data folder to check what is sent at
 * launch.
 */
using System.Text.Json;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Profile;
using Corvale.Game.Services.Analytics;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Analytics;

public class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own path. The
    /// folder is not created here but by the code that writes into it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvale-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that record only in memory leave no folder behind, and Directory.Delete throws
        // when the folder is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Keeps custom events as data and flattens the commerce calls to text, so that a test can
    /// compare a whole call as one string.
    /// </summary>
    private sealed class Recorder : ICustomEventSink
    {
        public readonly List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events = new();
        public readonly List<string> Commerce = new();

        // A copy: the parameters are lent for the call.
        public void LogCustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
            Events.Add((eventName, new Dictionary<string, object>(parameters)));

        /// <summary>
        /// The indexer throws if Player_Level is missing, so a checkout without the level fails the
        /// test.
        /// </summary>
        public void LogStartCheckout(decimal totalPrice, string currency, int itemCount, IReadOnlyDictionary<string, object> attributes) =>
            Commerce.Add($"checkout {totalPrice} {currency} x{itemCount} level {attributes["Player_Level"]}");

        /// <summary>
        /// A null name or type shows as "-", which keeps a value that was not given visible in the
        /// compared text.
        /// </summary>
        public void LogPurchase(decimal price, string currency, bool success, string? itemName, string? itemType, string? itemId,
            IReadOnlyDictionary<string, object> attributes) =>
            Commerce.Add($"purchase {price} {currency} {success} {itemName ?? "-"} {itemType ?? "-"} {itemId} level {attributes["Player_Level"]}");
    }

    private sealed record Product(decimal LocalizedPrice, string IsoCurrencyCode, string LocalizedTitle) : IProductInfo;

    /// <summary>
    /// Starts a manager with a Recorder and runs one frame. The caller must dispose the returned
    /// host. If setUp replaces CustomEvents, the returned sink receives nothing, which is why those
    /// tests discard it.
    /// </summary>
    private static (HeadlessHost Host, AnalyticsManager Manager, Recorder Sink) Start(Action<AnalyticsManager>? setUp = null)
    {
        var host = new HeadlessHost();
        var sink = new Recorder();
        var manager = new GameObject("Analytics").AddComponent<AnalyticsManager>();
        manager.CustomEvents = sink;
        // Runs after the Recorder is assigned, so that it can replace it, and before the first
        // frame, so that the manager starts with its final sinks.
        setUp?.Invoke(manager);
        host.Step();
        return (host, manager, sink);
    }

    /// <summary>
    /// Each row holds a label, the call and the expected events as "Name{key=value,...}", in
    /// sending order, with Player_Level left out and types marked by Show. Screen and machine
    /// numbers go in from zero and come out from one: LogMachineBought(1, 2) gives room 2, machine
    /// 3. A cup size with no name is sent as its number, so 4 stays "4" while 2 becomes "Medium".
    /// An ad without a boost name counts as an interstitial. The order of the rows also fixes the
    /// order of lines in the expected file.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsManager>, string[]> Cases() => new()
    {
        { "Interstitial", m => m.LogAdsWatched(""), new[] { "Interstitial_Watched{}", "Ads_Watched{Is_Rewarded=False,Boost_Name=}" } },
        { "Rewarded", m => m.LogAdsWatched("PremiumBeans"), new[] { "Rewarded_Watched{}", "Ads_Watched{Is_Rewarded=True,Boost_Name=PremiumBeans}" } },
        { "Match started", m => m.LogMatchStarted(2), new[] { "Match_Started{Boosts_Active=2:int}" } },
        {
            "Match ended", m => m.LogMatchEnded(125.5f, 12, 3, 0, 7, 180f, GameDifficulty.Hard),
            new[] { "Match_Ended{Money_Earned=125.5:float,Reputation_Earned=12:int,Machines_Screen_1=3:int,Machines_Screen_2=0:int,Number_of_Rounds_Played=7:int,Match_Length=180:float,Match_Difficulty=Hard}" }
        },
        { "Match quit", m => m.LogMatchQuit(), new[] { "Match_Exited{}" } },
        { "Boost used", m => m.LogBoostUsed(BoostCategory.Employee), new[] { "Boost_Used{Boost_Name=Employee}" } },
        {
            "Coffee served", m => m.LogCoffeeServed(CupSizes.Large, 8f, true, false),
            new[] { "Coffee_Completed{Coffee_Size=Large,Coffee_Price=8:float,Perfect_Coffee=True,Flavour_of_the_Month=False}" }
        },
        { "Coffee wasted", m => m.LogCoffeeWasted(CupSizes.Small), new[] { "Coffee_Wasted{Coffee_Size=Small}" } },
        { "Customer left", m => m.LogCustomerLeft(2, 42.5f), new[] { "Customer_Left{Coffee_Size=Medium,Match_Length=42.5:float}" } },
        { "Customer left, odd size", m => m.LogCustomerLeft(4, 3f), new[] { "Customer_Left{Coffee_Size=4,Match_Length=3:float}" } },
        { "Machine broken", m => m.LogMachineBroken(), new[] { "Machine_Broken{}" } },
        { "Machine bought", m => m.LogMachineBought(1, 2), new[] { "Machine_Bought{Room_Number=2:int,Machine_Number=3:int}" } },
        {
            "Upgrade", m => m.LogMachineUpgrade(0, 1, UpgradeCategory.SpeedDevice, 3),
            new[] { "Machine_Upgrade_Bought{Room_Number=1:int,Machine_Number=2:int,Upgrade_Name=SpeedDevice,Upgrade_Rank=3:int}" }
        },
        { "Cosmetic, premium", m => m.LogCosmeticPurchase(true, "Clock_Neon", 20f), new[] { "Cosmetic_Bought_Hard{Item_Name=Clock_Neon,Item_Price=20:float}" } },
        { "Cosmetic, money", m => m.LogCosmeticPurchase(false, "Wallpaper_Brick", 700f), new[] { "Cosmetic_Bought_Soft{Item_Name=Wallpaper_Brick,Item_Price=700:float}" } },
        { "Boost bought", m => m.LogBoostPurchase("Bundle", 3), new[] { "Boost_Bought{Boost_Name=Bundle,Boost_Count=3:int}" } },
        { "Tutorial", m => m.LogCompleteTutorial(), new[] { "Tutorial_Completed{}" } },
        { "Account", m => m.LogAccountCreation("Google"), new[] { "Account_Creation{Account_Type=Google}" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_event_has_its_name_and_typed_parameters_and_the_player_level(string what, Action<AnalyticsManager> log, string[] expected)
    {
        var (host, manager, sink) = Start();
        using var _ = host;
        manager.UpdatePlayerLevel(6);
        // Drops whatever was recorded before the call under test, so that index 0 is the row's
        // first event.
        sink.Events.Clear();

        log(manager);

        // The count comes first: an extra event would otherwise go unseen by the loop, and a
        // missing one would end in an index error without the row's label.
        Assert.True(sink.Events.Count == expected.Length, what);
        for (int i = 0; i < expected.Length; i++)
        {
            var (name, parameters) = sink.Events[i];
            Assert.Equal(6, parameters["Player_Level"]);
            // The level is checked on its own above and removed here, so the rows need not repeat
            // it. The remaining parameters are joined in the order they were sent, so that order
            // is part of the check.
            var rest = parameters.Where(p => p.Key != "Player_Level").Select(p => p.Key + "=" + Show(p.Value));
            Assert.Equal(expected[i], name + "{" + string.Join(",", rest) + "}");
        }
    }

    /// <summary>
    /// Marks numbers with their type, so that an int 180 and a float 180 give different text.
    /// Strings stay bare and other types show only their type name: "Is_Rewarded=False" therefore
    /// matches the string "False" but not a bool, which would show as "Boolean".
    /// </summary>
    private static string Show(object value) => value switch
    {
        int i => i + ":int",
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":float",
        string s => s,
        _ => value.GetType().Name,
    };

    /// <summary>The lines every kind of event writes, as the log has always written them.</summary>
    private static readonly string Logged = Path.Combine(AppContext.BaseDirectory, "Analytics", "events.expected.jsonl");

    /// <summary>
    /// Sends all the rows through one manager with both sinks attached, then compares the file with
    /// the stored lines and the app events with the file. A new row in Cases needs its lines at the
    /// same place in the stored file, two of them if the call sends two events.
    /// </summary>
    [Fact]
    public void Every_event_writes_the_same_line_and_keeps_the_same_app_event_one_after_another()
    {
        var clock = new Corvale.Engine.Platform.ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, 89));
        string path = Path.Combine(_folder, "events.jsonl");
        var app = new InMemoryAppEvents();
        var (host, manager, _) = Start(m =>
        {
            m.CustomEvents = new JsonLineEventLog(path, new MemoryLog(), clock);
            m.AppEvents = app;
        });
        using var _h = host;
        manager.UpdatePlayerLevel(6);
        // An untyped row is an object array: index 0 is the label, 1 the call and 2 the expected
        // text, which is not used here.
        foreach (var row in Cases())
        {
            ((Action<AnalyticsManager>)row[1])(manager);
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        // The app events wait for their sink's initialisation, which completes in the next frame.
        host.Step();

        var lines = File.ReadAllLines(path);
        // Without the time, which is written in the machine's own zone.
        Assert.Equal(File.ReadAllLines(Logged), lines.Select(l => System.Text.RegularExpressions.Regex.Replace(l, "^\\{\"time\":\"[^\"]*\",", "{")));
        // The app events hold what the lines hold, each with a dictionary of its own.
        Assert.Equal(lines.Length, app.Events.Count);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = JsonDocument.Parse(lines[i]).RootElement;
            var (name, _, parameters) = app.Events[i];
            Assert.Equal(line.GetProperty("event").GetString(), name);
            // JSON carries no type mark, so the part that Show adds after the colon is cut off:
            // "125.5:float" becomes "125.5". This relies on the rows' text values holding no
            // colon.
            Assert.Equal(line.GetProperty("parameters").EnumerateObject().Select(p => p.Name + "=" + p.Value), parameters.Select(p => p.Key + "=" + Show(p.Value).Split(':')[0]));
        }
        // Compares references, not contents: a dictionary reused from one event to the next would
        // fail here.
        Assert.NotSame(app.Events[^1].Parameters, app.Events[^2].Parameters);
    }

    /// <summary>
    /// Both runs use the same data folder, and that is what carries the launch count from 1 to 2.
    /// The language is reported by its English name, not as the "en-GB" the host was given, and the
    /// level is 0 because neither run sets one.
    /// </summary>
    [Fact]
    public void The_first_run_sends_first_launch_and_start_and_the_second_run_only_start_counted_on()
    {
        var first = RunOnce();
        var second = RunOnce();

        Assert.Equal(new[] { "First_Launch", "Application_Start" }, first.Select(e => e.GetProperty("event").GetString()));
        Assert.All(first, e => Assert.Equal(1, e.GetProperty("parameters").GetProperty("Launch_Count").GetInt32()));
        var start = Assert.Single(second);
        Assert.Equal("Application_Start", start.GetProperty("event").GetString());
        Assert.Equal(2, start.GetProperty("parameters").GetProperty("Launch_Count").GetInt32());
        Assert.Equal("English", start.GetProperty("parameters").GetProperty("Language").GetString());
        Assert.Equal(0, start.GetProperty("parameters").GetProperty("Player_Level").GetInt32());
    }

    /// <summary>One run of the app on the same data folder: the launch waits for the profile, then reports.</summary>
    private List<JsonElement> RunOnce()
    {
        string log = Path.Combine(_folder, JsonLineEventLog.FileName);
        // The log grows from run to run, so the lines already there are counted and skipped at the
        // end to return only this run's events.
        int before = File.Exists(log) ? File.ReadAllLines(log).Length : 0;
        // Leaving this block disposes the host, which ends the run before its lines are read.
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = _folder, Language = "en-GB" }))
        {
            new GameObject("Analytics").AddComponent<AnalyticsManager>();
            host.Step(3);
            // Three frames without a loaded profile must add no line; only after LoadPlayer may
            // the launch be reported.
            Assert.Equal(before, File.Exists(log) ? File.ReadAllLines(log).Length : 0);
            PlayerLoader.LoadPlayer();
            host.Step(3);
            // A second manager (a later scene) does not send the launch again in this run.
            new GameObject("Analytics again").AddComponent<AnalyticsManager>();
            host.Step(3);
        }
        // Clone detaches each element from its parsed document, so the list can be used without
        // keeping the documents.
        return File.ReadAllLines(log).Skip(before).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// Each event logged before initialisation makes its own Init request, so two events give two
    /// requests and, one frame later, two activations. The events then arrive in the order they
    /// were logged.
    /// </summary>
    [Fact]
    public void App_events_wait_for_their_own_initialisation_and_are_then_logged_after_activation()
    {
        var app = new InMemoryAppEvents();
        var (host, manager, _) = Start(m => m.AppEvents = app);
        using var _h = host;
        manager.LogMachineBroken();
        manager.LogMatchQuit();
        Assert.Equal(2, app.InitRequests);
        Assert.Empty(app.Events);

        host.Step();
        Assert.True(app.IsInitialized);
        Assert.Equal(2, app.Activations);
        Assert.Equal(new[] { "Machine_Broken", "Match_Exited" }, app.Events.Select(e => e.Name));
        Assert.All(app.Events, e => Assert.Null(e.ValueToSum));

        // Once the sink is initialised an event arrives at once, with no frame in between and no
        // further Init request.
        manager.LogCompleteTutorial();
        Assert.Equal(2, app.InitRequests);
        Assert.Equal("Tutorial_Completed", app.Events[^1].Name);
        Assert.Equal(0, app.Events[^1].Parameters["Player_Level"]);
    }

    [Fact]
    public void A_long_session_keeps_only_the_latest_app_events_in_order()
    {
        var app = new InMemoryAppEvents();
        // There is no host here to run frames, so the pending initialisation is completed by hand.
        app.Init(() => { });
        app.CompletePending();
        // Five more than the largest count allowed below, so the sink must have dropped events at
        // least once.
        int sent = 2 * InMemoryAppEvents.Kept + 5;
        for (int i = 0; i < sent; i++)
        {
            // Both values follow from the number in the name, so each kept event can later be
            // checked against its own name.
            app.LogAppEvent("Event" + i, null, new Dictionary<string, object> { ["Index"] = i, ["Odd"] = i % 2 == 1 });
        }

        Assert.InRange(app.Events.Count, InMemoryAppEvents.Kept, 2 * InMemoryAppEvents.Kept);
        var latest = Enumerable.Range(sent - InMemoryAppEvents.Kept, InMemoryAppEvents.Kept).Select(i => "Event" + i);
        // The sink may hold more than Kept events between two trims, so only the last Kept of them
        // are compared.
        Assert.Equal(latest, app.Events.Skip(app.Events.Count - InMemoryAppEvents.Kept).Select(e => e.Name));
        // The number of the first kept event must equal the count of dropped ones, which shows
        // that only the oldest went. If Kept + 5 remain, for example, Kept were dropped and the
        // list starts at that number.
        Assert.Equal(sent - app.Events.Count, int.Parse(app.Events[0].Name["Event".Length..], System.Globalization.CultureInfo.InvariantCulture));
        // Each kept event still holds its own parameters after the older ones were let go.
        Assert.All(app.Events, e => Assert.Equal(new object[] { int.Parse(e.Name["Event".Length..], System.Globalization.CultureInfo.InvariantCulture), e.Parameters["Index"] is int n && n % 2 == 1 }, e.Parameters.Values));
    }

    /// <summary>
    /// Both calls report a checkout for one item, and only the successful one adds a purchase. The
    /// product's title travels as the item id, while name and type are null and show as "-".
    /// </summary>
    [Fact]
    public void A_failed_purchase_reports_only_the_checkout_and_a_good_one_the_purchase_too()
    {
        var (host, manager, sink) = Start();
        using var _ = host;
        manager.UpdatePlayerLevel(3);
        var beans = new Product(1.99m, "EUR", "Handful of beans");

        manager.LogPurchase(false, beans);
        manager.LogPurchase(true, beans);

        Assert.Equal(new[]
        {
            "checkout 1.99 EUR x1 level 3",
            "checkout 1.99 EUR x1 level 3",
            "purchase 1.99 EUR True - - Handful of beans level 3",
        }, sink.Commerce);
        // Leaving out the first letter matches both "Purchase" and "purchase": a purchase must not
        // also be sent as a custom event.
        Assert.DoesNotContain(sink.Events, e => e.Name.Contains("urchase"));
    }

    /// <summary>
    /// The manager adds Player_Level to what it sends but not to the caller's dictionary, which
    /// keeps its single entry. Null parameters are accepted and give an event with the level alone.
    /// </summary>
    [Fact]
    public void The_callers_parameters_are_left_as_they_were()
    {
        var (host, manager, sink) = Start();
        using var _ = host;
        var mine = new Dictionary<string, object> { ["Item_Name"] = "Cup" };
        manager.LogEvent("Custom", mine);
        manager.LogEvent("Nothing", null);

        Assert.Single(mine);
        // Counting from the end picks the two events logged here, whatever was recorded before
        // them.
        Assert.Equal(2, sink.Events[^2].Parameters.Count);
        Assert.Equal(new[] { "Player_Level" }, sink.Events[^1].Parameters.Keys);
    }
}
