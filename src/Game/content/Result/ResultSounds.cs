using Game.Content.Audio;
using Platform.Audio;
using Platform.Objects;

namespace Game.Content.Result;

/// <summary>The result screen's three sounds: the win fanfare, the loss phrase and the coin tick of the count-up.</summary>
public static class ResultSounds
{
    public const string SuccessPath = "Result/Sound_Success";
    public const string FailPath = "Result/Sound_Fail";
    public const string CoinTickPath = "Result/Sound_CoinTick";
    public const int SampleRate = 44100;

    private static readonly WaveTable Brass = WaveTable.FromHarmonics(1f, 0.7f, 0.5f, 0.35f, 0.22f, 0.14f, 0.08f, 0.05f);
    private static readonly WaveTable Soft = WaveTable.FromHarmonics(1f, 0.3f, 0.12f, 0.05f);
    private static readonly WaveTable Sine = WaveTable.FromHarmonics(1f);

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterLazy(SuccessPath, Success);
        resources.RegisterLazy(FailPath, Fail);
        resources.RegisterLazy(CoinTickPath, CoinTick);
    }

    /// <summary>The flat (not spatial) source a result screen plays its sounds on.</summary>
    public static AudioSource AddSource(Platform.Objects.GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>Three quick rising notes into a held major chord (1.6 s).</summary>
    public static AudioClip Success()
    {
        var buffer = new SampleBuffer(SampleRate * 16 / 10, SampleRate, loops: false);
        var step = SampleRate * 12 / 100;
        var shape = new ToneShape(0.008f, 2.5f, 0.05f);
        int[] run = [67, 72, 76];
        for (var n = 0; n < run.Length; n++)
        {
            buffer.AddTone(n * step, step, Pitch.Frequency(run[n]), Brass, 0.3f, shape);
        }

        // the held chord: C, E, G and the octave, two voices each, a little apart, so it shimmers
        var chord = run.Length * step;
        var held = new ToneShape(0.015f, 1.1f, 0.25f);
        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            buffer.AddTone(chord, buffer.Length - chord - SampleRate / 4, Pitch.Frequency(note, -4), Brass, 0.16f, held);
            buffer.AddTone(chord, buffer.Length - chord - SampleRate / 4, Pitch.Frequency(note, 4), Brass, 0.16f, held);
        }

        buffer.AddTone(chord, SampleRate / 2, Pitch.Frequency(48), Soft, 0.35f, new ToneShape(0.01f, 3f, 0.1f));
        return buffer.ToClip("Sound_Success", 0.8f);
    }

    /// <summary>Three falling notes and a low, fading last one (1.7 s).</summary>
    public static AudioClip Fail()
    {
        var buffer = new SampleBuffer(SampleRate * 17 / 10, SampleRate, loops: false);
        var step = SampleRate * 26 / 100;
        var shape = new ToneShape(0.02f, 1.2f, 0.06f);
        int[] fall = [67, 66, 65];
        for (var n = 0; n < fall.Length; n++)
        {
            buffer.AddTone(n * step, step - SampleRate / 40, Pitch.Frequency(fall[n]), Soft, 0.32f, shape);
            buffer.AddTone(n * step, step - SampleRate / 40, Pitch.Frequency(fall[n] - 12), Soft, 0.18f, shape);
        }

        var last = fall.Length * step;
        var length = buffer.Length - last - SampleRate / 3;
        buffer.AddTone(last, length, Pitch.Frequency(64), Soft, 0.32f, new ToneShape(0.02f, 0.9f, 0.3f));
        buffer.AddTone(last, length, Pitch.Frequency(52), Soft, 0.2f, new ToneShape(0.02f, 0.9f, 0.3f));
        buffer.AddTone(last, length, Pitch.Frequency(40), Sine, 0.25f, new ToneShape(0.02f, 1.2f, 0.3f));
        return buffer.ToClip("Sound_Fail", 0.75f);
    }

    /// <summary>A tiny bright tick (30 ms), quiet enough to play every frame of the count-up.</summary>
    public static AudioClip CoinTick()
    {
        var buffer = new SampleBuffer(SampleRate * 3 / 100, SampleRate, loops: false);
        var shape = new ToneShape(0.0005f, 140f, 0.002f);
        buffer.AddTone(0, buffer.Length, 3520, Sine, 0.5f, shape);
        buffer.AddTone(0, buffer.Length, 5280, Sine, 0.25f, shape);
        return buffer.ToClip("Sound_CoinTick", 0.35f);
    }
}
