using System.Xml.Serialization;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>
/// The balance file "Data/Coffee": the ingredients a shift offers and the balance record. A plain record: the
/// running game's copy is <c>GameFiles.Coffee</c>, read on first use and read-only during play.
/// </summary>
[XmlRoot("Coffee")]
public class CoffeeLoader
{
    /// <summary>Version of the data for its authors; the game never reads it.</summary>
    public int Version;
    /// <summary>The ingredients of a shift, in pantry order.</summary>
    public List<Ingredients> AvailableIngredients = new();
    public GameData GameData = new();

    /// <summary>Where this record was read from.</summary>
    [XmlIgnore]
    public string? SourcePath { get; set; }

    /// <summary>Where the shipped balance file lies, next to the executable.</summary>
    public static string ShippedPath => DataFile.ShippedPath(COFFEE_FILE);

    /// <exception cref="DataFileException">The file is missing or is not a balance document.</exception>
    public static CoffeeLoader Read(string path)
    {
        var loaded = DataFile.Read<CoffeeLoader>(path);
        loaded.SourcePath = path;
        return loaded;
    }

    public static CoffeeLoader FromXml(string xml, string source = "Coffee.xml") => DataFile.FromXml<CoffeeLoader>(xml, source);

    // Authoring operations for the data-editing command; play never calls them.

    /// <summary>
    /// Writes the record to <paramref name="path"/>. There is no default, not even the file it was read from:
    /// the game's own instance comes from the shipped file beside the executable that every run reads, and a
    /// write aimed nowhere in particular must never land there.
    /// </summary>
    public void Save(string path) => DataFile.Write(this, path);

    public void AddIngredient() => AvailableIngredients.Add(Ingredients.Milk);

    public void RemoveIngredient(int index) => AvailableIngredients.RemoveAt(index);
}
