using System.Numerics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>
/// A standing capsule that moves only when told (<see cref="Move"/>), the way a player or a soldier walks:
/// it is stopped by solid colliders, slides along walls, climbs steps up to <see cref="StepOffset"/> high
/// while on the ground, stands on slopes up to <see cref="SlopeLimit"/> degrees and treats steeper ones as
/// walls. It is itself a capsule collider (casts hit it; it collides with static and dynamic solid colliders,
/// never with triggers or pairs set to ignore each other). Gravity is the caller's business: pass it in the
/// motion. <see cref="IsGrounded"/> and <see cref="Flags"/> describe the last move.
/// </summary>
public sealed class CapsuleMover : CapsuleCollider, IDynamicBody
{
    private const int MaxResolveRounds = 4;

    private readonly List<Collider> _nearby = new();
    private float _airTopY;
    private bool _airborne;

    public CapsuleMover()
    {
        Height = 2f;
        Radius = 0.5f;
    }

    /// <summary>Highest step climbed without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest ground, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>A thin shell kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    public bool IsGrounded { get; private set; }

    public CollisionFlags Flags { get; private set; }

    /// <summary>World velocity of the last move (distance moved / frame time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>While in the air: how far below the highest point of this fall the capsule is now.</summary>
    public float FallingDistance => _airborne ? MathF.Max(0f, _airTopY - Transform.Position.Y) : 0f;

    /// <summary>The height of the last completed fall, set on the move that landed.</summary>
    public float LastFallDistance { get; private set; }

    /// <summary>True only for the move that touched ground after being in the air.</summary>
    public bool Landed { get; private set; }

    bool IDynamicBody.RaisesTriggers => true;

    protected internal override void Awake() => Runtime.Physics().BodyChanged(GameObject);

    /// <summary>Moves by <paramref name="motion"/> (world units, this frame's share), colliding on the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = Runtime.Physics();
        var start = Transform.Position;
        var position = start;
        var flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var climb = 0f;

        // a step is taken by rising first, walking, then coming down again onto whatever is there
        if (IsGrounded && StepOffset > 0f && horizontal.LengthSquared() > 1e-10f && motion.Y <= 0f)
        {
            var before = position.Y;
            MoveAndResolve(world, ref position, new Vector3(0f, StepOffset + SkinWidth, 0f), ref flags, float.NegativeInfinity);
            climb = position.Y - before;
        }

        MoveAndResolve(world, ref position, horizontal, ref flags, float.NegativeInfinity);

        // coming down from a step: an edge no higher than the step offset is ground, however round the feet meet it
        var stepTop = climb > 0f ? start.Y + StepOffset + SkinWidth : float.NegativeInfinity;
        MoveAndResolve(world, ref position, new Vector3(0f, motion.Y - climb, 0f), ref flags, stepTop);

        // ground just under the feet still counts (standing still passes a tiny motion)
        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f && Touching(world, position, out var probe))
        {
            flags |= probe;
        }

        Transform.Position = position;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        Flags = flags;
        TrackFall((flags & CollisionFlags.Below) != 0, position.Y, start.Y);
        return flags;
    }

    /// <summary>Places the capsule without colliding (a respawn); the fall tracking starts over.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        _airborne = false;
        IsGrounded = false;
        Flags = CollisionFlags.None;
        Velocity = Vector3.Zero;
    }

    private void TrackFall(bool grounded, float y, float startY)
    {
        Landed = false;
        if (grounded)
        {
            if (_airborne)
            {
                LastFallDistance = MathF.Max(0f, _airTopY - y);
                Landed = true;
            }

            _airborne = false;
        }
        else
        {
            if (!_airborne)
            {
                _airborne = true;
                _airTopY = MathF.Max(startY, y);
            }

            _airTopY = MathF.Max(_airTopY, y);
        }

        IsGrounded = grounded;
    }

    private void MoveAndResolve(PhysicsWorld world, ref Vector3 position, Vector3 motion, ref CollisionFlags flags, float stepTop)
    {
        var length = motion.Length();
        if (length < 1e-7f)
        {
            return;
        }

        // substeps no longer than half the radius, so thin walls are not stepped through
        var radius = ShapeRadius();
        var steps = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(0.02f, radius * 0.5f)));
        var step = motion / steps;
        for (var i = 0; i < steps; i++)
        {
            position += step;
            var blocked = Resolve(world, ref position, ref flags, step, stepTop);
            if (blocked && Vector3.Dot(step, motion) <= 0f)
            {
                break;
            }
        }
    }

    /// <summary>Pushes the capsule out of what it sank into; true when something pushed it.</summary>
    private bool Resolve(PhysicsWorld world, ref Vector3 position, ref CollisionFlags flags, Vector3 moving, float stepTop)
    {
        var pushed = false;
        var groundCos = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        for (var round = 0; round < MaxResolveRounds; round++)
        {
            Segment(position, out var a, out var b, out var r);
            Gather(world, a, b, r + SkinWidth * 2f);
            var any = false;
            foreach (var c in _nearby)
            {
                ShapeMath.CapsuleContact(c.Shape, a, b, r, out var n, out var separation, out var point);
                if (separation >= 0f)
                {
                    continue;
                }

                var depth = -separation;
                Vector3 push;
                if (n.Y >= groundCos || (n.Y > 0.05f && point.Y <= stepTop))
                {
                    // ground: rise straight up (as far as the contact needs), so an edge does not push backwards
                    flags |= CollisionFlags.Below;
                    push = new Vector3(0f, RiseToClear(a.Y <= b.Y ? a : b, r, point, depth, n), 0f);
                }
                else if (n.Y < -0.5f && moving.Y > 0f)
                {
                    flags |= CollisionFlags.Above;
                    push = n * depth;
                }
                else
                {
                    // walls and steep slopes push sideways only: they never lift the capsule
                    flags |= CollisionFlags.Sides;
                    var side = new Vector3(n.X, 0f, n.Z);
                    var sideLength = side.Length();
                    push = sideLength > 1e-4f ? side / sideLength * (depth / MathF.Max(sideLength, 0.2f)) : n * depth;
                }

                position += push;
                Segment(position, out a, out b, out r);
                any = true;
            }

            if (!any)
            {
                break;
            }

            pushed = true;
        }

        return pushed;
    }

    /// <summary>How far to lift the capsule so its lower sphere clears a contact point (not just along the normal).</summary>
    private static float RiseToClear(Vector3 lowerEnd, float r, Vector3 point, float depth, Vector3 n)
    {
        var dx = point.X - lowerEnd.X;
        var dz = point.Z - lowerEnd.Z;
        var flat2 = dx * dx + dz * dz;
        if (flat2 < r * r && point.Y < lowerEnd.Y + r)
        {
            // the lower sphere's centre must stand sqrt(r² − flat²) above the point
            var needed = point.Y + MathF.Sqrt(r * r - flat2) - lowerEnd.Y;
            if (needed > 0f)
            {
                return needed;
            }
        }

        return MathF.Min(depth / MathF.Max(n.Y, 0.05f), depth * 2f);
    }

    private bool Touching(PhysicsWorld world, Vector3 position, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        var groundCos = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        Segment(position, out var a, out var b, out var r);
        Gather(world, a, b, r + SkinWidth * 2f);
        foreach (var c in _nearby)
        {
            ShapeMath.CapsuleContact(c.Shape, a, b, r, out var n, out var separation);
            if (separation <= SkinWidth * 2f && n.Y >= groundCos)
            {
                flags = CollisionFlags.Below;
                return true;
            }
        }

        return false;
    }

    private void Gather(PhysicsWorld world, Vector3 a, Vector3 b, float reach)
    {
        _nearby.Clear();
        var pad = new Vector3(reach);
        world.GatherBox(Vector3.Min(a, b) - pad, Vector3.Max(a, b) + pad, _nearby);
        for (var i = _nearby.Count - 1; i >= 0; i--)
        {
            var c = _nearby[i];
            if (c == this || c.IsTrigger || (c.Body != null && c.Body == (IDynamicBody)this) || world.Ignored(this, c))
            {
                _nearby.RemoveAt(i);
            }
        }
    }

    private float ShapeRadius()
    {
        ref readonly var s = ref Shape;
        return s.Radius;
    }

    /// <summary>The capsule's segment and radius if its object stood at <paramref name="position"/>.</summary>
    private void Segment(Vector3 position, out Vector3 a, out Vector3 b, out float r)
    {
        ref readonly var s = ref Shape;
        var offset = position - Transform.Position;
        a = s.A + offset;
        b = s.B + offset;
        r = s.Radius;
    }
}
