/*
 * Shows one reward slot and turns a tap on its button into an OnClaim event. Claimed and claimable
 * are not stored: they are read back from the active state of ClaimedTransform and from the
 * button. Call SetDay first, then SetClaimed, then SetInteractable, because SetClaimed repaints
 * the slot by its day and would wipe out the claimable colour.
 */
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Rules;
using Corvale.Game.Shift;

namespace Corvale.Game.Menus;

/// <summary>
/// One day of the rewards calendar: its number, its reward, and whether it is claimed, claimable or locked.
/// Every fifth day has a colour of its own. A slot never grants its reward itself: the calendar does.
/// </summary>
public sealed class DailyRewardObject : RewardObject
{
    private readonly Subscriptions _listeners = new();

    public Color DefaultColor { get; set; }
    public Color SpecialColor { get; set; }
    public Color ClaimableColor { get; set; }
    public GameObject? ClaimedTransform { get; set; }
    public Label? DayText { get; set; }
    public Graphic? Frame { get; set; }
    public Button? ClaimButton { get; set; }

    public event Action<RewardData>? OnClaim;

    public int Day { get; private set; }

    public bool IsClaimed => ClaimedTransform is { ActiveSelf: true };

    public bool IsClaimable => ClaimButton is { Interactable: true };

    public void SetDay(int day)
    {
        Day = day;
        if (DayText != null)
        {
            DayText.Text = day.ToString(CultureInfo.InvariantCulture);
        }
        Paint(day % 5 == 0 ? SpecialColor : DefaultColor);
    }

    public void SetClaimed(bool claimed)
    {
        // Only claiming touches the button; passing false leaves it as it was, so SetInteractable
        // has to decide it afterwards.
        if (claimed && ClaimButton != null)
        {
            ClaimButton.Interactable = false;
        }
        ClaimedTransform?.SetActive(claimed);
        SetDay(Day);
    }

    public void SetInteractable(bool interactable)
    {
        if (ClaimButton != null)
        {
            ClaimButton.Interactable = interactable;
        }
        // Passing false keeps the colour SetDay chose, so a locked day 10 still shows
        // SpecialColor.
        if (interactable)
        {
            Paint(ClaimableColor);
        }
    }

    public override void ReceiveReward()
    {
    }

    public void OnClick()
    {
        if (ClaimButton is { Interactable: false })
        {
            return;
        }
        // Marked before the event goes out, so listeners already see the slot as claimed, and a
        // further click stops at the check above because the button is off.
        SetClaimed(true);
        if (Reward is { } reward)
        {
            OnClaim?.Invoke(reward);
        }
    }

    protected override void Start() => _listeners.Click(ClaimButton, OnClick);

    protected override void OnDestroy() => _listeners.RemoveAll();

    private void Paint(Color color)
    {
        if (Frame != null)
        {
            Frame.Color = color;
        }
        if (DayText != null)
        {
            DayText.Color = color;
        }
    }
}
