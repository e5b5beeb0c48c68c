using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

// The workshop's extras: an upgrade button on every station and a greyed station to buy.
public sealed partial class CoffeeMachineController
{
    /// <summary>The workshop's button that opens a station's upgrades; set by the workshop's content.</summary>
    public Template? UpgradeButtonTemplate { get; set; }

    /// <summary>The button on the greyed station that buys it.</summary>
    public Template? PurchaseButtonTemplate { get; set; }

    private Button? _purchaseButton;

    /// <summary>The greyed station's purchase button made by the last <see cref="MakePurchaseable"/>; null once gone or when the room is full.</summary>
    public Button? PurchaseButton => IsGone(_purchaseButton) ? null : _purchaseButton;

    /// <summary>
    /// Puts an upgrade button on every station, numbered from the left; a button can be used while any of its
    /// station's upgrades is below the top level, outside the tutorial.
    /// </summary>
    public List<T> MakeUpgradeable<T>() where T : class, IStationUpgradeButton
    {
        var template = UpgradeButtonTemplate ?? throw new InvalidOperationException("The machine has no upgrade button template");
        var buttons = new List<T>();
        int k = 0;
        foreach (var station in Stations)
        {
            var model = station.Model;
            bool canUpgrade = (model.SpeedLevel < BREWING_UPGRADE_MAX || model.SaveguardLevel < BREWING_UPGRADE_MAX ||
                model.DurabilityLevel < BREWING_UPGRADE_MAX) && _game.Value.Tutorial.WorkshopStep.Upgrades;
            station.View.HideAction();
            var button = Instantiate<T>(template, station.GameObject);
            button.Setup(k++, canUpgrade);
            buttons.Add(button);
        }
        return buttons;
    }

    /// <summary>
    /// While the room has space for another station: a link and a greyed station before the right corner, with
    /// the purchase button on it. Null when the room is full.
    /// </summary>
    public Button? MakePurchaseable()
    {
        var stations = FloorState.Player.Rooms[_roomIndex].CoffeeMachine.BrewingStations;
        if (stations.Count > BREWING_STATIONS_MAX - 1)
        {
            _purchaseButton = null;
            return null;
        }
        var template = PurchaseButtonTemplate ?? throw new InvalidOperationException("The machine has no purchase button template");
        var link = AddPart(StationLinkTemplate);
        link.GameObject.SetSiblingIndex(link.GameObject.SiblingIndex - 1);
        ApplySkin(link);
        var station = (CoffeeBrewStationController)AddPart(BrewStationTemplate);
        station.Model.StationIndex = stations.Count;
        station.Initialize();
        ApplySkin(station);
        station.Disable();
        station.View.HideAction();
        station.GameObject.SetSiblingIndex(station.GameObject.SiblingIndex - 1);
        _purchaseButton = Instantiate<Button>(template, station.GameObject);
        return _purchaseButton;
    }

    private void ApplySkin(CoffeeMachinePartController part)
    {
        if (_skin != null)
        {
            part.SetMachineSkin(_skin);
        }
    }
}
