using System.Collections;
using Platform.Objects;
using Platform.Routines;

namespace Platform.Kit.Npc;

/// <summary>
/// What the kit's soldier side (registry, spawner, damage receiver, firing component) reads and writes on a
/// soldier's behaviour component. The game's behaviour implements it; the kit never sees the game's type.
/// </summary>
public interface INpc
{
    GameObject GameObject { get; }

    Transform Transform { get; }

    /// <summary>The behaviour's own enabled flag (a dead soldier's is off).</summary>
    bool Enabled { get; set; }

    bool IsDestroyed { get; }

    /// <summary>Side: 1 is the player's; soldiers of different numbers fight each other.</summary>
    int FactionNum { get; }

    /// <summary>Height of the soldier's eyes above its origin.</summary>
    float EyeHeight { get; }

    /// <summary>What the soldier is after: the player, the player's lean object, or another soldier.</summary>
    Transform? Target { get; set; }

    /// <summary>The behaviour of <see cref="Target"/> when the target is a soldier.</summary>
    INpc? TargetNpc { get; set; }

    /// <summary>How far above the target's origin the soldier aims.</summary>
    float TargetEyeHeight { get; set; }

    /// <summary>Time of the last hit taken.</summary>
    float AttackedTime { get; set; }

    /// <summary>The player has hit this soldier.</summary>
    bool PlayerAttacked { get; set; }

    /// <summary>This soldier has been hit.</summary>
    bool Damaged { get; set; }

    /// <summary>Time until which the soldier counts as busy shooting.</summary>
    float AttackTime { get; }

    /// <summary>
    /// Time the soldier's current, unbroken sight of its target began; positive infinity while it does not
    /// see it. The firing component holds its fire for a human reaction time after this.
    /// </summary>
    float TargetSeenSince { get; }

    /// <summary>Set by the spawner for soldiers it made: they do not start their own spawn routine.</summary>
    bool Spawned { get; set; }

    NpcSpawner? Spawner { get; set; }

    bool HuntPlayer { get; set; }

    bool StandWatch { get; set; }

    bool WalkOnPatrol { get; set; }

    WaypointGroup? WaypointGroup { get; set; }

    /// <summary>1-based number of the first waypoint of <see cref="WaypointGroup"/>.</summary>
    int FirstWaypoint { get; set; }

    /// <summary>The spawn routine: puts the soldier on the navigation mesh and chooses its first state.</summary>
    IEnumerator SpawnNPC();

    /// <summary>The player's use order: a friendly soldier follows or stops.</summary>
    void CommandNPC();

    /// <summary>An order to move to a point, running or walking.</summary>
    void GoToPosition(System.Numerics.Vector3 position, bool runToPos);

    void ChangeFaction(int factionChange);

    Routine StartRoutine(IEnumerator routine);

    void StopRoutine(string methodName);

    void StopAllRoutines();

    void CancelInvoke();
}
