using Corvale.Engine.Audio;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Sound through Raylib. A short clip becomes one <c>Sound</c> made from its PCM (Raylib keeps its own copy in
/// the output's format, 32-bit stereo), with one alias of it per voice so the same clip can play overlapping.
/// A long clip (music) would cost several times its own size that way, so each of its voices is an audio
/// stream fed from the clip's samples a chunk at a time. Timing, delays and loops are the base's; nothing
/// native calls back into managed code.
/// </summary>
public sealed unsafe class RaylibAudioDevice : AudioDeviceBase, IDisposable
{
    /// <summary>Clips longer than this are streamed.</summary>
    public const float StreamAboveSeconds = 5f;

    // Frames in each of a stream's two halves: a third of a second at the game's rate, so a slow frame (a scene
    // load) does not run the stream dry before the next top-up.
    private const int ChunkFrames = 16384;

    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, AudioClip Clip)> _voices = new();
    private readonly Dictionary<int, StreamVoice> _streams = new();
    private readonly short[] _chunk = new short[ChunkFrames * 2];
    private bool _open = true;

    private RaylibAudioDevice()
    {
    }

    /// <summary>
    /// Opens the sound output, or answers null (with the reason) when there is none, so the game runs silent.
    /// Unless <paramref name="evenWithoutHardware"/>, a Linux machine without sound card or server is not tried.
    /// </summary>
    public static RaylibAudioDevice? TryOpen(out string reason, bool evenWithoutHardware = false)
    {
        if (!evenWithoutHardware && !SoundOutputLikely(out reason))
        {
            return null;
        }
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            reason = "the sound output could not be opened";
            return null;
        }
        reason = "sound output ready";
        // Streams made from now on have halves of this size (unless the output's period is larger).
        Rl.SetAudioStreamBufferSizeDefault(ChunkFrames);
        return new RaylibAudioDevice();
    }

    /// <summary>Clips loaded as a Raylib sound (Raylib holds a converted copy of each).</summary>
    public int LoadedClips => _clips.Count;

    /// <summary>Voices fed as streams from their clip's samples.</summary>
    public int StreamedVoices => _streams.Count;

    /// <summary>Frames handed to streams so far, for tests and tools.</summary>
    public long FramesStreamed { get; private set; }

    protected override void LoadVoice(int voice, AudioClip clip)
    {
        if (clip.Length > StreamAboveSeconds)
        {
            var stream = Rl.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            if (!Rl.IsAudioStreamValid(stream))
            {
                throw new InvalidOperationException($"Raylib could not open a stream for the clip '{clip.Name}'");
            }
            _streams[voice] = new StreamVoice(stream, clip);
            return;
        }
        if (!_clips.TryGetValue(clip, out var shared))
        {
            shared = new ClipSound(LoadSound(clip));
            _clips[clip] = shared;
        }
        shared.Voices++;
        _voices[voice] = (Rl.LoadSoundAlias(shared.Sound), clip);
    }

    protected override void UnloadVoice(int voice)
    {
        if (_streams.Remove(voice, out var streamed))
        {
            Rl.UnloadAudioStream(streamed.Stream);
            return;
        }
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }
        Rl.UnloadSoundAlias(v.Alias);
        var shared = _clips[v.Clip];
        if (--shared.Voices == 0)
        {
            Rl.UnloadSound(shared.Sound);
            _clips.Remove(v.Clip);
        }
    }

    protected override void StartVoice(int voice)
    {
        if (_open && _streams.TryGetValue(voice, out var s))
        {
            // Stopping empties both halves; they are filled from the clip's start before it plays.
            Rl.StopAudioStream(s.Stream);
            s.Frame = 0;
            s.Playing = true;
            Fill(s);
            Rl.PlayAudioStream(s.Stream);
            return;
        }
        With(voice, Rl.PlaySound);
    }

    // A stream already reads on from the clip's start when its end comes round.
    protected override void LoopVoice(int voice)
    {
        if (!_streams.ContainsKey(voice))
        {
            StartVoice(voice);
        }
    }

    protected override void StopVoice(int voice)
    {
        if (_open && _streams.TryGetValue(voice, out var s))
        {
            s.Playing = false;
            Rl.StopAudioStream(s.Stream);
            return;
        }
        With(voice, Rl.StopSound);
    }

    protected override void PauseVoice(int voice) => With(voice, Rl.PauseSound, Rl.PauseAudioStream);

    protected override void ResumeVoice(int voice) => With(voice, Rl.ResumeSound, Rl.ResumeAudioStream);

    protected override void ApplyVolume(int voice, float volume) =>
        With(voice, s => Rl.SetSoundVolume(s, volume), s => Rl.SetAudioStreamVolume(s, volume));

    // Pitch 0 would stall the resampler; the base already stops the clock of a voice at pitch 0.
    protected override void ApplyPitch(int voice, float pitch) =>
        With(voice, s => Rl.SetSoundPitch(s, MathF.Max(0.01f, pitch)), s => Rl.SetAudioStreamPitch(s, MathF.Max(0.01f, pitch)));

    protected override void ApplyLoop(int voice, bool loop)
    {
        if (_streams.TryGetValue(voice, out var s))
        {
            s.Loop = loop;
        }
    }

    protected override void Feed()
    {
        if (!_open)
        {
            return;
        }
        foreach (var s in _streams.Values)
        {
            if (s.Playing)
            {
                Fill(s);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        foreach (var v in _voices.Values)
        {
            Rl.UnloadSoundAlias(v.Alias);
        }
        foreach (var s in _streams.Values)
        {
            Rl.UnloadAudioStream(s.Stream);
        }
        _streams.Clear();
        foreach (var c in _clips.Values)
        {
            Rl.UnloadSound(c.Sound);
        }
        _voices.Clear();
        _clips.Clear();
        Rl.CloseAudioDevice();
    }

    private void With(int voice, Action<Sound> call, Action<AudioStream>? streamed = null)
    {
        if (!_open)
        {
            return;
        }
        if (_voices.TryGetValue(voice, out var v))
        {
            call(v.Alias);
        }
        else if (streamed != null && _streams.TryGetValue(voice, out var s))
        {
            streamed(s.Stream);
        }
    }

    /// <summary>Hands the stream a chunk for each half it has finished playing (both, before it starts).</summary>
    private void Fill(StreamVoice s)
    {
        var pcm = s.Clip.Pcm;
        int channels = s.Clip.Channels;
        for (int half = 0; half < 2 && Rl.IsAudioStreamProcessed(s.Stream); half++)
        {
            var chunk = _chunk.AsSpan(0, ChunkFrames * channels);
            int written = 0;
            while (written < ChunkFrames)
            {
                if (s.Frame >= s.Clip.Frames)
                {
                    if (!s.Loop)
                    {
                        chunk[(written * channels)..].Clear(); // the rest is silence; the base stops the voice
                        break;
                    }
                    s.Frame = 0;
                }
                int n = Math.Min(ChunkFrames - written, s.Clip.Frames - s.Frame);
                pcm.Slice(s.Frame * channels, n * channels).CopyTo(chunk[(written * channels)..]);
                written += n;
                s.Frame += n;
            }
            fixed (short* data = chunk)
            {
                Rl.UpdateAudioStream(s.Stream, data, ChunkFrames);
            }
            FramesStreamed += ChunkFrames;
        }
    }

    private static Sound LoadSound(AudioClip clip)
    {
        // Raylib copies (and converts) the samples into its own buffer, so they only need pinning for the call.
        fixed (short* samples = clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            var sound = Rl.LoadSoundFromWave(wave);
            if (!Rl.IsSoundValid(sound))
            {
                throw new InvalidOperationException($"Raylib could not load the clip '{clip.Name}'");
            }
            return sound;
        }
    }

    /// <summary>
    /// On Linux, sound goes through a sound card or a sound server; with neither, opening the output only
    /// fills the terminal with the audio library's complaints, so the game goes silent at once.
    /// </summary>
    private static bool SoundOutputLikely(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        bool server = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) ||
            (!string.IsNullOrEmpty(runtime) &&
             (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
        bool card = Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        if (!server && !card)
        {
            reason = "no sound card or sound server found";
            return false;
        }
        return true;
    }

    private sealed class StreamVoice(AudioStream stream, AudioClip clip)
    {
        public readonly AudioStream Stream = stream;
        public readonly AudioClip Clip = clip;
        public int Frame;
        public bool Playing, Loop;
    }

    private sealed class ClipSound(Sound sound)
    {
        public readonly Sound Sound = sound;
        public int Voices;
    }
}
