using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Shell;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

// Breakdowns and repairs.
public sealed partial class CoffeeBrewStationController
{
    /// <summary>
    /// Whether the station breaks now: always in the tutorial up to the breakdown step; otherwise with a chance
    /// of (break percentage − durability reduction) × coffees since the last repair, in percent, and never
    /// when it is the last working station of its room.
    /// </summary>
    public bool CheckMachineBreaks()
    {
        if (_game.Value.Tutorial.ShiftStep.StationAlwaysBreaks)
        {
            _stationModel.IsBroken = true;
            UpdateMachineState();
        }
        else if (WorkingStationsInRoom() >= 2)
        {
            float chance = BreakChance();
            float draw = (float)(Host.Random.NextDouble() * 100.0);
            if (chance > 0f && draw <= chance)
            {
                _stationModel.IsBroken = true;
                UpdateMachineState();
                SoundManager.Instance?.PlaySound(SoundName.SFX_MACHINE_BREAK);
            }
        }
        return _stationModel.IsBroken;
    }

    /// <summary>The breakdown chance of the next check in percent (it may exceed 100).</summary>
    public float BreakChance()
    {
        var data = _game.Value.Data;
        return (data.BreakPercentage - data.GetDurabilityReduction(_stationModel.DurabilityLevel)) * _stationModel.CoffeeBrewed;
    }

    public void HandleRepair()
    {
        _stationView.UpdateHammering(0f);
        _stationView.SetBrewAction(BrewAction.Repair);
        _stationModel.IsBroken = false;
        _stationModel.IsRepairing = true;
        _stationModel.CoffeeBrewed = 0;
        _stationView.OnHammerClick -= HandleHammerClick;
        _stationView.OnHammerClick += HandleHammerClick;
        UpdateMachineState();
        StopRoutine(_repair);
        _repair = StartRoutine(RepairMachine());
    }

    private void ResumeRepair()
    {
        _stationView.UpdateHammering(_stationModel.RepairClicks / (float)_game.Value.Data.RepairClicks);
        _stationView.SetBrewAction(BrewAction.Repair);
        _stationView.OnHammerClick -= HandleHammerClick;
        _stationView.OnHammerClick += HandleHammerClick;
        if (_repair is not { IsDone: false })
        {
            _repair = StartRoutine(RepairMachine());
        }
    }

    public void HandleHammerClick()
    {
        SoundManager.Instance?.PlaySound(SoundName.SFX_MACHINE_FIX_ACTION);
        _stationModel.RepairClicks += 1;
        _stationView.UpdateHammering(_stationModel.RepairClicks / (float)_game.Value.Data.RepairClicks);
    }

    /// <summary>Waits for enough hammer taps; under the maintenance boost it taps by itself as well.</summary>
    public IEnumerator RepairMachine()
    {
        while (true)
        {
            var data = _game.Value.Data;
            if (_stationModel.RepairClicks >= data.RepairClicks)
            {
                _stationView.SetBroken(false, Skin);
                _stationModel.IsRepairing = false;
                _stationView.OnHammerClick -= HandleHammerClick;
                _stationModel.RepairClicks = 0;
                _stationView.SetBrewAction(BrewAction.None);
                yield break;
            }
            if (_game.Value.HasBoost(BoostCategory.Maintenance))
            {
                HandleHammerClick();
                yield return new WaitForSeconds(data.AutoRepairTime);
            }
            yield return null;
        }
    }

    /// <summary>Copies the brew count and broken state into the profile (not saved).</summary>
    public void UpdateMachineState()
    {
        _players.Value.UpdateMachine(_stationModel.RoomIndex, _stationModel.StationIndex, _stationModel.CoffeeBrewed, _stationModel.IsBroken);
    }

    private int WorkingStationsInRoom()
    {
        var room = FloorState.Player.Rooms[_stationModel.RoomIndex];
        return room.CoffeeMachine.BrewingStations.Count - room.GetBrokenStationsCount();
    }
}
