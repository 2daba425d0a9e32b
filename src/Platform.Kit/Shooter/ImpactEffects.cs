using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Kit.Shooter;

/// <summary>
/// The marks of a hit: a puff of dust and a fading hole on hard surfaces, a spray of blood (in the colour
/// variant the rules give) and a splash on the floor below a body. Particles live in the run's particle
/// field; holes and splashes in the scene's <see cref="DecalField"/>.
/// </summary>
public static class ImpactEffects
{
    private static readonly ParticleBurst[] BloodBursts =
    [
        ParticleBurst.Blood,
        ParticleBurst.Blood with { StartColor = new Color(0.15f, 0.55f, 0.05f), EndColor = new Color(0.08f, 0.3f, 0f, 0f) },
        ParticleBurst.Blood with { StartColor = new Color(0.1f, 0.3f, 0.75f), EndColor = new Color(0.05f, 0.12f, 0.4f, 0f) },
    ];

    private static readonly Color[] BloodDecals =
    [
        new(0.32f, 0.02f, 0.02f),
        new(0.1f, 0.3f, 0.03f),
        new(0.05f, 0.12f, 0.4f),
    ];

    private static readonly ParticleBurst Sparks = ParticleBurst.ImpactDust with
    {
        Count = 4, StartSize = 0.04f, EndSize = 0.01f, MinSpeed = 2f, MaxSpeed = 5f, Gravity = 9.8f,
        StartColor = new Color(1f, 0.8f, 0.45f), EndColor = new Color(1f, 0.5f, 0.2f, 0f), Additive = true,
    };

    /// <summary>The blood burst of a colour variant ("BloodColor").</summary>
    public static ParticleBurst BloodBurst(int variant) => BloodBursts[variant >= 0 && variant < BloodBursts.Length ? variant : 0];

    public static Color BloodDecalColor(int variant) => BloodDecals[variant >= 0 && variant < BloodDecals.Length ? variant : 0];

    /// <summary>Effects for a cast's hit.</summary>
    public static void Spawn(Runtime runtime, in RaycastHit hit, ImpactKind kind)
    {
        var world = hit.Collider.GetComponentInParent<IDynamicBody>() == null;
        Spawn(runtime, hit.Point, hit.Normal, kind, world);
    }

    /// <summary>Effects at a point on a surface facing <paramref name="normal"/>; holes only on surfaces that never move.</summary>
    public static void Spawn(Runtime runtime, Vector3 point, Vector3 normal, ImpactKind kind, bool staticSurface = true)
    {
        var particles = runtime.Rendering().Particles;
        if (kind == ImpactKind.Blood)
        {
            var variant = ShooterServices.Rules(runtime)?.BloodColor ?? 0;
            particles.Emit(BloodBurst(variant), point, normal);
            // a splash on the floor under the body, if there is floor close enough
            if (runtime.Physics().Raycast(point, -Vector3.UnitY, out var floor, 2.5f, 1 << Layers.Default, QueryTriggers.Ignore))
            {
                DecalField.Of(runtime).Place(floor.Point, floor.Normal, BloodDecalColor(variant), 0.22f + runtime.Random.Value * 0.2f, true);
            }

            return;
        }

        particles.Emit(ParticleBurst.ImpactDust, point, normal);
        particles.Emit(Sparks, point, normal);
        if (staticSurface)
        {
            DecalField.Of(runtime).Place(point, normal, new Color(0.08f, 0.08f, 0.08f), 0.06f, false);
        }
    }
}
