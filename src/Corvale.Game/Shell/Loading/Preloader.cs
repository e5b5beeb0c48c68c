using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Content.Audio;
using Corvale.Game.Profile;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shell;

/// <summary>
/// The start-up scene's driver: after half a second it loads the main menu, directly and without the loading
/// overlay; the menu then loads the profile and decides where the player starts. The first load after launch
/// is the only one that does not go through the loading manager.
/// </summary>
public sealed class Preloader : Component
{
    public const float StartDelay = 0.5f;

    protected override void Start()
    {
        StartRoutine(Run());
        StartRoutine(PrepareMenu());
    }

    // The splash's half second is idle: the menu's music and the profile reader, made on the menu's first
    // frames otherwise (some 70 ms), are made on workers meanwhile.
    private IEnumerator PrepareMenu()
    {
        yield return null; // once the first frame is on screen
        SoundContent.Prepare(Host, SoundName.MUSIC_MAIN_MENU);
        _ = Task.Run(PlayerXml.Prepare);
    }

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(StartDelay);
        Host.Scenes.LoadSceneAsync(nameof(SceneNames.MainMenu));
    }
}
