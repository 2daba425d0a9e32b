/*
 * Makes the scene's soldiers appear to shoot in turn, purely as particles and tracers: Start
 * gathers them once, then a repeating timer calls Fire by name.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Showcase;

/// <summary>Every so often a soldier fires: a muzzle flash, a tracer and a puff of dust where it hits.</summary>
public sealed class ShowcaseFirefight : Component
{
    private readonly List<ShowcaseSoldier> _soldiers = new();
    private int _next;

    protected override void Start()
    {
        foreach (var root in GameObject.Scene.RootObjects)
        {
            // Looks at scene roots alone, so a soldier parented to another object, or added after
            // Start, does not fire.
            if (root.GetComponent<ShowcaseSoldier>() is { } soldier)
            {
                _soldiers.Add(soldier);
            }
        }

        InvokeRepeating(nameof(Fire), 0.3f, 0.45f);
    }

    private void Fire()
    {
        if (_soldiers.Count == 0)
        {
            return;
        }

        // Takes turns in the order found, wrapping to the first soldier after the last.
        var shooter = _soldiers[_next++ % _soldiers.Count].Transform;
        var muzzle = shooter.TransformPoint(ShowcaseSoldier.MuzzleOffset);
        var forward = shooter.Forward;
        var rendering = Runtime.Rendering();
        rendering.Particles.Emit(ParticleBurst.MuzzleFlash, muzzle, forward);
        // No ray is cast: the hit point is 9 units ahead, shifted up or down by at most 0.4.
        var hit = muzzle + forward * 9f + new Vector3(0f, Runtime.Random.Range(-0.4f, 0.4f), 0f);
        rendering.Tracers.Add(muzzle, hit, new Color(1f, 0.9f, 0.6f, 0.9f), 0.025f, 0.08f);
        rendering.Particles.Emit(ParticleBurst.ImpactDust, hit, -forward);
    }
}
