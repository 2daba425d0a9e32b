using System.Numerics;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Kit.Npc;

/// <summary>
/// A soldier's gun. Each <see cref="Fire"/> is one hitscan shot from the soldier's eye at its current
/// target's aim point, thrown off by a spread that grows with distance and with the target's speed and
/// shrinks when the target stands still in the open. It is fair: no shot leaves without a clear line to the
/// target at that moment, none within <see cref="reactionTime"/> of first seeing it, none outside a battle's
/// play. What the shot hits takes <see cref="damage"/> through <see cref="IDamageable"/>.
/// </summary>
public sealed class NpcFiring : Component, IPoolReset
{
    // sized for a long shot across a map when the soldier is made, so its first shots in a battle grow nothing
    private readonly List<RaycastHit> _hits = new(64);
    private INpc? _npc;
    private NpcDamageReceiver? _receiver;
    private EnemyGun? _gun;
    private Transform? _lastTarget;
    private Vector3 _lastTargetPosition;
    private float _lastTargetTime;

    /// <summary>Damage of one hit (the template's).</summary>
    public float damage = 6f;

    /// <summary>How far a shot reaches.</summary>
    public float range = 120f;

    /// <summary>Spread in degrees at point-blank range against a still target.</summary>
    public float baseSpread = 1.2f;

    /// <summary>Degrees of spread added per unit of distance.</summary>
    public float spreadPerUnit = 0.05f;

    /// <summary>Degrees of spread added per unit per second of the target's speed.</summary>
    public float movingSpread = 0.6f;

    /// <summary>Spread factor for a target that stands still, upright and unhidden.</summary>
    public float stillInOpenFactor = 0.6f;

    /// <summary>Seconds after first seeing a target before the first shot may leave.</summary>
    public float reactionTime = 0.25f;

    /// <summary>The kill type reported when a shot of this gun kills (rifle).</summary>
    public int killType = 4;

    /// <summary>Where the tracer and the flash start (the gun's barrel); the soldier's eye when unset.</summary>
    public Transform? muzzle;

    public AudioClip? fireSound;

    public float fireVolume = 0.8f;

    /// <summary>The event the game raises when a shot hurts the player (set by the game's templates).</summary>
    public string? playerDamagedEvent;

    /// <summary>Layers a shot can hit.</summary>
    public int shotMask = Layers.SightMask | (1 << Layers.Breakable);

    public bool drawTracers = true;

    /// <summary>Raised for every shot that leaves the barrel.</summary>
    public event Action<NpcShot>? Fired;

    public int ShotsFired { get; private set; }

    public int ShotsHeld { get; private set; }

    public int Hits { get; private set; }

    /// <summary>The spread (degrees) of the last shot fired.</summary>
    public float LastSpread { get; private set; }

    /// <summary>The audio source the gun's sound plays on (the soldier's own when unset).</summary>
    public AudioSource? audioSource;

    protected override void OnEnable()
    {
        _npc = GetComponent<INpc>();
        _receiver = GetComponent<NpcDamageReceiver>();
        _gun = GetComponent<EnemyGun>();
    }

    /// <summary>A pooled soldier used again: no shots counted, no target followed, and no listener of its last life.</summary>
    public void ResetForReuse()
    {
        _lastTarget = null;
        _lastTargetPosition = default;
        _lastTargetTime = 0f;
        ShotsFired = 0;
        ShotsHeld = 0;
        Hits = 0;
        LastSpread = 0f;
        Fired = null;
    }

    /// <summary>Fires one shot at the soldier's current target, if it may.</summary>
    public void Fire()
    {
        var npc = _npc ??= GetComponent<INpc>();
        _receiver ??= GetComponent<NpcDamageReceiver>();
        _gun ??= GetComponent<EnemyGun>();
        if (npc == null || !IsActiveAndEnabled || _receiver?.IsDead == true || GameObject.Name == NpcDamageReceiver.DeadBodyName)
        {
            return;
        }

        if (!BattleServices.IsInGame(Runtime))
        {
            return;
        }

        var target = npc.Target;
        if (target == null || target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var player = target.GameObject.GetComponentInParent<PlayerController>();
        if (player != null && !TargetRegistry.Of(Runtime).Accepts(player.GameObject))
        {
            return;
        }

        var now = Time.Time;
        var eye = Transform.Position + Vector3.UnitY * npc.EyeHeight;
        var aim = target.Position + target.Up * npc.TargetEyeHeight;
        var speed = TargetSpeed(target, player, now);
        if (now < npc.TargetSeenSince + reactionTime || !LineIsClear(eye, aim, target))
        {
            ShotsHeld++;
            return;
        }

        var toAim = aim - eye;
        var distance = toAim.Length();
        if (distance < 1e-4f)
        {
            return;
        }

        var spread = baseSpread + spreadPerUnit * distance + movingSpread * speed;
        var crouched = player?.GetComponent<PlayerMovement>()?.Crouched ?? false;
        if (speed < 0.2f && !crouched)
        {
            spread *= stillInOpenFactor;
        }

        LastSpread = spread;
        var direction = Scatter(toAim / distance, spread);
        ShotsFired++;
        var end = eye + direction * range;
        Transform? struck = null;
        if (FirstHitNotOwn(eye, direction, out var hit))
        {
            end = hit.Point;
            struck = hit.Transform;
            var victim = hit.Collider.GetComponentInParent<IDamageable>();
            if (victim != null)
            {
                Hits++;
                var info = new DamageInfo(damage, direction, eye, Transform, _gun?.targetId ?? -1, killType, false);
                EnemyBullet.Deliver(Runtime, victim, info, playerDamagedEvent);
                Runtime.Rendering().Particles.Emit(ParticleBurst.Blood, hit.Point, hit.Normal);
            }
            else
            {
                Runtime.Rendering().Particles.Emit(ParticleBurst.ImpactDust, hit.Point, hit.Normal);
            }
        }

        ShowShot(eye, end);
        Fired?.Invoke(new NpcShot(eye, aim, target, direction, now, struck));
    }

    /// <summary>Whether the straight line from the eye to the aim point meets nothing but the target and this soldier.</summary>
    public bool LineIsClear(Vector3 eye, Vector3 aim, Transform target)
    {
        var toAim = aim - eye;
        var distance = toAim.Length();
        if (distance < 1e-4f)
        {
            return true;
        }

        Runtime.Physics().RaycastAll(eye, toAim / distance, _hits, distance, Layers.SightMask, QueryTriggers.Ignore);
        var owner = TargetOwner(target);
        foreach (var h in _hits)
        {
            var t = h.Transform;
            if (t.IsChildOf(Transform))
            {
                continue;
            }

            return t.IsChildOf(owner) || t.IsChildOf(target);
        }

        return true;
    }

    /// <summary>The object whose parts count as the target: the player's whole body for the player or its lean object.</summary>
    private static Transform TargetOwner(Transform target) => target.GameObject.GetComponentInParent<PlayerMovement>()?.Transform ?? target;

    private bool FirstHitNotOwn(Vector3 origin, Vector3 direction, out RaycastHit hit)
    {
        Runtime.Physics().RaycastAll(origin, direction, _hits, range, shotMask, QueryTriggers.Ignore);
        foreach (var h in _hits)
        {
            if (!h.Transform.IsChildOf(Transform))
            {
                hit = h;
                return true;
            }
        }

        hit = default;
        return false;
    }

    private float TargetSpeed(Transform target, PlayerController? player, float now)
    {
        var body = player?.GetComponent<PlayerMovement>();
        float speed;
        if (body != null)
        {
            var v = body.Velocity;
            speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        }
        else if (target == _lastTarget && now - _lastTargetTime is > 0.01f and < 2f)
        {
            speed = Vector3.Distance(target.Position, _lastTargetPosition) / (now - _lastTargetTime);
        }
        else
        {
            speed = 0f;
        }

        _lastTarget = target;
        _lastTargetPosition = target.Position;
        _lastTargetTime = now;
        return speed;
    }

    /// <summary>A direction within <paramref name="degrees"/> of <paramref name="forward"/>, uniformly over the cone's disc.</summary>
    private Vector3 Scatter(Vector3 forward, float degrees)
    {
        if (degrees <= 0f)
        {
            return forward;
        }

        var side = MathF.Abs(forward.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)) : Vector3.UnitX;
        var up = Vector3.Cross(forward, side);
        var disc = Runtime.Random.InsideUnitCircle * MathF.Tan(degrees * Mathf.Deg2Rad);
        return Vector3.Normalize(forward + side * disc.X + up * disc.Y);
    }

    private void ShowShot(Vector3 eye, Vector3 end)
    {
        var from = muzzle?.Position ?? eye;
        if (drawTracers)
        {
            var rendering = Runtime.Rendering();
            rendering.Tracers.Add(from, end, new Color(1f, 0.9f, 0.55f, 0.9f), 0.02f, 0.05f);
            rendering.Particles.Emit(ParticleBurst.MuzzleFlash, from, Vector3.Normalize(end - from));
        }

        var source = audioSource ??= GetComponent<AudioSource>();
        if (fireSound != null && source != null)
        {
            source.PlayOneShot(fireSound, fireVolume);
        }
    }
}
