namespace Game.Content.Audio;

/// <summary>
/// How a note's loudness moves: a straight rise over <see cref="Attack"/> seconds, an exponential fall
/// of <see cref="DecayPerSecond"/> (0 holds it), and a straight fade over <see cref="Release"/> seconds
/// after the note's length.
/// </summary>
public readonly record struct ToneShape(float Attack, float DecayPerSecond, float Release);
