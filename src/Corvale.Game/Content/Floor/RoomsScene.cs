using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Audio;
using Corvale.Game.Floor;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;

namespace Corvale.Game.Content.Floor;

/// <summary>What the two scenes that show the café's rooms (the shift and the workshop) both start with.</summary>
public sealed class RoomsScene
{
    private RoomsScene(GameObject root, SpriteManager sprites, GameObject surface, CanvasGroup dragCanvas, GameObject strip)
    {
        Root = root;
        Sprites = sprites;
        Surface = surface;
        DragCanvas = dragCanvas;
        Strip = strip;
    }

    public GameObject Root { get; }
    public SpriteManager Sprites { get; }

    /// <summary>The swipe surface: the room carousel goes on it.</summary>
    public GameObject Surface { get; }

    public CanvasGroup DragCanvas { get; }

    /// <summary>The strip the rooms stand on side by side.</summary>
    public GameObject Strip { get; }

    /// <summary>The scene's root with the picture catalog, the sounds and analytics, and the swipe surface holding the strip.</summary>
    public static RoomsScene Create(string name)
    {
        ShellServices.Ensure();
        var root = new GameObject(name);
        root.Rect.Stretch();
        var sprites = SpriteCatalogContent.Create(root);
        SoundContent.Create(root);
        if (AnalyticsManager.Instance == null)
        {
            root.AddComponent<AnalyticsManager>();
        }

        // The swipe surface holds the strip, so a drag that starts on a room reaches the carousel; its group
        // only gates its own hit area, the strip keeps its own.
        var surface = new GameObject("Rooms", root);
        surface.Rect.Stretch();
        surface.AddComponent(new Image { DrawWithoutSprite = false });
        var dragCanvas = surface.AddComponent<CanvasGroup>();
        var strip = new GameObject("RoomsRoot", surface);
        strip.Rect.Stretch();
        strip.AddComponent(new CanvasGroup { IgnoreParentGroups = true });
        return new RoomsScene(root, sprites, surface, dragCanvas, strip);
    }
}
