using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// Base of every main-menu screen: shown and hidden through its animator's "Play", closed by its back button
/// or the back key through <see cref="OnBackClicked"/>. Every screen exists from the start and hides itself
/// when created. The back key is answered by the screen the menu manager has on top (one press closes one
/// screen), and by none while the loading overlay or a notice covers the menu.
/// </summary>
public class MenuController : Component
{
    private readonly Subscriptions _listeners = new();

    public MenuTypes MenuType { get; set; }
    public Animator? MenuAnimator { get; set; }
    public Button? BackButton { get; set; }

    /// <summary>The manager whose stack this screen is on; it decides which screen answers the back key.</summary>
    public MenuManager? Manager { get; set; }

    /// <summary>True between <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public bool IsShown { get; protected set; }

    /// <summary>The screen closed itself.</summary>
    public event Action? OnBack;

    /// <summary>The screen asks for another screen on top of it.</summary>
    public event Action<MenuTypes>? OnSubMenu;

    public virtual void Show()
    {
        IsShown = true;
        AnimatorPlay.Set(MenuAnimator, true);
    }

    public virtual void Hide()
    {
        AnimatorPlay.Set(MenuAnimator, false);
        IsShown = false;
    }

    public virtual void OnBackClicked()
    {
        Hide();
        SoundManager.Instance?.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        OnBack?.Invoke();
    }

    protected override void Awake()
    {
        Hide();
        AddEventListeners();
    }

    protected override void OnDestroy() => RemoveEventListeners();

    protected override void Update()
    {
        if (LoadingManager.BackPressed(Host) && (Manager == null || Manager.AnswersBack(this)))
        {
            OnBackClicked();
        }
    }

    /// <summary>What the screen listens to while it lives; everything added here is removed when it goes.</summary>
    protected Subscriptions Listeners => _listeners;

    protected virtual void AddEventListeners() => _listeners.Click(BackButton, OnBackClicked);

    protected virtual void RemoveEventListeners() => _listeners.RemoveAll();

    protected void RaiseSubMenu(MenuTypes menu) => OnSubMenu?.Invoke(menu);

    protected bool HasSubMenuListener => OnSubMenu != null;
}
