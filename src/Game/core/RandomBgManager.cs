using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Objects;

namespace Game.Core;

/// <summary>
/// A battle scene's ambient sounds: one random opening clip at start, then one random clip of
/// <see cref="sound"/> every 30 seconds, only while the scene's battle is being fought. It plays on the
/// audio source of its own object and does not consult the sound switch.
/// </summary>
public sealed class RandomBgManager : Component
{
    public const float Interval = 30f;

    public List<AudioClip> sound = new();
    public List<AudioClip> firstSound = new();
    public AudioSource? audio;

    protected override void Start()
    {
        audio = GetComponent<AudioSource>();
        PlayRandom(firstSound);
        InvokeRepeating(nameof(playSound), Interval, Interval);
    }

    public void playSound()
    {
        // the battle controller of the scene registers itself as the battle state; none means no battle
        if (Runtime.Services.Get<IBattleState>() is { IsInGame: true })
        {
            PlayRandom(sound);
        }
    }

    private void PlayRandom(List<AudioClip> clips)
    {
        if (audio == null || clips.Count == 0)
        {
            return;
        }

        audio.PlayOneShot(clips[Runtime.Random.Range(0, clips.Count)]);
    }
}
