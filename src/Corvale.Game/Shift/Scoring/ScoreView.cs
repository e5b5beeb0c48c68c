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

    /// <summary>
    /// What the label shows; null leaves it as it is (premium currency has only a balance). Each column adds up
    /// as shown: sold + tips − wasted cups − customers who left = total. The loss rows show what was actually
    /// taken off, which is less than the charge when a shift's takings could not cover it.
    /// </summary>
    public static string? Score(GameStatistics stats, ScoreType type, ScorePortion portion, PlayerData? player)
    {
        int? value = (type, portion) switch
        {
            (_, ScorePortion.Global) => player is null ? null : Balance(player, type),
            (ScoreType.Money, ScorePortion.Earned) => stats.CoffeeSold,
            (ScoreType.Money, ScorePortion.Bonus) => stats.TipEarned,
            (ScoreType.Money, ScorePortion.Lost) => stats.WasteCharged,
            (ScoreType.Money, ScorePortion.Left) => 0,
            (ScoreType.Money, ScorePortion.Total) => stats.MoneyEarned,
            (ScoreType.Reputation, ScorePortion.Earned) => stats.ReputationGained,
            (ScoreType.Reputation, ScorePortion.Bonus) => 0,
            (ScoreType.Reputation, ScorePortion.Lost) => 0,
            (ScoreType.Reputation, ScorePortion.Left) => stats.DeparturesCharged,
            (ScoreType.Reputation, ScorePortion.Total) => stats.ReputationEarned,
            _ => null,
        };
        if (value is not { } v)
        {
            return null;
        }
        string number = v.ToString(CultureInfo.InvariantCulture);
        return portion switch
        {
            ScorePortion.Total => "+ " + number,
            ScorePortion.Lost or ScorePortion.Left when v > 0 => "- " + number,
            _ => number,
        };
    }
}
