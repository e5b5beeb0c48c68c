using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Game.Shell;
using E = Corvale.Game.Content.Audio.EffectSounds;

namespace Corvale.Game.Content.Audio;

/// <summary>The sound records of every scene and the object that plays them.</summary>
public static class SoundContent
{
    public const string ObjectName = "SoundManager";

    private static readonly Lazy<IReadOnlyList<GameSound>> Shared = new(MakeRecords);

    /// <summary>One record per sound name; clips are synthesised on first use and shared by every scene.</summary>
    public static IReadOnlyList<GameSound> Records => Shared.Value;

    /// <summary>Synthesises a sound's clips now, on the caller's thread; its first play then finds them made.</summary>
    public static void Prepare(SoundName name)
    {
        foreach (var record in Records)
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
        manager.Sounds.AddRange(Records);
        return manager;
    }

    private static IReadOnlyList<GameSound> MakeRecords()
    {
        // Every effect is levelled against the music as it is made.
        static Func<float[]> Mixed(Func<float[]> make) => () => Mix.Effect(make());

        GameSound Sfx(SoundName name, params Func<float[]>[] variants) =>
            new(new SynthesisedClips(name.ToString(), variants.Select(Mixed).ToArray()), name, SoundType.SFX, false);
        GameSound Music(SoundName name, Func<float[]> make) =>
            new(new SynthesisedClips(name.ToString(), make), name, SoundType.Music, true);

        return new[]
        {
            Music(SoundName.MUSIC_MAIN_MENU, MusicSounds.MainMenu),
            Music(SoundName.MUSIC_IN_GAME, MusicSounds.InGame),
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
