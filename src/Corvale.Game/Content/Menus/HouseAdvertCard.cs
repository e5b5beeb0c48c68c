/*
 * Runs one house advert from Show to close. Show resets the state and activates the object, Update
 * counts down and raises OnCountdownEnded at zero, and a click on the close button hides the
 * object and raises OnClosed. A rewarded advert can be closed before zero, and then OnClosed comes
 * without OnCountdownEnded. The widgets are optional, but CloseButton must be set before Awake,
 * where its click is wired.
 */
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Popups;

namespace Corvale.Game.Content.Menus;

/// <summary>
/// The house advert on screen: it counts down in real time and says what the countdown leads to; its close
/// button works at once for a rewarded advert (closing early earns nothing) and after the countdown for an
/// interstitial.
/// </summary>
public sealed class HouseAdvertCard : Component
{
    public const string CountdownTerm = "HOUSE_AD_COUNTDOWN";
    public const string RewardCountdownTerm = "HOUSE_AD_REWARD_COUNTDOWN";
    public const string RewardReadyTerm = "HOUSE_AD_REWARD_READY";
    public const string ClosableTerm = "HOUSE_AD_CLOSABLE";
    public const string MessagePrefix = "HOUSE_AD_MESSAGE_";
    public const int Messages = 3;

    private float _remaining;
    private bool _rewarded;
    private bool _counting;
    /// <summary>
    /// The number now on the label; -1 means none yet, so the first ShowCountdown after Show writes
    /// the text.
    /// </summary>
    private int _shownSeconds = -1;

    public Button? CloseButton { get; set; }
    public Label? CountdownLabel { get; set; }
    public Label? MessageLabel { get; set; }

    public bool IsShown => GameObject.ActiveSelf;
    public bool IsRewarded => _rewarded;
    public bool IsCounting => _counting;

    public event Action? OnCountdownEnded;
    public event Action? OnClosed;

    public void Show(bool rewarded, float seconds, int number)
    {
        _rewarded = rewarded;
        _remaining = seconds;
        _counting = true;
        _shownSeconds = -1;
        GameObject.SetActive(true);
        if (MessageLabel != null)
        {
            // Cycles through the messages, with number counted from 1: 3 gives message 3, and 4
            // gives (3 % 3) + 1 = 1.
            PopupText.SetTerm(MessageLabel, MessagePrefix + ((number - 1) % Messages + 1).ToString(CultureInfo.InvariantCulture));
        }
        if (CloseButton != null)
        {
            CloseButton.Interactable = rewarded;
        }
        ShowCountdown();
    }

    protected override void Awake() => UiWiring(add: true);

    protected override void OnDestroy() => UiWiring(add: false);

    protected override void Update()
    {
        if (!_counting)
        {
            return;
        }
        _remaining -= Time.UnscaledDelta;
        if (_remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        // Cleared before the event, so it is raised once per Show and a handler may call Show
        // again without its new countdown being cancelled.
        _counting = false;
        if (CloseButton != null)
        {
            CloseButton.Interactable = true;
        }
        if (CountdownLabel != null)
        {
            PopupText.SetTerm(CountdownLabel, _rewarded ? RewardReadyTerm : ClosableTerm);
        }
        OnCountdownEnded?.Invoke();
    }

    private void ShowCountdown()
    {
        // Rounds up, so 4.2 seconds left reads 5 and the last fraction still reads 1. The label is
        // rewritten only when this whole number changes, not on each frame.
        int seconds = (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds || CountdownLabel == null)
        {
            return;
        }
        _shownSeconds = seconds;
        PopupText.SetTerm(CountdownLabel, _rewarded ? RewardCountdownTerm : CountdownTerm, seconds);
    }

    private void OnCloseClicked()
    {
        if (!IsShown)
        {
            return;
        }
        // Stops the countdown, so an advert closed early does not raise OnCountdownEnded later.
        _counting = false;
        GameObject.SetActive(false);
        OnClosed?.Invoke();
    }

    private void UiWiring(bool add)
    {
        if (CloseButton == null)
        {
            return;
        }
        if (add)
        {
            CloseButton.OnClick += OnCloseClicked;
        }
        else
        {
            CloseButton.OnClick -= OnCloseClicked;
        }
    }
}
