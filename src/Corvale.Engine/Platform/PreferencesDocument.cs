using System.Globalization;
using System.Text.Json;

namespace Corvale.Engine.Platform;

/// <summary>
/// The preferences file: <c>{"version": 1, "strings": {…}, "ints": {…}, "floats": {…}}</c>, floats that are not
/// finite written as "NaN", "Infinity" or "-Infinity". Read and written by hand on the JSON reader and writer:
/// the serialiser's set-up, run before the window can open, cost a start-up some 20 ms.
/// </summary>
internal sealed class PreferencesDocument
{
    public Dictionary<string, string> Strings { get; } = new();
    public Dictionary<string, int> Ints { get; } = new();
    public Dictionary<string, float> Floats { get; } = new();

    /// <summary>Reads a document; other members are skipped, a null section or text value counts as absent.</summary>
    /// <exception cref="JsonException">Not such a document.</exception>
    public static PreferencesDocument Parse(ReadOnlySpan<byte> json)
    {
        var doc = new PreferencesDocument();
        var reader = new Utf8JsonReader(json);
        try
        {
            Expect(ref reader, JsonTokenType.StartObject);
            while (Next(ref reader) != JsonTokenType.EndObject)
            {
                string member = reader.GetString()!;
                Next(ref reader);
                switch (member)
                {
                    case "strings":
                        ReadSection(ref reader, doc.Strings, static (ref Utf8JsonReader r) => r.GetString()!);
                        break;
                    case "ints":
                        ReadSection(ref reader, doc.Ints, static (ref Utf8JsonReader r) => r.GetInt32());
                        break;
                    case "floats":
                        ReadSection(ref reader, doc.Floats, ReadFloat);
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }
            if (reader.Read())
            {
                throw new JsonException("more after the document");
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // The reader's getters throw these for a value of the wrong kind ("many" as an int).
            throw new JsonException(e.Message, e);
        }
        return doc;
    }

    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            WriteSection(writer, "strings", Strings, static (w, v) => w.WriteStringValue(v));
            WriteSection(writer, "ints", Ints, static (w, v) => w.WriteNumberValue(v));
            WriteSection(writer, "floats", Floats, static (w, v) =>
            {
                if (float.IsFinite(v))
                {
                    w.WriteNumberValue(v);
                }
                else
                {
                    w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
                }
            });
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    private delegate T ValueReader<T>(ref Utf8JsonReader reader);

    private static void ReadSection<T>(ref Utf8JsonReader reader, Dictionary<string, T> section, ValueReader<T> value)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return;
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"a section is {reader.TokenType}, not an object");
        }
        while (Next(ref reader) != JsonTokenType.EndObject)
        {
            string key = reader.GetString()!;
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.Null)
            {
                // A hand-edited file may write a text as null (read as absent); a number cannot be null.
                if (typeof(T) != typeof(string))
                {
                    throw new JsonException($"no value for '{key}'");
                }
                continue;
            }
            section[key] = value(ref reader);
        }
    }

    private static float ReadFloat(ref Utf8JsonReader reader) => reader.TokenType == JsonTokenType.String
        ? reader.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            var other => throw new JsonException($"'{other}' is not a number"),
        }
        : reader.GetSingle();

    private static void WriteSection<T>(Utf8JsonWriter writer, string name, Dictionary<string, T> section, Action<Utf8JsonWriter, T> value)
    {
        writer.WriteStartObject(name);
        foreach (var (key, v) in section)
        {
            writer.WritePropertyName(key);
            value(writer, v);
        }
        writer.WriteEndObject();
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("the document ends early");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (Next(ref reader) != type)
        {
            throw new JsonException($"expected {type}, found {reader.TokenType}");
        }
    }
}
