using System.Numerics;

namespace Corvale.Game.Tests.Colours;

/// <summary>
/// How a colour looks to a player without colour: in greyscale (lightness only) and to a player with no green
/// (deuteranopia) or no red (protanopia) cones, after Machado, Oliveira and Fernandes (2009) at full severity,
/// applied to linear RGB. Colours are compared in CIELAB (D65).
/// </summary>
public static class ColourVision
{
    public enum Sight
    {
        Greyscale,
        Deuteranopia,
        Protanopia,
    }

    private static readonly Matrix4x4 Deuteranopia = Rows(
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f);

    private static readonly Matrix4x4 Protanopia = Rows(
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f);

    /// <summary>The CIELAB colour the sight sees for an sRGB colour (channels 0–1); greyscale keeps only L*.</summary>
    public static Vector3 Lab(Vector3 srgb, Sight sight)
    {
        var linear = new Vector3(ToLinear(srgb.X), ToLinear(srgb.Y), ToLinear(srgb.Z));
        var seen = sight switch
        {
            Sight.Deuteranopia => Clamp(Apply(Deuteranopia, linear)),
            Sight.Protanopia => Clamp(Apply(Protanopia, linear)),
            _ => linear,
        };
        var lab = ToLab(seen);
        return sight == Sight.Greyscale ? new Vector3(lab.X, 0, 0) : lab;
    }

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static Vector3 ToLab(Vector3 rgb)
    {
        float x = 0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z;
        float y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        float z = 0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;

    private static Vector3 Apply(Matrix4x4 m, Vector3 v) =>
        new(m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z, m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z, m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z);

    private static Vector3 Clamp(Vector3 v) => Vector3.Clamp(v, Vector3.Zero, Vector3.One);

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0, d, e, f, 0, g, h, i, 0, 0, 0, 0, 1);
}
