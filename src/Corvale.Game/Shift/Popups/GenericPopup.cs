using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>
/// Base of every shift popup: shown and hidden through the animator's "Play", with a shown flag of its own.
/// The close button and the back key both go through <see cref="OnBackClicked"/>, which hides the popup
/// and raises <see cref="OnClose"/>. Its object stays active while hidden, so "Play" can always be set.
/// </summary>
public class GenericPopup : Component
{
    private readonly Subscriptions _listeners = new();
    private bool _isShown;

    public Animator? PopupAnimator { get; set; }
    public Button? CloseButton { get; set; }

    public event Action? OnClose;

    public bool IsShown => _isShown;

    public virtual void Show()
    {
        _isShown = true;
        AnimatorPlay.Set(PopupAnimator, true);
    }

    public virtual void Hide()
    {
        AnimatorPlay.Set(PopupAnimator, false);
        _isShown = false;
    }

    public virtual void OnBackClicked()
    {
        Hide();
        RaiseClose();
    }

    /// <summary>For popups whose own back action does more than hide.</summary>
    protected void RaiseClose() => OnClose?.Invoke();

    /// <summary>Drops every listener of <see cref="OnClose"/>.</summary>
    public void ClearCloseListeners() => OnClose = null;

    protected override void Awake() => AddEventListeners();

    protected override void OnDestroy() => RemoveEventListeners();

    /// <summary>What the popup listens to while it lives; everything added here is removed when it goes.</summary>
    protected Subscriptions Listeners => _listeners;

    protected virtual void AddEventListeners() => _listeners.Click(CloseButton, OnCloseClicked);

    protected virtual void RemoveEventListeners() => _listeners.RemoveAll();

    private void OnCloseClicked() => OnBackClicked();
}
