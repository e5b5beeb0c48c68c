using Corvale.Engine.Core;

namespace Corvale.Game.Shift.Orders;

/// <summary>Names the customers: a uniform draw from <see cref="Names"/>, or one of the tutorial's fixed entries.</summary>
public static partial class NameGenerator
{
    /// <summary>The tutorial's first customer.</summary>
    public const Names TutorialFirstName = (Names)612;

    /// <summary>The tutorial's second-order customer who goes on into the normal chain.</summary>
    public const Names TutorialChainName = (Names)685;

    /// <summary>The tutorial's one-off second-order customer.</summary>
    public const Names TutorialExtraName = (Names)199;

    // Ordered by value, so a value indexes its own name; made once rather than per customer.
    private static readonly string[] AllNames = Enum.GetNames<Names>();

    /// <summary>How many names there are; the values run from 0 to one less.</summary>
    public static int Count => AllNames.Length;

    public static string GetRandomName() => AllNames[Host.Current.Random.Next(AllNames.Length)];

    public static string GetName(Names name) => AllNames[(int)name];
}
