namespace Platform.Input;

/// <summary>
/// The gamepads as the game reads them: several may be connected, and the one with the lowest slot is the
/// active pad, the only one the game listens to. Button changes are latched at the frame's start like keys
/// (a press and release between two frames reads as down in one frame and up in the next); axes read their
/// last reported value. When the active pad goes away its held buttons read as released in the next frame and
/// its axes as 0, and the next connected pad takes over.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>Pads beyond this many are not followed.</summary>
    public const int MaxPads = 4;

    /// <summary>How far a stick or trigger must move before it counts as the player using the pad.</summary>
    public const float UseThreshold = 0.5f;

    private const int ButtonCount = (int)GamepadButton.Count;
    private const int AxisCount = (int)GamepadAxis.Count;

    private readonly bool[] _connected = new bool[MaxPads];
    private readonly string[] _names = new string[MaxPads];
    private readonly float[] _axes = new float[MaxPads * AxisCount];

    // the active pad's axes as of this frame and the frame before, so a binding on an axis has edges
    private readonly float[] _frameAxes = new float[AxisCount];
    private readonly float[] _previousAxes = new float[AxisCount];
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];
    private List<(int Pad, int Button, bool Down)> _pending = new();
    private List<(int Pad, int Button, bool Down)> _deferred = new();
    private bool _usedSinceLatch;

    public GamepadInput()
    {
        Array.Fill(_names, string.Empty);
    }

    /// <summary>The slot of the active pad, or −1 when none is connected.</summary>
    public int ActivePad { get; private set; } = -1;

    public bool IsConnected => ActivePad >= 0;

    /// <summary>The active pad's name as the system reports it; empty when none.</summary>
    public string ActiveName => ActivePad >= 0 ? _names[ActivePad] : string.Empty;

    /// <summary>True in a frame where the active pad was used (a button went down or an axis moved far).</summary>
    public bool UsedThisFrame { get; private set; }

    public bool GetButton(GamepadButton button) => _held[Index(button)];

    public bool GetButtonDown(GamepadButton button) => _down[Index(button)];

    public bool GetButtonUp(GamepadButton button) => _up[Index(button)];

    /// <summary>The active pad's axis as of this frame; 0 when no pad is connected.</summary>
    public float GetAxis(GamepadAxis axis) => axis is < 0 or >= GamepadAxis.Count ? 0f : _frameAxes[(int)axis];

    /// <summary>The axis is past half way toward its positive end (<paramref name="positive"/>) or its negative one.</summary>
    public bool IsAxisPushed(GamepadAxis axis, bool positive) => Pushed(_frameAxes, axis, positive);

    /// <summary>The axis went past half way this frame.</summary>
    public bool IsAxisPushedDown(GamepadAxis axis, bool positive) =>
        Pushed(_frameAxes, axis, positive) && !Pushed(_previousAxes, axis, positive);

    /// <summary>The axis came back inside half way this frame.</summary>
    public bool IsAxisPushedUp(GamepadAxis axis, bool positive) =>
        !Pushed(_frameAxes, axis, positive) && Pushed(_previousAxes, axis, positive);

    public bool IsPadConnected(int pad) => (uint)pad < MaxPads && _connected[pad];

    internal void Connected(int pad, string name)
    {
        if ((uint)pad >= MaxPads)
        {
            return;
        }

        _connected[pad] = true;
        _names[pad] = name;
    }

    internal void Disconnected(int pad)
    {
        if ((uint)pad >= MaxPads || !_connected[pad])
        {
            return;
        }

        _connected[pad] = false;
        _names[pad] = string.Empty;
        Array.Clear(_axes, pad * AxisCount, AxisCount);
    }

    internal void ButtonChanged(int pad, GamepadButton button, bool down)
    {
        if ((uint)pad < MaxPads && button is >= 0 and < GamepadButton.Count)
        {
            _pending.Add((pad, (int)button, down));
        }
    }

    internal void AxisMoved(int pad, GamepadAxis axis, float value)
    {
        if ((uint)pad >= MaxPads || axis is < 0 or >= GamepadAxis.Count || !float.IsFinite(value))
        {
            return;
        }

        var min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        value = Math.Clamp(value, min, 1f);
        _axes[pad * AxisCount + (int)axis] = value;
        if (pad == FirstConnected() && MathF.Abs(value) >= UseThreshold)
        {
            _usedSinceLatch = true;
        }
    }

    internal void Latch()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        UsedThisFrame = _usedSinceLatch;
        _usedSinceLatch = false;

        var active = FirstConnected();
        if (active != ActivePad)
        {
            // a new pad (or none) takes over: what the old one held is let go
            ReleaseAll();
            ActivePad = active;
        }

        _deferred.Clear();
        foreach (var (pad, button, down) in _pending)
        {
            if (pad != ActivePad)
            {
                continue;
            }

            if (down)
            {
                if (!_held[button])
                {
                    _held[button] = true;
                    _down[button] = true;
                    UsedThisFrame = true;
                }
                else
                {
                    _deferred.Remove((pad, button, false));
                }
            }
            else if (_held[button])
            {
                if (_down[button])
                {
                    // pressed and released between two frames: held now, released next frame
                    _deferred.Add((pad, button, false));
                }
                else
                {
                    _held[button] = false;
                    _up[button] = true;
                }
            }
        }

        (_pending, _deferred) = (_deferred, _pending);
        _deferred.Clear();

        Array.Copy(_frameAxes, _previousAxes, AxisCount);
        if (ActivePad >= 0)
        {
            Array.Copy(_axes, ActivePad * AxisCount, _frameAxes, 0, AxisCount);
        }
        else
        {
            Array.Clear(_frameAxes);
        }
    }

    private static bool Pushed(float[] axes, GamepadAxis axis, bool positive)
    {
        if (axis is < 0 or >= GamepadAxis.Count)
        {
            return false;
        }

        var value = axes[(int)axis];
        return positive ? value >= 0.5f : value <= -0.5f;
    }

    /// <summary>The window lost focus: every held button reads as released in the next frame.</summary>
    internal void FocusLost()
    {
        _pending.Clear();
        for (var b = 0; b < ButtonCount; b++)
        {
            if (_held[b])
            {
                _pending.Add((ActivePad, b, false));
            }
        }
    }

    private void ReleaseAll()
    {
        for (var b = 0; b < ButtonCount; b++)
        {
            if (_held[b])
            {
                _held[b] = false;
                _up[b] = true;
            }
        }
    }

    private int FirstConnected()
    {
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (_connected[pad])
            {
                return pad;
            }
        }

        return -1;
    }

    private static int Index(GamepadButton button)
    {
        if (button is < 0 or >= GamepadButton.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Not a gamepad button.");
        }

        return (int)button;
    }
}
