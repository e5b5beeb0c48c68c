/*
 * Maps a score type to its sprite; any value other than money or reputation gets the premium
 * currency icon, so none is left unmatched.
 */
using Corvale.Engine.Drawing;
using Corvale.Game.Floor;

namespace Corvale.Game.Shift;

/// <summary>The catalog's icon of each balance.</summary>
public static class ScoreIcons
{
    public static Sprite Of(SpriteManager sprites, GameStatistics.ScoreType type) => type switch
    {
        GameStatistics.ScoreType.Money => sprites.GetMoneyIcon(),
        GameStatistics.ScoreType.Reputation => sprites.GetReputationIcon(),
        _ => sprites.GetPremiumCurrencyIcon(),
    };
}
