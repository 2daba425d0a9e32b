using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Audio;

/// <summary>
/// Plays clips at its object's position: one main <see cref="Clip"/> (<see cref="Play"/>, <see cref="Pause"/>,
/// <see cref="Stop"/>, optionally looping) and any number of one-shots over it (<see cref="PlayOneShot"/>).
/// Sound runs in real time: the time scale does not slow it, pausing the source does. A non-looping clip
/// ends when its length (divided by the pitch) has played, with or without a sound device, so
/// <see cref="IsPlaying"/> can be trusted in tests. Disabling the source or its object stops everything it
/// plays. Setting a field takes effect on the sound at the end of the frame.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    internal AudioVoice? MainVoice { get; set; }

    internal List<AudioVoice> OneShots { get; } = new(4);

    /// <summary>The main clip. Changing it stops the main clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            if (MainVoice != null)
            {
                Runtime.Audio().EndVoice(MainVoice);
            }
        }
    }

    /// <summary>0..1; scales the main clip and every one-shot.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>The source plays music: the music volume scales it instead of the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Silences everything the source plays without stopping it (time goes on).</summary>
    public bool Mute { get; set; }

    /// <summary>The main clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Playback speed, also of the one-shots; 1 as recorded. Kept within 0.01..3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Mathf.Clamp(value, 0.01f, 3f);
    }

    /// <summary>0 heard the same everywhere, 1 fully positional (distance roll-off and pan).</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Mathf.Clamp01(value);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Within this distance a positional source plays at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0f, value);
    }

    /// <summary>Beyond this distance a positional source is silent.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Kept for the game's settings; there is no Doppler shift.</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>Kept for the game's settings; there are no effects to bypass.</summary>
    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    /// <summary>Play the main clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot is playing and the source is not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (IsPaused)
            {
                return false;
            }

            return MainVoice != null || OneShots.Count > 0;
        }
    }

    /// <summary>Set by <see cref="Pause"/>, cleared by <see cref="UnPause"/>, <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip; setting it while the clip plays jumps there.</summary>
    public float PlaybackTime
    {
        get => MainVoice?.Time ?? 0f;
        set
        {
            if (MainVoice != null && _clip != null)
            {
                Runtime.Audio().Seek(MainVoice, Mathf.Clamp(value, 0f, _clip.Length));
            }
        }
    }

    /// <summary>Starts the main clip from its beginning (again, if it was playing). Nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        var audio = Runtime.Audio();
        if (MainVoice != null)
        {
            audio.EndVoice(MainVoice);
        }

        IsPaused = false;
        MainVoice = audio.StartVoice(this, _clip, false, 1f);
    }

    /// <summary>
    /// Plays a clip once over whatever the source plays, at <paramref name="volumeScale"/> × its volume. On a
    /// paused source the one-shot waits with the rest until <see cref="UnPause"/>.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        OneShots.Add(Runtime.Audio().StartVoice(this, clip, true, MathF.Max(0f, volumeScale)));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        IsPaused = false;
        if (GameObject != null)
        {
            Runtime.GetSystem<AudioSystem>()?.EndAllOf(this);
        }
    }

    /// <summary>Holds everything the source plays where it is.</summary>
    public void Pause()
    {
        if (MainVoice == null && OneShots.Count == 0)
        {
            return;
        }

        IsPaused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause() => IsPaused = false;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
