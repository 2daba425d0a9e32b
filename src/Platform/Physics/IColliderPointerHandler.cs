namespace Platform.Physics;

/// <summary>
/// Implemented by a component whose object's collider can be pressed with the pointer (a figure turned by
/// dragging it). Called by <see cref="ColliderPointer.Update"/>: pressed when the button goes down over the
/// collider, dragged every update while it stays down after such a press, released when it comes up
/// (<c>overCollider</c> tells whether the pointer was still over the pressed collider).
/// </summary>
public interface IColliderPointerHandler
{
    void OnColliderPointerDown()
    {
    }

    void OnColliderPointerDrag()
    {
    }

    void OnColliderPointerUp(bool overCollider)
    {
    }
}
