using Platform.Audio;

namespace Game.Content.Audio;

/// <summary>The short interface sounds: a button click, the head-shot sting and the coin chime.</summary>
public static class InterfaceSounds
{
    public const int SampleRate = 44100;

    private static readonly WaveTable Sine = WaveTable.FromHarmonics(1f);
    private static readonly WaveTable Chime = WaveTable.FromHarmonics(1f, 0f, 0.3f, 0f, 0.14f, 0f, 0.06f);

    /// <summary>A crisp, short tick (60 ms).</summary>
    public static AudioClip Button()
    {
        var buffer = new SampleBuffer(SampleRate * 6 / 100, SampleRate, loops: false);
        buffer.AddTone(0, buffer.Length, 2400, Sine, 0.8f, new ToneShape(0.0008f, 90f, 0.001f));
        buffer.AddTone(0, buffer.Length, 1150, Sine, 0.45f, new ToneShape(0.0008f, 70f, 0.001f));
        buffer.AddClick(SampleRate / 500, 0.5f, 0xC11C);

        return buffer.ToClip("Sound_Button", 0.8f);
    }

    /// <summary>A metallic ping over a low thump, for a head shot (0.7 s).</summary>
    public static AudioClip HeadShoot()
    {
        var buffer = new SampleBuffer(SampleRate * 7 / 10, SampleRate, loops: false);
        var ring = buffer.Length;
        // inharmonic partials read as struck metal
        buffer.AddTone(0, ring, 1560, Sine, 0.5f, new ToneShape(0.001f, 6f, 0.01f));
        buffer.AddTone(0, ring, 2370, Sine, 0.3f, new ToneShape(0.001f, 9f, 0.01f));
        buffer.AddTone(0, ring, 3880, Sine, 0.18f, new ToneShape(0.001f, 14f, 0.01f));
        MusicLoops.Kick(buffer, 0, 0.9f);
        var noise = new NoiseSource(0x4EAD);
        var crack = SampleRate * 15 / 1000;
        for (var i = 0; i < crack; i++)
        {
            buffer.Add(i, noise.Next() * 0.6f * (1f - (float)i / crack));
        }

        return buffer.ToClip("Sound_HeadShoot", 0.85f);
    }

    /// <summary>Two bright rising notes (B, then E a fourth above), the coin chime (0.5 s).</summary>
    public static AudioClip GetCoin()
    {
        var buffer = new SampleBuffer(SampleRate / 2, SampleRate, loops: false);
        var first = SampleRate * 8 / 100;
        buffer.AddTone(0, first, Pitch.Frequency(83), Chime, 0.5f, new ToneShape(0.002f, 2f, 0.01f));
        buffer.AddTone(first, buffer.Length - first, Pitch.Frequency(88), Chime, 0.55f, new ToneShape(0.002f, 6f, 0.02f));
        return buffer.ToClip("Sound_GetCoin", 0.8f);
    }
}
