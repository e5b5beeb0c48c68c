using System.Runtime.CompilerServices;

namespace Corvale.Game.Tests;

/// <summary>
/// Many headless games run side by side here, each stepping frames while its requests travel on the pool.
/// The pool adds threads slowly once they are all busy, and a request that waits seconds for one times out
/// as if the server had not answered; so the pool starts wide enough for every test thread and its requests.
/// </summary>
internal static class TestThreads
{
    [ModuleInitializer]
    internal static void WidenPool()
    {
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(ports, 64));
    }
}
