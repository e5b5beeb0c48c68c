using System.Runtime.ExceptionServices;

namespace Corvale.Engine.Audio;

/// <summary>
/// Keeps the state of every voice (scheduled, playing, paused, time into the clip, loop, pitch, volume) and
/// advances it each frame; a real backend only overrides the hooks that make sound. Time advances by the
/// real delta × pitch; a non-looping voice ends once its clip's length has played, a looping one starts over.
/// </summary>
public abstract class AudioDeviceBase : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<string, int> _starts = new();
    private int _nextId = 1;

    /// <summary>Voices playing right now (not counting those still waiting for their delay).</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var v in _voices.Values)
            {
                n += v.Playing && !v.Paused ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>How often a clip of this name has started playing (loops not counted), for tests and tools.</summary>
    public int TimesStarted(string clipName) => _starts.GetValueOrDefault(clipName);

    public int CreateVoice(AudioClip clip)
    {
        int id = _nextId++;
        _voices[id] = new Voice(clip);
        LoadVoice(id, clip);
        return id;
    }

    public void ReleaseVoice(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            if (v.Playing)
            {
                StopVoice(voice);
            }
            UnloadVoice(voice);
        }
    }

    public void Play(int voice, float delay = 0f)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }
        if (v.Playing)
        {
            StopVoice(voice);
        }
        v.Playing = false;
        v.Paused = false;
        v.Time = 0f;
        v.Delay = Math.Max(0f, delay);
        v.Scheduled = true;
        if (v.Delay <= 0f)
        {
            Begin(voice, v);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            bool wasPlaying = v.Playing;
            v.Reset();
            if (wasPlaying)
            {
                StopVoice(voice);
            }
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && (v.Playing || v.Scheduled) && !v.Paused)
        {
            v.Paused = true;
            if (v.Playing)
            {
                PauseVoice(voice);
            }
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            if (v.Playing)
            {
                ResumeVoice(voice);
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.ContainsKey(voice))
        {
            ApplyVolume(voice, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Pitch = Math.Max(0f, pitch);
            ApplyPitch(voice, v.Pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
            ApplyLoop(voice, loop);
        }
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Playing || v.Scheduled) && !v.Paused;

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float unscaledDelta)
    {
        ExceptionDispatchInfo? failure = null;
        foreach (var (id, v) in _voices)
        {
            try
            {
                Advance(id, v, unscaledDelta);
            }
            catch (Exception e)
            {
                // One failing voice must not freeze the others; the first failure is reported after the loop.
                v.Reset();
                failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        try
        {
            Feed();
        }
        catch (Exception e)
        {
            failure ??= ExceptionDispatchInfo.Capture(e);
        }
        failure?.Throw();
    }

    private void Advance(int id, Voice v, float delta)
    {
        if (v.Paused || !v.Scheduled)
        {
            return;
        }
        if (!v.Playing)
        {
            v.Delay -= delta;
            if (v.Delay > 0f)
            {
                return;
            }
            delta = -v.Delay;
            Begin(id, v);
        }
        v.Time += delta * v.Pitch;
        float length = v.Clip.Length;
        if (v.Time < length)
        {
            return;
        }
        if (v.Loop && length > 0f)
        {
            v.Time %= length;
            LoopVoice(id);
        }
        else
        {
            v.Reset();
            StopVoice(id);
        }
    }

    private void Begin(int id, Voice v)
    {
        v.Playing = true;
        v.Delay = 0f;
        _starts[v.Clip.Name] = _starts.GetValueOrDefault(v.Clip.Name) + 1;
        try
        {
            StartVoice(id);
        }
        catch
        {
            v.Reset(); // a voice the backend could not start is not playing
            throw;
        }
    }

    /// <summary>A voice of this clip was made: prepare what the backend needs to play it.</summary>
    protected virtual void LoadVoice(int voice, AudioClip clip) { }

    protected virtual void UnloadVoice(int voice) { }

    /// <summary>Start the voice from the beginning of its clip (also each time a loop comes round).</summary>
    protected virtual void StartVoice(int voice) { }

    /// <summary>A looping voice's clip came round: by default it starts again; a streamed voice just plays on.</summary>
    protected virtual void LoopVoice(int voice) => StartVoice(voice);

    protected virtual void StopVoice(int voice) { }

    protected virtual void PauseVoice(int voice) { }

    protected virtual void ResumeVoice(int voice) { }

    protected virtual void ApplyVolume(int voice, float volume) { }

    protected virtual void ApplyPitch(int voice, float pitch) { }

    protected virtual void ApplyLoop(int voice, bool loop) { }

    /// <summary>Once a frame after the voices have moved on: a backend that streams tops up its buffers here.</summary>
    protected virtual void Feed() { }

    private sealed class Voice(AudioClip clip)
    {
        public readonly AudioClip Clip = clip;
        public bool Scheduled, Playing, Paused, Loop;
        public float Delay, Time;
        public float Pitch = 1f;

        public void Reset()
        {
            Scheduled = Playing = Paused = false;
            Delay = Time = 0f;
        }
    }
}
