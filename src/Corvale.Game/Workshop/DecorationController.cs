using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Workshop;

/// <summary>
/// One decoration on the decoration board: its picture and, by what the profile says, a price with a buy
/// button (not owned), an apply button (owned, not in this room) or the in-place mark (owned and in this room).
/// </summary>
public sealed class DecorationController : Component
{
    private readonly Required<SpriteManager> _sprites = new();
    private readonly Subscriptions _listeners = new();
    private readonly Required<PlayerManager> _players = new();
    private DecorationData _data = new();
    private int _roomIndex;

    public Image? DecorationImage { get; set; }
    public Image? CurrencyImage { get; set; }
    public Button? ApplyButton { get; set; }
    public GameObject? SelectedParent { get; set; }

    /// <summary>May be absent on a template.</summary>
    public Button? PurchaseButton { get; set; }

    public Label? PriceText { get; set; }

    public event Action<DecorationController>? OnPlaced;
    public event Action<DecorationController>? OnPurchase;

    public int RoomIndex => _roomIndex;

    // Wired as soon as it exists: the board lists it in the frame it is made.
    protected override void Awake()
    {
        _players.Resolve(this);
        _sprites.Resolve(this);
        _listeners.Click(PurchaseButton, HandlePurchase);
        _listeners.Click(ApplyButton, HandlePlacement);
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    public void SetRoomIndex(int roomIndex) => _roomIndex = roomIndex;

    public void SetData(DecorationData data)
    {
        _data = data;
        if (PriceText != null)
        {
            PriceText.Text = data.DefaultPrice.ToString(CultureInfo.InvariantCulture);
        }
        ApplySkin();
        RefreshView();
    }

    /// <summary>The decoration's picture; a wallpaper is shown as a tiled swatch across the middle of the item.</summary>
    public void ApplySkin()
    {
        if (DecorationImage == null)
        {
            return;
        }
        if (_data.Decoration == DecorationCategory.Wallpaper)
        {
            DecorationImage.Type = ImageType.Tiled;
            DecorationImage.PreserveAspect = false;
            var rt = DecorationImage.Rect;
            rt.AnchorMin = new Vector2(0.1f, 0.3f);
            rt.AnchorMax = new Vector2(0.9f, 0.7f);
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
        }
        DecorationImage.Sprite = _sprites.Value.GetDecorationSprite(_data.SkinName);
    }

    public void RefreshView()
    {
        var player = FloorState.Player;
        string id = _data.ReferenceId ?? "";
        bool owned = player.GetDecorationOwned(id);
        bool placed = owned && _roomIndex < player.Rooms.Count && player.Rooms[_roomIndex].GetDecorationPlaced(id);
        PurchaseButton?.GameObject.SetActive(!owned);
        ApplyButton?.GameObject.SetActive(owned && !placed);
        SelectedParent?.SetActive(placed);
        var sprites = _sprites.Value;
        if (CurrencyImage != null)
        {
            CurrencyImage.Sprite = _data.IsPremium ? sprites.GetPremiumCurrencyIcon() : sprites.GetMoneyIcon();
        }
        if (PurchaseButton != null)
        {
            PurchaseButton.Interactable = CanAfford();
        }
    }

    /// <summary>The player has the price in the decoration's currency.</summary>
    public bool CanAfford()
    {
        return _data.IsPremium ? _players.Value.CanAffordPremium(_data.DefaultPrice) : _players.Value.CanAffordMoney(_data.DefaultPrice);
    }

    public void HandlePurchase() => OnPurchase?.Invoke(this);

    public void HandlePlacement() => OnPlaced?.Invoke(this);

    public DecorationData GetData() => _data;

    public string? GetSkin() => _data.SkinName;

    public float GetPrice() => _data.DefaultPrice;
}
