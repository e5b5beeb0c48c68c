/*
 * Plays clips through the Raylib audio device inside a headless host and watches the device's
 * counters to see what is loaded, streamed and released. One test covers short clips shared by
 * several sources, the other a long looping clip fed to the output piece by piece. Both open the
 * device through OpenNullOutput, which must set the process environment before the audio library
 * starts, and both hold Gate while they use it.
 */
using System.Runtime.InteropServices;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Raylib;

namespace Corvale.Window.Tests;

/// <summary>
/// The Raylib sound device against a real output: ALSA's null device, which takes samples and plays nothing,
/// so the test needs no sound card.
/// </summary>
public sealed class AudioDeviceTests
{
    /// <summary>
    /// Keeps the two tests from having a device open at once. The host and then the device are
    /// disposed at the end of the lock's block, so the lock is released only after the output is
    /// closed.
    /// </summary>
    private static readonly object Gate = new();

    [Fact]
    public void Clips_play_overlapping_loop_and_are_unloaded_with_their_last_source()
    {
        lock (Gate)
        {
            using var device = OpenNullOutput();
            using var host = new HeadlessHost(new HostOptions { AudioDevice = device });
            // 4410 samples at 44100 Hz last 0.1 s. The stereo clip has 88200 samples in two
            // channels, so 44100 frames or one second, which pitch 2 plays in half a second.
            var clip = new AudioClip("Beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.3f).ToArray(), 44100);
            var stereo = new AudioClip("Hum", new float[44100 * 2], 44100, channels: 2);
            var go = new GameObject("Speakers");
            var first = go.AddComponent<AudioSource>();
            var second = go.AddComponent<AudioSource>();
            var looping = go.AddComponent<AudioSource>();
            first.Clip = second.Clip = clip;
            looping.Clip = stereo;
            looping.Loop = true;
            looping.Pitch = 2f;
            looping.Volume = 0.5f;

            first.Play();
            // Three frames are about 0.05 s, half of the beep, so the first source is still
            // sounding when the second starts the same clip.
            host.Step(3);
            second.Play();
            looping.Play();

            Assert.Equal(2, device.LoadedClips); // one sound per clip, however many sources play it
            Assert.True(first.IsPlaying && second.IsPlaying && looping.IsPlaying);
            host.Step(60 * 2);
            Assert.False(first.IsPlaying);
            Assert.True(looping.IsPlaying); // a one-second clip at double speed, two seconds on

            looping.Stop();
            // The second source still holds the beep and the stopped one still holds the hum, so
            // both clips must stay loaded until the whole object goes.
            Component.Destroy(first);
            host.Step();
            Assert.Equal(2, device.LoadedClips);
            Component.Destroy(go);
            host.Step();
            Assert.Equal(0, device.LoadedClips);
        }
    }

    [Fact]
    public void A_long_looping_clip_is_streamed_from_its_own_samples_without_a_raylib_copy()
    {
        lock (Gate)
        {
            using var device = OpenNullOutput();
            using var host = new HeadlessHost(new HostOptions { AudioDevice = device });
            var song = new AudioClip("Song", Enumerable.Range(0, 44100 * 8).Select(i => MathF.Sin(i * 0.05f) * 0.3f).ToArray(), 44100);
            var music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = song;
            music.Loop = true;

            music.Play();
            Assert.Equal((0, 1), (device.LoadedClips, device.StreamedVoices));
            // Read before any host step, so these frames can only have been handed over by Play
            // itself.
            long primed = device.FramesStreamed;
            Assert.True(primed > 0, "nothing was handed to the stream before it started");
            // The output takes what it was given, and asks for more as it plays on, past the clip's end.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The target is one and a half passes: 352800 frames make 529200, or 12 s of sound,
            // which proves the stream wrapped round to the clip's start. The output consumes in
            // real time, hence the sleep, and the 20 s limit ends a stalled run.
            while (device.FramesStreamed < song.Frames * 3 / 2 && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                host.Step();
                Thread.Sleep(5);
            }
            Assert.True(device.FramesStreamed >= song.Frames * 3 / 2, $"{device.FramesStreamed} frames streamed in {clock.Elapsed}");
            Assert.True(music.IsPlaying);

            Component.Destroy(music.GameObject);
            host.Step();
            Assert.Equal((0, 0), (device.LoadedClips, device.StreamedVoices));
        }
    }

    private static RaylibAudioDevice OpenNullOutput()
    {
        var config = Path.Combine(Path.GetTempPath(), "corvale-alsa-null.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The audio library reads the process environment directly, not .NET's copy of it.
        Assert.Equal(0, SetEnv("ALSA_CONFIG_PATH", config, 1));
        // A socket that does not exist keeps the library from reaching a running PulseAudio
        // server, so that it falls to ALSA and the null device configured above.
        Assert.Equal(0, SetEnv("PULSE_SERVER", "unix:/nonexistent", 1));
        var device = RaylibAudioDevice.TryOpen(out var reason, evenWithoutHardware: true);
        Assert.True(device != null, $"No audio output: {reason} (needs the ALSA library, libasound2)");
        return device!;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
