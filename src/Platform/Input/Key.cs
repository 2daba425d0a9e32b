namespace Platform.Input;

/// <summary>
/// A key of the keyboard, named after what is printed on a US layout. The backend maps its own
/// key codes onto these; <see cref="None"/> is "no key" (an unbound slot in the bindings table).
/// </summary>
public enum Key
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    UpArrow, DownArrow, LeftArrow, RightArrow,

    Space, Enter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,

    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, CapsLock,

    Minus, Equals, LeftBracket, RightBracket, Semicolon, Apostrophe, Comma, Period, Slash, Backslash, BackQuote,

    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadPeriod, KeypadEnter,

    /// <summary>One past the last key: the size of per-key tables.</summary>
    Count,
}
