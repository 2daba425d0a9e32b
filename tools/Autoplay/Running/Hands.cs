using System.Numerics;
using Platform.Input;
using Platform.Kit.Input;

namespace Autoplay.Running;

/// <summary>
/// The scripted player's hands on the keyboard and mouse. It is the input model's script: at the start of
/// every frame it first lets the player think (<see cref="Think"/>), which reads the world and says what the
/// hands should do, and then reports exactly that to the input model as key, button, pointer and wheel
/// events, the way the window's backend reports a person's hands. Nothing else reaches the game.
/// </summary>
public sealed class Hands : IInputScript
{
    private const int KeyCount = (int)Key.Count;
    private const int ButtonCount = (int)MouseButton.Count;

    private readonly InputSystem _input;
    private readonly bool[] _wantKey = new bool[KeyCount];
    private readonly bool[] _heldKey = new bool[KeyCount];
    private readonly bool[] _tapKey = new bool[KeyCount];
    private readonly bool[] _wantButton = new bool[ButtonCount];
    private readonly bool[] _heldButton = new bool[ButtonCount];
    private readonly bool[] _tapButton = new bool[ButtonCount];
    private readonly bool[] _wantPad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _heldPad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _tapPad = new bool[(int)GamepadButton.Count];
    private readonly float[] _wantAxis = new float[(int)GamepadAxis.Count];
    private readonly float[] _sentAxis = new float[(int)GamepadAxis.Count];
    private bool _padWanted;
    private bool _padConnected;
    private Vector2 _mouseDelta;
    private Vector2? _pointTo;
    private float _wheel;
    private string _typed = "";

    public Hands(InputSystem input)
    {
        _input = input;
    }

    /// <summary>Called once per frame, before the hands report anything.</summary>
    public Action? Think { get; set; }

    /// <summary>Key, mouse button, pointer, wheel and typing events reported so far (a run with the pad alone reports none).</summary>
    public int KeyboardMouseReports { get; private set; }

    /// <summary>Where the hands last put the pointer (window pixels).</summary>
    public Vector2 PointerPosition { get; private set; } = new(640f, 360f);

    /// <summary>
    /// Play with a pad: the actions go to the pad's buttons and triggers, the moves to the left stick, and
    /// <see cref="TurnWithStick"/> turns with the right one.
    /// </summary>
    public bool UsePad { get; set; }

    /// <summary>The key or button the player has on an action (its first binding; the pad's when playing with one).</summary>
    public InputControl ControlOf(InputAction action)
    {
        _ = InputBindings.Of(_input);
        return UsePad && PadControlOf(action) is { IsNone: false } pad ? pad : InputBindings.Of(_input).Get(action, 0);
    }

    /// <summary>Holds the action's control down from this frame on, or lets it go.</summary>
    public void Hold(InputAction action, bool down)
    {
        if (UsePad && Stick(action, down))
        {
            return;
        }

        var control = ControlOf(action);
        switch (control.Kind)
        {
            case InputControlKind.Key:
                _wantKey[control.Code] = down;
                break;
            case InputControlKind.MouseButton:
                _wantButton[control.Code] = down;
                break;
            case InputControlKind.PadButton:
                _wantPad[control.Code] = down;
                break;
            case InputControlKind.PadAxisPositive:
                _wantAxis[control.Code] = down ? 1f : 0f;
                break;
            case InputControlKind.PadAxisNegative:
                _wantAxis[control.Code] = down ? -1f : 0f;
                break;
        }
    }

    /// <summary>Turns the view with the right stick by this much this frame (degrees, right and down positive), as far as the stick can.</summary>
    public void TurnWithStick(Vector2 stick)
    {
        _wantAxis[(int)GamepadAxis.RightX] = stick.X;
        _wantAxis[(int)GamepadAxis.RightY] = stick.Y;
    }

    /// <summary>Presses and lets go of the action's control within one frame (a tap).</summary>
    public void Tap(InputAction action)
    {
        var control = ControlOf(action);
        switch (control.Kind)
        {
            case InputControlKind.Key:
                _tapKey[control.Code] = true;
                break;
            case InputControlKind.MouseButton:
                _tapButton[control.Code] = true;
                break;
            case InputControlKind.WheelUp:
                _wheel += 1f;
                break;
            case InputControlKind.WheelDown:
                _wheel -= 1f;
                break;
            case InputControlKind.PadButton:
                _tapPad[control.Code] = true;
                break;
        }
    }

    private InputControl PadControlOf(InputAction action) =>
        (int)action < _input.PadBindings.Layout.Count ? _input.PadBindings.Get((int)action, 0) : InputControl.None;

    // the moves are the left stick's on a pad: forward is up (negative y), right is positive x
    private bool Stick(InputAction action, bool down)
    {
        var (axis, value) = action switch
        {
            InputAction.MoveForward => (GamepadAxis.LeftY, -1f),
            InputAction.MoveBack => (GamepadAxis.LeftY, 1f),
            InputAction.MoveLeft => (GamepadAxis.LeftX, -1f),
            InputAction.MoveRight => (GamepadAxis.LeftX, 1f),
            _ => (GamepadAxis.Count, 0f),
        };
        if (axis == GamepadAxis.Count)
        {
            return false;
        }

        ref var held = ref _wantAxis[(int)axis];
        if (down)
        {
            held = value;
        }
        else if (held == value)
        {
            held = 0f;
        }

        return true;
    }

    public void Hold(Key key, bool down) => _wantKey[(int)key] = down;

    public void Tap(Key key) => _tapKey[(int)key] = true;

    public void Hold(MouseButton button, bool down) => _wantButton[(int)button] = down;

    /// <summary>Presses and lets go of a mouse button (down this frame, up the next).</summary>
    public void Tap(MouseButton button) => _tapButton[(int)button] = true;

    /// <summary>Moves the mouse by this many pixels (right and down positive), on top of what was asked this frame.</summary>
    public void MoveMouse(Vector2 pixels) => _mouseDelta += pixels;

    /// <summary>Puts the pointer on a window pixel (a free pointer, over the interface).</summary>
    public void PointAt(Vector2 windowPixel) => _pointTo = windowPixel;

    /// <summary>Plugs a pad in (slot 0) from the next report on; the game hears it as a person's pad.</summary>
    public void ConnectPad() => _padWanted = true;

    public void Hold(GamepadButton button, bool down) => _wantPad[(int)button] = down;

    /// <summary>Presses and lets go of a pad button within one frame.</summary>
    public void Tap(GamepadButton button) => _tapPad[(int)button] = true;

    /// <summary>Holds a stick or trigger at this value until told otherwise.</summary>
    public void SetAxis(GamepadAxis axis, float value) => _wantAxis[(int)axis] = value;

    /// <summary>Types the text in the next frame, as the keyboard's characters arrive.</summary>
    public void Type(string text) => _typed += text;

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the player: up a list).</summary>
    public void TurnWheel(float notches) => _wheel += notches;

    /// <summary>Lets go of every key and button from the next report on.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_wantKey);
        Array.Clear(_wantButton);
        Array.Clear(_tapKey);
        Array.Clear(_tapButton);
        Array.Clear(_wantPad);
        Array.Clear(_tapPad);
        Array.Clear(_wantAxis);
        _mouseDelta = Vector2.Zero;
        _wheel = 0f;
        _typed = "";
    }

    void IInputScript.BeforeFrame(IInputFeed feed)
    {
        Think?.Invoke();
        for (var k = 1; k < KeyCount; k++)
        {
            if (_wantKey[k] != _heldKey[k])
            {
                _heldKey[k] = _wantKey[k];
                KeyboardMouseReports++;
                if (_wantKey[k])
                {
                    feed.KeyDown((Key)k);
                }
                else
                {
                    feed.KeyUp((Key)k);
                }
            }
            else if (_tapKey[k] && !_heldKey[k])
            {
                KeyboardMouseReports++;
                feed.KeyDown((Key)k);
                feed.KeyUp((Key)k);
            }

            _tapKey[k] = false;
        }

        for (var b = 0; b < ButtonCount; b++)
        {
            if (_wantButton[b] != _heldButton[b])
            {
                _heldButton[b] = _wantButton[b];
                KeyboardMouseReports++;
                feed.MouseButtonChanged((MouseButton)b, _wantButton[b]);
            }
            else if (_tapButton[b] && !_heldButton[b])
            {
                KeyboardMouseReports++;
                feed.MouseButtonChanged((MouseButton)b, true);
                feed.MouseButtonChanged((MouseButton)b, false);
            }

            _tapButton[b] = false;
        }

        ReportPad(feed);

        if (_pointTo is { } at)
        {
            KeyboardMouseReports++;
            feed.PointerMovedTo(at);
            PointerPosition = at;
            _pointTo = null;
        }

        if (_mouseDelta != Vector2.Zero)
        {
            KeyboardMouseReports++;
            feed.PointerMovedBy(_mouseDelta);
            _mouseDelta = Vector2.Zero;
        }

        if (_wheel != 0f)
        {
            KeyboardMouseReports++;
            feed.WheelTurned(_wheel);
            _wheel = 0f;
        }

        foreach (var c in _typed)
        {
            KeyboardMouseReports++;
            feed.CharacterTyped(c);
        }

        _typed = "";
    }

    private void ReportPad(IInputFeed feed)
    {
        if (!_padWanted)
        {
            return;
        }

        if (!_padConnected)
        {
            feed.GamepadConnected(0, "Scripted pad");
            _padConnected = true;
        }

        for (var b = 0; b < _wantPad.Length; b++)
        {
            if (_wantPad[b] != _heldPad[b])
            {
                _heldPad[b] = _wantPad[b];
                feed.GamepadButtonChanged(0, (GamepadButton)b, _wantPad[b]);
            }
            else if (_tapPad[b] && !_heldPad[b])
            {
                feed.GamepadButtonChanged(0, (GamepadButton)b, true);
                feed.GamepadButtonChanged(0, (GamepadButton)b, false);
            }

            _tapPad[b] = false;
        }

        for (var a = 0; a < _wantAxis.Length; a++)
        {
            if (_wantAxis[a] != _sentAxis[a])
            {
                _sentAxis[a] = _wantAxis[a];
                feed.GamepadAxisMoved(0, (GamepadAxis)a, _wantAxis[a]);
            }
        }

        // the right stick turns only while the player keeps asking, as the mouse moves only when moved
        _wantAxis[(int)GamepadAxis.RightX] = 0f;
        _wantAxis[(int)GamepadAxis.RightY] = 0f;
    }
}
