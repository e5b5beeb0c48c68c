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

    /// <summary>Where this record was read from.</summary>
    [XmlIgnore]
    public string? SourcePath { get; set; }

    public static CoffeeLoader Instance => Host.Current.Service(() => Read(DataFile.ShippedPath(COFFEE_FILE)));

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

    /// <summary>
    /// Writes the game's instance to <paramref name="path"/>. There is no default: the shipped file beside the
    /// executable is what every run reads, and a write aimed nowhere in particular must never land there.
    /// </summary>
    public static void Save(string path) => DataFile.Write(Instance, path);

    public static void AddIngredient() => Instance.AvailableIngredients.Add(Ingredients.Milk);

    public static void RemoveIngredient(int index) => Instance.AvailableIngredients.RemoveAt(index);
}
