using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Rendering;

/// <summary>
/// A soft round shadow on the ground under the object (a soldier, the player, a pick-up): the window draws
/// a dark disc where a ray straight down from the object meets the level, fading as the object rises above
/// it. The ground is found in the late update, so the shadow follows what moved in this frame.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>How far above the object's origin the ray starts (a soldier's origin is at its feet).</summary>
    private const float RayStart = 0.6f;

    public float Radius { get; set; } = 0.45f;

    /// <summary>How dark the disc's centre is (0–1) when the object stands on the ground.</summary>
    public float Darkness { get; set; } = 0.55f;

    /// <summary>How far below the object a ground still takes its shadow.</summary>
    public float Reach { get; set; } = 4f;

    /// <summary>The layers the ground is found on.</summary>
    public int GroundMask { get; set; } = 1;

    /// <summary>Where the shadow falls, once found.</summary>
    public Vector3 GroundPoint { get; private set; }

    /// <summary>The ground's normal there.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>The darkness to draw this frame: 0 when no ground is in reach.</summary>
    public float Strength { get; private set; }

    protected internal override void OnEnable() => Runtime.Rendering().Register(this);

    protected internal override void OnDisable() => Runtime.Rendering().Unregister(this);

    protected internal override void LateUpdate()
    {
        var origin = Transform.Position + new Vector3(0f, RayStart, 0f);
        if (Runtime.Physics().Raycast(origin, -Vector3.UnitY, out var hit, RayStart + Reach, GroundMask, QueryTriggers.Ignore))
        {
            GroundPoint = hit.Point;
            GroundNormal = hit.Normal;
            var height = MathF.Max(0f, hit.Distance - RayStart);
            Strength = Darkness * Math.Clamp(1f - height / Reach, 0f, 1f);
        }
        else
        {
            Strength = 0f;
        }
    }
}
