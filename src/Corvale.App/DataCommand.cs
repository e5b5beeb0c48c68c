/*
 * Loads the two data files, runs one designer command on them and turns the outcome into an exit
 * code: 0 for success, 1 for faults in the files, 2 for a wrong command line. Run takes out the
 * --dir option and reads both files before it hands over to Apply, which looks at the command
 * word. An editing command changes the loaded object in memory and then saves it to the path it
 * was read from, so nothing reaches the disk until the change has succeeded.
 */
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
          check                          check both data files as start-up does and summarise them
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
            // Taking out the option and its value together leaves the command at index 0 and its
            // arguments right behind it, wherever --dir stood: "remove-ingredient --dir d 2"
            // becomes "remove-ingredient 2".
            rest.RemoveRange(at, 2);
        }
        // Tested after --dir is gone, so a line that names only a folder gets the usage text too.
        if (rest.Count == 0)
        {
            error.WriteLine(Usage);
            return 2;
        }

        try
        {
            // One pair of paths serves both reading and saving, so an edit goes back to the file
            // it came from.
            var files = new DataFiles(Path.Combine(dir, "Coffee" + XML_EXTENSION), Path.Combine(dir, "Factory" + XML_EXTENSION));
            var coffee = CoffeeLoader.Read(files.Coffee);
            var factory = FactoryLoader.Read(files.Factory);
            return Apply(rest, coffee, factory, files, output, error);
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

    private static int Apply(List<string> args, CoffeeLoader coffee, FactoryLoader factory, DataFiles files, TextWriter output, TextWriter error)
    {
        switch (args[0])
        {
            case "check":
                return Check(coffee, factory, output, error);
            case "format":
                // Nothing is edited here: loading and saving again is what puts the files in
                // canonical form.
                coffee.Save(files.Coffee);
                factory.Save(files.Factory);
                output.WriteLine("Rewrote Coffee.xml and Factory.xml.");
                return 0;
            case "add-ingredient":
                coffee.AddIngredient();
                coffee.Save(files.Coffee);
                // Counted after the add, so the last index is the new entry's: a list that grew
                // from 4 to 5 reports index 4.
                output.WriteLine($"Added Milk at index {coffee.AvailableIngredients.Count - 1}.");
                return 0;
            case "remove-ingredient":
                // The index is checked before the removal starts, so a bad one throws with the
                // list and the file unchanged.
                coffee.RemoveIngredient(Index(args, coffee.AvailableIngredients.Count));
                coffee.Save(files.Coffee);
                return 0;
            case "create-upgrade":
                // The length test must stay first, as it guards args[1] and args[2]. Category
                // names are matched with their exact case.
                if (args.Count < 3 || !Enum.TryParse<UpgradeCategory>(args[1], out var category) || !int.TryParse(args[2], out int rank))
                {
                    throw new ArgumentException("create-upgrade wants a category (" + string.Join(", ", Enum.GetNames<UpgradeCategory>()) + ") and a rank");
                }
                factory.CreateUpgrade(category, rank);
                factory.Save(files.Factory);
                return 0;
            case "add-decoration":
                var added = factory.AddDecoration();
                factory.Save(files.Factory);
                output.WriteLine($"Added decoration {added.ReferenceId}.");
                return 0;
            case "remove-decoration":
                factory.RemoveDecoration(Index(args, factory.Decorations.Count));
                factory.Save(files.Factory);
                return 0;
            default:
                error.WriteLine($"corvale data: unknown command '{args[0]}'");
                error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Index(List<string> args, int count)
    {
        // The tests run left to right: the argument must exist before it is parsed, and parse
        // before its range is tested. With a count of 3, "0" to "2" pass, while "3", "-1" and "x"
        // throw and end in exit code 2.
        if (args.Count < 2 || !int.TryParse(args[1], out int index) || index < 0 || index >= count)
        {
            throw new ArgumentException($"{args[0]} wants an index from 0 to {count - 1}");
        }
        return index;
    }

    // The same check start-up makes: every fault on its own line, and exit 1 if there is one.
    private static int Check(CoffeeLoader coffee, FactoryLoader factory, TextWriter output, TextWriter error)
    {
        // ToList runs both checks once and keeps Coffee's faults ahead of Factory's; the result is
        // then both listed and counted.
        var faults = DataCheck.Check(coffee, coffee.SourcePath ?? "Coffee.xml").Concat(DataCheck.Check(factory, factory.SourcePath ?? "Factory.xml")).ToList();
        foreach (var fault in faults)
        {
            error.WriteLine($"corvale data: {fault}");
        }
        if (faults.Count > 0)
        {
            error.WriteLine($"corvale data: {faults.Count} fault(s); the game will not start with these files");
            return 1;
        }
        // Reached only without faults, so a summary on the normal output means that both files
        // passed.
        Summarise(coffee, factory, output);
        return 0;
    }

    private static void Summarise(CoffeeLoader coffee, FactoryLoader factory, TextWriter output)
    {
        output.WriteLine($"Coffee.xml: {coffee.AvailableIngredients.Count} shift ingredients, "
            + $"{coffee.GameData.DifficultyLevels.Count} reputation thresholds, {coffee.GameData.LevelUps.Count} level-up rewards");
        output.WriteLine($"Factory.xml: {factory.Upgrades.Count} upgrade prices, {factory.Decorations.Count} decorations, "
            + $"{factory.StoreItems.Count} boost packs, {factory.PremiumItems.Count} premium products");
    }

    /// <summary>The two files a command reads and writes back.</summary>
    private sealed record DataFiles(string Coffee, string Factory);
}
