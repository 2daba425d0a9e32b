using System.Collections;
using System.Numerics;
using Platform.Audio;
using Platform.Mathematics;
using Platform.Routines;

namespace Game.Battle.Enemy;

/// <summary>
/// A soldier's fight: every pass it calls out, chases a target it heard or sees far off, turns to one in
/// range, and once its facing is within the aiming cone runs a shot sequence and waits for it. It keeps
/// searching for 6 s after the last contact, then forgets the target; a hunter chases the player for its
/// whole life and, should the player vanish, takes up the hunt again when the player is back.
/// </summary>
internal sealed class SoldierAttack
{
    private readonly AI _ai;
    private readonly WaitSeconds _levelStart = Wait.Seconds(1f);

    public SoldierAttack(AI ai)
    {
        _ai = ai;
    }

    /// <summary>The alert call has been made in this contact.</summary>
    public bool alertTaunt;

    /// <summary>Time of the last voice line.</summary>
    public float lastTauntTime;

    /// <summary>Chases and shoots the target until contact has been lost for 6 s (a hunter: until the target is gone).</summary>
    public IEnumerator AttackTarget()
    {
        var ai = _ai;
        var sense = ai.Perception;
        var move = ai.Movement;
        var shot = ai.Shot;
        while (true)
        {
            if (ai.Time.TimeSinceLevelLoad < 1f)
            {
                yield return _levelStart;
            }

            if (sense.target == null || (sense.TargetAIComponent != null && !SoldierPerception.IsLive(sense.TargetAIComponent) && !ai.huntPlayer))
            {
                sense.heardPlayer = false;
                sense.heardTarget = false;
                ai.damaged = false;
                sense.TargetAIComponent = null;
                sense.timeout = 0f;
                if (ai.huntPlayer)
                {
                    // a hunter whose player vanished (dead, hidden) takes up the hunt again when it is back
                    ai.StartRoutine(ResumeHunt());
                }

                yield break;
            }

            if (!ai.InGame)
            {
                move.Halt();
                yield return ai.Pass;
                continue;
            }

            var now = ai.Now;
            if (now > lastTauntTime + ai.tauntDelay && ai.Runtime.Random.Value < ai.tauntChance &&
                (alertTaunt || ai.alertSnds.Count == 0) && ai.tauntSnds.Count > 0)
            {
                Say(ai.tauntSnds, ai.tauntVol);
            }

            if (!alertTaunt && ai.alertSnds.Count > 0)
            {
                Say(ai.alertSnds, ai.alertVol);
                alertTaunt = true;
            }

            var d = Vector3.Distance(ai.myTransform.Position, sense.target.Position);
            if (ai.huntPlayer)
            {
                move.InitializeAnim();
                sense.target = ai.playerTransform;
                move.speedAmt = ai.runSpeed;
                if (ai.playerTransform != null)
                {
                    move.TravelToPoint(ai.playerTransform.Position);
                }
            }
            else
            {
                if (sense.heardPlayer && (sense.TargetIsPlayer || sense.TargetIsLean))
                {
                    move.InitializeAnim();
                    move.speedAmt = ai.runSpeed;
                    SearchTarget(sense.lastVisibleTargetPosition);
                }

                if (sense.heardTarget)
                {
                    move.InitializeAnim();
                    move.speedAmt = ai.runSpeed;
                    SearchTarget(sense.lastVisibleTargetPosition);
                }

                if (d > sense.attackRangeAmt)
                {
                    sense.target = null;
                    move.speedAmt = ai.walkSpeed;
                    yield break;
                }
            }

            if (sense.target == null)
            {
                continue;
            }

            var lean = sense.LeanObject;
            sense.lastVisibleTargetPosition = sense.pursueTarget && lean != null
                ? lean.Position
                : sense.target.Position + sense.target.Up * sense.targetEyeHeight;
            sense.CanSeeTarget();

            if (sense.targetVisible && sense.target != null)
            {
                sense.timeout = ai.Now + 6f;
                if (d > ai.shootRange)
                {
                    if (!ai.huntPlayer)
                    {
                        SearchTarget(sense.lastVisibleTargetPosition);
                    }
                }
                else
                {
                    if (!ai.Turn.turning)
                    {
                        ai.Turn.Start(sense.lastVisibleTargetPosition, 20f, 2f, true);
                    }

                    move.speedAmt = 0f;
                    move.SetSpeed(0f);
                    if (move.agent != null)
                    {
                        move.agent.Speed = 0f;
                    }
                }

                move.InitializeAnim();
                move.speedAmt = ai.runSpeed;

                // the aim test looks along the ground: how far the facing is off the target, sideways only
                var flat = sense.lastVisibleTargetPosition - ai.EyePosition;
                flat.Y = 0f;
                var a = flat.LengthSquared() > 1e-8f ? Rotation.Angle(ai.myTransform.Forward, flat) : 0f;
                if (d < ai.shootRange && a < ai.shootAngle)
                {
                    if (shot.attackFinished)
                    {
                        yield return shot.Start();
                        yield return move.animInit ? null : ai.Pass;
                        continue;
                    }

                    move.StandStill();
                }
            }
            else if (!ai.huntPlayer && shot.attackFinished)
            {
                if (ai.Now > sense.timeout)
                {
                    sense.heardTarget = false;
                    sense.heardPlayer = false;
                    alertTaunt = false;
                    move.StandStill();
                    sense.target = null;
                    yield break;
                }

                move.InitializeAnim();
                move.speedAmt = ai.runSpeed;
                move.SetSpeed(ai.runSpeed);
                SearchTarget(sense.lastVisibleTargetPosition);
            }

            yield return move.animInit ? null : ai.Pass;
        }
    }

    /// <summary>Runs toward the target (the position argument is not used); a target that is no soldier and not the player is given up.</summary>
    public void SearchTarget(Vector3 position)
    {
        _ = position;
        var ai = _ai;
        var sense = ai.Perception;
        if (!ai.Shot.attackFinished)
        {
            return;
        }

        if (!(sense.TargetIsPlayer || sense.TargetIsLean) && (sense.TargetAIComponent == null || !SoldierPerception.IsLive(sense.TargetAIComponent)))
        {
            ai.damaged = false;
            sense.timeout = 0f;
            return;
        }

        if (!ai.huntPlayer && sense.target != null)
        {
            ai.Movement.speedAmt = ai.runSpeed;
            ai.Movement.TravelToPoint(sense.target.Position);
        }
    }

    /// <summary>Waits for the hunted player to be back in the battle, then spawns the hunt anew.</summary>
    private IEnumerator ResumeHunt()
    {
        var ai = _ai;
        while (ai.playerObj == null || !ai.playerObj.ActiveInHierarchy || ai.playerObj.IsDestroyed)
        {
            ai.Movement.Halt();
            yield return ai.Pass;
            if (ai.playerObj == null)
            {
                ai.FindPlayer();
            }
        }

        ai.StartRoutine(ai.Watch.SpawnNPC());
    }

    private void Say(List<AudioClip> clips, float volume)
    {
        var voice = _ai.Audio.vocalFx;
        if (voice != null)
        {
            voice.Volume = volume;
            voice.Pitch = _ai.Runtime.Random.Range(0.94f, 1f);
            voice.SpatialBlend = 1f;
            voice.PlayOneShot(clips[_ai.Runtime.Random.Range(0, clips.Count)]);
        }

        lastTauntTime = _ai.Now;
    }
}
