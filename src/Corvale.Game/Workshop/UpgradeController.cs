using System.Globalization;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Workshop;

/// <summary>
/// The popup that upgrades one station: for speed, safeguard and durability it shows the bought levels as
/// pips, the next level's price and a buy button. Each station's open-upgrade button opens it. A level past the
/// top, or one the catalog has no price for, counts as the top: nothing more to buy there.
/// </summary>
public sealed class UpgradeController : Component, IWorkshopPopup
{
    private readonly List<OpenUpgradeButton> _upgradeButtons = new();
    private readonly Subscriptions _listeners = new();
    private readonly Required<PlayerManager> _players = new();
    private int _roomIndex;
    private int _brewStationIndex;
    private bool _isShown;

    public UpgradeController()
    {
        Speed = new UpgradeRow(UpgradeCategory.SpeedDevice, s => s.SpeedUpgrades);
        Saveguard = new UpgradeRow(UpgradeCategory.SafeguardDevice, s => s.SaveguardUpgrades);
        Durability = new UpgradeRow(UpgradeCategory.DurabilityDevice, s => s.DurabilityUpgrades);
        Rows = [Speed, Saveguard, Durability];
    }

    public Animator? PopupAnimator { get; set; }
    public Button? CloseButton { get; set; }
    public UpgradeRow Speed { get; }
    public UpgradeRow Saveguard { get; }
    public UpgradeRow Durability { get; }

    /// <summary>The three kinds in the order they are shown: speed, safeguard, durability.</summary>
    public IReadOnlyList<UpgradeRow> Rows { get; }

    /// <summary>Tint of a pip above the bought level.</summary>
    public Color NoColor { get; set; } = Color.White;

    /// <summary>Tint of a pip at or below the bought level.</summary>
    public Color UpgradedColor { get; set; } = Color.White;

    public event Action? OnShow;
    public event Action? OnHide;

    public bool IsShown => _isShown;
    public int RoomIndex => _roomIndex;
    public int BrewStationIndex => _brewStationIndex;

    protected override void Awake()
    {
        _players.Resolve(this);
        Hide();
    }

    protected override void Start()
    {
        _listeners.Click(CloseButton, OnBackClicked);
        _listeners.Click(Speed.Button, HandleSpeedPurchase);
        _listeners.Click(Saveguard.Button, HandleSaveguardPurchase);
        _listeners.Click(Durability.Button, HandleDurabilityPurchase);
    }

    protected override void OnDestroy()
    {
        _listeners.RemoveAll();
        foreach (var button in _upgradeButtons)
        {
            button.OnOpenUpgrade -= Show;
        }
        _upgradeButtons.Clear();
    }

    public void Show(int brewStationIndex)
    {
        AnimatorPlay.Set(PopupAnimator, true);
        _brewStationIndex = brewStationIndex;
        RefreshView();
        _isShown = true;
        OnShow?.Invoke();
    }

    public void Hide()
    {
        AnimatorPlay.Set(PopupAnimator, false);
        _isShown = false;
        OnHide?.Invoke();
    }

    public void SetRoomIndex(int roomIndex) => _roomIndex = roomIndex;

    /// <summary>Listens to each button not yet linked; buttons of machines since rebuilt are let go.</summary>
    public void LinkUpgradeButtons(IEnumerable<OpenUpgradeButton> upgradeButtons)
    {
        _upgradeButtons.RemoveAll(IsGone);
        foreach (var button in upgradeButtons)
        {
            if (!_upgradeButtons.Contains(button))
            {
                button.OnOpenUpgrade += Show;
                _upgradeButtons.Add(button);
            }
        }
    }

    public void HandleSpeedPurchase() => Purchase(Speed, _players.Value.PurchaseSpeedUpgrade);

    public void HandleSaveguardPurchase() => Purchase(Saveguard, _players.Value.PurchaseSaveguardUpgrade);

    public void HandleDurabilityPurchase() => Purchase(Durability, _players.Value.PurchaseDurabilityUpgrade);

    public void OnBackClicked()
    {
        SoundManager.Instance?.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        Hide();
    }

    /// <summary>Reads the station's levels and shows each kind's pips, next price and whether it can be bought now.</summary>
    public void RefreshView()
    {
        var station = Station();
        foreach (var row in Rows)
        {
            row.Level = station != null ? row.LevelOf(station) : BREWING_UPGRADE_MAX;
            row.Price = row.Level < BREWING_UPGRADE_MAX ? GameFiles.Factory.GetUpgrade(row.Category, row.Level)?.DefaultPrice : null;
            bool more = row.Price != null;
            row.Cost?.GameObject.SetActive(more);
            row.Button?.GameObject.SetActive(more);
            row.TopLevelMark?.SetActive(!more);
            if (row.Price is { } price)
            {
                if (row.Cost != null)
                {
                    row.Cost.Text = price.ToString(CultureInfo.InvariantCulture);
                }
                if (row.Button != null)
                {
                    row.Button.Interactable = _players.Value.CanAffordMoney(price);
                }
            }
            for (int i = 0; i < row.Levels.Count && i < BREWING_UPGRADE_MAX; i++)
            {
                row.Levels[i].Color = i < row.Level ? UpgradedColor : NoColor;
            }
        }
    }

    /// <summary>
    /// Buys the next level at the price shown, if there is one and it can be paid (a button can be pressed in
    /// the frame its price stopped being affordable); the save rebuilds the workshop, then the popup shows the new level.
    /// </summary>
    private void Purchase(UpgradeRow row, Action<int, int, int> purchase)
    {
        if (row.Price is not { } price || !_players.Value.CanAffordMoney(price) || Station() == null)
        {
            RefreshView();
            return;
        }
        SoundManager.Instance?.PlaySound(SoundName.SFX_BUY);
        AnalyticsManager.Instance?.LogMachineUpgrade(_roomIndex, _brewStationIndex, row.Category, row.Level + 1);
        purchase(price, _roomIndex, _brewStationIndex);
        RefreshView();
    }

    private BrewingStationData? Station()
    {
        var rooms = _players.Value.Player?.Rooms ?? [];
        if (_roomIndex < 0 || _roomIndex >= rooms.Count)
        {
            return null;
        }
        var stations = rooms[_roomIndex].CoffeeMachine.BrewingStations;
        return _brewStationIndex >= 0 && _brewStationIndex < stations.Count ? stations[_brewStationIndex] : null;
    }
}
