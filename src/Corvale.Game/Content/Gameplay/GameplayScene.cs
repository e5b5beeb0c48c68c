using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Audio;
using Corvale.Game.Content.Customers;
using Corvale.Game.Content.Floor;
using Corvale.Game.Content.Orders;
using Corvale.Game.Content.Pause;
using Corvale.Game.Content.Popups;
using Corvale.Game.Content.Tutorial;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using Corvale.Game.Shift.Feedback;
using Corvale.Game.Shift.Pause;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Gameplay;

/// <summary>
/// The shift scene: the rooms on their strip inside the swipe surface, the room arrows and pause button,
/// the order board, the scorer with its popups, and the pause menu, each drawn above the one before.
/// </summary>
public static class GameplayScene
{
    public static readonly string SceneName = nameof(SceneNames.Gameplay);

    /// <summary>Draw order of the pause menu among the roots: above the popups, below the loading overlay.</summary>
    public const int PauseSortingOrder = 200;

    /// <summary>Draw order of the serve's feedback: over the rooms and the board (coins fly to the cash display), under the popups.</summary>
    public const int FeedbackSortingOrder = 30;

    public static void Build(Host host)
    {
        var scene = RoomsScene.Create("Gameplay");
        var root = scene.Root;
        var surface = scene.Surface;

        var hud = new GameplayHud(root, [RoomLayout.Cash, RoomLayout.PriceBoard]);
        var board = OrderStationContent.Create();
        OrderStripContent.Create(board);
        var scorer = ShiftPopupsContent.Create(scene.Sprites);
        var pauseRoot = new GameObject("Pause");
        pauseRoot.Rect.Stretch();
        pauseRoot.AddComponent<SortingLayer>().Order = PauseSortingOrder;
        var pause = PauseContent.Create(pauseRoot);
        var tutorial = TutorialContent.Create(ShiftTutorialLooks.Create(), ShiftTutorialLooks.BoardTab);
        scorer.TutorialPopup = tutorial;

        var shop = surface.AddComponent(new CoffeeShopManager
        {
            RoomTemplate = RoomTemplates.ShiftRoom,
            RoomsRoot = scene.Strip,
            BackButton = hud.Pause,
            PreviousRoomButton = hud.Previous,
            NextRoomButton = hud.Next,
            DragCanvas = scene.DragCanvas,
            OrderStation = board,
            Operator = scorer,
            PauseMenu = pause,
        });
        tutorial.Scorer = scorer;
        tutorial.ShiftDriver = shop;
        var feedback = new GameObject("Feedback");
        feedback.Rect.Stretch();
        feedback.AddComponent<SortingLayer>().Order = FeedbackSortingOrder;
        feedback.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        feedback.AddComponent(new ServeFeedback { Shop = shop });
        CustomerContent.Create(shop);
        surface.AddComponent(new PauseOnFocusLoss { Shift = shop });
        surface.AddComponent(new ShiftKeys { Shop = shop });
        _ = host;
    }
}
