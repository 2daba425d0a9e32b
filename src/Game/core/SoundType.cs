namespace Game.Core;

/// <summary>The interface sounds; each plays the clip under "Music/" named like its member.</summary>
public enum SoundType
{
    Sound_Button = 0,
    Sound_HeadShoot = 1,
    Sound_GetCoin = 2,
}
