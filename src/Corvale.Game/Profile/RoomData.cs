using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

/// <summary>One café room: the decorations placed in it (one per category) and its machine.</summary>
public class RoomData
{
    public List<string> CurrentDecorations = new();
    public CoffeeMachineData CoffeeMachine = new();

    /// <summary>A room as it is built: the catalog's default decorations, the default machine skin, one station.</summary>
    public static RoomData CreateNew(FactoryLoader catalog)
    {
        var room = new RoomData { CurrentDecorations = DefaultDecorationSet(catalog) };
        for (int i = 0; i < STARTING_BREWING_STATIONS; i++)
        {
            room.CoffeeMachine.BrewingStations.Add(new BrewingStationData());
        }
        return room;
    }

    /// <summary>Ids of each category's default decoration ("Wallpaper_Default", …), in category order.</summary>
    /// <exception cref="DataFileException">The catalog lacks a default decoration.</exception>
    public static List<string> DefaultDecorationSet(FactoryLoader catalog)
    {
        var set = new List<string>();
        foreach (var category in Enum.GetValues<DecorationCategory>())
        {
            if (category == DecorationCategory.None)
            {
                continue;
            }
            var skin = category + DEFAULT_SKIN_NAME;
            var decoration = catalog.GetDecoration(skin);
            if (decoration?.ReferenceId is not { } id)
            {
                throw new DataFileException(catalog.SourcePath ?? FACTORY_FILE,
                    $"no default decoration with skin '{skin}' and a ReferenceId");
            }
            set.Add(id);
        }
        return set;
    }

    public bool GetDecorationPlaced(string referenceId) => CurrentDecorations.Contains(referenceId, StringComparer.Ordinal);

    /// <summary>Skin of the placed decoration of the category, else the category's default skin.</summary>
    public string GetDecorationSkin(DecorationCategory decoration, FactoryLoader catalog) =>
        PlacedDecoration(decoration, catalog)?.SkinName ?? decoration + DEFAULT_SKIN_NAME;

    /// <summary>Id of the placed decoration of the category, else the empty string.</summary>
    public string GetDecorationRef(DecorationCategory decoration, FactoryLoader catalog) =>
        PlacedDecoration(decoration, catalog)?.ReferenceId ?? "";

    public int GetBrokenStationsCount() => CoffeeMachine.BrewingStations.Count(s => s.IsBroken);

    // Placed ids the catalog does not know are ignored; the catalog's order decides between two of a category.
    private DecorationData? PlacedDecoration(DecorationCategory decoration, FactoryLoader catalog) =>
        catalog.GetDecorations(CurrentDecorations).Find(d => d.Decoration == decoration);
}
