namespace Platform.Audio;

/// <summary>The mixer of a run with no sound device: it plays nothing. Sources still play and end on time.</summary>
public sealed class SilentMixer : IAudioMixer
{
    public static readonly SilentMixer Instance = new();

    public void Start(AudioVoice voice)
    {
    }

    public void Update(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }
}
