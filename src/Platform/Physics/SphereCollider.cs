/*
 * Places the sphere in world space for the shape tests, along with its bounding box; setting the
 * radius calls Changed.
 */
using System.Numerics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            Changed();
        }
    }

    internal override void BuildShape(Transform transform, ref WorldShape s)
    {
        var scale = transform.LossyScale;
        s.Kind = ShapeKind.Sphere;
        s.Center = transform.TransformPoint(Center);
        // Stays round under uneven scale: radius 0.5 with scale (1, 2, 3) gives 1.5.
        s.Radius = _radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        // Both segment ends sit at the centre, a capsule of zero length.
        s.A = s.B = s.Center;
        s.Rotation = s.Inverse = Quaternion.Identity;
        s.Min = s.Center - new Vector3(s.Radius);
        s.Max = s.Center + new Vector3(s.Radius);
    }
}
