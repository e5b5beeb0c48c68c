/*
 * Checks the game's sounds by measuring their samples and by playing them on a device that makes
 * no noise. Records joins this instance's songs to the shared effects, Record picks one by name,
 * and Clips also waits until its clips exist, because songs are made on a worker. Tests that need
 * a song's samples go through Clips; the playback test steps a host until the clip starts. Rms,
 * Crossings and Loudness reduce samples to single figures that can be compared.
 */
using Corvale.Engine.Audio;
using Corvale.Engine.Headless;
using Corvale.Game.Content.Audio;
using Corvale.Game.Shell;

namespace Corvale.Game.Tests.Content;

public class SoundContentTests
{
    // Songs of their own, apart from any host's: a test may wait for one without another test letting go of it.
    private readonly Songs _songs = new();

    /// <summary>
    /// One case per enum value, so a name added without a record fails the test.
    /// </summary>
    public static TheoryData<SoundName> Names() => new(Enum.GetValues<SoundName>());

    private IReadOnlyList<GameSound> Records => [.. _songs.Music, .. SoundContent.Effects];

    /// <summary>
    /// Takes the first match and throws when there is none; duplicates are caught by the
    /// Assert.Single in the first test.
    /// </summary>
    private GameSound Record(SoundName name) => Records.First(r => r.Name == name);

    /// <summary>The sound's clips, waiting for a song to be made.</summary>
    private IReadOnlyList<AudioClip> Clips(SoundName name)
    {
        var clips = Record(name).Clips!;
        // Polls the same list until the worker has filled it. SpinUntil returns false after a
        // minute, so a song that is not made fails the test instead of hanging it.
        Assert.True(SpinWait.SpinUntil(() => clips.Count > 0, TimeSpan.FromSeconds(60)), $"{name} was not made");
        return clips;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_name_has_one_record_with_synthesised_clips_that_make_sound(SoundName name)
    {
        var record = Assert.Single(Records, r => r.Name == name);
        Assert.NotNull(record.Clips);
        foreach (var clip in Clips(name))
        {
            var samples = clip.ToFloats();
            Assert.Equal(Synth.Rate, clip.SampleRate);
            Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
            Assert.True(Rms(samples) > 0.01f, $"{clip.Name} is silent");
            if (record.Type == SoundType.Music)
            {
                Assert.True(record.Loop);
                Assert.True(clip.Length >= 30f, $"{clip.Name} lasts {clip.Length} s");
            }
            else
            {
                Assert.False(record.Loop);
                Assert.InRange(clip.Length, 0.05f, 3f);
                // A one-shot starts and stops at silence.
                Assert.True(MathF.Abs(samples[0]) < 1e-3f && MathF.Abs(samples[^1]) < 1e-3f, $"{clip.Name} clicks");
            }
        }
    }

    [Fact]
    public void Menu_and_in_game_music_are_the_two_music_records_and_differ()
    {
        var music = Records.Where(r => r.Type == SoundType.Music).ToList();
        // Sequences are compared in order, so the menu song must also come before the in-game one.
        Assert.Equal(new[] { SoundName.MUSIC_MAIN_MENU, SoundName.MUSIC_IN_GAME }, music.Select(m => m.Name));
        // Unequal lengths are enough to show that the two songs are not the same clip.
        float menu = Clips(SoundName.MUSIC_MAIN_MENU)[0].Length;
        Assert.NotEqual(menu, Clips(SoundName.MUSIC_IN_GAME)[0].Length);
    }

    [Theory]
    [InlineData(SoundName.MUSIC_MAIN_MENU)]
    [InlineData(SoundName.MUSIC_IN_GAME)]
    public void A_music_loop_joins_its_end_to_its_start_without_a_jump(SoundName name)
    {
        var samples = Clips(name)[0].ToFloats();
        // The step across the seam is no larger than the steps the music makes anyway.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        var steps = new List<float>();
        for (int i = 1; i < samples.Length; i++)
        {
            steps.Add(MathF.Abs(samples[i] - samples[i - 1]));
        }
        steps.Sort();
        // The 99th percentile of the steps between neighbouring samples, so a few extreme jumps do
        // not set the limit. With 999 steps the index is 989, leaving nine larger ones.
        float typicalLarge = steps[(int)(steps.Count * 0.99)];
        Assert.True(seam <= typicalLarge, $"seam step {seam} against {typicalLarge}");
        // And the music does not fall silent before the seam: notes ring on into the start.
        Assert.True(Rms(samples.AsSpan(samples.Length - Synth.Rate / 20)) > 0.01f);
    }

    [Fact]
    public void Every_sound_name_plays_through_the_scene_sound_service()
    {
        using var host = new HeadlessHost();
        var sound = SoundContent.Create();
        host.Step();
        var device = (NullAudioDevice)host.AudioOutput;
        foreach (var name in Enum.GetValues<SoundName>())
        {
            sound.PlaySound(name);
            // A song is made on a worker first, then fades over.
            var clips = SoundContent.Records(host).First(r => r.Name == name).Clips!;
            // Each poll also steps the host, as playback moves on only with frames. Starts are
            // summed over the record's clips, so it does not matter which of them was played.
            Assert.True(SpinWait.SpinUntil(() => { host.Step(); return clips.Sum(c => device.TimesStarted(c.Name)) > 0; }, TimeSpan.FromSeconds(60)),
                $"{name} did not play");
        }
    }

    [Fact]
    public void No_effect_stands_more_than_the_chosen_headroom_above_the_shift_music()
    {
        var music = Clips(SoundName.MUSIC_IN_GAME)[0];
        float musicLevel = Loudness.Typical(music.ToFloats(), music.SampleRate);
        // Checks the ceiling constant itself against the measured music; the loop below then
        // checks that the effects as synthesised keep to the same limit.
        Assert.True(Mix.EffectCeilingDb <= musicLevel + Mix.HeadroomDb, $"ceiling {Mix.EffectCeilingDb} dB, music {musicLevel} dB");
        foreach (var record in SoundContent.Effects)
        {
            foreach (var clip in record.Clips!)
            {
                float peak = Loudness.Peak(clip.ToFloats(), clip.SampleRate);
                // The extra 0.01 dB allows for rounding in the level calculation.
                Assert.True(peak <= musicLevel + Mix.HeadroomDb + 0.01f, $"{clip.Name} peaks at {peak} dB over music at {musicLevel} dB");
            }
        }
    }

    [Fact]
    public void The_serve_outcomes_sound_unlike_each_other()
    {
        SoundName[] outcomes =
        {
            SoundName.SFX_ORDER_SERVED, SoundName.SFX_PERFECT_COFFEE, SoundName.SFX_WRONG_ORDER,
            SoundName.SFX_DISCARD_COFFEE, SoundName.SFX_ANGRY_CUSTOMER, SoundName.SFX_MONEY_EARNED,
        };
        var clips = outcomes.Select(n => Record(n).Clips![0].ToFloats()).ToList();
        for (int a = 0; a < clips.Count; a++)
        {
            // Starting at a + 1 compares each pair once: six sounds give 15 pairs.
            for (int b = a + 1; b < clips.Count; b++)
            {
                // Pitch contour aside, the brightness (zero crossings per second) or the length sets them apart.
                float za = Crossings(clips[a]), zb = Crossings(clips[b]);
                float la = clips[a].Length, lb = clips[b].Length;
                // The logarithm makes the ratio count the same both ways. A limit of 0.25 is a
                // factor of about 1.28: 1000 against 1300 crossings passes (0.26), 1000 against
                // 1200 does not (0.18).
                bool brightness = MathF.Abs(MathF.Log(za / zb)) > 0.25f;
                bool length = MathF.Abs(MathF.Log(la / (float)lb)) > 0.25f;
                Assert.True(brightness || length, $"{outcomes[a]} and {outcomes[b]}: {za:0}/{zb:0} crossings, {la}/{lb} samples");
            }
        }
    }

    private static float Crossings(float[] samples)
    {
        int n = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so -0.1, 0, 0.1 is one crossing, not two.
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                n++;
            }
        }
        // Divided by the duration, so clips of different length compare; a 440 Hz sine gives about
        // 880.
        return n * (float)Synth.Rate / samples.Length;
    }

    [Fact]
    public void Clips_are_made_on_first_use_only()
    {
        var clips = new SynthesisedClips("probe", () => new float[] { 0.5f, -0.5f });
        // IsMade must be read before Assert.Single, whose enumeration is the first use that makes
        // the clip.
        Assert.False(clips.IsMade);
        Assert.Single(clips);
        Assert.True(clips.IsMade);
        // Two reads must give the same object, which shows the clip is kept and not made again.
        Assert.Same(clips[0], clips[0]);
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            // Summed in double, since a song has so many samples that a float total would lose
            // small ones.
            sum += s * s;
        }
        // Max keeps an empty span from dividing zero by zero; it yields 0.
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }
}
