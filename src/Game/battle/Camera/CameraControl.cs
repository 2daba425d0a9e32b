/*
 * Works out one camera pose per frame in LateUpdate from components that Start looks up on the
 * player and weapon objects. MainPart settles the view mode first (ViewToggle, then ScopeView),
 * then smooths the body position and eye height into camPos, and lets FirstPerson or ThirdPerson
 * turn that into position and rotation. LandingDip runs last, so the dip it computes reaches the
 * view on the next frame. The orbit distance is held in three values: zoomDistance is the goal,
 * smoothedDistance eases toward it, and currentDistance is a correction for walls, zero or
 * negative once settled. EnterThirdPerson and LeaveThirdPerson reset all three together and swap
 * the weapon model for the body model.
 */
using System.Numerics;
using Platform.Kit;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Game.Battle.Camera;

/// <summary>
/// Places the battle's view every frame, on the main camera's object (the camera rig). First person:
/// it follows the player's body with smoothing, adds the sideways lean, the eye height, the walking bob, a
/// short dip after landing and a roll, and takes the look's angles. Third person (V, never started by the
/// game itself): an over-the-shoulder orbit with zoom and a pull-in when walls come between camera and
/// player. After the player dies the view stays where it was. NPCs and the HUD find the player here
/// (<see cref="playerObj"/>, <see cref="weaponObj"/>).
/// </summary>
public sealed class CameraControl : Component
{
    public GameObject? playerObj;
    public GameObject? weaponObj;
    public bool allowThirdPerson = true;
    public bool allowFirstPerson = true;
    /// <summary>
    /// A smoothing time in seconds, not a speed: a larger value makes the view trail the body more.
    /// </summary>
    public float camSmoothSpeed = 0.075f;
    public float landTime = 0.35f;
    /// <summary>
    /// Rate of the dip in units per second. With landTime 0.35 the view sinks for 0.175 s, so
    /// landValue reaches about -0.175 before it rises again.
    /// </summary>
    public float landAmt = 1f;
    /// <summary>
    /// X shifts the orbit sideways and a negative value puts the camera to the right of the player;
    /// Y raises it.
    /// </summary>
    public Vector2 offset = new(-0.45f, 0.35f);
    public float minZoom = 1.45f;
    public float maxZoom = 10f;
    public float verticalMin = -25f;
    public float verticalMax = 85f;
    public float horizontalRotateSpeed = 5f;
    public float verticalRotateSpeed = 5f;
    public float sphereSizeTpCol = 0.3f;
    public float rayTestPadding = -0.5f;
    public float fpZoomHeadHeight = 1.27f;
    /// <summary>
    /// Distance at which the orbit and the first-person view meet: entering starts just inside it,
    /// and leaving hands over just outside it.
    /// </summary>
    public float tpModeSwitchZoomDist = 0.65f;
    public int clipMask = (1 << Layers.Default) | (1 << Layers.DynamicCover) | (1 << Layers.Breakable);

    // state, named as the camera's description names it
    public Vector3 tempLerpPos;
    /// <summary>
    /// The smoothing time in use now; zero means the view sticks to the body without delay.
    /// </summary>
    public float lerpSpeedAmt;
    public float dampOrg;
    public float stancePos;
    public float stancePosAmt;
    public Vector3 camPos;
    public bool landState = true;
    /// <summary>
    /// Far enough in the past that no dip plays at the start, although landState begins as true.
    /// </summary>
    public float landStartTime = -100f;
    public float landValue;
    public float gunDown;
    public float returnSpeedAmt = 4f;
    public float rollAmt;
    public float lookRollAmt;
    public float deltaAmt;
    public bool thirdPersonActive;
    public bool tpSwitching;
    public float tpPressTime = -100f;
    /// <summary>
    /// True while the latest toggle press was the one that entered third person, so that its
    /// release does not leave it again.
    /// </summary>
    public bool tpPressState = true;
    public bool rotating;
    public float zoomDistance;
    public float previousZoomDist;
    public bool zoomState;

    /// <summary>Third person was left for the zoom's first-person view and comes back when the zoom is let go.</summary>
    public bool tpScopeState;
    public float smoothedDistance;
    /// <summary>
    /// Added to smoothedDistance; a negative value draws the camera in toward the player.
    /// </summary>
    public float currentDistance;
    public Vector3 direction;
    public Quaternion camRotation = Quaternion.Identity;
    public float horizontal;
    public float vertical;
    public Vector2 offsetAmt;
    public float CameraAnglesAnim;
    /// <summary>
    /// Time of the start or of the last jump of the body. For 0.75 s after it, position smoothing
    /// and the weapon's landing movement are off.
    /// </summary>
    public float movingTime;

    /// <summary>The player's body model, shown only in third person (optional).</summary>
    public GameObject? PlayerBodyModel;

    /// <summary>Field of view with no zoom, degrees.</summary>
    public float BaseFieldOfView = 65f;

    private float _scopeReturnDistance;
    private Vector3 _lerpVelocity;
    private float _dampVelocity;
    private float _distanceVelocity;
    private float _currentVelocity;
    private float _roll;
    private bool _toggleWasHeld;
    private Vector3 _lastPlayerPosition;
    private Transform? _playerTransform;
    private Platform.Rendering.Camera? _camera;
    private PlayerController? _player;
    private PlayerMovement? _movement;
    private PlayerLook? _look;
    private PlayerInput? _input;
    private PlayerWeapons? _weapons;
    private AimingSights? _sights;

    /// <summary>The reduced angle clamped to a range (<c>ClampAngle</c>).</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // The remainder keeps its sign and is not brought into -180 to 180: with limits -25 and
        // 85, 370 gives 10, but 350 gives 85 and not -10.
        angle %= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>The pull-in the wall test asks for: negative when something stands between the orbit centre and the camera.</summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        dir = Vector3.Normalize(dir);
        // The cast covers the wanted distance, not the eased one, so a wall is noticed before the
        // camera has moved out to it.
        if (Runtime.Physics().SphereCast(target, sphereSizeTpCol, dir, out var hit, zoomDistance, clipMask, QueryTriggers.Ignore)
            && !hit.GameObject.CompareTag("Usable") && !hit.GameObject.CompareTag("NoHitMark"))
        {
            // With zoomDistance 6.5 and a hit at 4, this gives 4 - 6.5 - 0.5 = -3, which leaves
            // the camera at 3.5, half a unit short of the hit.
            return hit.Distance - zoomDistance + rayTestPadding;
        }

        return 0f;
    }

    protected override void Start()
    {
        _camera = GetComponent<Platform.Rendering.Camera>();
        _playerTransform = playerObj?.Transform;
        _player = playerObj?.GetComponent<PlayerController>();
        _movement = playerObj?.GetComponent<PlayerMovement>();
        _look = playerObj?.GetComponent<PlayerLook>();
        _input = playerObj?.GetComponent<PlayerInput>();
        if (_player?.weaponObj != null)
        {
            // The player's own weapon object takes precedence over the assigned one, and must be
            // set before the weapon components are looked up below it.
            weaponObj = _player.weaponObj.GameObject;
        }

        _weapons = weaponObj?.GetComponentInChildren<PlayerWeapons>(true);
        _sights = weaponObj?.GetComponentInChildren<AimingSights>(true);
        zoomDistance = 0f;
        currentDistance = 0f;
        offsetAmt = offset;
        movingTime = Time.Time;
        if (_playerTransform != null)
        {
            _lastPlayerPosition = _playerTransform.Position;
            // Starting at the body keeps the first frames from gliding in from the world origin.
            tempLerpPos = _lastPlayerPosition;
            dampOrg = _movement?.midPos ?? 1.6f;
        }

        PlayerBodyModel?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_playerTransform == null || _player == null)
        {
            return;
        }

        // the view freezes where it was at death
        if (_weapons != null && _player.HitPoints <= 0f)
        {
            // Leaving here skips the landing dip too, so nothing in this component moves the view
            // or the weapon any more.
            return;
        }

        var dt = Time.DeltaTime;
        // With time stopped or no weapon in hand the pose is left as it is, while the landing
        // timer below still runs.
        if (Time.TimeScale > 0f && dt > 0f && Time.SmoothDeltaTime > 0f && Time.Time > 0f && _weapons?.CurrentWeapon != null)
        {
            MainPart(dt);
        }

        LandingDip(dt);
    }

    private void MainPart(float dt)
    {
        var player = _playerTransform!;
        var body = _movement;
        var now = Time.Time;

        // a jump of the body (a respawn) is not smoothed across
        if (Vector3.DistanceSquared(player.Position, _lastPlayerPosition) > 4f)
        {
            // The limit is squared: more than 2 units within one frame counts as a jump.
            // Restarting movingTime holds the smoothing time at zero, and the old velocity is
            // dropped so that it cannot carry the view past the new place.
            movingTime = now;
            tempLerpPos = player.Position;
            _lerpVelocity = Vector3.Zero;
        }

        _lastPlayerPosition = player.Position;
        // Both mode steps come before the smoothing, because the follow point and camPos depend on
        // the mode they leave behind.
        ViewToggle(now);
        ScopeView();
        if (_sights != null && _sights.CameraAnimNormalizedTime > 0.99f)
        {
            CameraAnglesAnim = 0f;
        }

        // The sideways lean moves the first-person eye only; the orbit stays centred on the body.
        var follow = thirdPersonActive ? player.Position : player.Position + player.Right * (body?.LeanPosition ?? 0f);
        var target = body?.OnMovingPlatform == true ? 0.01f : camSmoothSpeed;
        // The smoothing time grows by one second per second, so it climbs from 0 to 0.075 in 0.075
        // s and the view does not suddenly start to lag.
        lerpSpeedAmt = now - movingTime < 0.75f ? 0f : Mathf.MoveTowards(lerpSpeedAmt, target, dt);
        tempLerpPos = SmoothDamp(tempLerpPos, follow, ref _lerpVelocity, lerpSpeedAmt, dt);
        dampOrg = Mathf.SmoothDamp(dampOrg, body?.midPos ?? 1.6f, ref _dampVelocity, body?.EyeDampTime ?? 0.1f, dt);

        var zoomed = _player!.Zoomed;
        // The first matching stance wins. With offsetAmt.Y at 0.35, moving in a crouch raises the
        // orbit by 0.175 and lying prone lowers it by 0.245.
        stancePos = body == null ? 0f
            : body.CrouchMoving ? offsetAmt.Y * 0.5f
            : body.Prone ? offsetAmt.Y * -0.7f
            : body.Swimming && zoomed ? offsetAmt.Y * -0.3f
            : 0f;
        stancePosAmt = Mathf.Lerp(stancePosAmt, stancePos, dt * 4f);

        var animX = _sights?.CameraAnimX ?? 0f;
        var animY = _sights?.CameraAnimY ?? 0f;
        // The orbit uses the body position plus the stance shift. First person adds bob, eye
        // height and the dip instead; landValue is zero or negative, so it only lowers the eye.
        camPos = thirdPersonActive
            ? tempLerpPos + player.Up * stancePosAmt
            : tempLerpPos + player.Right * (animX * (_sights?.CameraBobAmountX ?? 0f))
              + player.Up * (dampOrg + animY * (_sights?.CameraBobAmountY ?? 0f) + landValue * 0.6f);

        if (thirdPersonActive)
        {
            ThirdPerson(dt);
        }
        else
        {
            FirstPerson(dt, zoomed);
        }
    }

    private void FirstPerson(float dt, bool zoomed)
    {
        var sights = _sights;
        var body = _movement;
        var input = _input;
        Transform.Position = camPos;
        var look = _look?.ViewRotation ?? _playerTransform!.Rotation;

        // During the first second of a level the roll is levelled much faster, so early input
        // hardly tilts the view.
        returnSpeedAmt = Time.TimeSinceLevelLoad < 1f ? 32f : sights?.RollReturnSpeed ?? 6f;
        var slowed = Time.TimeScale < 1f;
        var sprinting = body?.Sprinting ?? false;
        var btRoll = sights?.BulletTimeLookRoll ?? 0f;
        // In slow motion the turn roll grows as time slows: at time scale 0.5 the factor is -500
        // when sprinting and -250 otherwise, each times the sights' bullet-time value.
        lookRollAmt = sprinting && slowed ? -1000f * (1f - Time.TimeScale) * btRoll
            : slowed ? -500f * (1f - Time.TimeScale) * btRoll
            : -100f * (sights?.LookRoll ?? 0f);
        rollAmt = sprinting ? sights?.SprintStrafeRoll ?? 0f : sights?.WalkStrafeRoll ?? 0f;

        // the view leans into strafes, turns and the player's lean, and levels again on its own
        var strafe = input?.MoveX ?? 0f;
        var turn = input?.LookX ?? 0f;
        // Input pushes the roll while the next line pulls it back, so a steady strafe settles at a
        // fixed tilt: a push of 12 degrees per second against a return speed of 6 ends near 2
        // degrees.
        _roll += (-strafe * rollAmt * 4f + turn * lookRollAmt * 0.05f) * dt;
        _roll = Mathf.Lerp(_roll, 0f, dt * returnSpeedAmt);
        var leanRoll = -(body?.LeanAmount ?? 0f) * 9f;
        // The roll stands last in the product, so it turns about the view's own forward axis
        // whatever the look direction. The lean is added outside _roll, so it does not decay while
        // the player keeps leaning.
        Transform.Rotation = look * (sights?.ShakeRotation ?? Quaternion.Identity) * Rotation.Euler(0f, 0f, _roll + leanRoll);

        deltaAmt = Mathf.Clamp(dt, 0f, 1f) * 75f;

        if (_camera != null)
        {
            var weapon = _weapons?.CurrentWeapon;
            // A weapon with a ZoomFov of zero or less keeps the base field of view even when
            // zoomed.
            var fov = zoomed && weapon != null && weapon.ZoomFov > 0f ? weapon.ZoomFov : BaseFieldOfView;
            _camera.FieldOfView = Mathf.Lerp(_camera.FieldOfView, fov, dt * 14f);
        }
    }

    private void ViewToggle(float now)
    {
        var input = _input;
        if (!allowThirdPerson || input == null)
        {
            return;
        }

        if (input.CameraTogglePressed)
        {
            // A deliberate toggle cancels the automatic return to the orbit after aiming.
            tpScopeState = false;
            tpPressTime = now;
            if (!thirdPersonActive)
            {
                tpPressState = true;
                EnterThirdPerson();
            }
            else
            {
                // The decision waits for the release: a short tap leaves the orbit, while a longer
                // hold is taken as rotating.
                tpPressState = false;
            }
        }

        var held = input.CameraToggleHeld;
        // A tap may last 30 frames' worth of time, which is 0.5 s at 60 frames per second.
        if (!held && _toggleWasHeld && !tpPressState && now - tpPressTime <= 30f * Time.DeltaTime)
        {
            // The orbit can have ended between press and release, for instance by aiming; the tap
            // then brings it back.
            if (!thirdPersonActive)
            {
                EnterThirdPerson();
            }
            else if (allowFirstPerson)
            {
                // Only requests the change; ThirdPerson draws the camera in over the following
                // frames and then calls LeaveThirdPerson.
                tpSwitching = true;
            }
        }

        if (!held)
        {
            rotating = false;
        }
        else if (now - tpPressTime > 0.2f && !_player!.Zoomed && thirdPersonActive)
        {
            rotating = true;
        }

        // Stored last, since the release test above compares this frame with the previous one.
        _toggleWasHeld = held;
    }

    /// <summary>
    /// Aiming through the sights is a first-person view: zooming in third person leaves the orbit once the weapon
    /// is ready to zoom (drawn, not reloading or swinging), and letting the zoom go brings the orbit back.
    /// </summary>
    private void ScopeView()
    {
        if (thirdPersonActive && !tpSwitching && _player!.Zoomed && _weapons?.CurrentWeapon is { MeleeSwinging: false }
            && !(_weapons?.Switching ?? false))
        {
            // While zoomState is set, zoomDistance holds the pulled-in value and the player's own
            // choice is in previousZoomDist.
            _scopeReturnDistance = zoomState ? previousZoomDist : zoomDistance;
            zoomState = false;
            LeaveThirdPerson(_look?.Yaw ?? 0f, _look?.Pitch ?? 0f);
            tpScopeState = true;
        }
        else if (tpScopeState && !thirdPersonActive && !(_input?.ZoomHeld ?? false))
        {
            tpScopeState = false;
            EnterThirdPerson();
            // Must follow EnterThirdPerson, which sets zoomDistance to its default.
            zoomDistance = _scopeReturnDistance;
        }
    }

    private void EnterThirdPerson()
    {
        thirdPersonActive = true;
        tpSwitching = false;
        var look = _look;
        // Starting from the current look keeps the orbit from swinging round when it begins.
        camRotation = look?.ViewRotation ?? Transform.Rotation;
        zoomDistance = maxZoom * 0.65f;
        // Starts close to the head, at 0.45 or at 0.3 when sprinting, and ThirdPerson then eases
        // it out to zoomDistance, 6.5 by default.
        smoothedDistance = tpModeSwitchZoomDist - ((_movement?.Sprinting ?? false) ? 0.35f : 0.2f);
        currentDistance = 0f;
        if (_sights != null)
        {
            _sights.SwayEnabled = false;
        }

        _weapons?.ShowModel(false);
        PlayerBodyModel?.SetActive(true);
    }

    private void LeaveThirdPerson(float yaw, float pitch)
    {
        thirdPersonActive = false;
        tpSwitching = false;
        zoomDistance = 0f;
        smoothedDistance = 0f;
        currentDistance = 0f;
        _look?.RestoreAngles(yaw, pitch);
        // The pitch that ThirdPerson passes in already has the recoil taken off, so the recoil is
        // cleared along with setting the angles.
        _look?.ClearRecoil();
        if (_sights != null)
        {
            _sights.SwayEnabled = true;
        }

        _weapons?.ShowModel(true);
        PlayerBodyModel?.SetActive(false);
    }

    private void ThirdPerson(float dt)
    {
        var look = _look;
        var weapon = _weapons?.CurrentWeapon;
        var smoothDt = Time.SmoothDeltaTime;
        var pitch = ClampAngle((look?.Pitch ?? 0f) - (look?.RecoilPitch ?? 0f), verticalMin, verticalMax);
        var yaw = ClampAngle(look?.Yaw ?? 0f, -360f, 360f);
        horizontal = yaw;
        vertical = pitch;
        smoothedDistance = Mathf.Lerp(smoothedDistance, zoomDistance, smoothDt * 9f);
        var centre = camPos + Vector3.UnitY * offsetAmt.Y * 1.25f;
        // At 60 frames per second and normal speed this covers 0.35 of the remaining turn per
        // frame. Dividing by the time scale keeps the orbit responsive in slow motion, and the
        // floor of 0.01 prevents a division by zero.
        camRotation = Quaternion.Slerp(camRotation, Rotation.Euler(pitch, yaw, 0f), Mathf.Clamp01(smoothDt * 0.35f * 60f / MathF.Max(0.01f, Time.TimeScale)));
        var back = Vector3.Transform(-Vector3.UnitZ, camRotation);
        var right = Vector3.Transform(Vector3.UnitX, camRotation);
        // The direction is later multiplied by the distance, so dividing here keeps the sideways
        // shift near 0.45 units at long range instead of growing with the zoom.
        direction = back - right * (offsetAmt.X / MathF.Max(0.1f, smoothedDistance));

        if (tpSwitching)
        {
            offsetAmt = Vector2.Lerp(offsetAmt, new Vector2(0f, fpZoomHeadHeight), Mathf.Clamp01(dt * 6f));
            zoomDistance = tpModeSwitchZoomDist;
            currentDistance = Mathf.SmoothDamp(currentDistance, 0f, ref _currentVelocity, 0.075f, dt);
            // The easing only approaches 0.65, so the handover happens below 0.85 rather than on
            // arrival. The return leaves the last orbit pose in place until FirstPerson places the
            // camera on the next frame.
            if (smoothedDistance < tpModeSwitchZoomDist + 0.2f)
            {
                LeaveThirdPerson(yaw, pitch);
                return;
            }
        }
        else
        {
            var wall = AdjustLineOfSight(centre, direction);
            // The pull-in is smoothed, but the minimum caps it at once: for a hit at 4 with a
            // distance of 6.5, wall is -3 and the cap -2.5, so the camera jumps to 4 and then
            // eases to 3.5. Moving back out is smoothed.
            currentDistance = MathF.Min(wall + 0.5f, Mathf.SmoothDamp(currentDistance, wall, ref _distanceVelocity, 0.15f, dt));
            // Also undoes the head-height offset that an earlier switch to first person left
            // behind.
            offsetAmt = Vector2.Lerp(offsetAmt, offset, Mathf.Clamp01(dt * 6f));
            var zoomNow = _player!.Zoomed && weapon != null && !weapon.MeleeSwinging && !(_weapons?.Switching ?? false);
            if (zoomNow && !zoomState)
            {
                previousZoomDist = zoomDistance;
                zoomDistance = minZoom;
            }
            else if (!zoomNow && zoomState)
            {
                zoomDistance = previousZoomDist;
            }

            zoomState = zoomNow;
            if (rotating && _input != null)
            {
                var scroll = Runtime.GetSystem<Platform.Input.InputSystem>()?.GetAxis(Platform.Input.InputSystem.ScrollAxis) ?? 0f;
                // Scrolling up brings the camera nearer: a scroll of 0.1 takes off 0.5 units.
                zoomDistance = Mathf.Clamp(zoomDistance - scroll * 5f, minZoom, maxZoom);
            }
        }

        var dirNorm = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : back;
        // The floor of 0.2 keeps a strong pull-in from putting the camera on or behind the orbit
        // centre.
        Transform.Position = centre + dirNorm * MathF.Max(0.2f, currentDistance + smoothedDistance) + Vector3.UnitY * offsetAmt.Y;
        Transform.Rotation = camRotation;
        if (weaponObj != null)
        {
            weaponObj.Transform.Rotation = camRotation;
        }
    }

    private void LandingDip(float dt)
    {
        var body = _movement;
        var now = Time.Time;
        // A fall shorter than 1.25 without a jump still counts as standing, so steps and kerbs
        // cause no dip.
        if (body != null && body.FallingDistance < 1.25f && !body.Jumping)
        {
            if (!landState)
            {
                landState = true;
                landStartTime = now;
            }
        }
        else
        {
            landState = false;
        }

        var since = now - landStartTime;
        if (landState && since < landTime)
        {
            // The frame time is capped at 0.1 s, so one long frame cannot throw the view far down.
            var step = landAmt * MathF.Min(0.1f, dt);
            landValue += since < landTime * 0.5f ? -step : step;
            // The rising half may overshoot with uneven frames; the cap stops the view from
            // lifting above eye height.
            landValue = MathF.Min(0f, landValue);
        }
        else
        {
            landValue = 0f;
        }

        // Zooming cuts the weapon's drop to a third: at a landValue of -0.175 it is -0.0175
        // instead of -0.0525.
        gunDown = landValue * (_player?.Zoomed == true ? 0.1f : 0.3f);
        if (_sights != null)
        {
            _sights.JumpAmount = now - movingTime < 0.75f ? 0f : gunDown;
        }
    }

    private static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        if (smoothTime <= 0f)
        {
            // Clearing the velocity matters when smoothing resumes, since an old value would give
            // the view a push.
            velocity = Vector3.Zero;
            return target;
        }

        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var x = Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, dt);
        var y = Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, dt);
        var z = Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, dt);
        velocity = new Vector3(vx, vy, vz);
        return new Vector3(x, y, z);
    }
}
