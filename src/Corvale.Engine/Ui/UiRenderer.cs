using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

/// <summary>Draws the object tree in child order.</summary>
public static class UiRenderer
{
    public static void Draw(World world, ICanvas canvas)
    {
        _ = world;
        _ = canvas;
    }
}
