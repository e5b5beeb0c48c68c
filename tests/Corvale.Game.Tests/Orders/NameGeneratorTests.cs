/*
 * Checks that the name list is complete and that random names are drawn from all of it, repeatably
 * for a given host seed.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Shift.Orders.NameGenerator;

namespace Corvale.Game.Tests.Orders;

public class NameGeneratorTests
{
    [Fact]
    public void The_names_are_1103_values_without_gaps_shown_by_their_identifiers()
    {
        // GetValues returns the values sorted, so equality with 0 to 1102 rules out both gaps and
        // duplicates.
        var values = Enum.GetValues<Names>().Select(v => (int)v).ToArray();
        Assert.Equal(Enumerable.Range(0, 1103), values);
        Assert.Equal(["Aada", "Aadya", "Aaradhya", "Aarav", "Aaron"], values.Take(5).Select(v => GetName((Names)v)));
        Assert.Equal(("Kenji", "Lorena", "Caitlin"), (GetName(TutorialFirstName), GetName(TutorialChainName), GetName(TutorialExtraName)));
    }

    [Fact]
    public void Random_names_come_from_the_whole_list_through_the_host_random_source()
    {
        using var host = new HeadlessHost(new HostOptions { MachineIdPaths = [], Seed = 5 });
        // About 18 draws per name make a missed one very unlikely, and the fixed seed gives the
        // same draws on each run.
        var drawn = Enumerable.Range(0, 20000).Select(_ => GetRandomName()).ToList();
        Assert.Equal(Enum.GetNames<Names>().Order(), drawn.Distinct().Order());

        // GetRandomName takes no host; creating this one with the same seed restarts the sequence,
        // so the first 50 names repeat.
        using var twin = new HeadlessHost(new HostOptions { MachineIdPaths = [], Seed = 5 });
        Assert.Equal(drawn.Take(50), Enumerable.Range(0, 50).Select(_ => GetRandomName()));
    }
}
