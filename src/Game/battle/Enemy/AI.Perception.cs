/*
 * Runs a soldier's fight as a routine that repeats passes until the target is lost. Each full pass
 * of AttackTarget chooses how to move, records an aim point, calls CanSeeTarget to refresh the
 * target and its visibility, then turns, shoots, searches or gives up. Hearing and sight share the
 * target, the heard flags and timeout with that loop, so a noise or a glimpse keeps the chase
 * alive for six seconds. attackFinished ties in the shot sequence: it is false from BeginShot to
 * EndShot, and meanwhile SearchTarget does nothing and no second shot is started.
 */
using System.Collections;
using System.Numerics;
using Platform.Kit.Npc;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Routines;

namespace Game.Battle.Enemy;

// seeing, hearing, chasing and shooting
public sealed partial class AI
{
    /// <summary>
    /// One wait object serves every shot; BeginShot writes its duration just before returning it,
    /// so the zero here is only a placeholder. _shotRecovery works the same way in FireShot.
    /// </summary>
    private readonly WaitSeconds _shootDelay = Wait.Seconds(0f);
    /// <summary>
    /// The target that the current unbroken sight belongs to; SetVisible compares it with target to
    /// notice a switch made while still seeing something.
    /// </summary>
    private Transform? _seenTarget;
    private readonly WaitSeconds _levelStart = Wait.Seconds(1f);
    private readonly WaitSeconds _shotRecovery = Wait.Seconds(0f);

    /// <summary>Updates what the soldier knows of its target: hearing the player's gunfire, the lean, and one sight ray.</summary>
    public void CanSeeTarget()
    {
        var now = Now;

        // 1: a soldier just spawned sees nothing
        if (now < spawnTime + 1f)
        {
            // Leaves visibility and target as they were, so nothing is cleared in this first
            // second.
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
        var capsule = playerMovement?.Capsule;
        // A soldier of faction 1 skips hearing, hunting and lean tracking until playerAttacked is
        // set; other factions need only the player references.
        if ((factionNum != 1 || playerAttacked) && capsule != null && playerTransform != null && playerMovement != null)
        {
            var d = Vector3.Distance(EyePosition, playerTransform.Position + upVec * PlayerAimHeight);
            if (!heardPlayer && !huntPlayer && Hears(d))
            {
                // When the lean object is already the target it stays so, and the aim height is
                // zero because the object's own position is the aim point.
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
                // Hearing ends this call before any ray is cast; sight is tested from the next
                // call on, when heardPlayer keeps this branch from running again.
                return;
            }

            if (huntPlayer)
            {
                target = playerTransform;
                targetEyeHeight = PlayerAimHeight;
            }

            if (d < attackRangeAmt)
            {
                var lean = MathF.Abs(playerMovement.LeanAmount);
                // Aims at the lean object only between 2 units and attack range, and only if the
                // soldier was hit in the last 6 s or has heard the player. With a lean of 0.3 at
                // distance 5 it switches to the lean object; at distance 1.5 the next test
                // switches back to the body.
                if (d > 2f && lean > 0.1f && TargetIsPlayer && LeanObject != null && (now < attackedTime + 6f || heardPlayer))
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

        var eye = EyePosition;
        targetPos = target.Position + target.Up * targetEyeHeight;
        var toTarget = targetPos - eye;
        targetDistance = toTarget.Length();
        // Eye and aim point may coincide; the forward direction then stands in, which avoids
        // dividing by zero.
        targetDirection = targetDistance > 1e-5f ? toTarget / targetDistance : myTransform.Forward;
        if (targetDistance > attackRangeAmt)
        {
            SetVisible(false);
            sightBlocked = true;
            return;
        }

        SightRayCount++;
        Runtime.Physics().RaycastAll(eye, targetDirection, hits, targetDistance, searchMask);
        sightBlocked = false;

        // The blind spot behind applies only to an unalerted soldier: no hunt, no running timeout,
        // no hit within 6 s, and a player who is unheard and not sprinting.
        if (!huntPlayer && now > timeout && now > attackedTime + 6f && TargetIsPlayer && !heardPlayer &&
            !(playerMovement?.Sprinting ?? false))
        {
            // A dot product of -0.45 is an angle of about 117 degrees, so the player goes
            // unnoticed within roughly 63 degrees of straight behind.
            if (Vector3.Dot(myTransform.Forward, targetDirection) < -0.45f)
            {
                playerIsBehind = true;
                sightBlocked = true;
                SetVisible(false);
                return;
            }
        }

        playerIsBehind = false;
        var blocked = false;
        // The first hit that is foreign or belongs to the target decides the result, so the order
        // of hits matters. The soldier's own colliders are passed over, and an empty list counts
        // as a clear view.
        foreach (var hit in hits)
        {
            var t = hit.Transform;
            var ofTarget = IsPartOfTarget(t);
            if (!ofTarget && !t.IsChildOf(myTransform))
            {
                blocked = true;
                break;
            }

            // to a soldier of the player's side that the player has not hurt, the player's body is in the way like a wall
            if (factionNum == 1 && !playerAttacked && IsPlayerBody(hit.Collider))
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

        // attackTime is set 2 s ahead when a soldier fires, so this hears a hidden enemy soldier
        // that fired within the last 2 s, and extends the chase by 6 s.
        if (TargetAIComponent != null && !huntPlayer && TargetAIComponent.attackTime > now &&
            Vector3.Distance(TargetAIComponent.myTransform.Position, myTransform.Position) < listenRange)
        {
            heardTarget = true;
            timeout = now + 6f;
        }

        SetVisible(false);
    }

    /// <summary>Chases and shoots the target until contact has been lost for 6 s (a hunter: until the target is gone).</summary>
    public IEnumerator AttackTarget()
    {
        while (true)
        {
            if (Time.TimeSinceLevelLoad < 1f)
            {
                yield return _levelStart;
            }

            // The routine ends here when there is nothing left to fight. The flags are cleared
            // first so that a later fight does not start with stale contact.
            if (target == null || (TargetAIComponent != null && !IsLive(TargetAIComponent) && !huntPlayer))
            {
                heardPlayer = false;
                heardTarget = false;
                damaged = false;
                TargetAIComponent = null;
                timeout = 0f;
                if (huntPlayer)
                {
                    // a hunter whose player vanished (dead, hidden) takes up the hunt again when it is back
                    StartRoutine(ResumeHunt());
                }

                yield break;
            }

            if (!InGame)
            {
                Halt();
                yield return _pass;
                continue;
            }

            var now = Now;
            // A taunt waits until the alert line has been spoken, or needs none if there are no
            // alert clips. Testing it before the alert keeps both from playing in one pass, and
            // Say restarts the taunt delay for either.
            if (now > lastTauntTime + tauntDelay && Runtime.Random.Value < tauntChance &&
                (alertTaunt || alertSnds.Count == 0) && tauntSnds.Count > 0)
            {
                Say(tauntSnds, tauntVol);
            }

            if (!alertTaunt && alertSnds.Count > 0)
            {
                Say(alertSnds, alertVol);
                alertTaunt = true;
            }

            // Measured once per pass, before the target can be changed below; the range tests that
            // follow use this value.
            var d = Vector3.Distance(myTransform.Position, target.Position);
            if (huntPlayer)
            {
                InitializeAnim();
                // Puts a hunter back on the player's body each pass, undoing a switch to the lean
                // object; CanSeeTarget may choose the lean object again.
                target = playerTransform;
                speedAmt = runSpeed;
                if (playerTransform != null)
                {
                    TravelToPoint(playerTransform.Position);
                }
            }
            else
            {
                if (heardPlayer && (TargetIsPlayer || TargetIsLean))
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(lastVisibleTargetPosition);
                }

                if (heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(lastVisibleTargetPosition);
                }

                // Only a soldier that is not hunting gives up on distance; a hunter keeps running
                // at any range.
                if (d > attackRangeAmt)
                {
                    target = null;
                    speedAmt = walkSpeed;
                    yield break;
                }
            }

            if (target == null)
            {
                // No wait is needed here: the check at the top of the loop sees the null target
                // and ends the routine.
                continue;
            }

            // Recorded on each pass before the sight test, whether or not the target is in view,
            // using the aim height and lean choice left by the previous call.
            lastVisibleTargetPosition = pursueTarget && LeanObject != null
                ? LeanObject.Position
                : target.Position + target.Up * targetEyeHeight;
            CanSeeTarget();

            // The target is tested again because CanSeeTarget may have dropped it.
            if (targetVisible && target != null)
            {
                // Each pass with sight moves the deadline: last seen at 10 s, contact is given up
                // on the first idle pass after 16 s, unless a sound extends it.
                timeout = Now + 6f;
                if (d > shootRange)
                {
                    if (!huntPlayer)
                    {
                        SearchTarget(lastVisibleTargetPosition);
                    }
                }
                else
                {
                    if (!turning)
                    {
                        StartRoutine(RotateTowards(lastVisibleTargetPosition, 20f, 2f, true), ref _turnRoutine);
                    }

                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent != null)
                    {
                        agent.Speed = 0f;
                    }
                }

                InitializeAnim();
                speedAmt = runSpeed;

                var flat = lastVisibleTargetPosition - EyePosition;
                // Height is left out so that a target above or below does not fail the shootAngle
                // test; a target straight overhead counts as angle 0.
                flat.Y = 0f;
                var a = flat.LengthSquared() > 1e-8f ? Rotation.Angle(myTransform.Forward, flat) : 0f;
                if (d < shootRange && a < shootAngle)
                {
                    if (attackFinished)
                    {
                        // Waits for the whole shot sequence, then starts a new pass so that target
                        // and distance are read afresh before another shot.
                        yield return StartRoutine(Shoot(), ref _shotRoutine);
                        yield return animInit ? null : _pass;
                        continue;
                    }

                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent != null && agent.Enabled)
                    {
                        agent.IsStopped = true;
                    }
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                // timeout also covers hearing, so a soldier that only heard something searches
                // until the deadline. Clearing alertTaunt lets the next contact begin with an
                // alert line again.
                if (Now > timeout)
                {
                    heardTarget = false;
                    heardPlayer = false;
                    alertTaunt = false;
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent != null && agent.Enabled)
                    {
                        agent.IsStopped = true;
                    }

                    target = null;
                    yield break;
                }

                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                SearchTarget(lastVisibleTargetPosition);
            }

            yield return animInit ? null : _pass;
        }
    }

    /// <summary>Runs toward the target (the position argument is not used); a target that is no soldier and not the player is given up.</summary>
    public void SearchTarget(Vector3 position)
    {
        _ = position;
        // A soldier in the middle of a shot is not sent running; BeginShot has stopped it and
        // EndShot frees it.
        if (!attackFinished)
        {
            return;
        }

        if (!(TargetIsPlayer || TargetIsLean) && (TargetAIComponent == null || !IsLive(TargetAIComponent)))
        {
            damaged = false;
            // Zero makes the deadline already past, so AttackTarget gives up as soon as it finds
            // the target out of sight.
            timeout = 0f;
            return;
        }

        // Hunters are left out because AttackTarget sends them to the player itself.
        if (!huntPlayer && target != null)
        {
            speedAmt = runSpeed;
            TravelToPoint(target.Position);
        }
    }

    /// <summary>
    /// One shot sequence: the soldier stops, aims and fires twice, <see cref="delayShootTime"/> after it began.
    /// The body is kept and reused (a soldier in a fight shoots every second or two).
    /// </summary>
    public IEnumerator Shoot() => _shot.Restart();

    private object? BeginShot()
    {
        attackFinished = false;
        // Scheduled with the same delay as the wait returned below, so this timer and FireShot
        // give the two shots of one sequence.
        Invoke(nameof(attackeffectf), delayShootTime);
        speedAmt = 0f;
        SetSpeed(0f);
        if (agent != null && agent.Enabled)
        {
            agent.IsStopped = true;
        }

        SetAnimState(3);
        // The roll is 0 to 99, so "Attack" plays in 80 of 100 cases and "Attack1" in the other 20.
        animator?.SetTrigger(Runtime.Random.Range(0, 100) < 80 ? "Attack" : "Attack1");
        _shootDelay.Duration = delayShootTime;
        return _shootDelay;
    }

    private object? FireShot()
    {
        npcAttack?.Fire();
        if (cancelAttackTaunt)
        {
            vocalFx?.Stop();
        }

        attackTime = Now + 2f;
        // With a delayShootTime of 0.35 and a shotDuration of 0, recovery lasts between 0.35 and
        // 1.1 s, which varies the rhythm of fire.
        _shotRecovery.Duration = delayShootTime + Runtime.Random.Range(shotDuration, shotDuration + 0.75f);
        return _shotRecovery;
    }

    private void EndShot()
    {
        attackFinished = true;
        SetAnimState(0);
    }

    /// <summary>The scheduled half of a shot sequence: the attack effect and one more shot (never from a dead body).</summary>
    public void attackeffectf()
    {
        // The timer can come due after the soldier has died; a body is recognised by its object
        // name, so that name must stay in step with the damage receiver.
        if (GameObject.Name == NpcDamageReceiver.DeadBodyName)
        {
            return;
        }

        if (AttackEffect != null)
        {
            var at = AttackEffectPosition != null ? AttackEffectPosition.Position : EyePosition;
            AttackEffect.Instantiate(at, myTransform.Rotation);
        }

        npcAttack?.Fire();
    }

    /// <summary>Waits for the hunted player to be back in the battle, then spawns the hunt anew.</summary>
    private IEnumerator ResumeHunt()
    {
        // The player may be missing, inactive or destroyed; the soldier stands still and looks
        // again after each wait, searching the scene only when it holds no reference.
        while (playerObj == null || !playerObj.ActiveInHierarchy || playerObj.IsDestroyed)
        {
            Halt();
            yield return _pass;
            if (playerObj == null)
            {
                FindPlayer();
            }
        }

        StartRoutine(SpawnNPC());
    }

    /// <summary>
    /// True only for an unsilenced weapon whose firing began less than 2 s ago, within listenRange
    /// and more than 2.5 s after the player's DropTime. A soldier busy with another soldier does
    /// not hear the player.
    /// </summary>
    private bool Hears(float d)
    {
        var now = Now;
        if (playerMovement == null || now <= playerMovement.DropTime + 2.5f || d >= listenRange)
        {
            return false;
        }

        if (!(target == null || TargetIsPlayer || TargetIsLean))
        {
            return false;
        }

        var weapon = playerWeapons?.CurrentWeapon;
        if (weapon == null)
        {
            return false;
        }

        weaponBehaviour = weapon;
        return now - weapon.ShootStartTime < 2f && !weapon.SilentShots;
    }

    /// <summary>
    /// The list must not be empty, since a random clip is indexed from it; both callers check the
    /// count first. The time is noted even without a voice source, so the taunt delay still holds.
    /// </summary>
    private void Say(List<Platform.Audio.AudioClip> clips, float volume)
    {
        if (vocalFx != null)
        {
            vocalFx.Volume = volume;
            vocalFx.Pitch = Runtime.Random.Range(0.94f, 1f);
            vocalFx.SpatialBlend = 1f;
            vocalFx.PlayOneShot(clips[Runtime.Random.Range(0, clips.Count)]);
        }

        lastTauntTime = Now;
    }

    /// <summary>Sets <see cref="targetVisible"/>, noting when an unbroken sight of the target began.</summary>
    private void SetVisible(bool visible)
    {
        // Repeated sightings of the same target keep the first time; a change of target, even from
        // the player's body to the lean object, starts the count again.
        if (visible && (!targetVisible || _seenTarget != target))
        {
            _targetSeenSince = Now;
            _seenTarget = target;
        }
        else if (!visible)
        {
            // Positive infinity lies after any real time, so an unseen target can never appear to
            // have been in sight for a while.
            _targetSeenSince = float.PositiveInfinity;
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

        // Body and lean object count as one target, so a ray aimed at either is not blocked by the
        // other.
        if ((TargetIsPlayer || TargetIsLean) && playerTransform != null)
        {
            return t.IsChildOf(playerTransform) || (LeanObject != null && t.IsChildOf(LeanObject));
        }

        return t.IsChildOf(target);
    }

    private bool IsPlayerBody(Collider c) =>
        playerMovement != null && (c == playerMovement.Capsule || c == playerMovement.LeanCollider);

    /// <summary>
    /// Tests only that the component is enabled and not destroyed; health is not looked at here.
    /// </summary>
    private static bool IsLive(AI other) => other.Enabled && !other.IsDestroyed;
}
