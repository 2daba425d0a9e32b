namespace Game.Content.Audio;

/// <summary>
/// One cycle of a waveform, built from the strengths of its harmonics, read with a 32-bit phase so a
/// voice costs one table look-up a sample. The table is normalised to a peak of 1.
/// </summary>
public sealed class WaveTable
{
    public const int Bits = 12;
    public const int Length = 1 << Bits;
    public const int Shift = 32 - Bits;

    private WaveTable(float[] samples)
    {
        Samples = samples;
    }

    public float[] Samples { get; }

    /// <summary>A table whose harmonic n (from 1) has strength <paramref name="harmonics"/>[n − 1].</summary>
    public static WaveTable FromHarmonics(params float[] harmonics)
    {
        var samples = new float[Length];
        for (var h = 0; h < harmonics.Length; h++)
        {
            if (harmonics[h] == 0f)
            {
                continue;
            }

            var step = 2.0 * Math.PI * (h + 1) / Length;
            for (var i = 0; i < Length; i++)
            {
                samples[i] += harmonics[h] * (float)Math.Sin(step * i);
            }
        }

        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        if (peak > 0f)
        {
            for (var i = 0; i < Length; i++)
            {
                samples[i] /= peak;
            }
        }

        return new WaveTable(samples);
    }

    /// <summary>The phase step a sample for a tone of this frequency.</summary>
    public static uint PhaseStep(double frequency, int sampleRate) => (uint)(frequency / sampleRate * 4294967296.0);
}
