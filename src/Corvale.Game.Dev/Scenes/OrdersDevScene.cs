using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Audio;
using Corvale.Game.Content.Orders;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Dev.Scenes;

/// <summary>
/// A scene for looking at the order board: a café wall and a pantry shelf, the board open over them, customers
/// of an experienced player arriving on Insane (fast at first, then at double speed) and a stand-in barista serving now and then.
/// It plays on a profile of its own in a temporary folder, never on the player's.
/// </summary>
public static class OrdersDevScene
{
    public const string SceneName = "OrdersDev";
    public const float TimeScale = 2f;
    public const int Reputation = 6000;

    public static void Build(Host host)
    {
        if (GameManager.Instance == null)
        {
            new GameObject("GameManager").AddComponent<GameManager>();
        }
        var catalog = SpriteCatalogContent.Create();
        SoundContent.Create();
        LoadDevProfile(host);

        var floor = new GameObject("Floor");
        floor.Rect.Stretch();
        var wall = floor.AddComponent<Image>();
        wall.Sprite = catalog.GetDecorationSprite("Wallpaper_Default");
        wall.Type = ImageType.Tiled;
        wall.RaycastTarget = false;
        BuildPantry(floor, catalog);

        var board = OrderStationContent.Create();
        board.GameObject.AddComponent<OrdersDevBarista>();
        _ = host;
    }

    private static void LoadDevProfile(Host host)
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvale-orders-dev");
        host.SetService(new PlayerLoader(folder, "orders-dev", host.Clock));
        PlayerLoader.LoadPlayer();
        var player = PlayerLoader.Player!;
        player.Reputation = Reputation;
        player.CurrentDifficulty = GameDifficulty.Insane;
    }

    private static void BuildPantry(GameObject floor, SpriteManager catalog)
    {
        var shelf = new GameObject("Pantry", floor);
        shelf.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(PantryArt.Width, PantryArt.Height), new Vector2(0.5f, 1f));
        var shelfImage = shelf.AddComponent<Image>();
        shelfImage.Sprite = catalog.GetDecorationSprite("Pantry_Default");
        shelfImage.RaycastTarget = false;
        var row = new GameObject("Icons", shelf);
        row.Rect.Stretch();
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 36f;
        layout.ChildAlignment = Engine.Drawing.TextAlign.Center;
        foreach (var ingredient in GameFiles.Coffee.AvailableIngredients)
        {
            var icon = new GameObject(ingredient.ToString(), row);
            icon.Rect.SetRect(0, 0, 120, 120);
            icon.AddComponent<Image>().Sprite = catalog.GetIngredientSprite(ingredient);
            icon.AddComponent<OrdersDevPantryIcon>();
        }
    }
}
