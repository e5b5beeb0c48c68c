/*
 * Times the calls that produce the game's sounds, with the effects as one batch and two music
 * tracks on their own. Each method returns a length taken from the results, which BenchmarkDotNet
 * consumes so that the calls are not dropped as dead code. The methods share no state and need no
 * setup.
 */
using BenchmarkDotNet.Attributes;
using Corvale.Game.Content.Audio;

namespace Corvale.Bench;

/// <summary>What making the game's sounds costs: every effect, and each music loop.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBench
{
    [Benchmark]
    public int AllEffects()
    {
        // Only effects named in this sum are timed, so a new one has to be added here by hand.
        int n = 0;
        n += EffectSounds.Confirm(0).Length + EffectSounds.Decline().Length + EffectSounds.ShopBell().Length;
        n += EffectSounds.Plop(0).Length + EffectSounds.StartCoffee().Length + EffectSounds.Pour().Length;
        n += EffectSounds.BreakdownClank().Length + EffectSounds.HammerKnock(0).Length + EffectSounds.Ratchet().Length;
        n += EffectSounds.Splash().Length + EffectSounds.CashChime().Length + EffectSounds.Discard().Length;
        n += EffectSounds.StoreClosed().Length + EffectSounds.Results().Length + EffectSounds.Buy().Length;
        n += EffectSounds.AngryGrumble(0).Length + EffectSounds.MenuOpen().Length + EffectSounds.Sparkle().Length;
        n += EffectSounds.BoardSlide().Length + EffectSounds.ScreenSwitch().Length + EffectSounds.Fanfare().Length;
        return n;
    }

    [Benchmark]
    public int MainMenuMusic() => MusicSounds.MainMenu().Length;

    [Benchmark]
    public int InGameMusic() => MusicSounds.InGame().Length;
}
