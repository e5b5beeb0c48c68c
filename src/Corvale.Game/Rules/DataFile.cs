using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Corvale.Engine.Platform;

namespace Corvale.Game.Rules;

/// <summary>Reads and writes the XML data files; every fault of a read becomes a <see cref="DataFileException"/>.</summary>
public static class DataFile
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>Where a shipped data file lies: next to the executable, "Data/Coffee" → …/Data/Coffee.xml.</summary>
    public static string ShippedPath(string asset) =>
        Path.Combine(AppContext.BaseDirectory, asset.Replace('/', Path.DirectorySeparatorChar) + CorvaleConstants.XML_EXTENSION);

    public static T Read<T>(string path) where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(path, e is FileNotFoundException or DirectoryNotFoundException
                ? "the file is missing"
                : "the file cannot be read (" + e.Message + ")", e);
        }
        return FromXml<T>(text, path);
    }

    /// <summary>Parses a document; <paramref name="source"/> names it in the error.</summary>
    public static T FromXml<T>(string xml, string source) where T : class
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), ReaderSettings);
            return new XmlSerializer(typeof(T)).Deserialize(reader) as T
                ?? throw new DataFileException(source, "the document is empty");
        }
        catch (InvalidOperationException e)
        {
            throw new DataFileException(source, Describe(e), e);
        }
        catch (XmlException e)
        {
            throw new DataFileException(source, e.Message, e);
        }
    }

    public static string ToXml<T>(T value) where T : class => Encoding.UTF8.GetString(ToBytes(value, null));

    /// <summary>
    /// Writes a document atomically, replacing the file (authoring only). A comment block standing before the
    /// root element of the file being replaced is kept, since it explains the numbers below it.
    /// </summary>
    /// <exception cref="ArgumentException">No path was given.</exception>
    public static void Write<T>(T value, string path) where T : class
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        AtomicFile.WriteAllBytes(path, ToBytes(value, LeadingComments(path)));
    }

    private static byte[] ToBytes<T>(T value, IReadOnlyList<string>? comments) where T : class
    {
        using var stream = new MemoryStream();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) };
        using (var writer = XmlWriter.Create(stream, settings))
        {
            writer.WriteStartDocument();
            foreach (var comment in comments ?? [])
            {
                writer.WriteComment(comment);
            }
            new XmlSerializer(typeof(T)).Serialize(writer, value);
        }
        return stream.ToArray();
    }

    private static List<string> LeadingComments(string path)
    {
        var comments = new List<string>();
        if (!File.Exists(path))
        {
            return comments;
        }
        try
        {
            using var reader = XmlReader.Create(path, ReaderSettings);
            while (reader.Read() && reader.NodeType != XmlNodeType.Element)
            {
                if (reader.NodeType == XmlNodeType.Comment)
                {
                    comments.Add(reader.Value);
                }
            }
        }
        catch (XmlException)
        {
            // A damaged file has no comment worth keeping.
        }
        return comments;
    }

    // The serialiser wraps the real fault ("'Foo' is not a valid value for Ingredients") in a general one.
    private static string Describe(Exception e)
    {
        var parts = new List<string>();
        for (Exception? x = e; x != null; x = x.InnerException)
        {
            parts.Add(x.Message.TrimEnd('.'));
        }
        return string.Join(": ", parts);
    }
}
