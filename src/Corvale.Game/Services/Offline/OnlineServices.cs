using Corvale.Engine.Core;
using Corvale.Game.Shell;

namespace Corvale.Game.Services;

/// <summary>
/// The adverts, connectivity and leaderboard of the running game. Each is the host's own when one was set
/// (<c>Host.SetService</c>); otherwise adverts come from the surviving <see cref="AdsManager"/> (or, in a game
/// without one, a stand-in that never has an advert), the connection from the configured addresses, and the
/// leaderboard from a stand-in that answers as a device without a backend would.
/// </summary>
public static class OnlineServices
{
    public static IAdsManager Ads =>
        Host.Current.TryGetService<IAdsManager>(out var set) && set != null
            ? set
            : (IAdsManager?)AdsManager.Instance ?? Host.Current.Service(() => new OfflineAdsManager(Host.Current.World));

    public static IConnectionManager Connection =>
        Host.Current.Service<IConnectionManager>(() => ConnectionManager.FromSettings(Host.Current, GameSettings.Current));

    public static IDatabaseManager Database => Host.Current.Service<IDatabaseManager>(() => new OfflineDatabaseManager());
}
