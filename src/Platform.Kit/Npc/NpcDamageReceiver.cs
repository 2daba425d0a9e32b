using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Npc;

/// <summary>
/// A soldier's hit points, on the soldier's root. Every hit tells the soldier's behaviour who hit it and
/// when (so it turns on its attacker); the killing hit stops the behaviour, reports the death once (through
/// the soldier's <see cref="EnemyHealth"/>), tells the soldier's <see cref="INpcDeathListener"/>s, renames
/// the object <see cref="DeadBodyName"/> and removes it <see cref="bodyStayTime"/> seconds later.
/// </summary>
public sealed class NpcDamageReceiver : Component, IDamageable, IPoolReset
{
    public const string DeadBodyName = "Deadbody";

    // sized when the soldier is built, so its first death grows nothing
    private readonly List<INpcDeathListener> _listeners = new(8);
    private readonly List<Collider> _colliders = new(16);
    private INpc? _npc;
    private bool _initialised;
    private float _builtHitPoints;
    private float _builtInitialHitPoints;

    /// <summary>Hit points now; the soldier dies when they reach 0.</summary>
    public float hitPoints = 100f;

    /// <summary>Hit points the soldier started with (after any bonus); the health bar's full length.</summary>
    public float initialHitPoints;

    /// <summary>Seconds the dead body stays before it is removed.</summary>
    public float bodyStayTime = 4f;

    public bool IsDead { get; private set; }

    /// <summary>Health as a percentage of the starting hit points, never below 0.</summary>
    public float GetNowHpPercent() => initialHitPoints <= 0f ? 0f : MathF.Max(0f, hitPoints / initialHitPoints * 100f);

    /// <summary>Raises the current and the starting hit points together (a battle's difficulty bonus, which may be negative); a soldier keeps at least 1.</summary>
    public void AddHitPoints(float bonus)
    {
        EnsureInitialised();
        hitPoints = MathF.Max(1f, hitPoints + bonus);
        initialHitPoints = MathF.Max(1f, initialHitPoints + bonus);
    }

    public void ApplyDamage(in DamageInfo damage) => ApplyDamage(damage, false);

    /// <summary>A hit on the body, or through a hit zone (<paramref name="headShot"/> for the head zone).</summary>
    public void ApplyDamage(in DamageInfo damage, bool headShot)
    {
        if (IsDead || IsDestroyed || damage.Amount <= 0f)
        {
            return;
        }

        EnsureInitialised();
        hitPoints -= damage.Amount;
        TellBehaviour(damage);
        if (hitPoints <= 0f)
        {
            Die(damage, headShot);
        }
    }

    protected override void Awake() => EnsureInitialised();

    protected override void OnEnable() => _npc = GetComponent<INpc>();

    private void EnsureInitialised()
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        if (initialHitPoints <= 0f)
        {
            initialHitPoints = hitPoints;
        }

        _builtHitPoints = hitPoints;
        _builtInitialHitPoints = initialHitPoints;
    }

    /// <summary>A pooled soldier used again: alive, with the hit points it was built with (its colliders are the pool's to switch back on).</summary>
    public void ResetForReuse()
    {
        IsDead = false;
        if (_initialised)
        {
            hitPoints = _builtHitPoints;
            initialHitPoints = _builtInitialHitPoints;
        }
    }

    private void TellBehaviour(in DamageInfo damage)
    {
        var npc = _npc ?? GetComponent<INpc>();
        if (npc == null)
        {
            return;
        }

        npc.AttackedTime = Time.Time;
        npc.Damaged = true;
        if (damage.ByPlayer)
        {
            npc.PlayerAttacked = true;
            var body = damage.Attacker?.GameObject.GetComponentInParent<PlayerMovement>();
            if (body != null)
            {
                npc.Target = body.Transform;
                npc.TargetNpc = null;
                npc.TargetEyeHeight = body.CapsuleHeight * 0.25f;
            }

            return;
        }

        // a soldier turns on another soldier that shot it, but not on a stray shot of its own side
        var shooter = damage.Attacker?.GameObject.GetComponentInParent<INpc>();
        if (shooter != null && !ReferenceEquals(shooter, npc) && shooter.FactionNum != npc.FactionNum && shooter.Enabled)
        {
            npc.Target = shooter.Transform;
            npc.TargetNpc = shooter;
            npc.TargetEyeHeight = 0f;
        }
    }

    private void Die(in DamageInfo damage, bool headShot)
    {
        IsDead = true;
        var npc = _npc ?? GetComponent<INpc>();
        if (npc != null)
        {
            npc.StopAllRoutines();
            npc.CancelInvoke();
            npc.Enabled = false;
        }

        // the report reads the object's name, so it goes before the rename
        var health = GetComponent<EnemyHealth>();
        if (health != null)
        {
            health.ReportDeath(damage, headShot);
        }
        else
        {
            EnemyHealth.ReportKill(Runtime, damage, headShot);
        }

        _listeners.Clear();
        GameObject.GetComponentsInChildren(_listeners, true);
        foreach (var listener in _listeners)
        {
            listener.OnNpcDeath(damage, headShot);
        }

        // a body neither stops bullets nor blocks anyone's sight
        _colliders.Clear();
        GameObject.GetComponentsInChildren(_colliders, true);
        foreach (var c in _colliders)
        {
            c.Enabled = false;
        }

        GameObject.Name = DeadBodyName;
        Destroy(GameObject, bodyStayTime);
    }
}
