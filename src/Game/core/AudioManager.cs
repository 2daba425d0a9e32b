using Platform.Audio;
using Platform.Objects;

namespace Game.Core;

/// <summary>
/// Plays the menu music and the interface sounds on two sources of its children "AudioSource_Music" and
/// "AudioSource_Sound", and holds the music and sound switches the settings change (music at 0.3 or 0,
/// sound at 1 or 0). The same interface sound asked for twice within one 0.5-second window is heard once;
/// the window runs freely, so two clicks on either side of its boundary are both heard. It lives on an
/// object kept across scene loads; <see cref="instance"/> is the one created last.
/// </summary>
public sealed class AudioManager : Component
{
    public const string MusicSourceName = "AudioSource_Music";
    public const string SoundSourceName = "AudioSource_Sound";
    public const float MusicOnVolume = 0.3f;
    public const float SoundOnVolume = 1f;

    /// <summary>How long an interface sound stays remembered for repeat suppression.</summary>
    public const float RepeatWindow = 0.5f;

    public AudioSource? musicAudioSource;
    public AudioSource? soundAudioSource;
    public readonly Dictionary<string, AudioClip> allAudioClip = new(StringComparer.Ordinal);
    public readonly List<AudioClip> clipList = new();
    public bool isLoad = true;
    public float currentACTime;
    public AudioClip? currnetAC;

    /// <summary>Not read by the game; kept with its first value.</summary>
    public float targetMusicVolume = 0.1f;

    /// <summary>Copies of the sound switch made by <see cref="SetMusicAndSoundVolume"/>; nothing reads them.</summary>
    public bool isMusicMute;
    public bool isSoundMute;

    private bool _isSoundVolumeOn = true;
    private bool _isMusicVolumeOn = true;

    /// <summary>The audio manager of the run, or null before one is made.</summary>
    public static AudioManager? instance => Platform.Engine.Runtime.Current?.Services.Get<AudioManager>();

    /// <summary>The sound switch. Writing any value re-reads the switch from the save store and applies it.</summary>
    public bool isSoundVolumeOn
    {
        get => _isSoundVolumeOn;
        set
        {
            _ = value;
            SoundVolume();
        }
    }

    /// <summary>The music switch. Writing any value re-reads the switch from the save store and applies it.</summary>
    public bool isMusicVolumeOn
    {
        get => _isMusicVolumeOn;
        set
        {
            _ = value;
            MusicVolume();
        }
    }

    /// <summary>
    /// Builds the audio manager's object under <paramref name="parent"/> (or as a root): the two source
    /// children first, then the component, so it finds them when it wakes.
    /// </summary>
    public static AudioManager CreateObject(Transform? parent = null)
    {
        var root = new GameObject("AudioManager");
        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
        }

        foreach (var name in new[] { MusicSourceName, SoundSourceName })
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<AudioSource>();
        }

        return root.AddComponent<AudioManager>();
    }

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        if (isLoad)
        {
            LoadClips();
        }

        musicAudioSource = Transform.Find(MusicSourceName)?.GameObject.GetComponent<AudioSource>();
        soundAudioSource = Transform.Find(SoundSourceName)?.GameObject.GetComponent<AudioSource>();
        MusicVolume();
        SoundVolume();
    }

    protected override void Update()
    {
        currentACTime += Time.DeltaTime;
        if (currentACTime >= RepeatWindow)
        {
            currentACTime = 0f;
            currnetAC = null;
        }
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    public void SoundVolume()
    {
        _isSoundVolumeOn = ArchiveData.GetInstance().GetSoundIsOn() == 1;
        if (soundAudioSource != null)
        {
            soundAudioSource.Volume = _isSoundVolumeOn ? SoundOnVolume : 0f;
        }
    }

    public void MusicVolume()
    {
        _isMusicVolumeOn = ArchiveData.GetInstance().GetMusicIsOn() == 1;
        if (musicAudioSource != null)
        {
            musicAudioSource.Volume = _isMusicVolumeOn ? MusicOnVolume : 0f;
        }
    }

    /// <summary>Refreshes the sound switch, then answers the volume sounds should play at: 1 or 0.</summary>
    public float GetSourcesVolume()
    {
        SoundVolume();
        return _isSoundVolumeOn ? 1f : 0f;
    }

    /// <summary>Starts a music track, unless that very track is already playing (a running track is never restarted).</summary>
    public void PlayBackGroundMusic(MusicType musicType, bool loop)
    {
        var source = musicAudioSource;
        if (source == null)
        {
            return;
        }

        var clip = GetMusinAudioClip(musicType);
        if (clip != null && ReferenceEquals(source.Clip, clip) && source.IsPlaying)
        {
            return;
        }

        source.Mute = false;
        source.Clip = clip;
        source.Volume = _isMusicVolumeOn ? MusicOnVolume : 0f;
        source.Play();
        source.Loop = loop;
    }

    /// <summary>Mutes the music source, stops it and turns its looping off.</summary>
    public void StopPlayGameingMusic()
    {
        if (musicAudioSource == null)
        {
            return;
        }

        musicAudioSource.Mute = true;
        musicAudioSource.Stop();
        musicAudioSource.Loop = false;
    }

    public void PauseBackgroundMusic() => musicAudioSource?.Pause();

    /// <summary>Sets only the music source's mute flag; a stopped source stays stopped.</summary>
    public void JustMuteGamingMusic(bool isMute)
    {
        if (musicAudioSource != null)
        {
            musicAudioSource.Mute = isMute;
        }
    }

    public void PlayEffect(SoundType soundType) => PlayRemembered(GetSoundAudioClip(soundType));

    public void PlayEffect(string soundType) => PlayRemembered(GetSoundAudioClip(soundType));

    /// <summary>Plays a given clip through the same gate; this form does not remember it as the last effect.</summary>
    public void PlayEffect(AudioClip? ac)
    {
        if (CanPlay(ac))
        {
            soundAudioSource!.PlayOneShot(ac);
        }
    }

    public AudioClip? GetMusinAudioClip(MusicType musicType) => ClipNamed(musicType.ToString());

    public AudioClip? GetSoundAudioClip(SoundType soundType) => ClipNamed(soundType.ToString());

    public AudioClip? GetSoundAudioClip(string soundType) => ClipNamed(soundType);

    /// <summary>Mutes both sources.</summary>
    public void ReduceVolume() => SetBothMuted(true);

    /// <summary>Mutes both sources.</summary>
    public void RefusedVolume() => SetBothMuted(true);

    /// <summary>Unmutes both sources.</summary>
    public void ResumeVolume() => SetBothMuted(false);

    public void SetMusicAndSoundVolume()
    {
        isMusicMute = _isSoundVolumeOn;
        isSoundMute = _isSoundVolumeOn;
    }

    private void LoadClips()
    {
        foreach (var clip in ResourceManager.GetInstance().GetAllAudioClip())
        {
            // a clip is found by its name, so a second clip of the same name could never be played
            if (!allAudioClip.TryAdd(clip.Name, clip))
            {
                Runtime.Log.Error($"Two clips under \"Music/\" are named \"{clip.Name}\"; the second is ignored.");
                continue;
            }

            clipList.Add(clip);
        }

        isLoad = false;
    }

    private void PlayRemembered(AudioClip? clip)
    {
        if (!CanPlay(clip))
        {
            return;
        }

        soundAudioSource!.PlayOneShot(clip);
        currnetAC = clip;
    }

    /// <summary>A clip exists, sound is on, and it is not the effect already heard in this window.</summary>
    private bool CanPlay(AudioClip? clip) =>
        clip != null
        && soundAudioSource != null
        && soundAudioSource.Volume > 0f
        && (currnetAC == null || currnetAC.Name != clip.Name);

    private AudioClip? ClipNamed(string name) => allAudioClip.TryGetValue(name, out var clip) ? clip : null;

    private void SetBothMuted(bool muted)
    {
        if (musicAudioSource != null)
        {
            musicAudioSource.Mute = muted;
        }

        if (soundAudioSource != null)
        {
            soundAudioSource.Mute = muted;
        }
    }
}
