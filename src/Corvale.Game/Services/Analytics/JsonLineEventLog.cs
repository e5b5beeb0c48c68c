using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Corvale.Engine.Core;
using Corvale.Engine.Platform;
using Microsoft.Win32.SafeHandles;

namespace Corvale.Game.Services.Analytics;

/// <summary>
/// Appends every event as one JSON line to a file in the data folder; nothing leaves the machine. A file that
/// cannot be written is reported once and the events are dropped, so the game never notices. Events arrive
/// during play (every served cup), so a line is written into one reused buffer and its bytes appended as
/// they are, without a string or a stream per event.
/// </summary>
public sealed class JsonLineEventLog : ICustomEventSink
{
    public const string FileName = "Analytics/events.jsonl";

    private readonly ILog _log;
    private readonly IClock _clock;
    private readonly Lock _gate = new();
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private readonly Utf8JsonWriter _writer;
    private bool _reported;

    public JsonLineEventLog(string path, ILog log, IClock clock)
    {
        FilePath = path;
        _log = log;
        _clock = clock;
        _writer = new Utf8JsonWriter(_line);
    }

    public string FilePath { get; }

    public static JsonLineEventLog ForHost(Host host) =>
        new(Path.Combine(host.DataFolder, FileName.Replace('/', Path.DirectorySeparatorChar)), host.Log, host.Clock);

    public void LogCustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        lock (_gate)
        {
            var w = Begin("custom");
            w.WriteString("event", eventName);
            WriteMap(w, "parameters", parameters);
            End();
        }
    }

    public void LogStartCheckout(decimal totalPrice, string currency, int itemCount, IReadOnlyDictionary<string, object> attributes)
    {
        lock (_gate)
        {
            var w = Begin("start_checkout");
            w.WriteNumber("totalPrice", totalPrice);
            w.WriteString("currency", currency);
            w.WriteNumber("itemCount", itemCount);
            WriteMap(w, "attributes", attributes);
            End();
        }
    }

    public void LogPurchase(decimal price, string currency, bool success, string? itemName, string? itemType, string? itemId,
        IReadOnlyDictionary<string, object> attributes)
    {
        lock (_gate)
        {
            var w = Begin("purchase");
            w.WriteNumber("price", price);
            w.WriteString("currency", currency);
            w.WriteBoolean("success", success);
            w.WriteString("itemName", itemName);
            w.WriteString("itemType", itemType);
            w.WriteString("itemId", itemId);
            WriteMap(w, "attributes", attributes);
            End();
        }
    }

    /// <summary>Starts a line in the reused buffer: the time and the kind of event.</summary>
    private Utf8JsonWriter Begin(string kind)
    {
        _line.ResetWrittenCount();
        _writer.Reset(_line);
        _writer.WriteStartObject();
        Span<char> time = stackalloc char[40];
        _clock.Now.TryFormat(time, out int length, "O", CultureInfo.InvariantCulture);
        _writer.WriteString("time", time[..length]);
        _writer.WriteString("kind", kind);
        return _writer;
    }

    private void End()
    {
        _writer.WriteEndObject();
        _writer.Flush();
        _line.Write("\n"u8);
        try
        {
            AppendLine();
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

    private void AppendLine()
    {
        SafeFileHandle file;
        try
        {
            file = File.OpenHandle(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (DirectoryNotFoundException)
        {
            // The first line, or the folder went away while the game ran.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            file = File.OpenHandle(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        using (file)
        {
            RandomAccess.Write(file, _line.WrittenSpan, RandomAccess.GetLength(file));
        }
    }

    private static void WriteMap(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, object> map)
    {
        w.WriteStartObject(name);
        if (map is Dictionary<string, object> dictionary)
        {
            // The usual case: walked with the dictionary's own enumerator, which is not boxed.
            foreach (var (key, value) in dictionary)
            {
                WriteValue(w, key, value);
            }
        }
        else
        {
            foreach (var (key, value) in map)
            {
                WriteValue(w, key, value);
            }
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object value)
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
}
