using Corvale.Engine.Core;
using Corvale.Game.Dev.Scenes;

namespace Corvale.Game.Dev;

/// <summary>Registers the dev scenes next to the game's own, for the app and the tests.</summary>
public static class DevSetup
{
    public static void Configure(Host host)
    {
        host.Scenes.Register(GalleryScene.SceneName, GalleryScene.Build);
        host.Scenes.Register(PopupsDevScene.SceneName, PopupsDevScene.Build);
        host.Scenes.Register(OrdersDevScene.SceneName, OrdersDevScene.Build);
        host.Scenes.Register(FloorDevScene.SceneName, FloorDevScene.Build);
    }
}
