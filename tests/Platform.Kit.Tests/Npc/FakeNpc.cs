/*
 * Stands in for a soldier's behaviour: its state is plain properties that the kit writes and tests
 * read back, and its movement commands do nothing. Only the spawn routine and the faction change
 * have an effect.
 */
using System.Collections;
using System.Numerics;
using Platform.Kit.Npc;
using Platform.Objects;

namespace Platform.Kit.Tests.Npc;

/// <summary>A soldier behaviour that only keeps what the kit writes on it, and counts spawn routines.</summary>
internal sealed class FakeNpc : Component, INpc
{
    public int FactionNum { get; set; } = 2;

    public float EyeHeight { get; set; } = 0.75f;

    public Transform? Target { get; set; }

    public INpc? TargetNpc { get; set; }

    public float TargetEyeHeight { get; set; }

    /// <summary>
    /// Starts before time 0, so a hit is told apart from the untouched value at any clock reading.
    /// </summary>
    public float AttackedTime { get; set; } = -16f;

    public bool PlayerAttacked { get; set; }

    public bool Damaged { get; set; }

    public float AttackTime { get; set; } = -16f;

    /// <summary>
    /// Until something is written here, the time elapsed since this value is infinite.
    /// </summary>
    public float TargetSeenSince { get; set; } = float.NegativeInfinity;

    public bool Spawned { get; set; }

    public NpcSpawner? Spawner { get; set; }

    public bool HuntPlayer { get; set; }

    public bool StandWatch { get; set; } = true;

    public bool WalkOnPatrol { get; set; } = true;

    public WaypointGroup? WaypointGroup { get; set; }

    public int FirstWaypoint { get; set; } = 1;

    public int SpawnRoutinesFinished { get; private set; }

    public int SpawnRoutinesStarted { get; private set; }

    /// <summary>
    /// The body runs only once the routine is advanced, so a call alone counts nothing. Finished
    /// follows after the yield, and a routine stopped in between leaves it behind Started.
    /// </summary>
    public IEnumerator SpawnNPC()
    {
        SpawnRoutinesStarted++;
        yield return null;
        SpawnRoutinesFinished++;
    }

    public void CommandNPC()
    {
    }

    public void GoToPosition(Vector3 position, bool runToPos)
    {
    }

    public void ChangeFaction(int factionChange) => FactionNum = factionChange;
}
