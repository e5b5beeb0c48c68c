using Corvale.Engine.Audio;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Sound through Raylib: one <c>Sound</c> per clip made from its PCM, and one alias of it per voice so the
/// same clip can play overlapping. Timing, delays and loops are the base's; nothing native calls back into
/// managed code.
/// </summary>
public sealed unsafe class RaylibAudioDevice : AudioDeviceBase, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, AudioClip Clip)> _voices = new();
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
        return new RaylibAudioDevice();
    }

    public int LoadedClips => _clips.Count;

    protected override void LoadVoice(int voice, AudioClip clip)
    {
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

    protected override void StartVoice(int voice) => With(voice, Rl.PlaySound);

    protected override void StopVoice(int voice) => With(voice, Rl.StopSound);

    protected override void PauseVoice(int voice) => With(voice, Rl.PauseSound);

    protected override void ResumeVoice(int voice) => With(voice, Rl.ResumeSound);

    protected override void ApplyVolume(int voice, float volume) => With(voice, s => Rl.SetSoundVolume(s, volume));

    // Pitch 0 would stall the resampler; the base already stops the clock of a voice at pitch 0.
    protected override void ApplyPitch(int voice, float pitch) => With(voice, s => Rl.SetSoundPitch(s, MathF.Max(0.01f, pitch)));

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
        foreach (var c in _clips.Values)
        {
            Rl.UnloadSound(c.Sound);
        }
        _voices.Clear();
        _clips.Clear();
        Rl.CloseAudioDevice();
    }

    private void With(int voice, Action<Sound> call)
    {
        if (_open && _voices.TryGetValue(voice, out var v))
        {
            call(v.Alias);
        }
    }

    private static Sound LoadSound(AudioClip clip)
    {
        // Raylib copies (and converts) the samples into its own buffer, so they only need pinning for the call.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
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

    private sealed class ClipSound(Sound sound)
    {
        public readonly Sound Sound = sound;
        public int Voices;
    }
}
