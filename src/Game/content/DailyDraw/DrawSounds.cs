using Game.Content.Audio;
using Platform.Audio;

namespace Game.Content.DailyDraw;

/// <summary>The prize wheel's sounds: the tick of a peg passing the pointer, and the short fanfare of the prize.</summary>
public static class DrawSounds
{
    private const int Rate = InterfaceSounds.SampleRate;

    private static readonly WaveTable Sine = WaveTable.FromHarmonics(1f);
    private static readonly WaveTable Bright = WaveTable.FromHarmonics(1f, 0.4f, 0.25f, 0.12f, 0.06f);

    /// <summary>A dry wooden tick (35 ms).</summary>
    public static AudioClip Tick()
    {
        var buffer = new SampleBuffer(Rate * 35 / 1000, Rate, loops: false);
        buffer.AddTone(0, buffer.Length, 1700, Sine, 0.6f, new ToneShape(0.0005f, 160f, 0.001f));
        buffer.AddTone(0, buffer.Length, 3100, Sine, 0.25f, new ToneShape(0.0005f, 220f, 0.001f));
        buffer.AddClick(Rate / 400, 0.45f, 0x71C4);

        return buffer.ToClip("Wheel_Tick", 0.7f);
    }

    /// <summary>Four rising notes of a major chord, the last held (0.9 s).</summary>
    public static AudioClip Win()
    {
        var buffer = new SampleBuffer(Rate * 9 / 10, Rate, loops: false);
        int[] notes = [72, 76, 79, 84];
        var gap = Rate * 9 / 100;
        for (var k = 0; k < notes.Length; k++)
        {
            var start = k * gap;
            buffer.AddTone(start, buffer.Length - start, Pitch.Frequency(notes[k]), Bright, 0.32f,
                new ToneShape(0.003f, k == notes.Length - 1 ? 2.5f : 9f, 0.02f));
        }

        return buffer.ToClip("Wheel_Win", 0.8f);
    }
}
