using Platform.Audio;
using Raylib_cs;

namespace Platform.RaylibBackend.Sound;

/// <summary>
/// Sounds the audio model's voices on the device: each clip uploaded once (from its PCM, through a wave),
/// each voice an alias of it with its own volume, pan and pitch. A looping voice of a long clip (music,
/// ambience) is a music stream instead, which loops without a gap and can start part-way. Raylib sounds do
/// not loop by themselves, so <see cref="Poll"/> (once a frame) restarts short looping voices that reached
/// their end and feeds the streams. A short voice starts from the clip's beginning (raylib cannot start a
/// sound part-way). Only made when the device is ready.
/// </summary>
internal sealed class RaylibAudioMixer : IAudioMixer, IDisposable
{
    private readonly Dictionary<AudioClip, Raylib_cs.Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (AudioVoice Voice, Raylib_cs.Sound Alias)> _voices = new();
    private readonly Dictionary<int, Stream> _streams = new();

    /// <summary>Looping clips at least this long play as streams.</summary>
    public const float StreamFromSeconds = 2f;

    public int ClipCount => _clips.Count;

    /// <summary>Voices sounding now: short ones and streams.</summary>
    public int VoiceCount => _voices.Count + _streams.Count;

    public int StreamCount => _streams.Count;

    public void Start(AudioVoice voice)
    {
        if (_voices.ContainsKey(voice.Id) || _streams.ContainsKey(voice.Id))
        {
            Update(voice);
            return;
        }

        if (voice.Loop && voice.Clip.Length >= StreamFromSeconds)
        {
            var stream = new Stream(voice);
            _streams[voice.Id] = stream;
            stream.Apply(voice);
            return;
        }

        var alias = Raylib.LoadSoundAlias(Upload(voice.Clip));
        _voices[voice.Id] = (voice, alias);
        Apply(voice, alias);
        Raylib.PlaySound(alias);
        if (voice.Paused)
        {
            Raylib.PauseSound(alias);
        }
    }

    public void Update(AudioVoice voice)
    {
        if (_streams.TryGetValue(voice.Id, out var stream))
        {
            stream.Apply(voice);
            return;
        }

        if (!_voices.TryGetValue(voice.Id, out var entry))
        {
            return;
        }

        Apply(voice, entry.Alias);
        if (voice.Paused)
        {
            Raylib.PauseSound(entry.Alias);
        }
        else if (!Raylib.IsSoundPlaying(entry.Alias))
        {
            Raylib.ResumeSound(entry.Alias);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (_streams.Remove(voice.Id, out var stream))
        {
            stream.Dispose();
        }

        if (_voices.Remove(voice.Id, out var entry))
        {
            Raylib.StopSound(entry.Alias);
            Raylib.UnloadSoundAlias(entry.Alias);
        }
    }

    /// <summary>Feeds the streams and restarts short looping voices that came to their clip's end.</summary>
    public void Poll()
    {
        foreach (var stream in _streams.Values)
        {
            stream.Feed();
        }

        foreach (var (voice, alias) in _voices.Values)
        {
            if (voice.Loop && !voice.Paused && !Raylib.IsSoundPlaying(alias))
            {
                Raylib.PlaySound(alias);
            }
        }
    }

    public void Dispose()
    {
        foreach (var stream in _streams.Values)
        {
            stream.Dispose();
        }

        _streams.Clear();
        foreach (var (_, alias) in _voices.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        _voices.Clear();
        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _clips.Clear();
    }

    private static void Apply(AudioVoice voice, Raylib_cs.Sound alias)
    {
        Raylib.SetSoundVolume(alias, Math.Clamp(voice.Volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Clamp(voice.Pitch, 0.05f, 4f));
        // raylib's pan runs from 1 (left) to 0 (right), 0.5 in the middle
        Raylib.SetSoundPan(alias, 0.5f - Math.Clamp(voice.Pan, -1f, 1f) * 0.5f);
    }

    private unsafe Raylib_cs.Sound Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var bytesPerSample = clip.IsFloat ? 4 : 2;
        var samples = clip.Frames * clip.Channels;
        var data = Raylib.MemAlloc((uint)(Math.Max(1, samples) * bytesPerSample));
        if (clip.IsFloat)
        {
            clip.FloatSamples.CopyTo(new Span<float>(data, samples));
        }
        else
        {
            clip.Pcm16Samples.CopyTo(new Span<short>(data, samples));
        }

        // a wave's sample count is raylib's frame count
        var wave = new Wave
        {
            SampleCount = (uint)clip.Frames,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = (uint)(bytesPerSample * 8),
            Channels = (uint)clip.Channels,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.MemFree(data);
        _clips[clip] = sound;
        return sound;
    }

    /// <summary>A looping voice played as a music stream over the clip's WAV bytes (kept until it is unloaded).</summary>
    private sealed unsafe class Stream : IDisposable
    {
        private readonly byte* _bytes;
        private Music _music;
        private bool _paused;

        public Stream(AudioVoice voice)
        {
            var wav = WavEncoder.Encode(voice.Clip);
            _bytes = (byte*)Raylib.MemAlloc((uint)wav.Length);
            wav.CopyTo(new Span<byte>(_bytes, wav.Length));
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            _music = Raylib.LoadMusicStreamFromMemory(type, _bytes, wav.Length);
            _music.Looping = true;
            Raylib.PlayMusicStream(_music);
            if (voice.Time > 0f)
            {
                Raylib.SeekMusicStream(_music, voice.Time % MathF.Max(0.001f, voice.Clip.Length));
            }
        }

        public void Apply(AudioVoice voice)
        {
            _music.Looping = voice.Loop;
            Raylib.SetMusicVolume(_music, Math.Clamp(voice.Volume, 0f, 1f));
            Raylib.SetMusicPitch(_music, Math.Clamp(voice.Pitch, 0.05f, 4f));
            Raylib.SetMusicPan(_music, 0.5f - Math.Clamp(voice.Pan, -1f, 1f) * 0.5f);
            if (voice.Paused != _paused)
            {
                _paused = voice.Paused;
                if (_paused)
                {
                    Raylib.PauseMusicStream(_music);
                }
                else
                {
                    Raylib.ResumeMusicStream(_music);
                }
            }
        }

        public void Feed() => Raylib.UpdateMusicStream(_music);

        public void Dispose()
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            Raylib.MemFree(_bytes);
        }
    }
}
