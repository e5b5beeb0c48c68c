using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Orders;

/// <summary>
/// The order board: a tab with the customer count hanging from the top centre; opened, a panel slides down
/// over the left of the wall with the cards five to a row, as many rows as needed up to five, the empty slots
/// after the last card. Open, it stays left of the price board and cash display and above the stations' action
/// icons, and its tab moves to the panel's left end, clear of the machine. While open, a catcher over the rest
/// of the screen closes the board.
/// </summary>
public static class OrderStationContent
{
    public const float Spacing = 5f;
    public const float Padding = 8f;
    /// <summary>The open panel's left edge; its right edge stays short of the price board.</summary>
    public const float PanelLeft = 40f;
    /// <summary>Where the open board's tab hangs (its centre), left of every station's action icon.</summary>
    public const float OpenTabCentre = 255f;
    /// <summary>The panel reaches this far above the screen, so only its lower corners show.</summary>
    public const float Overhang = 30f;
    /// <summary>How far above the screen's top edge the hidden panel's lower edge waits.</summary>
    public const float HiddenMargin = 10f;
    /// <summary>Draw order of the board when it is a root object: above the rooms.</summary>
    public const int SortingOrder = 20;
    private const float Outline = 6f;
    private const float Radius = 26f;
    private const float TabOverlap = 6f;

    /// <summary>The shut board's tab on screen, growing downwards from where it hangs.</summary>
    public static readonly Shell.ControlArea ShutTabArea =
        new(new Rect((Host.VirtualWidth - OrderArt.TabWidth) / 2f, -HiddenMargin - TabOverlap, OrderArt.TabWidth, OrderArt.TabHeight), new Vector2(0.5f, 0f));

    public static readonly float PanelWidth = 2 * Padding + NUMBER_ORDERS_ROW * OrderArt.CardWidth + (NUMBER_ORDERS_ROW - 1) * Spacing;

    public static readonly Template Board = Build;

    /// <summary>Creates the board under <paramref name="parent"/>, or as a root above the rooms.</summary>
    public static OrderStationController Create(GameObject? parent = null) =>
        Component.Instantiate<OrderStationController>(Board, parent);

    /// <summary>Height of the open panel below the screen's top for a number of rows (fractions while gliding).</summary>
    public static float HeightForRows(float rows) => 2 * Padding + rows * OrderArt.CardHeight + (rows - 1) * Spacing;

    private static GameObject Build(GameObject? parent)
    {
        var root = new GameObject("OrderStation", parent);
        root.Rect.Stretch();
        if (parent == null)
        {
            root.AddComponent<SortingLayer>().Order = SortingOrder;
        }

        var catcherObject = new GameObject("Clickthrough", root);
        catcherObject.Rect.Stretch();
        var dim = catcherObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 56);
        var catcherGroup = catcherObject.AddComponent<CanvasGroup>();
        var clickthrough = catcherObject.AddComponent<Clickable>();

        var panel = new GameObject("Panel", root);
        panel.Rect.AnchorMin = Vector2.Zero;
        panel.Rect.AnchorMax = Vector2.Zero;
        panel.Rect.OffsetMin = new Vector2(PanelLeft, -Overhang);
        panel.Rect.OffsetMax = new Vector2(PanelLeft + PanelWidth, HeightForRows(1));
        var shadow = Layer(panel, "Shadow", 0f, Palette.Shadow, Radius);
        shadow.Rect.LocalOffset = new Vector2(0f, 8f);
        shadow.GetComponent<Image>()!.RaycastTarget = false;
        Layer(panel, "Outline", 0f, Palette.Espresso, Radius);
        Layer(panel, "Fill", Outline, Palette.Cream, Radius - Outline);

        var grid = CardArea(panel, "Cards");
        grid.AddComponent<Mask>();
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = NUMBER_ORDERS_ROW;
        layout.CellSize = new Vector2(OrderArt.CardWidth, OrderArt.CardHeight);
        layout.Spacing = new Vector2(Spacing, Spacing);
        for (int i = 0; i < EMPTY_ORDERS_COUNT; i++)
        {
            Component.Instantiate(OrderCardContent.Placeholder, grid);
        }
        var effects = CardArea(panel, "Departures");

        var (tab, count, chevron) = BuildTab(panel);
        var handle = tab.AddComponent<Clickable>();

        var animator = new Animator();
        var slide = new OrderBoardMotion(panel.Rect, catcherGroup, chevron.Rect, HeightForRows)
        {
            Tab = tab.Rect,
            TabShift = OpenTabCentre - Host.VirtualWidth / 2f,
        };
        animator.AddMotion(new IntParameterMotion(ROWS_TRIGGER, rows => slide.Rows = rows));
        animator.AddMotion(slide);
        var board = root.AddComponent(new OrderStationController
        {
            OrderTemplate = OrderCardContent.Card,
            OrdersParent = grid,
            OrdersCountLabel = count,
            OrderStationAnimator = animator,
            ClickthroughPointer = clickthrough,
            OrdersPanel = handle,
            LeaveEffect = new OrderLeaveEffect(OrderCardContent.Card, effects, panel).Play,
        });
        root.AddComponent(animator);
        return root;
    }

    private static (GameObject Tab, Label Count, GameObject Chevron) BuildTab(GameObject panel)
    {
        // Shut, the tab hangs at the screen's centre.
        var tab = new GameObject("Tab", panel);
        tab.Rect.Place(new Vector2(0f, 1f), new Vector2(Host.VirtualWidth / 2f - PanelLeft, -TabOverlap), new Vector2(OrderArt.TabWidth, OrderArt.TabHeight), new Vector2(0.5f, 0f));
        tab.AddComponent<Image>().Sprite = OrderArt.Tab;
        // Grows downwards from where it hangs, by the interface size.
        tab.AddComponent<Shell.ControlScale>();

        var ticket = new GameObject("Ticket", tab);
        ticket.Rect.SetRect(22, 16, 52, 52);
        var ticketImage = ticket.AddComponent<Image>();
        ticketImage.Sprite = OrderArt.Ticket;
        ticketImage.RaycastTarget = false;

        var countObject = new GameObject("Count", tab);
        countObject.Rect.SetRect(78, 14, 84, 56);
        var count = countObject.AddComponent<Label>();
        count.Font = Font.Bold;
        count.FontSize = 44f;
        count.Color = Palette.Cream;

        var chevron = new GameObject("Chevron", tab);
        chevron.Rect.SetRect(166, 24, 36, 36);
        var chevronImage = chevron.AddComponent<Image>();
        chevronImage.Sprite = OrderArt.Chevron;
        chevronImage.RaycastTarget = false;
        return (tab, count, chevron);
    }

    private static GameObject Layer(GameObject panel, string name, float inset, Color color, float radius)
    {
        var go = new GameObject(name, panel);
        go.Rect.Stretch(inset);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return go;
    }

    private static GameObject CardArea(GameObject panel, string name)
    {
        var go = new GameObject(name, panel);
        go.Rect.AnchorMin = Vector2.Zero;
        go.Rect.AnchorMax = Vector2.One;
        go.Rect.OffsetMin = new Vector2(Padding, Overhang + Padding);
        go.Rect.OffsetMax = new Vector2(-Padding, -Padding);
        return go;
    }
}
