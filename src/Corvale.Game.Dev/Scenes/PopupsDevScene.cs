using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content;
using Corvale.Game.Content.Popups;
using Corvale.Game.Shell;

namespace Corvale.Game.Dev.Scenes;

/// <summary>
/// A scene for looking at the shift popups without a shift: the start popup over the café wallpaper, then
/// the countdown, a made-up shift's results with its level-ups, and replay. The environment variable
/// CORVALE_DEV_POPUP picks another popup to open on: results, levelup, rateme, reward, noconnection or info.
/// It plays on the profile of the data folder; a brand-new profile gets a name and a few boosts first.
/// </summary>
public static class PopupsDevScene
{
    public const string SceneName = "PopupsDev";
    public const string ChoiceVariable = "CORVALE_DEV_POPUP";

    public static void Build(Host host)
    {
        ShellServices.Ensure();
        var sprites = SpriteCatalogContent.Create();
        var floor = new GameObject("Floor");
        floor.Rect.Stretch();
        var wallpaper = floor.AddComponent<Image>();
        wallpaper.Sprite = sprites.GetDecorationSprite("Wallpaper_Default");
        wallpaper.Type = ImageType.Tiled;
        var scorer = ShiftPopupsContent.Create(sprites);
        var runner = scorer.GameObject.AddComponent<PopupsDevRunner>();
        runner.Scorer = scorer;
        runner.Choice = Environment.GetEnvironmentVariable(ChoiceVariable) ?? "";
        _ = host;
    }
}
