using System.Globalization;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Workshop;

/// <summary>
/// The popup that sells, for money, the second café room or the next brewing station of the room on show, one
/// offer at a time. The workshop driver supplies the offers and the machines' station-purchase buttons; a
/// purchase saves the profile, and the save rebuilds the workshop.
/// </summary>
public sealed class CafeBuilderController : Component, IWorkshopPopup
{
    public const string RoomTerm = "BUILD_COFFEE_ROOM";
    public const string BrewStationTerm = "BUILD_BREW_STATION";

    private readonly Subscriptions _listeners = new();
    private readonly Required<PlayerManager> _players = new();
    private readonly Required<GameManager> _game = new();
    private UpgradeCategory _currentCategory = UpgradeCategory.Room;
    private UpgradeData? _brewStationData;
    private UpgradeData? _roomData;
    private int _roomIndex;
    private bool _isShown;

    public Animator? PopupAnimator { get; set; }
    public Label? Price { get; set; }
    public TermLabel? Header { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>Opens the room offer; a button of the workshop screen, outside the popup.</summary>
    public Button? RoomButton { get; set; }

    public Button? PurchaseButton { get; set; }

    public event Action? OnShow;
    public event Action? OnHide;

    public bool IsShown => _isShown;
    public UpgradeCategory CurrentCategory => _currentCategory;
    public UpgradeData? BrewStationData => _brewStationData;
    public UpgradeData? RoomData => _roomData;
    public int RoomIndex => _roomIndex;

    protected override void Awake()
    {
        _players.Resolve(this);
        _game.Resolve(this);
        Hide();
        RefreshRoomButton();
    }

    protected override void Start()
    {
        _listeners.Click(CloseButton, OnBackClicked);
        _listeners.Click(RoomButton, OnRoomClicked);
        _listeners.Click(PurchaseButton, HandlePurchase);
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    public void Show()
    {
        AnimatorPlay.Set(PopupAnimator, true);
        _isShown = true;
        OnShow?.Invoke();
    }

    /// <summary>Closes the popup and leaves its buy button unusable until an offer is shown again.</summary>
    public void Hide()
    {
        AnimatorPlay.Set(PopupAnimator, false);
        if (PurchaseButton != null)
        {
            PurchaseButton.Interactable = false;
        }
        _isShown = false;
        OnHide?.Invoke();
    }

    public void SetRoomIndex(int roomIndex) => _roomIndex = roomIndex;

    public void SetupBrewStationData(UpgradeData? data) => _brewStationData = data;

    public void SetupRoomData(UpgradeData? data) => _roomData = data;

    /// <summary>A machine's station-purchase button opens the station offer.</summary>
    public void LinkCoffeeMachineButton(Button coffeeMachineButton) => coffeeMachineButton.OnClick += OnBrewStationClicked;

    /// <summary>Withdraws an offer (the room offer also hides its button) and closes the popup if it is open.</summary>
    public void Disable(UpgradeCategory category)
    {
        if (category == UpgradeCategory.Room)
        {
            _roomData = null;
            RoomButton?.GameObject.SetActive(false);
        }
        else if (category == UpgradeCategory.BrewStation)
        {
            _brewStationData = null;
        }
        if (_isShown)
        {
            Hide();
        }
    }

    /// <summary>The room can be bought when the tutorial allows it (it never does).</summary>
    public void RefreshRoomButton()
    {
        if (RoomButton != null)
        {
            RoomButton.Interactable = _game.Value.Tutorial.WorkshopStep.RoomPurchase;
        }
    }

    public void OnRoomClicked()
    {
        _currentCategory = UpgradeCategory.Room;
        RefreshView();
        Show();
    }

    public void OnBrewStationClicked()
    {
        _currentCategory = UpgradeCategory.BrewStation;
        RefreshView();
        Show();
    }

    /// <summary>Shows the current offer's title and price; without an offer the labels and the buy button stay as they were.</summary>
    public void RefreshView()
    {
        var (term, data) = Offer;
        if (term == null || data == null)
        {
            return;
        }
        if (Price != null)
        {
            Price.Text = data.DefaultPrice.ToString(CultureInfo.InvariantCulture);
        }
        if (PurchaseButton != null)
        {
            PurchaseButton.Interactable = _players.Value.CanAffordMoney(data.DefaultPrice);
        }
        if (Header != null)
        {
            Header.Term = term;
        }
    }

    /// <summary>Buys the shown offer if it can be paid; the popup closes either way.</summary>
    public void HandlePurchase()
    {
        SoundManager.Instance?.PlaySound(SoundName.SFX_BUY);
        var (_, data) = Offer;
        if (data != null && _players.Value.CanAffordMoney(data.DefaultPrice))
        {
            if (_currentCategory == UpgradeCategory.Room)
            {
                AnalyticsManager.Instance?.LogMachineBought(data.Rank, 0);
                _players.Value.PurchaseRoom(data.DefaultPrice);
            }
            else
            {
                AnalyticsManager.Instance?.LogMachineBought(_roomIndex, data.Rank);
                _players.Value.PurchaseBrewStation(data.DefaultPrice, _roomIndex);
            }
        }
        Hide();
    }

    public void OnBackClicked()
    {
        SoundManager.Instance?.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        Hide();
    }

    private (string? Term, UpgradeData? Data) Offer => _currentCategory switch
    {
        UpgradeCategory.Room => (RoomTerm, _roomData),
        UpgradeCategory.BrewStation => (BrewStationTerm, _brewStationData),
        _ => (null, null),
    };
}
