using System.Text;
using System.Text.Json;
using Corvale.Engine.Core;
using Corvale.Engine.Platform;

namespace Corvale.Game.Services.Analytics;

/// <summary>
/// Appends every event as one JSON line to a file in the data folder; nothing leaves the machine. A file that
/// cannot be written is reported once and the events are dropped, so the game never notices.
/// </summary>
public sealed class JsonLineEventLog : ICustomEventSink
{
    public const string FileName = "Analytics/events.jsonl";

    private readonly ILog _log;
    private readonly IClock _clock;
    private bool _reported;

    public JsonLineEventLog(string path, ILog log, IClock clock)
    {
        FilePath = path;
        _log = log;
        _clock = clock;
    }

    public string FilePath { get; }

    public static JsonLineEventLog ForHost(Host host) =>
        new(Path.Combine(host.DataFolder, FileName.Replace('/', Path.DirectorySeparatorChar)), host.Log, host.Clock);

    public void LogCustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Append(w =>
        {
            w.WriteString("kind", "custom");
            w.WriteString("event", eventName);
            WriteMap(w, "parameters", parameters);
        });

    public void LogStartCheckout(decimal totalPrice, string currency, int itemCount, IReadOnlyDictionary<string, object> attributes) =>
        Append(w =>
        {
            w.WriteString("kind", "start_checkout");
            w.WriteNumber("totalPrice", totalPrice);
            w.WriteString("currency", currency);
            w.WriteNumber("itemCount", itemCount);
            WriteMap(w, "attributes", attributes);
        });

    public void LogPurchase(decimal price, string currency, bool success, string? itemName, string? itemType, string? itemId,
        IReadOnlyDictionary<string, object> attributes) =>
        Append(w =>
        {
            w.WriteString("kind", "purchase");
            w.WriteNumber("price", price);
            w.WriteString("currency", currency);
            w.WriteBoolean("success", success);
            w.WriteString("itemName", itemName);
            w.WriteString("itemType", itemType);
            w.WriteString("itemId", itemId);
            WriteMap(w, "attributes", attributes);
        });

    private void Append(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", _clock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_reported)
            {
                _reported = true;
                _log.Warn($"Analytics events cannot be written to {FilePath} ({e.Message}); they are dropped");
            }
        }
    }

    private static void WriteMap(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, object> map)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in map)
        {
            switch (value)
            {
                case int i:
                    w.WriteNumber(key, i);
                    break;
                case float f:
                    w.WriteNumber(key, f);
                    break;
                default:
                    w.WriteString(key, value.ToString());
                    break;
            }
        }
        w.WriteEndObject();
    }
}
