/*
 * Runs a reward panel whose open state lives in the animator's play flag. ShowReward raises the
 * flag and hands the reward to one reused reward object, which draws it and pays it out at once,
 * so closing only lowers the flag.
 */
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>The panel that shows a reward just received (and grants it), closed by its button or the back key.</summary>
public sealed class RewardView : Component
{
    private readonly Subscriptions _listeners = new();

    public Animator? RewardsAnimator { get; set; }
    public Button? CloseRewardsButton { get; set; }
    public RewardObject? ReceivedReward { get; set; }

    /// <summary>
    /// Without an animator this stays false, though ShowReward can still grant the reward.
    /// </summary>
    public bool IsShown => RewardsAnimator != null && RewardsAnimator.GetBool(PLAY_TRIGGER);

    public void ShowReward(RewardData reward, bool alreadyReceived)
    {
        AnimatorPlay.Set(RewardsAnimator, true);
        if (ReceivedReward != null)
        {
            ReceivedReward.SetReward(reward, alreadyReceived);
            ReceivedReward.ShowReward();
            ReceivedReward.ReceiveReward();
        }
    }

    public void OnRewardsClosed() => AnimatorPlay.Set(RewardsAnimator, false);

    protected override void Awake() => _listeners.Click(CloseRewardsButton, OnRewardsClosed);

    protected override void OnDestroy() => _listeners.RemoveAll();
}
