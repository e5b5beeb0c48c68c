using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Services.Analytics;

public sealed partial class AnalyticsManager
{
    /// <summary>An advert was watched: an interstitial when <paramref name="rewardName"/> is empty, else a rewarded video.</summary>
    public void LogAdsWatched(string? rewardName)
    {
        rewardName ??= "";
        bool rewarded = rewardName.Length > 0;
        Send(rewarded ? "Rewarded_Watched" : "Interstitial_Watched", null);
        Send("Ads_Watched", new Dictionary<string, object> { ["Is_Rewarded"] = Flag(rewarded), ["Boost_Name"] = rewardName });
    }

    public void LogMatchStarted(int boosts) =>
        Send("Match_Started", new Dictionary<string, object> { ["Boosts_Active"] = boosts });

    public void LogMatchEnded(float money, int reputation, int machinesFirst, int machinesSecond, int round, float time,
        GameDifficulty difficulty) =>
        Send("Match_Ended", new Dictionary<string, object>
        {
            ["Money_Earned"] = money,
            ["Reputation_Earned"] = reputation,
            ["Machines_Screen_1"] = machinesFirst,
            ["Machines_Screen_2"] = machinesSecond,
            ["Number_of_Rounds_Played"] = round,
            ["Match_Length"] = time,
            ["Match_Difficulty"] = difficulty.ToString(),
        });

    public void LogMatchQuit() => Send("Match_Exited", null);

    public void LogBoostUsed(BoostCategory boostName) =>
        Send("Boost_Used", new Dictionary<string, object> { ["Boost_Name"] = boostName.ToString() });

    public void LogCoffeeServed(CupSizes size, float price, bool perfect, bool monthlyFlavour) =>
        Send("Coffee_Completed", new Dictionary<string, object>
        {
            ["Coffee_Size"] = size.ToString(),
            ["Coffee_Price"] = price,
            ["Perfect_Coffee"] = Flag(perfect),
            ["Flavour_of_the_Month"] = Flag(monthlyFlavour),
        });

    public void LogCoffeeWasted(CupSizes size) =>
        Send("Coffee_Wasted", new Dictionary<string, object> { ["Coffee_Size"] = size.ToString() });

    /// <summary>A customer gave up; <paramref name="size"/> is the number of items ordered.</summary>
    public void LogCustomerLeft(int size, float timeElapsed) =>
        Send("Customer_Left", new Dictionary<string, object>
        {
            ["Coffee_Size"] = Enum.IsDefined((CupSizes)size) ? ((CupSizes)size).ToString() : size.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Match_Length"] = timeElapsed,
        });

    public void LogMachineBroken() => Send("Machine_Broken", null);

    public void LogMachineBought(int roomIndex, int machineIndex) =>
        Send("Machine_Bought", new Dictionary<string, object>
        {
            ["Room_Number"] = roomIndex + 1,
            ["Machine_Number"] = machineIndex + 1,
        });

    public void LogMachineUpgrade(int roomIndex, int machineIndex, UpgradeCategory upgradeName, int rank) =>
        Send("Machine_Upgrade_Bought", new Dictionary<string, object>
        {
            ["Room_Number"] = roomIndex + 1,
            ["Machine_Number"] = machineIndex + 1,
            ["Upgrade_Name"] = upgradeName.ToString(),
            ["Upgrade_Rank"] = rank,
        });

    public void LogCosmeticPurchase(bool isPremium, string itemName, float price) =>
        Send(isPremium ? "Cosmetic_Bought_Hard" : "Cosmetic_Bought_Soft", new Dictionary<string, object>
        {
            ["Item_Name"] = itemName,
            ["Item_Price"] = price,
        });

    public void LogBoostPurchase(string boostName, int amount) =>
        Send("Boost_Bought", new Dictionary<string, object> { ["Boost_Name"] = boostName, ["Boost_Count"] = amount });

    public void LogCompleteTutorial() => Send("Tutorial_Completed", null);

    public void LogAccountCreation(string accountType) =>
        Send("Account_Creation", new Dictionary<string, object> { ["Account_Type"] = accountType });

    private static string Flag(bool value) => value ? "True" : "False";
}
