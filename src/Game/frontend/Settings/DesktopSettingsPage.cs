/*
 * Connects the widgets of the settings page to DesktopSettings and runs the capture of a new key
 * or pad control. A widget's change goes through Change to a settings property, which saves and
 * applies it, and the number labels are then read back. BeginCapture puts one slot of one row into
 * listening; Update polls the devices each frame until a control is bound, the slot is cleared or
 * the capture is cancelled, and EndCapture finishes it. The page keeps no copy of the values, so
 * Refresh can redraw everything from the settings at any time.
 */
using Game.UI.Widgets;
using Platform.Input;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Settings;

/// <summary>
/// The settings window's second page: invert Y, field of view, the three volumes, fullscreen, frame counter,
/// anti-aliasing, the key list with its reset, and the pad's own look speed and inverted look. Every change is saved and applied at once. A key button
/// listens for the next key, mouse button (not the left one, which clicks the interface) or wheel turn;
/// Esc stops listening, Backspace clears the slot.
/// </summary>
public sealed class DesktopSettingsPage : Component
{
    public Toggle? invertY;
    public Toggle? fullscreen;
    public Toggle? showFps;
    public Toggle? msaa;
    public Slider? fieldOfView;
    public Text? fieldOfViewText;
    public Slider? masterVolume;
    public Slider? musicVolume;
    public Slider? effectsVolume;
    public Text? masterVolumeText;
    public Text? musicVolumeText;
    public Text? effectsVolumeText;
    public Slider? padSensitivity;
    public Text? padSensitivityText;
    public Toggle? padInvertY;
    public Button? resetKeys;
    public List<KeyBindingRow> rows = new();

    private KeyBindingRow? _listening;
    /// <summary>
    /// Either a key slot's index or KeyBindingRow.PadSlot; -1 when nothing has been chosen.
    /// </summary>
    private int _listeningSlot = -1;
    /// <summary>
    /// Set while Refresh fills the widgets; Change ignores callbacks meanwhile, so showing a value
    /// can't save it again.
    /// </summary>
    private bool _filling;
    /// <summary>
    /// The frame in which the last capture ended; -1 matches no frame before the first one.
    /// </summary>
    private int _endedFrame = -1;

    /// <summary>A key button is waiting for a key, or took one in this frame (so that key does nothing else).</summary>
    public bool IsCapturingKey => _listening != null || _endedFrame == Time.FrameCount;

    private DesktopSettings Settings => DesktopSettings.Of(Runtime);

    /// <summary>
    /// Listeners are added here and not in OnEnable, since reopening the page would add them a
    /// second time and apply each change twice. Only rows already in the list get their page
    /// reference.
    /// </summary>
    protected override void Awake()
    {
        invertY?.OnValueChanged.AddListener(v => Change(() => Settings.InvertY = v));
        fullscreen?.OnValueChanged.AddListener(v => Change(() => Settings.Fullscreen = v));
        showFps?.OnValueChanged.AddListener(v => Change(() => Settings.ShowFps = v));
        msaa?.OnValueChanged.AddListener(v => Change(() => Settings.Msaa = v));
        fieldOfView?.OnValueChanged.AddListener(v => Change(() => Settings.FieldOfView = v));
        masterVolume?.OnValueChanged.AddListener(v => Change(() => Settings.MasterVolume = v));
        musicVolume?.OnValueChanged.AddListener(v => Change(() => Settings.MusicVolume = v));
        effectsVolume?.OnValueChanged.AddListener(v => Change(() => Settings.EffectsVolume = v));
        padSensitivity?.OnValueChanged.AddListener(v => Change(() => Settings.PadSensitivity = v));
        padInvertY?.OnValueChanged.AddListener(v => Change(() => Settings.PadInvertY = v));
        resetKeys?.OnClick.AddListener(ResetKeys);
        foreach (var row in rows)
        {
            row.page = this;
        }
    }

    /// <summary>
    /// Values may have changed while the page was hidden, so they are read afresh, and a capture
    /// cut short by closing doesn't resume.
    /// </summary>
    protected override void OnEnable()
    {
        _listening = null;
        _listeningSlot = -1;
        Refresh();
    }

    protected override void OnDisable() => _listening = null;

    /// <summary>Shows every value as saved.</summary>
    public void Refresh()
    {
        var s = Settings;
        _filling = true;
        invertY?.SetIsOnWithoutNotify(s.InvertY);
        fullscreen?.SetIsOnWithoutNotify(s.Fullscreen);
        showFps?.SetIsOnWithoutNotify(s.ShowFps);
        msaa?.SetIsOnWithoutNotify(s.Msaa);
        fieldOfView?.SetValueWithoutNotify(s.FieldOfView);
        masterVolume?.SetValueWithoutNotify(s.MasterVolume);
        musicVolume?.SetValueWithoutNotify(s.MusicVolume);
        effectsVolume?.SetValueWithoutNotify(s.EffectsVolume);
        padSensitivity?.SetValueWithoutNotify(s.PadSensitivity);
        padInvertY?.SetIsOnWithoutNotify(s.PadInvertY);
        _filling = false;
        ShowNumbers();
        RefreshRows();
    }

    /// <summary>
    /// A call during another capture simply moves the listening here; redrawing all rows takes the
    /// prompt off the earlier one.
    /// </summary>
    public void BeginCapture(KeyBindingRow row, int slot)
    {
        _listening = row;
        _listeningSlot = slot;
        RefreshRows();
    }

    public void ResetKeys()
    {
        _listening = null;
        Settings.ResetBindings();
        Settings.ResetPadBindings();
        RefreshRows();
    }

    /// <summary>
    /// The order of the checks matters. Cancelling and Backspace come before the general scan,
    /// which would otherwise bind Escape or Backspace as ordinary keys. A frame without a press
    /// leaves the capture running.
    /// </summary>
    protected override void Update()
    {
        if (_listening == null)
        {
            return;
        }

        var input = Runtime.Input();
        // the Esc that stops the listening is taken, so the window does not close with it
        if (MenuKeys.Of(Runtime).Take(Key.Escape) || input.GetMouseButtonDown(MouseButton.Left))
        {
            EndCapture();
            return;
        }

        var onPad = _listeningSlot == KeyBindingRow.PadSlot;
        if (input.GetKeyDown(Key.Backspace))
        {
            // Binding None empties just this slot, as the search for duplicates is skipped for it.
            // Backspace on the keyboard clears the pad's slot too.
            Bind(onPad, InputControl.None);
            EndCapture();
            return;
        }

        // the pad's slot hears only the pad, the keys' slots only the keyboard and the mouse
        var pressed = onPad ? PressedPadControl(input.Gamepad) : PressedControl(input);
        if (!pressed.IsNone)
        {
            // Must come before EndCapture, which resets the row and slot that Bind reads.
            Bind(onPad, pressed);
            EndCapture();
        }
    }

    /// <summary>
    /// Call only while a row is listening. PadSlot marks the pad's column and is no index into the
    /// pad's table, so slot 0 is passed there.
    /// </summary>
    private void Bind(bool onPad, InputControl control)
    {
        if (onPad)
        {
            Settings.BindPad(_listening!.action, 0, control);
        }
        else
        {
            Settings.Bind(_listening!.action, _listeningSlot, control);
        }
    }

    /// <summary>
    /// Returns one control per call: buttons in enum order first, then the left trigger, then the
    /// right. None means keep listening.
    /// </summary>
    private static InputControl PressedPadControl(GamepadInput pad)
    {
        for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
        {
            // Start stays the pause; East stops the listening as Esc does (above)
            if (b != GamepadButton.Start && pad.GetButtonDown(b))
            {
                return InputControl.Of(b);
            }
        }

        if (pad.IsAxisPushedDown(GamepadAxis.LeftTrigger, true))
        {
            return InputControl.Of(GamepadAxis.LeftTrigger);
        }

        return pad.IsAxisPushedDown(GamepadAxis.RightTrigger, true) ? InputControl.Of(GamepadAxis.RightTrigger) : InputControl.None;
    }

    /// <summary>
    /// Keys win over mouse buttons, and those over the wheel, when several arrive in one frame. The
    /// left button isn't tested because Update has already ended the capture on it. For the wheel
    /// only the sign counts, so any upward turn gives WheelUp and 0 gives None.
    /// </summary>
    private static InputControl PressedControl(InputSystem input)
    {
        for (var k = 1; k < (int)Key.Count; k++)
        {
            if (input.GetKeyDown((Key)k))
            {
                return InputControl.Of((Key)k);
            }
        }

        if (input.GetMouseButtonDown(MouseButton.Right))
        {
            return InputControl.Of(MouseButton.Right);
        }

        if (input.GetMouseButtonDown(MouseButton.Middle))
        {
            return InputControl.Of(MouseButton.Middle);
        }

        if (input.WheelDelta > 0f)
        {
            return InputControl.WheelUp;
        }

        return input.WheelDelta < 0f ? InputControl.WheelDown : InputControl.None;
    }

    /// <summary>
    /// Keeps IsCapturingKey true for the rest of this frame: a capture ended in frame 500 still
    /// reports true in 500 and false in 501, unless another has begun.
    /// </summary>
    private void EndCapture()
    {
        _endedFrame = Time.FrameCount;
        _listening = null;
        _listeningSlot = -1;
        RefreshRows();
    }

    private void Change(Action apply)
    {
        if (_filling)
        {
            return;
        }

        // Saving comes first, because the labels show the stored value and not the slider's: a
        // field of view of 72.6 is stored as 73 and reads "73".
        apply();
        ShowNumbers();
    }

    private void ShowNumbers()
    {
        var s = Settings;
        Set(fieldOfViewText, ((int)s.FieldOfView).ToString());
        Set(masterVolumeText, Percent(s.MasterVolume));
        Set(musicVolumeText, Percent(s.MusicVolume));
        Set(effectsVolumeText, Percent(s.EffectsVolume));
        Set(padSensitivityText, Percent(s.PadSensitivity));
    }

    /// <summary>
    /// Only the listening row gets a real slot number; the others get -1. The prompt's wording
    /// follows the kind of slot, a pad button or a key.
    /// </summary>
    private void RefreshRows()
    {
        var bindings = Settings.Bindings;
        var padBindings = Settings.PadBindings;
        var prompt = LocalizationManager.Of(Runtime).Get(_listeningSlot == KeyBindingRow.PadSlot ? "Setting_PressButton" : "Setting_PressKey");
        foreach (var row in rows)
        {
            row.Refresh(bindings, padBindings, row == _listening ? _listeningSlot : -1, prompt);
        }
    }

    /// <summary>
    /// Rounds before the cast, which alone would cut the fraction off: 0.756 gives "76%", not
    /// "75%". Pad sensitivity runs from "25%" to "200%".
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)) + "%";

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Content = value;
        }
    }
}
