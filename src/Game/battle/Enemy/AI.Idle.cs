using System.Collections;
using System.Numerics;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Objects;
using Platform.Routines;

namespace Game.Battle.Enemy;

// spawning, the two idle states, movement, turning, footsteps, the player's orders and faction changes
public sealed partial class AI
{
    /// <summary>Puts the soldier on the navigation mesh and chooses its first state.</summary>
    public IEnumerator SpawnNPC()
    {
        yield return _spawnDelay;
        agent = GetComponent<NavMeshAgent>();
        if (agent == null)
        {
            Runtime.Log.Error($"{GameObject.Name}: no navigation agent; the soldier stays where it is.");
            yield break;
        }

        agent.Enabled = false;
        agent.Enabled = true;
        agent.Speed = runSpeed;
        agent.Acceleration = 60f;
        if (!agent.IsOnNavMesh)
        {
            yield return null;
            if (!agent.IsOnNavMesh)
            {
                yield break;
            }
        }

        spawnTime = Now;

        // spawning again (a hunter found by an idle state) must not double the side routines
        StopRoutine(nameof(PlayFootSteps));
        StopRoutine(nameof(UpdateModelYaw));
        StopRoutine(nameof(WatchProgress));
        StartRoutine(PlayFootSteps());
        if (objectWithAnims != myTransform)
        {
            StartRoutine(UpdateModelYaw());
        }

        StartRoutine(WatchProgress());

        if (huntPlayer)
        {
            // a hunter never runs a watch step, yet a crowd of them pressing on the player's capsule would
            // shove the player through walls: they give up colliding with it too
            IgnorePlayerCapsule();
            factionNum = 2;
            target = playerTransform;
            targetEyeHeight = PlayerAimHeight;
            if (target != null)
            {
                lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
            }

            attackRange = 2048f;
            StartRoutine(AttackTarget());
            speedAmt = runSpeed;
            if (playerTransform != null)
            {
                TravelToPoint(playerTransform.Position);
            }

            yield break;
        }

        var first = waypointGroup?.GetByNumber(firstWaypoint);
        if (waypointGroup != null && first == null && !standWatch)
        {
            Runtime.Log.Warning($"{GameObject.Name}: waypoint {firstWaypoint} is not on its route; it stands watch.");
        }

        if (!standWatch && first != null)
        {
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.Position;
            TravelToPoint(first.Position);
            StartRoutine(Patrol());
            yield break;
        }

        TravelToPoint(myTransform.Position);
        StartRoutine(StandWatch());
    }

    /// <summary>
    /// The watch step of both idle states: the widened range after a hit, the collision switch-off against the
    /// player's capsule, a perception check, and the registry's search when nothing was noticed. True when an
    /// attack is to begin.
    /// </summary>
    private bool WatchStep()
    {
        attackRangeAmt = Now < attackedTime + 6f ? attackRange * 6f : attackRange;
        IgnorePlayerCapsule();
        CanSeeTarget();
        if ((target != null && targetVisible) || heardPlayer || heardTarget)
        {
            return true;
        }

        NPCRegistryComponent?.FindClosestTarget(GameObject, this, myTransform.Position, attackRangeAmt, factionNum);
        return false;
    }

    /// <summary>Once in the soldier's life: its colliders stop colliding with the player's capsule.</summary>
    private void IgnorePlayerCapsule()
    {
        if (collisionState)
        {
            return;
        }

        var capsule = playerMovement?.Capsule;
        if (playerObj != null && playerObj.ActiveInHierarchy && capsule != null)
        {
            var physics = Runtime.Physics();
            foreach (var c in colliders)
            {
                physics.IgnoreCollision(c, capsule);
            }

            collisionState = true;
        }
    }

    /// <summary>Stands at the start position (or follows the player, for a friendly soldier told to).</summary>
    public IEnumerator StandWatch()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }

            if (!InGame)
            {
                Halt();
                yield return _pass;
                continue;
            }

            if (WatchStep())
            {
                yield return StartRoutine(AttackTarget());
            }

            if (attackTime < Now)
            {
                if (!followPlayer || orderedMove)
                {
                    if (Vector3.Distance(startPosition, myTransform.Position) > pickNextDestDist)
                    {
                        speedAmt = orderedMove ? runSpeed : walkSpeed;
                        InitializeAnim();

                        // back to the post (or on to the ordered point)
                        TravelToPoint(startPosition);
                    }
                    else
                    {
                        Halt();
                    }
                }

                if (followPlayer && !orderedMove)
                {
                    if (playerTransform != null && Vector3.Distance(playerTransform.Position, myTransform.Position) > pickNextDestDist)
                    {
                        InitializeAnim();
                    }

                    FollowPlayer();
                }
            }

            yield return animInit ? null : _pass;
        }
    }

    /// <summary>Walks the route back and forth, checking for targets every 0.3 s.</summary>
    public IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }

            if (curWayPoint == null || waypointGroup == null)
            {
                StartRoutine(StandWatch());
                yield break;
            }

            if (!InGame)
            {
                Halt();
                yield return _pass;
                continue;
            }

            var route = waypointGroup.wayPoints;
            var w = curWayPoint.Position;
            var d = Vector3.Distance(w, myTransform.Position);
            var n = route.IndexOf(curWayPoint);
            if (patrolOnce && n == route.Count - 1)
            {
                if (d < pickNextDestDist)
                {
                    speedAmt = 0f;
                    startPosition = w;
                    StartRoutine(StandWatch());
                    yield break;
                }
            }
            else if (d < pickNextDestDist)
            {
                if (route.Count == 1)
                {
                    speedAmt = 0f;
                    startPosition = w;
                    StartRoutine(StandWatch());
                    yield break;
                }

                curWayPoint = PickNextWaypoint(curWayPoint, n);
                if (spawned && Vector3.Distance(myTransform.Position, w) < pickNextDestDist)
                {
                    walkOnPatrol = true;
                }
            }

            if (WatchStep())
            {
                yield return StartRoutine(AttackTarget());
                yield return _pass;
                continue;
            }

            if (attackTime < Now)
            {
                if (orderedMove && !followPlayer)
                {
                    if (Vector3.Distance(myTransform.Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = runSpeed;
                        TravelToPoint(startPosition);
                    }
                    else
                    {
                        Halt();
                        StartRoutine(StandWatch());
                        yield break;
                    }
                }
                else if (followPlayer && !orderedMove)
                {
                    FollowPlayer();
                }
                else
                {
                    speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                    TravelToPoint(w);
                }
            }

            yield return _pass;
        }
    }

    /// <summary>The next waypoint of a route walked back and forth (0, 1, 2, 1, 0, 1, …), never wrapped round.</summary>
    public Transform? PickNextWaypoint(Transform? currentWaypoint, int curWaypointNumber)
    {
        _ = currentWaypoint;
        var route = waypointGroup!.wayPoints;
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

    /// <summary>Sends the soldier to a world position; dropped while a shot sequence runs.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent == null || !agent.IsActiveAndEnabled || !agent.IsOnNavMesh)
        {
            return;
        }

        if (!InGame)
        {
            agent.IsStopped = true;
            return;
        }

        _stuck.Wanted = position;
        if (!_stuck.DetourActive(Now) &&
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
        if (speed > walkSpeed && hasPath)
        {
            SetAnimState(2);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            SetAnimState(1);
            stepInterval = walkStepTime;
        }
        else
        {
            if (attackFinished && attackTime < Now)
            {
                SetAnimState(0);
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

    private void Halt()
    {
        speedAmt = 0f;
        if (agent != null && agent.Enabled)
        {
            agent.IsStopped = true;
        }

        SetSpeed(0f);
        if (attackFinished && attackTime < Now)
        {
            SetAnimState(0);
        }
    }

    /// <summary>A follower runs when far, keeps running 2 s after closing in, then walks; it halts on arrival.</summary>
    private void FollowPlayer()
    {
        if (playerTransform == null)
        {
            return;
        }

        var d = Vector3.Distance(playerTransform.Position, myTransform.Position);
        var r = pickNextDestDist;
        if (d > r)
        {
            if (d > 2f * r)
            {
                speedAmt = runSpeed;
                lastRunTime = Now;
            }
            else if (Now > lastRunTime + 2f)
            {
                speedAmt = walkSpeed;
            }

            TravelToPoint(playerTransform.Position);
        }
        else
        {
            Halt();
        }
    }

    /// <summary>
    /// Turns the soldier in place toward a point (or its target) for at most <paramref name="turnTimer"/> seconds.
    /// The body is kept and reused (a soldier in a fight turns every few seconds); starting it again on
    /// <see cref="_turnRoutine"/> stops the turn under way.
    /// </summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        _turnPosition = position;
        _turnSpeed = rotationSpeed;
        _turnTimer = turnTimer;
        _turnAttacking = attacking;
        return _turn.Restart();
    }

    private void BeginTurn()
    {
        _turnEnds = Now + _turnTimer;
        SetSpeed(0f);
        if (agent != null && agent.Enabled)
        {
            agent.IsStopped = true;
        }
    }

    /// <summary>One frame of the turn; false when it is over.</summary>
    private bool TurnStep()
    {
        if (Now >= _turnEnds || cancelRotate)
        {
            return false;
        }

        turning = true;
        Vector3 aim;
        if (pursueTarget)
        {
            if (LeanObject != null)
            {
                _turnPosition = LeanObject.Position;
            }

            aim = lastVisibleTargetPosition;
        }
        else if (target != null && _turnAttacking && (TargetIsPlayer || (TargetAIComponent != null && TargetAIComponent.Enabled)))
        {
            aim = target.Position + target.Up * targetEyeHeight;
            lastVisibleTargetPosition = aim;
        }
        else
        {
            aim = _turnPosition;
            lastVisibleTargetPosition = aim;
        }

        var dir = aim - myTransform.Position;
        if (dir.X == 0f || dir.Z == 0f)
        {
            return false;
        }

        var look = Rotation.LookRotation(new Vector3(dir.X, 0f, dir.Z));
        var turned = Quaternion.Slerp(myTransform.Rotation, look, Mathf.Clamp01(_turnSpeed * Time.DeltaTime));
        myTransform.Rotation = Rotation.Euler(0f, Rotation.ToEuler(turned).Y, 0f);
        return true;
    }

    private void EndTurn()
    {
        cancelRotate = false;
        turning = false;
    }

    /// <summary>Every frame: eases the model's yaw toward the moving or the standing yaw.</summary>
    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            var wanted = stepInterval > 0f ? movingYaw : idleYaw;
            yawAmt = Mathf.MoveTowards(yawAmt, wanted, 180f * Time.DeltaTime);
            if (objectWithAnims != null)
            {
                objectWithAnims.LocalRotation = Rotation.Euler(0f, yawAmt, 0f);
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
            if (footSteps.Count > 0 && stepInterval > 0f && footstepsFx != null)
            {
                footstepsFx.Pitch = 1f;
                footstepsFx.Volume = footStepVol;
                footstepsFx.PlayOneShot(footSteps[Runtime.Random.Range(0, footSteps.Count)]);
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
    private IEnumerator WatchProgress()
    {
        while (true)
        {
            yield return _progressCheck;
            if (agent == null || !agent.IsActiveAndEnabled || !agent.IsOnNavMesh)
            {
                continue;
            }

            var now = Now;
            if (_stuck.EndDetourIfDue(now))
            {
                agent.Destination = _stuck.Wanted;
            }

            var moving = attackFinished && !agent.IsStopped && agent.HasPath && agent.Speed > 0.01f &&
                         agent.RemainingDistance > pickNextDestDist;
            if (_stuck.IsStuck(now, myTransform.Position, moving))
            {
                TakeDetour(now);
            }
        }
    }

    private void TakeDetour(float now)
    {
        var toWanted = _stuck.Wanted - myTransform.Position;
        toWanted.Y = 0f;
        var ahead = toWanted.LengthSquared() > 1e-4f ? Vector3.Normalize(toWanted) : myTransform.Forward;
        var side = new Vector3(ahead.Z, 0f, -ahead.X) * (Runtime.Random.Value < 0.5f ? -1f : 1f);
        var wanted = myTransform.Position + side * 4f - ahead * 1.5f;
        var mesh = Runtime.Navigation().Mesh;
        if (mesh != null && mesh.SamplePosition(wanted, 6f, out var point))
        {
            _stuck.BeginDetour(now);
            agent!.Destination = point;
        }
    }

    /// <summary>The player's use order: a friendly soldier that follows on use turns to the player and follows or stays; rapid orders end in a joke.</summary>
    public void CommandNPC()
    {
        var now = Now;
        if (factionNum == 1 && followOnUse && now > commandedTime + 0.5f)
        {
            cancelRotate = false;
            orderedMove = false;
            commandedTime = now;
            if (attackFinished && !turning && playerTransform != null)
            {
                StartRoutine(RotateTowards(playerTransform.Position, 10f, 2f, false), ref _turnRoutine);
            }

            if (followPlayer)
            {
                Answer(stayFx1, stayFx2);
                startPosition = myTransform.Position;
                followPlayer = false;
            }
            else
            {
                Answer(followFx1, followFx2);
                followPlayer = true;
            }
        }

        if (jokeFx != null && factionNum == 1 && followOnUse)
        {
            if (jokeCount == 0)
            {
                talkedTime = now;
            }

            if (now < talkedTime + 0.5f)
            {
                talkedTime = now;
                jokeCount++;
                if (jokeCount > jokeActivate && vocalFx != null)
                {
                    var clip = jokeFx2 != null && Runtime.Random.Value <= 0.5f ? jokeFx2 : jokeFx;
                    vocalFx.Pitch = Runtime.Random.Range(0.94f, 1f);
                    vocalFx.PlayOneShot(clip);
                    jokePlaying = now;
                    jokeCount = 0;
                }
            }
            else
            {
                jokeCount = 0;
            }
        }
    }

    private void Answer(Platform.Audio.AudioClip? first, Platform.Audio.AudioClip? second)
    {
        if ((first == null && second == null) || vocalFx == null)
        {
            return;
        }

        if (jokeFx != null && jokePlaying + jokeFx.Length >= Now)
        {
            return;
        }

        var clip = Runtime.Random.Value > 0.5f ? first : second;
        vocalFx.Pitch = Runtime.Random.Range(0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        if (clip != null)
        {
            vocalFx.PlayOneShot(clip);
        }
    }

    /// <summary>An order to move to a point (kept as the new post), running when <paramref name="runToPos"/>.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        cancelRotate = true;
        orderedMove = runToPos;
        startPosition = position;
    }

    /// <summary>Joins another side and forgets the target.</summary>
    public void ChangeFaction(int factionChange)
    {
        factionNum = factionChange;
        target = null;
    }
}
