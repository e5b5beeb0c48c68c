using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Workshop;

/// <summary>
/// The decoration board that slides in over the room on show: six category tabs, and for the chosen category
/// every catalog decoration as an item to buy (money or premium beans), to place in this room, or marked as
/// the one in place. Placing a coffee-machine decoration also reskins this room's machine.
/// </summary>
public sealed class DecorBuilderController : Component, IWorkshopPopup
{
    /// <summary>The items container ends with this many fixed elements; items stay in front of them.</summary>
    public const int TrailingElements = 4;

    /// <summary>Rows of the board, handed to its animation when it opens.</summary>
    public const int BoardRows = 5;

    private readonly List<DecorationController> _inventoryDecorations = new();
    private readonly Subscriptions _listeners = new();
    private readonly Required<PlayerManager> _players = new();
    private DecorationCategory _currentCategory = DecorationCategory.CoffeeMachine;
    private int _roomIndex;
    private bool _isShown;
    private bool _hideHasBeenCalled;
    private bool _shoppingBoardWasOpen;

    public Template? ItemTemplate { get; set; }
    public Animator? PopupAnimator { get; set; }
    public GameObject? ItemsParent { get; set; }
    public Toggle? CoffeeMachineCategory { get; set; }
    public Toggle? PriceBoardCategory { get; set; }
    public Toggle? PantryCategory { get; set; }
    public Toggle? ClockCategory { get; set; }
    public Toggle? DeskCategory { get; set; }
    public Toggle? WallpaperCategory { get; set; }
    public Clickable? CloseButton { get; set; }
    public Clickable? OpenShopButton { get; set; }

    public event Action? OnShow;
    public event Action? OnHide;

    public bool IsShown => _isShown;
    public DecorationCategory CurrentCategory => _currentCategory;
    public int RoomIndex => _roomIndex;

    /// <summary>The items listed now, in the order they were made (catalog order).</summary>
    public IReadOnlyList<DecorationController> Items => _inventoryDecorations;

    protected override void Awake()
    {
        _players.Resolve(this);
        Hide();
    }

    protected override void Start()
    {
        Tab(CoffeeMachineCategory, DecorationCategory.CoffeeMachine);
        Tab(PriceBoardCategory, DecorationCategory.PriceBoard);
        Tab(PantryCategory, DecorationCategory.Pantry);
        Tab(ClockCategory, DecorationCategory.Clock);
        Tab(DeskCategory, DecorationCategory.DeskDecoration);
        Tab(WallpaperCategory, DecorationCategory.Wallpaper);
        if (CloseButton is { } close)
        {
            _listeners.Add<Action<PointerEventData>>(OnClose, h => close.OnSelected += h, h => close.OnSelected -= h);
        }
        if (OpenShopButton is { } open)
        {
            _listeners.Add<Action<PointerEventData>>(ToggleShop, h => open.OnSelected += h, h => open.OnSelected -= h);
        }
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    public void Show()
    {
        if (BoardIsActive)
        {
            PopupAnimator!.SetBool(PLAY_TRIGGER, true);
            PopupAnimator.SetInteger(ROWS_TRIGGER, BoardRows);
            SoundManager.Instance?.PlaySound(SoundName.SFX_ORDER_BOARD);
        }
        PopulateItems(_currentCategory);
        _isShown = true;
        OnShow?.Invoke();
        _shoppingBoardWasOpen = true;
    }

    /// <summary>The first hide, at creation, makes no sound.</summary>
    public void Hide()
    {
        if (BoardIsActive)
        {
            if (_hideHasBeenCalled)
            {
                _shoppingBoardWasOpen = false;
                SoundManager.Instance?.PlaySound(SoundName.SFX_ORDER_BOARD);
            }
            else
            {
                _hideHasBeenCalled = true;
            }
            PopupAnimator!.SetBool(PLAY_TRIGGER, false);
        }
        _isShown = false;
        OnHide?.Invoke();
    }

    public void ToggleShop(PointerEventData eventData)
    {
        if (_isShown)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void OnClose(PointerEventData eventData) => OnBackClicked();

    /// <summary>Closes the board and saves what was placed.</summary>
    public void OnBackClicked()
    {
        Hide();
        _players.Value.SavePlayer();
    }

    public void SetRoomIndex(int roomIndex) => _roomIndex = roomIndex;

    /// <summary>Lists the category's decorations: the default one first, the others in catalog order before the fixed trailing elements.</summary>
    public void PopulateItems(DecorationCategory decorationCategory)
    {
        if (_shoppingBoardWasOpen)
        {
            SoundManager.Instance?.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        }
        _currentCategory = decorationCategory;
        Clear();
        if (ItemTemplate == null || ItemsParent == null)
        {
            return;
        }
        foreach (var data in GameFiles.Factory.GetDecorations(decorationCategory))
        {
            var item = Instantiate<DecorationController>(ItemTemplate, ItemsParent);
            if (data.SkinName?.Contains(DEFAULT_SKIN_NAME, StringComparison.Ordinal) == true)
            {
                item.GameObject.SetAsFirstSibling();
            }
            else
            {
                item.GameObject.SetSiblingIndex(Math.Max(0, item.GameObject.SiblingIndex - TrailingElements));
            }
            item.SetRoomIndex(_roomIndex);
            item.SetData(data);
            item.OnPurchase += HandleDecorationPurchase;
            item.OnPlaced += HandleDecorationPlaced;
            _inventoryDecorations.Add(item);
        }
    }

    public void Clear()
    {
        foreach (var item in _inventoryDecorations)
        {
            item.OnPurchase -= HandleDecorationPurchase;
            item.OnPlaced -= HandleDecorationPlaced;
            Destroy(item.GameObject);
        }
        _inventoryDecorations.Clear();
    }

    /// <summary>Buys the decoration if its price can be paid in its currency; every item then shows what it can do now.</summary>
    public void HandleDecorationPurchase(DecorationController purchasableItem)
    {
        var data = purchasableItem.GetData();
        if (data.ReferenceId is { } id && !FloorState.Player.GetDecorationOwned(id) && purchasableItem.CanAfford())
        {
            SoundManager.Instance?.PlaySound(SoundName.SFX_BUY);
            AnalyticsManager.Instance?.LogCosmeticPurchase(data.IsPremium, data.SkinName ?? "", data.DefaultPrice);
            _players.Value.PurchaseDecoration(id, data.DefaultPrice, data.IsPremium);
        }
        RefreshItems();
    }

    /// <summary>Puts an owned decoration in place of its category's one in this room; a machine decoration also reskins the machine.</summary>
    public void HandleDecorationPlaced(DecorationController placedDecoration)
    {
        var data = placedDecoration.GetData();
        var player = FloorState.Player;
        if (data.ReferenceId is not { } id || !player.GetDecorationOwned(id) || _roomIndex < 0 || _roomIndex >= player.Rooms.Count)
        {
            return;
        }
        SoundManager.Instance?.PlaySound(SoundName.SFX_DISCARD_COFFEE);
        var room = player.Rooms[_roomIndex];
        if (data.Decoration == DecorationCategory.CoffeeMachine)
        {
            room.CoffeeMachine.SkinName = data.SkinName;
        }
        string current = room.GetDecorationRef(data.Decoration, GameFiles.Factory);
        if (current.Length > 0)
        {
            room.CurrentDecorations.Remove(current);
        }
        room.CurrentDecorations.Add(id);
        _players.Value.SavePlayer();
        RefreshItems();
    }

    private void RefreshItems()
    {
        foreach (var item in _inventoryDecorations)
        {
            item.RefreshView();
        }
    }

    private bool BoardIsActive => PopupAnimator != null && PopupAnimator.GameObject.ActiveInHierarchy;

    /// <summary>A tab lists its category when it turns on; turning off does nothing.</summary>
    private void Tab(Toggle? toggle, DecorationCategory category) =>
        _listeners.ValueChanged(toggle, on =>
        {
            if (on)
            {
                PopulateItems(category);
            }
        });
}
