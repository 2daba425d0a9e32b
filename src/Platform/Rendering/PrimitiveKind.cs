namespace Platform.Rendering;

/// <summary>
/// The built-in shapes, centred on their object: a box of side 1, a sphere of diameter 1, a capsule and a
/// cylinder of diameter 1 and height 2 along Y, a plane of 10 × 10 on X and Z facing up.
/// </summary>
public enum PrimitiveKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
