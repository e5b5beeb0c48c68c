using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;

namespace Corvale.Game.Content.Gameplay;

/// <summary>
/// The shift screen's own controls over the rooms: the room arrows at mid-height on both edges and the pause
/// button at the top right, beside the room's cash display. The workshop puts its way back in the pause button's place.
/// They follow the interface size: the arrows grow inwards from their screen edge, the pause button from the top
/// right corner, dropping below the displays beside it (the shift's cash, the workshop's purse) once it no longer fits.
/// </summary>
internal sealed class GameplayHud
{
    /// <summary>Height of the arrows' centres: mid-height, just above the desk decoration on the right.</summary>
    public const float ArrowY = 470f;
    public const float ArrowInset = 72f;
    public const float PauseSize = 76f;
    public static readonly Vector2 PauseCentre = new(1876f, 78f);

    /// <summary>The shift's HUD, kept clear of these displays.</summary>
    public GameplayHud(GameObject parent, Shell.ControlArea[] keepClearOf)
        : this(parent, "Pause", GameplayArt.Pause, keepClearOf)
    {
    }

    /// <summary>A HUD with another button in the pause button's corner, kept clear of these displays.</summary>
    public GameplayHud(GameObject parent, string cornerName, Sprite corner, Shell.ControlArea[] keepClearOf)
    {
        Root = new GameObject("Hud", parent);
        Root.Rect.Stretch();
        Previous = RoundButton("PreviousRoom", GameplayArt.PreviousRoom, new Vector2(ArrowInset, ArrowY), GameplayArt.ButtonSize);
        Next = RoundButton("NextRoom", GameplayArt.NextRoom, new Vector2(Host.VirtualWidth - ArrowInset, ArrowY), GameplayArt.ButtonSize);
        Pause = RoundButton(cornerName, corner, PauseCentre, PauseSize);
        // Arrows hang from their outer edge and grow upwards, away from the desk decoration below them.
        Scale(Previous, new Vector2(0f, 1f));
        Scale(Next, new Vector2(1f, 1f));
        Scale(Pause, new Vector2(1f, 0f), keepClearOf);
    }

    public GameObject Root { get; }
    public Button Previous { get; }
    public Button Next { get; }
    public Button Pause { get; }

    private Button RoundButton(string name, Sprite sprite, Vector2 centre, float size)
    {
        var go = new GameObject(name, Root);
        go.Rect.SetRect(centre.X - size / 2f, centre.Y - size / 2f, size, size);
        go.AddComponent<Image>().Sprite = sprite;
        var button = go.AddComponent<Button>();
        go.AddComponent<Shell.ButtonSound>();
        return button;
    }

    private static void Scale(Button control, Vector2 pivot, Shell.ControlArea[]? keepClearOf = null)
    {
        control.Rect.Pivot = pivot;
        control.GameObject.AddComponent(new Shell.ControlScale { KeepClearOf = keepClearOf ?? [] });
    }
}
