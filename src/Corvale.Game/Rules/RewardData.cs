using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>One reward: money, reputation, boosts or premium currency (decorations are never granted).</summary>
public class RewardData
{
    /// <summary>A boost or decoration category name for those types, otherwise free text.</summary>
    public string? Name;
    public RewardTypes Type;
    public int Amount;
    /// <summary>A skin name; kept for the data's authors, nothing reads it.</summary>
    public string? Skin;

    /// <summary>The boost this reward grants, <see cref="BoostCategory.None"/> unless it is a boost reward with a known name.</summary>
    public BoostCategory GetBoostCategory() => ParseName(RewardTypes.Boost, BoostCategory.None);

    public DecorationCategory GetDecorationCategory() => ParseName(RewardTypes.Decoration, DecorationCategory.None);

    // Exact, case-sensitive value names only; numbers are not names.
    private T ParseName<T>(RewardTypes type, T none) where T : struct, Enum =>
        Type == type && Name != null && Enum.GetNames<T>().Contains(Name, StringComparer.Ordinal)
            ? Enum.Parse<T>(Name)
            : none;
}
