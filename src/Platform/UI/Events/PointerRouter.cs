/*
 * Keeps the state of one pointer in a single reused PointerEventData and a list of hovered
 * objects, and compares them with the new input on each call. The InputSystem overload of Process
 * reads the mouse, or winds the state down while the pointer is captured; the other overload takes
 * plain values and does the routing. Press records who took the button and who could be dragged,
 * ProcessDrag and Release act on those records, and Release clears them. HandleEnterExit works
 * apart from the button state, from the last object entered.
 */
using System.Numerics;
using Platform.Input;
using Platform.Objects;

namespace Platform.UI.Events;

/// <summary>
/// Turns the mouse into pointer events, once a frame after the components' update: presses and releases
/// (down, up, click), then enter and exit along the hierarchy, then drags. Only the left button is the
/// pointer. While the game holds the mouse captured (playing a battle) nothing is routed.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>Pixels the pointer must move while held before a drag starts.</summary>
    public const float DragThreshold = 10f;

    private const float DoubleClickTime = 0.3f;

    private readonly UiSystem _ui;
    private readonly PointerEventData _data = new();
    /// <summary>
    /// Objects that were sent an enter and not yet an exit. It lets HandleEnterExit send exits
    /// without walking up from PointerEnter.
    /// </summary>
    private readonly List<GameObject> _hovered = new();
    /// <summary>
    /// False until the first routed frame, whose Delta is then zero instead of a jump from the
    /// origin.
    /// </summary>
    private bool _hasPosition;

    public PointerRouter(UiSystem ui)
    {
        _ui = ui;
    }

    public PointerEventData Data => _data;

    public void Process(InputSystem input)
    {
        if (input.PointerCaptured)
        {
            // Capture can begin with the button down. Releasing with a hit that carries no object
            // gives the pressed object its up and a running drag its end, so neither is left
            // waiting.
            if (_data.PointerPress != null || _data.PointerDrag != null)
            {
                Release(default);
            }

            HandleEnterExit(null);
            return;
        }

        var position = input.PointerPosition;
        Process(position, input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButton(MouseButton.Left),
            input.GetMouseButtonUp(MouseButton.Left), input.WheelDelta);
    }

    public void Process(Vector2 position, bool down, bool held, bool up, float wheel)
    {
        _data.Delta = _hasPosition ? position - _data.Position : Vector2.Zero;
        _data.Position = position;
        _hasPosition = true;
        // The data object is shared by all events, so the Used mark of the previous frame has to
        // go before handlers see it again.
        _data.Reset();
        var hit = _ui.Raycast(position);
        _data.PointerCurrentRaycast = hit;

        // Press and release are tested separately, so a button that goes down and up within one
        // frame still runs both, in that order.
        if (down)
        {
            Press(hit);
        }

        if (up)
        {
            Release(hit);
        }

        HandleEnterExit(hit.GameObject);
        // The release frame sends no drag event: Release has already ended the drag and cleared
        // PointerDrag.
        if (held && !up)
        {
            ProcessDrag();
        }

        if (wheel != 0f)
        {
            _data.ScrollDelta = new Vector2(0f, wheel);
            ExecuteEvents.ExecuteHierarchy(hit.GameObject, _data, ExecuteEvents.Scroll);
            // Cleared again so that later events, which share this object, don't carry an old
            // wheel value.
            _data.ScrollDelta = Vector2.Zero;
        }
    }

    private void Press(RaycastResult hit)
    {
        var go = hit.GameObject;
        _data.EligibleForClick = true;
        // With Delta at zero and PressPosition at the current position, ProcessDrag can't start a
        // drag in the press frame itself.
        _data.Delta = Vector2.Zero;
        _data.Dragging = false;
        // Restored before the initialize-drag handler runs below, so a handler that clears it does
        // so for this press and not for later ones.
        _data.UseDragThreshold = true;
        _data.PressPosition = _data.Position;
        _data.PointerPressRaycast = hit;

        _ui.Focus.OnPointerPress(go);

        // The nearest down handler takes the press; without one, the nearest click handler does,
        // so an element that handles just clicks still becomes PointerPress.
        var pressed = ExecuteEvents.ExecuteHierarchy(go, _data, ExecuteEvents.PointerDown)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        var now = _ui.Runtime.Time.UnscaledTime;
        if (pressed != null && pressed == _data.PointerPress && now - _data.ClickTime < DoubleClickTime)
        {
            _data.ClickCount++;
        }
        else
        {
            _data.ClickCount = 1;
        }

        _data.ClickTime = now;
        _data.PointerPress = pressed;
        _data.RawPointerPress = go;
        _data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(go);
        if (_data.PointerDrag != null)
        {
            ExecuteEvents.Execute(_data.PointerDrag, _data, ExecuteEvents.InitializePotentialDrag);
        }
    }

    private void Release(RaycastResult hit)
    {
        ExecuteEvents.Execute(_data.PointerPress, _data, ExecuteEvents.PointerUp);
        // The click handler is looked up from the object under the pointer now and compared with
        // the one that took the press. Pressing a button's label and releasing over its background
        // both lead to the button, so that is a click.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.GameObject);
        if (_data.PointerPress != null && _data.PointerPress == clickHandler && _data.EligibleForClick)
        {
            ExecuteEvents.Execute(_data.PointerPress, _data, ExecuteEvents.PointerClick);
        }

        if (_data.PointerDrag != null && _data.Dragging)
        {
            ExecuteEvents.Execute(_data.PointerDrag, _data, ExecuteEvents.EndDrag);
        }

        // State is cleared after the events, so the up, click and end-drag handlers can still read
        // who was pressed and whether a drag was running.
        _data.EligibleForClick = false;
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.RawPointerPress = null;
        _data.PointerDrag = null;
    }

    private void ProcessDrag()
    {
        var drag = _data.PointerDrag;
        if (drag == null)
        {
            return;
        }

        if (!_data.Dragging)
        {
            // Straight-line distance from the press, not the length of the path: an offset of (6,
            // 8) is exactly 10 and starts the drag. Without the threshold, any movement in this
            // frame does.
            var moved = (_data.Position - _data.PressPosition).Length();
            if (!_data.UseDragThreshold ? _data.Delta != Vector2.Zero : moved >= DragThreshold)
            {
                ExecuteEvents.Execute(drag, _data, ExecuteEvents.BeginDrag);
                // Set after the begin event, so its handlers still see Dragging as false. The code
                // below then runs in the same frame and can send the first drag event at once.
                _data.Dragging = true;
            }
        }

        if (!_data.Dragging)
        {
            return;
        }

        // An object that takes both the press and the drag keeps its press and can still be
        // clicked on release.
        if (_data.PointerPress != drag)
        {
            // a drag cancels the press of whatever was under the pointer (a button in a scrolling list)
            ExecuteEvents.Execute(_data.PointerPress, _data, ExecuteEvents.PointerUp);
            _data.EligibleForClick = false;
            _data.PointerPress = null;
            _data.RawPointerPress = null;
        }

        if (_data.Delta != Vector2.Zero)
        {
            ExecuteEvents.Execute(drag, _data, ExecuteEvents.Drag);
        }
    }

    /// <summary>
    /// Moves the hover to target (null: to nothing). Exits go out before enters, both from the
    /// innermost object upwards, and stop below the common ancestor. From A to its sibling B inside
    /// a panel, A gets an exit and B an enter, while the panel hears nothing.
    /// </summary>
    private void HandleEnterExit(GameObject? target)
    {
        if (target == null || _data.PointerEnter == null)
        {
            for (var i = 0; i < _hovered.Count; i++)
            {
                ExecuteEvents.Execute(_hovered[i], _data, ExecuteEvents.PointerExit);
            }

            _hovered.Clear();
            if (target == null)
            {
                _data.PointerEnter = null;
                return;
            }
        }

        if (_data.PointerEnter == target)
        {
            return;
        }

        var common = CommonRoot(_data.PointerEnter, target);
        if (_data.PointerEnter != null)
        {
            for (var t = _data.PointerEnter.Transform; t != null && t.GameObject != common; t = t.Parent)
            {
                ExecuteEvents.Execute(t.GameObject, _data, ExecuteEvents.PointerExit);
                _hovered.Remove(t.GameObject);
            }
        }

        _data.PointerEnter = target;
        for (var t = target.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, _data, ExecuteEvents.PointerEnter);
            _hovered.Add(t.GameObject);
        }
    }

    /// <summary>
    /// Walks up from b and returns the first object whose transform a lies under. Null, for a
    /// missing argument or separate hierarchies, makes the caller's loops run up to the root.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }

        for (var t = b.Transform; t != null; t = t.Parent)
        {
            if (a.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }

        return null;
    }
}
