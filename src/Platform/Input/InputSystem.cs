using System.Numerics;
using System.Text;
using Platform.Engine;

namespace Platform.Input;

/// <summary>
/// The keyboard and mouse as the game reads them. The backend (or a script) reports events through
/// <see cref="IInputFeed"/> whenever they happen; at <see cref="FrameStart"/> the system latches everything
/// reported since the previous frame, so for the whole frame <see cref="GetKeyDown"/> means "went down since
/// the last frame", <see cref="GetKey"/> "is held" and <see cref="GetKeyUp"/> "went up since the last frame".
/// A key that went down and up between two frames reads as down (and held) in one frame and up in the next.
/// Axes: "Horizontal" and "Vertical" (−1, 0 or 1 from the actions the layout of <see cref="Bindings"/> names
/// for them; 0 while no layout does), "Mouse X"
/// and "Mouse Y" (movement this frame × <see cref="MouseAxisScale"/>, Y positive up), "Mouse Scroll Wheel"
/// (notches this frame × <see cref="WheelAxisScale"/>).
/// </summary>
public sealed class InputSystem : IRuntimeSystem, IInputFeed
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";
    public const string ScrollAxis = "Mouse Scroll Wheel";

    private const int KeyCount = (int)Key.Count;
    private const int ButtonCount = (int)MouseButton.Count;
    private const int MouseBase = KeyCount;

    // one table for keys and buttons: keys first, then the mouse buttons
    private readonly bool[] _held = new bool[KeyCount + ButtonCount];
    private readonly bool[] _down = new bool[KeyCount + ButtonCount];
    private readonly bool[] _up = new bool[KeyCount + ButtonCount];
    private List<(int Control, bool Down)> _pending = new();
    private List<(int Control, bool Down)> _deferred = new();
    private readonly StringBuilder _pendingText = new();
    private Vector2 _pendingPosition;
    private Vector2 _pendingRelative;
    private bool _positionReported;
    private bool _hadPosition;
    private float _pendingWheel;
    private bool _pendingFocusLost;

    public InputSystem()
    {
    }

    /// <summary>
    /// The table of key bindings the actions and the movement axes read. Empty until a kit puts its own in,
    /// with its actions and their default controls.
    /// </summary>
    public ActionBindings Bindings
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new(ActionLayout.Empty);

    /// <summary>
    /// The gamepad's table for the same actions (read together with <see cref="Bindings"/>: an action is held
    /// when a control of either table is). Empty until a kit puts its own in.
    /// </summary>
    public ActionBindings PadBindings
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new(ActionLayout.Empty, "PadBindings");

    /// <summary>Called at every frame start before latching (a test or autoplay script); null for none.</summary>
    public IInputScript? Script { get; set; }

    /// <summary>"Mouse X" / "Mouse Y" per pixel of movement.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    /// <summary>"Mouse Scroll Wheel" per notch.</summary>
    public float WheelAxisScale { get; set; } = 0.1f;

    /// <summary>
    /// Set by the game while the pointer should be hidden and held by the window (playing a battle); the
    /// backend reads it every frame and then reports movement with <see cref="IInputFeed.PointerMovedBy"/>.
    /// </summary>
    public bool PointerCaptured { get; set; }

    /// <summary>Pointer position in window pixels, top-left origin, as of this frame.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement in pixels since the previous frame (y down).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel notches turned since the previous frame (positive away from the user).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The characters typed since the previous frame, in order; empty when none.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>True in a frame where any key or mouse button went down.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>The gamepads: the active one's buttons and axes.</summary>
    public GamepadInput Gamepad { get; } = new();

    /// <summary>What the player used last: the keyboard and mouse until a pad is used, and back when they are.</summary>
    public InputDevice LastDevice { get; private set; }

    public bool GetKey(Key key) => key != Key.None && _held[KeyIndex(key)];

    public bool GetKeyDown(Key key) => key != Key.None && _down[KeyIndex(key)];

    public bool GetKeyUp(Key key) => key != Key.None && _up[KeyIndex(key)];

    public bool GetMouseButton(MouseButton button) => _held[ButtonIndex(button)];

    public bool GetMouseButtonDown(MouseButton button) => _down[ButtonIndex(button)];

    public bool GetMouseButtonUp(MouseButton button) => _up[ButtonIndex(button)];

    public bool GetMouseButton(int button) => GetMouseButton((MouseButton)button);

    public bool GetMouseButtonDown(int button) => GetMouseButtonDown((MouseButton)button);

    public bool GetMouseButtonUp(int button) => GetMouseButtonUp((MouseButton)button);

    /// <summary>
    /// True while any control bound to the action (an id of the bindings' layout) is held (a wheel binding: in
    /// the frame it turned).
    /// </summary>
    public bool GetAction(int action) =>
        Test(Bindings.Get(action, 0)) || Test(Bindings.Get(action, 1)) || Test(PadControl(action, 0)) || Test(PadControl(action, 1));

    /// <summary>True in the frame a control bound to the action went down.</summary>
    public bool GetActionDown(int action) =>
        TestDown(Bindings.Get(action, 0)) || TestDown(Bindings.Get(action, 1)) || TestDown(PadControl(action, 0)) || TestDown(PadControl(action, 1));

    /// <summary>True in the frame a control bound to the action went up (wheel bindings never do).</summary>
    public bool GetActionUp(int action) =>
        TestUp(Bindings.Get(action, 0)) || TestUp(Bindings.Get(action, 1)) || TestUp(PadControl(action, 0)) || TestUp(PadControl(action, 1));

    /// <summary>The value of a named axis this frame; see the class summary. Unknown names throw.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        HorizontalAxis => Pair(Bindings.Layout.Horizontal),
        VerticalAxis => Pair(Bindings.Layout.Vertical),
        MouseXAxis => PointerDelta.X * MouseAxisScale,
        MouseYAxis => -PointerDelta.Y * MouseAxisScale,
        ScrollAxis => WheelDelta * WheelAxisScale,
        _ => throw new ArgumentException($"Input axis '{axisName}' is not set up.", nameof(axisName)),
    };

    /// <summary>The same as <see cref="GetAxis"/>: the keyboard axes are not smoothed.</summary>
    public float GetAxisRaw(string axisName) => GetAxis(axisName);

    void IRuntimeSystem.FrameStart() => Latch();

    /// <summary>Takes in what was fed since the last frame; the runtime calls this at the start of each frame.</summary>
    internal void Latch()
    {
        Script?.BeforeFrame(this);

        Array.Clear(_down);
        Array.Clear(_up);
        AnyKeyDown = false;

        _deferred.Clear();
        foreach (var (control, down) in _pending)
        {
            if (down)
            {
                if (!_held[control])
                {
                    _held[control] = true;
                    _down[control] = true;
                    AnyKeyDown = true;
                }
                else
                {
                    // pressed again before a deferred release took effect: it is still down
                    _deferred.Remove((control, false));
                }
            }
            else if (_held[control])
            {
                if (_down[control])
                {
                    // pressed and released between two frames: it reads as held now, released next frame
                    _deferred.Add((control, false));
                }
                else
                {
                    _held[control] = false;
                    _up[control] = true;
                }
            }
        }

        (_pending, _deferred) = (_deferred, _pending);
        _deferred.Clear();

        if (_pendingFocusLost)
        {
            _pendingFocusLost = false;
            _pending.Clear();
            for (var i = 0; i < _held.Length; i++)
            {
                if (_held[i] && !_down[i])
                {
                    _held[i] = false;
                    _up[i] = true;
                }
                else if (_held[i])
                {
                    _pending.Add((i, false));
                }
            }
        }

        var delta = _pendingRelative;
        if (_positionReported)
        {
            if (_hadPosition)
            {
                delta += _pendingPosition - PointerPosition;
            }

            PointerPosition = _pendingPosition;
            _hadPosition = true;
            _positionReported = false;
        }

        PointerDelta = delta;
        _pendingRelative = Vector2.Zero;

        WheelDelta = _pendingWheel;
        _pendingWheel = 0f;

        if (_pendingText.Length > 0)
        {
            TypedText = _pendingText.ToString();
            _pendingText.Clear();
        }
        else
        {
            TypedText = string.Empty;
        }

        Gamepad.Latch();
        if (Gamepad.UsedThisFrame)
        {
            LastDevice = InputDevice.Gamepad;
        }
        else if (AnyKeyDown || WheelDelta != 0f || PointerDelta.LengthSquared() > PointerUseDistance * PointerUseDistance)
        {
            LastDevice = InputDevice.KeyboardMouse;
        }
    }

    // a mouse nudged by the desk does not take the prompts away from the pad
    private const float PointerUseDistance = 3f;

    // keys and buttons the backend cannot name are dropped rather than thrown back into its loop
    public void KeyDown(Key key)
    {
        if (key is > Key.None and < Key.Count)
        {
            _pending.Add(((int)key, true));
        }
    }

    public void KeyUp(Key key)
    {
        if (key is > Key.None and < Key.Count)
        {
            _pending.Add(((int)key, false));
        }
    }

    public void MouseButtonChanged(MouseButton button, bool down)
    {
        if (button is >= MouseButton.Left and < MouseButton.Count)
        {
            _pending.Add((MouseBase + (int)button, down));
        }
    }

    public void PointerMovedTo(Vector2 windowPixels)
    {
        _pendingPosition = windowPixels;
        _positionReported = true;
    }

    public void PointerMovedBy(Vector2 deltaPixels) => _pendingRelative += deltaPixels;

    public void WheelTurned(float notches) => _pendingWheel += notches;

    public void CharacterTyped(char character) => _pendingText.Append(character);

    public void FocusLost()
    {
        _pendingFocusLost = true;
        _pendingRelative = Vector2.Zero;
        Gamepad.FocusLost();
        SetFocus(false);
    }

    public void FocusGained() => SetFocus(true);

    public void GamepadConnected(int pad, string name) => Gamepad.Connected(pad, name);

    public void GamepadDisconnected(int pad) => Gamepad.Disconnected(pad);

    public void GamepadButtonChanged(int pad, GamepadButton button, bool down) => Gamepad.ButtonChanged(pad, button, down);

    public void GamepadAxisMoved(int pad, GamepadAxis axis, float value) => Gamepad.AxisMoved(pad, axis, value);

    /// <summary>Whether the game's window has the keyboard and mouse (the desktop's pause and resume).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with true when the window loses focus (the game is "paused") and false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    private void SetFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        PauseChanged?.Invoke(!focused);
    }

    // the pad's table may be laid out for fewer actions (or none) than the keyboard's
    private InputControl PadControl(int action, int slot) =>
        action < PadBindings.Layout.Count ? PadBindings.Get(action, slot) : InputControl.None;

    private bool Test(InputControl c) => c.Kind switch
    {
        InputControlKind.Key or InputControlKind.MouseButton => _held[ControlIndex(c)],
        InputControlKind.WheelUp => WheelDelta > 0f,
        InputControlKind.WheelDown => WheelDelta < 0f,
        InputControlKind.PadButton => Gamepad.GetButton((GamepadButton)c.Code),
        InputControlKind.PadAxisPositive => Gamepad.IsAxisPushed((GamepadAxis)c.Code, true),
        InputControlKind.PadAxisNegative => Gamepad.IsAxisPushed((GamepadAxis)c.Code, false),
        _ => false,
    };

    private bool TestDown(InputControl c) => c.Kind switch
    {
        InputControlKind.Key or InputControlKind.MouseButton => _down[ControlIndex(c)],
        InputControlKind.WheelUp => WheelDelta > 0f,
        InputControlKind.WheelDown => WheelDelta < 0f,
        InputControlKind.PadButton => Gamepad.GetButtonDown((GamepadButton)c.Code),
        InputControlKind.PadAxisPositive => Gamepad.IsAxisPushedDown((GamepadAxis)c.Code, true),
        InputControlKind.PadAxisNegative => Gamepad.IsAxisPushedDown((GamepadAxis)c.Code, false),
        _ => false,
    };

    private bool TestUp(InputControl c) => c.Kind switch
    {
        InputControlKind.Key or InputControlKind.MouseButton => _up[ControlIndex(c)],
        InputControlKind.PadButton => Gamepad.GetButtonUp((GamepadButton)c.Code),
        InputControlKind.PadAxisPositive => Gamepad.IsAxisPushedUp((GamepadAxis)c.Code, true),
        InputControlKind.PadAxisNegative => Gamepad.IsAxisPushedUp((GamepadAxis)c.Code, false),
        _ => false,
    };

    private float Pair(AxisActions axis) =>
        axis.IsNone ? 0f : (GetAction(axis.Positive) ? 1f : 0f) - (GetAction(axis.Negative) ? 1f : 0f);

    private static int ControlIndex(InputControl c) =>
        c.Kind == InputControlKind.Key ? KeyIndex((Key)c.Code) : ButtonIndex((MouseButton)c.Code);

    private static int KeyIndex(Key key)
    {
        if (key is <= Key.None or >= Key.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        }

        return (int)key;
    }

    private static int ButtonIndex(MouseButton button)
    {
        if (button is < MouseButton.Left or >= MouseButton.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Not a mouse button.");
        }

        return MouseBase + (int)button;
    }
}
