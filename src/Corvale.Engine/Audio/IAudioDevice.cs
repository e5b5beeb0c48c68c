namespace Corvale.Engine.Audio;

/// <summary>
/// The host's sound output. A voice is one playable instance of a clip (ids are handed out by the device);
/// audio sources own one voice each, so several sources can play the same clip at once.
/// <para>
/// A device never needs to throw: the host calls it through a guard that logs a failure and goes on silently.
/// Playback time and the end of non-looping voices are tracked by the device from <see cref="Update"/>, so a
/// backend that cannot report a position (a Raylib <c>Sound</c>) still answers <see cref="GetTime"/>.
/// </para>
/// <para>
/// On Raylib, derive from <see cref="AudioDeviceBase"/>: a short clip becomes one <c>Sound</c> (Raylib's own
/// converted copy) with a <c>LoadSoundAlias</c> per voice; a long one (music) is fed to an <c>AudioStream</c>
/// per voice from the clip's own samples, so no second full copy is made. The hooks map to Raylib's play,
/// stop, pause, resume, volume and pitch calls; a loop is the base calling <c>LoopVoice</c> when the clip's
/// length has played (a stream just reads on from the start).
/// </para>
/// </summary>
public interface IAudioDevice
{
    int CreateVoice(AudioClip clip);

    /// <summary>Stops the voice and frees it; the id is not used again.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Plays from the start after <paramref name="delay"/> seconds of real time (0 = now).</summary>
    void Play(int voice, float delay = 0f);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>0 (silent) to 1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback speed; 2 plays twice as fast and an octave higher.</summary>
    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>True from <see cref="Play"/> (also while its delay runs) until stopped, paused or ended.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip (0 before the start and after the end).</summary>
    float GetTime(int voice);

    /// <summary>Once a frame, with the frame's real (unscaled) delta.</summary>
    void Update(float unscaledDelta);
}
