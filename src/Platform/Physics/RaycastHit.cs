using System.Numerics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>What a cast hit: the collider, where (<see cref="Point"/> on its surface), facing which way, how far along the cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
