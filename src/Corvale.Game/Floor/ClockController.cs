using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// The shift clock: opened by the shop, it runs down one shift (shown as one hour of the clock face, the
/// seconds hand turning twelve times) and closes the shop when the time is up.
/// </summary>
public sealed class ClockController : Component
{
    private readonly Required<GameManager> _game = new();
    /// <summary>Degrees each hand turns over one shift.</summary>
    public const float HoursHandTurn = 30f;
    public const float MinutesHandTurn = 360f;
    public const float SecondsHandTurn = 4320f;

    private static readonly Color SignOpenColor = Color.Hex("#6BBF9B");
    private static readonly Color SignClosedColor = Color.Hex("#C2415D");
    // Cream reads on the berry board but not on the light mint one: the open sign's word is espresso.
    private static readonly Color SignOpenText = Color.Hex("#4B2E2A");
    private static readonly Color SignClosedText = Color.Hex("#F6EBDD");

    private bool _isOpen;
    private float _sessionTime;

    public event Action? OnTimeout;

    public bool IsOpen => _isOpen;
    public float TimeElapsed => _sessionTime;
    public required Label OpenSignage { get; init; }

    /// <summary>The board behind the sign's text, coloured for open and closed.</summary>
    public Image? SignBoard { get; init; }

    public required Image ClockTime { get; init; }
    public required GameObject HoursHand { get; init; }
    public required GameObject MinutesHand { get; init; }
    public required GameObject SecondsHand { get; init; }

    protected override void Awake() => ShowReady();

    /// <summary>Before a shift opens again: the full time on the face and the open sign, as when the room was built.</summary>
    public void ShowReady()
    {
        _game.Resolve(this);
        _isOpen = false;
        ShowSign(SHOP_OPEN_SIGN, open: true);
        ShowTimeLeft(1f);
    }

    public void OpenShop()
    {
        _isOpen = true;
        _sessionTime = 0f;
        ShowSign(SHOP_OPEN_SIGN, open: true);
        SoundManager.Instance?.PlaySound(SoundName.SFX_ROUND_START);
    }

    protected override void Update()
    {
        _sessionTime += Time.Delta;
        if (!_isOpen)
        {
            return;
        }
        float length = _game.Value.Data.SessionLength;
        var tutorial = _game.Value.Tutorial;
        if (!tutorial.ShiftStep.ClockRuns)
        {
            _sessionTime = 0f;
            return;
        }
        length *= tutorial.Shift.ShiftLengthFactor;
        float left = length > 0f ? 1f - _sessionTime / length : 0f;
        ShowTimeLeft(Math.Max(0f, left));
        if (_sessionTime >= length)
        {
            OnTimeout?.Invoke();
            _isOpen = false;
            ShowSign(SHOP_CLOSED_SIGN, open: false);
            SoundManager.Instance?.PlaySound(SoundName.SFX_STORE_CLOSED);
        }
    }

    /// <summary>The face's fill and the hands for the share of the shift still to go.</summary>
    private void ShowTimeLeft(float f)
    {
        ClockTime.FillAmount = f;
        // The turns count anticlockwise; the screen's rotation goes clockwise.
        HoursHand.Rect.Rotation = -f * HoursHandTurn;
        MinutesHand.Rect.Rotation = -f * MinutesHandTurn;
        SecondsHand.Rect.Rotation = -f * SecondsHandTurn;
    }

    private void ShowSign(string term, bool open)
    {
        // A sign bound to its term follows a change of language as well.
        if (OpenSignage.GetComponent<TermLabel>() is { } bound)
        {
            bound.Term = term;
        }
        else
        {
            OpenSignage.Text = FloorState.Translate(term);
        }
        OpenSignage.Color = open ? SignOpenText : SignClosedText;
        if (SignBoard != null)
        {
            SignBoard.Color = open ? SignOpenColor : SignClosedColor;
        }
    }
}
