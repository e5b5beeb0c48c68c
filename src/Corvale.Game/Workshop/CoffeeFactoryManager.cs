using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using Corvale.Game.Shift.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Workshop;

/// <summary>
/// Drives the workshop scene on top of the room carousel: the machines are built to be bought and upgraded,
/// three popups sell rooms and stations, upgrades and decorations, and every save through the profile owner
/// rebuilds the view (a room just bought appears at the right of the strip). Swiping is off while any popup is
/// open, so a purchase always applies to the room on show. The tutorial's workshop part is in
/// CoffeeFactoryManager.Tutorial.cs.
/// </summary>
public sealed partial class CoffeeFactoryManager : RoomManager
{
    public UpgradeController? UpgradeController { get; set; }
    public CafeBuilderController? CafeBuilderController { get; set; }
    public DecorBuilderController? DecorBuilderController { get; set; }
    public GenericPopup? InfoPopup { get; set; }
    public TutorialPopup? TutorialPopup { get; set; }
    public Button? InfoButton { get; set; }

    /// <summary>Any of the workshop's popups, the help or a tutorial message is open.</summary>
    public bool AnyPopupShown => InfoPopup is { IsShown: true } || TutorialPopup is { IsShown: true } || Popups().Any(p => p.IsShown);

    protected override void InitializeRooms()
    {
        RememberArrival();
        base.InitializeRooms();
    }

    /// <summary>
    /// Runs once, right after the first build: the popups' open and close signals, the help button, the tutorial's
    /// messages, and every later save through the profile owner rebuilding the view. The profile owner outlives the
    /// scene, so the carousel's removal of these when the scene goes matters.
    /// </summary>
    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        foreach (var popup in Popups())
        {
            Listeners.Add(OnPopupShown, h => popup.OnShow += h, h => popup.OnShow -= h);
            Listeners.Add(OnPopupHidden, h => popup.OnHide += h, h => popup.OnHide -= h);
        }
        Listeners.Click(InfoButton, HandleInfo);
        if (InfoPopup is { } help)
        {
            Listeners.Add(OnPopupHidden, h => help.OnClose += h, h => help.OnClose -= h);
        }
        if (TutorialPopup is { } tutorial)
        {
            Listeners.Add(HandleTutorialClosed, h => tutorial.OnClose += h, h => tutorial.OnClose -= h);
        }
        var players = Players;
        Listeners.Add(RefreshView, h => players.OnPlayerUpdated += h, h => players.OnPlayerUpdated -= h);
    }

    /// <summary>After the first build, every room change and every save: offers, machines, the tutorial and the locks.</summary>
    protected override void OnRoomReady()
    {
        var player = Players.Player ?? throw new InvalidOperationException("The workshop was built without a profile");
        int room = _currentRoomIndex;
        UpgradeController?.SetRoomIndex(room);
        CafeBuilderController?.SetRoomIndex(room);
        DecorBuilderController?.SetRoomIndex(room);
        if (CafeBuilderController is { } builder)
        {
            int stations = player.GetMachinesCount(room);
            if (stations < BREWING_STATIONS_MAX)
            {
                builder.SetupBrewStationData(GameFiles.Factory.GetUpgrade(UpgradeCategory.BrewStation, stations));
            }
            else
            {
                builder.Disable(UpgradeCategory.BrewStation);
            }
            int rooms = player.Rooms.Count;
            if (rooms < BREWING_ROOMS_MAX)
            {
                builder.SetupRoomData(GameFiles.Factory.GetUpgrade(UpgradeCategory.Room, rooms));
            }
            else
            {
                builder.Disable(UpgradeCategory.Room);
            }
            builder.RefreshRoomButton();
            builder.RefreshView();
        }
        RebuildMachines();
        ShowTutorialMessageIfDue();
        var rule = Game.Tutorial.WorkshopStep;
        if (BackButton != null)
        {
            BackButton.Interactable = rule.BackButton;
        }
        DecorBuilderController?.GameObject.SetActive(rule.DecorationBuilder);
        UpdateSwiping();
    }

    /// <summary>
    /// The back button and the back key: a tutorial message or the top popup closes first; with nothing open it
    /// leaves for the main menu, unless the back button is switched off. The boosts chosen stay.
    /// </summary>
    public override void OnBackClicked()
    {
        if (TutorialPopup is { IsShown: true } message)
        {
            message.OnBackClicked();
        }
        else if (InfoPopup is { IsShown: true } info)
        {
            info.OnBackClicked();
        }
        else if (Popups().FirstOrDefault(p => p.IsShown) is { } popup)
        {
            popup.OnBackClicked();
        }
        else if (BackButton is not { Interactable: false })
        {
            // A message freezes game time; the menu must never inherit that.
            Time.Scale = 1f;
            Loading.LoadScene(nameof(SceneNames.MainMenu));
        }
    }

    public void OnPopupShown() => UpdateSwiping();

    public void OnPopupHidden() => UpdateSwiping();

    public void HandleInfo()
    {
        InfoPopup?.Show();
        UpdateSwiping();
    }

    private void UpdateSwiping() => SetDraggable(!AnyPopupShown);

    /// <summary>Every machine built again from the profile, with its upgrade buttons and, while it has space, a station to buy.</summary>
    private void RebuildMachines()
    {
        foreach (var room in _coffeeRoomControllers)
        {
            if (room.CoffeeMachineController is not { } machine)
            {
                continue;
            }
            machine.DestroyMachine();
            machine.BuildMachine();
            var upgrades = machine.MakeUpgradeable<OpenUpgradeButton>();
            UpgradeController?.LinkUpgradeButtons(upgrades);
            if (machine.MakePurchaseable() is { } purchase)
            {
                CafeBuilderController?.LinkCoffeeMachineButton(purchase);
            }
        }
    }

    /// <summary>The three popups in the order the back key closes them: café builder, upgrades, decorations.</summary>
    private IEnumerable<IWorkshopPopup> Popups()
    {
        if (CafeBuilderController != null)
        {
            yield return CafeBuilderController;
        }
        if (UpgradeController != null)
        {
            yield return UpgradeController;
        }
        if (DecorBuilderController != null)
        {
            yield return DecorBuilderController;
        }
    }
}
