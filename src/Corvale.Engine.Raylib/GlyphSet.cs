namespace Corvale.Engine.Raylib;

/// <summary>The characters the game's text needs, rasterised into every font atlas.</summary>
internal static class GlyphSet
{
    private static readonly (int First, int Last)[] Ranges =
    {
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1 (accents, ×, ·)
        (0x100, 0x17F),   // Latin Extended-A
        (0x2010, 0x2027), // dashes, quotes, bullets, …
        (0x2030, 0x203A), // ‰, primes, angle quotes
        (0x2044, 0x2044), // fraction slash
        (0x20AC, 0x20AC), // €
        (0x2190, 0x2193), // arrows
        (0x2212, 0x2212), // minus sign
        (0x25B2, 0x25B2), (0x25B6, 0x25B6), (0x25BC, 0x25BC), (0x25C0, 0x25C0),
        (0x2605, 0x2606), // stars
        (0x2665, 0x2665),
        (0x2713, 0x2715), // check mark, ✕
    };

    public static readonly int[] Codepoints = Build();

    private static readonly bool[] Member = BuildMembers();

    /// <summary>True when the codepoint is one of the set.</summary>
    public static bool Contains(int codepoint) => (uint)codepoint < (uint)Member.Length && Member[codepoint];

    private static bool[] BuildMembers()
    {
        var member = new bool[Codepoints.Max() + 1];
        foreach (int cp in Codepoints)
        {
            member[cp] = true;
        }
        return member;
    }

    private static int[] Build()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (int cp = first; cp <= last; cp++)
            {
                list.Add(cp);
            }
        }
        return list.ToArray();
    }
}
