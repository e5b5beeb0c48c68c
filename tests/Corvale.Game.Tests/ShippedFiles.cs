using Corvale.Game.Rules;

namespace Corvale.Game.Tests;

/// <summary>The shipped data files, read once for tests that need them without a host.</summary>
internal static class ShippedFiles
{
    public static readonly FactoryLoader Factory = FactoryLoader.Read(FactoryLoader.ShippedPath);
}
