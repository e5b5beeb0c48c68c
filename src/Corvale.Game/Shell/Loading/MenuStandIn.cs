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
    private readonly Subscriptions _listeners = new();
    private readonly Required<GameManager> _game = new();
    private readonly Required<PlayerManager> _players = new();
    private readonly Required<LoadingManager> _loading = new();

    public Button? PlayButton { get; set; }

    protected override void Awake()
    {
        _game.Resolve(this);
        _players.Resolve(this);
        _loading.Resolve(this);
    }

    protected override void Start()
    {
        _game.Value.SetGameState(GameStates.Menu);
        if (_players.Value.Player == null)
        {
            _players.Value.LoadPlayer();
        }
        _listeners.Click(PlayButton, OnPlayClicked);
    }

    protected override void Update()
    {
        if (PlayButton != null)
        {
            PlayButton.Interactable = _players.Value.Player != null && Host.Scenes.IsRegistered(nameof(SceneNames.Gameplay));
        }
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    private void OnPlayClicked()
    {
        _game.Value.SetGameState(GameStates.Gameplay);
        _loading.Value.LoadScene(nameof(SceneNames.Gameplay));
    }
}
