using Platform.Input;

namespace Platform.Kit.Input;

/// <summary>
/// The shooter's actions on a gamepad in the standard layout: the right trigger fires, the left zooms; the
/// right bumper throws a grenade, the left uses a first-aid kit; South jumps, East crouches, West reloads (and
/// uses), North and the d-pad's sides cycle weapons; the sticks' clicks sprint and strike; Start pauses, Back
/// holds the score board, the d-pad's bottom switches the camera. Moving and looking are the sticks
/// themselves (<see cref="Shooter.PlayerInput"/>), not actions.
/// </summary>
public static class GamepadLayout
{
    /// <summary>Where the gamepad's table is saved, beside the keyboard's "KeyBindings".</summary>
    public const string PreferenceKey = "PadBindings";

    public static ActionLayout Layout { get; } = Build();

    private static ActionLayout Build()
    {
        var layout = new ShooterLayoutBuilder();

        layout.Put(InputAction.Fire, InputControl.Of(GamepadAxis.RightTrigger), InputControl.None);
        layout.Put(InputAction.Zoom, InputControl.Of(GamepadAxis.LeftTrigger), InputControl.None);
        layout.Put(InputAction.Grenade, GamepadButton.RightBumper, InputControl.None);
        layout.Put(InputAction.FirstAid, GamepadButton.LeftBumper, InputControl.None);
        layout.Put(InputAction.Jump, GamepadButton.South, InputControl.None);
        layout.Put(InputAction.Crouch, GamepadButton.East, InputControl.None);
        layout.Put(InputAction.Reload, GamepadButton.West, InputControl.None);
        layout.Put(InputAction.Use, GamepadButton.West, InputControl.None);
        layout.Put(InputAction.NextWeapon, GamepadButton.North, GamepadButton.DpadRight);
        layout.Put(InputAction.PreviousWeapon, GamepadButton.DpadLeft, InputControl.None);
        layout.Put(InputAction.Sprint, GamepadButton.LeftStick, InputControl.None);
        layout.Put(InputAction.Melee, GamepadButton.RightStick, InputControl.None);
        layout.Put(InputAction.Pause, GamepadButton.Start, InputControl.None);
        layout.Put(InputAction.ScoreBoard, GamepadButton.Back, InputControl.None);
        layout.Put(InputAction.CameraToggle, GamepadButton.DpadDown, InputControl.None);

        // the moves are the left stick's; their pad slots stay empty so the stick is not read twice
        return layout.Build(AxisActions.None, AxisActions.None);
    }
}
