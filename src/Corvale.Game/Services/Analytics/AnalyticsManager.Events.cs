/*
 * Reports gameplay moments, from adverts and matches to machines and purchases, as named analytics
 * events. Each method empties the shared parameter dictionary with Begin, fills in its own values,
 * and calls Send, which adds the player's level and passes the result to both sinks. Since that
 * one dictionary is reused, Begin has to come before each Send, and no other event may be started
 * between the two. Helpers at the end turn flags and cup sizes into text.
 */
using System.Globalization;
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
        // The result is unused but the call matters: without it, the parameters of the previous
        // event would go out under this name.
        Begin();
        Send(rewarded ? "Rewarded_Watched" : "Interstitial_Watched");
        // Begins again because Send left the level in the dictionary and this second event carries
        // its own parameters. A null name thus yields Interstitial_Watched, then Ads_Watched with
        // Is_Rewarded "False".
        var p = Begin();
        p["Is_Rewarded"] = Flag(rewarded);
        p["Boost_Name"] = rewardName;
        Send("Ads_Watched");
    }

    public void LogMatchStarted(int boosts)
    {
        Begin()["Boosts_Active"] = Boxed.Of(boosts);
        Send("Match_Started");
    }

    public void LogMatchEnded(float money, int reputation, int machinesFirst, int machinesSecond, int round, float time,
        GameDifficulty difficulty)
    {
        var p = Begin();
        p["Money_Earned"] = money;
        p["Reputation_Earned"] = Boxed.Of(reputation);
        p["Machines_Screen_1"] = Boxed.Of(machinesFirst);
        p["Machines_Screen_2"] = Boxed.Of(machinesSecond);
        p["Number_of_Rounds_Played"] = Boxed.Of(round);
        p["Match_Length"] = time;
        p["Match_Difficulty"] = difficulty.ToString();
        Send("Match_Ended");
    }

    public void LogMatchQuit()
    {
        Begin();
        Send("Match_Exited");
    }

    public void LogBoostUsed(BoostCategory boostName)
    {
        Begin()["Boost_Name"] = boostName.ToString();
        Send("Boost_Used");
    }

    public void LogCoffeeServed(CupSizes size, float price, bool perfect, bool monthlyFlavour)
    {
        var p = Begin();
        p["Coffee_Size"] = SizeName((int)size);
        // A whole price from 0 to 4095, such as 3, reuses a shared box; 2.5 gets a new one.
        p["Coffee_Price"] = Boxed.Of(price);
        p["Perfect_Coffee"] = Flag(perfect);
        p["Flavour_of_the_Month"] = Flag(monthlyFlavour);
        Send("Coffee_Completed");
    }

    public void LogCoffeeWasted(CupSizes size)
    {
        Begin()["Coffee_Size"] = SizeName((int)size);
        Send("Coffee_Wasted");
    }

    /// <summary>A customer gave up; <paramref name="size"/> is the number of items ordered.</summary>
    public void LogCustomerLeft(int size, float timeElapsed)
    {
        var p = Begin();
        // The item count is matched against the numeric values of the cup sizes, so a count equal
        // to one goes out as that size's name and another as digits.
        p["Coffee_Size"] = SizeName(size);
        p["Match_Length"] = timeElapsed;
        Send("Customer_Left");
    }

    public void LogMachineBroken()
    {
        Begin();
        Send("Machine_Broken");
    }

    public void LogMachineBought(int roomIndex, int machineIndex)
    {
        var p = Begin();
        // Indices count from zero and reports from one: room 0, machine 2 goes out as 1 and 3.
        p["Room_Number"] = Boxed.Of(roomIndex + 1);
        p["Machine_Number"] = Boxed.Of(machineIndex + 1);
        Send("Machine_Bought");
    }

    public void LogMachineUpgrade(int roomIndex, int machineIndex, UpgradeCategory upgradeName, int rank)
    {
        var p = Begin();
        p["Room_Number"] = Boxed.Of(roomIndex + 1);
        p["Machine_Number"] = Boxed.Of(machineIndex + 1);
        p["Upgrade_Name"] = upgradeName.ToString();
        p["Upgrade_Rank"] = Boxed.Of(rank);
        Send("Machine_Upgrade_Bought");
    }

    public void LogCosmeticPurchase(bool isPremium, string itemName, float price)
    {
        var p = Begin();
        p["Item_Name"] = itemName;
        p["Item_Price"] = Boxed.Of(price);
        // The kind of currency shows only in the event name, not in a parameter.
        Send(isPremium ? "Cosmetic_Bought_Hard" : "Cosmetic_Bought_Soft");
    }

    public void LogBoostPurchase(string boostName, int amount)
    {
        var p = Begin();
        p["Boost_Name"] = boostName;
        p["Boost_Count"] = Boxed.Of(amount);
        Send("Boost_Bought");
    }

    public void LogCompleteTutorial()
    {
        Begin();
        Send("Tutorial_Completed");
    }

    public void LogAccountCreation(string accountType)
    {
        Begin()["Account_Type"] = accountType;
        Send("Account_Creation");
    }

    private static string Flag(bool value) => value ? "True" : "False";

    private static readonly CupSizes[] Sizes = Enum.GetValues<CupSizes>();
    /// <summary>
    /// Must stay below Sizes: static initialisers run in textual order, and SizeName relies on both
    /// arrays sharing an index.
    /// </summary>
    private static readonly string[] SizeNames = [.. Sizes.Select(s => s.ToString())];

    /// <summary>A cup size's name (made once: one goes with every cup), or the number itself for a count that is no size.</summary>
    private static string SizeName(int size)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if ((int)Sizes[i] == size)
            {
                return SizeNames[i];
            }
        }
        // Invariant formatting keeps the digits independent of the player's locale.
        return size.ToString(CultureInfo.InvariantCulture);
    }
}
