using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.App;

/// <summary>
/// <c>corvale data …</c>: checks and edits the balance and catalog files for designers. It works on a copy of
/// the files in a folder of the designer's choosing and never touches a running game.
/// </summary>
public static class DataCommand
{
    public const string Usage = """
        usage: corvale data COMMAND [--dir DIR]
          check                          read both data files and summarise them
          format                         rewrite both files in their canonical form (keeps the top comment)
          add-ingredient                 append an ingredient to the shift's list (Milk; edit it afterwards)
          remove-ingredient INDEX        remove the ingredient at INDEX (0-based)
          create-upgrade CATEGORY RANK   append an upgrade price entry (price 0; edit it afterwards)
          add-decoration                 append a decoration entry with a new id
          remove-decoration INDEX        remove the decoration at INDEX (0-based)
        DIR holds Coffee.xml and Factory.xml (default: the Data folder next to the executable).
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var rest = new List<string>(args);
        string dir = Path.Combine(AppContext.BaseDirectory, "Data");
        int at = rest.IndexOf("--dir");
        if (at >= 0)
        {
            if (at + 1 >= rest.Count)
            {
                error.WriteLine("corvale data: --dir wants a folder");
                return 2;
            }
            dir = Path.GetFullPath(rest[at + 1]);
            rest.RemoveRange(at, 2);
        }
        if (rest.Count == 0)
        {
            error.WriteLine(Usage);
            return 2;
        }

        using var host = new HeadlessHost();
        string coffee = Path.Combine(dir, "Coffee" + XML_EXTENSION);
        string factory = Path.Combine(dir, "Factory" + XML_EXTENSION);
        try
        {
            CoffeeLoader.Load(coffee);
            FactoryLoader.Load(factory);
            return Apply(rest, coffee, factory, output, error);
        }
        catch (DataFileException e)
        {
            error.WriteLine($"corvale data: {e.Message}");
            return 1;
        }
        catch (ArgumentException e)
        {
            error.WriteLine($"corvale data: {e.Message}");
            return 2;
        }
    }

    private static int Apply(List<string> args, string coffee, string factory, TextWriter output, TextWriter error)
    {
        switch (args[0])
        {
            case "check":
                Summarise(output);
                return 0;
            case "format":
                CoffeeLoader.Save(coffee);
                FactoryLoader.Save(factory);
                output.WriteLine("Rewrote Coffee.xml and Factory.xml.");
                return 0;
            case "add-ingredient":
                CoffeeLoader.AddIngredient();
                CoffeeLoader.Save(coffee);
                output.WriteLine($"Added Milk at index {CoffeeLoader.Instance.AvailableIngredients.Count - 1}.");
                return 0;
            case "remove-ingredient":
                CoffeeLoader.RemoveIngredient(Index(args, CoffeeLoader.Instance.AvailableIngredients.Count));
                CoffeeLoader.Save(coffee);
                return 0;
            case "create-upgrade":
                if (args.Count < 3 || !Enum.TryParse<UpgradeCategory>(args[1], out var category) || !int.TryParse(args[2], out int rank))
                {
                    throw new ArgumentException("create-upgrade wants a category (" + string.Join(", ", Enum.GetNames<UpgradeCategory>()) + ") and a rank");
                }
                FactoryLoader.CreateUpgrade(category, rank);
                FactoryLoader.Save(factory);
                return 0;
            case "add-decoration":
                var added = FactoryLoader.AddDecoration();
                FactoryLoader.Save(factory);
                output.WriteLine($"Added decoration {added.ReferenceId}.");
                return 0;
            case "remove-decoration":
                FactoryLoader.RemoveDecoration(Index(args, FactoryLoader.Instance.Decorations.Count));
                FactoryLoader.Save(factory);
                return 0;
            default:
                error.WriteLine($"corvale data: unknown command '{args[0]}'");
                error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Index(List<string> args, int count)
    {
        if (args.Count < 2 || !int.TryParse(args[1], out int index) || index < 0 || index >= count)
        {
            throw new ArgumentException($"{args[0]} wants an index from 0 to {count - 1}");
        }
        return index;
    }

    private static void Summarise(TextWriter output)
    {
        var coffee = CoffeeLoader.Instance;
        var factory = FactoryLoader.Instance;
        output.WriteLine($"Coffee.xml: {coffee.AvailableIngredients.Count} shift ingredients, "
            + $"{coffee.GameData.DifficultyLevels.Count} reputation thresholds, {coffee.GameData.LevelUps.Count} level-up rewards");
        output.WriteLine($"Factory.xml: {factory.Upgrades.Count} upgrade prices, {factory.Decorations.Count} decorations, "
            + $"{factory.StoreItems.Count} boost packs, {factory.PremiumItems.Count} premium products");
    }
}
