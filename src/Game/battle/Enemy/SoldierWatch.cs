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

    private SoldierMovement Move => _ai.Movement;

    private SoldierOrders Orders => _ai.Orders;

    /// <summary>Time the spawn routine finished.</summary>
    public float spawnTime;

    /// <summary>The soldier's colliders no longer collide with the player's capsule.</summary>
    public bool collisionState;

    public void Reset()
    {
        spawnTime = 0f;
        collisionState = false;
    }

    /// <summary>Puts the soldier on the navigation mesh and chooses its first state.</summary>
    public IEnumerator SpawnNPC()
    {
        // a local that lives across a wait becomes a field of every spawn's iterator: none does before the
        // last wait
        yield return _spawnDelay;
        var agent = Move.agent = _ai.GetComponent<NavMeshAgent>();
        if (agent == null)
        {
            _ai.Runtime.Log.Error($"{_ai.GameObject.Name}: no navigation agent; the soldier stays where it is.");
            yield break;
        }

        agent.Enabled = false;
        agent.Enabled = true;
        agent.Speed = _ai.runSpeed;
        agent.Acceleration = 60f;
        if (!agent.IsOnNavMesh)
        {
            yield return null;
            if (Move.agent is not { IsOnNavMesh: true })
            {
                yield break;
            }
        }

        var ai = _ai;
        var move = Move;
        spawnTime = ai.Now;

        // spawning again (a hunter found by an idle state) must not double the side routines: each restarts on
        // its kept handle, which stops its earlier run (and a soldier used again makes no new handles)
        ai.StartRoutine(move.PlayFootSteps(), ref move.footstepsRun);
        if (ai.objectWithAnims != ai.myTransform)
        {
            ai.StartRoutine(move.UpdateModelYaw(), ref move.yawRun);
        }

        ai.StartRoutine(move.WatchProgress(), ref move.progressRun);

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
            ai.StartRoutine(ai.Attack.AttackTarget(), ref ai.Attack.attackRun);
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
        while (true)
        {
            if (_ai.huntPlayer)
            {
                _ai.StartRoutine(SpawnNPC());
                yield break;
            }

            if (!_ai.InGame)
            {
                Move.Halt();
                yield return _ai.Pass;
                continue;
            }

            if (WatchStep())
            {
                yield return _ai.StartRoutine(_ai.Attack.AttackTarget(), ref _ai.Attack.attackRun);
            }

            if (_ai.Shot.attackTime < _ai.Now)
            {
                if (!Orders.followPlayer || Orders.orderedMove)
                {
                    if (Vector3.Distance(Move.startPosition, _ai.myTransform.Position) > _ai.pickNextDestDist)
                    {
                        Move.speedAmt = Orders.orderedMove ? _ai.runSpeed : _ai.walkSpeed;
                        Move.InitializeAnim();

                        // back to the post (or on to the ordered point)
                        Move.TravelToPoint(Move.startPosition);
                    }
                    else
                    {
                        Move.Halt();
                    }
                }

                if (Orders.followPlayer && !Orders.orderedMove)
                {
                    if (_ai.playerTransform != null && Vector3.Distance(_ai.playerTransform.Position, _ai.myTransform.Position) > _ai.pickNextDestDist)
                    {
                        Move.InitializeAnim();
                    }

                    Move.FollowPlayer();
                }
            }

            yield return Move.animInit ? null : _ai.Pass;
        }
    }

    /// <summary>Walks the route back and forth, checking for targets every 0.3 s.</summary>
    public IEnumerator Patrol()
    {
        while (true)
        {
            if (_ai.huntPlayer)
            {
                _ai.StartRoutine(SpawnNPC());
                yield break;
            }

            if (Move.curWayPoint == null || _ai.waypointGroup == null)
            {
                _ai.StartRoutine(StandWatch());
                yield break;
            }

            if (!_ai.InGame)
            {
                Move.Halt();
                yield return _ai.Pass;
                continue;
            }

            var route = _ai.waypointGroup.wayPoints;
            var w = Move.curWayPoint.Position;
            var d = Vector3.Distance(w, _ai.myTransform.Position);
            var n = route.IndexOf(Move.curWayPoint);
            if (_ai.patrolOnce && n == route.Count - 1)
            {
                if (d < _ai.pickNextDestDist)
                {
                    Move.speedAmt = 0f;
                    Move.startPosition = w;
                    _ai.StartRoutine(StandWatch());
                    yield break;
                }
            }
            else if (d < _ai.pickNextDestDist)
            {
                if (route.Count == 1)
                {
                    Move.speedAmt = 0f;
                    Move.startPosition = w;
                    _ai.StartRoutine(StandWatch());
                    yield break;
                }

                Move.curWayPoint = Move.PickNextWaypoint(Move.curWayPoint, n);
                if (_ai.spawned && Vector3.Distance(_ai.myTransform.Position, w) < _ai.pickNextDestDist)
                {
                    _ai.walkOnPatrol = true;
                }
            }

            if (WatchStep())
            {
                yield return _ai.StartRoutine(_ai.Attack.AttackTarget(), ref _ai.Attack.attackRun);
                yield return _ai.Pass;
                continue;
            }

            if (_ai.Shot.attackTime < _ai.Now)
            {
                if (Orders.orderedMove && !Orders.followPlayer)
                {
                    if (Vector3.Distance(_ai.myTransform.Position, Move.startPosition) > _ai.pickNextDestDist)
                    {
                        Move.speedAmt = _ai.runSpeed;
                        Move.TravelToPoint(Move.startPosition);
                    }
                    else
                    {
                        Move.Halt();
                        _ai.StartRoutine(StandWatch());
                        yield break;
                    }
                }
                else if (Orders.followPlayer && !Orders.orderedMove)
                {
                    Move.FollowPlayer();
                }
                else
                {
                    Move.speedAmt = _ai.walkOnPatrol ? _ai.walkSpeed : _ai.runSpeed;
                    Move.TravelToPoint(w);
                }
            }

            yield return _ai.Pass;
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
