using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shell;

/// <summary>
/// Drives the small main menu that stands in until the real one is built: it makes sure a profile is loaded
/// (the local one, as an offline start does), and its play button starts a shift through the loading manager.
/// </summary>
public sealed class MenuStandIn : Component
{
    public Button? PlayButton { get; set; }

    protected override void Start()
    {
        GameManager.Instance?.SetGameState(GameStates.Menu);
        if (PlayerManager.Instance is { Player: null } players)
        {
            players.LoadPlayer();
        }
        if (PlayButton != null)
        {
            PlayButton.OnClick += OnPlayClicked;
        }
    }

    protected override void Update()
    {
        if (PlayButton != null)
        {
            PlayButton.Interactable = PlayerManager.Instance?.Player != null && Host.Scenes.IsRegistered(nameof(SceneNames.Gameplay));
        }
    }

    protected override void OnDestroy()
    {
        if (PlayButton != null)
        {
            PlayButton.OnClick -= OnPlayClicked;
        }
    }

    private void OnPlayClicked()
    {
        GameManager.Instance?.SetGameState(GameStates.Gameplay);
        LoadingManager.Instance?.LoadScene(nameof(SceneNames.Gameplay));
    }
}
