using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>The placeholder start-up scene: a title and a button that counts taps.</summary>
internal static class StartupScene
{
    public static void Build(Host host)
    {
        var root = new GameObject("Startup");
        root.Rect.Stretch();
        root.AddComponent<StartupPlaceholder>();
        _ = host;
    }
}
