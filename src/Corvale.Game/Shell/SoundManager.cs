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

    /// <summary>Plays a sound: effects after <paramref name="delay"/> seconds; music fades over to it.</summary>
    public void PlaySound(SoundName soundName, float delay = 0f)
    {
        var record = Find(soundName);
        if (!Host.HasFocus || record is not { Clips: { Count: > 0 } clips } sound)
        {
            return;
        }
        if (sound.Type != SoundType.Music)
        {
            PlayGameSound(sound, GetUnusedAudioSource(), delay);
            return;
        }
        if (MusicSource == null || MusicSource.Clip == clips[0])
        {
            return;
        }
        FadeMusic(0f, true, () =>
        {
            MusicSource.Stop();
            PlayGameSound(sound, MusicSource, delay);
            FadeMusic(MusicVolume, false, null);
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

    public void PlayMusicByScene(string sceneName) =>
        PlaySound(sceneName.Contains(nameof(SceneNames.MainMenu), StringComparison.Ordinal)
            ? SoundName.MUSIC_MAIN_MENU : SoundName.MUSIC_IN_GAME, 0f);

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

    private void PlayGameSound(GameSound sound, AudioSource source, float delay)
    {
        var random = Host.Current.Random;
        var clips = sound.Clips!;
        source.Pitch = _lowPitchRange + (float)random.NextDouble() * (_highPitchRange - _lowPitchRange);
        source.Loop = sound.Loop;
        source.Clip = clips[random.Next(clips.Count)];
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
