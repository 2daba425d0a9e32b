using System.Numerics;
using Platform.Input;
using Platform.Objects;
using Platform.Physics;

namespace Game.UI.Widgets;

/// <summary>
/// Turns a model about its own up axis a little every frame, swinging back and forth within a range when
/// asked; while the pointer pressed on its collider stays down, dragging sideways turns it too.
/// </summary>
public sealed class SelfRotate : Component, IColliderPointerHandler
{
    public Vector3 mousePos;
    public bool range;
    public float rangeAngle = 0.2f;
    public float direction = 0.1f;

    private bool _dragging;

    public void OnColliderPointerDown()
    {
        _dragging = true;
        mousePos = new Vector3(Runtime.Input().PointerPosition, 0f);
    }

    public void OnColliderPointerUp(bool overCollider) => _dragging = false;

    protected override void Update()
    {
        if (range)
        {
            var y = Transform.LocalRotation.Y;
            if (y > rangeAngle)
            {
                direction = -MathF.Abs(direction);
            }
            else if (y < -rangeAngle)
            {
                direction = MathF.Abs(direction);
            }
        }

        Transform.Rotate(new Vector3(0f, direction, 0f));
        if (!_dragging)
        {
            return;
        }

        var input = Runtime.Input();
        if (!input.GetMouseButton(MouseButton.Left))
        {
            _dragging = false;
            return;
        }

        var x = input.PointerPosition.X;
        Transform.Rotate(new Vector3(0f, 0.5f * (mousePos.X - x), 0f));
        mousePos = new Vector3(input.PointerPosition, 0f);
    }
}
