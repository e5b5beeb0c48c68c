using System.Xml.Serialization;
using Corvale.Engine.Core;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>
/// The catalog file "Data/Factory": prices of rooms, stations and upgrades, decorations, boost packs and
/// premium products. One instance per game, loaded on first use and read-only during play.
/// </summary>
[XmlRoot("Factory")]
public class FactoryLoader
{
    public int Version;
    /// <summary>Money of a newly created profile.</summary>
    public int StartingMoney;

    [XmlArrayItem("UpgradeItem")]
    public List<UpgradeData> Upgrades = new();

    [XmlArrayItem("DecorationItem")]
    public List<DecorationData> Decorations = new();

    [XmlArrayItem("StoreItem")]
    public List<StoreData> StoreItems = new();

    [XmlArrayItem("PremiumItem")]
    public List<PremiumData> PremiumItems = new();

    [XmlIgnore]
    public string? SourcePath { get; set; }

    public static FactoryLoader Instance => Host.Current.Service(() => Read(DataFile.ShippedPath(FACTORY_FILE)));

    public static void Load() => Load(DataFile.ShippedPath(FACTORY_FILE));

    public static void Load(string path) => Host.Current.SetService(Read(path));

    /// <exception cref="DataFileException">The file is missing or is not a catalog document.</exception>
    public static FactoryLoader Read(string path)
    {
        var loaded = DataFile.Read<FactoryLoader>(path);
        loaded.SourcePath = path;
        return loaded;
    }

    public static FactoryLoader FromXml(string xml, string source = "Factory.xml") => DataFile.FromXml<FactoryLoader>(xml, source);

    /// <summary>The first entry, in file order, of that category and rank.</summary>
    public static UpgradeData? GetUpgrade(UpgradeCategory upgrade, int rank) =>
        Instance.Upgrades.Find(u => u.Upgrade == upgrade && u.Rank == rank);

    /// <summary>Every decoration of the category, in catalog order.</summary>
    public static List<DecorationData> GetDecorations(DecorationCategory decoration) =>
        Instance.Decorations.FindAll(d => d.Decoration == decoration);

    /// <summary>The decorations with these ids, in catalog order (not the order of the ids), each once.</summary>
    public static List<DecorationData> GetDecorations(IReadOnlyCollection<string> referenceIds) =>
        Instance.Decorations.FindAll(d => d.ReferenceId != null && referenceIds.Contains(d.ReferenceId, StringComparer.Ordinal));

    /// <summary>The first decoration with exactly this skin name.</summary>
    public static DecorationData? GetDecoration(string skinName) =>
        Instance.Decorations.Find(d => string.Equals(d.SkinName, skinName, StringComparison.Ordinal));

    /// <summary>The catalog's own list of boost packs.</summary>
    public static List<StoreData> GetStoreData() => Instance.StoreItems;

    /// <summary>The catalog's own list of premium products.</summary>
    public static List<PremiumData> GetPremiumData() => Instance.PremiumItems;

    // Authoring operations for the data-editing command; play never calls them.

    /// <summary>
    /// Writes the game's instance to <paramref name="path"/>. There is no default: the shipped file beside the
    /// executable is what every run reads, and a write aimed nowhere in particular must never land there.
    /// </summary>
    public static void Save(string path) => DataFile.Write(Instance, path);

    public static UpgradeData CreateUpgrade(UpgradeCategory upgrade, int rank)
    {
        var created = new UpgradeData { Upgrade = upgrade, Rank = rank, DefaultPrice = 0 };
        Instance.Upgrades.Add(created);
        return created;
    }

    public static DecorationData AddDecoration()
    {
        var created = new DecorationData
        {
            ReferenceId = Guid.NewGuid().ToString("N"),
            Decoration = DecorationCategory.Wallpaper,
            SkinName = nameof(DecorationCategory.Wallpaper) + DEFAULT_SKIN_NAME,
        };
        Instance.Decorations.Add(created);
        return created;
    }

    public static void RemoveDecoration(int index) => Instance.Decorations.RemoveAt(index);
}
