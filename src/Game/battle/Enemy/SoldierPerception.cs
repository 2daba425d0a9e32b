using System.Numerics;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Physics;

namespace Game.Battle.Enemy;

/// <summary>
/// What a soldier knows of its target: which target it has (the player, the player's lean object or another
/// soldier) and how high on it it aims, whether it heard the player's gunfire or its soldier target shooting,
/// and what the last sight ray found. It decides nothing: the idle and attack routines read it after each
/// check.
/// </summary>
internal sealed class SoldierPerception
{
    private readonly AI _ai;
    private Transform? _seenTarget;

    public SoldierPerception(AI ai)
    {
        _ai = ai;
    }

    /// <summary>What the soldier is after: the player's transform, the player's lean object, or another soldier.</summary>
    public Transform? target;

    /// <summary>The target's behaviour when the target is a soldier; set by the registry or the damage receiver.</summary>
    public AI? TargetAIComponent;

    public float targetEyeHeight;
    public bool targetVisible;
    public bool sightBlocked;
    public bool playerIsBehind;
    public bool pursueTarget;
    public bool heardPlayer;
    public bool heardTarget;

    /// <summary>Time until which the soldier keeps searching for a target it no longer sees.</summary>
    public float timeout;

    public Vector3 targetPos;
    public float targetDistance;
    public Vector3 targetDirection;
    public readonly List<RaycastHit> hits = new(32);
    public RaycastHit? attackHit;
    public Vector3 lastVisibleTargetPosition;

    /// <summary>The player's current weapon, copied when the soldier listens.</summary>
    public WeaponBehaviour? weaponBehaviour;

    /// <summary>The range in force: the attack range, six times it for 6 s after a hit.</summary>
    public float attackRangeAmt = 30f;

    public int searchMask;

    /// <summary>Sight rays this soldier has cast (for the benchmark).</summary>
    public int SightRayCount { get; private set; }

    /// <summary>Since when the current, unbroken sight of the target has lasted; +∞ while it is not seen.</summary>
    public float TargetSeenSince { get; private set; } = float.PositiveInfinity;

    /// <summary>Knows nothing, as a new soldier.</summary>
    public void Reset()
    {
        _seenTarget = null;
        target = null;
        TargetAIComponent = null;
        targetEyeHeight = 0f;
        targetVisible = false;
        sightBlocked = false;
        playerIsBehind = false;
        pursueTarget = false;
        heardPlayer = false;
        heardTarget = false;
        timeout = 0f;
        targetPos = default;
        targetDistance = 0f;
        targetDirection = default;
        hits.Clear();
        attackHit = null;
        lastVisibleTargetPosition = default;
        weaponBehaviour = null;
        attackRangeAmt = 30f;
        searchMask = 0;
        SightRayCount = 0;
        TargetSeenSince = float.PositiveInfinity;
    }

    // a quarter of the capsule's height above the body's middle: the player's origin is at the feet, so the
    // capsule's own centre height comes first, and soldiers aim at the chest rather than the thighs
    public float PlayerAimHeight
    {
        get
        {
            var movement = _ai.playerMovement;
            return movement == null
                ? 0f
                : (movement.Capsule?.Center.Y ?? movement.CapsuleHeight * 0.5f) + movement.CapsuleHeight * 0.25f;
        }
    }

    public Transform? LeanObject => _ai.playerMovement?.LeanObject;

    public bool TargetIsPlayer => target != null && target == _ai.playerTransform;

    public bool TargetIsLean => target != null && target == LeanObject;

    /// <summary>Updates what the soldier knows of its target: hearing the player's gunfire, the lean, and one sight ray.</summary>
    public void CanSeeTarget()
    {
        var ai = _ai;
        var now = ai.Now;

        // 1: a soldier just spawned sees nothing
        if (now < ai.Watch.spawnTime + 1f)
        {
            return;
        }

        // 2: a dead or removed target is dropped
        if ((TargetAIComponent != null && !IsLive(TargetAIComponent)) ||
            (target != null && (target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy)))
        {
            TargetAIComponent = null;
            target = null;
            SetVisible(false);
            heardTarget = false;
            return;
        }

        // 3: the player
        var playerMovement = ai.playerMovement;
        var playerTransform = ai.playerTransform;
        var capsule = playerMovement?.Capsule;
        if ((ai.factionNum != 1 || ai.playerAttacked) && capsule != null && playerTransform != null && playerMovement != null)
        {
            var d = Vector3.Distance(ai.EyePosition, playerTransform.Position + ai.upVec * PlayerAimHeight);
            if (!heardPlayer && !ai.huntPlayer && Hears(d))
            {
                if (TargetIsLean)
                {
                    targetEyeHeight = 0f;
                    pursueTarget = true;
                }
                else
                {
                    target = playerTransform;
                    targetEyeHeight = PlayerAimHeight;
                }

                heardPlayer = true;
                timeout = now + 6f;
                return;
            }

            if (ai.huntPlayer)
            {
                target = playerTransform;
                targetEyeHeight = PlayerAimHeight;
            }

            if (d < attackRangeAmt)
            {
                var lean = MathF.Abs(playerMovement.LeanAmount);
                if (d > 2f && lean > 0.1f && TargetIsPlayer && LeanObject != null && (now < ai.attackedTime + 6f || heardPlayer))
                {
                    target = LeanObject;
                    targetEyeHeight = 0f;
                }

                if ((d < 2f || lean < 0.1f) && TargetIsLean)
                {
                    target = playerTransform;
                    targetEyeHeight = PlayerAimHeight;
                }
            }
        }

        // 4: sight
        if (target == null || !(TargetIsPlayer || TargetIsLean || (TargetAIComponent != null && IsLive(TargetAIComponent))))
        {
            SetVisible(false);
            return;
        }

        var eye = ai.EyePosition;
        targetPos = target.Position + target.Up * targetEyeHeight;
        var toTarget = targetPos - eye;
        targetDistance = toTarget.Length();
        targetDirection = targetDistance > 1e-5f ? toTarget / targetDistance : ai.myTransform.Forward;
        if (targetDistance > attackRangeAmt)
        {
            SetVisible(false);
            sightBlocked = true;
            return;
        }

        SightRayCount++;
        ai.Runtime.Physics().RaycastAll(eye, targetDirection, hits, targetDistance, searchMask);
        sightBlocked = false;

        if (!ai.huntPlayer && now > timeout && now > ai.attackedTime + 6f && TargetIsPlayer && !heardPlayer &&
            !(playerMovement?.Sprinting ?? false))
        {
            if (Vector3.Dot(ai.myTransform.Forward, targetDirection) < -0.45f)
            {
                playerIsBehind = true;
                sightBlocked = true;
                SetVisible(false);
                return;
            }
        }

        playerIsBehind = false;
        var blocked = false;
        foreach (var hit in hits)
        {
            var t = hit.Transform;
            var ofTarget = IsPartOfTarget(t);
            if (!ofTarget && !t.IsChildOf(ai.myTransform))
            {
                blocked = true;
                break;
            }

            // to a soldier of the player's side that the player has not hurt, the player's body is in the way like a wall
            if (ai.factionNum == 1 && !ai.playerAttacked && IsPlayerBody(hit.Collider))
            {
                blocked = true;
                break;
            }

            if (ofTarget)
            {
                attackHit = hit;
                break;
            }
        }

        if (!blocked)
        {
            SetVisible(true);
            pursueTarget = TargetIsLean;
            return;
        }

        if (TargetAIComponent != null && !ai.huntPlayer && TargetAIComponent.Shot.attackTime > now &&
            Vector3.Distance(TargetAIComponent.myTransform.Position, ai.myTransform.Position) < ai.listenRange)
        {
            heardTarget = true;
            timeout = now + 6f;
        }

        SetVisible(false);
    }

    /// <summary>A soldier target still in the fight: its behaviour enabled and not destroyed.</summary>
    public static bool IsLive(AI other) => other.Enabled && !other.IsDestroyed;

    private bool Hears(float d)
    {
        var ai = _ai;
        var now = ai.Now;
        if (ai.playerMovement == null || now <= ai.playerMovement.DropTime + 2.5f || d >= ai.listenRange)
        {
            return false;
        }

        if (!(target == null || TargetIsPlayer || TargetIsLean))
        {
            return false;
        }

        var weapon = ai.playerWeapons?.CurrentWeapon;
        if (weapon == null)
        {
            return false;
        }

        weaponBehaviour = weapon;
        return now - weapon.ShootStartTime < 2f && !weapon.SilentShots;
    }

    /// <summary>Sets <see cref="targetVisible"/>, noting when an unbroken sight of the target began.</summary>
    private void SetVisible(bool visible)
    {
        if (visible && (!targetVisible || _seenTarget != target))
        {
            TargetSeenSince = _ai.Now;
            _seenTarget = target;
        }
        else if (!visible)
        {
            TargetSeenSince = float.PositiveInfinity;
            _seenTarget = null;
        }

        targetVisible = visible;
    }

    private bool IsPartOfTarget(Transform t)
    {
        if (target == null)
        {
            return false;
        }

        var playerTransform = _ai.playerTransform;
        if ((TargetIsPlayer || TargetIsLean) && playerTransform != null)
        {
            return t.IsChildOf(playerTransform) || (LeanObject != null && t.IsChildOf(LeanObject));
        }

        return t.IsChildOf(target);
    }

    private bool IsPlayerBody(Collider c)
    {
        var movement = _ai.playerMovement;
        return movement != null && (c == movement.Capsule || c == movement.LeanCollider);
    }
}
