using System.Globalization;
using Corvale.Game.Shift;

namespace Corvale.Game.Dev.Autoplay;

/// <summary>How well the autoplayer plays: seconds it waits after each tap, and the share of ingredient taps that pick a wrong one.</summary>
public sealed record AutoplaySkill(float ReactionDelay, float MistakeRate)
{
    public static readonly AutoplaySkill Novice = new(0.9f, 0.12f);
    public static readonly AutoplaySkill Casual = new(0.45f, 0.05f);
    public static readonly AutoplaySkill Expert = new(0.15f, 0.01f);
    /// <summary>No delay and no mistakes: a tap every other frame.</summary>
    public static readonly AutoplaySkill Perfect = new(0f, 0f);

    public const string Names = "novice, casual, expert, perfect, or DELAY,MISTAKES such as 0.3,0.05";

    /// <summary>A preset by name, or "delay,mistakes" (seconds, and a share from 0 to 1).</summary>
    public static AutoplaySkill Parse(string text)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "novice":
                return Novice;
            case "casual":
                return Casual;
            case "expert":
                return Expert;
            case "perfect":
                return Perfect;
        }
        var parts = text.Split(',');
        if (parts.Length == 2 &&
            float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float delay) &&
            float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float mistakes) &&
            delay is >= 0f and <= 10f && mistakes is >= 0f and <= 1f)
        {
            return new AutoplaySkill(delay, mistakes);
        }
        throw new FormatException($"skill '{text}' is not one of: {Names} (delay 0 to 10 s, mistakes 0 to 1)");
    }
}
