using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Walks its object over the run's <see cref="NavigationSystem.Mesh"/>. Setting <see cref="Destination"/>
/// asks for a path, found at the next navigation step (right after the components' update; a few paths are
/// found per step, so in a crowd it may be a later one; until then <see cref="PathPending"/> is true). Each navigation step the agent speeds up toward
/// <see cref="Speed"/> by <see cref="Acceleration"/>, follows the path's corners, slows down to stop within
/// <see cref="StoppingDistance"/> of the end (then the path is done: <see cref="HasPath"/> false), turns
/// toward where it goes at <see cref="AngularSpeed"/>, is nudged apart from agents it overlaps, never leaves
/// walkable cells, and looks for a new path when it is stuck or the mesh changed. Scaled time drives it.
/// </summary>
public sealed class NavMeshAgent : Component, IDynamicBody, IPoolReset
{
    private readonly NavPath _path = new();
    private Vector3 _destination;
    private int _corner;
    private float _stuckTime;
    private int _meshVersion;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second per second, to speed up and to brake.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns toward its way.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops when the end of its path is this near.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the end of the path rather than run past it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Size for keeping agents apart.</summary>
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>How far above the mesh floor the object's origin stands.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent moves its transform (false: it only plans and steers).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its transform toward where it goes.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts the agent where it is (braking at its acceleration); the path is kept.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True when the agent stands on the mesh (checked when it is enabled or warped).</summary>
    public bool IsOnNavMesh { get; private set; }

    /// <summary>True from a destination being set until its path is found, at the next navigation step.</summary>
    public bool PathPending { get; private set; }

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool HasPath => _path.Corners.Count > 0 && !PathPending;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The path followed (its corners; the first is where it was found from).</summary>
    public NavPath Path => _path;

    /// <summary>Where the agent goes; setting it asks for a path (ignored, with false from <see cref="SetDestination"/>, off the mesh).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>
    /// Distance left along the path: infinity while the path is pending, 0 with no path.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending)
            {
                return float.PositiveInfinity;
            }

            var corners = _path.Corners;
            if (corners.Count == 0)
            {
                return 0f;
            }

            var position = Transform.Position;
            var here = new Vector3(position.X, corners[Math.Min(_corner, corners.Count - 1)].Y, position.Z);
            var sum = 0f;
            for (var i = _corner; i < corners.Count; i++)
            {
                sum += Vector3.Distance(here, corners[i]);
                here = corners[i];
            }

            return sum;
        }
    }

    /// <summary>The agent's velocity in world units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The velocity it wants, toward the next corner at its speed.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The next corner it heads for (its own position without a path).</summary>
    public Vector3 SteeringTarget => HasPath ? _path.Corners[Math.Min(_corner, _path.Corners.Count - 1)] : Transform.Position;

    bool IDynamicBody.RaisesTriggers => false;

    internal float StuckTime => _stuckTime;

    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !IsOnNavMesh)
        {
            Runtime.Log.Warning($"'{Name}' cannot set a destination: it is not an active agent on the navigation mesh.");
            return false;
        }

        _destination = target;
        PathPending = true;
        return true;
    }

    /// <summary>Forgets the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _path.Clear();
        PathPending = false;
        _corner = 0;
    }

    /// <summary>Puts the agent at a point (moved onto the mesh when near it) without walking there; the path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        Transform.Position = position;
        return Place();
    }

    /// <summary>A pooled copy used again: no path, no destination, not stopped.</summary>
    public void ResetForReuse()
    {
        ResetPath();
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        IsStopped = false;
        _destination = default;
        _stuckTime = 0f;
    }

    protected internal override void Awake() => Runtime.Physics().BodyChanged(GameObject);

    protected internal override void OnEnable()
    {
        Runtime.Navigation().Add(this);
        Place();
    }

    protected internal override void OnDisable()
    {
        Runtime.GetSystem<NavigationSystem>()?.Remove(this);
        ResetPath();
        Velocity = Vector3.Zero;
        IsOnNavMesh = false;
    }

    private bool Place()
    {
        var nav = Runtime.Navigation();
        var mesh = nav.Mesh;
        if (mesh == null || !mesh.SamplePosition(Transform.Position, nav.PlaceDistance, out var onMesh))
        {
            IsOnNavMesh = false;
            return false;
        }

        IsOnNavMesh = true;
        _meshVersion = mesh.Version;
        if (UpdatePosition)
        {
            Transform.Position = onMesh + new Vector3(0f, BaseOffset, 0f);
        }

        return true;
    }

    /// <summary>
    /// Finds the pending path (or a new one when stuck or when the mesh changed) if <paramref name="allowed"/>;
    /// true when it searched.
    /// </summary>
    internal bool Plan(NavMesh mesh, bool allowed)
    {
        if (mesh.Version != _meshVersion && HasPath)
        {
            PathPending = true;
        }

        _meshVersion = mesh.Version;
        if (!PathPending || !allowed)
        {
            return false;
        }

        PathPending = false;
        _stuckTime = 0f;
        _corner = 1;
        if (!mesh.FindPath(Transform.Position, _destination, _path))
        {
            _path.Clear();
        }

        return true;
    }

    /// <summary>One navigation step of steering and moving; <paramref name="push"/> is the separation from other agents.</summary>
    internal void Steer(NavMesh mesh, float dt, Vector3 push)
    {
        var position = Transform.Position;
        var desired = Vector3.Zero;
        var corners = _path.Corners;
        if (HasPath)
        {
            // corners already reached are passed
            while (_corner < corners.Count - 1 && Flat(corners[_corner] - position).Length() < MathF.Max(0.1f, Speed * dt))
            {
                _corner++;
            }

            var remaining = RemainingDistance;
            if (remaining <= MathF.Max(StoppingDistance, 0.01f))
            {
                // arrived: it stands still at once rather than coasting on
                ResetPath();
                Velocity = Vector3.Zero;
            }
            else if (!IsStopped)
            {
                var toCorner = Flat(corners[_corner] - position);
                var distance = toCorner.Length();
                var wanted = Speed;
                if (AutoBraking && Acceleration > 0f)
                {
                    wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)));
                }

                desired = distance > 1e-5f ? toCorner / distance * wanted : Vector3.Zero;
            }
        }

        DesiredVelocity = desired;
        var velocity = MoveTowards(Flat(Velocity), desired, Acceleration * dt);
        var step = velocity * dt;
        if (HasPath && _corner == corners.Count - 1)
        {
            // never run past the end of the path
            var toEnd = Flat(corners[_corner] - position).Length() - StoppingDistance;
            var stepLength = step.Length();
            if (stepLength > toEnd && stepLength > 1e-6f)
            {
                step *= MathF.Max(0f, toEnd) / stepLength;
            }
        }

        var next = KeepOnMesh(mesh, position, position + step + push);
        var moved = Flat(next - position);
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;

        // stuck: it wants to go but hardly moves for half a second
        if (HasPath && !IsStopped && desired.LengthSquared() > 0.01f && moved.Length() < desired.Length() * dt * 0.25f)
        {
            _stuckTime += dt;
            if (_stuckTime > 0.5f)
            {
                PathPending = true;
            }
        }
        else
        {
            _stuckTime = 0f;
        }

        if (UpdatePosition)
        {
            mesh.CellOf(next, out var cx, out var cz);
            Transform.Position = new Vector3(next.X, mesh.HeightAt(cx, cz) + BaseOffset, next.Z);
        }

        if (UpdateRotation && Velocity.LengthSquared() > 0.01f)
        {
            var look = Rotation.LookRotation(Flat(Velocity));
            Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
    }

    private static Vector3 KeepOnMesh(NavMesh mesh, Vector3 from, Vector3 to)
    {
        if (mesh.IsWalkable(to))
        {
            return to;
        }

        // slide along the blocked cell's side, else stay
        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (mesh.IsWalkable(alongX))
        {
            return alongX;
        }

        var alongZ = new Vector3(from.X, from.Y, to.Z);
        return mesh.IsWalkable(alongZ) ? alongZ : from;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + delta / length * maxDelta;
    }
}
