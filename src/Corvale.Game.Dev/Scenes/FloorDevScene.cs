using Corvale.Engine.Core;
using Corvale.Game.Content;
using Corvale.Game.Content.Audio;
using Corvale.Game.Content.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Services.Analytics;

namespace Corvale.Game.Dev.Scenes;

/// <summary>
/// A development scene: one room with a three-station machine, open for play without a shift around it.
/// It keeps a profile of its own in a folder of its own, so trying the floor never touches a real save.
/// </summary>
public static class FloorDevScene
{
    public const string SceneName = "FloorDev";
    public const string DeviceId = "floor-dev";

    public static void Build(Host host)
    {
        host.SetService(new PlayerLoader(Path.Combine(host.DataFolder, SceneName), DeviceId, host.Clock));
        var managers = new GameObject("Managers");
        managers.AddComponent<GameManager>();
        managers.AddComponent<PlayerManager>();
        managers.AddComponent<AnalyticsManager>();
        SpriteCatalogContent.Create();
        SoundContent.Create();
        new GameObject(SceneName).AddComponent<FloorDevDriver>();
    }
}
