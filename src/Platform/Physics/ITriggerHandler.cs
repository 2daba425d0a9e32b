namespace Platform.Physics;

/// <summary>
/// Implemented by a component that wants to know what enters its object's trigger colliders, or which
/// triggers its own colliders enter. Called during the fixed step, after the components' fixed update:
/// enter in the first step the two overlap, stay in every step they still do (the first included), exit in the
/// first step they no longer do (or one of them was disabled). <c>other</c> is the collider on the far side.
/// A pair raises callbacks only when one side has a rigid body or a capsule mover.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
