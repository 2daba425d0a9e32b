namespace Platform.Audio;

/// <summary>
/// A sound held in memory as PCM samples: either 32-bit float (−1..1) or 16-bit integer, mono or stereo
/// (interleaved left, right), at a sample rate. Clips are immutable once made; the backend may upload each
/// one to the sound device the first time a voice plays it and key its copy by the clip object.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _floatSamples;
    private readonly short[]? _pcm16Samples;

    /// <summary>A clip of float samples (the array is kept, not copied).</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, samples.Length, channels, sampleRate)
    {
        _floatSamples = samples;
    }

    /// <summary>A clip of 16-bit samples (the array is kept, not copied).</summary>
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
        : this(name, samples.Length, channels, sampleRate)
    {
        _pcm16Samples = samples;
    }

    private AudioClip(string name, int sampleCount, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (sampleCount % channels != 0)
        {
            throw new ArgumentException("A stereo clip needs an even number of samples.");
        }

        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = sampleCount / channels;
        Length = (float)((double)Frames / sampleRate);
    }

    /// <summary>The clip's name; clips are found by it.</summary>
    public string Name { get; }

    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>True when the samples are 32-bit float (<see cref="FloatSamples"/>), false for 16-bit.</summary>
    public bool IsFloat => _floatSamples != null;

    /// <summary>The float samples, interleaved; empty for a 16-bit clip.</summary>
    public ReadOnlySpan<float> FloatSamples => _floatSamples;

    /// <summary>The 16-bit samples, interleaved; empty for a float clip.</summary>
    public ReadOnlySpan<short> Pcm16Samples => _pcm16Samples;

    /// <summary>A mono clip of silence lasting this long (placeholders and tests).</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 22050) =>
        new(name, new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))], 1, sampleRate);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
