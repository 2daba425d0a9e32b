namespace Platform.Audio;

/// <summary>
/// One clip playing on behalf of a source: its main clip or one of its one-shots. The audio system owns
/// voices and keeps their fields current; a mixer reads them in its Start / Update / Stop calls and never
/// writes them. <see cref="Volume"/> and <see cref="Pan"/> already include distance roll-off, mute and the
/// master volume, so a backend only has to apply them.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice()
    {
    }

    /// <summary>Unique within a run, also across reuse of the object; a backend may key its device voices by it.</summary>
    public int Id { get; private set; }

    public AudioSource Source { get; private set; } = null!;

    public AudioClip Clip { get; private set; } = null!;

    /// <summary>True for a clip played once over what the source plays.</summary>
    public bool IsOneShot { get; private set; }

    /// <summary>The one-shot's own volume factor (1 for the main clip).</summary>
    public float VolumeScale { get; private set; }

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

    /// <summary>
    /// Makes this object a fresh voice. Voices are reused once they have ended and the mixer has stopped
    /// them, so a sound played every shot costs no garbage; nobody keeps an ended voice.
    /// </summary>
    internal void Begin(int id, AudioSource source, AudioClip clip, bool isOneShot, float volumeScale)
    {
        Id = id;
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        Volume = 0f;
        Pan = 0f;
        Pitch = 1f;
        Loop = false;
        Paused = false;
        Time = 0f;
        Ended = false;
        SentVolume = -1f;
        SentPan = 0f;
        SentPitch = 1f;
        SentPaused = false;
        SentLoop = false;
    }

    internal void Release()
    {
        Source = null!;
        Clip = null!;
    }
}
