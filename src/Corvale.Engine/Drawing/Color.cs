/*
 * Holds an immutable colour and derives new ones by parsing, tinting and blending, with each
 * channel kept within 0 to 255.
 */
using System.Globalization;

namespace Corvale.Engine.Drawing;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // The leading # is optional, since only the digits left after trimming are counted.
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        }
        // Reads two hex digits from offset i, so "#FF8000" gives 255, 128, 0; a non-hex digit
        // throws FormatException.
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    /// <summary>
    /// Scales the present alpha instead of replacing it: 128 at 0.5 becomes 64.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

    /// <summary>Component-wise product, as a tint multiplies a picture.</summary>
    public Color Multiply(Color other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    public Color Lerp(Color to, float t)
    {
        // Keeps the blend between the two colours, so the byte casts cannot overflow.
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte a, byte b) => (byte)MathF.Round(a + (b - a) * t);
        return new Color(L(R, to.R), L(G, to.G), L(B, to.B), L(A, to.A));
    }

    /// <summary>Darker (negative) or lighter (positive) by a fraction.</summary>
    public Color Shade(float amount) => amount < 0 ? Lerp(Black with { A = A }, -amount) : Lerp(White with { A = A }, amount);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
