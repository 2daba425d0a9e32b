using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Kit.Shooter;

/// <summary>
/// The flash of a shot, for every gun of a battle: a star-shaped flare at the muzzle, turned anew each shot,
/// and its light for a few frames. A soldier's light is a wide faint glow round its muzzle; the player's own
/// is the run's <see cref="FlashLight"/>, which brightens the gun and arms in hand and the ground and walls
/// round the player. Particles live in the run's fixed particle field: nothing is made per shot.
/// </summary>
public static class MuzzleEffects
{
    /// <summary>The colour of the player's flash at its brightest: warm, and strong enough to read in full sun.</summary>
    public static readonly Color PlayerLightColor = new(1.9f, 1.25f, 0.6f);

    /// <summary>A flash at a muzzle in the world (a soldier's rifle).</summary>
    public static void Flash(Runtime runtime, Vector3 muzzle, Vector3 direction)
    {
        var particles = runtime.Rendering().Particles;
        particles.Emit(ParticleBurst.MuzzleFlash, muzzle, direction);
        particles.Emit(ParticleBurst.MuzzleLight, muzzle, direction);
    }

    /// <summary>The light of the player's own shot, at the muzzle of the gun in hand.</summary>
    public static void PlayerLight(Runtime runtime, Vector3 muzzle) =>
        runtime.Rendering().Flash.Fire(muzzle, PlayerLightColor);
}
