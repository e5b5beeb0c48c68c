using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Game.Shell;
using E = Corvale.Game.Content.Audio.EffectSounds;

namespace Corvale.Game.Content.Audio;

/// <summary>The sound records of every scene and the object that plays them.</summary>
public static class SoundContent
{
    public const string ObjectName = "SoundManager";

    private static readonly Lazy<IReadOnlyList<GameSound>> SharedEffects = new(MakeEffects);

    /// <summary>The effects' records: clips are synthesised on first use and shared by every scene and host.</summary>
    public static IReadOnlyList<GameSound> Effects => SharedEffects.Value;

    /// <summary>One record per sound name: the host's songs (kept one at a time), then the shared effects.</summary>
    public static IReadOnlyList<GameSound> Records(Host host) => [.. Songs.Of(host).Music, .. Effects];

    /// <summary>
    /// Makes a sound's clips ahead of its first play: a song starts being made on a worker (and the other song
    /// is let go), an effect is synthesised now on the caller's thread.
    /// </summary>
    public static void Prepare(Host host, SoundName name)
    {
        foreach (var record in Records(host))
        {
            if (record.Name == name)
            {
                _ = record.Clips?.Count;
            }
        }
    }

    /// <summary>Creates the sound service with its music player and every record.</summary>
    public static SoundManager Create(GameObject? parent = null)
    {
        var go = new GameObject(ObjectName, parent);
        var music = new GameObject("Music", go).AddComponent<AudioSource>();
        music.Loop = true;
        var manager = go.AddComponent<SoundManager>();
        manager.MusicSource = music;
        manager.Sounds.AddRange(Records(Host.Current));
        return manager;
    }

    private static IReadOnlyList<GameSound> MakeEffects()
    {
        // Every effect is levelled against the music as it is made.
        static Func<float[]> Mixed(Func<float[]> make) => () => Mix.Effect(make());

        GameSound Sfx(SoundName name, params Func<float[]>[] variants) =>
            new(new SynthesisedClips(name.ToString(), variants.Select(Mixed).ToArray()), name, SoundType.SFX, false);

        return new[]
        {
            // An effect, so it plays over the music instead of replacing it.
            Sfx(SoundName.MUSIC_LEVELUP_FANFARE, E.Fanfare),
            Sfx(SoundName.SFX_UI_BUTTON_CONFIRM, () => E.Confirm(0), () => E.Confirm(1)),
            Sfx(SoundName.SFX_UI_BUTTON_DECLINE, E.Decline),
            Sfx(SoundName.SFX_ROUND_START, E.ShopBell),
            Sfx(SoundName.SFX_ADD_INGREDIENT, () => E.Plop(0), () => E.Plop(1), () => E.Plop(2)),
            Sfx(SoundName.SFX_START_COFFEE, E.StartCoffee),
            Sfx(SoundName.SFX_COFFEE_POURING, E.Pour),
            Sfx(SoundName.SFX_MACHINE_BREAK, E.BreakdownClank),
            Sfx(SoundName.SFX_MACHINE_FIX_ACTION, () => E.HammerKnock(0), () => E.HammerKnock(1), () => E.HammerKnock(2)),
            Sfx(SoundName.SFX_MACHINE_FIX_BOOST, E.Ratchet),
            Sfx(SoundName.SFX_SPILL, E.Splash),
            Sfx(SoundName.SFX_MONEY_EARNED, E.CashChime),
            Sfx(SoundName.SFX_DISCARD_COFFEE, E.Discard),
            Sfx(SoundName.SFX_STORE_CLOSED, E.StoreClosed),
            Sfx(SoundName.SFX_RESULTS_SCREEN, E.Results),
            Sfx(SoundName.SFX_BUY, E.Buy),
            Sfx(SoundName.SFX_ANGRY_CUSTOMER, () => E.AngryGrumble(0), () => E.AngryGrumble(1)),
            Sfx(SoundName.SFX_MENU_OPEN, E.MenuOpen),
            Sfx(SoundName.SFX_DAILY_REWARD, E.Sparkle),
            Sfx(SoundName.SFX_ORDER_BOARD, E.BoardSlide),
            Sfx(SoundName.SFX_SCREEN_SWITCH, E.ScreenSwitch),
            Sfx(SoundName.SFX_ORDER_SERVED, E.OrderServed),
            Sfx(SoundName.SFX_PERFECT_COFFEE, E.PerfectCoffee),
            Sfx(SoundName.SFX_WRONG_ORDER, E.WrongOrder),
        };
    }
}
