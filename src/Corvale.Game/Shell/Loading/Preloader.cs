using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shell;

/// <summary>
/// The start-up scene's driver: after half a second it loads the local profile (a new one when there is
/// none) and goes straight into a shift, without the loading overlay. The first load after launch is the
/// only one that does not go through the loading manager.
/// </summary>
public sealed class Preloader : Component
{
    public const float StartDelay = 0.5f;

    /// <summary>Where start-up leads: the shift once its scene is in the game, the main menu before.</summary>
    public static string FirstScene(Host host) =>
        host.Scenes.IsRegistered(nameof(SceneNames.Gameplay)) ? nameof(SceneNames.Gameplay) : nameof(SceneNames.MainMenu);

    private readonly Required<GameManager> _game = new();
    private readonly Required<PlayerManager> _players = new();

    protected override void Awake()
    {
        _game.Resolve(this);
        _players.Resolve(this);
    }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(StartDelay);
        var players = _players.Value;
        if (players.Player == null)
        {
            players.LoadPlayer();
            while (players.Player == null || players.IsLoading)
            {
                yield return null;
            }
        }
        // An unfinished tutorial part comes first; until the main menu exists, start-up routes into it.
        var game = _game.Value;
        var tutorial = players.Player is { } player ? game.EnterTutorial(player) : null;
        string scene = tutorial?.ToString() ?? FirstScene(Host);
        if (tutorial == null && scene == nameof(SceneNames.Gameplay))
        {
            game.SetGameState(GameStates.Gameplay);
        }
        Host.Scenes.LoadSceneAsync(scene);
    }
}
