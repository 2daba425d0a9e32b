using Platform.Audio;
using Platform.Objects;

namespace Game.Content.Maps;

/// <summary>The mission scenes' own sounds: the signal at the start of a battle, and where the battle music is found.</summary>
public static class MissionSounds
{
    public const string StartSignalPath = "Mission/Sound_StartSignal";
    public const string BattleMusicPath = "Music/Music_InGame";
    public const int SampleRate = 22050;

    public static void Register(ResourceRegistry resources) => resources.RegisterLazy(StartSignalPath, StartSignal);

    /// <summary>Two rising whistle blasts, the second held: the go signal.</summary>
    public static AudioClip StartSignal()
    {
        var samples = new short[(int)(SampleRate * 1.1f)];
        Blast(samples, 0f, 0.28f, 1240f);
        Blast(samples, 0.4f, 0.65f, 1480f);
        return new AudioClip("Sound_StartSignal", samples, 1, SampleRate);
    }

    private static void Blast(short[] samples, float start, float length, float pitch)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && from + i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;

            // a pea whistle warbles a little; the envelope starts and stops quickly
            var f = pitch * (1.0 + 0.04 * Math.Sin(2.0 * Math.PI * 28.0 * t));
            phase += 2.0 * Math.PI * f / SampleRate;
            var envelope = Math.Min(1.0, t / 0.015) * Math.Min(1.0, (length - t) / 0.03);
            samples[from + i] = (short)(Math.Sin(phase) * envelope * 9000.0);
        }
    }
}
