using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Shift.GameStatistics;

namespace Corvale.Game.Shift;

/// <summary>One number of the results: a part of the shift's money or reputation, or a profile balance.</summary>
public sealed class ScoreView : Component
{
    private readonly Required<PlayerManager> _players = new();

    public ScoreType ScoreType { get; set; }
    public ScorePortion ScorePortion { get; set; }
    public Label? Label { get; set; }

    public void SetScore(GameStatistics stats)
    {
        var label = Label ?? GetComponent<Label>();
        if (label != null && Score(stats, ScoreType, ScorePortion, _players.Value.Player) is { } text)
        {
            label.Text = text;
        }
    }

    protected override void Awake() => _players.Resolve(this);

    /// <summary>What the label shows; null leaves it as it is (premium currency has only a balance).</summary>
    public static string? Score(GameStatistics stats, ScoreType type, ScorePortion portion, PlayerData? player)
    {
        int? value = (type, portion) switch
        {
            (_, ScorePortion.Global) => player is null ? null : Balance(player, type),
            (ScoreType.Money, ScorePortion.Earned) => stats.CoffeeSold,
            (ScoreType.Money, ScorePortion.Bonus) => stats.TipEarned - stats.CoffeeLost,
            (ScoreType.Money, ScorePortion.Lost) => stats.CoffeeLost,
            (ScoreType.Money, ScorePortion.Total) => stats.MoneyEarned,
            (ScoreType.Reputation, ScorePortion.Earned) => stats.ReputationGained,
            (ScoreType.Reputation, ScorePortion.Bonus) => 0,
            (ScoreType.Reputation, ScorePortion.Lost) => stats.ReputationLost,
            (ScoreType.Reputation, ScorePortion.Total) => stats.ReputationEarned,
            _ => null,
        };
        if (value is not { } v)
        {
            return null;
        }
        string number = v.ToString(CultureInfo.InvariantCulture);
        return portion == ScorePortion.Total ? "+ " + number : number;
    }
}
