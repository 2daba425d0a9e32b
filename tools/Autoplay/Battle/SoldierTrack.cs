using System.Numerics;
using Game.Battle.Enemy;
using Platform.Kit.Npc;
using Platform.Navigation;
using Platform.Objects;

namespace Autoplay.Battle;

/// <summary>What the scripted player and the battle watch know about one soldier of the scene.</summary>
public sealed class SoldierTrack
{
    public SoldierTrack(ISoldier soldier)
    {
        Soldier = soldier;
        Receiver = soldier.GameObject.GetComponent<NpcDamageReceiver>();
        Agent = soldier.GameObject.GetComponent<NavMeshAgent>();
        Firing = soldier.Firing;
        foreach (var zone in soldier.GameObject.GetComponentsInChildren<NpcHitZone>(true))
        {
            if (zone.isHead)
            {
                Head = zone.Transform;
            }
        }
    }

    public ISoldier Soldier { get; }

    public NpcDamageReceiver? Receiver { get; }

    public NavMeshAgent? Agent { get; }

    public NpcFiring? Firing { get; }

    /// <summary>The head hit zone, or null for a soldier without one (aimed at a little above the origin then).</summary>
    public Transform? Head { get; }

    public bool IsEnemy => Soldier.FactionNum != 1;

    public bool Alive => !Soldier.IsDestroyed && Receiver is not { IsDead: true } && Soldier.GameObject.Name != NpcDamageReceiver.DeadBodyName;

    public Vector3 Position => Soldier.Transform.Position;

    public Vector3 HeadPoint => Head?.Position ?? Soldier.Transform.Position + new Vector3(0f, 0.75f, 0f);

    /// <summary>The middle of the chest: a little above the origin, which stands at the hips.</summary>
    public Vector3 ChestPoint => Soldier.Transform.Position + new Vector3(0f, 0.3f, 0f);

    // what the scripted player saw, updated each frame it thinks

    public bool Visible { get; set; }

    /// <summary>Since when the soldier has been in unbroken view; +∞ while it is not.</summary>
    public float VisibleSince { get; set; } = float.PositiveInfinity;

    public float LastSeen { get; set; } = float.NegativeInfinity;

    public Vector3 LastSeenAt { get; set; }

    /// <summary>The head is in the open (not only the chest).</summary>
    public bool HeadVisible { get; set; }

    // the watch's progress bookkeeping: a soldier meant to walk somewhere should get nearer, or at least move

    public bool Walking { get; set; }

    public float WalkProgressTime { get; set; }

    public float BestRemaining { get; set; }

    public Vector3 WalkAnchor { get; set; }

    public Vector3 WalkGoal { get; set; }

    public bool CountedStuck { get; set; }

    public bool Subscribed { get; set; }
}
