/*
 * Gives the battle watch a soldier whose state is whatever a test puts into it. Most properties
 * are plain storage, while the eye position, life and firing component are worked out on each read
 * from the transform, the destroyed flag and the game object. The spawn, command and movement
 * calls have empty bodies, so nothing moves or fights unless the test does it.
 */
using System.Collections;
using System.Numerics;
using Game.Battle.Enemy;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Objects;

namespace Game.Tests.EndToEnd;

/// <summary>A soldier reduced to what the autoplay's battle watch reads: a place, a side and an eye height.</summary>
internal sealed class WatchedSoldier : Component, INpc, ISoldier
{
    public int FactionNum { get; set; } = 2;

    public float EyeHeight { get; set; } = 0.75f;

    public Vector3 EyePosition => Transform.Position + Vector3.UnitY * EyeHeight;

    public bool IsAlive => !IsDestroyed;

    public EnemyNameLabel? NameLabel => null;

    public NpcFiring? Firing => GetComponent<NpcFiring>();

    public int SightRayCount => 0;

    public Transform? Target { get; set; }

    public INpc? TargetNpc { get; set; }

    public float TargetEyeHeight { get; set; }

    public float AttackedTime { get; set; }

    public bool PlayerAttacked { get; set; }

    public bool Damaged { get; set; }

    public float AttackTime { get; set; }

    /// <summary>
    /// Infinity compares later than any finite clock time, so a new soldier counts as not having
    /// seen a target.
    /// </summary>
    public float TargetSeenSince { get; set; } = float.PositiveInfinity;

    public bool Spawned { get; set; }

    public NpcSpawner? Spawner { get; set; }

    public bool HuntPlayer { get; set; }

    public bool StandWatch { get; set; }

    public bool WalkOnPatrol { get; set; }

    public WaypointGroup? WaypointGroup { get; set; }

    public int FirstWaypoint { get; set; } = 1;

    public IEnumerator SpawnNPC()
    {
        // Ends the routine on its first step, with nothing spawned.
        yield break;
    }

    public void CommandNPC()
    {
    }

    public void GoToPosition(Vector3 position, bool runToPos)
    {
    }

    public void ChangeFaction(int factionChange) => FactionNum = factionChange;
}
