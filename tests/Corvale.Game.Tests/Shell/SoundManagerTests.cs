/*
 * Tests SoundManager against a silent audio device that counts how often each clip was started.
 * Build registers and loads a scene with one music player and a small table of sounds, and each
 * test then asks for sounds and steps frames through the driver. Effects go to a pool of players
 * that grows on demand, while music shares a single player whose volume is faded between tunes.
 * Fades advance frame by frame, so tests wait with RunUntil or step a fixed number of frames
 * before reading volumes. The host belongs to the test instance and is disposed with it.
 */
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Shell;

public class SoundManagerTests : IDisposable
{
    /// <summary>
    /// The tunes last far longer than a fade, so they do not run out during one; the effects last
    /// half a second, short enough to wait for their end.
    /// </summary>
    private static readonly AudioClip Menu = Clip("menu", 40f);
    private static readonly AudioClip Shift = Clip("shift", 40f);
    private static readonly AudioClip Click = Clip("click", 0.5f);
    private static readonly AudioClip Clank = Clip("clank", 0.5f);

    private readonly HeadlessHost _host;
    private readonly TestDriver _driver;

    public SoundManagerTests()
    {
        // The fixed seed makes the random pitches repeat from run to run.
        _host = new HeadlessHost(new HostOptions { Seed = 7 });
        _driver = new TestDriver(_host);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a silent clip at 100 samples a second, so 0.5 s becomes 50 zeros.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 100);

    /// <summary>
    /// Starts are counted by clip name, so clips that are counted apart need different names.
    /// </summary>
    private NullAudioDevice Device => (NullAudioDevice)_host.AudioOutput;

    /// <summary>
    /// Loads the test scene and returns its manager. The optional callback runs while the scene is
    /// being built, so what it adds is already there when the first frame is stepped.
    /// </summary>
    private SoundManager Build(Action<GameObject>? more = null)
    {
        _host.Scenes.Register("Test", _ =>
        {
            var go = new GameObject("Sound");
            var music = new GameObject("Music", go).AddComponent<AudioSource>();
            var manager = go.AddComponent<SoundManager>();
            manager.MusicSource = music;
            manager.Sounds.Add(new GameSound(new[] { Menu }, SoundName.MUSIC_MAIN_MENU, SoundType.Music, true));
            manager.Sounds.Add(new GameSound(new[] { Shift }, SoundName.MUSIC_IN_GAME, SoundType.Music, true));
            manager.Sounds.Add(new GameSound(new[] { Click }, SoundName.SFX_UI_BUTTON_CONFIRM, SoundType.SFX, false));
            manager.Sounds.Add(new GameSound(new[] { Clank }, SoundName.SFX_MACHINE_BREAK, SoundType.SFX, false));
            // Listed but without clips, unlike SFX_DAILY_REWARD, which has no entry here at all.
            manager.Sounds.Add(new GameSound(null, SoundName.SFX_SPILL, SoundType.SFX, false));
            more?.Invoke(go);
        });
        _host.Scenes.LoadScene("Test");
        _host.Step();
        return SoundManager.Instance!;
    }

    [Fact]
    public void Effects_play_on_a_pool_that_grows_only_when_every_player_is_busy()
    {
        var sound = Build();
        sound.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        sound.PlaySound(SoundName.SFX_MACHINE_BREAK);
        Assert.Equal(2, sound.SFXAudioSources.Count);
        Assert.NotSame(sound.SFXAudioSources[0], sound.SFXAudioSources[1]);
        Assert.Same(Click, sound.SFXAudioSources[0].Clip);

        // No frame has passed, so both players are still busy and a third is needed.
        sound.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        Assert.Equal(3, sound.SFXAudioSources.Count);

        _driver.RunUntil(() => sound.SFXAudioSources.All(s => !s.IsPlaying), "effects to end");
        var first = sound.SFXAudioSources[0];
        sound.PlaySound(SoundName.SFX_MACHINE_BREAK);
        Assert.Equal(3, sound.SFXAudioSources.Count);
        // With all three idle, the first in the list is reused and its clip replaced.
        Assert.Same(Clank, first.Clip);
        Assert.True(first.IsPlaying);
        // Two clicks and two clanks were asked for, and reuse must not lose a start.
        Assert.Equal(4, Device.TimesStarted("click") + Device.TimesStarted("clank"));
    }

    [Fact]
    public void Every_play_has_a_pitch_between_095_and_105_and_pitches_vary()
    {
        var sound = Build();
        var pitches = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            sound.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
            pitches.Add(sound.SFXAudioSources[^1].Pitch);
            // Emptying the pool makes the next round's last player a new one.
            sound.StopAllSFX();
        }
        Assert.All(pitches, p => Assert.InRange(p, 0.95f, 1.05f));
        Assert.True(pitches.Distinct().Count() > 30);
        // The spread past 0.97 and 1.03 rules out a range much narrower than the allowed one.
        Assert.True(pitches.Min() < 0.97f && pitches.Max() > 1.03f);
    }

    [Fact]
    public void Switching_music_fades_the_old_tune_out_then_the_new_one_in_to_the_stored_volume()
    {
        var sound = Build();
        var music = sound.MusicSource!;
        sound.PlayMusicByScene("MainMenu");
        // The switch has to begin from full volume, or the fade-out would be too short for the
        // frame count checked below.
        _driver.RunUntil(() => music.Clip == Menu && music.Volume >= 1f && !sound.IsFadingMusic, "menu music");

        sound.PlayMusicByScene(nameof(SceneNames.Gameplay));
        // Records clip and volume at each check of the condition; the change of clip then splits
        // the trace into fade-out and fade-in.
        var trace = new List<(AudioClip? Clip, float Volume)>();
        _driver.RunUntil(() =>
        {
            trace.Add((music.Clip, music.Volume));
            return music.Clip == Shift && music.Volume >= 1f;
        }, "in-game music at full volume");

        var outgoing = trace.TakeWhile(t => t.Clip == Menu).Select(t => t.Volume).ToList();
        var incoming = trace.SkipWhile(t => t.Clip == Menu).Select(t => t.Volume).ToList();
        Assert.True(outgoing.Count >= 25, $"fade-out lasted {outgoing.Count} frames"); // 0.5 s at 60 frames a second
        // Equal to its own sorted copy means the volume never rises on the way out; repeated
        // values are allowed.
        Assert.Equal(outgoing.OrderByDescending(v => v), outgoing);
        // One fade step is about 0.033, so the first sample may already be one step in, but no
        // more.
        Assert.True(incoming[0] < 0.05f);
        Assert.Equal(incoming.OrderBy(v => v), incoming);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, Device.TimesStarted("shift"));
    }

    [Fact]
    public void Asking_for_the_music_already_playing_leaves_it_alone()
    {
        var sound = Build();
        var music = sound.MusicSource!;
        sound.PlaySound(SoundName.MUSIC_IN_GAME);
        _driver.RunUntil(() => music.Clip == Shift && music.Volume >= 1f && !sound.IsFadingMusic, "in-game music");

        sound.PlaySound(SoundName.MUSIC_IN_GAME);
        // Forty frames outlast a 30-frame fade-out, so a needless restart would show as a volume
        // below 1.
        for (int i = 0; i < 40; i++)
        {
            _driver.Step();
            Assert.Equal(1f, music.Volume);
        }
        Assert.Equal(1, Device.TimesStarted("shift"));
    }

    [Fact]
    public void With_the_music_volume_at_zero_a_switch_completes_at_once_and_stays_silent()
    {
        var sound = Build();
        sound.SetMusicVolume(0f);
        sound.PlaySound(SoundName.MUSIC_MAIN_MENU);
        // Four frames are far fewer than a half-second fade takes, so the clip must start without
        // waiting for one.
        _driver.Step(4);
        Assert.Same(Menu, sound.MusicSource!.Clip);
        Assert.True(sound.MusicSource.IsPlaying);
        _driver.Step(60);
        Assert.Equal(0f, sound.MusicSource.Volume);
    }

    [Fact]
    public void A_fade_to_a_middle_volume_ends_there_even_when_a_step_overshoots()
    {
        var sound = Build();
        sound.SetMusicVolume(0.55f); // steps of 1/30 from 0 jump over 0.54..0.56
        sound.PlaySound(SoundName.MUSIC_MAIN_MENU);
        _driver.RunUntil(() => sound.MusicSource!.Clip == Menu && sound.MusicSource.Volume >= 0.5f, "the fade-in", maxFrames: 200);
        _driver.Step(60);
        // Sixteen steps reach 0.533 and seventeen 0.567, so the fade has to stop on the target
        // itself. The 60 extra frames show that it neither drifts nor keeps running.
        Assert.Equal(0.55f, sound.MusicSource!.Volume);
        Assert.False(sound.IsFadingMusic);
    }

    [Fact]
    public void A_song_still_being_made_when_asked_for_plays_once_it_is_ready_and_fades_in()
    {
        var sound = Build();
        var music = sound.MusicSource!;
        var song = new LateClips(Clip("late", 40f));
        // Goes in front of the Shift entry of the same name, so that the lookup meets this one
        // first.
        sound.Sounds.Insert(0, new GameSound(song, SoundName.MUSIC_IN_GAME, SoundType.Music, true));
        sound.PlaySound(SoundName.MUSIC_MAIN_MENU);
        _driver.RunUntil(() => music.Clip == Menu && music.Volume >= 1f && !sound.IsFadingMusic, "menu music");

        sound.PlayMusicByScene(nameof(SceneNames.Gameplay));
        sound.PlayMusicByScene(nameof(SceneNames.Gameplay)); // asked again while it is still being made
        _driver.RunSeconds(3f);
        Assert.False(music.IsPlaying); // the menu's tune faded out and stopped; nothing to play yet
        Assert.Equal(0, Device.TimesStarted("late"));

        song.Ready = true;
        // song[0] throws until Ready is set, so this condition may only be evaluated after the
        // line above.
        _driver.RunUntil(() => music.Clip == song[0] && music.Volume >= 1f && !sound.IsFadingMusic, "the late song at full volume");
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        // Two requests were made while the song was pending, yet it starts once.
        Assert.Equal(1, Device.TimesStarted("late"));
    }

    [Fact]
    public void Two_fades_asked_for_in_the_same_frame_end_with_the_later_one()
    {
        var sound = Build();
        var music = sound.MusicSource!;
        // Starting halfway gives both fades some distance to cover, one up to 1 and one down to 0.
        music.Volume = 0.5f;
        int completed = 0;
        sound.FadeMusic(1f, false, () => completed++);
        sound.FadeMusic(0f, true, () => completed++);
        // Both callbacks have to run, including that of the fade which was overtaken.
        _driver.RunUntil(() => completed == 2 && !sound.IsFadingMusic, "both fades to end", maxFrames: 200);
        Assert.Equal(0f, music.Volume);
        // Further frames show that the earlier fade does not pull the volume back up.
        _driver.Step(30);
        Assert.Equal(0f, music.Volume);
    }

    [Fact]
    public void Volumes_are_stored_and_reach_the_pool_and_the_players_placed_in_the_scene()
    {
        AudioSource? placed = null;
        // The callback assigns the player during the scene build, which is how the manager comes
        // to list it among the level's sources.
        var sound = Build(go => placed = new GameObject("Fountain", go).AddComponent<AudioSource>());
        Assert.Equal(1f, sound.MusicVolume);
        Assert.Equal(1f, sound.SFXVolume);
        Assert.Contains(placed!, sound.LevelAudioSources);
        sound.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);

        sound.SetSFXVolume(0.25f);
        sound.SetMusicVolume(0.6f);

        // The keys are spelled out, so renaming one in the manager, which would lose stored
        // volumes, fails here.
        Assert.Equal(0.25f, _host.Prefs.GetFloat("SoundSettings"));
        Assert.Equal(0.6f, _host.Prefs.GetFloat("MusicSettings"));
        Assert.Equal(0.25f, placed!.Volume);
        Assert.Equal(0.25f, sound.SFXAudioSources[0].Volume);
        Assert.Equal(0.6f, sound.MusicSource!.Volume);
        sound.PlaySound(SoundName.SFX_MACHINE_BREAK);
        // The first player is still busy, so this one is new and must take the stored volume as it
        // joins the pool.
        Assert.Equal(0.25f, sound.SFXAudioSources[^1].Volume);
    }

    [Fact]
    public void Sounds_asked_for_without_focus_or_without_clips_never_play()
    {
        var sound = Build();
        // Two sounds are asked for without focus and two with it. The 90 frames that follow would
        // reveal a request that was kept and played late.
        _host.NotifyFocus(false);
        sound.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        sound.PlaySound(SoundName.MUSIC_MAIN_MENU);
        _host.NotifyFocus(true);
        sound.PlaySound(SoundName.SFX_SPILL);
        sound.PlaySound(SoundName.SFX_DAILY_REWARD);
        _driver.Step(90);

        Assert.Empty(sound.SFXAudioSources);
        Assert.Null(sound.MusicSource!.Clip);
        Assert.Equal(0, Device.PlayingCount);
    }

    [Fact]
    public void StopSound_stops_one_player_of_that_sound_and_StopAllSFX_empties_the_pool()
    {
        var sound = Build();
        sound.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        sound.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        sound.PlaySound(SoundName.SFX_MACHINE_BREAK);

        sound.StopSound(SoundName.SFX_UI_BUTTON_CONFIRM);
        // Two players hold this sound, but one call stops only the first; the stopped player stays
        // in the pool.
        Assert.Equal(new[] { false, true, true }, sound.SFXAudioSources.Select(s => s.IsPlaying));

        // A copy is needed because StopAllSFX empties the live list, and the old players are
        // checked afterwards.
        var pooled = sound.SFXAudioSources.ToList();
        sound.StopAllSFX();
        _driver.Step();
        Assert.Empty(sound.SFXAudioSources);
        Assert.All(pooled, s => Assert.True(s.IsDestroyed));
    }

    [Fact]
    public void A_toggle_clicks_when_switched_on_and_stays_silent_when_switched_off_and_a_button_clicks()
    {
        Toggle? toggle = null;
        Button? button = null;
        Build(go =>
        {
            var t = new GameObject("Toggle", go);
            t.Rect.SetRect(100, 100, 200, 80);
            t.AddComponent<Image>();
            toggle = t.AddComponent<Toggle>();
            t.AddComponent<ToggleSound>();
            var b = new GameObject("Button", go);
            b.Rect.SetRect(400, 100, 200, 80);
            b.AddComponent<Image>();
            button = b.AddComponent<Button>();
            // The button gets the clank so that its starts are counted apart from the toggle's,
            // whose sound is left at its default and starts the click.
            b.AddComponent<ButtonSound>().ClickSound = SoundName.SFX_MACHINE_BREAK;
        });

        _driver.Tap(toggle!);
        Assert.True(toggle!.IsOn);
        Assert.Equal(1, Device.TimesStarted("click"));
        _driver.Tap(toggle);
        Assert.False(toggle.IsOn);
        Assert.Equal(1, Device.TimesStarted("click"));
        _driver.Tap(button!);
        Assert.Equal(1, Device.TimesStarted("clank"));
    }

    /// <summary>One clip that is not there until the test says it is made.</summary>
    private sealed class LateClips(AudioClip clip) : IReadOnlyList<AudioClip>
    {
        /// <summary>
        /// Count, the indexer and the enumerator read this at each call, so one object turns from
        /// empty to a single clip. Code that copied the list early would never see the clip.
        /// </summary>
        public bool Ready { get; set; }

        public int Count => Ready ? 1 : 0;

        /// <summary>
        /// Throws while Count is 0, so callers have to check Count first.
        /// </summary>
        public AudioClip this[int index] => Ready && index == 0 ? clip : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<AudioClip> GetEnumerator() => (Ready ? new[] { clip } : []).AsEnumerable().GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
