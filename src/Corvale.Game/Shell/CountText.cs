using System.Globalization;

namespace Corvale.Game.Shell;

/// <summary>
/// Signed whole numbers shown again and again: the "+N" of a row that shows only its first few (it changes with
/// every customer who comes or goes) and the "+N" and "−N" amounts of served and wasted cups. The texts up to a
/// thousand are made once.
/// </summary>
public static class CountText
{
    private const char MinusSign = '\u2212';
    private static readonly string?[] Plusses = new string?[1024];
    private static readonly string?[] Minuses = new string?[1024];

    public static string Plus(int more) => Made(Plusses, '+', more);

    /// <summary>"−N", with the minus sign.</summary>
    public static string Minus(int less) => Made(Minuses, MinusSign, less);

    private static string Made(string?[] made, char sign, int n) =>
        (uint)n < made.Length ? made[n] ??= Format(sign, n) : Format(sign, n);

    private static string Format(char sign, int n) => sign + n.ToString(CultureInfo.InvariantCulture);
}
