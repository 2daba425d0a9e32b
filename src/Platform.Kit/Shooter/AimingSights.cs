using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// The first-person weapon's motion, on the weapon pivot under the weapon holder: it bobs with the stride,
/// sways against the look, kicks back with each shot, dips on landing (<see cref="JumpAmount"/>, written by
/// the camera), tilts through a reload, drops during a weapon switch or a sprint and comes to the middle
/// when zoomed. It also holds what the camera reads: bob amounts, the camera's position animation, roll
/// amounts and their return speeds, and the shake of nearby blasts.
/// </summary>
public sealed class AimingSights : Component
{
    private Vector3 _sway;
    private float _kick;
    private float _kickVelocity;
    private float _swing;
    private float _shake;
    private float _shakeSeed;
    private float _sprintBlend;
    private float _zoomBlend;

    /// <summary>Where the weapon rests in front of the eyes (right, down, forward).</summary>
    public Vector3 RestPosition { get; set; } = new(0.2f, -0.2f, 0.5f);

    /// <summary>Where it sits while zoomed (sights in the middle).</summary>
    public Vector3 ZoomPosition { get; set; } = new(0f, -0.09f, 0.36f);

    /// <summary>How far the camera's position animation moves the view (x sideways, y up), metres.</summary>
    public float CameraBobAmountX { get; set; } = 0.025f;

    public float CameraBobAmountY { get; set; } = 0.035f;

    /// <summary>Roll in degrees per unit of strafe while sprinting / walking.</summary>
    public float SprintStrafeRoll { get; set; } = 2.5f;

    public float WalkStrafeRoll { get; set; } = 1.2f;

    /// <summary>Roll per unit of sideways look (and its swimming and slowed-time forms).</summary>
    public float LookRoll { get; set; } = 0.02f;

    public float SwimLookRoll { get; set; } = 0.02f;

    public float BulletTimeLookRoll { get; set; } = 0.02f;

    /// <summary>How fast the view's roll returns to level.</summary>
    public float RollReturnSpeed { get; set; } = 6f;

    public float SwimRollReturnSpeed { get; set; } = 3f;

    /// <summary>The landing dip the camera hands the weapon (metres, negative down).</summary>
    public float JumpAmount { get; set; }

    /// <summary>The weapon follows the look with a lag; the camera turns it off in third person.</summary>
    public bool SwayEnabled { get; set; } = true;

    /// <summary>The camera's position animation now: −1..1 sideways and up, following the stride.</summary>
    public float CameraAnimX { get; private set; }

    public float CameraAnimY { get; private set; }

    /// <summary>How far through its current state the camera animation is (0..1); a stride is one state.</summary>
    public float CameraAnimNormalizedTime { get; private set; }

    /// <summary>A small turn of the view from nearby blasts and the last hit taken.</summary>
    public Quaternion ShakeRotation { get; private set; } = Quaternion.Identity;

    public PlayerWeapons? Weapons { get; set; }

    /// <summary>A shot's kick, in the weapon's recoil degrees.</summary>
    public void Kick(float recoil) => _kickVelocity += 0.9f + recoil * 0.5f;

    /// <summary>A melee swing's sweep.</summary>
    public void Swing() => _swing = 1f;

    /// <summary>Shakes the view, 0..1.</summary>
    public void Shake(float strength) => _shake = MathF.Max(_shake, Mathf.Clamp01(strength));

    protected override void Awake() => Runtime.Services.Set(this);

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var weapons = Weapons;
        var body = weapons?.Movement;
        var input = weapons?.Input;
        var weapon = weapons?.CurrentWeapon;

        // stride: a figure of eight, larger when sprinting
        var cycle = body?.StrideCycle ?? 0f;
        var weight = body?.BobWeight ?? 0f;
        var phase = cycle * MathF.Tau;
        var sprinting = body?.Sprinting ?? false;
        _sprintBlend = Mathf.MoveTowards(_sprintBlend, sprinting ? 1f : 0f, dt * 5f);
        var zoomed = weapon?.Zoomed ?? false;
        _zoomBlend = Mathf.MoveTowards(_zoomBlend, zoomed ? 1f : 0f, dt * 7f);
        var bobScale = weight * (1f + _sprintBlend) * (1f - 0.8f * _zoomBlend);
        CameraAnimX = MathF.Sin(phase) * weight;
        CameraAnimY = -MathF.Abs(MathF.Cos(phase)) * weight;
        CameraAnimNormalizedTime = cycle;
        var bob = new Vector3(MathF.Sin(phase) * 0.012f, -MathF.Abs(MathF.Cos(phase)) * 0.01f, 0f) * bobScale;

        // sway lags the look, so the weapon seems to have weight
        var swayTarget = Vector3.Zero;
        if (SwayEnabled && input != null)
        {
            swayTarget = new Vector3(Mathf.Clamp(-input.LookX * 0.004f, -0.04f, 0.04f), Mathf.Clamp(-input.LookY * 0.004f, -0.04f, 0.04f), 0f);
        }

        _sway = Vector3.Lerp(_sway, swayTarget, Mathf.Clamp01(dt * 10f));

        // kick: a stiff spring pushed by each shot
        _kickVelocity += (-_kick * 260f - _kickVelocity * 22f) * dt;
        _kick = Mathf.Clamp(_kick + _kickVelocity * dt, -0.5f, 1.5f);
        _swing = Mathf.MoveTowards(_swing, 0f, dt * 3f);

        var switching = weapons?.SwitchLowered ?? 0f;
        var reload = weapon?.ReloadProgress ?? 0f;
        var reloadTilt = MathF.Sin(reload * MathF.PI);
        var cooking = weapon != null && weapons!.PullGrenadeState ? 1f : 0f;

        var position = Vector3.Lerp(RestPosition, ZoomPosition, _zoomBlend) + bob + _sway;
        position += new Vector3(0.02f, -0.05f, -0.04f) * _sprintBlend;
        position += new Vector3(0f, -0.3f, 0f) * switching;
        position += new Vector3(0f, -0.06f, 0f) * reloadTilt;
        position += new Vector3(0f, JumpAmount * 0.3f, -0.045f * _kick);
        position += new Vector3(0f, 0.05f, -0.05f) * cooking;

        var pitch = -6f * _kick + 25f * switching + 12f * reloadTilt + 10f * _sprintBlend;
        var yaw = -18f * _sprintBlend - 60f * MathF.Sin(_swing * MathF.PI);
        var roll = 25f * reloadTilt + 8f * _sprintBlend + (body?.LeanAmount ?? 0f) * -4f;
        Transform.LocalPosition = position;
        Transform.LocalRotation = Rotation.Euler(pitch, yaw, roll);

        // blasts shake the whole view for a moment
        _shake = Mathf.MoveTowards(_shake, 0f, dt * 1.8f);
        if (_shake > 0f)
        {
            _shakeSeed += dt * 40f;
            var k = _shake * _shake * 3f;
            ShakeRotation = Rotation.Euler(MathF.Sin(_shakeSeed * 1.3f) * k, MathF.Sin(_shakeSeed * 0.9f + 1f) * k, MathF.Sin(_shakeSeed * 1.7f + 2f) * k);
        }
        else
        {
            ShakeRotation = Quaternion.Identity;
        }

        // a sniper's scope hides the model (the scope picture takes its place)
        if (weapon?.WeaponModel != null && weapons!.ShowingModel)
        {
            var scoped = weapon.IsSniper && _zoomBlend > 0.9f;
            if (weapon.WeaponModel.ActiveSelf == scoped)
            {
                weapon.WeaponModel.SetActive(!scoped);
            }
        }
    }
}
