using Corvale.Engine.Ui;
using Corvale.Game.Content.Popups;
using Corvale.Game.Services;
using Corvale.Game.Shift;

namespace Corvale.Game.Content.Menus;

/// <summary>The sandbox store's purchase dialogue: it says no money is charged, names the product and its price, and takes buy or cancel.</summary>
public sealed class SandboxPurchaseDialog : GenericPopup
{
    public const string MessageTerm = "SANDBOX_STORE_MESSAGE";

    private Action? _onConfirm;
    private Action? _onCancel;

    public Label? Message { get; set; }
    public Button? BuyButton { get; set; }

    public void Ask(StoreProduct product, Action onConfirm, Action onCancel)
    {
        _onConfirm = onConfirm;
        _onCancel = onCancel;
        if (Message != null)
        {
            PopupText.SetTerm(Message, MessageTerm, product.Title, product.PriceText);
        }
        Show();
    }

    /// <summary>Closing by the cancel button or the back key cancels.</summary>
    public override void OnBackClicked()
    {
        if (!IsShown)
        {
            return;
        }
        Hide();
        Answer(_onCancel);
    }

    public void OnBuyClicked()
    {
        if (!IsShown)
        {
            return;
        }
        Hide();
        Answer(_onConfirm);
    }

    protected override void Update()
    {
        if (IsShown && Shell.LoadingManager.BackPressed(Host))
        {
            OnBackClicked();
        }
    }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        Listeners.Click(BuyButton, OnBuyClicked);
    }

    private void Answer(Action? answer)
    {
        _onConfirm = null;
        _onCancel = null;
        answer?.Invoke();
    }
}
