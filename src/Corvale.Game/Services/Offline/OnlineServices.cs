using Corvale.Engine.Core;

namespace Corvale.Game.Services;

/// <summary>
/// The adverts, connectivity and leaderboard of the running game. Each is the host's own when one was set
/// (<c>Host.SetService</c>), else its offline stand-in, which answers as a device without a network would.
/// </summary>
public static class OnlineServices
{
    public static IAdsManager Ads => Host.Current.Service<IAdsManager>(() => new OfflineAdsManager(Host.Current.World));

    public static IConnectionManager Connection =>
        Host.Current.Service<IConnectionManager>(() => new OfflineConnectionManager(Host.Current.World));

    public static IDatabaseManager Database => Host.Current.Service<IDatabaseManager>(() => new OfflineDatabaseManager());
}
