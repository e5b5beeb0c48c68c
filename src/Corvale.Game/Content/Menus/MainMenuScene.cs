using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Audio;
using Corvale.Game.Content.Popups;
using Corvale.Game.Menus;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Menus;

/// <summary>
/// The "MainMenu" scene: the café front, the main menu and its sub-screens drawn over it in order, the
/// menu's popups above them, and the menu manager that navigates between them.
/// </summary>
public static class MainMenuScene
{
    public static readonly string SceneName = nameof(SceneNames.MainMenu);

    /// <summary>Draw order of the menu's popups among the roots: above the screens, below the loading overlay.</summary>
    public const int PopupsSortingOrder = 100;

    public static void Build(Host host)
    {
        ShellServices.Ensure();
        var root = new GameObject("MainMenuScene");
        root.Rect.Stretch();
        var sprites = SpriteCatalogContent.Create(root);
        SoundContent.Create(root);
        if (AnalyticsManager.Instance == null)
        {
            root.AddComponent<AnalyticsManager>();
        }
        var backdrop = PopupParts.Fill(root, "CafeFront").AddComponent<Image>();
        backdrop.Sprite = MenuArt.CafeFront;

        var popups = new GameObject("MenuPopups");
        popups.Rect.Stretch();
        popups.AddComponent<SortingLayer>().Order = PopupsSortingOrder;
        var noConnection = MessagePopupContent.NoConnection(popups);
        var leaderboard = LeaderboardContent.Build(popups);
        var saveNotice = MenuPopupsContent.SaveNotice(popups);

        var screens = PopupParts.Fill(root, "Screens");
        var main = MainMenuContent.Build(screens, sprites);
        var daily = DailyRewardsContent.Build(screens);
        var freeBeans = MenuScreensContent.FreeBeans(screens, noConnection, sprites);
        var shop = ShopContent.Build(screens, sprites);
        var options = MenuScreensContent.Options(screens);
        var quit = MenuScreensContent.Quit(screens);
        // The account screens exist only in a game with a server; without one the menu is the offline menu.
        bool online = Services.AuthenticationManager.Instance != null;
        var social = online ? AccountContent.Social(screens, sprites) : null;
        var connection = online ? AccountContent.Connection(screens) : null;

        root.AddComponent(new MenuManager
        {
            MainMenuController = main,
            DailyRewardsController = daily,
            FreeBeansController = freeBeans,
            ShopController = shop,
            OptionsController = options,
            QuitController = quit,
            SocialController = social,
            PlayerConnectionController = connection,
            LeaderboardPopup = leaderboard,
            NoConnectionPopup = noConnection,
            SaveNoticePopup = saveNotice,
        });
        _ = host;
    }
}
