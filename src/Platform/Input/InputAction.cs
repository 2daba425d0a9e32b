namespace Platform.Input;

/// <summary>
/// A named action of the game that the player binds to keys or buttons in <see cref="InputBindings"/>.
/// The four Move actions are also the halves of the "Horizontal" and "Vertical" axes.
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
