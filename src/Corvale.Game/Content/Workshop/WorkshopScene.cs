using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Audio;
using Corvale.Game.Content.Floor;
using Corvale.Game.Content.Gameplay;
using Corvale.Game.Content.Popups;
using Corvale.Game.Content.Tutorial;
using Corvale.Game.Floor;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Workshop;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Workshop;

/// <summary>
/// The workshop scene: the rooms as in a shift but without pantry, clock and cash, their machines built to be
/// bought and upgraded; the room arrows, the way home and the purse (money and beans) at the top right; the help,
/// "New café room" and "Decorate" buttons at the top centre; the decoration board, and above everything the
/// café builder, the upgrade popup, the help and the tutorial's messages.
/// </summary>
public static class WorkshopScene
{
    public static readonly string SceneName = nameof(SceneNames.Factory);

    public const string RoomButtonTerm = CafeBuilderController.RoomTerm;

    public static readonly Rect InfoButton = new(440, 30, 96, 96);
    public static readonly Rect RoomButton = new(560, 30, 400, 96);
    public static readonly Rect DecorateButton = new(984, 30, 380, 96);
    public static readonly Rect MoneyPlate = RoomLayout.Cash;
    public static readonly Rect BeansPlate = new(RoomLayout.Cash.X, RoomLayout.Cash.Bottom + 14, RoomLayout.Cash.Width, RoomLayout.Cash.Height);

    /// <summary>Where the help, room and decorate buttons may grow: between the room's clock and its price board, above its machines.</summary>
    public static readonly Rect TopRowRoom = new(RoomLayout.Clock.Right + ControlScale.Gap, 0, RoomLayout.PriceBoard.X - ControlScale.Gap - RoomLayout.Clock.Right - ControlScale.Gap, 300);

    public static void Build(Host host)
    {
        var scene = RoomsScene.Create("Factory");
        var root = scene.Root;
        var sprites = scene.Sprites;

        // The same rule as the shift's controls: arrows and the way home grow with the interface size, the purse
        // (the shift's cash display) keeps its size and the way home drops below it.
        var hud = new GameplayHud(root, "Home", GameplayArt.Home, [MoneyPlate, BeansPlate]);
        var company = Purse(hud.Root, sprites);
        var info = PopupParts.RoundButton(hud.Root, "Info", InfoButton, ButtonStyle.Secondary, PopupGlyphs.Info);
        var roomButton = WorkshopParts.Silent(PopupParts.Button(hud.Root, "NewRoom", RoomButton, ButtonStyle.Secondary, RoomButtonTerm, WorkshopArt.Room));
        var decor = DecorBuilderContent.Build(root, DecorateButton, sprites);
        ControlScale.GrowRow(TopRowRoom, info.GameObject, roomButton.GameObject, decor.OpenShopButton!.GameObject);

        var popups = new GameObject("WorkshopPopups");
        popups.Rect.Stretch();
        popups.AddComponent<SortingLayer>().Order = ShiftPopupsContent.SortingOrder;
        var builder = CafeBuilderContent.Build(popups, roomButton, sprites);
        var upgrades = UpgradeContent.Build(popups, sprites);
        var help = MessagePopupContent.WorkshopInfo(popups);
        var tutorial = TutorialContent.Create(WorkshopTutorialLooks.Create(), arrowTarget: null);

        scene.Surface.AddComponent(new CoffeeFactoryManager
        {
            RoomTemplate = RoomTemplates.Room,
            IsGameplay = false,
            RoomsRoot = scene.Strip,
            BackButton = hud.Pause,
            PreviousRoomButton = hud.Previous,
            NextRoomButton = hud.Next,
            DragCanvas = scene.DragCanvas,
            UpgradeController = upgrades,
            CafeBuilderController = builder,
            DecorBuilderController = decor,
            InfoPopup = help,
            TutorialPopup = tutorial,
            InfoButton = info,
        });
        _ = company;
        _ = host;
    }

    /// <summary>Money and premium beans, each on a cream plate with its icon, in the place of the shift's cash display.</summary>
    private static CompanyController Purse(GameObject parent, SpriteManager sprites)
    {
        Label Plate(string name, Rect at, Sprite icon)
        {
            var plate = PopupParts.Panel(parent, name, at, Palette.Cream, radius: at.Height / 2f, shadow: 6f, outline: Palette.Latte);
            PopupParts.Picture(plate.GameObject, "Icon", new Rect(2, -2, at.Height + 4, at.Height + 4), icon);
            return PopupParts.Text(plate.GameObject, "Amount", new Rect(at.Height + 6, 6, at.Width - at.Height - 18, at.Height - 12),
                PopupParts.HeaderSize, Palette.Espresso, bold: true);
        }
        var company = parent.AddComponent<CompanyController>();
        company.CompanyMoney = Plate("Money", MoneyPlate, sprites.GetMoneyIcon());
        company.CompanyPremium = Plate("Beans", BeansPlate, sprites.GetPremiumCurrencyIcon());
        return company;
    }
}
