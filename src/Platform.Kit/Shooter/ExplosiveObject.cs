using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Shooter;

/// <summary>
/// Something that blows up when hurt enough (a barrel, a gas can, the launcher's shell): it has its own hit
/// points, and when they run out it sets off a blast of <see cref="radius"/> and <see cref="damage"/> at its
/// centre, credited to whoever dealt the last hit. Its look is hidden and its colliders switched off; with
/// <see cref="RespawnTime"/> above 0 it comes back that many seconds later (a firing range's barrels).
/// </summary>
public sealed class ExplosiveObject : Component, IDamageable, IMortal
{
    private readonly List<Collider> _colliders = new();
    private float _respawnAt = -1f;

    public float hitPoints = 20f;

    public float radius = 6f;

    public float damage = 150f;

    /// <summary>Hit points it comes back with.</summary>
    public float MaximumHitPoints { get; set; } = 20f;

    /// <summary>Seconds until it comes back after blowing up; 0 or less for never.</summary>
    public float RespawnTime { get; set; }

    /// <summary>The look hidden while it is blown up (null: nothing to hide).</summary>
    public GameObject? Model { get; set; }

    public AudioClip? ExplosionClip { get; set; }

    public bool Exploded { get; private set; }

    public bool IsDead => Exploded;

    public bool Bleeds => false;

    /// <summary>Times it has blown up.</summary>
    public int ExplosionCount { get; private set; }

    public void ApplyDamage(in DamageInfo hit)
    {
        if (Exploded || hit.Amount <= 0f)
        {
            return;
        }

        hitPoints -= hit.Amount;
        if (hitPoints <= 0f)
        {
            Explode(hit);
        }
    }

    /// <summary>Whole again at once (a pooled shell taken out again).</summary>
    public void Restore()
    {
        _respawnAt = -1f;
        Exploded = false;
        hitPoints = MaximumHitPoints;
        SetIntact(true);
    }

    protected override void Update()
    {
        if (_respawnAt >= 0f && Time.Time >= _respawnAt)
        {
            Restore();
        }
    }

    private void Explode(in DamageInfo cause)
    {
        Exploded = true;
        ExplosionCount++;
        SetIntact(false);
        var blast = new Explosion.Blast(Transform.Position, radius, damage, cause.Attacker, cause.AttackerId, cause.ByPlayer, KillTypes.Grenda);
        Explosion.Detonate(Runtime, blast, this, ExplosionClip);
        if (RespawnTime > 0f)
        {
            _respawnAt = Time.Time + RespawnTime;
        }
    }

    private void SetIntact(bool intact) => IntactLook.Set(GameObject, Model, _colliders, intact);
}
