using Platform.Audio;

namespace Game.Content.Audio;

/// <summary>
/// A mono mix being built. A looping buffer wraps: whatever rings past its end is added at its start,
/// exactly as it would sound when the loop comes round, so the loop point cannot be heard.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int length, int sampleRate, bool loops)
    {
        Data = new float[length];
        SampleRate = sampleRate;
        Loops = loops;
    }

    public float[] Data { get; }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int Length => Data.Length;

    /// <summary>Adds a note of a table's waveform; length in samples excludes the release.</summary>
    public void AddTone(int start, int length, double frequency, WaveTable table, float amplitude, ToneShape shape)
    {
        var rate = SampleRate;
        var attack = Math.Max(1, (int)(shape.Attack * rate));
        var release = Math.Max(1, (int)(shape.Release * rate));
        var total = length + release;
        var decay = shape.DecayPerSecond > 0f ? MathF.Exp(-shape.DecayPerSecond / rate) : 1f;
        var step = WaveTable.PhaseStep(frequency, rate);
        var wave = table.Samples;
        var data = Data;
        var n = data.Length;
        var pos = start % n;
        if (pos < 0)
        {
            pos += n;
        }

        uint phase = 0;
        var level = 1f;
        var releaseFrom = 0f;
        for (var i = 0; i < total; i++)
        {
            float gain;
            if (i < length)
            {
                gain = i < attack ? (float)i / attack : 1f;
                gain *= level;
                releaseFrom = gain;
            }
            else
            {
                gain = releaseFrom * (1f - (float)(i - length) / release);
            }

            level *= decay;
            if (!Loops && start + i >= n)
            {
                break;
            }

            data[pos] += wave[phase >> WaveTable.Shift] * gain * amplitude;
            phase += step;
            if (++pos == n)
            {
                pos = 0;
            }
        }
    }

    /// <summary>Adds a sample value at a position (wrapping when the buffer loops).</summary>
    public void Add(int index, float value)
    {
        if (index >= Data.Length)
        {
            if (!Loops)
            {
                return;
            }

            index %= Data.Length;
        }

        Data[index] += value;
    }

    /// <summary>The mix as a 16-bit clip, scaled so its loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, float peak = 0.85f)
    {
        var max = 0f;
        foreach (var s in Data)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var scale = max > 0f ? peak * 32767f / max : 0f;
        var pcm = new short[Data.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(Data[i] * scale), -32767, 32767);
        }

        return new AudioClip(name, pcm, 1, SampleRate);
    }
}
