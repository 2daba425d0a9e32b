using Platform.Input;
using Platform.Objects;

namespace Game.Hud;

/// <summary>
/// Shows the prompts of the device the player used last: the keys' line while the keyboard and mouse are in
/// hand, the pad's button pictures once the pad is used, and back again when a key is pressed.
/// </summary>
public sealed class DevicePrompts : Component
{
    public GameObject? keyPrompts;
    public GameObject? padPrompts;

    private InputDevice? _shown;

    protected override void Update()
    {
        var device = Runtime.Input().LastDevice;
        if (device == _shown)
        {
            return;
        }

        _shown = device;
        keyPrompts?.SetActive(device == InputDevice.KeyboardMouse);
        padPrompts?.SetActive(device == InputDevice.Gamepad);
    }
}
