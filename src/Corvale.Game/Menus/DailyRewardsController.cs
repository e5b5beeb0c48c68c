using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// The monthly calendar of daily rewards: one claim per server date, always the next reward of the month's
/// list. The calendar is filled when the server time answers (until then the back key is ignored). A claim
/// asks the server time again and then grants the reward, counts the claim and stamps its date in one save,
/// so a quit in between can neither lose the reward nor let the same date be claimed twice.
/// </summary>
public sealed class DailyRewardsController : MenuController
{
    private readonly Required<LoadingManager> _loading = new();
    private readonly Required<PlayerManager> _players = new();
    private RewardView? _rewardView;
    private RewardData? _claimingReward;
    private DateTime _filledAt;
    private bool _waiting;
    private Action<DateTime>? _waitingHandler;

    public Template? RewardViewTemplate { get; set; }
    public Template? SlotTemplate { get; set; }
    public GameObject? DaysParent { get; set; }
    public Label? MonthName { get; set; }
    public Label? DaysLeft { get; set; }

    public RewardView? RewardView => _rewardView;

    /// <summary>The slots of the calendar on show, day 1 first.</summary>
    public IReadOnlyList<DailyRewardObject> Slots =>
        DaysParent == null ? [] : DaysParent.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<DailyRewardObject>()).OfType<DailyRewardObject>().ToList();

    public override void Show()
    {
        base.Show();
        IsShown = false;
        RequestServerTime(PopulateCalendar);
    }

    public override void Hide()
    {
        base.Hide();
        IsShown = false;
        StopAllRoutines();
        StopWaiting();
    }

    public override void OnBackClicked()
    {
        if (!IsShown)
        {
            return;
        }
        if (_rewardView is { IsShown: true })
        {
            _rewardView.OnRewardsClosed();
            return;
        }
        base.OnBackClicked();
    }

    public void PopulateCalendar(DateTime now)
    {
        StopWaiting();
        IsShown = true;
        _filledAt = now;
        ClearCalendar();
        var players = _players.Value;
        if (players.Player == null)
        {
            return;
        }
        var last = players.GetLastDailyReward();
        int claimed = players.GetMonthlyRewardsCollected();
        if (last.Month != now.Month || last.Year != now.Year)
        {
            claimed = 0;
            players.SetMonthlyRewardsCollected(0);
        }
        var data = GameFiles.Coffee.GameData;
        if (now.Month - 1 < data.MonthlyRewards.Count && data.MonthlyRewards[now.Month - 1] is { } month)
        {
            if (MonthName != null)
            {
                TermLabel.Bind(MonthName, TermKeys.Month(month.Name ?? ""));
            }
            for (int index = 0; index < month.Rewards.Count; index++)
            {
                AddSlot(index + 1, month.Rewards[index], claimed, claimable: index == claimed && last.Date != now.Date);
            }
        }
        int daysLeft = DateTime.DaysInMonth(now.Year, now.Month) - now.Day;
        if (DaysLeft != null)
        {
            DaysLeft.Text = daysLeft.ToString(CultureInfo.InvariantCulture);
            DaysLeft.Color = DaysLeftColor(daysLeft);
        }
    }

    /// <summary>The days-left label goes from green through yellow to red as the month runs out.</summary>
    public static Color DaysLeftColor(int daysLeft) => daysLeft switch
    {
        < 5 => Mix(0.75f, 0.25f, 0.25f, 1f),
        < 10 => Mix(0.8333333f, 0.4738562f, 0.1718954f, 1f),
        < 15 => Mix(0.75f, 0.7107843f, 0.2578431f, 1f),
        _ => Mix(0.25f, 0.75f, 0.25f, 1f),
    };

    // The engine's named colours (red, yellow, green, grey) averaged as the table of the calendar has them.
    private static Color Mix(float r, float g, float b, float a) =>
        new((byte)MathF.Round(r * 255f), (byte)MathF.Round(g * 255f), (byte)MathF.Round(b * 255f), (byte)MathF.Round(a * 255f));

    /// <summary>The player tapped the claimable slot: the grant waits for the server's date.</summary>
    public void OnRewardClaimed(RewardData reward)
    {
        _claimingReward = reward;
        IsShown = false;
        RequestServerTime(SetLastDailyReward);
    }

    /// <summary>
    /// Grants the claimed reward with the claim's count and date in the same save. A calendar that turned
    /// over to another date or month since it was filled is filled again instead: the slot tapped is stale.
    /// </summary>
    public void SetLastDailyReward(DateTime now)
    {
        StopWaiting();
        IsShown = true;
        var reward = _claimingReward;
        _claimingReward = null;
        var players = _players.Value;
        if (reward == null || players.Player is not { } player)
        {
            return;
        }
        if (now.Month != _filledAt.Month || now.Year != _filledAt.Year || players.GetLastDailyReward().Date == now.Date)
        {
            PopulateCalendar(now);
            return;
        }
        player.MonthlyRewards = players.GetMonthlyRewardsCollected() + 1;
        players.SetLastDailyReward(now);
        _rewardView?.ShowReward(reward, false);
        players.SendPlayerUpdatedEvent();
        SoundManager.Instance?.PlaySound(SoundName.SFX_DAILY_REWARD);
        SoundManager.Instance?.PlaySound(SoundName.MUSIC_LEVELUP_FANFARE);
    }

    public void ClearCalendar()
    {
        if (DaysParent == null)
        {
            return;
        }
        foreach (var child in DaysParent.Children.ToList())
        {
            if (child.GetComponent<DailyRewardObject>() is { } slot)
            {
                slot.OnClaim -= OnRewardClaimed;
            }
            // Out of the layout at once; gone at the end of the frame.
            child.SetActive(false);
            Destroy(child);
        }
    }

    protected override void Awake()
    {
        _loading.Resolve(this);
        _players.Resolve(this);
        base.Awake();
        if (RewardViewTemplate != null)
        {
            _rewardView = Instantiate<RewardView>(RewardViewTemplate, GameObject.Parent ?? GameObject);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopWaiting();
    }

    private void AddSlot(int day, RewardData reward, int claimed, bool claimable)
    {
        if (SlotTemplate == null || DaysParent == null)
        {
            return;
        }
        var slot = Instantiate<DailyRewardObject>(SlotTemplate, DaysParent);
        slot.SetDay(day);
        slot.SetReward(reward, true);
        slot.OnClaim += OnRewardClaimed;
        int index = day - 1;
        if (index < claimed)
        {
            slot.SetClaimed(true);
        }
        else
        {
            slot.SetClaimed(false);
            slot.SetInteractable(claimable);
        }
    }

    private void RequestServerTime(Action<DateTime> handler)
    {
        StopWaiting();
        _loading.Value.ShowLoading();
        _waitingHandler = handler;
        _waiting = true;
        var connection = OnlineServices.Connection;
        connection.OnServerTime += handler;
        connection.GetServerTime();
    }

    private void StopWaiting()
    {
        if (!_waiting)
        {
            return;
        }
        _waiting = false;
        if (_waitingHandler != null)
        {
            OnlineServices.Connection.OnServerTime -= _waitingHandler;
            _waitingHandler = null;
        }
        _loading.Value.HideLoading();
    }
}
