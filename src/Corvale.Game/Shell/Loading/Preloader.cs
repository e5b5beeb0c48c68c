using System.Collections;
using Corvale.Engine.Core;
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

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(StartDelay);
        Host.Scenes.LoadSceneAsync(nameof(SceneNames.MainMenu));
    }
}
