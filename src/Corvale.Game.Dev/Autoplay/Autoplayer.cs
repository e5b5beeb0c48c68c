using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using Corvale.Game.Shift.Orders;
using Corvale.Game.Shift.Pause;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Dev.Autoplay;

/// <summary>
/// Plays shifts through the same taps a person makes: it reads the open orders, taps the matching ingredients,
/// brews, serves, repairs, closes messages, picks a difficulty and replays. Each tap is a pointer press in one
/// frame and its release in the next, queued in the input the window and the test driver feed, so a covered
/// or hidden element cannot be tapped; after a tap it waits its reaction delay. It lives on an object that
/// survives scene loads. A new player's tutorial shift is played the same way, following its messages. What
/// it does on the floor is in Autoplayer.Floor.cs, in the workshop in Autoplayer.Workshop.cs; with keys or a
/// gamepad, how it reaches an element is in Autoplayer.Keys.cs.
/// </summary>
public sealed partial class Autoplayer : Component
{
    private readonly List<ShiftSummary> _summaries = new();
    private readonly HashSet<BoostCategory> _boostsTried = new();
    private AutoplayOptions _options = new();
    private Random _random = new(1);
    private CoffeeShopManager? _shop;
    private OrderStationController? _board;
    private int _lost;
    private bool _summaryTaken;
    private bool _pointerDown;
    private GameObject? _steering;
    private int _steps;
    private Vector2 _tapPoint;
    private float _nextActionAt;
    private bool _finished;
    private float _quitAt = float.PositiveInfinity;

    /// <summary>How long the last results stay up before the game is asked to quit, so a watcher sees them.</summary>
    public const float LingerSeconds = 1.5f;

    /// <summary>Raised when a shift's results are up, with what they show.</summary>
    public event Action<ShiftSummary>? OnShiftEnded;

    public AutoplayOptions Options => _options;
    public IReadOnlyList<ShiftSummary> Summaries => _summaries;

    /// <summary>The shifts asked for have been played; the game is asked to quit once the last results have been up a moment.</summary>
    public bool IsFinished => _finished;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Puts an autoplayer on its own object that survives scene loads.</summary>
    public static Autoplayer Attach(Host host, AutoplayOptions options)
    {
        host.MakeCurrent();
        var go = new GameObject("Autoplayer");
        go.DontDestroyOnLoad();
        var player = go.AddComponent<Autoplayer>();
        player._options = options;
        player._random = new Random(options.Seed);
        return player;
    }

    protected override void Update()
    {
        if (_pointerDown)
        {
            Host.Input.QueuePointer(PointerEventKind.Up, _tapPoint);
            _pointerDown = false;
            _nextActionAt = Time.UnscaledTime + _options.Skill.ReactionDelay;
            return;
        }
        if (_finished)
        {
            if (Time.UnscaledTime >= _quitAt)
            {
                _quitAt = float.PositiveInfinity;
                Host.Quit();
            }
            return;
        }
        if (Time.UnscaledTime < _nextActionAt)
        {
            return;
        }
        if (Decide() is { } target)
        {
            Press(target);
        }
        else
        {
            _steering = null;
        }
    }

    protected override void OnDestroy() => Follow(null);

    /// <summary>What to tap now, or null to wait.</summary>
    private GameObject? Decide()
    {
        if (Advert(out var close))
        {
            return close;
        }
        if (LoadingManager.Instance is { IsLoading: true })
        {
            return null;
        }
        var shop = Shop();
        if (shop == null)
        {
            // Out of the shift: the workshop, or through the menu to the next shift.
            return Factory() is { } factory ? Workshop(factory) : Menu();
        }
        if (shop.Operator is { } op && Popups(op) is { } popupTarget)
        {
            return popupTarget;
        }
        if (shop.PauseMenu is { IsShown: true } pause)
        {
            // It never pauses on its own; a pause that came up by itself (the window lost focus) is resumed.
            return (pause as PauseController)?.BackButton?.GameObject;
        }
        return shop.IsStarted && !shop.IsEnded ? PlayShift(shop) : null;
    }

    /// <summary>The top-most shown popup's button to press, or null when none is up.</summary>
    private GameObject? Popups(OperatorController op)
    {
        if (op.RewardView is { IsShown: true } reward)
        {
            return reward.CloseRewardsButton?.GameObject;
        }
        if ((Shown(op.RateMePopup) ?? Shown(op.LevelUpPopup) ?? Shown(op.NoConnectionPopup) ?? Shown(op.InfoPopup) ?? Shown(op.TutorialPopup)) is
            { } message)
        {
            return message.CloseButton?.GameObject;
        }
        if (op.EndGamePopup is { IsShown: true } results)
        {
            return Results(op, results);
        }
        if (op.StartGamePopup is { IsShown: true } start)
        {
            if (_options.UseBoosts && BoostToSwitchOn(start) is { } boost)
            {
                return boost;
            }
            var toggle = DifficultyToggle(start, _options.Difficulty);
            return toggle is { IsOn: false } && toggle.IsInteractable() ? toggle.GameObject : start.PlayButton?.GameObject;
        }
        return null;
    }

    /// <summary>Records the shift once, then replays (or goes to the workshop where replay is not offered), or stops.</summary>
    private GameObject? Results(OperatorController op, EndGamePopup results)
    {
        if (!_summaryTaken)
        {
            _summaryTaken = true;
            var stats = op.GameStats;
            int reputation = PlayerLoader.Player?.Reputation ?? 0;
            var summary = new ShiftSummary(_summaries.Count + 1, stats.MoneyEarned, stats.TipEarned, stats.ReputationEarned,
                stats.ClientServed, _lost, GameFiles.Coffee.GameData.GetDifficultyLevel(reputation));
            _lost = 0;
            _summaries.Add(summary);
            OnShiftEnded?.Invoke(summary);
            if (_options.Shifts is { } shifts && _summaries.Count >= shifts)
            {
                _finished = true;
                _quitAt = Time.UnscaledTime + LingerSeconds;
                return null;
            }
        }
        // Asked to spend, it goes to the workshop after every shift; otherwise it replays where it can.
        if (!_options.Spend && results.ReplayButton is { } replay && replay.GameObject.ActiveInHierarchy && replay.IsInteractable())
        {
            return replay.GameObject;
        }
        return results.ShopButton?.GameObject;
    }

    /// <summary>
    /// The toggle of a boost it holds and has not switched on yet, or null when every held one is on. Each is
    /// tried once per start popup, so a toggle that does not take the tap cannot hold up the shift.
    /// </summary>
    private GameObject? BoostToSwitchOn(StartGamePopup start)
    {
        if (PlayerLoader.Player is not { } player)
        {
            return null;
        }
        foreach (var view in start.BoostViews)
        {
            if (view.ToggleBoost is { IsOn: false } toggle && toggle.IsInteractable() && toggle.GameObject.ActiveInHierarchy &&
                player.GetBoost(view.BoostType) > 0 && _boostsTried.Add(view.BoostType))
            {
                return toggle.GameObject;
            }
        }
        return null;
    }

    private static Toggle? DifficultyToggle(StartGamePopup popup, GameDifficulty difficulty) => difficulty switch
    {
        GameDifficulty.Medium => popup.MediumDifficultyToggle,
        GameDifficulty.Hard => popup.HardDifficultyToggle,
        GameDifficulty.Insane => popup.InsaneDifficultyToggle,
        _ => popup.EasyDifficultyToggle,
    };

    private static GenericPopup? Shown(GenericPopup? popup) => popup is { IsShown: true } ? popup : null;

    /// <summary>The shift driver of the loaded scene, following its board's departures.</summary>
    private CoffeeShopManager? Shop()
    {
        if (IsGone(_shop))
        {
            _shop = World.FindFirst<CoffeeShopManager>();
        }
        Follow(_shop?.OrderStation);
        return _shop;
    }

    private void Follow(OrderStationController? board)
    {
        if (board == _board)
        {
            return;
        }
        if (!IsGone(_board))
        {
            _board!.OnClientLeave -= HandleClientLeave;
        }
        _board = board;
        if (board != null)
        {
            board.OnClientLeave += HandleClientLeave;
        }
    }

    private void HandleClientLeave(OrderController order) => _lost++;

    private void Press(GameObject target)
    {
        switch (_options.Input)
        {
            case InputDevice.Keyboard:
            case InputDevice.Gamepad:
                Steer(target);
                break;
            default:
                Tap(target);
                break;
        }
    }

    /// <summary>Presses the element's centre if it is top-most there, as a finger would; false when it is covered.</summary>
    private bool Tap(GameObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return false;
        }
        LayoutRebuilder.Rebuild(World);
        var point = target.Rect.WorldRect.Center;
        var hit = Host.Events.TopMost(point);
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o == target)
            {
                Host.Input.QueuePointer(PointerEventKind.Down, point);
                _tapPoint = point;
                _pointerDown = true;
                Taps++;
                return true;
            }
        }
        return false;
    }
}
