/*
 * Pins the numbers behind the game's enumerations and the match of a server address against the
 * configured storage bucket.
 */
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Rules;

public class ConstantsTests
{
    [Fact]
    public void Same_value_names_in_different_enumerations_are_separate_types()
    {
        Assert.Equal(2, (int)Enum.Parse<CupSizes>("Medium"));
        Assert.Equal(3, (int)Enum.Parse<GameDifficulty>("Medium"));
    }

    /// <summary>
    /// Since zero is a real value, a field of these types left unset reads as CoffeeMachine or
    /// PremiumBeans, not as None.
    /// </summary>
    [Fact]
    public void None_is_minus_one_and_zero_is_the_first_real_value()
    {
        Assert.Equal(-1, (int)DecorationCategory.None);
        Assert.Equal(-1, (int)BoostCategory.None);
        Assert.Equal(DecorationCategory.CoffeeMachine, (DecorationCategory)0);
        Assert.Equal(BoostCategory.PremiumBeans, (BoostCategory)0);
    }

    [Theory]
    [InlineData("gs://corvale-test", true)]
    [InlineData("corvale-test", false)]
    [InlineData("GS://corvale-test", false)]
    [InlineData("gs://Corvale-Test", false)]
    [InlineData(null, false)]
    public void IsServer_wants_the_exact_bucket_address(string? server, bool expected)
    {
        var settings = new GameSettings(new Dictionary<string, string> { ["StorageBucket"] = "corvale-test" }, _ => null);
        Assert.Equal(expected, settings.IsServer(server));
    }
}
