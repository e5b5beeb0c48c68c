namespace Corvale.Engine.Animation;

/// <summary>Easing curves on [0, 1].</summary>
public static class Ease
{
    /// <summary>Fast start, gentle stop.</summary>
    public static float OutCubic(float t)
    {
        float u = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - u * u * u;
    }
}
