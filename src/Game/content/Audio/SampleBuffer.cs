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
        var attack = Math.Clamp((int)(shape.Attack * rate), 1, Math.Max(1, length));
        var release = Math.Max(1, (int)(shape.Release * rate));
        var n = Data.Length;
        var total = length + release;
        if (!Loops)
        {
            total = Math.Min(total, n - start);
        }

        var tone = new ToneWriter
        {
            Wave = table.Samples,
            Step = WaveTable.PhaseStep(frequency, rate),
            Decay = shape.DecayPerSecond > 0f ? MathF.Exp(-shape.DecayPerSecond / rate) : 1f,
            Level = amplitude,
            Position = ((start % n) + n) % n,
        };
        // rise, hold, fade: three straight runs, so the loop body has no branches but the wrap
        tone.Write(Data, Math.Min(attack, total), 0f, 1f / attack);
        tone.Write(Data, Math.Min(length, total) - attack, 1f, 0f);
        tone.Write(Data, total - length, 1f, -1f / release);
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

    /// <summary>A burst of noise at the start, fading to nothing over <paramref name="length"/> samples: the click of a strike.</summary>
    public void AddClick(int length, float amplitude, uint seed)
    {
        var noise = new NoiseSource(seed);
        for (var i = 0; i < length; i++)
        {
            Add(i, noise.Next() * amplitude * (1f - (float)i / length));
        }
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
        // a sound that is not looped ends on silence, with a 5 ms fade, so its end does not click
        var fadeFrom = Loops ? pcm.Length : Math.Max(0, pcm.Length - SampleRate / 200);
        for (var i = 0; i < pcm.Length; i++)
        {
            var fade = i < fadeFrom ? 1f : (float)(pcm.Length - 1 - i) / (pcm.Length - fadeFrom);
            pcm[i] = (short)Math.Clamp((int)MathF.Round(Data[i] * scale * fade), -32767, 32767);
        }

        return new AudioClip(name, pcm, 1, SampleRate);
    }
}
