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
    private Vector2 _mouseDelta;
    private Vector2? _pointTo;
    private float _wheel;

    public Hands(InputSystem input)
    {
        _input = input;
    }

    /// <summary>Called once per frame, before the hands report anything.</summary>
    public Action? Think { get; set; }

    /// <summary>Where the hands last put the pointer (window pixels).</summary>
    public Vector2 PointerPosition { get; private set; } = new(640f, 360f);

    /// <summary>The key or button the player has on an action (its first binding).</summary>
    public InputControl ControlOf(InputAction action) => InputBindings.Of(_input).Get(action, 0);

    /// <summary>Holds the action's control down from this frame on, or lets it go.</summary>
    public void Hold(InputAction action, bool down)
    {
        var control = ControlOf(action);
        switch (control.Kind)
        {
            case InputControlKind.Key:
                _wantKey[control.Code] = down;
                break;
            case InputControlKind.MouseButton:
                _wantButton[control.Code] = down;
                break;
        }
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
        }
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

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the player: up a list).</summary>
    public void TurnWheel(float notches) => _wheel += notches;

    /// <summary>Lets go of every key and button from the next report on.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_wantKey);
        Array.Clear(_wantButton);
        Array.Clear(_tapKey);
        Array.Clear(_tapButton);
        _mouseDelta = Vector2.Zero;
        _wheel = 0f;
    }

    void IInputScript.BeforeFrame(IInputFeed feed)
    {
        Think?.Invoke();
        for (var k = 1; k < KeyCount; k++)
        {
            if (_wantKey[k] != _heldKey[k])
            {
                _heldKey[k] = _wantKey[k];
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
                feed.MouseButtonChanged((MouseButton)b, _wantButton[b]);
            }
            else if (_tapButton[b] && !_heldButton[b])
            {
                feed.MouseButtonChanged((MouseButton)b, true);
                feed.MouseButtonChanged((MouseButton)b, false);
            }

            _tapButton[b] = false;
        }

        if (_pointTo is { } at)
        {
            feed.PointerMovedTo(at);
            PointerPosition = at;
            _pointTo = null;
        }

        if (_mouseDelta != Vector2.Zero)
        {
            feed.PointerMovedBy(_mouseDelta);
            _mouseDelta = Vector2.Zero;
        }

        if (_wheel != 0f)
        {
            feed.WheelTurned(_wheel);
            _wheel = 0f;
        }
    }
}
