using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>One row of the leaderboard: position, café name, reputation and the level it reaches; the player's own rows are highlighted.</summary>
public sealed class LBEntryObject : Component
{
    public Label? NameLabel { get; set; }
    public Label? PositionLabel { get; set; }
    public Label? ReputationLabel { get; set; }
    public Label? RankLabel { get; set; }
    public Graphic? UserHighlight { get; set; }

    public bool IsUser { get; private set; }
    public long Position { get; private set; }

    /// <summary>A rank or position as shown: 99999 and above as "99999+", 0 or below (not known) as "?".</summary>
    public static string RankText(long rank) =>
        rank <= 0 ? "?" :
        rank > MAX_LEADERBOARD_ENTRIES ? MAX_LEADERBOARD_ENTRIES.ToString(CultureInfo.InvariantCulture) + "+" :
        rank.ToString(CultureInfo.InvariantCulture);

    public void Initialize(string? name, long position, long reputation, bool isUser)
    {
        Position = position;
        IsUser = isUser;
        if (NameLabel != null)
        {
            NameLabel.Text = name ?? "";
        }
        if (PositionLabel != null)
        {
            PositionLabel.Text = RankText(position);
        }
        if (ReputationLabel != null)
        {
            ReputationLabel.Text = reputation.ToString(CultureInfo.InvariantCulture);
        }
        if (RankLabel != null)
        {
            int clamped = (int)Math.Clamp(reputation, int.MinValue, int.MaxValue);
            RankLabel.Text = GameFiles.Coffee.GameData.GetDifficultyLevel(clamped).ToString(CultureInfo.InvariantCulture);
        }
        if (UserHighlight != null)
        {
            // Its own colour, wholly opaque or wholly clear (a multiplied alpha could never come back from 0).
            UserHighlight.Color = UserHighlight.Color with { A = isUser ? (byte)255 : (byte)0 };
        }
    }
}
