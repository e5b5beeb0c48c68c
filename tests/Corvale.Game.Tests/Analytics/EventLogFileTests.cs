/*
 * Checks the file that JsonLineEventLog writes: one JSON object per line, stamped with the time of
 * the clock it is given. The tests send events straight to the sink without a host or manager,
 * read the file back and parse its lines. A MemoryLog stands beside the sink to show whether it
 * reported a problem.
 */
using System.Globalization;
using System.Text.Json;
using Corvale.Engine.Core;
using Corvale.Engine.Platform;
using Corvale.Game.Services.Analytics;

namespace Corvale.Game.Tests.Analytics;

public class EventLogFileTests : IDisposable
{
    /// <summary>
    /// The folder is created right here, a new one for each test, so Dispose can delete it without
    /// checking that it exists.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("corvale-eventlog-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_event_is_one_json_line_appended_in_order_and_the_folder_is_made_again_if_it_goes()
    {
        // The Analytics subfolder does not exist yet, so the first event has to create it.
        string path = Path.Combine(_folder, "Analytics", "events.jsonl");
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, 89));
        var log = new MemoryLog();
        var sink = new JsonLineEventLog(path, log, clock);

        sink.LogCustomEvent("Coffee_Wasted", new Dictionary<string, object> { ["Coffee_Size"] = "Large" });
        // The line must be on disk as soon as the call returns, while the sink is still in use.
        Assert.Single(File.ReadAllLines(path));
        clock.Advance(TimeSpan.FromSeconds(1));
        // This removes the first line with its folder, so the file made afterwards holds two
        // lines, not three.
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        sink.LogPurchase(1.99m, "EUR", true, null, null, "Handful of \"beans\"", new Dictionary<string, object> { ["Player_Level"] = 3 });
        sink.LogCustomEvent("Match_Exited", new Dictionary<string, object>());

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        var purchase = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("purchase", purchase.GetProperty("kind").GetString());
        Assert.Equal("Handful of \"beans\"", purchase.GetProperty("itemId").GetString());
        // A missing name is written as an explicit JSON null; GetProperty would throw if the
        // property were left out.
        Assert.Equal(JsonValueKind.Null, purchase.GetProperty("itemName").ValueKind);
        Assert.True(purchase.GetProperty("success").GetBoolean());
        // The clock has not moved since the purchase was logged, so Now still gives the time that
        // was written.
        Assert.Equal(clock.Now.ToString("O", CultureInfo.InvariantCulture), purchase.GetProperty("time").GetString());
        Assert.Equal("Match_Exited", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
        // Making the folder again counts as normal work and leaves no warning.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_lines_carry_the_time_kind_and_typed_parameters()
    {
        string path = Path.Combine(_folder, "events.jsonl");
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, 89));
        var sink = new JsonLineEventLog(path, new MemoryLog(), clock);

        sink.LogCustomEvent("Coffee_Completed", new Dictionary<string, object>
        {
            ["Coffee_Size"] = "Large",
            ["Coffee_Price"] = 12.5f,
            ["Player_Level"] = 3,
        });
        // A map that is not a Dictionary is written the same way.
        sink.LogStartCheckout(1.99m, "EUR", 1, new SortedList<string, object> { ["Player_Level"] = 4 });

        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(2, lines.Count);
        var served = lines[0];
        // Compares the names in sequence, so the order of the properties in a line is fixed as
        // well.
        Assert.Equal(new[] { "time", "kind", "event", "parameters" }, served.EnumerateObject().Select(p => p.Name));
        Assert.Equal(clock.Now.ToString("O", CultureInfo.InvariantCulture), served.GetProperty("time").GetString());
        Assert.Equal("custom", served.GetProperty("kind").GetString());
        var parameters = served.GetProperty("parameters");
        Assert.Equal("Large", parameters.GetProperty("Coffee_Size").GetString());
        Assert.Equal(12.5f, parameters.GetProperty("Coffee_Price").GetSingle());
        Assert.Equal(3, parameters.GetProperty("Player_Level").GetInt32());
        var checkout = lines[1];
        Assert.Equal("start_checkout", checkout.GetProperty("kind").GetString());
        Assert.Equal(1.99m, checkout.GetProperty("totalPrice").GetDecimal());
        // A checkout carries its map under "attributes", where a custom event uses "parameters".
        Assert.Equal(4, checkout.GetProperty("attributes").GetProperty("Player_Level").GetInt32());
    }

    /// <summary>
    /// Two events fail but only one warning is logged, and neither call throws, so a log that
    /// cannot be written does not disturb its caller.
    /// </summary>
    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_its_events_dropped()
    {
        // The folder's place is taken by a file, so the log can neither be opened nor its folder made.
        string blocker = Path.Combine(_folder, "Analytics");
        File.WriteAllText(blocker, "not a folder");
        var log = new MemoryLog();
        var sink = new JsonLineEventLog(Path.Combine(blocker, "events.jsonl"), log, new ManualClock(DateTime.Now));

        sink.LogCustomEvent("A", new Dictionary<string, object>());
        sink.LogCustomEvent("B", new Dictionary<string, object>());

        var warning = Assert.Single(log.Lines);
        Assert.Contains("cannot be written", warning);
        // The file in the way must be left as it was, not deleted or overwritten to make room for
        // the folder.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }
}
