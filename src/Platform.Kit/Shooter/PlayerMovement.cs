using System.Numerics;
using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// The player's body: walking, sprinting, crouching, jumping and leaning, on the player object beside the
/// <see cref="PlayerController"/>. Soldiers read where the body is (the capsule, or the lean object when the
/// player leans round a corner), how it moves (sprinting players are seen from behind) and when it last
/// dropped something; the camera reads its stance, eye height and falls.
/// </summary>
public sealed class PlayerMovement : Component
{
    /// <summary>The capsule's height standing (crouching lowers it).</summary>
    public float CapsuleHeight { get; private set; } = 1.8f;

    /// <summary>The object moved sideways while leaning; soldiers aim at it when the lean is deep.</summary>
    public Transform? LeanObject { get; set; }

    /// <summary>−1 full left, 0 upright, 1 full right.</summary>
    public float LeanAmount { get; private set; }

    /// <summary>Sideways offset of the eyes from the body, in metres (right positive).</summary>
    public float LeanPosition { get; private set; }

    /// <summary>Time (scaled seconds) the player last dropped a held object; −100 when never.</summary>
    public float DropTime { get; set; } = -100f;

    public bool Sprinting { get; private set; }

    public bool Crouched { get; private set; }

    public bool Grounded { get; private set; } = true;

    public bool Jumping { get; private set; }

    /// <summary>Metres fallen since the feet left the ground; 0 on the ground.</summary>
    public float FallingDistance { get; private set; }

    /// <summary>The eye height the camera eases toward (lower when crouched).</summary>
    public float midPos { get; private set; } = 1.6f;

    /// <summary>Movement this frame, world units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The walker: when off, the body neither moves nor turns (dead, or held by the scope).</summary>
    public bool MovementEnabled { get; set; } = true;
}
