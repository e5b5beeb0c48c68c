using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// The working piece of a machine: holds one cup, starts its brew, serves or discards it, then clears it away,
/// breaking down by chance; a broken station is repaired with hammer taps. Each stage is reported to the
/// machine. Breakdowns and repairs are in CoffeeBrewStationController.Repair.cs.
/// </summary>
public sealed partial class CoffeeBrewStationController : CoffeeMachinePartController
{
    private readonly Required<GameManager> _game = new();
    private readonly Required<PlayerManager> _players = new();
    private Template _cupTemplate = null!;
    private CoffeeCupController? _coffeeCup;
    // The cup last cleared away, hidden, waiting to be the next one.
    private CoffeeCupController? _spareCup;
    private CoffeeBrewStationView _stationView = null!;
    private CoffeeBrewStationModel _stationModel = null!;
    private Routine? _repair;

    // Each cup is listened to and let go a dozen times: delegates made once, not from the method at every += and -=.
    private readonly Action _onIngredientAdded, _onBrewCompleted, _onCoffeeWasted, _onCupDelivered, _onCupCleared;

    public CoffeeBrewStationController()
    {
        _onIngredientAdded = HandleIngredientAdded;
        _onBrewCompleted = HandleBrewCompleted;
        _onCoffeeWasted = HandleCoffeeWasted;
        _onCupDelivered = HandleCupDelivered;
        _onCupCleared = HandleCupCleared;
    }

    public event Action<CoffeeBrewStationController>? OnBrewStarted;
    public event Action<CoffeeBrewStationController>? OnBrewReady;
    public event Action<CoffeeBrewStationController>? OnBrewCompleted;
    public event Action<CoffeeBrewStationController>? OnBrewWasted;
    public event Action<CoffeeBrewStationController>? OnCupReplaced;

    /// <summary>The current cup; null when there is none (also once it has been cleared away).</summary>
    public CoffeeCupController? CoffeeCup => IsGone(_coffeeCup) ? null : _coffeeCup;

    public new CoffeeBrewStationView View => _stationView;
    public new CoffeeBrewStationModel Model => _stationModel;

    internal void Wire(CoffeeBrewStationView view, CoffeeBrewStationModel model, Template cupTemplate)
    {
        WirePart(view, model);
        _stationView = view;
        _stationModel = model;
        _cupTemplate = cupTemplate;
    }

    protected override void Awake()
    {
        _game.Resolve(this);
        _players.Resolve(this);
    }

    protected override void OnEnable()
    {
        _stationView.OnBrew += HandleBrew;
        _stationView.OnRepair += HandleRepair;
    }

    protected override void OnDisable()
    {
        _stationView.OnBrew -= HandleBrew;
        _stationView.OnRepair -= HandleRepair;
    }

    protected override void OnDestroy() => StopListeningToCup();

    public override void SetMachineSkin(CoffeeMachineSkin skin)
    {
        KeepSkin(skin);
        _stationView.SetBroken(_stationModel.IsBroken, skin);
    }

    /// <summary>After building and again when the shop opens: a station left broken shows it (or repairs itself).</summary>
    public void Initialize()
    {
        // A repair under way (started at build time under the maintenance boost, or left unfinished when the
        // last shift ended and the machine was cleared) goes on: the hammer is back and the taps made count.
        if (_stationModel.IsRepairing)
        {
            ResumeRepair();
            return;
        }
        if (_stationModel.IsBroken && _game.Value.State != GameStates.Edit)
        {
            _stationView.SetBrewAction(BrewAction.Broken);
            _stationView.SetBroken(true, Skin);
            if (_game.Value.HasBoost(BoostCategory.Maintenance))
            {
                HandleRepair();
            }
            return;
        }
        _stationView.SetBrewAction(BrewAction.None);
    }

    public void AddCoffeeCup()
    {
        Clear();
        if (_spareCup is { IsDestroyed: false } spare)
        {
            _spareCup = null;
            spare.GameObject.SetActive(true);
            spare.Restart();
            _coffeeCup = spare;
        }
        else
        {
            _coffeeCup = Instantiate<CoffeeCupController>(_cupTemplate, _stationView.CupHolder);
        }
        _coffeeCup.OnIngredientAdded += _onIngredientAdded;
        _stationView.SetBrewAction(BrewAction.None);
    }

    public void AddIngredient(Ingredients ingredient)
    {
        if (CoffeeCup is not { } cup)
        {
            return;
        }
        // Until the machine is fixed, the tutorial's cups take a single ingredient.
        if (_game.Value.Tutorial.ShiftStep.OneIngredientCups && cup.Model.IngredientList.Count > 0)
        {
            return;
        }
        cup.AddIngredient(ingredient);
    }

    public void HandleIngredientAdded()
    {
        if (CoffeeCup is { IsBrewing: false })
        {
            _stationView.SetBrewAction(BrewAction.Ready);
        }
    }

    public void HandleBrew()
    {
        if (CoffeeCup is not { } cup || cup.Model.IngredientList.Count == 0 || cup.IsBrewing)
        {
            return;
        }
        var data = _game.Value.Data;
        float brewDuration = data.GetBrewTime(cup.Model.CupSize) - data.GetSpeedReduction(_stationModel.SpeedLevel);
        float wasteDelay = (data.RuinedCoffeeTimer + data.GetSaveguardBonus(_stationModel.SaveguardLevel)) *
            DifficultyFactor(FloorState.Player.CurrentDifficulty);
        cup.OnBrewCompleted += _onBrewCompleted;
        cup.OnWasted += _onCoffeeWasted;
        cup.OnDelivered += _onCupDelivered;
        cup.Brew(brewDuration, wasteDelay);
        _stationView.OnClear += _onCupCleared;
        _stationView.SetBrewAction(BrewAction.Brew);
        _stationModel.CoffeeBrewed += 1;
        OnBrewStarted?.Invoke(this);
    }

    /// <summary>How much longer a finished cup keeps on an easier difficulty.</summary>
    public static float DifficultyFactor(GameDifficulty difficulty) => difficulty switch
    {
        GameDifficulty.Easy => 4.0f,
        GameDifficulty.Medium => 2.0f,
        GameDifficulty.Hard => 1.5f,
        _ => 1f,
    };

    public void HandleBrewCompleted()
    {
        if (CoffeeCup is { } cup)
        {
            cup.OnBrewCompleted -= _onBrewCompleted;
        }
        OnBrewReady?.Invoke(this);
        _stationView.SetBrewAction(BrewAction.Deliver);
        _stationView.OnDelivery += _onCupDelivered;
    }

    public void HandleCoffeeWasted()
    {
        StopListeningToCupEnd();
        _stationView.OnDelivery -= _onCupDelivered;
        _stationView.SetBrewAction(BrewAction.Clear);
    }

    public void HandleCupDelivered()
    {
        StopListeningToCupEnd();
        StopListeningToView();
        CoffeeCup?.DeliverCoffee();
        OnBrewCompleted?.Invoke(this);
        StartRoutine(DelayedReplaceCup());
    }

    public void HandleCupCleared()
    {
        StopListeningToCupEnd();
        StopListeningToView();
        SoundManager.Instance?.PlaySound(SoundName.SFX_DISCARD_COFFEE);
        OnBrewWasted?.Invoke(this);
        CoffeeCup?.View.BrewCoffee(false);
        StartRoutine(DelayedReplaceCup());
    }

    /// <summary>Breakdown check, then the cup is cleared away; the machine hears of it once the tutorial allows.</summary>
    public IEnumerator DelayedReplaceCup()
    {
        if (CheckMachineBreaks())
        {
            AnalyticsManager.Instance?.LogMachineBroken();
            _stationView.PlayBreakdown();
            if (_game.Value.HasBoost(BoostCategory.Maintenance))
            {
                HandleRepair();
            }
            else
            {
                _stationView.SetBroken(true, Skin);
                _stationView.SetBrewAction(BrewAction.Broken);
            }
        }
        else
        {
            _stationView.SetBrewAction(BrewAction.None);
        }
        Clear();
        while (_game.Value.Tutorial.ShiftStep.HoldsBackCupReplaced)
        {
            yield return null;
        }
        OnCupReplaced?.Invoke(this);
    }

    /// <summary>Clears the cup away: hidden and kept for the next one.</summary>
    public void Clear()
    {
        StopListeningToView();
        if (_coffeeCup != null)
        {
            StopListeningToCup();
            _coffeeCup.GameObject.SetActive(false);
            _spareCup = _coffeeCup;
            _coffeeCup = null;
        }
    }

    private void StopListeningToView()
    {
        _stationView.OnDelivery -= _onCupDelivered;
        _stationView.OnClear -= _onCupCleared;
    }

    private void StopListeningToCupEnd()
    {
        if (_coffeeCup != null)
        {
            _coffeeCup.OnWasted -= _onCoffeeWasted;
            _coffeeCup.OnDelivered -= _onCupDelivered;
        }
    }

    private void StopListeningToCup()
    {
        if (_coffeeCup != null)
        {
            _coffeeCup.OnIngredientAdded -= _onIngredientAdded;
            _coffeeCup.OnBrewCompleted -= _onBrewCompleted;
            StopListeningToCupEnd();
        }
    }
}
