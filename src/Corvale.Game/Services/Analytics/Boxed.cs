namespace Corvale.Game.Services.Analytics;

/// <summary>
/// Event parameters are objects, and every served cup sends a level and a price: the boxes of small whole
/// numbers are made once and shared (a box is never changed), other numbers get a box of their own.
/// </summary>
public static class Boxed
{
    private const int Shared = 4096;
    private static readonly object?[] Ints = new object?[Shared];
    private static readonly object?[] WholeFloats = new object?[Shared];

    public static object Of(int value) =>
        (uint)value < Shared ? Ints[value] ??= value : value;

    public static object Of(float value)
    {
        int whole = (int)value;
        if (whole == value && (uint)whole < Shared && !(value == 0 && float.IsNegative(value)))
        {
            return WholeFloats[whole] ??= value;
        }
        return value;
    }
}
