using Platform.Engine;

namespace Platform.Audio;

public static class AudioExtensions
{
    /// <summary>The run's audio system, added on first use (with the silent mixer).</summary>
    public static AudioSystem Audio(this Runtime runtime) =>
        runtime.GetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem(runtime));
}
