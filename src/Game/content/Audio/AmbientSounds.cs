using Platform.Audio;

namespace Game.Content.Audio;

/// <summary>
/// Background sounds of a battlefield heard from afar: a radio call and a siren for the start of a
/// battle, distant gunfire, an explosion, wind and a passing helicopter while it lasts.
/// </summary>
public static class AmbientSounds
{
    public const int SampleRate = 22050;

    private static readonly WaveTable Sine = WaveTable.FromHarmonics(1f);

    /// <summary>A radio squelch, three beeps and a squelch (2.4 s).</summary>
    public static AudioClip RadioCall()
    {
        var buffer = new SampleBuffer(SampleRate * 24 / 10, SampleRate, loops: false);
        var noise = new NoiseSource(0xAD10);
        Squelch(buffer, 0, SampleRate * 18 / 100, 0.35f, ref noise);
        var beep = new ToneShape(0.005f, 0f, 0.01f);
        var beepLength = SampleRate * 12 / 100;
        buffer.AddTone(SampleRate * 35 / 100, beepLength, 1000, Sine, 0.3f, beep);
        buffer.AddTone(SampleRate * 55 / 100, beepLength, 1000, Sine, 0.3f, beep);
        buffer.AddTone(SampleRate * 75 / 100, beepLength * 2, 1500, Sine, 0.3f, beep);
        Squelch(buffer, SampleRate * 205 / 100, SampleRate * 25 / 100, 0.3f, ref noise);
        return buffer.ToClip("Ambient_RadioCall", 0.5f);
    }

    /// <summary>A far-off siren swinging between two pitches (4 s).</summary>
    public static AudioClip Siren()
    {
        var length = SampleRate * 4;
        var buffer = new SampleBuffer(length, SampleRate, loops: false);
        var wave = Sine.Samples;
        uint phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var freq = 700f + 180f * MathF.Sin(t * MathF.Tau * 0.5f);
            var envelope = MathF.Sin(MathF.PI * i / length);
            buffer.Add(i, wave[phase >> WaveTable.Shift] * envelope * 0.3f);
            phase += WaveTable.PhaseStep(freq, SampleRate);
        }

        return buffer.ToClip("Ambient_Siren", 0.35f);
    }

    /// <summary>Three bursts of rifle fire far away, each shot a dull crack with a long echo (3 s).</summary>
    public static AudioClip DistantGunfire()
    {
        var buffer = new SampleBuffer(SampleRate * 3, SampleRate, loops: false);
        var noise = new NoiseSource(0x6F1E);
        int[] bursts = [0, SampleRate * 9 / 10, SampleRate * 17 / 10];
        int[] shots = [4, 3, 6];
        for (var b = 0; b < bursts.Length; b++)
        {
            for (var s = 0; s < shots[b]; s++)
            {
                var at = bursts[b] + s * SampleRate / 9;
                var loudness = 0.5f + 0.5f * ((s * 7 + b * 3) % 5) / 4f;
                Thud(buffer, at, SampleRate * 4 / 10, loudness, 0.12f, 14f, ref noise);
            }
        }

        return buffer.ToClip("Ambient_DistantGunfire", 0.45f);
    }

    /// <summary>A distant blast and its rumble (3.5 s).</summary>
    public static AudioClip DistantExplosion()
    {
        var buffer = new SampleBuffer(SampleRate * 35 / 10, SampleRate, loops: false);
        var noise = new NoiseSource(0xB00B);
        Thud(buffer, 0, buffer.Length, 1f, 0.025f, 1.4f, ref noise);
        MusicLoops.Kick(buffer, 0, 0.8f);
        return buffer.ToClip("Ambient_DistantExplosion", 0.55f);
    }

    /// <summary>A gust of wind rising and falling (6 s).</summary>
    public static AudioClip Wind()
    {
        var length = SampleRate * 6;
        var buffer = new SampleBuffer(length, SampleRate, loops: false);
        var noise = new NoiseSource(0x3141);
        var low = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            // the filter opens and closes with the gust, so it whistles a little at its height
            var gust = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau / 6f - MathF.PI / 2f);
            var alpha = 0.01f + 0.05f * gust;
            low += (noise.Next() - low) * alpha;
            buffer.Add(i, low * (0.2f + gust));
        }

        return buffer.ToClip("Ambient_Wind", 0.4f);
    }

    /// <summary>A helicopter passing overhead: rotor beats that swell and fade (5 s).</summary>
    public static AudioClip Helicopter()
    {
        var length = SampleRate * 5;
        var buffer = new SampleBuffer(length, SampleRate, loops: false);
        var noise = new NoiseSource(0x4E11);
        var low = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            low += (noise.Next() - low) * 0.06f;
            // about 17 blade passes a second, each a sharp rise and a slower fall
            var beatPhase = t * 17f % 1f;
            var blade = MathF.Exp(-beatPhase * 6f);
            var pass = MathF.Sin(MathF.PI * i / length);
            buffer.Add(i, low * blade * pass * pass);
        }

        return buffer.ToClip("Ambient_Helicopter", 0.45f);
    }

    private static void Squelch(SampleBuffer buffer, int at, int length, float amp, ref NoiseSource noise)
    {
        var previous = 0f;
        for (var i = 0; i < length; i++)
        {
            var n = noise.Next();
            var edge = MathF.Min(1f, MathF.Min(i, length - i) / (SampleRate * 0.01f));
            buffer.Add(at + i, (n - previous * 0.6f) * amp * edge);
            previous = n;
        }
    }

    /// <summary>Low-passed noise with an exponential fall: a shot or a blast heard through distance.</summary>
    private static void Thud(SampleBuffer buffer, int at, int length, float amp, float alpha, float decayPerSecond, ref NoiseSource noise)
    {
        var low = 0f;
        var level = amp;
        var fall = MathF.Exp(-decayPerSecond / SampleRate);
        for (var i = 0; i < length; i++)
        {
            low += (noise.Next() - low) * alpha;
            buffer.Add(at + i, low * level * 6f);
            level *= fall;
        }
    }
}
