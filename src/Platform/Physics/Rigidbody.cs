/*
 * Turns accumulated forces into motion once per fixed step. Enabling the component registers it
 * with the physics world and disabling removes it; between steps, AddForce and the setters only
 * change stored state, which Integrate then consumes. Integrate updates velocity first, then
 * rotation, then sweeps the sphere from FindShape through the static colliders and shifts the
 * Transform by the distance covered. Freeze is reapplied after each calculation that could bring
 * motion back onto a locked axis.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>
/// Moves its object at every fixed step: velocity plus gravity, slowed by <see cref="Drag"/>, against the static
/// colliders (bouncing by <see cref="Bounciness"/>, sliding otherwise), with frozen axes held still. The moving
/// shape is a sphere fitted inside its first solid collider (a box's smallest half size). A kinematic body
/// is moved only by code. Bodies do not push each other.
/// </summary>
public sealed class Rigidbody : Component, IDynamicBody
{
    /// <summary>
    /// Gap kept between the sphere and a surface, so that the next sweep does not begin in contact.
    /// </summary>
    private const float Skin = 0.005f;
    private const float RestSpeed = 0.05f;

    private Vector3 _velocity;
    private Vector3 _pendingAcceleration;
    private float _mass = 1f;

    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Slows the velocity: v ← v / (1 + drag × step).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>0 stops dead on impact, 1 bounces back at full speed.</summary>
    public float Bounciness { get; set; }

    public float Mass
    {
        get => _mass;
        // The floor keeps the divisions in AddForce finite when zero or a negative mass is set.
        set => _mass = MathF.Max(1e-4f, value);
    }

    /// <summary>True while the body lies still on something after landing.</summary>
    public bool IsResting { get; private set; }

    bool IDynamicBody.RaisesTriggers => true;

    /// <summary>
    /// Force and Acceleration gather until the next Integrate, which scales them by the step; the
    /// other modes change velocity at once. With mass 2 and a step of 0.02, a Force of 10 adds 0.1
    /// to the speed, an Impulse of 10 adds 5.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            default:
                _velocity += force;
                break;
        }

        IsResting = false;
    }

    protected internal override void Awake() => Runtime.Physics().BodyChanged(GameObject);

    protected internal override void OnEnable() => Runtime.Physics().AddBody(this);

    protected internal override void OnDisable() => Runtime.GetSystem<PhysicsWorld>()?.RemoveBody(this);

    protected internal override void OnDestroy() => Runtime.GetSystem<PhysicsWorld>()?.BodyChanged(GameObject);

    internal void Integrate(PhysicsWorld world, float dt)
    {
        if (IsKinematic)
        {
            // Dropped, so that forces gathered while kinematic do not burst out when the body
            // becomes dynamic again.
            _pendingAcceleration = Vector3.Zero;
            return;
        }

        var acceleration = _pendingAcceleration + (UseGravity ? world.Gravity : Vector3.Zero);
        _pendingAcceleration = Vector3.Zero;
        _velocity += acceleration * dt;
        if (Drag > 0f)
        {
            _velocity /= 1f + Drag * dt;
        }

        _velocity = Freeze(_velocity);
        Turn(dt);

        var shape = FindShape(out var self);
        var move = _velocity * dt;
        if (shape == null)
        {
            Transform.Position += move;
            return;
        }

        var center = shape.Value.Center;
        var radius = shape.Value.Radius;
        var start = center;
        var touchedGround = false;
        // Each pass handles one surface, so a corner can deflect the body several times; motion
        // left after four passes is discarded.
        for (var i = 0; i < 4; i++)
        {
            var length = move.Length();
            if (length < 1e-7f)
            {
                break;
            }

            var dir = move / length;
            if (!world.SweepStatic(center, radius, dir, length + Skin, self, out var t, out var n))
            {
                center += move;
                break;
            }

            // The sweep looked Skin further than the move, so stopping Skin short never exceeds
            // the move: for length 0.1 and a hit at 0.08, travel is 0.075 and 0.025 remains to
            // slide.
            var travel = MathF.Max(0f, t - Skin);
            center += dir * travel;
            // A normal this upright means a slope of up to about 45 degrees, which counts as
            // ground.
            if (n.Y > 0.7f)
            {
                touchedGround = true;
            }

            var into = Vector3.Dot(_velocity, n);
            if (into < 0f)
            {
                // Falling at 4 onto a floor with Bounciness 0.5, into is -4 and the change is +6,
                // so the body leaves at 2.
                _velocity -= (1f + Bounciness) * into * n;
                _velocity = Freeze(_velocity);
            }

            // what is left of the step slides along the surface
            move = dir * (length - travel);
            move -= Vector3.Dot(move, n) * n;
            move = Freeze(move);
        }

        // The limit works out as a speed of 0.1; without ground contact a slow body, as at the top
        // of a throw, keeps moving.
        if (touchedGround && _velocity.LengthSquared() < RestSpeed * RestSpeed * 4f)
        {
            _velocity = Vector3.Zero;
            IsResting = true;
        }
        else
        {
            IsResting = false;
        }

        // Applied as a displacement because the shape's centre may be offset from the Transform's
        // position.
        var delta = Freeze(center - start);
        if (delta != Vector3.Zero)
        {
            Transform.Position += delta;
        }
    }

    private Vector3 Freeze(Vector3 v)
    {
        var c = Constraints;
        return new Vector3(
            (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);
    }

    private void Turn(float dt)
    {
        var c = Constraints;
        var w = AngularVelocity;
        if (AngularDrag > 0f)
        {
            w /= 1f + AngularDrag * dt;
        }

        w = new Vector3(
            (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);
        AngularVelocity = w;
        var speed = w.Length();
        if (speed > 1e-4f)
        {
            // Multiplying on the left turns about world axes; the speed check above keeps the
            // division from meeting zero.
            Transform.Rotation = Rotation.AngleAxis(speed * dt, w / speed) * Transform.Rotation;
        }
    }

    /// <summary>
    /// Takes the first enabled, non-trigger collider in component order; null lets the body move
    /// without collision. Half sizes (0.5, 1, 0.25) give radius 0.25. The caller passes self to the
    /// sweep.
    /// </summary>
    private (Vector3 Center, float Radius)? FindShape(out Collider? self)
    {
        self = null;
        foreach (var c in GameObject.Components)
        {
            if (c is Collider { IsTrigger: false, IsActiveAndEnabled: true } col)
            {
                self = col;
                ref readonly var s = ref col.Shape;
                var radius = s.Kind == ShapeKind.Box ? MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z)) : s.Radius;
                return (s.Center, MathF.Max(0.01f, radius));
            }
        }

        return null;
    }
}
