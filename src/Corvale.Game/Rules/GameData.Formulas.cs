using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

public partial class GameData
{
    /// <summary>Index of the first threshold above the reputation, capped at the last index; 0 for an empty list.</summary>
    public int GetDifficultyLevel(int reputationPoints)
    {
        for (int i = 0; i < DifficultyLevels.Count; i++)
        {
            if (reputationPoints < DifficultyLevels[i] || i == DifficultyLevels.Count - 1)
            {
                return i;
            }
        }
        return 0;
    }

    public float GetBrewTime(CupSizes size) => size switch
    {
        CupSizes.Small => BrewSmallTimer,
        CupSizes.Medium => BrewMediumTimer,
        CupSizes.Large => BrewLargeTimer,
        _ => 0f,
    };

    public int GetCoffeePrice(CupSizes size, IReadOnlyCollection<BoostCategory> activeBoosts)
    {
        float multiplier = activeBoosts.Contains(BoostCategory.PremiumBeans) ? PremiumBeansMultiplier : 1f;
        int basePrice = size switch
        {
            CupSizes.Small => SmallCoffeePrice,
            CupSizes.Medium => MediumCoffeePrice,
            CupSizes.Large => LargeCoffeePrice,
            _ => 0,
        };
        return Round(multiplier * basePrice);
    }

    /// <summary>The tip for a cup served after <paramref name="satisfaction"/> (0 to 1) of the customer's patience.</summary>
    public int GetTip(CupSizes size, float satisfaction, IReadOnlyCollection<BoostCategory> activeBoosts)
    {
        // Rounded twice, in this order: the full tip first, then its unspent share.
        int fullTip = Round(TipRatio * GetCoffeePrice(size, activeBoosts));
        return Round((1f - satisfaction) * fullTip);
    }

    public float GetClientTimer(int reputation) => ClientTimers[GetDifficultyLevel(reputation)];

    public float GetSpeedReduction(int speedLevel) => UpgradeAt(SpeedUpgrades, speedLevel);

    public float GetSaveguardBonus(int saveguard) => UpgradeAt(SaveguardUpgrades, saveguard);

    public float GetDurabilityReduction(int durabilityLevel) => UpgradeAt(DurabilityUpgrades, durabilityLevel);

    /// <summary>Money and reputation round to the nearest whole number, halves to the even neighbour.</summary>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    // Levels past the end of the list use its last entry.
    private static float UpgradeAt(List<float> upgrades, int level) =>
        level == 0 ? 0f : upgrades[Math.Min(level, upgrades.Count) - 1];
}
