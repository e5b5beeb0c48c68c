using System.Numerics;
using Corvale.Engine.Drawing;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Orders;

/// <summary>Colour of the patience ring for the share of patience left: green through yellow to red.</summary>
public static class OrderTimerColors
{
    public static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Vector4 Red = new(1f, 0f, 0f, 1f);

    /// <summary>RGBA, each 0 to 1: yellow at half patience, red from a tenth down.</summary>
    public static Vector4 Evaluate(float timeLeft)
    {
        if (timeLeft >= ORDER_TIME_OKAY)
        {
            return (Green * (2f * timeLeft - 1f) + Yellow * (3f - 2f * timeLeft)) / 2f;
        }
        if (timeLeft >= ORDER_TIME_NOOO)
        {
            float t = timeLeft - ORDER_TIME_NOOO;
            return Yellow * (t / 0.4f) + Red * ((0.4f - t) / 0.4f);
        }
        return Red;
    }

    public static Color ToColor(this Vector4 c) => new(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
