namespace Platform.Audio;

/// <summary>How a spatial source fades with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the min distance, then 1/distance-like (min / distance), silent past the max distance.</summary>
    Logarithmic,

    /// <summary>Full volume up to the min distance, falling in a straight line to silence at the max distance.</summary>
    Linear,
}
