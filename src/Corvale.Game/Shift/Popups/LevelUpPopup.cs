using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Popups;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;

namespace Corvale.Game.Shift;

/// <summary>
/// Announces a level reached and grants that level's rewards as soon as it is shown, one reward object each.
/// Closing goes through the base back action, whose close callback lets the scorer show what comes next.
/// </summary>
public sealed class LevelUpPopup : GenericPopup
{
    public Template? RewardObjectTemplate { get; set; }
    public GameObject? RewardsParent { get; set; }
    public Label? LevelLabel { get; set; }
    public ConfettiBurst? Celebration { get; set; }

    public void Show(int levelGained)
    {
        base.Show();
        AnalyticsManager.Instance?.UpdatePlayerLevel(levelGained);
        if (LevelLabel != null)
        {
            LevelLabel.Text = levelGained.ToString(CultureInfo.InvariantCulture);
        }
        Celebration?.Play();
        PopulateRewards(levelGained);
    }

    public void PopulateRewards(int levelGained)
    {
        Clear();
        var levelUps = GameFiles.Coffee.GameData.LevelUps;
        if (RewardObjectTemplate == null || RewardsParent == null || levelGained < 1 || levelGained > levelUps.Count)
        {
            return;
        }
        foreach (var reward in levelUps[levelGained - 1].Rewards)
        {
            var rewardObject = Instantiate<RewardObject>(RewardObjectTemplate, RewardsParent);
            rewardObject.SetReward(reward, alreadyReceived: false);
            rewardObject.ShowReward();
            rewardObject.ReceiveReward();
        }
    }

    public void Clear()
    {
        if (RewardsParent == null)
        {
            return;
        }
        foreach (var child in RewardsParent.Children)
        {
            Destroy(child);
        }
    }
}
