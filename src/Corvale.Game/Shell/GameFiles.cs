using Corvale.Engine.Core;
using Corvale.Game.Rules;

namespace Corvale.Game.Shell;

/// <summary>
/// The files shipped with the game as the running game uses them: the balance and catalog records and the
/// word filter, each read from next to the executable on first use and kept for the whole run (one copy per
/// host, so games side by side do not share them; <c>Host.SetService</c> puts another copy in place).
/// The records themselves are plain and need no host.
/// </summary>
public static class GameFiles
{
    public static CoffeeLoader Coffee => Host.Current.Service(() => DataCheck.Checked(CoffeeLoader.Read(CoffeeLoader.ShippedPath)));

    public static FactoryLoader Factory => Host.Current.Service(() => DataCheck.Checked(FactoryLoader.Read(FactoryLoader.ShippedPath)));

    /// <summary>The word filter with the shipped list; without that file names go unfiltered.</summary>
    public static BadWordFilter BadWords => Host.Current.Service(() =>
    {
        var filter = new BadWordFilter(Host.Current.Log);
        filter.LoadTextAsset(BadWordFilter.ShippedPath);
        return filter;
    });
}
