using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>
/// Presses on colliders with the pointer. Whoever owns the camera builds the ray under the pointer each frame
/// and calls <see cref="Update"/> with it and the button's state; the first collider on the ray (within the
/// mask) is the one pressed, and its object's <see cref="IColliderPointerHandler"/> components are told.
/// </summary>
public sealed class ColliderPointer
{
    private readonly List<IColliderPointerHandler> _handlers = new();

    /// <summary>The collider pressed and still held, or null.</summary>
    public Collider? Pressed { get; private set; }

    /// <summary>Layers that can be pressed.</summary>
    public int LayerMask { get; set; } = PhysicsWorld.DefaultRaycastLayers;

    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>One frame of pointer: where it points, and whether the button went down, is held, went up.</summary>
    public void Update(PhysicsWorld world, Ray pointerRay, bool pressedThisFrame, bool held, bool releasedThisFrame)
    {
        if (Pressed != null && (Pressed.IsDestroyed || !Pressed.IsActiveAndEnabled))
        {
            Pressed = null;
        }

        if (pressedThisFrame && Pressed == null &&
            world.Raycast(pointerRay, out var hit, MaxDistance, LayerMask, QueryTriggers.Collide))
        {
            Pressed = hit.Collider;
            Tell(Pressed.GameObject, 0, false);
        }

        if (Pressed == null)
        {
            return;
        }

        if (held && !releasedThisFrame)
        {
            Tell(Pressed.GameObject, 1, false);
            return;
        }

        if (releasedThisFrame || !held)
        {
            var over = world.Raycast(pointerRay, out var up, MaxDistance, LayerMask, QueryTriggers.Collide) &&
                       up.Collider == Pressed;
            var target = Pressed.GameObject;
            Pressed = null;
            Tell(target, 2, over);
        }
    }

    private void Tell(GameObject target, int kind, bool over)
    {
        _handlers.Clear();
        target.GetComponents(_handlers);
        foreach (var h in _handlers)
        {
            switch (kind)
            {
                case 0:
                    h.OnColliderPointerDown();
                    break;
                case 1:
                    h.OnColliderPointerDrag();
                    break;
                default:
                    h.OnColliderPointerUp(over);
                    break;
            }
        }
    }
}
