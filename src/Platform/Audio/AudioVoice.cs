namespace Platform.Audio;

/// <summary>
/// One clip playing on behalf of a source: its main clip or one of its one-shots. The audio system owns
/// voices and keeps their fields current; a mixer reads them in its Start / Update / Stop calls and never
/// writes them. <see cref="Volume"/> and <see cref="Pan"/> already include distance roll-off, mute and the
/// master volume, so a backend only has to apply them.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource source, AudioClip clip, bool isOneShot, float volumeScale)
    {
        Id = id;
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
    }

    /// <summary>Unique within a run; a backend may key its device voices by it.</summary>
    public int Id { get; }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>True for a clip played once over what the source plays.</summary>
    public bool IsOneShot { get; }

    /// <summary>The one-shot's own volume factor (1 for the main clip).</summary>
    public float VolumeScale { get; }

    /// <summary>Final volume 0..1 to play at.</summary>
    public float Volume { get; internal set; }

    /// <summary>Stereo position −1 (left) .. 1 (right), from where the source is seen by the listener.</summary>
    public float Pan { get; internal set; }

    /// <summary>Playback speed factor (1 = as recorded); changes the length heard.</summary>
    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Position in the clip in seconds (where a started voice starts from).</summary>
    public float Time { get; internal set; }

    /// <summary>The frame and the real time since start at which the voice started.</summary>
    public int StartedFrame { get; internal set; }

    public float StartedRealTime { get; internal set; }

    internal bool Ended { get; set; }

    internal float SentVolume { get; set; } = -1f;

    internal float SentPan { get; set; }

    internal float SentPitch { get; set; } = 1f;

    internal bool SentPaused { get; set; }

    internal bool SentLoop { get; set; }
}
