using System.Collections;
using System.Numerics;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Objects;
using Platform.Routines;

namespace Game.Battle.Enemy;

/// <summary>
/// How a soldier gets about: the navigation agent, the speed it is sent at with the walk, run or idle
/// animation and its footsteps, halting, following the player, the next waypoint of its route, the model's
/// yaw, and the detour a soldier takes when it gets nowhere. Requests to move are dropped while a shot
/// sequence runs, so a soldier stands still while it shoots.
/// </summary>
internal sealed class SoldierMovement
{
    private readonly AI _ai;
    private readonly WaitSeconds _progressCheck = Wait.Seconds(StuckGuard.CheckInterval);
    private readonly StuckGuard _stuck = new();

    public SoldierMovement(AI ai)
    {
        _ai = ai;
    }

    public NavMeshAgent? agent;

    /// <summary>The speed of the next move.</summary>
    public float speedAmt = 1f;

    public float lastRunTime;
    public float yawAmt;
    public Transform? curWayPoint;
    public bool countBackwards;

    /// <summary>The point to keep or return to; also where an ordered move goes.</summary>
    public Vector3 startPosition;

    /// <summary>Seconds between footsteps; -1 while standing.</summary>
    public float stepInterval;

    public bool animInit;
    public bool animInitialized;

    /// <summary>The side routines' kept handles (footsteps, the model's yaw, the progress watch).</summary>
    internal Routine? footstepsRun;
    internal Routine? yawRun;
    internal Routine? progressRun;

    /// <summary>Makes the side routines' handles while the scene loads.</summary>
    public void PrepareRoutines()
    {
        _ai.PrepareRoutine(ref footstepsRun);
        _ai.PrepareRoutine(ref yawRun);
        _ai.PrepareRoutine(ref progressRun);
    }

    /// <summary>Times this soldier found itself stuck and took another way.</summary>
    public int DetourCount => _stuck.Detours;

    /// <summary>As new, for a soldier used again (the agent it found stays).</summary>
    public void Reset()
    {
        speedAmt = 1f;
        lastRunTime = 0f;
        yawAmt = 0f;
        curWayPoint = null;
        countBackwards = false;
        startPosition = default;
        stepInterval = 0f;
        animInit = false;
        animInitialized = false;
        _stuck.Reset();
    }

    /// <summary>Sends the soldier to a world position; dropped while a shot sequence runs.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!_ai.Shot.attackFinished || agent == null || !agent.IsActiveAndEnabled || !agent.IsOnNavMesh)
        {
            return;
        }

        if (!_ai.InGame)
        {
            agent.IsStopped = true;
            return;
        }

        var now = _ai.Now;
        _stuck.Wanted = position;
        if (!_stuck.DetourActive(now) &&
            (!(agent.HasPath || agent.PathPending) || Vector3.DistanceSquared(agent.Destination, position) > 0.01f))
        {
            // asking again for the same place would only plan the same path again
            agent.Destination = position;
        }

        agent.IsStopped = false;
        agent.Speed = speedAmt;
        SetSpeed(speedAmt);
    }

    /// <summary>Picks the walk, run or idle animation and the footstep interval for a speed.</summary>
    public void SetSpeed(float speed)
    {
        // a path being planned counts: a soldier sent on again keeps its stride
        var hasPath = agent != null && (agent.HasPath || agent.PathPending);
        if (speed > _ai.walkSpeed && hasPath)
        {
            _ai.SetAnimState(2);
            stepInterval = _ai.runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            _ai.SetAnimState(1);
            stepInterval = _ai.walkStepTime;
        }
        else
        {
            if (_ai.Shot.IsIdle)
            {
                _ai.SetAnimState(0);
            }

            stepInterval = -1f;
        }
    }

    /// <summary>
    /// Only the first call in the soldier's life sets <see cref="animInit"/> (so the first pass after it first
    /// moves comes a frame later); every later call clears it.
    /// </summary>
    public void InitializeAnim()
    {
        if (animInit || animInitialized)
        {
            animInit = false;
        }
        else
        {
            animInit = true;
            animInitialized = true;
        }
    }

    /// <summary>Stands still: no speed, the agent stopped, and the idle animation unless a shot is under way or just made.</summary>
    public void Halt()
    {
        speedAmt = 0f;
        StopAgent();
        SetSpeed(0f);
        if (_ai.Shot.IsIdle)
        {
            _ai.SetAnimState(0);
        }
    }

    /// <summary>No speed and no stride; the agent is stopped.</summary>
    public void StandStill()
    {
        speedAmt = 0f;
        SetSpeed(0f);
        StopAgent();
    }

    public void StopAgent()
    {
        if (agent != null && agent.Enabled)
        {
            agent.IsStopped = true;
        }
    }

    /// <summary>A follower runs when far, keeps running 2 s after closing in, then walks; it halts on arrival.</summary>
    public void FollowPlayer()
    {
        var player = _ai.playerTransform;
        if (player == null)
        {
            return;
        }

        var now = _ai.Now;
        var d = Vector3.Distance(player.Position, _ai.myTransform.Position);
        var r = _ai.pickNextDestDist;
        if (d > r)
        {
            if (d > 2f * r)
            {
                speedAmt = _ai.runSpeed;
                lastRunTime = now;
            }
            else if (now > lastRunTime + 2f)
            {
                speedAmt = _ai.walkSpeed;
            }

            TravelToPoint(player.Position);
        }
        else
        {
            Halt();
        }
    }

    /// <summary>The next waypoint of a route walked back and forth (0, 1, 2, 1, 0, 1, …), never wrapped round.</summary>
    public Transform? PickNextWaypoint(Transform? currentWaypoint, int curWaypointNumber)
    {
        _ = currentWaypoint;
        var route = _ai.waypointGroup!.wayPoints;
        var c = route.Count;
        var n = curWaypointNumber;
        if (!countBackwards)
        {
            if (n < c - 1)
            {
                return route[n + 1];
            }

            countBackwards = true;
            return n - 1 >= 0 ? route[n - 1] : null;
        }

        if (n != 0)
        {
            return route[n - 1];
        }

        countBackwards = false;
        return c > 1 ? route[1] : null;
    }

    /// <summary>Every frame: eases the model's yaw toward the moving or the standing yaw.</summary>
    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            var wanted = stepInterval > 0f ? _ai.movingYaw : _ai.idleYaw;
            yawAmt = Mathf.MoveTowards(yawAmt, wanted, 180f * _ai.Time.DeltaTime);
            if (_ai.objectWithAnims != null)
            {
                _ai.objectWithAnims.LocalRotation = Rotation.Euler(0f, yawAmt, 0f);
            }

            yield return null;
        }
    }

    /// <summary>Footsteps at the walking or running interval; checks again every frame while standing.</summary>
    public IEnumerator PlayFootSteps()
    {
        WaitSeconds? wait = null;
        while (true)
        {
            var footSteps = _ai.footSteps;
            var source = _ai.Audio.footstepsFx;
            if (footSteps.Count > 0 && stepInterval > 0f && source != null)
            {
                source.Pitch = 1f;
                source.Volume = _ai.footStepVol;
                source.PlayOneShot(footSteps[_ai.Runtime.Random.Range(0, footSteps.Count)]);
            }

            if (stepInterval > 0f)
            {
                if (wait == null || wait.Duration != stepInterval)
                {
                    wait = Wait.Seconds(stepInterval);
                }

                yield return wait;
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>Every half second: a soldier that should be walking but has not got anywhere for 3 s takes another way.</summary>
    public IEnumerator WatchProgress()
    {
        while (true)
        {
            yield return _progressCheck;
            if (agent == null || !agent.IsActiveAndEnabled || !agent.IsOnNavMesh)
            {
                continue;
            }

            var now = _ai.Now;
            if (_stuck.EndDetourIfDue(now))
            {
                agent.Destination = _stuck.Wanted;
            }

            var moving = _ai.Shot.attackFinished && !agent.IsStopped && agent.HasPath && agent.Speed > 0.01f &&
                         agent.RemainingDistance > _ai.pickNextDestDist;
            if (_stuck.IsStuck(now, _ai.myTransform.Position, moving))
            {
                TakeDetour(now);
            }
        }
    }

    private void TakeDetour(float now)
    {
        var position = _ai.myTransform.Position;
        var toWanted = _stuck.Wanted - position;
        toWanted.Y = 0f;
        var ahead = toWanted.LengthSquared() > 1e-4f ? Vector3.Normalize(toWanted) : _ai.myTransform.Forward;
        var side = new Vector3(ahead.Z, 0f, -ahead.X) * (_ai.Runtime.Random.Value < 0.5f ? -1f : 1f);
        var wanted = position + side * 4f - ahead * 1.5f;
        var mesh = _ai.Runtime.Navigation().Mesh;
        if (mesh != null && mesh.SamplePosition(wanted, 6f, out var point))
        {
            _stuck.BeginDetour(now);
            agent!.Destination = point;
        }
    }
}
