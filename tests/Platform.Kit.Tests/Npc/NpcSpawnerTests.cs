/*
 * Checks how a spawner sets up the soldiers it makes and how it paces them. One test calls Spawn
 * by hand and reads the settings copied onto the new soldier; the other lets time pass and watches
 * the counts under a battle state, a limit on living soldiers and a total.
 */
using System.Numerics;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Objects;

namespace Platform.Kit.Tests.Npc;

public sealed class NpcSpawnerTests
{
    [Fact]
    public void A_spawned_soldier_is_configured_and_runs_exactly_one_spawn_routine()
    {
        using var arena = new NpcArena();
        var route = new GameObject("Route").AddComponent<WaypointGroup>();
        var spawner = new GameObject("Spawner").AddComponent<NpcSpawner>();
        // With automatic spawning off, the call to Spawn below makes the only soldier, so the
        // routine counts belong to it alone.
        spawner.spawnOnStart = false;
        spawner.huntPlayer = true;
        spawner.waypointGroup = route;
        spawner.firstWaypoint = 2;
        spawner.npcTemplates.Add(new Template("Grunt", root =>
        {
            var npc = root.AddComponent<FakeNpc>();
            // a behaviour starts its own spawn routine when it is enabled; the spawner replaces it
            npc.StartRoutine(npc.SpawnNPC());
        }));
        arena.Host.Step();

        var copy = spawner.Spawn()!;
        var npc = copy.GetComponent<FakeNpc>()!;

        Assert.True(npc.Spawned);
        Assert.Same(spawner, npc.Spawner);
        Assert.True(npc.HuntPlayer);
        Assert.Same(route, npc.WaypointGroup);
        Assert.Equal(2, npc.FirstWaypoint);
        Assert.False(npc.StandWatch);
        Assert.False(npc.WalkOnPatrol);
        // One routine is started by the template and one by the spawner. Only one may finish,
        // which proves that the first was stopped; two finishes would mean the soldier was spawned
        // twice.
        Assert.Equal(2, npc.SpawnRoutinesStarted);
        arena.Host.Step(3);
        Assert.Equal(1, npc.SpawnRoutinesFinished);
    }

    [Fact]
    public void The_spawner_keeps_its_live_count_and_total_and_waits_while_the_battle_is_not_on()
    {
        using var arena = new NpcArena();
        var battle = new FakeBattle { IsInGame = false };
        arena.Host.Runtime.Services.Set<IBattleState>(battle);
        var spawner = new GameObject("Spawner").AddComponent<NpcSpawner>();
        spawner.maxActive = 2;
        spawner.totalToSpawn = 3;
        spawner.spawnInterval = 1f;
        spawner.npcTemplates.Add(new Template("Grunt", root =>
        {
            root.AddComponent<NpcDamageReceiver>().hitPoints = 10f;
            root.AddComponent<FakeNpc>();
        }));
        spawner.spawnPoints.Add(new GameObject("P").Transform);

        // More than three intervals pass, enough for several spawns, yet the battle state holds
        // them all back.
        arena.Host.StepSeconds(3.2f);
        Assert.Equal(0, spawner.SpawnedCount);

        battle.IsInGame = true;
        arena.Host.StepSeconds(5.2f);
        // Five intervals would allow all three soldiers, but maxActive stops at two living ones.
        Assert.Equal(2, spawner.SpawnedCount);
        Assert.Equal(2, spawner.AliveCount);

        var first = GameObject.Find("Grunt(Clone)")!;
        // 50 damage against 10 hit points kills one soldier and frees a place. The third then
        // appears, and the total of 3 prevents a fourth, however many intervals remain.
        first.GetComponent<NpcDamageReceiver>()!.ApplyDamage(new DamageInfo(50f, Vector3.UnitZ, Vector3.Zero, null, 0, 0, false));
        arena.Host.StepSeconds(5.2f);
        Assert.Equal(3, spawner.SpawnedCount);
    }
}
