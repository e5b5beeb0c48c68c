using Corvale.Engine.Core;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;

namespace Corvale.Game.Shell;

/// <summary>The scene the app opens on: the game's name over a cup while the <see cref="Preloader"/> gets going.</summary>
public static class StartupScene
{
    public static void Build(Host host)
    {
        ShellServices.Ensure();
        var root = ShellScreen.Create("Startup");
        // A caramel bar under the cup: the splash's warm accent.
        PopupParts.Panel(root, "Bar", new Rect(Host.VirtualWidth / 2 - 280, 660, 560, 36), Palette.Caramel, radius: 18f, shadow: 6f);
        var dots = PopupParts.Node(root, "Dots", new Rect(Host.VirtualWidth / 2 - 90, 740, 180, 60)).AddComponent<OverlayDots>();
        dots.Color = Palette.Cocoa;
        root.AddComponent<Preloader>();
        _ = host;
    }
}
