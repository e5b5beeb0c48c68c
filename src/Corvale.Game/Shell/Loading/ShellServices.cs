using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Services.Analytics;

namespace Corvale.Game.Shell;

/// <summary>
/// The object that carries the long-lived managers through every scene load: the game state, the profile
/// owner, analytics, adverts (house adverts), reminders, game services and the loading manager with its overlay. Drawn above everything, so the overlay covers any scene.
/// Every scene builder asks for it; the first one makes it.
/// </summary>
public static class ShellServices
{
    public const string ObjectName = "Services";

    /// <summary>Draw order of the services' root among the roots: above popups and screens.</summary>
    public const int SortingOrder = 1000;

    /// <summary>The surviving managers' object, made now if a manager is missing.</summary>
    public static GameObject Ensure()
    {
        var game = GameManager.Instance;
        var players = PlayerManager.Instance;
        var loading = LoadingManager.Instance;
        var analytics = AnalyticsManager.Instance;
        if (game != null && players != null && loading != null && analytics != null)
        {
            Services.Online.OnlineSetup.Attach(Host.Current, loading.GameObject);
            return loading.GameObject;
        }
        var root = new GameObject(ObjectName);
        root.Rect.Stretch();
        root.AddComponent<SortingLayer>().Order = SortingOrder;
        root.DontDestroyOnLoad();
        game ??= root.AddComponent<GameManager>();
        players ??= root.AddComponent<PlayerManager>();
        if (analytics == null)
        {
            analytics = root.AddComponent<AnalyticsManager>();
            players.OnPlayerLevelLoaded += analytics.UpdatePlayerLevel;
            game.OnPurchaseTutorialCompleted += analytics.LogCompleteTutorial;
        }
        if (loading == null)
        {
            root.AddComponent<LoadingManager>().LoadingAnimator = LoadingOverlay.Create(root);
        }
        if (AdsManager.Instance == null)
        {
            root.AddComponent<AdsManager>().Network = new HouseAdverts();
        }
        if (NotificationManager.Instance == null)
        {
            root.AddComponent<NotificationManager>();
        }
        if (SocialManager.Instance == null)
        {
            root.AddComponent<SocialManager>();
        }
        Services.Online.OnlineSetup.Attach(Host.Current, root);
        return root;
    }
}
