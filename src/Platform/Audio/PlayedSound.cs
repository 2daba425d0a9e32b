namespace Platform.Audio;

/// <summary>One voice start seen by a <see cref="RecordingMixer"/>: what played, where, when and how loud.</summary>
public sealed record PlayedSound(
    int VoiceId,
    string ClipName,
    string SourceName,
    bool IsOneShot,
    bool Loop,
    float Volume,
    float Pitch,
    int Frame,
    float RealTime);
