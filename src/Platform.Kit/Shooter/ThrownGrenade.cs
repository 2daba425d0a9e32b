using System.Numerics;
using Platform.Audio;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Shooter;

/// <summary>
/// A hand grenade in flight: a bouncing rigid body whose fuse was lit when the pin came out, bursting into a
/// blast of the weapon's damage and radius when the fuse runs out. A pooled object: after the blast it goes
/// back to its pool slot.
/// </summary>
public sealed class ThrownGrenade : Component
{
    private Rigidbody? _body;
    private float _explodeAt = -1f;
    private float _damage;
    private float _radius;
    private Transform? _attacker;
    private Vector3 _lastVelocity;
    private float _lastBounce;

    /// <summary>The pool slot it returns to; −1 to be switched off instead.</summary>
    public int PoolSlot { get; set; } = -1;

    public AudioSource? Source { get; set; }

    public AudioClip? BounceClip { get; set; }

    public AudioClip? ExplosionClip { get; set; }

    /// <summary>In the air (or rolling) with the fuse burning.</summary>
    public bool Live => _explodeAt >= 0f;

    /// <summary>Sends it off at <paramref name="velocity"/>, bursting <paramref name="fuse"/> seconds from now.</summary>
    public void Launch(Vector3 velocity, float fuse, WeaponBehaviour from)
    {
        _body ??= GetComponent<Rigidbody>();
        if (_body != null)
        {
            _body.Velocity = velocity;
            _body.AngularVelocity = new Vector3(400f, 90f, 0f);
        }

        _lastVelocity = velocity;
        _damage = from.Damage;
        _radius = from.BlastRadius;
        _attacker = from.Owner?.Player?.Transform;
        _explodeAt = Time.Time + MathF.Max(0f, fuse);
    }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void OnEnable() => _explodeAt = -1f;

    protected override void Update()
    {
        if (!Live)
        {
            return;
        }

        if (_body != null)
        {
            var v = _body.Velocity;
            // a sharp turn of the velocity is a bounce
            if (_lastVelocity.LengthSquared() > 4f && Vector3.Dot(Vector3.Normalize(v + new Vector3(0f, 1e-4f, 0f)), Vector3.Normalize(_lastVelocity)) < 0.6f
                && Time.Time - _lastBounce > 0.15f)
            {
                _lastBounce = Time.Time;
                Source?.PlayOneShot(BounceClip, MathF.Min(1f, _lastVelocity.Length() / 12f) * ShooterServices.SoundVolume(Runtime));
            }

            _lastVelocity = v;
        }

        if (Time.Time >= _explodeAt)
        {
            Burst();
        }
    }

    private void Burst()
    {
        _explodeAt = -1f;
        var blast = new Explosion.Blast(Transform.Position + Vector3.UnitY * 0.15f, _radius, _damage, _attacker, 0, true, KillTypes.Grenda);
        Explosion.Detonate(Runtime, blast, null, ExplosionClip);
        var pool = ObjectPool.Find(Runtime);
        if (pool != null && PoolSlot >= 0)
        {
            pool.Return(PoolSlot, GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
