using System.Globalization;

namespace Corvale.Game.Shell;

/// <summary>
/// The "+N" of a row that shows only its first few: the texts up to a busy café's queue are made once, as the
/// number changes with every customer who comes or goes.
/// </summary>
public static class CountText
{
    private static readonly string?[] Made = new string?[64];

    public static string Plus(int more)
    {
        if (more < 0 || more >= Made.Length)
        {
            return Format(more);
        }
        return Made[more] ??= Format(more);
    }

    private static string Format(int more) => "+" + more.ToString(CultureInfo.InvariantCulture);
}
