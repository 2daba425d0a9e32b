using System.Collections;
using System.Numerics;
using Autoplay.Running;
using Platform.Engine;
using Platform.Input;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Autoplay.Menus;

/// <summary>
/// Clicks interface controls the way a person does: the pointer goes to a point of the control that is on top
/// there (the interface's own hit test says so), the left button goes down in the next frame and up in the one
/// after, and the interface's pointer routing turns that into the click. A control that is hidden, covered or
/// not interactable is waited for, and given up on with a plain reason. With <see cref="UsePad"/>, the same
/// clicks are made as a person with a pad makes them: the focus is walked to the control with the d-pad, one
/// push at a time toward it, and South presses it.
/// </summary>
public sealed class Pointer
{
    /// <summary>Frames a control may take to become clickable (windows slide and scale in).</summary>
    public const int PatienceFrames = 600;

    // where on a control the pointer may go, as shares of its width and height: the middle first
    private static readonly Vector2[] Spots = [new(0.5f, 0.5f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.7f)];

    private readonly Hands _hands;
    private readonly Vector2[] _corners = new Vector2[4];

    public Pointer(Hands hands)
    {
        _hands = hands;
    }

    /// <summary>Frames between two pushes of the d-pad (the interface answers each in the next frame).</summary>
    private const int PushFrames = 3;

    /// <summary>Pushes the focus may take to reach a control before the walk is given up.</summary>
    private const int MaxPushes = 60;

    /// <summary>Click with the pad's focus instead of the mouse.</summary>
    public bool UsePad { get; set; }

    /// <summary>Set when the last click could not be made, with the reason.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>A point of the control where a click reaches it, or null with the reason.</summary>
    public Vector2? ClickPoint(GameObject control, out string? reason)
    {
        reason = null;
        if (control.IsDestroyed || !control.ActiveInHierarchy)
        {
            reason = $"'{control.Name}' is not shown";
            return null;
        }

        if (control.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
        {
            reason = $"'{control.Name}' is not interactable";
            return null;
        }

        if (control.Transform is not RectTransform rect)
        {
            reason = $"'{control.Name}' is not an interface element";
            return null;
        }

        var ui = Runtime.Current!.Ui();
        rect.GetWindowCorners(_corners);
        GameObject? covering = null;
        foreach (var spot in Spots)
        {
            var bottom = Vector2.Lerp(_corners[0], _corners[3], spot.X);
            var top = Vector2.Lerp(_corners[1], _corners[2], spot.X);
            var point = Vector2.Lerp(bottom, top, spot.Y);
            var hit = ui.Raycast(point).GameObject;
            if (hit != null && hit.Transform.IsChildOf(control.Transform))
            {
                return point;
            }

            covering ??= hit;
        }

        reason = covering != null
            ? $"'{control.Name}' is covered by '{covering.Name}'"
            : $"'{control.Name}' takes no pointer there";
        return null;
    }

    /// <summary>
    /// Clicks the control found by <paramref name="find"/> (asked again every frame, since windows are made on
    /// first use); sets <see cref="LastFailure"/> when it never became clickable.
    /// </summary>
    public IEnumerator Click(Func<GameObject?> find, string what)
    {
        LastFailure = null;
        string? reason = $"{what} does not exist";
        for (var waited = 0; waited < PatienceFrames; waited++)
        {
            var control = find();
            var point = control != null ? ClickPoint(control, out reason) : null;
            // with the pad a row of a list is reached even while it is scrolled out of sight
            if (UsePad && control?.GetComponentInParent<Selectable>() is { } selectable &&
                (point != null || Runtime.Current!.Ui().Navigation.Reachable.Contains(selectable)))
            {
                yield return PadPress(selectable, what);
                yield break;
            }

            if (point is { } at)
            {
                _hands.PointAt(at);
                yield return null;
                _hands.Hold(MouseButton.Left, true);
                yield return null;
                _hands.Hold(MouseButton.Left, false);
                yield return null;
                yield break;
            }

            yield return null;
        }

        LastFailure = $"could not click {what}: {reason}";
    }

    // walks the focus to the control along the shortest chain of d-pad pushes, then presses South
    private IEnumerator PadPress(Selectable target, string what)
    {
        var navigation = Runtime.Current!.Ui().Navigation;
        var unreachableFrames = 0;
        for (var push = 0; push < MaxPushes; push++)
        {
            if (navigation.FocusVisible && navigation.Selected == target)
            {
                _hands.Tap(GamepadButton.South);
                yield return Frames(PushFrames);
                yield break;
            }

            // the first push only shows the focus
            var next = navigation.FocusVisible && navigation.Selected is { } from ? FirstPush(navigation, from, target) : GamepadButton.DpadDown;
            if (next == GamepadButton.Count)
            {
                // the screen is still changing (a window sliding out over it): look again next frame
                if (++unreachableFrames > PatienceFrames)
                {
                    break;
                }

                push--;
                yield return null;
                continue;
            }

            _hands.Tap(next);
            yield return Frames(PushFrames);
        }

        LastFailure = $"could not reach {what} with the pad's focus (it stopped at '{navigation.Selected?.GameObject.Name ?? "nothing"}')";
    }

    private static readonly (GamepadButton Button, Vector2 Direction)[] Pushes =
    [
        (GamepadButton.DpadUp, new Vector2(0f, -1f)),
        (GamepadButton.DpadDown, new Vector2(0f, 1f)),
        (GamepadButton.DpadLeft, new Vector2(-1f, 0f)),
        (GamepadButton.DpadRight, new Vector2(1f, 0f)),
    ];

    // a search over where each push leads, as a person learns a menu; Count when the target cannot be reached
    private static GamepadButton FirstPush(UiNavigation navigation, Selectable from, Selectable target)
    {
        var first = new Dictionary<Selectable, GamepadButton> { [from] = GamepadButton.Count };
        var queue = new Queue<Selectable>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var (button, direction) in Pushes)
            {
                if (navigation.Nearest(at, direction) is not { } next || first.ContainsKey(next))
                {
                    continue;
                }

                first[next] = at == from ? button : first[at];
                if (next == target)
                {
                    return first[next];
                }

                queue.Enqueue(next);
            }
        }

        return GamepadButton.Count;
    }

    private Vector2 Centre(Selectable selectable)
    {
        selectable.RectTransform.GetWindowCorners(_corners);
        return (_corners[0] + _corners[2]) * 0.5f;
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>Moves the pointer onto a control without clicking (the hover a person does before a click).</summary>
    public void Hover(GameObject control)
    {
        if (ClickPoint(control, out _) is { } at)
        {
            _hands.PointAt(at);
        }
    }
}
