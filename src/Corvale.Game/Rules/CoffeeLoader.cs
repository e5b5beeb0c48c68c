using System.Xml.Serialization;
using Corvale.Engine.Core;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>
/// The balance file "Data/Coffee": the ingredients a shift offers and the balance record. One instance per
/// game, loaded on first use and read-only during play.
/// </summary>
[XmlRoot("Coffee")]
public class CoffeeLoader
{
    /// <summary>Version of the data for its authors; the game never reads it.</summary>
    public int Version;
    /// <summary>The ingredients of a shift, in pantry order.</summary>
    public List<Ingredients> AvailableIngredients = new();
    public GameData GameData = new();

    /// <summary>Where this record was read from, and where the authoring <see cref="Save"/> writes it.</summary>
    [XmlIgnore]
    public string? SourcePath { get; set; }

    /// <summary>The shipped file, read and checked on first use: a file the game cannot run with stops start-up.</summary>
    public static CoffeeLoader Instance => Host.Current.Service(() => DataCheck.Checked(Read(DataFile.ShippedPath(COFFEE_FILE))));

    /// <summary>Reads the shipped balance file into the game's instance.</summary>
    public static void Load() => Load(DataFile.ShippedPath(COFFEE_FILE));

    public static void Load(string path) => Host.Current.SetService(Read(path));

    /// <exception cref="DataFileException">The file is missing or is not a balance document.</exception>
    public static CoffeeLoader Read(string path)
    {
        var loaded = DataFile.Read<CoffeeLoader>(path);
        loaded.SourcePath = path;
        return loaded;
    }

    public static CoffeeLoader FromXml(string xml, string source = "Coffee.xml") => DataFile.FromXml<CoffeeLoader>(xml, source);

    // Authoring operations for the data-editing command; play never calls them.

    /// <summary>Writes the game's instance back to the file it was read from (or to <paramref name="path"/>).</summary>
    public static void Save(string? path = null)
    {
        var data = Instance;
        DataFile.Write(data, path ?? data.SourcePath ?? DataFile.ShippedPath(COFFEE_FILE));
    }

    public static void AddIngredient() => Instance.AvailableIngredients.Add(Ingredients.Milk);

    public static void RemoveIngredient(int index) => Instance.AvailableIngredients.RemoveAt(index);
}
