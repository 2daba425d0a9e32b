using Platform.Input;

namespace Platform.Kit.Input;

/// <summary>
/// The shooter's actions and their desktop controls: W A S D and the arrows move, left button fires, right
/// button zooms, R reloads, G grenade, H first-aid kit, Space jump, C crouch, Shift sprint, Q / E lean, F use,
/// 1–9 and the wheel choose weapons, Tab score board, Esc pause, V camera toggle; melee is on the middle
/// button. The Move actions make the "Horizontal" and "Vertical" axes.
/// </summary>
public static class DesktopKeyLayout
{
    public static ActionLayout Layout { get; } = Build();

    private static ActionLayout Build()
    {
        var layout = new ShooterLayoutBuilder();

        layout.Put(InputAction.MoveForward, Key.W, Key.UpArrow);
        layout.Put(InputAction.MoveBack, Key.S, Key.DownArrow);
        layout.Put(InputAction.MoveLeft, Key.A, Key.LeftArrow);
        layout.Put(InputAction.MoveRight, Key.D, Key.RightArrow);
        layout.Put(InputAction.Fire, MouseButton.Left, InputControl.None);
        layout.Put(InputAction.Zoom, MouseButton.Right, InputControl.None);
        layout.Put(InputAction.Reload, Key.R, InputControl.None);
        layout.Put(InputAction.Grenade, Key.G, InputControl.None);
        layout.Put(InputAction.Melee, MouseButton.Middle, InputControl.None);
        layout.Put(InputAction.FirstAid, Key.H, InputControl.None);
        layout.Put(InputAction.Jump, Key.Space, InputControl.None);
        layout.Put(InputAction.Crouch, Key.C, Key.LeftControl);
        layout.Put(InputAction.Sprint, Key.LeftShift, Key.RightShift);
        layout.Put(InputAction.LeanLeft, Key.Q, InputControl.None);
        layout.Put(InputAction.LeanRight, Key.E, InputControl.None);
        layout.Put(InputAction.Use, Key.F, InputControl.None);
        for (var i = 0; i < 9; i++)
        {
            layout.Put(InputAction.Weapon1 + i, Key.Alpha1 + i, Key.Keypad1 + i);
        }

        layout.Put(InputAction.NextWeapon, InputControl.WheelUp, InputControl.None);
        layout.Put(InputAction.PreviousWeapon, InputControl.WheelDown, InputControl.None);
        layout.Put(InputAction.ScoreBoard, Key.Tab, InputControl.None);
        layout.Put(InputAction.Pause, Key.Escape, InputControl.None);
        layout.Put(InputAction.CameraToggle, Key.V, InputControl.None);

        return layout.Build(
            horizontal: new AxisActions((int)InputAction.MoveLeft, (int)InputAction.MoveRight),
            vertical: new AxisActions((int)InputAction.MoveBack, (int)InputAction.MoveForward));
    }
}
