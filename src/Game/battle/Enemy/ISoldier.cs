using System.Numerics;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Objects;

namespace Game.Battle.Enemy;

/// <summary>
/// What the rest of the game reads of a soldier: the name labels over the battle, the benchmark and the
/// scripted player. Reading only: the kit's registry, spawner, damage receiver and firing component reach
/// the behaviour through the kit's own interface, and the player's orders go that way too.
/// </summary>
public interface ISoldier
{
    GameObject GameObject { get; }

    Transform Transform { get; }

    bool IsDestroyed { get; }

    /// <summary>Side: 1 is the player's.</summary>
    int FactionNum { get; }

    /// <summary>The behaviour runs and the damage receiver has not counted the soldier dead.</summary>
    bool IsAlive { get; }

    /// <summary>Where the soldier looks from: its origin raised by its eye height.</summary>
    Vector3 EyePosition { get; }

    /// <summary>The label over its head; a mission's kill feed reports its text.</summary>
    EnemyNameLabel? NameLabel { get; }

    /// <summary>The firing component: the shots fired and the ones held back.</summary>
    NpcFiring? Firing { get; }

    /// <summary>Sight rays cast so far.</summary>
    int SightRayCount { get; }
}
