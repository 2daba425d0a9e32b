using System.Numerics;

namespace Platform.Physics;

/// <summary>A collider's shape placed in the world, cached until its transform or its fields change.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Box and sphere centre; for a capsule the middle of its segment.</summary>
    public Vector3 Center;

    /// <summary>Box orientation and its inverse.</summary>
    public Quaternion Rotation;
    public Quaternion Inverse;

    /// <summary>Box half sizes along its own axes.</summary>
    public Vector3 Half;

    /// <summary>Capsule segment ends (the centres of its two end spheres).</summary>
    public Vector3 A;
    public Vector3 B;

    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;

    public Vector3 Min;
    public Vector3 Max;
}
