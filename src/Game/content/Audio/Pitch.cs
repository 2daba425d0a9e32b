namespace Game.Content.Audio;

/// <summary>Note numbers (60 is middle C, 69 is A at 440 Hz) to frequencies.</summary>
public static class Pitch
{
    public static double Frequency(int note, double cents = 0) => 440.0 * Math.Pow(2.0, (note - 69 + cents / 100.0) / 12.0);
}
