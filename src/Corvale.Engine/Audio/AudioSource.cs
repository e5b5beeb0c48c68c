using Corvale.Engine.Core;

namespace Corvale.Engine.Audio;

/// <summary>
/// An audio player on an object: plays its clip on one voice of the host's device. Disabling the source or
/// deactivating its object stops it; a source that is not active and enabled does not start.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private int? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    /// <summary>Changing the clip stops what the source was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }
            Release();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set => Apply(ref _volume, Math.Clamp(value, 0f, 1f));
    }

    public float Pitch
    {
        get => _pitch;
        set => Apply(ref _pitch, Math.Max(0f, value));
    }

    public bool Loop
    {
        get => _loop;
        set => Apply(ref _loop, value);
    }

    /// <summary>Silences the source without changing <see cref="Volume"/>.</summary>
    public bool Mute
    {
        get => _mute;
        set => Apply(ref _mute, value);
    }

    /// <summary>True from Play (also during a PlayDelayed wait) until stopped, paused or the clip has ended.</summary>
    public bool IsPlaying => _voice is int v && Audio.IsPlaying(v);

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => _voice is int v ? Audio.GetTime(v) : 0f;

    private IAudioDevice Audio => Host.Audio;

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip from the beginning after this many seconds of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (_clip == null || !IsActiveAndEnabled)
        {
            return;
        }
        if (_voice == null)
        {
            _voice = Audio.CreateVoice(_clip);
            ApplySettings();
        }
        Audio.Play(_voice.Value, seconds);
    }

    public void Stop()
    {
        if (_voice is int v)
        {
            Audio.Stop(v);
        }
    }

    public void Pause()
    {
        if (_voice is int v)
        {
            Audio.Pause(v);
        }
    }

    public void UnPause()
    {
        if (_voice is int v)
        {
            Audio.Resume(v);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Release();

    private void Apply<T>(ref T field, T value)
    {
        field = value;
        ApplySettings();
    }

    private void ApplySettings()
    {
        if (_voice is int v)
        {
            Audio.SetVolume(v, _mute ? 0f : _volume);
            Audio.SetPitch(v, _pitch);
            Audio.SetLoop(v, _loop);
        }
    }

    private void Release()
    {
        if (_voice is int v)
        {
            _voice = null;
            Audio.ReleaseVoice(v);
        }
    }
}
