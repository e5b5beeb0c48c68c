using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shell;

/// <summary>
/// The loading overlay: a cream screen with a cup and bobbing dots that hides the scene change and takes
/// every tap while it is up. It fades in and out through its bool "Loading".
/// </summary>
public static class LoadingOverlay
{
    public const string ObjectName = "LoadingOverlay";

    /// <summary>Builds the overlay, lowered, under <paramref name="parent"/> and answers its animator.</summary>
    public static Animator Create(GameObject parent)
    {
        var overlay = new GameObject(ObjectName, parent);
        overlay.Rect.Stretch();
        overlay.AddComponent<Image>().Sprite = ShellArt.Backdrop;

        PopupParts.Picture(overlay, "Cup", new Rect(Host.VirtualWidth / 2 - 110, 330, 220, 220), ShellArt.Cup);
        var dots = PopupParts.Node(overlay, "Dots", new Rect(Host.VirtualWidth / 2 - 90, 600, 180, 60)).AddComponent<OverlayDots>();
        dots.Color = Palette.Caramel;

        var animator = overlay.AddComponent<Animator>();
        animator.AddMotion(new ShowHideMotion(LOADING_TRIGGER) { SlideDistance = 0f, Duration = 0.25f });
        return animator;
    }
}
