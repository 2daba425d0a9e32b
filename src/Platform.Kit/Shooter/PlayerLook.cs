using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// The player's view angles, on the player object: yaw turns the body, pitch tilts the view (positive looks
/// down), and recoil lifts the view for a moment after each shot and settles back. The camera takes
/// <see cref="ViewRotation"/> each frame; <see cref="SetRotation"/> turns the view at once (a respawn, a
/// scripted look).
/// </summary>
public sealed class PlayerLook : Component
{
    /// <summary>Degrees of turn per mouse unit at sensitivity 1.</summary>
    public float DegreesPerUnit { get; set; } = 5f;

    public float MinPitch { get; set; } = -85f;

    public float MaxPitch { get; set; } = 85f;

    /// <summary>Degrees per second with which recoil settles.</summary>
    public float RecoilRecovery { get; set; } = 9f;

    /// <summary>Share of the recoil that is left behind as a permanent upward drift.</summary>
    public float RecoilDrift { get; set; } = 0.25f;

    public float Yaw { get; private set; }

    public float Pitch { get; private set; }

    /// <summary>Upward kick in degrees now (view pitch is <see cref="Pitch"/> − this).</summary>
    public float RecoilPitch { get; private set; }

    /// <summary>Sideways kick in degrees now.</summary>
    public float RecoilYaw { get; private set; }

    /// <summary>The view's rotation: body yaw with pitch and recoil, no roll.</summary>
    public Quaternion ViewRotation => Rotation.Euler(Pitch - RecoilPitch, Yaw + RecoilYaw, 0f);

    /// <summary>Turns by mouse movement (units of the input model) at a sensitivity.</summary>
    public void Look(float dx, float dy, float sensitivity, bool invertY)
    {
        var k = DegreesPerUnit * MathF.Max(0f, sensitivity);
        Yaw = Mathf.Repeat(Yaw + dx * k, 360f);
        Pitch = Mathf.Clamp(Pitch + (invertY ? dy : -dy) * k, MinPitch, MaxPitch);
    }

    /// <summary>Turns the view by degrees (a gamepad's stick): right and up positive.</summary>
    public void Turn(float yawDegrees, float pitchDegrees)
    {
        if (yawDegrees == 0f && pitchDegrees == 0f)
        {
            return;
        }

        Yaw = Mathf.Repeat(Yaw + yawDegrees, 360f);
        Pitch = Mathf.Clamp(Pitch - pitchDegrees, MinPitch, MaxPitch);
    }

    /// <summary>A shot's kick: up and to one side, in degrees.</summary>
    public void AddRecoil(float up, float side)
    {
        // part of every kick stays, so a long burst climbs and must be pulled down
        Pitch = Mathf.Clamp(Pitch - up * RecoilDrift, MinPitch, MaxPitch);
        RecoilPitch = Mathf.Clamp(RecoilPitch + up * (1f - RecoilDrift), 0f, 20f);
        RecoilYaw = Mathf.Clamp(RecoilYaw + side, -6f, 6f);
    }

    /// <summary>Turns the view to face along <paramref name="rotation"/> (roll ignored).</summary>
    public void SetRotation(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        SetRotation(forward);
    }

    public void SetRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-8f)
        {
            return;
        }

        forward = Vector3.Normalize(forward);
        Yaw = Mathf.Repeat(MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, 360f);
        Pitch = Mathf.Clamp(-MathF.Asin(Mathf.Clamp(forward.Y, -1f, 1f)) * Mathf.Rad2Deg, MinPitch, MaxPitch);
        ClearRecoil();
        ApplyBodyYaw();
    }

    /// <summary>Sets yaw and pitch directly (the camera hands them back after the orbit view).</summary>
    public void RestoreAngles(float yaw, float pitch)
    {
        Yaw = Mathf.Repeat(yaw, 360f);
        Pitch = Mathf.Clamp(pitch, MinPitch, MaxPitch);
        ApplyBodyYaw();
    }

    public void ClearRecoil()
    {
        RecoilPitch = 0f;
        RecoilYaw = 0f;
    }

    /// <summary>Settles recoil and turns the body; called once per frame by the player controller.</summary>
    public void Tick(float dt)
    {
        RecoilPitch = Mathf.MoveTowards(RecoilPitch, 0f, (RecoilRecovery + RecoilPitch * 6f) * dt);
        RecoilYaw = Mathf.MoveTowards(RecoilYaw, 0f, (RecoilRecovery * 0.6f + MathF.Abs(RecoilYaw) * 6f) * dt);
        ApplyBodyYaw();
    }

    protected override void Awake()
    {
        var euler = Transform.EulerAngles;
        Yaw = Mathf.Repeat(euler.Y, 360f);
    }

    private void ApplyBodyYaw() => Transform.Rotation = Rotation.Euler(0f, Yaw, 0f);
}
