using Corvale.Engine.Core;

namespace Corvale.Engine.Audio;

/// <summary>
/// What the game talks to: forwards to the host's device and turns any failure into a logged warning and a
/// silent answer, so a broken sound output never stops the game.
/// </summary>
internal sealed class SafeAudioDevice : IAudioDevice
{
    private const int MaxReports = 5;

    private readonly ILog _log;
    private int _failures;
    private int _fallbackIds = -1;

    public SafeAudioDevice(IAudioDevice inner, ILog log)
    {
        Inner = inner;
        _log = log;
    }

    public IAudioDevice Inner { get; }

    public int CreateVoice(AudioClip clip)
    {
        try
        {
            return Inner.CreateVoice(clip);
        }
        catch (Exception e)
        {
            Report(e);
            return _fallbackIds--; // an id the device never gave out, so later calls on it are harmless
        }
    }

    public void ReleaseVoice(int voice) => Try(static (d, v) => d.ReleaseVoice(v), voice);

    public void Play(int voice, float delay = 0f) => Try(static (d, a) => d.Play(a.voice, a.delay), (voice, delay));

    public void Stop(int voice) => Try(static (d, v) => d.Stop(v), voice);

    public void Pause(int voice) => Try(static (d, v) => d.Pause(v), voice);

    public void Resume(int voice) => Try(static (d, v) => d.Resume(v), voice);

    public void SetVolume(int voice, float volume) => Try(static (d, a) => d.SetVolume(a.voice, a.volume), (voice, volume));

    public void SetPitch(int voice, float pitch) => Try(static (d, a) => d.SetPitch(a.voice, a.pitch), (voice, pitch));

    public void SetLoop(int voice, bool loop) => Try(static (d, a) => d.SetLoop(a.voice, a.loop), (voice, loop));

    public bool IsPlaying(int voice)
    {
        try
        {
            return Inner.IsPlaying(voice);
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

    public float GetTime(int voice)
    {
        try
        {
            return Inner.GetTime(voice);
        }
        catch (Exception e)
        {
            Report(e);
            return 0f;
        }
    }

    public void Update(float unscaledDelta)
    {
        try
        {
            Inner.Update(unscaledDelta);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    // The arguments travel as state beside a static lambda: a capturing lambda would allocate on every call,
    // and a sound that starts makes several.
    private void Try<TState>(Action<IAudioDevice, TState> call, TState state)
    {
        try
        {
            call(Inner, state);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    private void Report(Exception e)
    {
        _failures++;
        if (_failures <= MaxReports)
        {
            string more = _failures == MaxReports ? " (further audio failures are not logged)" : "";
            _log.Warn($"Audio device failed: {e.GetType().Name}: {e.Message}{more}");
        }
    }
}
