/*
 * Builds the Factory scene in one pass: Build ensures the shell services, then hangs the backdrop,
 * title, sign, message and button under a single stretched root. The FactoryPlaceholder on that
 * root is given the button and leads back to the main menu.
 */
using Corvale.Engine.Core;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Shell;

namespace Corvale.Game.Content.Factory;

/// <summary>The "Factory" scene until the workshop is built: a workshop sign, a word on what is coming and the way back to the menu.</summary>
public static class FactoryPlaceholderScene
{
    public const string TitleTerm = "FACTORY_TITLE";
    public const string MessageTerm = "FACTORY_MESSAGE";
    public const string MenuTerm = "MENU_BUTTON";

    public static void Build(Host host)
    {
        ShellServices.Ensure();
        var root = new GameObject("Factory");
        root.Rect.Stretch();
        root.AddComponent<Engine.Ui.Image>().Sprite = ShellArt.Backdrop;
        float centre = Host.VirtualWidth / 2f;
        PopupParts.Term(root, "Title", new Rect(0, 150, Host.VirtualWidth, 110), TitleTerm, 96, Palette.Espresso, bold: true);
        // A radius of 130, half the 260 side, makes the panel a full circle. Its centre is at y
        // 300 + 130 = 430, the same as the 180 picture's 340 + 90.
        PopupParts.Panel(root, "Sign", new Rect(centre - 130, 300, 260, 260), Palette.Caramel, radius: 130f, shadow: 8f);
        PopupParts.Picture(root, "Tools", new Rect(centre - 90, 340, 180, 180), PopupGlyphs.Workshop, Palette.Cream);
        var message = PopupParts.Term(root, "Message", new Rect(centre - 520, 600, 1040, 120), MessageTerm, PopupParts.BodySize, Palette.Cocoa);
        message.WordWrap = true;
        var menu = PopupParts.Button(root, "MenuButton", new Rect(centre - 230, 780, 460, 112), ButtonStyle.Primary, MenuTerm, PopupGlyphs.Home);
        root.AddComponent<FactoryPlaceholder>().MenuButton = menu;
        _ = host;
    }
}
