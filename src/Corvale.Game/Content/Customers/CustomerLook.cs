using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content.Customers;

/// <summary>
/// How a customer looks, chosen from their name alone (a stable hash, not the run's random source), so the
/// same name always looks the same.
/// </summary>
public readonly record struct CustomerLook(int Skin, int Hair, int HairStyle, int Shirt, int Extra)
{
    public static readonly Color[] Skins = [Color.Hex("#F3D3B8"), Color.Hex("#E2B48C"), Color.Hex("#C98E62"), Color.Hex("#9C6644"), Color.Hex("#6E4630")];
    public static readonly Color[] Hairs = [Palette.Espresso, Palette.Charcoal, Palette.Cinnamon, Palette.Vanilla, Palette.Cocoa, Palette.Steel];
    public static readonly Color[] Shirts = [Palette.Sky, Palette.Mint, Palette.Berry, Palette.Caramel, Palette.Plum, Palette.Leaf, Palette.Blueberry, Palette.Orange];
    public const int HairStyles = 4;
    /// <summary>Nothing, glasses or a cap.</summary>
    public const int Extras = 3;

    public static CustomerLook ForName(string name)
    {
        // FNV-1a over the characters: the same on every machine and every run.
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ c) * 16777619;
        }
        int Take(int count)
        {
            int v = (int)(h % (uint)count);
            h = (h / (uint)count) ^ (h >> 27);
            return v;
        }
        return new CustomerLook(Take(Skins.Length), Take(Hairs.Length), Take(HairStyles), Take(Shirts.Length), Take(Extras));
    }

    /// <summary>A name for the look's picture, unique per look.</summary>
    public string SpriteName => $"Customers/{Skin}-{Hair}-{HairStyle}-{Shirt}-{Extra}";
}
