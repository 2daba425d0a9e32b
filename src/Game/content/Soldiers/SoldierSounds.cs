using Game.Content.Audio;
using Platform.Audio;

namespace Game.Content.Soldiers;

/// <summary>
/// The soldiers' sounds, made by code once per process: boots on the ground, a rifle shot, and short
/// shouted calls (an alert when a soldier first makes contact, taunts during a fight, a grunt when hit
/// down). Voices are a buzzing throat sound shaped by two mouth resonances that glide per syllable.
/// </summary>
public static class SoldierSounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip[]> FootstepClips = new(() =>
    [
        Footstep("Soldier_Step0", 0x51E1, 1f),
        Footstep("Soldier_Step1", 0x51E2, 0.9f),
        Footstep("Soldier_Step2", 0x51E3, 1.1f),
        Footstep("Soldier_Step3", 0x51E4, 0.95f),
    ]);

    private static readonly Lazy<AudioClip> ShotClip = new(() => Shot("Soldier_RifleShot", 0x5407));

    private static readonly Lazy<AudioClip[]> AlertClips = new(() =>
    [
        Voice("Soldier_Alert0", 140f, [(700f, 1200f, 0.18f, 1.15f), (500f, 1700f, 0.28f, 1.3f)]),
        Voice("Soldier_Alert1", 125f, [(650f, 1100f, 0.14f, 1f), (750f, 1250f, 0.16f, 1.1f), (400f, 2000f, 0.22f, 1.25f)]),
    ]);

    private static readonly Lazy<AudioClip[]> TauntClips = new(() =>
    [
        Voice("Soldier_Taunt0", 115f, [(600f, 1000f, 0.2f, 1f), (350f, 2100f, 0.3f, 0.85f)]),
        Voice("Soldier_Taunt1", 130f, [(750f, 1300f, 0.12f, 1.1f), (550f, 900f, 0.12f, 1f), (700f, 1200f, 0.25f, 0.9f)]),
        Voice("Soldier_Taunt2", 120f, [(400f, 800f, 0.25f, 1.05f), (650f, 1150f, 0.2f, 1.2f)]),
    ]);

    private static readonly Lazy<AudioClip> DeathClip = new(() => Voice("Soldier_Death", 110f, [(600f, 1000f, 0.45f, 0.7f)]));

    public static IReadOnlyList<AudioClip> Footsteps => FootstepClips.Value;

    public static AudioClip RifleShot => ShotClip.Value;

    public static IReadOnlyList<AudioClip> Alerts => AlertClips.Value;

    public static IReadOnlyList<AudioClip> Taunts => TauntClips.Value;

    public static AudioClip Death => DeathClip.Value;

    /// <summary>A boot on hard ground: a dull low thud with a little grit (0.12 s).</summary>
    private static AudioClip Footstep(string name, uint seed, float pitch)
    {
        var length = SampleRate * 12 / 100;
        var buffer = new SampleBuffer(length, SampleRate, loops: false);
        var noise = new NoiseSource(seed);
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var envelope = MathF.Exp(-t * 45f) * MathF.Min(1f, t * 800f);
            low += (noise.Next() - low) * 0.08f * pitch;
            phase += MathF.Tau * 75f * pitch / SampleRate;
            var thump = MathF.Sin(phase) * MathF.Exp(-t * 60f);
            buffer.Add(i, (low * 2.5f + thump * 0.6f + noise.Next() * 0.05f) * envelope);
        }

        return buffer.ToClip(name, 0.6f);
    }

    /// <summary>A rifle shot: a sharp crack over a low thump, with a short rolling tail (0.45 s).</summary>
    private static AudioClip Shot(string name, uint seed)
    {
        var length = SampleRate * 45 / 100;
        var buffer = new SampleBuffer(length, SampleRate, loops: false);
        var noise = new NoiseSource(seed);
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var n = noise.Next();
            var crack = n * MathF.Exp(-t * 70f);
            low += (n - low) * 0.05f;
            var tail = low * 3f * MathF.Exp(-t * 9f);
            phase += MathF.Tau * (110f - 60f * MathF.Min(1f, t * 8f)) / SampleRate;
            var thump = MathF.Sin(phase) * MathF.Exp(-t * 25f);
            buffer.Add(i, crack * 0.9f + tail + thump * 0.8f);
        }

        return buffer.ToClip(name, 0.9f);
    }

    /// <summary>
    /// A shouted call of syllables (first formant, second formant, seconds, pitch factor): a glottal buzz at
    /// <paramref name="pitch"/> Hz through two resonances that glide from syllable to syllable.
    /// </summary>
    private static AudioClip Voice(string name, float pitch, (float F1, float F2, float Seconds, float Pitch)[] syllables)
    {
        var total = 0f;
        foreach (var s in syllables)
        {
            total += s.Seconds + 0.04f;
        }

        var length = (int)(total * SampleRate);
        var buffer = new SampleBuffer(length, SampleRate, loops: false);
        var noise = new NoiseSource(Seed(name));
        var one = new Resonator();
        var two = new Resonator();
        var glottis = 0f;
        var at = 0;
        foreach (var s in syllables)
        {
            var count = (int)(s.Seconds * SampleRate);
            for (var i = 0; i < count && at + i < length; i++)
            {
                var u = (float)i / count;
                var envelope = MathF.Min(1f, u * 12f) * MathF.Min(1f, (1f - u) * 6f);
                var f0 = pitch * s.Pitch * (1f + 0.08f * (1f - u));
                glottis += f0 / SampleRate;
                glottis -= MathF.Floor(glottis);
                var source = (1f - 2f * glottis) + noise.Next() * 0.15f;
                var voiced = one.Step(source, s.F1, 90f) + 0.6f * two.Step(source, s.F2, 120f);
                buffer.Add(at + i, voiced * envelope);
            }

            at += count + (int)(0.04f * SampleRate);
        }

        return buffer.ToClip(name, 0.7f);
    }

    /// <summary>The same seed for a name on every run (the string hash changes from run to run).</summary>
    private static uint Seed(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name)
        {
            h = (h ^ ch) * 16777619u;
        }

        return h | 1u;
    }

    /// <summary>A two-pole band-pass filter: a resonance of the mouth.</summary>
    private struct Resonator
    {
        private float _y1;
        private float _y2;

        public float Step(float x, float frequency, float bandwidth)
        {
            var r = MathF.Exp(-MathF.PI * bandwidth / SampleRate);
            var c = 2f * r * MathF.Cos(MathF.Tau * frequency / SampleRate);
            var y = (1f - r) * x + c * _y1 - r * r * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
