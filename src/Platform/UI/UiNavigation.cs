using System.Numerics;
using Platform.Input;
using Platform.Objects;
using Platform.UI.Controls;

namespace Platform.UI;

/// <summary>
/// Lets every window be used without the mouse: a visible focus moves between the controls the pointer could
/// reach (what a window in front covers is out) with the arrow keys, the d-pad or the left stick, toward the
/// nearest control in that direction; Enter or the pad's South button presses it as a click would. The focus
/// shows from the first such key and hides when the mouse is used again; while it is hidden, Enter is left to
/// the window's own shortcut. When a window comes up, the focus
/// lands on its <see cref="DefaultFocus"/> control, else on its first control in reading order. Controls in a
/// scroll view are reachable beyond its visible part, and the view scrolls to keep the focus in sight. Off
/// while the pointer is captured (playing a battle) or <see cref="Enabled"/> is false.
/// </summary>
public sealed class UiNavigation
{
    /// <summary>How long a held direction waits before it repeats, and then between repeats (seconds).</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.14f;

    // a mouse nudged by the desk does not take the focus away
    private const float PointerUseDistance = 3f;

    private readonly UiSystem _ui;
    private readonly List<Selectable> _reachable = new();
    private readonly HashSet<Selectable> _wasReachable = new();
    private readonly List<Selectable> _scratch = new();
    private readonly HashSet<ScrollRect> _scrolls = new();
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly Vector2[] _viewCorners = new Vector2[4];
    private int _collectedAt = -1;
    private Vector2 _heldDirection;
    private float _repeatAt;

    internal UiNavigation(UiSystem ui)
    {
        _ui = ui;
    }

    public bool Enabled { get; set; } = true;

    /// <summary>The focused control, or null.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>The focus is shown (the player moves it with keys or a pad).</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The controls the focus can reach now, as of the last change of the screen.</summary>
    public IReadOnlyList<Selectable> Reachable => _reachable;

    /// <summary>The focused control's corners in window pixels (lower-left, upper-left, upper-right, lower-right), when shown.</summary>
    public bool TryGetFocusCorners(Span<Vector2> corners)
    {
        if (!FocusVisible || Selected == null || !IsUsable(Selected))
        {
            return false;
        }

        Selected.RectTransform.GetWindowCorners(corners);
        return true;
    }

    /// <summary>Puts the focus on a control (and shows it), scrolling it into view.</summary>
    public void Select(Selectable? selectable)
    {
        Selected = selectable;
        if (selectable != null)
        {
            FocusVisible = true;
            KeepInView(selectable);
        }
    }

    internal void Update(InputSystem input, float now)
    {
        if (!Enabled || input.PointerCaptured)
        {
            FocusVisible = false;
            _heldDirection = Vector2.Zero;
            return;
        }

        if (_collectedAt != _ui.DrawRebuildCount)
        {
            Collect();
            _collectedAt = _ui.DrawRebuildCount;
        }

        if (input.GetMouseButtonDown(MouseButton.Left) || input.PointerDelta.LengthSquared() > PointerUseDistance * PointerUseDistance)
        {
            FocusVisible = false;
        }

        var typing = _ui.Focus.Focused != null;
        var direction = Direction(input, typing, now);
        // Enter belongs to the window's own shortcut until the focus is shown; the pad's South shows it first
        var submit = (FocusVisible && !typing && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))) ||
                     input.Gamepad.GetButtonDown(GamepadButton.South);
        if (direction == Vector2.Zero && !submit)
        {
            return;
        }

        if (!FocusVisible || Selected == null || !_reachable.Contains(Selected))
        {
            // the first key only shows where the focus is
            FocusVisible = true;
            Select(Selected != null && _reachable.Contains(Selected) ? Selected : Default());
            return;
        }

        if (direction != Vector2.Zero)
        {
            if (Nearest(Selected, direction) is { } next)
            {
                Select(next);
            }

            return;
        }

        Press(Selected);
    }

    /// <summary>A click in the middle of the control, through the same path as the mouse's.</summary>
    private void Press(Selectable selectable)
    {
        var centre = Centre(selectable);
        _ui.RoutePointer(centre, down: true, held: true, up: false);
        _ui.RoutePointer(centre, down: false, held: false, up: true);
    }

    // the direction asked this frame: a fresh push at once, a held one after the delay and then in steps
    private Vector2 Direction(InputSystem input, bool typing, float now)
    {
        var held = Vector2.Zero;
        var pad = input.Gamepad;
        if (!typing)
        {
            held += Arrow(input.GetKey(Key.RightArrow), input.GetKey(Key.LeftArrow), input.GetKey(Key.DownArrow), input.GetKey(Key.UpArrow));
        }

        held += Arrow(pad.GetButton(GamepadButton.DpadRight), pad.GetButton(GamepadButton.DpadLeft),
            pad.GetButton(GamepadButton.DpadDown), pad.GetButton(GamepadButton.DpadUp));
        held += Arrow(pad.IsAxisPushed(GamepadAxis.LeftX, true), pad.IsAxisPushed(GamepadAxis.LeftX, false),
            pad.IsAxisPushed(GamepadAxis.LeftY, true), pad.IsAxisPushed(GamepadAxis.LeftY, false));

        // one axis at a time: the stronger, horizontal on a tie
        held = MathF.Abs(held.X) >= MathF.Abs(held.Y) && held.X != 0f
            ? new Vector2(MathF.Sign(held.X), 0f)
            : new Vector2(0f, MathF.Sign(held.Y));
        if (held == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }

        if (held != _heldDirection)
        {
            _heldDirection = held;
            _repeatAt = now + RepeatDelay;
            return held;
        }

        if (now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            return held;
        }

        return Vector2.Zero;
    }

    private static Vector2 Arrow(bool right, bool left, bool down, bool up) =>
        new((right ? 1f : 0f) - (left ? 1f : 0f), (down ? 1f : 0f) - (up ? 1f : 0f));

    /// <summary>
    /// Where one push in the direction (window pixels, y down: (1, 0) right, (0, 1) down) takes the focus from a
    /// control, or null when nothing is that way: the reachable control nearest ahead, preferring those in line.
    /// </summary>
    public Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = Centre(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _reachable)
        {
            if (candidate == from)
            {
                continue;
            }

            var offset = Centre(candidate) - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>The window's main action if it has one, else its first control in reading order.</summary>
    private Selectable? Default()
    {
        Selectable? first = null;
        foreach (var s in _reachable)
        {
            if (IsMain(s))
            {
                return s;
            }

            if (first == null || ReadsBefore(s, first))
            {
                first = s;
            }
        }

        return first;
    }

    // top to bottom, rows within a few pixels read left to right
    private bool ReadsBefore(Selectable a, Selectable b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        return MathF.Abs(ca.Y - cb.Y) > 8f ? ca.Y < cb.Y : ca.X < cb.X;
    }

    private void Collect()
    {
        _wasReachable.Clear();
        foreach (var s in _reachable)
        {
            _wasReachable.Add(s);
        }

        _reachable.Clear();
        _scrolls.Clear();
        for (var i = _ui.TargetCount - 1; i >= 0; i--)
        {
            var graphic = _ui.TargetGraphic(i);
            if (graphic.GetComponentInParent<Selectable>() is { } selectable && !_reachable.Contains(selectable) && IsUsable(selectable) &&
                Hits(Centre(selectable), selectable.Transform))
            {
                _reachable.Add(selectable);
            }

            if (graphic.GetComponentInParent<ScrollRect>() is { Content: { } content } scroll && _scrolls.Add(scroll) &&
                Hits(Centre(scroll.ViewRect), scroll.Transform))
            {
                // a list's rows beyond its visible part are reachable: the view scrolls to them
                _scratch.Clear();
                content.GameObject.GetComponentsInChildren(_scratch);
                foreach (var row in _scratch)
                {
                    if (!_reachable.Contains(row) && IsUsable(row))
                    {
                        _reachable.Add(row);
                    }
                }
            }
        }

        // a window came up with a main action: the focus goes to it
        foreach (var s in _reachable)
        {
            if (!_wasReachable.Contains(s) && IsMain(s))
            {
                Selected = s;
                return;
            }
        }

        if (Selected != null && !_reachable.Contains(Selected))
        {
            Selected = FocusVisible ? Default() : null;
        }
    }

    private bool Hits(Vector2 windowPixel, Transform owner)
    {
        var hit = _ui.Raycast(windowPixel);
        return hit.IsValid && hit.GameObject!.Transform.IsChildOf(owner);
    }

    private static bool IsMain(Selectable s) => s.GetComponent<DefaultFocus>() is { Enabled: true };

    private static bool IsUsable(Selectable s) => s.IsActiveAndEnabled && s.IsInteractable();

    private Vector2 Centre(Selectable s) => Centre(s.RectTransform);

    private Vector2 Centre(RectTransform rect)
    {
        rect.GetWindowCorners(_corners);
        return (_corners[0] + _corners[2]) * 0.5f;
    }

    private void KeepInView(Selectable selectable)
    {
        var scroll = selectable.GetComponentInParent<ScrollRect>();
        if (scroll?.Content is not { } content)
        {
            return;
        }

        var view = scroll.ViewRect;
        view.GetWindowCorners(_viewCorners);
        selectable.RectTransform.GetWindowCorners(_corners);
        var viewWidth = view.Rect.Width;
        if (viewWidth <= 0f)
        {
            return;
        }

        // window pixels per unit of the view's own space
        var scale = (_viewCorners[2].X - _viewCorners[1].X) / viewWidth;
        if (scale <= 0f)
        {
            return;
        }

        // corners: lower-left, upper-left, upper-right, lower-right; window y runs down
        float viewLeft = _viewCorners[1].X, viewRight = _viewCorners[2].X, viewTop = _viewCorners[1].Y, viewBottom = _viewCorners[0].Y;
        float left = _corners[1].X, right = _corners[2].X, top = _corners[1].Y, bottom = _corners[0].Y;
        var shift = Vector2.Zero;
        if (scroll.Horizontal)
        {
            shift.X = left < viewLeft ? viewLeft - left : right > viewRight ? viewRight - right : 0f;
        }

        if (scroll.Vertical)
        {
            // content space runs up: moving a row down the screen lowers its y
            shift.Y = top < viewTop ? -(viewTop - top) : bottom > viewBottom ? bottom - viewBottom : 0f;
        }

        if (shift != Vector2.Zero)
        {
            scroll.StopMovement();
            content.AnchoredPosition += shift / scale;
        }
    }
}
