using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Kit.Shooter;

/// <summary>
/// The flash of a shot, for every gun of a battle: a star-shaped flare at the muzzle, turned anew each shot,
/// and its light, a wide faint glow that brightens what is near the gun for two or three frames. Particles
/// live in the run's fixed particle field: nothing is made per shot.
/// </summary>
public static class MuzzleEffects
{
    /// <summary>How far ahead of the eye the player's own flash lights the world (the gun itself is drawn by the weapon camera).</summary>
    public const float PlayerLightDistance = 2.5f;

    /// <summary>A flash at a muzzle in the world (a soldier's rifle).</summary>
    public static void Flash(Runtime runtime, Vector3 muzzle, Vector3 direction)
    {
        var particles = runtime.Rendering().Particles;
        particles.Emit(ParticleBurst.MuzzleFlash, muzzle, direction);
        particles.Emit(ParticleBurst.MuzzleLight, muzzle, direction);
    }

    /// <summary>The light of the player's own shot, a little ahead of the eye, where the flash would light the walls.</summary>
    public static void PlayerLight(Runtime runtime, Vector3 eye, Vector3 forward) =>
        runtime.Rendering().Particles.Emit(ParticleBurst.MuzzleLight, eye + forward * PlayerLightDistance, forward);
}
