/*
 * Answers the engine's text questions from two parsed fonts, one regular and one bold, chosen by
 * the font's IsBold flag. Both are loaded when the canvas is constructed, so a machine lacking
 * either file fails there and not at the first measurement.
 */
using System.Numerics;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;

namespace Corvale.Game.Tests.Terms;

/// <summary>A canvas that draws nothing and measures text with the game's real font files.</summary>
internal sealed class MeasuringCanvas : NullCanvas
{
    private readonly FontAdvances _regular = FontAdvances.Load(FontAdvances.Find(
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"));

    private readonly FontAdvances _bold = FontAdvances.Load(FontAdvances.Find(
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"));

    /// <summary>
    /// The height is the size itself whatever the text holds; a line break adds no second line.
    /// </summary>
    public override Vector2 MeasureText(string text, Font font, float size) => new((font.IsBold ? _bold : _regular).Width(text, size), size);

    public override bool HasCharacter(Font font, char ch) => (font.IsBold ? _bold : _regular).Has(ch);
}
