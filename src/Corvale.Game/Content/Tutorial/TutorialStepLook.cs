using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Content.Tutorial;

/// <summary>
/// How one step's message looks: where its card stands (top-left corner on the screen) and which places of
/// the screen stay in full light around it, each found anew every frame (null: nothing to light there now).
/// </summary>
public sealed record TutorialStepLook(Vector2 CardPosition, IReadOnlyList<Func<Rect?>> Lights)
{
    /// <summary>One light around all the given elements that are there and active.</summary>
    public static Func<Rect?> Around(params Func<GameObject?>[] elements) => Around(() => elements.Select(e => e()));

    /// <summary>One light around all the elements found, those there and active.</summary>
    public static Func<Rect?> Around(Func<IEnumerable<GameObject?>> elements) => () =>
    {
        Rect? all = null;
        foreach (var element in elements())
        {
            if (element is { ActiveInHierarchy: true } go)
            {
                var r = go.Rect.WorldRect;
                all = all is { } a ? Union(a, r) : r;
            }
        }
        return all;
    };

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }
}
