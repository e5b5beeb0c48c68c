using System.Globalization;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shell.Terms;

/// <summary>The term keys the game builds from its names, numbers and data, each made in one place.</summary>
public static class TermKeys
{
    /// <summary>The people in the credits, in order; each goes with the role at the same place.</summary>
    public static readonly IReadOnlyList<string> CreditNames = new[]
    {
        "CREDITS_NAME_ADA_ESPRESSO", "CREDITS_NAME_LEO_LATTE", "CREDITS_NAME_CORA_CORTADO",
        "CREDITS_NAME_MAX_MACCHIATO", "CREDITS_NAME_MIA_MOCHA", "CREDITS_NAME_RITA_RISTRETTO",
        "CREDITS_NAME_ALFIE_AFFOGATO", "CREDITS_NAME_FLO_WHITE", "CREDITS_NAME_LUNA_LUNGO",
    };

    public static readonly IReadOnlyList<string> CreditTitles = new[]
    {
        "CREDITS_TITLE_EXECUTIVE_PRODUCER_1", "CREDITS_TITLE_EXECUTIVE_PRODUCER_2", "CREDITS_TITLE_CTO",
        "CREDITS_TITLE_SVP_DIGITAL", "CREDITS_TITLE_PROGRAMMER", "CREDITS_TITLE_2D_ARTIST",
        "CREDITS_TITLE_GAME_DESIGNER", "CREDITS_TITLE_SPECIAL_THANKS_1", "CREDITS_TITLE_SPECIAL_THANKS_2",
    };

    /// <summary>Whole keys used as they are.</summary>
    public static readonly IReadOnlyList<string> Fixed = new[]
    {
        SHOP_OPEN_SIGN, SHOP_CLOSED_SIGN, SHOP_NAME_KEY, BUILD_BREW_STATION, BUILD_COFFEE_ROOM, CLAIM_BUTTON,
        FREE_BOOST_TIMER, PREMIUM_CURRENCY_PURCHASE, SOUNDS_HEADER, CREDITS_HEADER, LOGIN_ACCOUNT, LOADING_PLAYER,
        AUTHENTICATING_PLAYER, LOCALIZATION_NOTIFICATION_TITLE, LOCALIZATION_NOTIFICATION_MESSAGE,
        Shift.Feedback.ServeFeedback.TipTerm, Shift.Feedback.ServeFeedback.PerfectTerm,
    };

    /// <summary>"DIFFICULTY_" + the difficulty's number, e.g. DIFFICULTY_3 for Medium.</summary>
    public static string DifficultyRank(GameDifficulty difficulty) =>
        DIFFICULTY_PREFIX + ((int)difficulty).ToString(CultureInfo.InvariantCulture);

    public static string DifficultyName(GameDifficulty difficulty) => DifficultyRank(difficulty) + DIFFICULTY_NAME_SUFFIX;

    // Built once: the tutorial's animation asks for these keys every frame.
    private static readonly Dictionary<TutorialSteps, string> TutorialMessages =
        Enum.GetValues<TutorialSteps>().Distinct().ToDictionary(
            s => s, s => TUTORIAL_MESSAGE_PREFIX + ((int)s).ToString(CultureInfo.InvariantCulture));

    public static string TutorialMessage(TutorialSteps step) =>
        TutorialMessages.TryGetValue(step, out var key)
            ? key
            : TUTORIAL_MESSAGE_PREFIX + ((int)step).ToString(CultureInfo.InvariantCulture);

    public static string TutorialHeader(TutorialSteps step) => TutorialMessage(step) + TUTORIAL_HEADER_SUFFIX;

    /// <summary>The month's flavour, by month number 1 to 12.</summary>
    public static string MonthlyFlavour(int month) => MONTHLY_FLAVOUR_PREFIX + month.ToString(CultureInfo.InvariantCulture);

    /// <summary>A calendar month's title: its name in the data, upper-cased, then "_MONTH".</summary>
    public static string Month(string monthName) => monthName.ToUpperInvariant() + MONTH_SUFFIX;

    public static string LoginError(LoginError error) => LOGIN_ERROR_PREFIX + error;

    /// <summary>The shop's description of a boost pack; the bundle has its own.</summary>
    public static string BoostPurchase(BoostCategory boost) =>
        BOOST_PURCHASE_PREFIX + (boost == BoostCategory.Bundle ? BOOST_BUNDLE_SUFFIX : boost.ToString().ToUpperInvariant());

    /// <summary>
    /// The advert offer for a reward: "ADS_REWARD_" + its type, for a boost "_" + the boost's name, and for the
    /// monthly flavour also "_" + the month number (1 to 12).
    /// </summary>
    public static string AdsReward(RewardData reward, int month)
    {
        string key = ADS_REWARD_PREFIX + reward.Type.ToString().ToUpperInvariant();
        if (reward.Type == RewardTypes.Boost)
        {
            key += "_" + (reward.Name ?? "").ToUpperInvariant();
            if (reward.GetBoostCategory() == BoostCategory.MonthlyFlavour)
            {
                key += "_" + month.ToString(CultureInfo.InvariantCulture);
            }
        }
        return key;
    }
}
