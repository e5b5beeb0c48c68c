/*
 * Builds the order card, the ingredient icon and the empty slot as object trees, each offered as a
 * Template that can be instantiated repeatedly. A finished card carries an OrderView, which holds
 * references to the parts that change, and an OrderController, which holds the view. The icon is
 * not built with the card: the view receives its template and the row that serves as parent.
 * OrderStationContent uses the card both for live orders and for the copies shown by
 * OrderLeaveEffect.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Content.Orders;

/// <summary>
/// The order card (patience ring with the mood face on the left, name and ordered ingredients on the right),
/// its ingredient icon and the empty slot that ends the board's grid.
/// </summary>
public static class OrderCardContent
{
    /// <summary>Large enough to tell the ingredients apart at a glance, three to a card.</summary>
    public const float IconSize = 52f;

    public static readonly Template Card = BuildCard;
    public static readonly Template Icon = BuildIcon;
    public static readonly Template Placeholder = BuildPlaceholder;

    private static GameObject BuildCard(GameObject? parent)
    {
        var card = new GameObject("OrderCard", parent);
        card.Rect.SetRect(0, 0, OrderArt.CardWidth, OrderArt.CardHeight);
        var background = card.AddComponent<Image>();
        background.Sprite = OrderArt.Card;

        // The ring's centre, 8 + 33 by 6 + 33, falls on the disc that OrderArt.PaintCard draws at
        // (41, 39), so moving one means moving the other. Its radius of 33 leaves 2 units of the
        // disc's 35 showing around it.
        var ring = Child(card, "PatienceRing", 8, 6, 66, 66).AddComponent<PatienceRing>();
        ring.TrackColor = Palette.Latte.Shade(-0.2f);
        var mood = Child(ring.GameObject, "Mood", 11, 11, 44, 44).AddComponent<Image>();
        mood.PreserveAspect = true;
        mood.RaycastTarget = false;

        var name = Child(card, "ClientName", 82, 3, 156, 26).AddComponent<Label>();
        name.Font = Font.Bold;
        name.FontSize = 24f;
        name.BestFit = true;
        name.Color = Palette.Espresso;
        name.Alignment = TextAlign.Left;

        // Three icons need 3 * 52 + 2 * 2 = 160 of the 164 units here; a larger IconSize or
        // Spacing soon breaks that fit.
        var ingredients = Child(card, "Ingredients", 80, 26, 164, IconSize);
        var row = ingredients.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 2f;
        row.ChildAlignment = TextAlign.Left;

        var deciding = Child(card, "Deciding", 82, 30, 96, 46);
        var bubble = deciding.AddComponent<Image>();
        bubble.Sprite = OrderArt.Bubble;
        bubble.RaycastTarget = false;
        // Left alignment keeps the first dot in place while the text changes length.
        var dots = Child(deciding, "Dots", 28, -6, 64, 40).AddComponent<Label>();
        dots.Alignment = TextAlign.Left;
        dots.Font = Font.Bold;
        dots.FontSize = 30f;
        dots.Color = Palette.Cocoa;
        var dotSteps = dots.AddComponent<LoadingDots>();
        dotSteps.Dots = dots;

        // The view is filled before the controller receives it, so code that takes a card by its
        // OrderController, as OrderLeaveEffect does, reaches every part through View.
        var view = card.AddComponent(new OrderView
        {
            IngredientTemplate = Icon,
            IngredientsParent = ingredients,
            DecisionParent = deciding,
            ClientNameLabel = name,
            OrderTimerImage = ring,
            MoodImage = mood,
            DecidingDots = dotSteps,
        });
        card.AddComponent(new OrderController { View = view });
        return card;
    }

    private static GameObject BuildIcon(GameObject? parent)
    {
        var icon = new GameObject("Ingredient", parent);
        icon.Rect.SetRect(0, 0, IconSize, IconSize);
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return icon;
    }

    private static GameObject BuildPlaceholder(GameObject? parent)
    {
        var slot = new GameObject("OrderPlaceholder", parent);
        slot.Rect.SetRect(0, 0, OrderArt.CardWidth, OrderArt.CardHeight);
        var image = slot.AddComponent<Image>();
        image.Sprite = OrderArt.Placeholder;
        image.RaycastTarget = false;
        return slot;
    }

    /// <summary>
    /// Positions count from the parent's corner, not the card's: the mood face at 11 inside the
    /// ring at 8 stands at 19 on the card.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        go.Rect.SetRect(x, y, width, height);
        return go;
    }
}
