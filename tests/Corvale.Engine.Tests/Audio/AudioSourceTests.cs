/*
 * Checks what an AudioSource reports about itself against what the audio device was asked to play.
 * Setup wires a NullAudioDevice into a HeadlessHost and returns both with a source that holds a
 * one second clip. The tests then start the source, let the driver run for a known time and
 * compare IsPlaying and PlaybackTime with the device's counts. A device that throws and a check
 * for allocations complete the set.
 */
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;

namespace Corvale.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 8000 samples at 8000 per second make exactly one second. The name "beep" is what the tests
    /// pass to TimesStarted.
    /// </summary>
    private static readonly AudioClip OneSecond = new("beep", new float[8000], 8000);

    /// <summary>
    /// The caller takes over the host and has to dispose it, which the tests do with a using
    /// variable right after the call.
    /// </summary>
    private static (HeadlessHost Host, TestDriver Driver, NullAudioDevice Device, AudioSource Source) Setup()
    {
        var device = new NullAudioDevice();
        var host = new HeadlessHost(new HostOptions { AudioDevice = device });
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        return (host, new TestDriver(host), device, source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_then_reports_stopped()
    {
        var (host, driver, device, source) = Setup();
        using var _ = host;
        // Stopping game time shows that playback does not depend on the time scale.
        host.World.Time.Scale = 0f;

        source.Play();
        driver.RunSeconds(0.5f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.45f, 0.55f);
        Assert.Equal(1, device.PlayingCount);

        // 0.5 + 0.6 = 1.1 seconds, just past the end of the clip. The time then falls back to 0
        // and the device has its voice free again.
        driver.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(0, device.PlayingCount);
        Assert.Equal(1, device.TimesStarted("beep"));
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var (host, driver, _, source) = Setup();
        using var _h = host;
        source.Loop = true;

        source.Play();
        driver.RunSeconds(2.5f);

        Assert.True(source.IsPlaying);
        // 2.5 seconds into a one second loop is two full rounds and a half, so the time reads
        // about 0.5.
        Assert.InRange(source.PlaybackTime, 0.4f, 0.6f);
        source.Stop();
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_but_starts_after_the_delay()
    {
        var (host, driver, device, source) = Setup();
        using var _ = host;

        source.PlayDelayed(0.5f);
        // 0.4 seconds is still inside the 0.5 second delay: the source already counts as playing,
        // but the device has not been asked for a voice.
        driver.RunSeconds(0.4f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(0, device.TimesStarted("beep"));

        driver.RunSeconds(0.3f);
        Assert.Equal(1, device.TimesStarted("beep"));
        // 0.7 seconds have passed, less the delay of 0.5, which leaves about 0.2 of playback.
        Assert.InRange(source.PlaybackTime, 0.1f, 0.3f);
        driver.RunSeconds(1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The clip lasts its length divided by the pitch: 1 / 2 = 0.5 seconds and 1 / 0.5 = 2 seconds.
    /// The two times of a row lie 0.1 seconds on either side of that.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.4f, 0.6f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, float stillPlayingAt, float stoppedAt)
    {
        var (host, driver, _, source) = Setup();
        using var _h = host;
        source.Pitch = pitch;

        source.Play();
        driver.RunSeconds(stillPlayingAt);
        Assert.True(source.IsPlaying);
        // The driver's runs add up, so only the difference is left to run.
        driver.RunSeconds(stoppedAt - stillPlayingAt);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_and_deactivating_the_object_stops_the_source()
    {
        var (host, driver, _, source) = Setup();
        using var _h = host;

        source.Play();
        driver.RunSeconds(0.3f);
        source.Pause();
        float held = source.PlaybackTime;
        driver.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);
        // An exact comparison is right here, since a paused time must not move at all.
        Assert.Equal(held, source.PlaybackTime);

        source.UnPause();
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object has no effect, so the source stays stopped.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Fails at the moment a voice is started, not when the device is created.
    /// </summary>
    private sealed class BrokenDevice : AudioDeviceBase
    {
        protected override void StartVoice(int voice) => throw new InvalidOperationException("no output");
    }

    [Fact]
    public void A_failing_device_is_logged_and_the_game_goes_on()
    {
        var log = new MemoryLog();
        using var host = new HeadlessHost(new HostOptions { AudioDevice = new BrokenDevice(), Log = log });
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;

        // The device's exception does not reach the caller; the source simply ends up not playing.
        source.Play();
        Assert.False(source.IsPlaying);
        // A delayed start fails later, while the host is running frames, so this covers the path
        // where no caller of Play is on the stack.
        source.PlayDelayed(0.1f);
        new TestDriver(host).RunSeconds(0.5f);

        Assert.False(source.IsPlaying);
        Assert.Contains(log.Lines, l => l.StartsWith("warn: Audio device failed") && l.Contains("no output"));
    }

    [Fact]
    public void Playing_again_with_new_settings_allocates_nothing_once_the_source_has_its_voice()
    {
        var (host, _, device, source) = Setup();
        using var _h = host;

        // Counts the bytes this thread allocates for one play and stop. Pitch and volume differ
        // between the calls below, so the settings are new each time.
        long PlayOnce(float pitch)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            source.Pitch = pitch;
            source.Loop = pitch > 1f;
            source.Volume = pitch / 2f;
            source.Play();
            source.Stop();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first two calls warm up both ways, 0.9 without looping and 1.1 with it. Only the
        // third, at 1.05, has to be free of allocations.
        PlayOnce(0.9f);
        PlayOnce(1.1f);
        Assert.Equal(0, PlayOnce(1.05f));
        // Three starts show that the device was really used in the measured call too.
        Assert.Equal(3, device.TimesStarted("beep"));
    }
}
