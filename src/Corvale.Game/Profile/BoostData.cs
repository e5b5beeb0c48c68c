using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

/// <summary>Boosts owned, one counter per kind.</summary>
public class BoostData
{
    public int PremiumBeans;
    public int Employees;
    public int Maintenances;
    public int MonthlyFlavours;
    public int Entertainments;

    /// <summary>The counter of a boost kind; 0 for <see cref="BoostCategory.Bundle"/> and <see cref="BoostCategory.None"/>.</summary>
    public int Get(BoostCategory boost) => boost switch
    {
        BoostCategory.PremiumBeans => PremiumBeans,
        BoostCategory.Employee => Employees,
        BoostCategory.Maintenance => Maintenances,
        BoostCategory.MonthlyFlavour => MonthlyFlavours,
        BoostCategory.Entertainment => Entertainments,
        _ => 0,
    };

    /// <summary>Adds to one counter (any sign); kinds without a counter change nothing.</summary>
    public void Add(BoostCategory boost, int amount)
    {
        switch (boost)
        {
            case BoostCategory.PremiumBeans: PremiumBeans = Saturating.Add(PremiumBeans, amount); break;
            case BoostCategory.Employee: Employees = Saturating.Add(Employees, amount); break;
            case BoostCategory.Maintenance: Maintenances = Saturating.Add(Maintenances, amount); break;
            case BoostCategory.MonthlyFlavour: MonthlyFlavours = Saturating.Add(MonthlyFlavours, amount); break;
            case BoostCategory.Entertainment: Entertainments = Saturating.Add(Entertainments, amount); break;
        }
    }
}
