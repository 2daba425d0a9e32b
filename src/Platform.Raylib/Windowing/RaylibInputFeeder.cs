/*
 * Turns the window library's polled state into calls on an InputSystem. Feed settles focus and
 * capture first, because the button and pointer steps read the capture state, then passes on keys,
 * buttons, wheel, pointer and typed characters. PolledEdges judges each key from its polled flags
 * and the queue of presses, while X11ButtonReports and one MissedPresses per button add clicks
 * that polling missed. Focus, capture and the last pointer position carry over between calls, so
 * one instance has to serve the window throughout.
 */
using System.Numerics;
using Platform.Input;
using Raylib_cs;
using EngineMouse = Platform.Input.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// Reports the keyboard and mouse to the input model once a frame, before the frame runs: key and button
/// changes, wheel, typed characters, and the pointer, as a position in window pixels or, while the model
/// asks for the pointer to be captured, as movement only (the cursor hidden and held by the window).
/// The capture is let go whenever the window loses focus and taken again when it comes back.
/// </summary>
internal sealed class RaylibInputFeeder : IDisposable
{
    /// <summary>
    /// The order is shared with Drain, which files left, right and middle under 0, 1 and 2;
    /// reordering these pairs alone would credit missed clicks to the wrong button.
    /// </summary>
    private static readonly (RlMouse Raylib, EngineMouse Engine)[] Buttons =
        [(RlMouse.Left, EngineMouse.Left), (RlMouse.Right, EngineMouse.Right), (RlMouse.Middle, EngineMouse.Middle)];

    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeys();

    // indexed by the window library's key code (all below 400)
    private readonly bool[] _queued = new bool[400];
    /// <summary>
    /// One entry per pair in Buttons, at the same index.
    /// </summary>
    private readonly MissedPresses[] _missed = [new(), new(), new()];
    /// <summary>
    /// Owned here once passed in, and closed by Dispose; null leaves only the polled state.
    /// </summary>
    private readonly X11ButtonReports? _buttonReports;
    private bool _captured;
    private bool _focused = true;
    /// <summary>
    /// NaN equals nothing, itself included, so the first free position is always reported, even (0,
    /// 0).
    /// </summary>
    private Vector2 _lastPosition = new(float.NaN);

    /// <param name="buttonReports">The display's own reports of mouse buttons, where there are any.</param>
    public RaylibInputFeeder(X11ButtonReports? buttonReports)
    {
        _buttonReports = buttonReports;
    }

    public void Feed(InputSystem input)
    {
        var focused = Raylib.IsWindowFocused();
        // Only changes are reported. Since _focused starts true, a window that opens without focus
        // reports a loss on the first call.
        if (_focused && !focused)
        {
            input.FocusLost();
        }
        else if (!_focused && focused)
        {
            input.FocusGained();
        }

        _focused = focused;
        SetCapture(input.PointerCaptured && focused);

        // the presses of this poll, taps shorter than a poll included
        Array.Clear(_queued);
        // Each call takes one key off the queue and 0 means empty, so the loop empties it; codes
        // outside the array are dropped.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k > 0 && k < _queued.Length)
            {
                _queued[k] = true;
            }
        }

        foreach (var (rl, key) in Keys)
        {
            // A tap goes down then up and a repress up then down, so the last call matches how the
            // key was left: released after a tap, held after a repress.
            switch (PolledEdges.Of(Raylib.IsKeyPressed(rl), Raylib.IsKeyReleased(rl), Raylib.IsKeyDown(rl), _queued[(int)rl]))
            {
                case PolledChange.Down:
                    input.KeyDown(key);
                    break;
                case PolledChange.Up:
                    input.KeyUp(key);
                    break;
                case PolledChange.Tap:
                    input.KeyDown(key);
                    input.KeyUp(key);
                    break;
                case PolledChange.Repress:
                    input.KeyUp(key);
                    input.KeyDown(key);
                    break;
            }
        }

        _buttonReports?.Drain(_missed);
        // Raw reports also cover clicks on other windows, so a missed tap counts only with focus
        // and the pointer inside. A captured pointer skips the position test.
        var taking = focused && (_captured || PointerInside());
        for (var i = 0; i < Buttons.Length; i++)
        {
            Button(input, Buttons[i].Raylib, Buttons[i].Engine, _missed[i], taking);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.WheelTurned(wheel);
        }

        if (_captured)
        {
            var delta = Raylib.GetMouseDelta();
            if (delta != Vector2.Zero)
            {
                input.PointerMovedBy(delta);
            }
        }
        else
        {
            var position = Raylib.GetMousePosition();
            if (position != _lastPosition)
            {
                _lastPosition = position;
                input.PointerMovedTo(position);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and on values above 0x10FFFF, so they are
            // skipped.
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                // Code points above 0xFFFF arrive as two calls: 0x1F600 gives 0xD83D, then 0xDE00.
                foreach (var ch in char.ConvertFromUtf32(c))
                {
                    input.CharacterTyped(ch);
                }
            }
        }
    }

    /// <summary>Gives the cursor back (the window is closing or the game stopped asking).</summary>
    public void Release() => SetCapture(false);

    public void Dispose()
    {
        Release();
        _buttonReports?.Dispose();
    }

    private void SetCapture(bool wanted)
    {
        // Besides sparing repeated cursor calls, this lets Dispose run when no window ever opened:
        // nothing was captured, so raylib is not touched.
        if (wanted == _captured)
        {
            return;
        }

        _captured = wanted;
        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
            // Forgetting the old position makes Feed report the pointer in this same call, even if
            // it has not moved since before the capture.
            _lastPosition = new Vector2(float.NaN);
        }
    }

    private static void Button(InputSystem input, RlMouse rl, EngineMouse button, MissedPresses missed, bool taking)
    {
        var pressed = Raylib.IsMouseButtonPressed(rl);
        if (pressed)
        {
            input.MouseButtonChanged(button, true);
        }

        if (Raylib.IsMouseButtonReleased(rl))
        {
            input.MouseButtonChanged(button, false);
        }

        // Asked on every feed, with the polled state alongside, so that MissedPresses can tell a
        // missed tap from a press already reported above.
        if (missed.TakeTap(pressed, Raylib.IsMouseButtonDown(rl), taking))
        {
            input.MouseButtonChanged(button, true);
            input.MouseButtonChanged(button, false);
        }
    }

    private static bool PointerInside()
    {
        var p = Raylib.GetMousePosition();
        // The far edges are outside: at width 1280, x = 1279 is in and 1280 is out.
        return p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding i relies on both enums numbering their letters consecutively; the digit and
            // F-key loops below rely on the same.
            list.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        // These keys are paired by name, as the two enums call some of them differently. A key
        // with no pair in this table never reaches the input model.
        list.AddRange([
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow), (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.CapsLock, Key.CapsLock), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
            (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.BackQuote),
            (KeyboardKey.KpAdd, Key.KeypadPlus), (KeyboardKey.KpSubtract, Key.KeypadMinus), (KeyboardKey.KpMultiply, Key.KeypadMultiply),
            (KeyboardKey.KpDivide, Key.KeypadDivide), (KeyboardKey.KpDecimal, Key.KeypadPeriod), (KeyboardKey.KpEnter, Key.KeypadEnter),
        ]);
        return list.ToArray();
    }
}
