using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Gameplay;

/// <summary>
/// A plain pause menu for the shift until the real one arrives: showing it stops game time; resume raises
/// <see cref="OnBack"/> (the driver's back chain hides it), quit hides it and raises <see cref="OnQuit"/>.
/// </summary>
public sealed class PauseMenuPlaceholder : Component, IPauseMenu
{
    private Animator _animator = null!;
    private Button _resumeButton = null!;
    private Button _quitButton = null!;

    public event Action? OnBack;
    public event Action? OnQuit;

    public bool IsShown { get; private set; }

    public Button ResumeButton => _resumeButton;
    public Button QuitButton => _quitButton;

    internal void Wire(Animator animator, Button resumeButton, Button quitButton)
    {
        _animator = animator;
        _resumeButton = resumeButton;
        _quitButton = quitButton;
    }

    protected override void Awake()
    {
        _resumeButton.OnClick += OnResumeClicked;
        _quitButton.OnClick += OnQuitClicked;
    }

    protected override void OnDestroy()
    {
        _resumeButton.OnClick -= OnResumeClicked;
        _quitButton.OnClick -= OnQuitClicked;
    }

    public void Show()
    {
        _animator.SetBool(PLAY_TRIGGER, true);
        IsShown = true;
        Time.Scale = 0f;
        _quitButton.Interactable = GameManager.Instance?.State != GameStates.Tutorial;
    }

    public void Hide()
    {
        _animator.SetBool(PLAY_TRIGGER, false);
        IsShown = false;
        Time.Scale = 1f;
    }

    private void OnResumeClicked() => OnBack?.Invoke();

    private void OnQuitClicked()
    {
        Hide();
        OnQuit?.Invoke();
    }
}
