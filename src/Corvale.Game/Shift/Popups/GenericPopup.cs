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

    protected virtual void AddEventListeners() => UiWiring.Button(CloseButton, OnCloseClicked, add: true);

    protected virtual void RemoveEventListeners() => UiWiring.Button(CloseButton, OnCloseClicked, add: false);

    private void OnCloseClicked() => OnBackClicked();
}
