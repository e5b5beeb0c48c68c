/*
 * Checks the text made for a count, and that a small count gives back the very same string object,
 * since Assert.Same compares references and not characters.
 */
using Corvale.Game.Shell;

namespace Corvale.Game.Tests.Shell;

public class CountTextTests
{
    [Theory]
    [InlineData(1, "+1")]
    [InlineData(12, "+12")]
    [InlineData(64, "+64")]
    [InlineData(1500, "+1500")]
    public void A_count_reads_plus_the_number(int more, string expected) => Assert.Equal(expected, CountText.Plus(more));

    [Fact]
    public void A_queue_sized_count_is_made_once() => Assert.Same(CountText.Plus(5), CountText.Plus(5));
}
