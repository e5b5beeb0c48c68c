using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shell;

/// <summary>
/// The game's sound service: plays sounds by name, effects on a pool of players that only grows (each play
/// with a slight random pitch), music on one player with a fade-out and fade-in when it changes, and keeps
/// the music and effects volumes in the preferences.
/// </summary>
public sealed partial class SoundManager : Component
{
    private readonly List<GameSound> _soundsList = new();
    private readonly List<AudioSource> _sfxAudioSources = new();
    private List<AudioSource> _levelAudioSources = new();
    private float _lowPitchRange = 0.95f;
    private float _highPitchRange = 1.05f;
    private (GameSound Sound, float Delay, (float Pitch, double Variant) Pick)? _pendingMusic;

    /// <summary>The service of the current scene, found again after a scene change.</summary>
    public static SoundManager? Instance => SceneInstance<SoundManager>.Get();

    /// <summary>The one music player (set by the scene).</summary>
    public AudioSource? MusicSource { get; set; }

    /// <summary>The sound records (set by the scene); the first record of a name is the one played.</summary>
    public List<GameSound> Sounds => _soundsList;

    public IReadOnlyList<AudioSource> SFXAudioSources => _sfxAudioSources;

    public IReadOnlyList<AudioSource> LevelAudioSources => _levelAudioSources;

    public float MusicVolume => Host.Prefs.GetFloat(MUSIC_SETTINGS_VALUE, 1f);

    public float SFXVolume => Host.Prefs.GetFloat(SFX_SETTINGS_VALUE, 1f);

    /// <summary>
    /// Plays a sound: effects after <paramref name="delay"/> seconds; music fades over to it. A song that is
    /// still being made starts (and fades in) once it is ready.
    /// </summary>
    public void PlaySound(SoundName soundName, float delay = 0f)
    {
        var record = Find(soundName);
        if (!Host.HasFocus || record is not { Clips: { } clips } sound)
        {
            return;
        }
        if (sound.Type != SoundType.Music)
        {
            if (clips.Count > 0)
            {
                PlayGameSound(sound, GetUnusedAudioSource(), delay, Pick());
            }
            return;
        }
        if (MusicSource == null || _pendingMusic?.Sound.Name == soundName || (clips.Count > 0 && MusicSource.Clip == clips[0]))
        {
            return;
        }
        FadeMusic(0f, true, () =>
        {
            MusicSource.Stop();
            _pendingMusic = (sound, delay, Pick());
            StartPendingMusic();
        });
    }

    /// <summary>Stops the first pooled effect player that plays one of the sound's clips.</summary>
    public void StopSound(SoundName soundName)
    {
        if (Find(soundName) is not { Clips: { } clips })
        {
            return;
        }
        var source = _sfxAudioSources.Find(s => s.IsPlaying && s.Clip != null && clips.Contains(s.Clip));
        source?.Stop();
    }

    /// <summary>Stops every pooled effect player and removes it.</summary>
    public void StopAllSFX()
    {
        foreach (var source in _sfxAudioSources)
        {
            source.Stop();
            Destroy(source);
        }
        _sfxAudioSources.Clear();
    }

    public void Cleanup() => StopAllSFX();

    public void PlayMusicByScene(string sceneName) => PlaySound(MusicFor(sceneName), 0f);

    /// <summary>The song a scene plays: the menu's in the main menu, the shift's everywhere else.</summary>
    public static SoundName MusicFor(string sceneName) =>
        sceneName.Contains(nameof(SceneNames.MainMenu), StringComparison.Ordinal) ? SoundName.MUSIC_MAIN_MENU : SoundName.MUSIC_IN_GAME;

    public void SetMusicVolume(float volume)
    {
        Host.Prefs.SetFloat(MUSIC_SETTINGS_VALUE, volume);
        if (MusicSource != null)
        {
            MusicSource.Volume = volume;
        }
    }

    public void SetSFXVolume(float volume)
    {
        Host.Prefs.SetFloat(SFX_SETTINGS_VALUE, volume);
        foreach (var source in _sfxAudioSources)
        {
            source.Volume = volume;
        }
        _levelAudioSources.RemoveAll(IsGone);
        foreach (var source in _levelAudioSources)
        {
            source.Volume = volume;
        }
    }

    protected override void OnEnable() => SetupVariables();

    protected override void Update()
    {
        if (_pendingMusic != null)
        {
            StartPendingMusic();
        }
    }

    protected override void Start()
    {
        if (MusicSource != null)
        {
            MusicSource.Volume = MusicVolume;
        }
    }

    private void SetupVariables()
    {
        // Sources are heard wherever they are (there is no listener position), so nothing moves here.
        _levelAudioSources = World.FindAll<AudioSource>()
            .Where(s => !IsGone(s) && s != MusicSource && !_sfxAudioSources.Contains(s))
            .ToList();
        SetSFXVolume(SFXVolume);
        SetMusicVolume(MusicVolume);
    }

    private GameSound? Find(SoundName name)
    {
        foreach (var sound in _soundsList)
        {
            if (sound.Name == name)
            {
                return sound;
            }
        }
        return null;
    }

    private AudioSource GetUnusedAudioSource()
    {
        foreach (var source in _sfxAudioSources)
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }
        var added = GameObject.AddComponent<AudioSource>();
        added.Volume = SFXVolume;
        _sfxAudioSources.Add(added);
        return added;
    }

    // Taken once the music has faded out, whether or not the song is ready: the game's random numbers then
    // do not depend on how fast a worker made it.
    private void StartPendingMusic()
    {
        var (sound, delay, pick) = _pendingMusic!.Value;
        _pendingMusic = null; // a song that failed to be made is reported once, not every frame
        if (MusicSource == null)
        {
            return;
        }
        if (sound.Clips!.Count == 0)
        {
            _pendingMusic = (sound, delay, pick);
            return;
        }
        PlayGameSound(sound, MusicSource, delay, pick);
        FadeMusic(MusicVolume, false, null);
    }

    // The pitch and the variant are drawn as the sound is asked for, in this order, two draws every time.
    private (float Pitch, double Variant) Pick()
    {
        var random = Host.Current.Random;
        float pitch = _lowPitchRange + (float)random.NextDouble() * (_highPitchRange - _lowPitchRange);
        return (pitch, random.NextDouble());
    }

    private static void PlayGameSound(GameSound sound, AudioSource source, float delay, (float Pitch, double Variant) pick)
    {
        var clips = sound.Clips!;
        source.Pitch = pick.Pitch;
        source.Loop = sound.Loop;
        source.Clip = clips[Math.Min(clips.Count - 1, (int)(pick.Variant * clips.Count))];
        if (delay <= 0f)
        {
            source.Play();
        }
        else
        {
            source.PlayDelayed(delay);
        }
    }
}
