/*
 * Checks how AutoplaySkill.Parse reads a preset name, ignoring case and outer spaces, or a
 * "delay,mistakes" pair.
 */
using Corvale.Game.Dev.Autoplay;

namespace Corvale.Game.Tests.Shift;

public class AutoplaySkillTests
{
    [Theory]
    [InlineData("expert", 0.15f, 0.01f)]
    [InlineData(" Novice ", 0.9f, 0.12f)]
    [InlineData("perfect", 0f, 0f)]
    [InlineData("0.3,0.05", 0.3f, 0.05f)]
    [InlineData("2,1", 2f, 1f)]
    public void Skills_are_read_from_a_preset_name_or_a_delay_and_a_mistake_share(string text, float delay, float mistakes) =>
        Assert.Equal(new AutoplaySkill(delay, mistakes), AutoplaySkill.Parse(text));

    /// <summary>
    /// A missing share, a share above 1, a negative delay and a wrong separator are refused; a
    /// share of exactly 1 passes above.
    /// </summary>
    [Theory]
    [InlineData("godlike")]
    [InlineData("0.3")]
    [InlineData("0.3,1.5")]
    [InlineData("-1,0")]
    [InlineData("0.3;0.05")]
    public void Anything_else_is_refused_with_the_choices(string text) =>
        Assert.Contains("novice", Assert.Throws<FormatException>(() => AutoplaySkill.Parse(text)).Message);
}
