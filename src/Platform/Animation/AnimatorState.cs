namespace Platform.Animation;

/// <summary>
/// A named state of a controller layer: something that lasts <see cref="Length"/> seconds at speed 1 (a pose
/// cycle, an opening movement) and loops or not. Its playback speed is <see cref="Speed"/>, times the float
/// parameter <see cref="SpeedParameter"/> when one is named (−1 plays it backwards).
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, string layerName, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layerName + "." + name);
        FullPath = layerName + "." + name;
    }

    public string Name { get; }

    public string FullPath { get; }

    public int ShortNameHash { get; }

    public int FullPathHash { get; }

    /// <summary>Seconds at speed 1; a length of 0 counts as one frame's worth (it is finished at once).</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>Name of a float parameter multiplying <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    public override string ToString() => FullPath;
}
