namespace Platform.Audio;

/// <summary>
/// What makes the sound: the backend's audio device, or a stand-in. The audio system decides everything
/// (what plays, for how long, how loud after distance roll-off, when it ends) and tells the mixer through
/// these calls, made on the frame thread: <see cref="Start"/> when a voice begins (from
/// <see cref="AudioVoice.Time"/>), <see cref="Update"/> after the late update of a frame in which its volume,
/// pan, pitch, loop or pause changed, <see cref="Stop"/> when it is stopped or its clip ran out (the mixer
/// must then forget it; it may also have finished on its own a moment before).
/// </summary>
public interface IAudioMixer
{
    void Start(AudioVoice voice);

    void Update(AudioVoice voice);

    void Stop(AudioVoice voice);
}
