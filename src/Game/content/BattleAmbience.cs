using Game.Content.Audio;
using Platform.Audio;
using Platform.Objects;

namespace Game.Content;

/// <summary>
/// The two clip lists of a battle scene's ambient player: one of the opening sounds plays as the battle
/// starts, then one of the others every 30 seconds while it is fought.
/// </summary>
public static class BattleAmbience
{
    public const string FirstFolder = "Ambient/First";
    public const string LoopFolder = "Ambient/Loop";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterLazy(FirstFolder + "/Ambient_RadioCall", AmbientSounds.RadioCall);
        resources.RegisterLazy(FirstFolder + "/Ambient_Siren", AmbientSounds.Siren);
        resources.RegisterLazy(LoopFolder + "/Ambient_DistantGunfire", AmbientSounds.DistantGunfire);
        resources.RegisterLazy(LoopFolder + "/Ambient_DistantExplosion", AmbientSounds.DistantExplosion);
        resources.RegisterLazy(LoopFolder + "/Ambient_Wind", AmbientSounds.Wind);
        resources.RegisterLazy(LoopFolder + "/Ambient_Helicopter", AmbientSounds.Helicopter);
    }

    /// <summary>The opening sounds (for the ambient player's first list).</summary>
    public static List<AudioClip> FirstSound(ResourceRegistry resources) => resources.LoadAll<AudioClip>(FirstFolder);

    /// <summary>The sounds played every 30 seconds (for its second list).</summary>
    public static List<AudioClip> Sound(ResourceRegistry resources) => resources.LoadAll<AudioClip>(LoopFolder);
}
