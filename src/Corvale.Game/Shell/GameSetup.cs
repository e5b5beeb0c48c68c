using Corvale.Engine.Core;
using Corvale.Game.Profile;

namespace Corvale.Game.Shell;

/// <summary>Registers the game's scenes on a host; both the window and the headless host start here (the dev
/// scenes are added by <c>DevSetup</c> of the dev tools).</summary>
public static class GameSetup
{
    /// <summary>Name of the scene the app opens first.</summary>
    public const string StartupScene = "Startup";

    public static void Configure(Host host)
    {
        InputActions.Define(host.Navigation.Bindings);
        host.Navigation.Bindings.UsePreferences(host.Prefs);
        DisplaySettings.Apply(host);
        host.Scenes.Register(StartupScene, Shell.StartupScene.Build);
        host.Scenes.Register(Content.Menus.MainMenuScene.SceneName, Content.Menus.MainMenuScene.Build);
        host.Scenes.Register(Content.Gameplay.GameplayScene.SceneName, Content.Gameplay.GameplayScene.Build);
        host.Scenes.Register(nameof(Rules.CorvaleConstants.SceneNames.Factory), Content.Workshop.WorkshopScene.Build);
    }

    /// <summary>
    /// Reads and checks both data files now, before the first frame, or takes them from a read started earlier
    /// (<see cref="GameFiles.StartReading"/>); a fault throws <see cref="Rules.DataFileException"/>.
    /// </summary>
    public static void LoadData(Host host, GameFiles.ReadAhead? started = null)
    {
        host.MakeCurrent();
        if (started != null)
        {
            GameFiles.Use(host, started);
        }
        _ = GameFiles.Coffee;
        _ = GameFiles.Factory;
    }

    /// <summary>Start-up's check that progress can be saved: null when it can, else why not.</summary>
    public static string? CheckSaving(Host host)
    {
        host.MakeCurrent();
        return PlayerLoader.CheckSaveFolder();
    }

    /// <summary>At exit: why the progress of this run is not on disk, or null when it is (or nothing was loaded).</summary>
    public static string? UnsavedProgress(Host host)
    {
        host.MakeCurrent();
        return PlayerLoader.HasUnsavedProgress ? PlayerLoader.LastSaveError : null;
    }
}
