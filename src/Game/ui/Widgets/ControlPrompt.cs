using Platform.Input;
using Platform.Kit.Input;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Names a control in a prompt for the device the player used last: the key's name in <see cref="label"/> while
/// the keyboard and mouse are in hand, the pad button's picture in <see cref="glyph"/> once the pad is used (the
/// label then stands empty). It names what the action is bound to now, so a rebound key shows at once; or a
/// fixed pair (<see cref="key"/>, <see cref="pad"/>) where a menu's key is not rebindable.
/// </summary>
public sealed class ControlPrompt : Component
{
    public InputAction action;

    /// <summary>Name these controls instead of the action's bindings when <see cref="fixedControls"/> is set.</summary>
    public bool fixedControls;
    public InputControl key = InputControl.None;
    public InputControl pad = InputControl.None;

    public Text? label;
    public Image? glyph;

    /// <summary>The picture of a pad control (null for one that has none); without it the pad's control is named in words.</summary>
    public Func<InputControl, Sprite?>? padPicture;

    private bool _shownOnce;
    private InputDevice _shownDevice;
    private InputControl _shownControl;

    /// <summary>The control the prompt names now.</summary>
    public InputControl Shown => _shownControl;

    protected override void OnEnable()
    {
        _shownOnce = false;
        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        if (label == null && glyph == null)
        {
            // not wired yet
            return;
        }

        var input = Runtime.Input();
        var device = input.LastDevice;
        var control = device == InputDevice.Gamepad ? PadControl(input) : KeyControl(input);
        if (_shownOnce && device == _shownDevice && control == _shownControl)
        {
            return;
        }

        _shownOnce = true;
        _shownDevice = device;
        _shownControl = control;
        var picture = device == InputDevice.Gamepad && padPicture != null && !control.IsNone ? padPicture(control) : null;
        if (glyph != null)
        {
            glyph.Sprite = picture;
            glyph.GameObject.SetActive(picture != null);
        }

        if (label != null)
        {
            label.Content = picture != null ? "" : ControlNames.Of(control);
        }
    }

    private InputControl KeyControl(InputSystem input) => fixedControls ? key : InputBindings.Of(input).Get(action);

    private InputControl PadControl(InputSystem input)
    {
        if (fixedControls)
        {
            return pad;
        }

        // the kit lays the pad's table out together with the keys'
        _ = InputBindings.Of(input);
        return (int)action < input.PadBindings.Layout.Count ? input.PadBindings.Get((int)action, 0) : InputControl.None;
    }
}
