using System.Globalization;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;

namespace Corvale.Game.Shift;

/// <summary>The player's difficulty level and, if there is a bar, the way from its threshold to the next.</summary>
public sealed class MedalView : ProfileView
{
    public Label? Level { get; set; }
    public Image? FillRatio { get; set; }

    public override void UpdateView()
    {
        if (Players.Player is not { } player)
        {
            return;
        }
        var data = GameFiles.Coffee.GameData;
        int level = data.GetDifficultyLevel(player.Reputation);
        if (Level != null)
        {
            Level.Text = level.ToString(CultureInfo.InvariantCulture);
        }
        if (FillRatio != null)
        {
            FillRatio.FillAmount = Progress(data.DifficultyLevels, level, player.Reputation);
        }
    }

    /// <summary>Share of the way from the level's threshold to the next; 0 for level 0, which has no threshold below.</summary>
    public static float Progress(IReadOnlyList<int> thresholds, int level, int reputation)
    {
        if (level <= 0 || level >= thresholds.Count)
        {
            return 0f;
        }
        float low = thresholds[level - 1], high = thresholds[level];
        return high > low ? (reputation - low) / (high - low) : 0f;
    }
}
