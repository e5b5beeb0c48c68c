using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>
/// Keeps the score of a shift and conducts the popups around it: the start sequence (start popup, then the
/// countdown), scoring of served, wasted and lost customers, and the end (credit, save, leaderboard entry,
/// rate-me, one level-up popup per level gained, results). Owned and called by the shift driver. The steps
/// are in OperatorController.Start.cs, .Scoring.cs and .End.cs.
/// </summary>
public sealed partial class OperatorController : Component
{
    private readonly GameStatistics _gameStatistics = new();
    private readonly Subscriptions _listeners = new();
    private readonly Required<GameManager> _game = new();
    private readonly Required<PlayerManager> _players = new();
    private RewardView? _rewardView;
    private bool _isStarting;
    private int _previousLevel;

    public Animator? CountdownAnimator { get; set; }
    /// <summary>Made once, as a sibling of the start popup, when the scorer is created.</summary>
    public Template? RewardViewTemplate { get; set; }
    public StartGamePopup? StartGamePopup { get; set; }
    public EndGamePopup? EndGamePopup { get; set; }
    public RateMePopup? RateMePopup { get; set; }
    public LevelUpPopup? LevelUpPopup { get; set; }
    public GenericPopup? NoConnectionPopup { get; set; }
    public GenericPopup? InfoPopup { get; set; }
    /// <summary>The tutorial's message popup, when the scene has one.</summary>
    public GenericPopup? TutorialPopup { get; set; }
    /// <summary>The leaderboard, when the scene has one; the results popup switches to it.</summary>
    public GenericPopup? LeaderboardPopup { get; set; }

    public event Action<List<BoostCategory>>? OnBoostUsed;
    /// <summary>True: play again; false: back to the menu.</summary>
    public event Action<bool>? OnReplay;
    public event Action? OnShop;
    /// <summary>The tutorial's start: its welcome message is due (the tutorial listens).</summary>
    public event Action? OnTutorialWelcome;

    public GameStatistics GameStats => _gameStatistics;
    public RewardView? RewardView => _rewardView;
    /// <summary>True from the start popup (or the tutorial's welcome) until the countdown has ended.</summary>
    public bool IsStarting => _isStarting;

    private static GameData Data => GameFiles.Coffee.GameData;

    /// <summary>Refreshes the result views as the shop opens.</summary>
    public void OpenShop() => UpdateViews();

    /// <summary>Zeroes the statistics for a new shift.</summary>
    public void Clear() => _gameStatistics.Clear();

    public void UpdateViews() => EndGamePopup?.UpdateViews(_gameStatistics);

    protected override void Awake()
    {
        _game.Resolve(this);
        _players.Resolve(this);
        if (RewardViewTemplate != null)
        {
            _rewardView = Instantiate<RewardView>(RewardViewTemplate, StartGamePopup?.GameObject.Parent ?? GameObject);
        }
        AddEventListeners();
        _gameStatistics.Clear();
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    private void AddEventListeners()
    {
        if (StartGamePopup is { } start)
        {
            _listeners.Add(HandleStart, h => start.OnPlay += h, h => start.OnPlay -= h);
            _listeners.Add(HandleInfo, h => start.OnInfo += h, h => start.OnInfo -= h);
            _listeners.Add(HandleBoosts, h => start.OnBoostUsed += h, h => start.OnBoostUsed -= h);
        }
        if (EndGamePopup is { } end)
        {
            _listeners.Add(HandleReplay, h => end.OnReplay += h, h => end.OnReplay -= h);
            _listeners.Add(HandleGoShop, h => end.OnShop += h, h => end.OnShop -= h);
            _listeners.Add(HandleLeaderboards, h => end.OnLeaderboards += h, h => end.OnLeaderboards -= h);
            _listeners.Add(HandleNoConnection, h => end.OnNoConnection += h, h => end.OnNoConnection -= h);
            _listeners.Add(HandleReward, h => end.OnBonusGained += h, h => end.OnBonusGained -= h);
        }
    }

    private void HandleBoosts(List<BoostCategory> boosts) => OnBoostUsed?.Invoke(boosts);

    private void HandleReplay(bool replay) => OnReplay?.Invoke(replay);

    private void HandleGoShop() => OnShop?.Invoke();

    private void HandleNoConnection() => NoConnectionPopup?.Show();
}
