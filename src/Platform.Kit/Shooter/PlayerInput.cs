using Platform.Input;
using Platform.Kit.Input;
using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// The player's controls as the kit reads them, on the player object: the desktop mapping of the input
/// model's actions (W A S D move, mouse look, left button fire, right button zoom, R reload, G grenade,
/// middle button melee, Space jump, C crouch, Shift sprint, Q / E lean, F use, 1–9 and the wheel choose
/// weapons, V camera). <see cref="Poll"/> takes the frame's state once, at the start of the player's update;
/// everything after reads the fields. With <see cref="ReadDevice"/> off, a script or a test sets them.
/// The look sensitivity follows the event named <see cref="SensitivityEventName"/> while the component is enabled.
/// </summary>
public sealed class PlayerInput : Component
{
    private bool _grenadeKeyWasHeld;

    /// <summary>The event carrying a new look sensitivity (a float); null listens to nothing.</summary>
    public string? SensitivityEventName { get; set; }

    /// <summary>Scales mouse look; the settings slider sends 0.05 to 1.</summary>
    public float LookSensitivity { get; set; } = 0.6f;

    public bool InvertY { get; set; }

    /// <summary>Degrees a second the view turns with the right stick held all the way, before the sensitivity.</summary>
    public float PadLookSpeed { get; set; } = 200f;

    /// <summary>The gamepad's own look sensitivity, a multiplier of <see cref="PadLookSpeed"/> (0.25 to 2).</summary>
    public float PadSensitivity { get; set; } = 1f;

    /// <summary>The gamepad's own invert-Y, apart from the mouse's.</summary>
    public bool PadInvertY { get; set; }

    /// <summary>How far a stick must lean before it counts (drift of a worn stick stays inside).</summary>
    public float MoveDeadZone { get; set; } = 0.2f;

    public float LookDeadZone { get; set; } = 0.15f;

    /// <summary>The right stick's response curve: 1 is linear, 2 is gentle near the centre.</summary>
    public float LookCurve { get; set; } = 2f;

    /// <summary>Read the keyboard and mouse at each <see cref="Poll"/>; off for scripted control.</summary>
    public bool ReadDevice { get; set; } = true;

    /// <summary>Strafe −1..1 (right positive) and walk −1..1 (forward positive).</summary>
    public float MoveX { get; set; }

    public float MoveY { get; set; }

    /// <summary>Look movement this frame, in the input model's mouse units (right and up positive).</summary>
    public float LookX { get; set; }

    public float LookY { get; set; }

    /// <summary>The right stick's turn this frame in degrees (right and up positive), apart from the mouse's units.</summary>
    public float PadLookX { get; set; }

    public float PadLookY { get; set; }

    public bool FireHeld { get; set; }

    public bool ZoomHeld { get; set; }

    public bool ReloadPressed { get; set; }

    public bool MeleePressed { get; set; }

    public bool JumpPressed { get; set; }

    public bool CrouchPressed { get; set; }

    public bool SprintHeld { get; set; }

    public bool LeanLeftHeld { get; set; }

    public bool LeanRightHeld { get; set; }

    public bool UsePressed { get; set; }

    public bool FirstAidPressed { get; set; }

    /// <summary>1–9 when that weapon key went down this frame, else 0.</summary>
    public int SelectPressed { get; set; }

    /// <summary>+1 next weapon, −1 previous, 0 none.</summary>
    public int CycleWeapon { get; set; }

    public bool CameraTogglePressed { get; set; }

    public bool CameraToggleHeld { get; set; }

    /// <summary>Fire as if held (the aim-assisting crosshair sets it while it tracks a living enemy).</summary>
    public bool autoFire { get; set; }

    /// <summary>
    /// A grenade is being held ready to throw: set starts a throw (the grenade key does it on the desktop),
    /// letting go of the key throws; clearing it together with the weapon set's pull state cancels the throw.
    /// </summary>
    public bool GrenadeHold { get; set; }

    /// <summary>True in the frame the grenade key was let go while a throw was held.</summary>
    public bool GrenadeReleased { get; set; }

    /// <summary>Fire input as the weapons see it: held, or automatic fire from the crosshair.</summary>
    public bool WantsFire => FireHeld || autoFire;

    /// <summary>Stores a new look sensitivity (the sensitivity event's listener).</summary>
    public void OnSensitivityValueChanged(float value) => LookSensitivity = value;

    /// <summary>Takes this frame's controls from the input model (when <see cref="ReadDevice"/> is on).</summary>
    public void Poll()
    {
        if (!ReadDevice)
        {
            return;
        }

        var input = Runtime.ShooterInput();
        MoveX = input.GetAxis(InputSystem.HorizontalAxis);
        MoveY = input.GetAxis(InputSystem.VerticalAxis);
        LookX = input.PointerCaptured ? input.GetAxis(InputSystem.MouseXAxis) : 0f;
        LookY = input.PointerCaptured ? input.GetAxis(InputSystem.MouseYAxis) : 0f;
        PollSticks(input.Gamepad);
        FireHeld = input.GetAction(InputAction.Fire);
        ZoomHeld = input.GetAction(InputAction.Zoom);
        ReloadPressed = input.GetActionDown(InputAction.Reload);
        MeleePressed = input.GetActionDown(InputAction.Melee);
        JumpPressed = input.GetActionDown(InputAction.Jump);
        CrouchPressed = input.GetActionDown(InputAction.Crouch);
        SprintHeld = input.GetAction(InputAction.Sprint);
        LeanLeftHeld = input.GetAction(InputAction.LeanLeft);
        LeanRightHeld = input.GetAction(InputAction.LeanRight);
        UsePressed = input.GetActionDown(InputAction.Use);
        FirstAidPressed = input.GetActionDown(InputAction.FirstAid);
        CameraTogglePressed = input.GetActionDown(InputAction.CameraToggle);
        CameraToggleHeld = input.GetAction(InputAction.CameraToggle);

        SelectPressed = 0;
        for (var i = 0; i < 9; i++)
        {
            if (input.GetActionDown(InputAction.Weapon1 + i))
            {
                SelectPressed = i + 1;
            }
        }

        CycleWeapon = input.GetActionDown(InputAction.NextWeapon) ? 1 : input.GetActionDown(InputAction.PreviousWeapon) ? -1 : 0;

        // the key starts a held throw; letting go throws it, unless something cancelled the hold meanwhile
        var grenadeKey = input.GetAction(InputAction.Grenade);
        GrenadeReleased = false;
        if (grenadeKey && !_grenadeKeyWasHeld)
        {
            GrenadeHold = true;
        }
        else if (!grenadeKey && _grenadeKeyWasHeld && GrenadeHold)
        {
            GrenadeHold = false;
            GrenadeReleased = true;
        }

        _grenadeKeyWasHeld = grenadeKey;
    }

    /// <summary>Clears every control (a dead player, a paused battle).</summary>
    public void ClearAll()
    {
        MoveX = MoveY = LookX = LookY = PadLookX = PadLookY = 0f;
        FireHeld = ZoomHeld = ReloadPressed = MeleePressed = JumpPressed = CrouchPressed = false;
        SprintHeld = LeanLeftHeld = LeanRightHeld = UsePressed = FirstAidPressed = false;
        CameraTogglePressed = CameraToggleHeld = GrenadeReleased = false;
        SelectPressed = CycleWeapon = 0;
    }

    // the left stick adds to the keys' movement, the right one turns the view at a speed of its own
    private void PollSticks(GamepadInput pad)
    {
        PadLookX = PadLookY = 0f;
        if (!pad.IsConnected)
        {
            return;
        }

        // the pads report y down; forward and up are positive here
        var move = StickShape.Shape(pad.GetAxis(GamepadAxis.LeftX), -pad.GetAxis(GamepadAxis.LeftY), MoveDeadZone, 1f);
        MoveX = Math.Clamp(MoveX + move.X, -1f, 1f);
        MoveY = Math.Clamp(MoveY + move.Y, -1f, 1f);

        var look = StickShape.Shape(pad.GetAxis(GamepadAxis.RightX), -pad.GetAxis(GamepadAxis.RightY), LookDeadZone, LookCurve);
        // real time: the view answers at the same speed in a slowed-down moment
        var turn = PadLookSpeed * Math.Clamp(PadSensitivity, 0.25f, 2f) * Time.UnscaledDeltaTime;
        PadLookX = look.X * turn;
        PadLookY = (PadInvertY ? -look.Y : look.Y) * turn;
    }

    protected override void OnEnable()
    {
        if (SensitivityEventName != null)
        {
            Runtime.Messenger.AddListener<float>(SensitivityEventName, OnSensitivityValueChanged);
        }
    }

    protected override void OnDisable()
    {
        if (SensitivityEventName != null)
        {
            Runtime.Messenger.RemoveListener<float>(SensitivityEventName, OnSensitivityValueChanged);
        }
    }
}
