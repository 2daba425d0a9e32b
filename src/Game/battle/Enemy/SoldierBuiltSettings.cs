using Platform.Kit.Npc;

namespace Game.Battle.Enemy;

/// <summary>
/// The settings of a soldier that its life changes (a hunter joins faction 2 and widens its range, a spawner
/// gives it a route), as its template built them: a pooled soldier used again gets them back.
/// </summary>
internal readonly record struct SoldierBuiltSettings(
    int Faction, float AttackRange, bool HuntPlayer, bool StandWatch, bool WalkOnPatrol, WaypointGroup? Route, int FirstWaypoint, bool Spawned, NpcSpawner? Spawner)
{
    public SoldierBuiltSettings(AI ai)
        : this(ai.factionNum, ai.attackRange, ai.huntPlayer, ai.standWatch, ai.walkOnPatrol, ai.waypointGroup, ai.firstWaypoint, ai.spawned, ai.npcSpawner)
    {
    }

    public void Apply(AI ai)
    {
        ai.factionNum = Faction;
        ai.attackRange = AttackRange;
        ai.huntPlayer = HuntPlayer;
        ai.standWatch = StandWatch;
        ai.walkOnPatrol = WalkOnPatrol;
        ai.waypointGroup = Route;
        ai.firstWaypoint = FirstWaypoint;
        ai.spawned = Spawned;
        ai.npcSpawner = Spawner;
    }
}
