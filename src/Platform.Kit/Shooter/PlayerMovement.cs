using System.Numerics;
using Platform.Audio;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Shooter;

/// <summary>
/// The player's body: walking, sprinting, crouching, jumping and leaning, on the player object beside the
/// <see cref="PlayerController"/> and its <see cref="CapsuleMover"/> (feet at the object's origin). Soldiers
/// read where the body is (the capsule, or the lean object when the player leans round a corner), how it
/// moves (sprinting players are seen from behind) and when it last dropped something; the camera reads its
/// stance, eye height, lean and falls. The player controller steps it once per frame with <see cref="Tick"/>.
/// </summary>
public sealed class PlayerMovement : Component
{
    private CapsuleMover? _mover;
    private Vector3 _horizontal;
    private float _vertical;
    private float _stepDistance;

    /// <summary>The player's capsule (the mover itself), on <c>Layers.Player</c>.</summary>
    public CapsuleCollider? Capsule => _mover ??= GetComponent<CapsuleMover>();

    /// <summary>The capsule's height now (lower while crouched).</summary>
    public float CapsuleHeight => Capsule?.Height ?? StandHeight;

    /// <summary>The object moved sideways while leaning; soldiers aim at it when the lean is deep.</summary>
    public Transform? LeanObject { get; set; }

    /// <summary>The lean object's collider, on <c>Layers.PlayerLean</c>: it stops a soldier's sight line round a corner.</summary>
    public Collider? LeanCollider { get; set; }

    /// <summary>Plays footsteps, jumps and landings (optional).</summary>
    public AudioSource? FeetSource { get; set; }

    public AudioClip[]? FootstepClips { get; set; }

    public AudioClip? JumpClip { get; set; }

    public AudioClip? LandClip { get; set; }

    // tuning: metres, seconds
    public float WalkSpeed { get; set; } = 4.4f;
    public float SprintSpeed { get; set; } = 7f;
    public float CrouchSpeed { get; set; } = 2.3f;
    public float ZoomedSpeed { get; set; } = 2.6f;
    public float BackwardFactor { get; set; } = 0.8f;
    public float Acceleration { get; set; } = 16f;
    public float AirAcceleration { get; set; } = 3f;
    public float JumpSpeed { get; set; } = 5.4f;
    public float Gravity { get; set; } = 16f;
    public float StandHeight { get; set; } = 1.8f;
    public float CrouchHeight { get; set; } = 1.15f;
    public float StandEyeHeight { get; set; } = 1.62f;
    public float CrouchEyeHeight { get; set; } = 0.98f;
    public float LeanDistance { get; set; } = 0.5f;
    public float LeanSpeed { get; set; } = 5f;

    /// <summary>Layers that stop a lean or keep a crouching player down.</summary>
    public int BlockMask { get; set; } = (1 << Layers.Default) | (1 << Layers.Breakable) | (1 << Layers.DynamicCover);

    /// <summary>−1 full left, 0 upright, 1 full right.</summary>
    public float LeanAmount { get; private set; }

    /// <summary>Sideways offset of the eyes from the body, in metres (right positive).</summary>
    public float LeanPosition { get; private set; }

    /// <summary>Time (scaled seconds) the player last dropped a held object; −100 when never.</summary>
    public float DropTime { get; set; } = -100f;

    public bool Sprinting { get; private set; }

    public bool Crouched { get; private set; }

    /// <summary>Crouched and walking (the camera lowers the view further).</summary>
    public bool CrouchMoving => Crouched && Moving;

    /// <summary>There is no lying down or swimming in this game; the flags stay false.</summary>
    public bool Prone => false;

    public bool Swimming => false;

    /// <summary>Standing on something that moves (never, in these levels).</summary>
    public bool OnMovingPlatform => false;

    public bool Grounded { get; private set; } = true;

    /// <summary>From a jump until the feet touch ground again.</summary>
    public bool Jumping { get; private set; }

    /// <summary>Moving faster than a slow shuffle.</summary>
    public bool Moving { get; private set; }

    /// <summary>Metres fallen since the highest point of this time in the air; 0 on the ground.</summary>
    public float FallingDistance => _mover?.FallingDistance ?? 0f;

    /// <summary>The eye height the camera eases toward (lower when crouched).</summary>
    public float midPos { get; private set; } = 1.62f;

    /// <summary>Seconds the camera takes to ease to <see cref="midPos"/>.</summary>
    public float EyeDampTime { get; set; } = 0.12f;

    /// <summary>Movement of the last step, world units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>0..1 through the current stride (the weapon bob follows it).</summary>
    public float StrideCycle { get; private set; }

    /// <summary>0 standing still, 1 at full walking speed or more.</summary>
    public float BobWeight { get; private set; }

    /// <summary>The walker: when off, the body neither moves nor jumps (dead, or a revival not yet accepted).</summary>
    public bool MovementEnabled { get; set; } = true;

    /// <summary>Places the body without colliding (a spawn point).</summary>
    public void Teleport(Vector3 position)
    {
        _horizontal = Vector3.Zero;
        _vertical = 0f;
        Velocity = Vector3.Zero;
        if (Capsule is CapsuleMover mover)
        {
            mover.Teleport(position);
        }
        else
        {
            Transform.Position = position;
        }
    }

    /// <summary>One frame of movement from the controls; <paramref name="zoomed"/> slows it, <paramref name="holdStill"/> stops it.</summary>
    public void Tick(PlayerInput input, float dt, bool zoomed, bool holdStill)
    {
        var mover = _mover ??= GetComponent<CapsuleMover>();
        if (mover == null || dt <= 0f)
        {
            return;
        }

        var free = MovementEnabled && !holdStill;
        if (free && input.CrouchPressed)
        {
            SetCrouched(!Crouched);
        }

        var moveX = free ? input.MoveX : 0f;
        var moveY = free ? input.MoveY : 0f;
        Sprinting = free && input.SprintHeld && moveY > 0.1f && !Crouched && !zoomed && Grounded;

        var speed = Sprinting ? SprintSpeed : Crouched ? CrouchSpeed : zoomed ? ZoomedSpeed : WalkSpeed;
        if (moveY < 0f)
        {
            speed *= BackwardFactor;
        }

        var wish = Transform.Right * moveX + Transform.Forward * moveY;
        wish.Y = 0f;
        if (wish.LengthSquared() > 1f)
        {
            wish = Vector3.Normalize(wish);
        }

        var target = wish * speed;
        var accel = Grounded ? Acceleration : AirAcceleration;
        _horizontal = MoveTowards(_horizontal, target, accel * speed * dt + 0.01f);

        if (Grounded && free && input.JumpPressed && !Crouched)
        {
            _vertical = JumpSpeed;
            Jumping = true;
            FeetSource?.PlayOneShot(JumpClip, 0.5f);
        }

        _vertical -= Gravity * dt;
        var flags = mover.Move((_horizontal + new Vector3(0f, _vertical, 0f)) * dt);
        Grounded = mover.IsGrounded;
        if (Grounded && _vertical < 0f)
        {
            // pressed lightly onto the ground, so the next step finds it again
            _vertical = -1f;
        }

        if ((flags & CollisionFlags.Above) != 0 && _vertical > 0f)
        {
            _vertical = 0f;
        }

        if (mover.Landed)
        {
            Jumping = false;
            if (mover.LastFallDistance > 0.6f)
            {
                FeetSource?.PlayOneShot(LandClip, Mathf.Clamp01(mover.LastFallDistance / 3f));
            }
        }

        Velocity = mover.Velocity;
        var flat = new Vector3(Velocity.X, 0f, Velocity.Z).Length();
        Moving = flat > 0.4f;
        BobWeight = Grounded ? Mathf.Clamp01(flat / WalkSpeed) : Mathf.MoveTowards(BobWeight, 0f, dt * 4f);
        midPos = Crouched ? CrouchEyeHeight : StandEyeHeight;
        Footsteps(flat, dt);
        Lean(input, dt, free && !Sprinting);
    }

    private void Footsteps(float flatSpeed, float dt)
    {
        var stride = Sprinting ? 2.5f : Crouched ? 1.4f : 1.9f;
        if (!Grounded || flatSpeed < 0.4f)
        {
            return;
        }

        _stepDistance += flatSpeed * dt;
        if (_stepDistance >= stride)
        {
            _stepDistance -= stride;
            var clips = FootstepClips;
            if (clips != null && clips.Length > 0 && FeetSource != null)
            {
                var clip = clips[Runtime.Random.Range(0, clips.Length)];
                var volume = Sprinting ? 0.85f : Crouched ? 0.2f : 0.55f;
                FeetSource.PlayOneShot(clip, volume);
            }
        }

        StrideCycle = _stepDistance / stride;
    }

    private void Lean(PlayerInput input, float dt, bool allowed)
    {
        var wanted = allowed ? (input.LeanRightHeld ? 1f : 0f) - (input.LeanLeftHeld ? 1f : 0f) : 0f;
        if (wanted != 0f)
        {
            // never lean the eyes into a wall
            var eye = Transform.Position + Vector3.UnitY * midPos;
            var side = Transform.Right * wanted;
            if (Runtime.Physics().SphereCast(eye, 0.2f, side, out var hit, LeanDistance + 0.3f, BlockMask, QueryTriggers.Ignore))
            {
                wanted *= Mathf.Clamp01((hit.Distance - 0.25f) / LeanDistance);
            }
        }

        LeanAmount = Mathf.MoveTowards(LeanAmount, wanted, LeanSpeed * dt);
        LeanPosition = LeanAmount * LeanDistance;
        if (LeanObject != null)
        {
            LeanObject.LocalPosition = new Vector3(LeanPosition, 0f, 0f);
        }
    }

    private void SetCrouched(bool crouch)
    {
        var mover = _mover;
        if (mover == null)
        {
            return;
        }

        if (!crouch)
        {
            // standing up needs headroom
            var head = Transform.Position + Vector3.UnitY * (StandHeight - mover.Radius);
            if (Runtime.Physics().CheckSphere(head, mover.Radius * 0.9f, BlockMask, QueryTriggers.Ignore))
            {
                return;
            }
        }

        Crouched = crouch;
        var height = crouch ? CrouchHeight : StandHeight;
        mover.Height = height;
        mover.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    protected override void Awake()
    {
        _mover = GetComponent<CapsuleMover>();
        if (_mover != null)
        {
            _mover.Height = StandHeight;
            _mover.Center = new Vector3(0f, StandHeight * 0.5f, 0f);
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len < 1e-6f ? target : current + d / len * maxDelta;
    }
}
