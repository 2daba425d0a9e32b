using System.Numerics;
using Platform.Objects;

namespace Platform.UI.Events;

/// <summary>
/// The pointer as a handler sees it. Positions are window pixels (top-left origin, Y down), like the input
/// model's; <see cref="RectTransform.WindowPointToLocal"/> turns them into an element's own space. One object
/// per pointer is reused from event to event: copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the user) for scroll events.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer now (the one the pointer hit, not the handler).</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that was under the pointer when the button went down.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The innermost object the pointer is over (the one it entered last).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit when the button went down, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object being dragged (or that would be, once the pointer moves far enough).</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a release now would count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Clicks in a row within a short time (1 for a single click).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>Set by a handler to say the event was dealt with (informational).</summary>
    public bool Used { get; private set; }

    /// <summary>Whether the drag threshold should apply (a handler may clear it in its initialize-drag handler).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
