using Platform.Engine;
using Platform.Input;
using Platform.Kit.Ads;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>
/// The menu's keys, each acted on once per press: the first screen that takes a key this frame has it, so a
/// press that closes a window does not also act on the window or hub that comes to the front in the same frame.
/// </summary>
public sealed class MenuKeys
{
    private readonly Runtime _runtime;
    private readonly int[] _takenAt = new int[(int)Key.Count];

    private MenuKeys(Runtime runtime)
    {
        _runtime = runtime;
        Array.Fill(_takenAt, -1);
    }

    public static MenuKeys Of(Runtime runtime) => runtime.Services.GetOrCreate(runtime, static r => new MenuKeys(r));

    /// <summary>
    /// Whether the key went down this frame and no one took it yet; taking it if so. Esc is "back", and so is
    /// the gamepad's East button.
    /// </summary>
    public bool Take(Key key)
    {
        var input = _runtime.Input();
        // a full-screen ad in front answers the keys itself: nothing behind it does
        if (_runtime.AdNetwork().OnScreen != null)
        {
            return false;
        }

        // while the keyboard's focus is shown, the arrows move it and nothing else
        if (key is Key.LeftArrow or Key.RightArrow or Key.UpArrow or Key.DownArrow && _runtime.Ui().Navigation.FocusVisible)
        {
            return false;
        }

        if (!input.GetKeyDown(key) && !(key == Key.Escape && input.Gamepad.GetButtonDown(GamepadButton.East)))
        {
            return false;
        }

        var frame = _runtime.Time.FrameCount;
        if (_takenAt[(int)key] == frame)
        {
            return false;
        }

        _takenAt[(int)key] = frame;
        return true;
    }

    /// <summary>Enter on either the main keys or the keypad; while the keyboard's focus is shown, Enter presses the focused control instead.</summary>
    public bool TakeEnter() => !_runtime.Ui().Navigation.FocusVisible && (Take(Key.Enter) || Take(Key.KeypadEnter));
}
