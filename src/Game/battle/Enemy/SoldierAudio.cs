using Game.Core;
using Platform.Audio;

namespace Game.Battle.Enemy;

/// <summary>
/// A soldier's two sound sources, footsteps and voice, added once when it is first enabled and kept after;
/// both follow the game's sound switch.
/// </summary>
internal sealed class SoldierAudio
{
    private readonly AI _ai;

    public SoldierAudio(AI ai)
    {
        _ai = ai;
    }

    public AudioSource? footstepsFx;
    public AudioSource? vocalFx;

    /// <summary>Adds the sources, unless an earlier enabling did; enabling again reuses them.</summary>
    public void AddSources()
    {
        footstepsFx ??= AddSource(_ai.footStepVol);
        vocalFx ??= AddSource(_ai.vocalVol);
    }

    /// <summary>Follows the sound switch: voice and footsteps at 0.7, or silent.</summary>
    public void FollowSoundSwitch()
    {
        var v = AudioManager.instance?.isSoundVolumeOn ?? true ? 0.7f : 0f;
        if (vocalFx != null)
        {
            vocalFx.Volume = v;
        }

        if (footstepsFx != null)
        {
            footstepsFx.Volume = v;
        }

        var ai = _ai;
        ai.tauntVol = v;
        ai.vocalVol = v;
        ai.footStepVol = v;

        // the alert call follows the switch too, or soldiers would still shout with the sound off
        ai.alertVol = v;
    }

    private AudioSource AddSource(float volume)
    {
        var source = _ai.GameObject.AddComponent<AudioSource>();
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.Pitch = 1f;
        source.DopplerLevel = 0f;
        source.BypassEffects = true;
        source.BypassListenerEffects = true;
        source.BypassReverbZones = true;
        source.MaxDistance = 10f;
        source.Rolloff = AudioRolloff.Linear;
        source.PlayOnAwake = false;
        return source;
    }
}
