/*
 * Paints the feedback sprites from flat shapes, each held in a static field and so shared by its
 * users. The pills, ribbon and badge go through Pen.Solid with an outline and a drop shadow, while
 * the burst and the sparkle are rings of points filled by Fan. Spikes builds the burst's three
 * rings, stacked to give it a shadow and a border.
 */
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Feedback;

/// <summary>
/// Pictures of the serve's feedback. A gain sits on a round mint pill, a loss on a jagged berry burst, so
/// the two differ in shape as well as colour.
/// </summary>
public static class FeedbackArt
{
    public const float PillWidth = 150f;
    public const float PillHeight = 72f;

    /// <summary>The tip's pill is longer: it carries a word ("+12 tip", "+12 Trinkgeld").</summary>
    public const float TipPillWidth = 230f;
    public const float BurstSize = 118f;

    public static readonly Sprite GainPill = Make("Feedback/GainPill", PillWidth, PillHeight, p => Pill(p, Palette.Mint, PillWidth));
    public static readonly Sprite TipPill = Make("Feedback/TipPill", TipPillWidth, PillHeight, p => Pill(p, Palette.Gold, TipPillWidth));
    public static readonly Sprite PerfectRibbon = Make("Feedback/PerfectRibbon", 250, PillHeight, PaintRibbon);
    public static readonly Sprite LossBurst = Make("Feedback/LossBurst", BurstSize, BurstSize, PaintBurst);
    public static readonly Sprite WrongBadge = Make("Feedback/WrongBadge", 64, 64, PaintWrong);
    public static readonly Sprite Puddle = Make("Feedback/Puddle", 200, 60, PaintPuddle);
    public static readonly Sprite Sparkle = Make("Feedback/Sparkle", 48, 48, PaintSparkle);

    /// <summary>
    /// The body is 72 - 16 = 56 high with a corner radius of 28, so both ends are half circles at
    /// either width.
    /// </summary>
    private static void Pill(Pen p, Color c, float width) =>
        p.Solid(Shape.Of().Box(5, 4, width - 10, PillHeight - 16, (PillHeight - 16) / 2), c, shadowDrop: 5f, outline: Palette.Espresso);

    private static void PaintRibbon(Pen p)
    {
        p.Solid(Shape.Of().Box(5, 4, 240, PillHeight - 16, 14), Palette.Gold, shadowDrop: 5f, outline: Palette.Espresso);
        Star(p, 36, 32, 18, 8, Palette.Cream);
    }

    // Twelve sharp points: a shape no gain ever has.
    private static void PaintBurst(Pen p)
    {
        float c = BurstSize / 2;
        var outline = Spikes(c, c, 56, 40, 12);
        // Six less in outer radius and one higher than the outline, which leaves a border of about
        // 5 at the top tips and 7 at the bottom ones.
        var fill = Spikes(c, c - 1, 50, 35, 12);
        var shadow = Spikes(c, c + 5, 56, 40, 12);
        Fan(p, shadow, c, c + 5, Palette.Shadow);
        Fan(p, outline, c, c, Palette.OutlineOf(Palette.Berry));
        Fan(p, fill, c, c - 1, Palette.Berry);
    }

    /// <summary>
    /// Alternates tips and dents in one ring of twice as many vertices. The dents start half a step
    /// on: with 12 points that is 180 / 12 = 15, so at -75 degrees.
    /// </summary>
    private static System.Numerics.Vector2[] Spikes(float x, float y, float outer, float inner, int points)
    {
        var tips = Regular(x, y, outer, points);
        var dents = Regular(x, y, inner, points, -90 + 180f / points);
        var all = new System.Numerics.Vector2[points * 2];
        for (int i = 0; i < points; i++)
        {
            all[2 * i] = tips[i];
            all[2 * i + 1] = dents[i];
        }
        return all;
    }

    /// <summary>
    /// Fills the ring with triangles from its centre, which suits a star's hollow sides as long as
    /// each edge is in plain view from (x, y). The modulo closes the ring: with 24 points the last
    /// triangle joins 23 to 0.
    /// </summary>
    private static void Fan(Pen p, System.Numerics.Vector2[] ring, float x, float y, Color c)
    {
        var centre = V(x, y);
        for (int i = 0; i < ring.Length; i++)
        {
            p.Tri(centre, ring[i], ring[(i + 1) % ring.Length], c);
        }
    }

    private static void PaintWrong(Pen p)
    {
        p.Solid(Shape.Of().Circle(32, 30, 26), Palette.Berry, shadowDrop: 4f, outline: Palette.Espresso);
        p.Stick(22, 20, 42, 40, 7, Palette.Cream);
        p.Stick(42, 20, 22, 40, 7, Palette.Cream);
    }

    private static void PaintPuddle(Pen p)
    {
        // Set 2 lower than the coffee over it, so the dark rim is 2 thick at the top and 6 at the
        // bottom.
        p.Ellipse(100, 34, 96, 24, Palette.OutlineOf(Palette.Cocoa));
        p.Ellipse(100, 32, 90, 20, Palette.Cocoa);
        p.Ellipse(70, 26, 30, 7, Palette.HighlightOf(Palette.Cocoa).WithAlpha(0.6f));
    }

    // A four-pointed glint.
    private static void PaintSparkle(Pen p)
    {
        Fan(p, [V(24, 0), V(30, 18), V(48, 24), V(30, 30), V(24, 48), V(18, 30), V(0, 24), V(18, 18)], 24, 24, Palette.Gold);
        p.Circle(24, 24, 6, Palette.Cream);
    }
}
