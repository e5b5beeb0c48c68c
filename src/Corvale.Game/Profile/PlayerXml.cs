using System.Text;
using System.Xml;
using System.Xml.Linq;
using System.Xml.Serialization;

namespace Corvale.Game.Profile;

/// <summary>The save document: a profile as one line of XML, and back.</summary>
public static class PlayerXml
{
    private static readonly XmlSerializer Serializer = new(typeof(PlayerData));

    private static readonly XmlWriterSettings WriterSettings = new() { Indent = false };

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>
    /// Makes the serialiser and runs it once each way on a new profile: it generates its code on first use and
    /// that code is compiled on first run, tens of milliseconds the first load then does not wait for.
    /// </summary>
    public static void Prepare() => FromXml(ToXml(new PlayerData()), default);

    /// <summary>The document as a string; its declaration therefore names "utf-16".</summary>
    public static string ToXml(PlayerData player)
    {
        var text = new StringBuilder(2048);
        using (var writer = XmlWriter.Create(new StringWriter(text), WriterSettings))
        {
            Serializer.Serialize(writer, player);
        }
        return text.ToString();
    }

    /// <summary>
    /// The profile in the text, or null when it is not a well-formed profile document. Elements the text lacks
    /// keep a new profile's values; for the two dates that start at "now" that is <paramref name="readingMoment"/>.
    /// </summary>
    public static PlayerData? FromXml(string xml, DateTime readingMoment)
    {
        try
        {
            // Read from text, so the declared encoding is ignored; a byte-order mark is not part of the document.
            using var reader = XmlReader.Create(new StringReader(xml.TrimStart('\uFEFF')), ReaderSettings);
            var document = XDocument.Load(reader);
            if (Serializer.Deserialize(document.CreateReader()) is not PlayerData player)
            {
                return null;
            }
            var root = document.Root!;
            if (root.Element(nameof(PlayerData.LastFreeBeans)) == null)
            {
                player.LastFreeBeans = readingMoment;
            }
            if (root.Element(nameof(PlayerData.LastTimeUpdated)) == null)
            {
                player.LastTimeUpdated = readingMoment;
            }
            return player;
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            return null;
        }
    }
}
