/*
 * Builds the counter's customer layer in code: Create makes one stretched root and puts a
 * CustomerQueue on it, handing over the shop, the Figure template and a hidden chip with its count
 * label. Figure, given a parent, builds one customer from a body image, a mood image and a
 * thinking bubble, and gives a CustomerFigure the references. Both images start without a sprite.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Orders;
using Corvale.Game.Shift;
using Corvale.Game.Shift.Customers;

namespace Corvale.Game.Content.Customers;

/// <summary>The layer of customers at the counter, over the rooms and under the order strip and board.</summary>
public static class CustomerContent
{
    public const int SortingOrder = 10;
    public const float MoodSize = 60f;

    public static readonly Template Figure = parent =>
    {
        var go = new GameObject("Customer", parent);
        go.Rect.SetRect(0, 0, CustomerArt.Width, CustomerArt.Height);
        var body = Picture(go, "Body", null);
        body.GameObject.Rect.Stretch();
        var mood = Picture(go, "Mood", null);
        // Hangs the mood over the top right corner: x is 120 - 30 - 6 = 84 and y is -60 + 18 =
        // -42, so it sticks out 24 to the right and 42 above.
        mood.GameObject.Rect.SetRect(CustomerArt.Width - MoodSize / 2f - 6f, -MoodSize + 18f, MoodSize, MoodSize);
        var thinking = OrderStripContent.ThinkingBubble(go, "Thinking", (CustomerArt.Width - 96f) / 2f + 20f, -30f);
        go.AddComponent(new CustomerFigure { Body = body, MoodIcon = mood, Thinking = thinking });
        return go;
    };

    public static CustomerQueue Create(CoffeeShopManager shop)
    {
        var root = new GameObject("Customers");
        root.Rect.Stretch();
        root.AddComponent<SortingLayer>().Order = SortingOrder;
        root.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var more = new GameObject("More", root);
        more.Rect.SetRect(0, 0, 86, 64);
        more.AddComponent<Image>().Sprite = OrderStripContent.MoreChipSprite;
        var count = OrderStripContent.CountLabel(more);
        more.SetActive(false);
        // The initialiser fills in the properties before AddComponent receives the queue.
        return root.AddComponent(new CustomerQueue { Shop = shop, FigureTemplate = Figure, More = more, MoreLabel = count });
    }

    private static Image Picture(GameObject parent, string name, Sprite? sprite)
    {
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.DrawWithoutSprite = false;
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }
}
