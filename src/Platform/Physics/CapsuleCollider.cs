using System.Numerics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>
/// A capsule standing along one local axis (<see cref="Direction"/>: 0 = X, 1 = Y, 2 = Z): <see cref="Height"/>
/// end to end, <see cref="Radius"/> around its axis, centred on <see cref="Collider.Center"/>. The scale along
/// the axis scales the height; the larger of the other two scales the radius.
/// </summary>
public class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            Changed();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            Changed();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "0 = X, 1 = Y, 2 = Z.");
            }

            _direction = value;
            Changed();
        }
    }

    internal override void BuildShape(Transform transform, ref WorldShape s)
    {
        var scale = transform.LossyScale;
        var axisLocal = _direction == 0 ? Vector3.UnitX : _direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var axisScale = MathF.Abs(ShapeMath.Get(scale, _direction));
        var sideScale = _direction == 0 ? MaxAbs(scale.Y, scale.Z) : _direction == 1 ? MaxAbs(scale.X, scale.Z) : MaxAbs(scale.X, scale.Y);
        s.Kind = ShapeKind.Capsule;
        s.Center = transform.TransformPoint(Center);
        s.Radius = _radius * sideScale;
        var halfSegment = MathF.Max(0f, _height * axisScale * 0.5f - s.Radius);
        var axis = Vector3.Transform(axisLocal, transform.Rotation);
        s.A = s.Center - axis * halfSegment;
        s.B = s.Center + axis * halfSegment;
        s.Rotation = s.Inverse = Quaternion.Identity;
        var r = new Vector3(s.Radius);
        s.Min = Vector3.Min(s.A, s.B) - r;
        s.Max = Vector3.Max(s.A, s.B) + r;
    }
}
