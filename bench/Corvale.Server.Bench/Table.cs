/*
 * Prints aligned Markdown tables to the console and formats latencies for their cells.
 */
namespace Corvale.Server.Bench;

/// <summary>Prints rows as a Markdown table, ready for the README.</summary>
public static class Table
{
    public static void Print(string[] header, IEnumerable<string[]> rows)
    {
        var all = new List<string[]> { header };
        all.AddRange(rows);
        // Each column is as wide as its longest cell, header included. Every row needs exactly as
        // many cells as the header, or an index runs out of range.
        int[] widths = header.Select((_, i) => all.Max(r => r[i].Length)).ToArray();
        string Line(string[] r) => "| " + string.Join(" | ", r.Select((c, i) => c.PadRight(widths[i]))) + " |";
        Console.WriteLine(Line(header));
        Console.WriteLine("| " + string.Join(" | ", widths.Select(w => new string('-', w))) + " |");
        foreach (string[] r in all.Skip(1))
        {
            Console.WriteLine(Line(r));
        }
    }

    /// <summary>
    /// Short times get a third decimal: 0.4567 gives "0.457 ms", while 12.5 gives "12.50 ms".
    /// </summary>
    public static string Ms(double ms) => ms < 1 ? $"{ms:0.000} ms" : $"{ms:0.00} ms";
}
