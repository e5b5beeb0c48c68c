using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;

namespace Corvale.Game.Shell;

/// <summary>The face of the start-up and menu screens: the shell's backdrop, the game's name and a cup.</summary>
public static class ShellScreen
{
    public const string GameName = "Corvale";

    public static GameObject Create(string name)
    {
        var root = new GameObject(name);
        root.Rect.Stretch();
        root.AddComponent<Image>().Sprite = ShellArt.Backdrop;
        PopupParts.Text(root, "Title", new Rect(0, 150, Host.VirtualWidth, 110), 96, Palette.Espresso, bold: true).Text = GameName;
        PopupParts.Picture(root, "Cup", new Rect(Host.VirtualWidth / 2 - 140, 300, 280, 280), ShellArt.Cup);
        return root;
    }
}
