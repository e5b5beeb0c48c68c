using System.Collections;

namespace Corvale.Game.Shell;

public sealed partial class SoundManager
{
    private float _fadeTime = 0.5f;
    private bool _isFadingMusic;
    private int _fade; // the number of the latest fade; an earlier one still running has been told to stop

    /// <summary>A music fade is running.</summary>
    public bool IsFadingMusic => _isFadingMusic;

    /// <summary>
    /// Fades the music player's volume to <paramref name="endValue"/> (down when <paramref name="fadeout"/>),
    /// a full 0-to-1 change taking half a second of game time. A running fade is told to stop: it jumps to its
    /// own end and runs its own completion; the new fade starts a frame later. That holds also for a fade asked
    /// for before the previous one got going, so two fades never pull the volume both ways. A fade ends once
    /// the volume is within 0.01 of the end or has gone past it, so a step that overshoots cannot leave it
    /// running for ever.
    /// </summary>
    public void FadeMusic(float endValue, bool fadeout, Action? onFadeCompleted)
    {
        _isFadingMusic = false;
        StartRoutine(PrepareFadeMusic(++_fade, endValue, fadeout, onFadeCompleted));
    }

    private IEnumerator PrepareFadeMusic(int fade, float endValue, bool fadeout, Action? onFadeCompleted)
    {
        yield return null;
        StartRoutine(StartFadeMusic(fade, endValue, fadeout, onFadeCompleted));
    }

    private IEnumerator StartFadeMusic(int fade, float endValue, bool fadeout, Action? onFadeCompleted)
    {
        bool Current() => fade == _fade;
        _isFadingMusic = Current();
        float direction = fadeout ? -1f : 1f;
        var music = MusicSource;
        while (music != null && MathF.Abs(music.Volume - endValue) > 0.01f && Current()
            && direction * (endValue - music.Volume) > 0)
        {
            music.Volume += direction * Time.Delta / _fadeTime;
            yield return null;
        }
        if (music != null)
        {
            music.Volume = endValue;
        }
        if (Current())
        {
            _isFadingMusic = false;
        }
        onFadeCompleted?.Invoke();
    }
}
