namespace Game.Content.Audio;

/// <summary>The running state of one note being mixed: where it is in its waveform, its loudness and the buffer.</summary>
internal struct ToneWriter
{
    public float[] Wave;
    public uint Step;
    public uint Phase;
    public float Decay;
    public float Level;
    public int Position;

    /// <summary>Adds <paramref name="count"/> samples whose envelope runs from <paramref name="ramp"/> by <paramref name="rampStep"/>.</summary>
    public void Write(float[] data, int count, float ramp, float rampStep)
    {
        var n = data.Length;
        var wave = Wave;
        var phase = Phase;
        var level = Level;
        var pos = Position;
        for (var i = 0; i < count; i++)
        {
            data[pos] += wave[phase >> WaveTable.Shift] * ramp * level;
            phase += Step;
            ramp += rampStep;
            level *= Decay;
            if (++pos == n)
            {
                pos = 0;
            }
        }

        Phase = phase;
        Level = level;
        Position = pos;
    }
}
