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
    public static CoffeeLoader Coffee => Host.Current.Service(ReadCoffee);

    public static FactoryLoader Factory => Host.Current.Service(ReadFactory);

    /// <summary>
    /// Starts reading and checking both files on worker threads, before there is a host: the reading, and the
    /// serialiser's code generation on first use, then overlap the window's opening. <see cref="Use"/> hands
    /// the records to a host. The settings file, read once per process, is read meanwhile too (its fault, if
    /// any, is thrown where it is first used, as before).
    /// </summary>
    public static ReadAhead StartReading()
    {
        _ = Task.Run(static () => GameSettings.Current);
        return new(Task.Run(ReadCoffee), Task.Run(ReadFactory));
    }

    /// <summary>Makes the records read ahead the host's, waiting for them; a fault of a file is thrown here.</summary>
    /// <exception cref="DataFileException">A file is missing, damaged or breaks a rule.</exception>
    public static void Use(Host host, ReadAhead files)
    {
        host.SetService(files.Coffee.GetAwaiter().GetResult());
        host.SetService(files.Factory.GetAwaiter().GetResult());
    }

    private static CoffeeLoader ReadCoffee() => DataCheck.Checked(CoffeeLoader.Read(CoffeeLoader.ShippedPath));

    private static FactoryLoader ReadFactory() => DataCheck.Checked(FactoryLoader.Read(FactoryLoader.ShippedPath));

    /// <summary>Both files on their way; see <see cref="StartReading"/>.</summary>
    public sealed record ReadAhead(Task<CoffeeLoader> Coffee, Task<FactoryLoader> Factory);

    /// <summary>The word filter with the shipped list; without that file names go unfiltered.</summary>
    public static BadWordFilter BadWords => Host.Current.Service(() =>
    {
        var filter = new BadWordFilter(Host.Current.Log);
        filter.LoadTextAsset(BadWordFilter.ShippedPath);
        return filter;
    });
}
