namespace Corvale.Game.Profile;

/// <summary>Sums of whole-number currencies and counters that stop at the ends of the range instead of wrapping round.</summary>
public static class Saturating
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within <see cref="int.MinValue"/> and <see cref="int.MaxValue"/>.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary><paramref name="a"/> − <paramref name="b"/>, held within the range likewise.</summary>
    public static int Subtract(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);
}
