using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Game.Content.Hub;

/// <summary>The menu camera's slow drift: a gentle sway of its heading and a little rise and fall, in real time.</summary>
public sealed class HubCameraDrift : Component
{
    public Vector3 basePosition;
    public float yaw;
    public float pitch = 3f;
    public float swayDegrees = 5f;
    public float period = 26f;

    protected override void LateUpdate()
    {
        var t = Time.UnscaledTime * MathF.Tau / period;
        Transform.Position = basePosition + new Vector3(MathF.Sin(t * 0.5f) * 0.35f, MathF.Sin(t) * 0.08f, 0f);
        Transform.Rotation = Rotation.Euler(pitch + MathF.Sin(t * 0.7f) * 0.6f, yaw + MathF.Sin(t) * swayDegrees, 0f);
    }
}
