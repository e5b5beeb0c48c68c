using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// One cup in a brewing station: takes up to three ingredients (growing a size with each one after the first),
/// brews for the station's duration, then waits to be served until the waste delay has passed and it spills.
/// Under the <c>Employee</c> boost a finished cup delivers itself instead. The station keeps a cleared cup and
/// makes it a new one (<see cref="Restart"/>) for its next use.
/// </summary>
public sealed class CoffeeCupController : Component
{
    private readonly Required<GameManager> _game = new();
    private readonly Required<SpriteManager> _sprites = new();
    private CoffeeCupView _view = null!;
    private CoffeeCupModel _model = null!;
    private float _brewTimer;
    private float _brewDuration;
    private float _wastedDuration;
    private Routine? _brewRoutine;

    public event Action? OnIngredientAdded;
    public event Action? OnBrewCompleted;
    public event Action? OnWasted;
    public event Action? OnDelivered;

    public CoffeeCupView View => _view;
    public CoffeeCupModel Model => _model;
    public bool PerfectCoffee { get; private set; }
    /// <summary>True from the start of the brew; a cup never stops being a brewing one.</summary>
    public bool IsBrewing { get; private set; }
    public bool IsWasted { get; private set; }

    /// <summary>Seconds into the current phase: brewing, then since the coffee finished.</summary>
    internal float BrewTimer => _brewTimer;

    internal void Wire(CoffeeCupView view, CoffeeCupModel model)
    {
        _view = view;
        _model = model;
    }

    protected override void Awake()
    {
        _game.Resolve(this);
        _sprites.Resolve(this);
        Setup();
    }

    public void Setup()
    {
        var sprites = _sprites.Value;
        _model.CupSkin = sprites.GetCoffeeCupSkin();
        _model.SpilledSkin = sprites.GetSpilledCupSkin();
        _model.CutoutSkin = sprites.GetCutoutCupSkin();
        _model.SpilledCutoutSkin = sprites.GetSpilledCutoutSkin();
        _model.CupSize = CupSizes.Small;
        _model.IngredientList.Clear();
        IsWasted = false;
        RefreshView();
    }

    /// <summary>A cup cleared away and put back as a new one: empty, small, not brewing, heard by nobody.</summary>
    internal void Restart()
    {
        OnIngredientAdded = null;
        OnBrewCompleted = null;
        OnWasted = null;
        OnDelivered = null;
        StopRoutine(_brewRoutine);
        _brewRoutine = null;
        IsBrewing = false;
        PerfectCoffee = false;
        _brewTimer = 0f;
        _brewDuration = 0f;
        _wastedDuration = 0f;
        _view.Restart();
        Setup();
    }

    public void AddIngredient(Ingredients ingredient)
    {
        if (IsBrewing || _model.CupSize == CupSizes.Large)
        {
            return;
        }
        _model.IngredientList.Add(ingredient);
        _view.AddIngredient(ingredient);
        if (_model.IngredientList.Count > 1)
        {
            IncreaseSize();
        }
        OnIngredientAdded?.Invoke();
    }

    public void IncreaseSize()
    {
        _model.CupSize = _model.CupSize switch
        {
            CupSizes.Small => CupSizes.Medium,
            CupSizes.Medium => CupSizes.Large,
            var other => other,
        };
        RefreshView();
    }

    public void RefreshView()
    {
        var cup = IsWasted ? _model.SpilledSkin : _model.CupSkin;
        var cutout = IsWasted ? _model.SpilledCutoutSkin : _model.CutoutSkin;
        _view.SetCup(cup.GetCupSprite(_model.CupSize), cutout.GetCupSprite(_model.CupSize));
        _view.SetSize(_model.CupSize);
    }

    /// <summary>
    /// Starts brewing. A duration of zero or less (balance data whose speed upgrade outweighs the brew time)
    /// still finishes the cup, one frame later, so no station is left brewing for ever.
    /// </summary>
    public void Brew(float brewDuration, float wastedDuration)
    {
        IsBrewing = true;
        PerfectCoffee = false;
        _brewTimer = 0f;
        _brewDuration = brewDuration;
        _wastedDuration = wastedDuration;
        _brewRoutine = StartRoutine(BrewRoutine());
    }

    public void DeliverCoffee()
    {
        _view.BrewCoffee(false);
        StopRoutine(_brewRoutine);
        _brewRoutine = null;
        PerfectCoffee = _brewTimer <= _game.Value.Data.PerfectRange;
    }

    private IEnumerator BrewRoutine()
    {
        _view.BrewCoffee(true);
        if (!(_brewDuration > 0f))
        {
            _view.UpdateCoffeeLevel(1f);
            yield return null;
        }
        while (_brewTimer < _brewDuration)
        {
            _brewTimer += Time.Delta;
            _view.UpdateCoffeeLevel(1f - (_brewDuration - _brewTimer) / _brewDuration);
            yield return null;
        }
        OnBrewCompleted?.Invoke();
        // In this tutorial step the finished cup waits for the player however long it takes.
        if (_game.Value.Tutorial.ShiftStep.FinishedCupWaits)
        {
            yield break;
        }
        var data = _game.Value.Data;
        _brewTimer = 0f;
        while (_brewTimer < _wastedDuration)
        {
            _brewTimer += Time.Delta;
            if (_brewTimer >= data.AutoDeliveryTime && _game.Value.HasBoost(BoostCategory.Employee))
            {
                _brewTimer = _wastedDuration;
            }
            yield return null;
        }
        if (_game.Value.HasBoost(BoostCategory.Employee))
        {
            OnDelivered?.Invoke();
            yield break;
        }
        IsWasted = true;
        _view.UpdateCoffeeLevel(0f);
        RefreshView();
        OnWasted?.Invoke();
    }
}
