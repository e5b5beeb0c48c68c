using Corvale.Engine.Core;

namespace Corvale.Engine.Drawing;

/// <summary>
/// A named picture drawn by code. <see cref="Paint"/> draws it into a rectangle with a tint;
/// hosts may cache the result as a texture at a given pixel size, keyed by <see cref="Name"/>.
/// </summary>
public sealed class Sprite
{
    public static readonly Sprite Empty = new("Empty", 1, 1, static (_, _, _) => { });

    public Sprite(string name, float width, float height, Action<ICanvas, Rect, Color> paint, bool cacheable = true)
    {
        Name = name;
        Width = width;
        Height = height;
        Paint = paint;
        Cacheable = cacheable;
    }

    public string Name { get; }
    /// <summary>Native size in virtual pixels, used for "set native size" and aspect.</summary>
    public float Width { get; }
    public float Height { get; }
    public Action<ICanvas, Rect, Color> Paint { get; }
    /// <summary>False for pictures that change per frame and must never be cached.</summary>
    public bool Cacheable { get; }

    public override string ToString() => Name;
}
