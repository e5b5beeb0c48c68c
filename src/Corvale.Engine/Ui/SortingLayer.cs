using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>
/// Put on a root object to draw it (and ray-cast it) above or below other roots regardless of creation order:
/// roots go by ascending <see cref="Order"/>, then by sibling index. Roots without one have order 0.
/// </summary>
public sealed class SortingLayer : Component
{
    public int Order { get; set; }

    internal static int OrderOf(GameObject root) => root.GetComponent<SortingLayer>()?.Order ?? 0;
}
