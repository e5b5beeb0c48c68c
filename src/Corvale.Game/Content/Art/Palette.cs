/*
 * Holds the fixed colours shared by the pictures and derives three working tones from a base
 * colour: outline, shade and highlight. Machine bodies, shelves and the Solid and Flat methods of
 * Pen take edges or shading from these, so a changed factor shows in many pictures at once.
 * OutlineOf mixes towards Espresso and then puts back the alpha of the input, so a see-through jar
 * gets an equally see-through outline.
 */
using Corvale.Engine.Drawing;

namespace Corvale.Game.Content.Art;

/// <summary>The café palette every picture is drawn from; skins may add their own accents.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.Hex("#F6EBDD");
    public static readonly Color Latte = Color.Hex("#E3C9A8");
    public static readonly Color Caramel = Color.Hex("#C8894B");
    public static readonly Color Espresso = Color.Hex("#4B2E2A");
    public static readonly Color Cocoa = Color.Hex("#7A4B3A");
    public static readonly Color Mint = Color.Hex("#6BBF9B");
    public static readonly Color Berry = Color.Hex("#C2415D");
    public static readonly Color Sky = Color.Hex("#7FB7D9");

    // Accents for ingredients and skins.
    public static readonly Color Milk = Color.Hex("#FBF8F2");
    public static readonly Color Chocolate = Color.Hex("#5C3520");
    public static readonly Color Vanilla = Color.Hex("#F3DC8A");
    public static readonly Color Cinnamon = Color.Hex("#A8552B");
    public static readonly Color Gold = Color.Hex("#E9B949");
    public static readonly Color Orange = Color.Hex("#EE8A2A");
    public static readonly Color Red = Color.Hex("#D8383F");
    public static readonly Color Leaf = Color.Hex("#4FA463");
    public static readonly Color Blueberry = Color.Hex("#4F62B8");
    public static readonly Color Cherry = Color.Hex("#A8213A");
    public static readonly Color Honey = Color.Hex("#F0A92E");
    public static readonly Color Hazelnut = Color.Hex("#9A6A3E");
    public static readonly Color Pumpkin = Color.Hex("#E07A2E");
    public static readonly Color Coconut = Color.Hex("#6E4A32");
    public static readonly Color Steel = Color.Hex("#9AA4AC");
    public static readonly Color Charcoal = Color.Hex("#33302E");
    public static readonly Color Copper = Color.Hex("#C0703F");
    public static readonly Color Plum = Color.Hex("#7E4E8C");

    /// <summary>
    /// Black with a fourth component of 51, used as it stands under trays, under the shelf plank
    /// and by Pen.Solid, rather than derived from the object's colour.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 51);

    /// <summary>The darker outline tone of a base colour.</summary>
    public static Color OutlineOf(Color c) => c.Lerp(Espresso, 0.62f) with { A = c.A };

    /// <summary>
    /// Pen.Solid fills the full silhouette with this tone and lets it show as a band below the
    /// inset base tone.
    /// </summary>
    public static Color ShadeOf(Color c) => c.Shade(-0.18f);

    public static Color HighlightOf(Color c) => c.Shade(0.38f);
}
