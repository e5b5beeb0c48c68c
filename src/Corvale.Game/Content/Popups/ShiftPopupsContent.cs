using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Shift;

namespace Corvale.Game.Content.Popups;

/// <summary>
/// Puts the scorer of a shift and everything it conducts into a scene: the countdown and the start, info,
/// results, level-up, rate-me, no-connection and leaderboard popups, drawn above the floor. The scene needs a picture
/// catalog made before this is called.
/// </summary>
public static class ShiftPopupsContent
{
    public const string ObjectName = "ShiftPopups";

    /// <summary>Draw order among the roots: above the rooms, below the loading overlay.</summary>
    public const int SortingOrder = 100;

    public static OperatorController Create(SpriteManager sprites, GameObject? parent = null)
    {
        var root = new GameObject(ObjectName, parent);
        root.Rect.Stretch();
        if (parent == null)
        {
            root.AddComponent<SortingLayer>().Order = SortingOrder;
        }
        var countdown = CountdownContent.Build(root);
        var start = StartPopupContent.Build(root, sprites);
        var info = MessagePopupContent.Info(root);
        var end = EndPopupContent.Build(root, sprites);
        var levelUp = LevelUpContent.Build(root, sprites);
        var rateMe = MessagePopupContent.RateMe(root);
        var noConnection = MessagePopupContent.NoConnection(root);
        var leaderboard = Menus.LeaderboardContent.Build(root);

        var scorer = root.AddComponent<OperatorController>();
        scorer.CountdownAnimator = countdown;
        scorer.RewardViewTemplate = RewardContent.RewardViewTemplate;
        scorer.StartGamePopup = start;
        scorer.InfoPopup = info;
        scorer.EndGamePopup = end;
        scorer.LevelUpPopup = levelUp;
        scorer.RateMePopup = rateMe;
        scorer.NoConnectionPopup = noConnection;
        scorer.LeaderboardPopup = leaderboard;
        return scorer;
    }
}
