using Corvale.Engine.Core;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>The device's calendar month (1 to 12) and the flavour the balance file gives it.</summary>
public static class ThisMonth
{
    public static int Number => Host.Current.Clock.Now.Month;

    public static Ingredients Flavour => GameFiles.Coffee.GameData.MonthlyFlavours[Number - 1];
}
