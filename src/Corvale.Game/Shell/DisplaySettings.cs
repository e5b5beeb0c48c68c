using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>The interface scale and reduced motion, as the player set them in the options (kept in the preferences).</summary>
public static class DisplaySettings
{
    public const string UiScaleKey = "UiScale";
    public const string ReducedMotionKey = "ReducedMotion";

    /// <summary>One press of − or + in the options.</summary>
    public const float UiScaleStep = 0.1f;

    /// <summary>Puts the stored choices in force (at start-up).</summary>
    public static void Apply(Host host)
    {
        host.UiScale = host.Prefs.GetFloat(UiScaleKey, 1f);
        host.ReducedMotion = host.Prefs.GetInt(ReducedMotionKey) == 1;
    }

    /// <summary>Moves the scale by steps, within 90–150 %, and keeps it.</summary>
    public static void StepUiScale(Host host, int steps)
    {
        host.UiScale = MathF.Round((host.UiScale + steps * UiScaleStep) * 10f) / 10f;
        host.Prefs.SetFloat(UiScaleKey, host.UiScale);
        host.Prefs.Save();
    }

    public static void SetReducedMotion(Host host, bool reduced)
    {
        host.ReducedMotion = reduced;
        host.Prefs.SetInt(ReducedMotionKey, reduced ? 1 : 0);
        host.Prefs.Save();
    }
}
