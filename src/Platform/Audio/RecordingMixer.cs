namespace Platform.Audio;

/// <summary>
/// A mixer for tests: it keeps every voice start in <see cref="Played"/>, the voices sounding now in
/// <see cref="Active"/>, and counts stops. Nothing is heard.
/// </summary>
public sealed class RecordingMixer : IAudioMixer
{
    private readonly List<PlayedSound> _played = new();
    private readonly List<AudioVoice> _active = new();

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The voices started and not stopped yet, in start order.</summary>
    public IReadOnlyList<AudioVoice> Active => _active;

    public int StopCount { get; private set; }

    public int UpdateCount { get; private set; }

    /// <summary>Whether a voice of this clip is sounding now (started, not stopped, not paused).</summary>
    public bool IsSounding(string clipName)
    {
        foreach (var v in _active)
        {
            if (v.Clip.Name == clipName && !v.Paused)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many times a clip of this name was started.</summary>
    public int CountPlayed(string clipName)
    {
        var n = 0;
        foreach (var p in _played)
        {
            if (p.ClipName == clipName)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear()
    {
        _played.Clear();
        StopCount = 0;
        UpdateCount = 0;
    }

    public void Start(AudioVoice voice)
    {
        _active.Add(voice);
        _played.Add(new PlayedSound(voice.Id, voice.Clip.Name, voice.Source.Name, voice.IsOneShot, voice.Loop,
            voice.Volume, voice.Pitch, voice.StartedFrame, voice.StartedRealTime));
    }

    public void Update(AudioVoice voice) => UpdateCount++;

    public void Stop(AudioVoice voice)
    {
        _active.Remove(voice);
        StopCount++;
    }
}
