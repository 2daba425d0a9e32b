using System.Numerics;
using Platform.Engine;
using Platform.Objects;

namespace Platform.Audio;

/// <summary>
/// Keeps the voices of every <see cref="AudioSource"/> and tells the <see cref="Mixer"/> what to sound.
/// At <see cref="IRuntimeSystem.FrameStart"/> every unpaused voice advances by the frame's real time × its
/// pitch, and a non-looping voice whose clip ran out ends (its source stops playing it); a voice started
/// during a frame first advances at the next frame's start. After the late update each voice's volume and
/// pan are worked out from its source and the listener, and voices that changed are sent to the mixer.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem, IDisposable
{
    private readonly Runtime _runtime;
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spare = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioMixer _mixer = SilentMixer.Instance;
    private int _nextVoiceId = 1;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Where voices are sounded; the silent mixer until the backend sets its own. Replacing the mixer
    /// starts the voices playing now on the new one.
    /// </summary>
    public IAudioMixer Mixer
    {
        get => _mixer;
        set
        {
            var next = value ?? SilentMixer.Instance;
            if (ReferenceEquals(next, _mixer))
            {
                return;
            }

            foreach (var v in _voices)
            {
                _mixer.Stop(v);
            }

            _mixer = next;
            foreach (var v in _voices)
            {
                _mixer.Start(v);
            }
        }
    }

    /// <summary>Scales every voice, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales the voices of music sources (<see cref="AudioSource.IsMusic"/>), 0..1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales the voices of every other source, 0..1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener in use: the most recently enabled one, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>The voices sounding now, in start order.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    void IRuntimeSystem.FrameStart()
    {
        var dt = _runtime.Time.UnscaledDeltaTime;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            v.Paused = v.Source.IsPaused;
            if (v.Paused)
            {
                continue;
            }

            v.Time += dt * v.Source.Pitch;
            var length = v.Clip.Length;
            // a little slack so frame steps that add up to the length end it on that frame
            if (v.Time < length - 1e-4f)
            {
                continue;
            }

            if (!v.IsOneShot && v.Source.Loop && length > 0f)
            {
                v.Time %= length;
            }
            else
            {
                v.Time = length;
                EndVoice(v);
                i--;
            }
        }
    }

    void IRuntimeSystem.AfterLateUpdate()
    {
        var listener = Listener;
        var hasListener = listener != null && !listener.IsDestroyed;
        var listenerPosition = hasListener ? listener!.Transform.Position : Vector3.Zero;
        var listenerRight = hasListener ? listener!.Transform.Right : Vector3.UnitX;
        foreach (var v in _voices)
        {
            Refresh(v, hasListener, listenerPosition, listenerRight);
            if (MathF.Abs(v.Volume - v.SentVolume) > 1e-4f || MathF.Abs(v.Pan - v.SentPan) > 1e-3f ||
                v.Pitch != v.SentPitch || v.Paused != v.SentPaused || v.Loop != v.SentLoop)
            {
                MarkSent(v);
                _mixer.Update(v);
            }
        }
    }

    void IRuntimeSystem.SceneUnloading(Scene scene)
    {
        // sources of the scene are destroyed (and stopped) with it; nothing to keep here
        _ = scene;
    }

    public void Dispose()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            _mixer.Stop(_voices[i]);
        }

        _voices.Clear();
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        v.Begin(_nextVoiceId++, source, clip, isOneShot, volumeScale);
        v.StartedFrame = _runtime.Time.FrameCount;
        v.StartedRealTime = _runtime.Time.UnscaledTime;
        var listener = Listener;
        var hasListener = listener != null && !listener.IsDestroyed;
        Refresh(v, hasListener, hasListener ? listener!.Transform.Position : Vector3.Zero,
            hasListener ? listener!.Transform.Right : Vector3.UnitX);
        MarkSent(v);
        _voices.Add(v);
        _mixer.Start(v);
        return v;
    }

    /// <summary>Ends one voice: the mixer stops it and its source forgets it.</summary>
    internal void EndVoice(AudioVoice v)
    {
        if (v.Ended)
        {
            return;
        }

        v.Ended = true;
        _voices.Remove(v);
        if (v.IsOneShot)
        {
            v.Source.OneShots.Remove(v);
        }
        else if (v.Source.MainVoice == v)
        {
            v.Source.MainVoice = null;
        }

        _mixer.Stop(v);
        v.Release();
        _spare.Push(v);
    }

    internal void EndAllOf(AudioSource source)
    {
        if (source.MainVoice != null)
        {
            EndVoice(source.MainVoice);
        }

        for (var i = source.OneShots.Count - 1; i >= 0; i--)
        {
            EndVoice(source.OneShots[i]);
        }
    }

    internal void Seek(AudioVoice v, float time)
    {
        // a device voice cannot be moved in every backend, so a jump is a restart from the new place
        _mixer.Stop(v);
        v.Time = time;
        _mixer.Start(v);
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>
    /// How loud a positional source at this distance is heard, 0..1, before its volume: full up to the min
    /// distance, silent past the max distance, and between them a straight line (linear) or min / distance.
    /// </summary>
    public static float Attenuation(AudioRolloff rolloff, float distance, float minDistance, float maxDistance)
    {
        if (distance >= maxDistance)
        {
            return 0f;
        }

        if (distance <= minDistance)
        {
            return 1f;
        }

        return rolloff == AudioRolloff.Linear
            ? 1f - (distance - minDistance) / (maxDistance - minDistance)
            : minDistance / distance;
    }

    private void Refresh(AudioVoice v, bool hasListener, Vector3 listenerPosition, Vector3 listenerRight)
    {
        var s = v.Source;
        v.Pitch = s.Pitch;
        v.Loop = !v.IsOneShot && s.Loop;
        v.Paused = s.IsPaused;
        var gain = s.Mute ? 0f : s.Volume * v.VolumeScale * _masterVolume * (s.IsMusic ? _musicVolume : _effectsVolume);
        var pan = 0f;
        if (s.SpatialBlend > 0f && hasListener && gain > 0f)
        {
            var offset = s.Transform.Position - listenerPosition;
            var distance = offset.Length();
            var fade = Attenuation(s.Rolloff, distance, s.MinDistance, s.MaxDistance);
            gain *= 1f + (fade - 1f) * s.SpatialBlend;
            if (distance > 1e-4f)
            {
                pan = Vector3.Dot(offset / distance, listenerRight) * s.SpatialBlend;
            }
        }

        v.Volume = Math.Clamp(gain, 0f, 1f);
        v.Pan = pan;
    }

    private static void MarkSent(AudioVoice v)
    {
        v.SentVolume = v.Volume;
        v.SentPan = v.Pan;
        v.SentPitch = v.Pitch;
        v.SentPaused = v.Paused;
        v.SentLoop = v.Loop;
    }
}
