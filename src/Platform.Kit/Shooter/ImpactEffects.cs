using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Kit.Shooter;

/// <summary>
/// The marks of a hit: a puff of dust in the surface's colour, sparks and a fading hole on hard surfaces, a
/// spray of drops and a mist of blood (in the colour variant the rules give) and a splash with a few drops on
/// the floor below a body. Particles live in the run's particle field; holes and splashes in the scene's
/// <see cref="DecalField"/>: both fixed rings, so a fight makes nothing new.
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

    private static readonly ParticleBurst[] MistBursts =
    [
        ParticleBurst.BloodMist,
        ParticleBurst.BloodMist with { StartColor = new Color(0.15f, 0.5f, 0.05f, 0.55f), EndColor = new Color(0.1f, 0.3f, 0f, 0f) },
        ParticleBurst.BloodMist with { StartColor = new Color(0.1f, 0.28f, 0.7f, 0.55f), EndColor = new Color(0.05f, 0.12f, 0.4f, 0f) },
    ];

    /// <summary>The blood burst of a colour variant ("BloodColor").</summary>
    public static ParticleBurst BloodBurst(int variant) => BloodBursts[variant >= 0 && variant < BloodBursts.Length ? variant : 0];

    public static Color BloodDecalColor(int variant) => BloodDecals[variant >= 0 && variant < BloodDecals.Length ? variant : 0];

    /// <summary>Effects for a cast's hit; the dust takes the colour of what was struck.</summary>
    public static void Spawn(Runtime runtime, in RaycastHit hit, ImpactKind kind)
    {
        var world = hit.Collider.GetComponentInParent<IDynamicBody>() == null;
        var surface = hit.Collider.GetComponent<MeshRenderer>()?.Color ?? DefaultSurface;
        Spawn(runtime, hit.Point, hit.Normal, kind, world, surface);
    }

    /// <summary>Effects at a point on a surface facing <paramref name="normal"/>; holes only on surfaces that never move.</summary>
    public static void Spawn(Runtime runtime, Vector3 point, Vector3 normal, ImpactKind kind, bool staticSurface = true) =>
        Spawn(runtime, point, normal, kind, staticSurface, DefaultSurface);

    private static readonly Color DefaultSurface = new(0.8f, 0.76f, 0.7f);

    private static void Spawn(Runtime runtime, Vector3 point, Vector3 normal, ImpactKind kind, bool staticSurface, Color surface)
    {
        var particles = runtime.Rendering().Particles;
        if (kind == ImpactKind.Blood)
        {
            var variant = ShooterServices.Rules(runtime)?.BloodColor ?? 0;
            particles.Emit(BloodBurst(variant), point, normal);
            particles.Emit(MistBursts[variant >= 0 && variant < MistBursts.Length ? variant : 0], point, normal);
            // a splash on the floor under the body, if there is floor close enough, and a drop or two beside it
            if (runtime.Physics().Raycast(point, -Vector3.UnitY, out var floor, 2.5f, 1 << Layers.Default, QueryTriggers.Ignore))
            {
                var decals = DecalField.Of(runtime);
                var colour = BloodDecalColor(variant);
                var random = runtime.Random;
                decals.Place(floor.Point, floor.Normal, colour, 0.22f + random.Value * 0.2f, true);
                var side = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f));
                decals.Place(floor.Point + side * 0.35f, floor.Normal, colour, 0.06f + random.Value * 0.05f, true);
            }

            return;
        }

        // dust of the surface's own colour, lifted a little so dark walls still show a puff
        var dust = new Color(MathF.Min(1f, surface.R * 1.15f + 0.12f), MathF.Min(1f, surface.G * 1.15f + 0.12f), MathF.Min(1f, surface.B * 1.15f + 0.12f));
        particles.Emit(ParticleBurst.ImpactDust, point, normal, dust);
        particles.Emit(ParticleBurst.Sparks, point, normal);
        if (staticSurface)
        {
            DecalField.Of(runtime).Place(point, normal, new Color(0.08f, 0.08f, 0.08f), 0.06f, false);
        }
    }
}
