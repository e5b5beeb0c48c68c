using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// A room's coffee machine, assembled from its record in the profile: left corner, stations joined by links,
/// right corner. While the shop is open it keeps exactly one cup open for filling, on the first free working
/// station from the left, and passes the stations' reports on. The workshop's extras are in
/// CoffeeMachineController.Workshop.cs.
/// </summary>
public sealed partial class CoffeeMachineController : Component
{
    private readonly Required<GameManager> _game = new();
    private readonly Required<PlayerManager> _players = new();
    private readonly Required<SpriteManager> _sprites = new();
    private readonly List<CoffeeMachinePartController> _machineParts = new();
    private CoffeeBrewStationController? _selectedBrewStation;
    private CoffeeMachineSkin? _skin;
    private int _roomIndex;
    private bool _isStarted;

    // Every cup is listened to on its station and let go again: delegates made once, not at every += and -=.
    private readonly Action<CoffeeBrewStationController> _onBrewStarted, _onBrewReady, _onBrewCompleted, _onBrewWasted, _onCupReplaced;

    public CoffeeMachineController()
    {
        _onBrewStarted = HandleBrewStarted;
        _onBrewReady = HandleBrewReady;
        _onBrewCompleted = HandleBrewCompleted;
        _onBrewWasted = HandleBrewWasted;
        _onCupReplaced = HandleCupReplaced;
    }

    public event Action<CoffeeCupController>? OnBrewCompleted;
    public event Action<CoffeeCupController>? OnBrewWasted;
    public event Action? OnTutorialStep;

    /// <summary>Every piece, left to right as created.</summary>
    public IReadOnlyList<CoffeeMachinePartController> MachineParts => _machineParts;

    /// <summary>The brewing stations in piece order.</summary>
    public IEnumerable<CoffeeBrewStationController> Stations => _machineParts.OfType<CoffeeBrewStationController>();

    /// <summary>The station whose cup takes the pantry's ingredients; null when none is.</summary>
    public CoffeeBrewStationController? SelectedBrewStation => _selectedBrewStation;

    public int RoomIndex => _roomIndex;
    public bool IsStarted => _isStarted;

    /// <summary>The row the machine's parts are laid out in, left to right.</summary>
    public required GameObject MachineParent { get; init; }
    public required Template LeftCornerTemplate { get; init; }
    public required Template RightCornerTemplate { get; init; }
    public required Template BrewStationTemplate { get; init; }
    public required Template StationLinkTemplate { get; init; }

    public void SetRoomIndex(int roomIndex)
    {
        _roomIndex = roomIndex;
        DestroyMachine();
        BuildMachine();
    }

    public void BuildMachine()
    {
        var machine = FloorState.Player.Rooms[_roomIndex].CoffeeMachine;
        var skin = _sprites.Value.GetCoffeeMachineSkin(machine.SkinName);
        AddPart(LeftCornerTemplate);
        for (int i = 0; i < machine.BrewingStations.Count; i++)
        {
            var record = machine.BrewingStations[i];
            var station = (CoffeeBrewStationController)AddPart(BrewStationTemplate);
            var model = station.Model;
            model.SpeedLevel = record.SpeedUpgrades;
            model.SaveguardLevel = record.SaveguardUpgrades;
            model.DurabilityLevel = record.DurabilityUpgrades;
            model.IsBroken = record.IsBroken;
            model.CoffeeBrewed = record.CoffeeBrewed;
            model.StationIndex = i;
            station.SetMachineSkin(skin);
            station.Initialize();
            if (i < machine.BrewingStations.Count - 1)
            {
                AddPart(StationLinkTemplate);
            }
        }
        AddPart(RightCornerTemplate);
        SetMachineSkin(skin);
    }

    public void DestroyMachine()
    {
        foreach (var station in Stations)
        {
            StopListening(station);
        }
        foreach (var part in _machineParts)
        {
            Destroy(part.GameObject);
        }
        _machineParts.Clear();
        _selectedBrewStation = null;
    }

    public void SetMachineSkin(CoffeeMachineSkin skin)
    {
        _skin = skin;
        foreach (var part in _machineParts)
        {
            part.SetMachineSkin(skin);
        }
    }

    public void OpenShop()
    {
        _isStarted = true;
        foreach (var station in Stations)
        {
            station.Initialize();
        }
    }

    protected override void Awake()
    {
        _game.Resolve(this);
        _players.Resolve(this);
        _sprites.Resolve(this);
    }

    protected override void Update()
    {
        if (_isStarted && _selectedBrewStation == null)
        {
            SetupCoffeeCup();
        }
    }

    /// <summary>Opens a cup on the first station, from the left, that has none and works.</summary>
    public void SetupCoffeeCup()
    {
        // Runs every frame while every station is busy: a plain loop, nothing allocated.
        CoffeeBrewStationController? station = null;
        foreach (var part in _machineParts)
        {
            if (part is CoffeeBrewStationController s && s.CoffeeCup == null && !s.Model.IsBroken && !s.Model.IsRepairing)
            {
                station = s;
                break;
            }
        }
        if (station == null)
        {
            return;
        }
        _selectedBrewStation = station;
        station.AddCoffeeCup();
        // A listener still attached from the station's last cup is not attached twice.
        StopListening(station);
        station.OnBrewStarted += _onBrewStarted;
        station.OnBrewReady += _onBrewReady;
        station.OnBrewCompleted += _onBrewCompleted;
        station.OnBrewWasted += _onBrewWasted;
        station.OnCupReplaced += _onCupReplaced;
        RaiseTutorialStepOn(TutorialCue.NewCup);
    }

    public void AddIngredient(Ingredients ingredient) => _selectedBrewStation?.AddIngredient(ingredient);

    public void HandleBrewStarted(CoffeeBrewStationController station)
    {
        station.OnBrewStarted -= _onBrewStarted;
        _selectedBrewStation = null;
        SoundManager.Instance?.PlaySound(SoundName.SFX_COFFEE_POURING);
    }

    public void HandleBrewReady(CoffeeBrewStationController station)
    {
        station.OnBrewReady -= _onBrewReady;
        RaiseTutorialStepOn(TutorialCue.BrewReady);
    }

    public void HandleBrewCompleted(CoffeeBrewStationController station)
    {
        station.OnBrewCompleted -= _onBrewCompleted;
        if (station.CoffeeCup is { } cup)
        {
            OnBrewCompleted?.Invoke(cup);
        }
        RaiseTutorialStepOn(TutorialCue.CupServed);
    }

    public void HandleBrewWasted(CoffeeBrewStationController station)
    {
        station.OnBrewWasted -= _onBrewWasted;
        if (station.CoffeeCup is { } cup)
        {
            OnBrewWasted?.Invoke(cup);
        }
    }

    public void HandleCupReplaced(CoffeeBrewStationController station)
    {
        station.OnCupReplaced -= _onCupReplaced;
        RaiseTutorialStepOn(TutorialCue.CupReplaced);
    }

    /// <summary>End of a shift: every station's state into the profile, then the profile saved.</summary>
    public void SaveState()
    {
        foreach (var station in Stations)
        {
            station.UpdateMachineState();
        }
        _players.Value.SavePlayer();
    }

    /// <summary>End of a shift: no more cups, every cup cleared away.</summary>
    public void Clear()
    {
        _selectedBrewStation = null;
        _isStarted = false;
        foreach (var station in Stations)
        {
            station.Clear();
            station.View.SetBrewAction(CoffeeBrewStationView.BrewAction.None);
            StopListening(station);
        }
    }

    protected override void OnDestroy() => DestroyMachine();

    private CoffeeMachinePartController AddPart(Template template)
    {
        var part = Instantiate<CoffeeMachinePartController>(template, MachineParent);
        part.Model.RoomIndex = _roomIndex;
        _machineParts.Add(part);
        return part;
    }

    private void RaiseTutorialStepOn(TutorialCue cue)
    {
        if (_game.Value.Tutorial.IsCue(cue))
        {
            OnTutorialStep?.Invoke();
        }
    }

    private void StopListening(CoffeeBrewStationController station)
    {
        station.OnBrewStarted -= _onBrewStarted;
        station.OnBrewReady -= _onBrewReady;
        station.OnBrewCompleted -= _onBrewCompleted;
        station.OnBrewWasted -= _onBrewWasted;
        station.OnCupReplaced -= _onCupReplaced;
    }
}
