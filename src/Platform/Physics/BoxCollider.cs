using System.Numerics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in local units (before the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            Changed();
        }
    }

    internal override void BuildShape(Transform transform, ref WorldShape s)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        s.Kind = ShapeKind.Box;
        s.Center = transform.TransformPoint(Center);
        s.Rotation = transform.Rotation;
        s.Inverse = Quaternion.Inverse(s.Rotation);
        s.Half = _size * scale * 0.5f;
        SetBoxBounds(ref s);
    }
}
