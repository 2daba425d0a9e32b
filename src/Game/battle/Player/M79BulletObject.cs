using System.Numerics;
using Game.Battle.Camera;
using Platform.Kit;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Battle.Player;

/// <summary>
/// The grenade launcher's shell, a pooled object (slot 18). Each frame in flight it tests a short sphere
/// ahead along its path; the first thing it meets (never the player's own capsule, nor another shell) takes
/// a direct hit, then the shell's own explosive bursts and the impact effects play. Five seconds after the
/// hit it goes back to its pool slot; a shell that never hits keeps flying.
/// </summary>
public sealed class M79BulletObject : Component
{
    private static readonly Color TrailColor = new(0.85f, 0.8f, 0.7f, 0.5f);

    public float damageSphere = 0.05f;
    public bool falling;
    public bool hit;
    public float damage = 50f;
    public RaycastHit arrowRayHit;
    public float hitCheckDist = 0.4f;

    /// <summary>What the hit test sees: the world, breakables and soldiers; never the player, the lean object or effects.</summary>
    public int rayMask = (1 << Layers.Default) | (1 << Layers.Breakable) | (1 << Layers.Characters) | (1 << Layers.DynamicCover);

    public float waitDuration = 5f;
    public int objectPoolIndex = 18;
    public int force = 8;
    public Collider? hitCol;
    public float hitTime;

    private Rigidbody? _body;
    private ExplosiveObject? _explosive;
    private PlayerController? _player;
    private Vector3 _lastPosition;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        _explosive = GetComponent<ExplosiveObject>();
        var rig = Platform.Rendering.Camera.Main?.GetComponentInParent<CameraControl>();
        _player = rig?.playerObj?.GetComponent<PlayerController>();
    }

    protected override void OnEnable()
    {
        hit = false;
        hitTime = Time.Time;
        var pool = ObjectPool.Find(Runtime);
        if (pool != null)
        {
            Transform.SetParent(pool.Transform, true);
        }

        Transform.LocalScale = Vector3.Zero;
        _body ??= GetComponent<Rigidbody>();
        if (_body != null)
        {
            _body.IsKinematic = false;
        }

        (_explosive ?? GetComponent<ExplosiveObject>())?.Restore();
        _lastPosition = Transform.Position;
    }

    protected override void Update()
    {
        if (!hit)
        {
            var position = Transform.Position;
            if (Runtime.Physics().SphereCast(position, damageSphere, Transform.Forward, out var test, 4f * hitCheckDist, rayMask, QueryTriggers.Ignore))
            {
                arrowRayHit = test;
                HitTarget(test);
            }

            if (!hit && _body != null && _body.Velocity.Length() > 0.01f)
            {
                Transform.Rotation = Rotation.LookRotation(_body.Velocity);
            }

            // the shell is a smoke streak in flight, once it is clear of the shooter's face
            var eye = Platform.Rendering.Camera.Main?.Transform.Position ?? position;
            if (!hit && Vector3.DistanceSquared(position, _lastPosition) > 1e-4f && Vector3.DistanceSquared(position, eye) > 9f)
            {
                Runtime.Rendering().Tracers.Add(_lastPosition, position, TrailColor, 0.025f, 0.2f);
            }

            _lastPosition = Transform.Position;
            return;
        }

        if (Time.Time - hitTime >= waitDuration)
        {
            var pool = ObjectPool.Find(Runtime);
            if (pool != null)
            {
                Transform.SetParent(pool.Transform, true);
                pool.Return(objectPoolIndex, GameObject);
            }
            else
            {
                GameObject.SetActive(false);
            }
        }
    }

    /// <summary>The shell meets something: a direct hit, its own blast, the impact effects. Once only.</summary>
    public void HitTarget(in RaycastHit target)
    {
        if (hit)
        {
            return;
        }

        var collider = target.Collider;
        var ownCapsule = _player?.Movement?.Capsule;
        if ((ownCapsule != null && collider == ownCapsule) || collider.GetComponent<M79BulletObject>() != null)
        {
            return;
        }

        hitCol = collider;
        Transform.Position = target.Point;
        var direction = Transform.Forward;
        var origin = Platform.Rendering.Camera.Main?.Transform.Position ?? target.Point;
        var info = new DamageInfo(damage, direction, origin, Transform, 0, KillTypes.Grenda, true);
        var damaged = false;
        var layer = collider.GameObject.Layer;
        if (layer == Layers.Characters)
        {
            var receiver = collider.GetComponent<NpcDamageReceiver>();
            if (receiver != null && NpcEnabled(receiver))
            {
                receiver.ApplyDamage(info);
                damaged = true;
            }

            var zone = collider.GetComponent<NpcHitZone>();
            if (zone?.Receiver != null && NpcEnabled(zone.Receiver))
            {
                zone.ApplyDamage(info);
                damaged = true;
            }

            // back out of the body, so the blast goes off outside it
            var centre = collider.Bounds.Center;
            var outward = target.Point - centre;
            if (outward.LengthSquared() > 1e-6f)
            {
                Transform.Position = target.Point + Vector3.Normalize(outward) * 0.15f;
            }
        }
        else if (layer == Layers.Breakable)
        {
            damaged = Damage(collider.GetComponent<BreakableObject>(), info);
        }
        else if (layer == Layers.Default)
        {
            damaged = Damage(collider.GetComponent<BreakableObject>(), info) || Damage(collider.GetComponent<ExplosiveObject>(), info);
        }

        if (damaged)
        {
            ShooterServices.HitMarker(Runtime)?.ShowHitMarker(false);
        }

        if (_body != null)
        {
            _body.Velocity = Vector3.Zero;
            _body.IsKinematic = true;
        }

        var explosive = _explosive ?? GetComponent<ExplosiveObject>();
        if (explosive != null)
        {
            var playerTransform = _player?.Transform;
            explosive.ApplyDamage(info with { Amount = explosive.hitPoints + 1f, Attacker = playerTransform });
        }

        ImpactEffects.Spawn(Runtime, target.Point, target.Normal, ImpactKind.Dust);
        hitTime = Time.Time;
        hit = true;
    }

    private static bool NpcEnabled(NpcDamageReceiver receiver) => receiver.GetComponent<INpc>()?.Enabled ?? receiver.IsActiveAndEnabled;

    private static bool Damage(IDamageable? target, in DamageInfo info)
    {
        if (target == null)
        {
            return false;
        }

        target.ApplyDamage(info);
        return true;
    }
}
