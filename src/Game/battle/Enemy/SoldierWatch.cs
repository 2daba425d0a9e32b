using System.Collections;
using System.Numerics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Routines;

namespace Game.Battle.Enemy;

/// <summary>
/// A soldier's main routines outside a fight: the spawn that puts it on the navigation mesh and picks its
/// first state (hunting, patrolling or standing watch), and the two idle states. Each idle pass runs the
/// watch step and, when it noticed something, waits for the attack routine before it goes on.
/// </summary>
internal sealed class SoldierWatch
{
    private readonly AI _ai;
    private readonly WaitSeconds _spawnDelay = Wait.Seconds(0.1f);

    public SoldierWatch(AI ai)
    {
        _ai = ai;
    }

    /// <summary>Time the spawn routine finished.</summary>
    public float spawnTime;

    /// <summary>The soldier's colliders no longer collide with the player's capsule.</summary>
    public bool collisionState;

    /// <summary>Puts the soldier on the navigation mesh and chooses its first state.</summary>
    public IEnumerator SpawnNPC()
    {
        var ai = _ai;
        var move = ai.Movement;
        yield return _spawnDelay;
        var agent = move.agent = ai.GetComponent<NavMeshAgent>();
        if (agent == null)
        {
            ai.Runtime.Log.Error($"{ai.GameObject.Name}: no navigation agent; the soldier stays where it is.");
            yield break;
        }

        agent.Enabled = false;
        agent.Enabled = true;
        agent.Speed = ai.runSpeed;
        agent.Acceleration = 60f;
        if (!agent.IsOnNavMesh)
        {
            yield return null;
            if (!agent.IsOnNavMesh)
            {
                yield break;
            }
        }

        spawnTime = ai.Now;

        // spawning again (a hunter found by an idle state) must not double the side routines
        ai.StopRoutine(nameof(SoldierMovement.PlayFootSteps));
        ai.StopRoutine(nameof(SoldierMovement.UpdateModelYaw));
        ai.StopRoutine(nameof(SoldierMovement.WatchProgress));
        ai.StartRoutine(move.PlayFootSteps());
        if (ai.objectWithAnims != ai.myTransform)
        {
            ai.StartRoutine(move.UpdateModelYaw());
        }

        ai.StartRoutine(move.WatchProgress());

        if (ai.huntPlayer)
        {
            // a hunter never runs a watch step, yet a crowd of them pressing on the player's capsule would
            // shove the player through walls: they give up colliding with it too
            IgnorePlayerCapsule();
            ai.factionNum = 2;
            var sense = ai.Perception;
            sense.target = ai.playerTransform;
            sense.targetEyeHeight = sense.PlayerAimHeight;
            if (sense.target != null)
            {
                sense.lastVisibleTargetPosition = sense.target.Position + sense.target.Up * sense.targetEyeHeight;
            }

            ai.attackRange = 2048f;
            ai.StartRoutine(ai.Attack.AttackTarget());
            move.speedAmt = ai.runSpeed;
            if (ai.playerTransform != null)
            {
                move.TravelToPoint(ai.playerTransform.Position);
            }

            yield break;
        }

        var first = ai.waypointGroup?.GetByNumber(ai.firstWaypoint);
        if (ai.waypointGroup != null && first == null && !ai.standWatch)
        {
            ai.Runtime.Log.Warning($"{ai.GameObject.Name}: waypoint {ai.firstWaypoint} is not on its route; it stands watch.");
        }

        if (!ai.standWatch && first != null)
        {
            move.curWayPoint = first;
            move.speedAmt = ai.runSpeed;
            move.startPosition = first.Position;
            move.TravelToPoint(first.Position);
            ai.StartRoutine(Patrol());
            yield break;
        }

        move.TravelToPoint(ai.myTransform.Position);
        ai.StartRoutine(StandWatch());
    }

    /// <summary>Stands at the start position (or follows the player, for a friendly soldier told to).</summary>
    public IEnumerator StandWatch()
    {
        var ai = _ai;
        var move = ai.Movement;
        var orders = ai.Orders;
        while (true)
        {
            if (ai.huntPlayer)
            {
                ai.StartRoutine(SpawnNPC());
                yield break;
            }

            if (!ai.InGame)
            {
                move.Halt();
                yield return ai.Pass;
                continue;
            }

            if (WatchStep())
            {
                yield return ai.StartRoutine(ai.Attack.AttackTarget());
            }

            if (ai.Shot.attackTime < ai.Now)
            {
                if (!orders.followPlayer || orders.orderedMove)
                {
                    if (Vector3.Distance(move.startPosition, ai.myTransform.Position) > ai.pickNextDestDist)
                    {
                        move.speedAmt = orders.orderedMove ? ai.runSpeed : ai.walkSpeed;
                        move.InitializeAnim();

                        // back to the post (or on to the ordered point)
                        move.TravelToPoint(move.startPosition);
                    }
                    else
                    {
                        move.Halt();
                    }
                }

                if (orders.followPlayer && !orders.orderedMove)
                {
                    if (ai.playerTransform != null && Vector3.Distance(ai.playerTransform.Position, ai.myTransform.Position) > ai.pickNextDestDist)
                    {
                        move.InitializeAnim();
                    }

                    move.FollowPlayer();
                }
            }

            yield return move.animInit ? null : ai.Pass;
        }
    }

    /// <summary>Walks the route back and forth, checking for targets every 0.3 s.</summary>
    public IEnumerator Patrol()
    {
        var ai = _ai;
        var move = ai.Movement;
        var orders = ai.Orders;
        while (true)
        {
            if (ai.huntPlayer)
            {
                ai.StartRoutine(SpawnNPC());
                yield break;
            }

            if (move.curWayPoint == null || ai.waypointGroup == null)
            {
                ai.StartRoutine(StandWatch());
                yield break;
            }

            if (!ai.InGame)
            {
                move.Halt();
                yield return ai.Pass;
                continue;
            }

            var route = ai.waypointGroup.wayPoints;
            var w = move.curWayPoint.Position;
            var d = Vector3.Distance(w, ai.myTransform.Position);
            var n = route.IndexOf(move.curWayPoint);
            if (ai.patrolOnce && n == route.Count - 1)
            {
                if (d < ai.pickNextDestDist)
                {
                    move.speedAmt = 0f;
                    move.startPosition = w;
                    ai.StartRoutine(StandWatch());
                    yield break;
                }
            }
            else if (d < ai.pickNextDestDist)
            {
                if (route.Count == 1)
                {
                    move.speedAmt = 0f;
                    move.startPosition = w;
                    ai.StartRoutine(StandWatch());
                    yield break;
                }

                move.curWayPoint = move.PickNextWaypoint(move.curWayPoint, n);
                if (ai.spawned && Vector3.Distance(ai.myTransform.Position, w) < ai.pickNextDestDist)
                {
                    ai.walkOnPatrol = true;
                }
            }

            if (WatchStep())
            {
                yield return ai.StartRoutine(ai.Attack.AttackTarget());
                yield return ai.Pass;
                continue;
            }

            if (ai.Shot.attackTime < ai.Now)
            {
                if (orders.orderedMove && !orders.followPlayer)
                {
                    if (Vector3.Distance(ai.myTransform.Position, move.startPosition) > ai.pickNextDestDist)
                    {
                        move.speedAmt = ai.runSpeed;
                        move.TravelToPoint(move.startPosition);
                    }
                    else
                    {
                        move.Halt();
                        ai.StartRoutine(StandWatch());
                        yield break;
                    }
                }
                else if (orders.followPlayer && !orders.orderedMove)
                {
                    move.FollowPlayer();
                }
                else
                {
                    move.speedAmt = ai.walkOnPatrol ? ai.walkSpeed : ai.runSpeed;
                    move.TravelToPoint(w);
                }
            }

            yield return ai.Pass;
        }
    }

    /// <summary>
    /// The watch step of both idle states: the widened range after a hit, the collision switch-off against the
    /// player's capsule, a perception check, and the registry's search when nothing was noticed. True when an
    /// attack is to begin.
    /// </summary>
    private bool WatchStep()
    {
        var ai = _ai;
        var sense = ai.Perception;
        sense.attackRangeAmt = ai.Now < ai.attackedTime + 6f ? ai.attackRange * 6f : ai.attackRange;
        IgnorePlayerCapsule();
        sense.CanSeeTarget();
        if ((sense.target != null && sense.targetVisible) || sense.heardPlayer || sense.heardTarget)
        {
            return true;
        }

        ai.NPCRegistryComponent?.FindClosestTarget(ai.GameObject, ai, ai.myTransform.Position, sense.attackRangeAmt, ai.factionNum);
        return false;
    }

    /// <summary>Once in the soldier's life: its colliders stop colliding with the player's capsule.</summary>
    private void IgnorePlayerCapsule()
    {
        if (collisionState)
        {
            return;
        }

        var ai = _ai;
        var capsule = ai.playerMovement?.Capsule;
        if (ai.playerObj != null && ai.playerObj.ActiveInHierarchy && capsule != null)
        {
            var physics = ai.Runtime.Physics();
            foreach (var c in ai.colliders)
            {
                physics.IgnoreCollision(c, capsule);
            }

            collisionState = true;
        }
    }
}
