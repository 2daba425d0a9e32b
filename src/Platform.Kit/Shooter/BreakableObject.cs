/*
 * Counts damage down in ApplyDamage until the object breaks, then Update stands it up again if a
 * respawn was scheduled. Broken links the two: while it is set, hits are ignored, and IsDead
 * reports it to DamageTargets. Both paths switch the look through SetIntact.
 */
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Kit.Shooter;

/// <summary>
/// Something that shatters when hurt enough (a crate, a bottle, a pane): it bursts into splinters of its
/// colour, hides its look and stops blocking; with <see cref="RespawnTime"/> it stands again later.
/// </summary>
public sealed class BreakableObject : Component, IDamageable, IMortal
{
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// Game time at which it stands again; negative means no respawn is pending.
    /// </summary>
    private float _respawnAt = -1f;

    public float hitPoints = 30f;

    public float MaximumHitPoints { get; set; } = 30f;

    public float RespawnTime { get; set; }

    public GameObject? Model { get; set; }

    public Color SplinterColor { get; set; } = new(0.55f, 0.4f, 0.22f);

    public AudioClip? BreakClip { get; set; }

    public bool Broken { get; private set; }

    public bool IsDead => Broken;

    public bool Bleeds => false;

    public void ApplyDamage(in DamageInfo hit)
    {
        // Hits after the break must not replay the burst or push the respawn back, and a negative
        // amount must not heal.
        if (Broken || hit.Amount <= 0f)
        {
            return;
        }

        hitPoints -= hit.Amount;
        // With 30 points and hits of 12, 18 and then 6 remain, and the third hit breaks it.
        if (hitPoints > 0f)
        {
            return;
        }

        Broken = true;
        SetIntact(false);
        var burst = ParticleBurst.ImpactDust with
        {
            Count = 18, StartSize = 0.12f, EndSize = 0.06f, MinSpeed = 1.5f, MaxSpeed = 5f, Spread = 180f, Gravity = 9.8f,
            StartColor = SplinterColor, EndColor = SplinterColor.WithAlpha(0f), MaxLifetime = 1.1f,
        };
        Runtime.Rendering().Particles.Emit(burst, Transform.Position, hit.Direction);
        if (BreakClip != null)
        {
            Explosion.OneShotAt(Runtime, BreakClip, Transform.Position);
        }

        // With zero or less nothing is scheduled, so it stays broken.
        if (RespawnTime > 0f)
        {
            _respawnAt = Time.Time + RespawnTime;
        }
    }

    protected override void Update()
    {
        if (_respawnAt >= 0f && Time.Time >= _respawnAt)
        {
            _respawnAt = -1f;
            Broken = false;
            // Refills from MaximumHitPoints, not from the starting hitPoints: an object set to 50
            // with a maximum of 30 returns with 30.
            hitPoints = MaximumHitPoints;
            SetIntact(true);
        }
    }

    private void SetIntact(bool intact) => IntactLook.Set(GameObject, Model, _colliders, intact);
}
