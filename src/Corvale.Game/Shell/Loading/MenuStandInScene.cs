using Corvale.Engine.Core;
using Corvale.Game.Content.Popups;

namespace Corvale.Game.Shell;

/// <summary>The "MainMenu" scene until the real menu exists: the game's name, a cup and a Play button.</summary>
public static class MenuStandInScene
{
    public const string PlayTerm = "PLAY_BUTTON";

    public static void Build(Host host)
    {
        ShellServices.Ensure();
        var root = ShellScreen.Create("MainMenu");
        var play = PopupParts.Button(root, "PlayButton", new Rect(Host.VirtualWidth / 2 - 230, 660, 460, 112), ButtonStyle.Primary,
            PlayTerm, PopupGlyphs.Play);
        root.AddComponent<MenuStandIn>().PlayButton = play;
        _ = host;
    }
}
