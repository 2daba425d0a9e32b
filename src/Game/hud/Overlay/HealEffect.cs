using Game.Core;
using Platform.Audio;
using Platform.Objects;

namespace Game.Hud.Overlay;

/// <summary>The glow and sound of a first-aid kit used: the glow stays 3 s after the latest heal.</summary>
public sealed class HealEffect : Component
{
    public const float HpEffectSeconds = 3f;

    public GameObject? hpEffectList;
    public AudioClip? hpRecoverAudio;
    public AudioSource? hpRecoverSource;

    public void ShowAddHpEffect()
    {
        CancelInvoke(nameof(CloseHpEffect));
        hpEffectList?.SetActive(true);
        if (hpRecoverAudio != null && hpRecoverSource != null && AudioManager.instance is not { isSoundVolumeOn: false })
        {
            hpRecoverSource.PlayOneShot(hpRecoverAudio);
        }

        Invoke(nameof(CloseHpEffect), HpEffectSeconds);
    }

    private void CloseHpEffect() => hpEffectList?.SetActive(false);
}
