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

    public void ReleaseVoice(int voice) => Try(d => d.ReleaseVoice(voice));

    public void Play(int voice, float delay = 0f) => Try(d => d.Play(voice, delay));

    public void Stop(int voice) => Try(d => d.Stop(voice));

    public void Pause(int voice) => Try(d => d.Pause(voice));

    public void Resume(int voice) => Try(d => d.Resume(voice));

    public void SetVolume(int voice, float volume) => Try(d => d.SetVolume(voice, volume));

    public void SetPitch(int voice, float pitch) => Try(d => d.SetPitch(voice, pitch));

    public void SetLoop(int voice, bool loop) => Try(d => d.SetLoop(voice, loop));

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

    private void Try(Action<IAudioDevice> call)
    {
        try
        {
            call(Inner);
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
