namespace Platform.Kit.Input;

/// <summary>
/// A named action of the shooter that the player binds to keys or buttons in <see cref="InputBindings"/>;
/// its number is the action's id in the input model's binding table. The four Move actions are also the
/// halves of the "Horizontal" and "Vertical" axes.
/// </summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Fire,
    Zoom,
    Reload,
    Grenade,
    Melee,
    FirstAid,
    Jump,
    Crouch,
    Sprint,
    LeanLeft,
    LeanRight,
    Use,
    Weapon1,
    Weapon2,
    Weapon3,
    Weapon4,
    Weapon5,
    Weapon6,
    Weapon7,
    Weapon8,
    Weapon9,
    NextWeapon,
    PreviousWeapon,
    ScoreBoard,
    Pause,
    CameraToggle,

    /// <summary>One past the last action: the size of per-action tables.</summary>
    Count,
}
