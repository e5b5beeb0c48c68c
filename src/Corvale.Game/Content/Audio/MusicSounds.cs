using static Corvale.Game.Content.Audio.Synth;

namespace Corvale.Game.Content.Audio;

/// <summary>
/// The two music loops. Every note is written into a looping buffer, so the tails of the last bar carry on
/// into the first one and the loop joins without a click. The accompaniment repeats every four bars, so it
/// is made once as a four-bar loop and laid end to end; the melody is written over the whole length.
/// </summary>
public static class MusicSounds
{
    /// <summary>Slow and warm: a café in the morning. 90 beats a minute, 16 bars (about 43 s).</summary>
    public static float[] MainMenu()
    {
        int[][] chords =
        {
            new[] { 53, 57, 60, 64 }, new[] { 52, 55, 59, 62 }, new[] { 50, 53, 57, 60 }, new[] { 48, 52, 55, 59 },
        };
        var song = new Song(90, 16, 0xC0FFEE);
        var buf = song.Buffer(chords.Length);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            float t = song.BarStart(bar);
            foreach (var n in chord)
            {
                Note(buf, t, song.Beat * 3.6f, Midi(n), 0.05f, Wave.Triangle, Envelope.Pad, wrap: true);
            }
            // Keys on the off-beats, bass on one and three.
            foreach (var beat in new[] { 1, 3 })
            {
                foreach (var n in chord.Skip(1))
                {
                    Note(buf, t + beat * song.Beat, song.Beat * 0.4f, Midi(n + 12), 0.045f, Wave.Keys, new Envelope(0.005f, 0.35f, 0.2f, 0.2f), wrap: true);
                }
            }
            Note(buf, t, song.Beat * 1.6f, Midi(chord[0] - 12), 0.22f, Wave.Sine, Envelope.Soft, wrap: true);
            Note(buf, t + 2 * song.Beat, song.Beat * 1.6f, Midi(chord[0] - 5), 0.18f, Wave.Sine, Envelope.Soft, wrap: true);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float amp = eighth % 4 == 2 ? 0.05f : 0.025f;
                Synth.Noise(buf, t + eighth * song.Beat / 2, 0.02f, amp, new Envelope(0.004f, 0.06f, 0, 0.03f), 3000, 9000,
                    seed: (uint)(bar * 8 + eighth + 1), wrap: true);
            }
        }
        var whole = song.Repeat(buf);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            Melody(whole, song, bar, chords[bar % chords.Length], 0.11f, Wave.Bell, restChance: bar % 4 == 3 ? 0.6f : 0.35f);
        }
        return Normalise(whole, 0.7f);
    }

    /// <summary>Busy and bright: the shift. 118 beats a minute, 16 bars (about 33 s).</summary>
    public static float[] InGame()
    {
        int[][] chords =
        {
            new[] { 48, 52, 55, 60 }, new[] { 45, 48, 52, 57 }, new[] { 41, 45, 48, 53 }, new[] { 43, 47, 50, 55 },
        };
        var song = new Song(118, 16, 0xBEA45);
        var buf = song.Buffer(chords.Length);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            float t = song.BarStart(bar);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float at = t + eighth * song.Beat / 2;
                int bassNote = eighth % 4 == 3 ? chord[2] - 12 : chord[0] - 12;
                Note(buf, at, song.Beat * 0.35f, Midi(bassNote), 0.2f, Wave.Triangle, new Envelope(0.004f, 0.12f, 0.5f, 0.05f), wrap: true);
                Synth.Noise(buf, at, 0.01f, eighth % 2 == 0 ? 0.05f : 0.03f, new Envelope(0.001f, 0.03f, 0, 0.02f), 5000, 12000,
                    seed: (uint)(bar * 8 + eighth + 7), wrap: true);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                float at = t + beat * song.Beat;
                if (beat % 2 == 0)
                {
                    Thump(buf, at, 60, 0.35f, 0.18f, wrap: true);
                }
                else
                {
                    Synth.Noise(buf, at, 0.03f, 0.16f, new Envelope(0.002f, 0.1f, 0, 0.05f), 900, 5000, seed: (uint)(bar * 4 + beat + 300), wrap: true);
                }
                // Off-beat chord stabs.
                foreach (var n in chord.Skip(1))
                {
                    Note(buf, at + song.Beat / 2, song.Beat * 0.2f, Midi(n + 12), 0.035f, Wave.Keys, new Envelope(0.003f, 0.15f, 0.1f, 0.08f), wrap: true);
                }
            }
        }
        var whole = song.Repeat(buf);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            Melody(whole, song, bar, chords[bar % chords.Length], 0.1f, Wave.Keys, restChance: bar % 4 == 3 ? 0.5f : 0.25f);
        }
        return Normalise(whole, 0.7f);
    }

    /// <summary>Eighth notes drawn from the chord an octave or two up, with rests; the same every run.</summary>
    private static void Melody(float[] buf, Song song, int bar, int[] chord, float amp, Wave wave, float restChance)
    {
        var pick = new Noise(song.Seed + (uint)bar * 7919u);
        int last = chord[1] + 24;
        for (int eighth = 0; eighth < 8; eighth++)
        {
            if ((pick.Next() + 1) / 2 < restChance)
            {
                continue;
            }
            // Step to a near chord tone, so the line moves smoothly.
            int[] candidates = chord.SelectMany(n => new[] { n + 12, n + 24 }).OrderBy(n => Math.Abs(n - last)).Take(3).ToArray();
            int note = candidates[(int)((pick.Next() + 1) / 2 * candidates.Length) % candidates.Length];
            bool held = eighth % 2 == 0 && (pick.Next() > 0.3f);
            float length = song.Beat * (held ? 0.9f : 0.4f);
            Note(buf, song.BarStart(bar) + eighth * song.Beat / 2, length, Midi(note), amp, wave, new Envelope(0.004f, 0.4f, 0.25f, 0.25f), wrap: true);
            last = note;
        }
    }

    private readonly record struct Song(float Tempo, int Bars, uint Seed)
    {
        public float Beat => 60f / Tempo;
        public float BarStart(int bar) => bar * 4 * Beat;

        // A whole number of samples per bar, so beat positions stay put from one repeat to the next.
        private int BarSamples => (int)MathF.Round(4 * Beat * Rate);

        public float[] Buffer(int bars) => new float[bars * BarSamples];

        /// <summary>The loop laid end to end until the song is <see cref="Bars"/> long.</summary>
        public float[] Repeat(float[] loop)
        {
            var whole = new float[Bars * BarSamples];
            for (int at = 0; at < whole.Length; at += loop.Length)
            {
                Array.Copy(loop, 0, whole, at, Math.Min(loop.Length, whole.Length - at));
            }
            return whole;
        }
    }
}
