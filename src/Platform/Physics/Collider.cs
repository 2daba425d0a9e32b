using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>
/// A solid (or, with <see cref="IsTrigger"/>, a sensing) shape on its object's layer. An enabled collider of
/// an active object takes part in queries from the moment it is enabled. A collider with no
/// <see cref="IDynamicBody"/> (rigid body, mover, navigation agent) on its object or above it is static: it
/// goes into the world's grid, which is rebuilt at the next query after static colliders are added, removed
/// or changed, and at the next frame start or fixed step after one of them moved. A static collider that
/// moves is treated as dynamic from then on.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private bool _isTrigger;
    private Vector3 _center;
    private int _shapeVersion;
    private int _cachedTransformVersion = -1;
    private int _cachedShapeVersion = -1;
    private Transform? _cachedTransform;
    private WorldShape _shape;

    protected Collider()
    {
        Id = Interlocked.Increment(ref _nextId);
    }

    internal int Id { get; }

    internal PhysicsWorld? World { get; set; }

    internal bool IsStatic { get; set; }

    /// <summary>The rigid body, mover or agent that moves this collider, if any.</summary>
    internal IDynamicBody? Body { get; set; }

    /// <summary>Stamp of the last query that looked at this collider (so each is tested once per query).</summary>
    internal int QueryStamp { get; set; }

    /// <summary>The transform version the static grid was built with.</summary>
    internal int GridVersion { get; set; }

    /// <summary>A trigger senses what enters it (see <see cref="ITriggerHandler"/>) and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Changed();
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>The world box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            ref readonly var s = ref Shape;
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The rigid body on this object or the nearest one above it.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestPoint(Shape, point);

    /// <summary>A ray against this collider alone (whatever its layer or trigger flag).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (ShapeMath.Raycast(Shape, ray.Origin, ray.Direction, maxDistance, out var t, out var n))
        {
            hit = new RaycastHit(this, ray.GetPoint(t), n, t);
            return true;
        }

        hit = default;
        return false;
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            var tr = Transform;
            if (tr.Version != _cachedTransformVersion || _shapeVersion != _cachedShapeVersion || tr != _cachedTransform)
            {
                _cachedTransform = tr;
                _cachedTransformVersion = tr.Version;
                _cachedShapeVersion = _shapeVersion;
                BuildShape(tr, ref _shape);
            }

            return ref _shape;
        }
    }

    /// <summary>Places the shape in the world from the transform and the collider's own fields.</summary>
    internal abstract void BuildShape(Transform transform, ref WorldShape shape);

    // the static grid keeps each cell's layers
    internal override void LayerChanged()
    {
        if (World != null && IsStatic)
        {
            World.MarkStaticDirty();
        }
    }

    /// <summary>Call after changing a field that changes the shape.</summary>
    protected void Changed()
    {
        _shapeVersion++;
        if (World != null && IsStatic)
        {
            World.MarkStaticDirty();
        }
    }

    protected internal override void OnEnable() => Runtime.Physics().Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    // the pairs it was made to ignore go with it, or every battle would leave its soldiers' pairs behind
    protected internal override void OnDestroy() => Runtime.GetSystem<PhysicsWorld>()?.ForgetIgnoredPairs(this);

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    private protected static void SetBoxBounds(ref WorldShape s)
    {
        // the world box of an oriented box: each world axis sees |R| × half sizes
        var m = Matrix4x4.CreateFromQuaternion(s.Rotation);
        var ext = new Vector3(
            MathF.Abs(m.M11) * s.Half.X + MathF.Abs(m.M21) * s.Half.Y + MathF.Abs(m.M31) * s.Half.Z,
            MathF.Abs(m.M12) * s.Half.X + MathF.Abs(m.M22) * s.Half.Y + MathF.Abs(m.M32) * s.Half.Z,
            MathF.Abs(m.M13) * s.Half.X + MathF.Abs(m.M23) * s.Half.Y + MathF.Abs(m.M33) * s.Half.Z);
        s.Min = s.Center - ext;
        s.Max = s.Center + ext;
    }
}
