using Platform.Audio;

namespace Game.Content.Audio;

/// <summary>
/// The two music loops. Each is a whole number of bars at a tempo whose beat is a whole number of
/// samples, mixed into a wrapping buffer, so the loop is sample-exact and its end flows into its start.
/// </summary>
public static class MusicLoops
{
    public const int SampleRate = 44100;

    private static readonly WaveTable Pad = WaveTable.FromHarmonics(1f, 0.5f, 0.26f, 0.14f, 0.08f, 0.05f, 0.03f);
    private static readonly WaveTable Bass = WaveTable.FromHarmonics(1f, 0.35f, 0.12f, 0.05f);
    private static readonly WaveTable Bell = WaveTable.FromHarmonics(1f, 0.42f, 0f, 0.16f, 0f, 0.05f);
    private static readonly WaveTable Sine = WaveTable.FromHarmonics(1f);

    /// <summary>The menu music: a calm minor-key progression at 90 beats a minute, 16 bars (42.7 s).</summary>
    public static AudioClip MainInterface()
    {
        // 90 beats a minute: 29 400 samples a beat
        const int beat = SampleRate * 60 / 90;
        const int bar = beat * 4;
        // chord tones (note numbers) and the bass root of each bar
        int[][] chords =
        [
            [57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62],
            [57, 60, 64], [57, 60, 65], [55, 60, 64], [56, 59, 64],
            [57, 60, 65], [55, 59, 62], [55, 59, 64], [57, 60, 64],
            [57, 62, 65], [57, 60, 65], [55, 60, 62], [55, 59, 62],
        ];
        int[] roots = [45, 41, 48, 43, 45, 41, 48, 40, 41, 43, 40, 45, 38, 41, 43, 43];
        var buffer = new SampleBuffer(bar * chords.Length, SampleRate, loops: true);
        var pad = new ToneShape(0.45f, 0f, 0.9f);
        var bassShape = new ToneShape(0.01f, 1.6f, 0.25f);
        var bell = new ToneShape(0.004f, 4.5f, 0.12f);
        int[] firstHalf = [0, 1, 2, 3, 2, 1, 2, 1];
        int[] secondHalf = [3, 2, 1, 2, 0, 1, 2, 3];
        for (var b = 0; b < chords.Length; b++)
        {
            var start = b * bar;
            foreach (var note in chords[b])
            {
                // two slightly detuned voices make the pad breathe
                buffer.AddTone(start, bar, Pitch.Frequency(note, -5), Pad, 0.07f, pad);
                buffer.AddTone(start, bar, Pitch.Frequency(note, 5), Pad, 0.07f, pad);
            }

            buffer.AddTone(start, beat * 2 - beat / 4, Pitch.Frequency(roots[b]), Bass, 0.32f, bassShape);
            buffer.AddTone(start + beat * 2, beat * 2 - beat / 4, Pitch.Frequency(roots[b]), Bass, 0.26f, bassShape);

            var tones = new[] { chords[b][0] + 12, chords[b][1] + 12, chords[b][2] + 12, chords[b][0] + 24 };
            var pattern = b < 8 ? firstHalf : secondHalf;
            for (var e = 0; e < 8; e++)
            {
                // softer on the off-beats, so the line sways rather than ticks
                var amp = e % 2 == 0 ? 0.11f : 0.075f;
                buffer.AddTone(start + e * beat / 2, beat / 2, Pitch.Frequency(tones[pattern[e]]), Bell, amp, bell);
            }
        }

        return buffer.ToClip("Music_MainInterface", 0.7f);
    }

    /// <summary>The battle music: a driving minor-key loop at 120 beats a minute with drums, 16 bars (32 s).</summary>
    public static AudioClip InGame()
    {
        // 120 beats a minute: 22 050 samples a beat
        const int beat = SampleRate * 60 / 120;
        const int bar = beat * 4;
        int[][] chords =
        [
            [57, 62, 65], [58, 62, 65], [57, 60, 65], [55, 60, 64],
            [57, 62, 65], [58, 62, 65], [55, 60, 64], [57, 61, 64],
            [55, 58, 62], [58, 62, 65], [57, 60, 65], [57, 61, 64],
            [57, 62, 65], [58, 62, 65], [55, 60, 64], [57, 61, 64],
        ];
        int[] roots = [38, 46, 41, 48, 38, 46, 48, 45, 43, 46, 41, 45, 38, 46, 48, 45];
        var buffer = new SampleBuffer(bar * chords.Length, SampleRate, loops: true);
        var pad = new ToneShape(0.2f, 0.4f, 0.5f);
        var pluck = new ToneShape(0.004f, 9f, 0.06f);
        var noise = new NoiseSource(0x51ED);
        for (var b = 0; b < chords.Length; b++)
        {
            var start = b * bar;
            foreach (var note in chords[b])
            {
                buffer.AddTone(start, bar, Pitch.Frequency(note, -6), Pad, 0.05f, pad);
                buffer.AddTone(start, bar, Pitch.Frequency(note, 6), Pad, 0.05f, pad);
            }

            for (var e = 0; e < 8; e++)
            {
                // eighth-note bass, jumping an octave on the last eighth of each beat pair
                var note = e == 3 || e == 7 ? roots[b] + 12 : roots[b];
                buffer.AddTone(start + e * beat / 2, beat / 2 - beat / 8, Pitch.Frequency(note), Bass, 0.22f, pluck);
            }

            for (var q = 0; q < 4; q++)
            {
                var at = start + q * beat;
                Kick(buffer, at, 0.5f);
                if (q % 2 == 1)
                {
                    Snare(buffer, at, 0.22f, ref noise);
                }

                Hat(buffer, at + beat / 2, q == 3 ? 0.09f : 0.06f, ref noise);
            }
        }

        return buffer.ToClip("Music_InGame", 0.7f);
    }

    /// <summary>A drum thump: a sine falling from 110 to 45 Hz.</summary>
    internal static void Kick(SampleBuffer buffer, int at, float amp)
    {
        var rate = buffer.SampleRate;
        var length = rate / 4;
        var wave = Sine.Samples;
        uint phase = 0;
        var level = amp;
        var fall = MathF.Exp(-16f / rate);
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / rate;
            var freq = 45f + 65f * MathF.Exp(-t * 30f);
            buffer.Add(at + i, wave[phase >> WaveTable.Shift] * level);
            phase += WaveTable.PhaseStep(freq, rate);
            level *= fall;
        }
    }

    private static void Snare(SampleBuffer buffer, int at, float amp, ref NoiseSource noise)
    {
        var rate = buffer.SampleRate;
        var length = rate / 5;
        var wave = Sine.Samples;
        var step = WaveTable.PhaseStep(190, rate);
        uint phase = 0;
        var level = amp;
        var fall = MathF.Exp(-22f / rate);
        for (var i = 0; i < length; i++)
        {
            var body = wave[phase >> WaveTable.Shift] * 0.5f;
            buffer.Add(at + i, (noise.Next() * 0.8f + body) * level);
            phase += step;
            level *= fall;
        }
    }

    private static void Hat(SampleBuffer buffer, int at, float amp, ref NoiseSource noise)
    {
        var rate = buffer.SampleRate;
        var length = rate / 20;
        var level = amp;
        var fall = MathF.Exp(-60f / rate);
        var previous = 0f;
        for (var i = 0; i < length; i++)
        {
            // the difference of white noise leans to the highs: a hiss, not a rumble
            var n = noise.Next();
            buffer.Add(at + i, (n - previous) * level);
            previous = n;
            level *= fall;
        }
    }
}
