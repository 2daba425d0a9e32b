namespace Platform.Physics;

/// <summary>
/// Marks a component that moves its object (a rigid body, a capsule mover, a navigation agent): colliders
/// on that object and below it are dynamic, tested from a list instead of the static grid.
/// </summary>
public interface IDynamicBody
{
    /// <summary>True for bodies that raise trigger callbacks when their colliders enter a trigger.</summary>
    bool RaisesTriggers { get; }
}
