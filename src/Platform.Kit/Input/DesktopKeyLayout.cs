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
        var names = new string[(int)InputAction.Count];
        for (var a = 0; a < names.Length; a++)
        {
            names[a] = ((InputAction)a).ToString();
        }

        var controls = new InputControl[names.Length * ActionBindings.SlotsPerAction];
        void Put(InputAction action, InputControl primary, InputControl secondary)
        {
            controls[(int)action * ActionBindings.SlotsPerAction] = primary;
            controls[(int)action * ActionBindings.SlotsPerAction + 1] = secondary;
        }

        Put(InputAction.MoveForward, Key.W, Key.UpArrow);
        Put(InputAction.MoveBack, Key.S, Key.DownArrow);
        Put(InputAction.MoveLeft, Key.A, Key.LeftArrow);
        Put(InputAction.MoveRight, Key.D, Key.RightArrow);
        Put(InputAction.Fire, MouseButton.Left, InputControl.None);
        Put(InputAction.Zoom, MouseButton.Right, InputControl.None);
        Put(InputAction.Reload, Key.R, InputControl.None);
        Put(InputAction.Grenade, Key.G, InputControl.None);
        Put(InputAction.Melee, MouseButton.Middle, InputControl.None);
        Put(InputAction.FirstAid, Key.H, InputControl.None);
        Put(InputAction.Jump, Key.Space, InputControl.None);
        Put(InputAction.Crouch, Key.C, Key.LeftControl);
        Put(InputAction.Sprint, Key.LeftShift, Key.RightShift);
        Put(InputAction.LeanLeft, Key.Q, InputControl.None);
        Put(InputAction.LeanRight, Key.E, InputControl.None);
        Put(InputAction.Use, Key.F, InputControl.None);
        for (var i = 0; i < 9; i++)
        {
            Put(InputAction.Weapon1 + i, Key.Alpha1 + i, Key.Keypad1 + i);
        }

        Put(InputAction.NextWeapon, InputControl.WheelUp, InputControl.None);
        Put(InputAction.PreviousWeapon, InputControl.WheelDown, InputControl.None);
        Put(InputAction.ScoreBoard, Key.Tab, InputControl.None);
        Put(InputAction.Pause, Key.Escape, InputControl.None);
        Put(InputAction.CameraToggle, Key.V, InputControl.None);

        return new ActionLayout(names, controls)
        {
            Horizontal = new AxisActions((int)InputAction.MoveLeft, (int)InputAction.MoveRight),
            Vertical = new AxisActions((int)InputAction.MoveBack, (int)InputAction.MoveForward),
        };
    }
}
