using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Pause;

/// <summary>
/// The pause menu of a shift. Shown, it stops game time (customers' patience, the clock, brewing and every
/// timed wait); from it the player resumes or quits the shift. The shift driver opens and closes it through
/// its back chain and handles the back key itself, so the menu never reads the key.
/// </summary>
public sealed class PauseController : Component, IPauseMenu
{
    private readonly Subscriptions _listeners = new();
    private readonly Required<GameManager> _game = new();

    public Animator? MenuAnimator { get; set; }

    /// <summary>The menu's own back (resume) button.</summary>
    public Button? BackButton { get; set; }

    public Button? QuitButton { get; set; }

    /// <summary>The menu's back button was pressed; the driver's back chain then hides the menu.</summary>
    public event Action? OnBack;

    /// <summary>The player chose to quit the shift.</summary>
    public event Action? OnQuit;

    public bool IsShown { get; private set; }

    public void Show()
    {
        MenuAnimator?.SetBool(PLAY_TRIGGER, true);
        IsShown = true;
        Time.Scale = 0f;
        if (QuitButton != null)
        {
            QuitButton.Interactable = _game.Value.Tutorial.Shift.CanQuit;
        }
    }

    public void Hide()
    {
        MenuAnimator?.SetBool(PLAY_TRIGGER, false);
        IsShown = false;
        Time.Scale = 1f;
    }

    /// <summary>No sound and no hide of its own: whoever listens decides what closes.</summary>
    public void OnBackClicked() => OnBack?.Invoke();

    public void OnQuitClicked()
    {
        Hide();
        OnQuit?.Invoke();
    }

    protected override void Awake()
    {
        _game.Resolve(this);
        Hide();
        _listeners.Click(BackButton, OnBackClicked);
        _listeners.Click(QuitButton, OnQuitClicked);
    }

    protected override void OnDestroy() => _listeners.RemoveAll();
}
