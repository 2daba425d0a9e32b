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

    private SoldierPerception Sense => _ai.Perception;

    private SoldierMovement Move => _ai.Movement;

    /// <summary>The alert call has been made in this contact.</summary>
    public bool alertTaunt;

    /// <summary>Time of the last voice line.</summary>
    public float lastTauntTime;

    /// <summary>The attack's kept handle: the idle states wait on it, a spawn starts it.</summary>
    internal Routine? attackRun;

    public void Reset()
    {
        alertTaunt = false;
        lastTauntTime = 0f;
    }

    /// <summary>Chases and shoots the target until contact has been lost for 6 s (a hunter: until the target is gone).</summary>
    public IEnumerator AttackTarget()
    {
        // no local lives across a wait: each would become a field of every attack's iterator
        while (true)
        {
            if (_ai.Time.TimeSinceLevelLoad < 1f)
            {
                yield return _levelStart;
            }

            if (Sense.target == null || (Sense.TargetAIComponent != null && !SoldierPerception.IsLive(Sense.TargetAIComponent) && !_ai.huntPlayer))
            {
                Sense.heardPlayer = false;
                Sense.heardTarget = false;
                _ai.damaged = false;
                Sense.TargetAIComponent = null;
                Sense.timeout = 0f;
                if (_ai.huntPlayer)
                {
                    // a hunter whose player vanished (dead, hidden) takes up the hunt again when it is back
                    _ai.StartRoutine(ResumeHunt());
                }

                yield break;
            }

            if (!_ai.InGame)
            {
                Move.Halt();
                yield return _ai.Pass;
                continue;
            }

            var now = _ai.Now;
            if (now > lastTauntTime + _ai.tauntDelay && _ai.Runtime.Random.Value < _ai.tauntChance &&
                (alertTaunt || _ai.alertSnds.Count == 0) && _ai.tauntSnds.Count > 0)
            {
                Say(_ai.tauntSnds, _ai.tauntVol);
            }

            if (!alertTaunt && _ai.alertSnds.Count > 0)
            {
                Say(_ai.alertSnds, _ai.alertVol);
                alertTaunt = true;
            }

            var d = Vector3.Distance(_ai.myTransform.Position, Sense.target.Position);
            if (_ai.huntPlayer)
            {
                Move.InitializeAnim();
                Sense.target = _ai.playerTransform;
                Move.speedAmt = _ai.runSpeed;
                if (_ai.playerTransform != null)
                {
                    Move.TravelToPoint(_ai.playerTransform.Position);
                }
            }
            else
            {
                if (Sense.heardPlayer && (Sense.TargetIsPlayer || Sense.TargetIsLean))
                {
                    Move.InitializeAnim();
                    Move.speedAmt = _ai.runSpeed;
                    SearchTarget(Sense.lastVisibleTargetPosition);
                }

                if (Sense.heardTarget)
                {
                    Move.InitializeAnim();
                    Move.speedAmt = _ai.runSpeed;
                    SearchTarget(Sense.lastVisibleTargetPosition);
                }

                if (d > Sense.attackRangeAmt)
                {
                    Sense.target = null;
                    Move.speedAmt = _ai.walkSpeed;
                    yield break;
                }
            }

            if (Sense.target == null)
            {
                continue;
            }

            var lean = Sense.LeanObject;
            Sense.lastVisibleTargetPosition = Sense.pursueTarget && lean != null
                ? lean.Position
                : Sense.target.Position + Sense.target.Up * Sense.targetEyeHeight;
            Sense.CanSeeTarget();

            if (Sense.targetVisible && Sense.target != null)
            {
                Sense.timeout = _ai.Now + 6f;
                if (d > _ai.shootRange)
                {
                    if (!_ai.huntPlayer)
                    {
                        SearchTarget(Sense.lastVisibleTargetPosition);
                    }
                }
                else
                {
                    if (!_ai.Turn.turning)
                    {
                        _ai.Turn.Start(Sense.lastVisibleTargetPosition, 20f, 2f, true);
                    }

                    Move.speedAmt = 0f;
                    Move.SetSpeed(0f);
                    if (Move.agent != null)
                    {
                        Move.agent.Speed = 0f;
                    }
                }

                Move.InitializeAnim();
                Move.speedAmt = _ai.runSpeed;

                // the aim test looks along the ground: how far the facing is off the target, sideways only
                var flat = Sense.lastVisibleTargetPosition - _ai.EyePosition;
                flat.Y = 0f;
                var a = flat.LengthSquared() > 1e-8f ? Rotation.Angle(_ai.myTransform.Forward, flat) : 0f;
                if (d < _ai.shootRange && a < _ai.shootAngle)
                {
                    if (_ai.Shot.attackFinished)
                    {
                        yield return _ai.Shot.Start();
                        yield return Move.animInit ? null : _ai.Pass;
                        continue;
                    }

                    Move.StandStill();
                }
            }
            else if (!_ai.huntPlayer && _ai.Shot.attackFinished)
            {
                if (_ai.Now > Sense.timeout)
                {
                    Sense.heardTarget = false;
                    Sense.heardPlayer = false;
                    alertTaunt = false;
                    Move.StandStill();
                    Sense.target = null;
                    yield break;
                }

                Move.InitializeAnim();
                Move.speedAmt = _ai.runSpeed;
                Move.SetSpeed(_ai.runSpeed);
                SearchTarget(Sense.lastVisibleTargetPosition);
            }

            yield return Move.animInit ? null : _ai.Pass;
        }
    }

    /// <summary>Runs toward the target (the position argument is not used); a target that is no soldier and not the player is given up.</summary>
    public void SearchTarget(Vector3 position)
    {
        _ = position;
        var ai = _ai;
        var sense = Sense;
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
        while (_ai.playerObj == null || !_ai.playerObj.ActiveInHierarchy || _ai.playerObj.IsDestroyed)
        {
            Move.Halt();
            yield return _ai.Pass;
            if (_ai.playerObj == null)
            {
                _ai.FindPlayer();
            }
        }

        _ai.StartRoutine(_ai.Watch.SpawnNPC());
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
