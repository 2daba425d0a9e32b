using Platform.Objects;

namespace Platform.Audio;

/// <summary>
/// Where the game is heard from (the camera carries it). The most recently enabled listener is the one in
/// use; with none, positional sources are heard as if the listener stood at each of them (full volume,
/// centred).
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Runtime.Audio().AddListener(this);

    protected internal override void OnDisable() => Runtime.GetSystem<AudioSystem>()?.RemoveListener(this);
}
