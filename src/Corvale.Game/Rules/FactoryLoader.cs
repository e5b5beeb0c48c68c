using System.Xml.Serialization;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>
/// The catalog file "Data/Factory": prices of rooms, stations and upgrades, decorations, boost packs and
/// premium products. A plain record: the running game's copy is <c>GameFiles.Factory</c>, read on first use
/// and read-only during play.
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

    /// <summary>Where the shipped catalog file lies, next to the executable.</summary>
    public static string ShippedPath => DataFile.ShippedPath(FACTORY_FILE);

    /// <exception cref="DataFileException">The file is missing or is not a catalog document.</exception>
    public static FactoryLoader Read(string path)
    {
        var loaded = DataFile.Read<FactoryLoader>(path);
        loaded.SourcePath = path;
        return loaded;
    }

    public static FactoryLoader FromXml(string xml, string source = "Factory.xml") => DataFile.FromXml<FactoryLoader>(xml, source);

    /// <summary>The first entry, in file order, of that category and rank.</summary>
    public UpgradeData? GetUpgrade(UpgradeCategory upgrade, int rank) =>
        Upgrades.Find(u => u.Upgrade == upgrade && u.Rank == rank);

    /// <summary>Every decoration of the category, in catalog order.</summary>
    public List<DecorationData> GetDecorations(DecorationCategory decoration) =>
        Decorations.FindAll(d => d.Decoration == decoration);

    /// <summary>The decorations with these ids, in catalog order (not the order of the ids), each once.</summary>
    public List<DecorationData> GetDecorations(IReadOnlyCollection<string> referenceIds) =>
        Decorations.FindAll(d => d.ReferenceId != null && referenceIds.Contains(d.ReferenceId, StringComparer.Ordinal));

    /// <summary>The first decoration with exactly this skin name.</summary>
    public DecorationData? GetDecoration(string skinName) =>
        Decorations.Find(d => string.Equals(d.SkinName, skinName, StringComparison.Ordinal));

    /// <summary>The catalog's own list of boost packs.</summary>
    public List<StoreData> GetStoreData() => StoreItems;

    /// <summary>The catalog's own list of premium products.</summary>
    public List<PremiumData> GetPremiumData() => PremiumItems;

    // Authoring operations for the data-editing command; play never calls them.

    /// <summary>
    /// Writes the record to <paramref name="path"/>. There is no default, not even the file it was read from:
    /// the game's own instance comes from the shipped file beside the executable that every run reads, and a
    /// write aimed nowhere in particular must never land there.
    /// </summary>
    public void Save(string path) => DataFile.Write(this, path);

    public UpgradeData CreateUpgrade(UpgradeCategory upgrade, int rank)
    {
        var created = new UpgradeData { Upgrade = upgrade, Rank = rank, DefaultPrice = 0 };
        Upgrades.Add(created);
        return created;
    }

    public DecorationData AddDecoration()
    {
        var created = new DecorationData
        {
            ReferenceId = Guid.NewGuid().ToString("N"),
            Decoration = DecorationCategory.Wallpaper,
            SkinName = nameof(DecorationCategory.Wallpaper) + DEFAULT_SKIN_NAME,
        };
        Decorations.Add(created);
        return created;
    }

    public void RemoveDecoration(int index) => Decorations.RemoveAt(index);
}
