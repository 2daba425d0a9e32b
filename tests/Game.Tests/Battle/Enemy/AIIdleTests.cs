/*
 * Exercises what a soldier does when it is not aiming: patrol routes, hunting, following and use
 * orders, ordered moves, spawning, sound volume and detours. Each test builds its own arena, adds
 * soldiers whose fields are set through the configure callback, steps simulated time and then
 * reads the state of the soldier's parts, such as Movement, Orders, Turn, Perception and Audio.
 * Anything a soldier must find at its start, such as a service, a mixer or the sound setting, is
 * put in place before it is added. Route and Visits serve the patrol tests: one builds the
 * waypoints, the other records the order in which they are chosen.
 */
using System.Numerics;
using Game.Battle.Enemy;
using Game.Core;
using Platform.Animation;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Objects;

namespace Game.Tests.Battle.Enemy;

public sealed class AIIdleTests
{
    /// <summary>
    /// The order of the arguments becomes the order of the route. Points lie at height 0, so a
    /// distance from a soldier to one of them includes the height of the soldier's own origin.
    /// </summary>
    private static WaypointGroup Route(params (float X, float Z)[] points)
    {
        var group = new GameObject("Route").AddComponent<WaypointGroup>();
        foreach (var (x, z) in points)
        {
            var w = new GameObject("Waypoint");
            w.Transform.Position = new Vector3(x, 0f, z);
            group.wayPoints.Add(w.Transform);
        }

        return group;
    }

    /// <summary>The 1-based numbers of the waypoints the soldier heads for, in the order it chose them.</summary>
    private static List<int> Visits(SoldierArena arena, AI ai, WaypointGroup route, float seconds)
    {
        var seen = new List<int>();
        for (var i = 0; i < seconds * 60f; i++)
        {
            arena.Host.Step();
            // IndexOf gives -1 for a waypoint outside the route, and adding 1 turns that into 0,
            // the same value as for no waypoint at all; the test below then skips both.
            var n = ai.Movement.curWayPoint == null ? 0 : route.wayPoints.IndexOf(ai.Movement.curWayPoint) + 1;
            // Only a change is recorded, so a soldier heading for 1, 1, 2, 2, 1 on successive
            // steps yields 1, 2, 1. A gap without a waypoint does not make the same number count
            // twice in a row.
            if (n != 0 && (seen.Count == 0 || seen[^1] != n))
            {
                seen.Add(n);
            }
        }

        return seen;
    }

    [Fact]
    public void A_route_of_three_is_walked_back_and_forth_from_the_first()
    {
        using var arena = new SoldierArena();
        var route = Route((-8f, -12f), (0f, -12f), (8f, -12f));
        var ai = arena.AddFriend(-8f, -16f, configure: a =>
        {
            a.waypointGroup = route;
            a.walkSpeed = 4f;
        });

        // A leg of 8 units takes about 2 s at speed 4, so 26 s leaves room for seven choices and
        // any pauses. Choices after the seventh are ignored, since the patrol goes on.
        var visits = Visits(arena, ai, route, 26f);

        Assert.Equal([1, 2, 3, 2, 1, 2, 3], visits.Take(7));
        Assert.True(ai.walkOnPatrol);
    }

    [Fact]
    public void With_patrol_once_the_soldier_stops_at_the_last_waypoint_and_keeps_it_as_its_post()
    {
        using var arena = new SoldierArena();
        var route = Route((-8f, -12f), (0f, -12f), (8f, -12f));
        var ai = arena.AddFriend(-8f, -16f, configure: a =>
        {
            a.waypointGroup = route;
            a.walkSpeed = 4f;
            a.patrolOnce = true;
        });

        var visits = Visits(arena, ai, route, 20f);

        // The whole list is compared, not just its beginning, so a fourth choice within the 20 s
        // would fail the test.
        Assert.Equal([1, 2, 3], visits);
        Assert.Equal(route.wayPoints[2]!.Position, ai.Movement.startPosition);
        Assert.True(Vector3.Distance(ai.Transform.Position, route.wayPoints[2]!.Position) < 3f);
    }

    [Fact]
    public void A_route_of_one_waypoint_leads_there_and_the_soldier_stands_watch()
    {
        using var arena = new SoldierArena();
        var route = Route((6f, -12f));
        var ai = arena.AddFriend(-6f, -12f, configure: a =>
        {
            a.waypointGroup = route;
            a.walkSpeed = 4f;
        });

        arena.Host.StepSeconds(8f);
        // The walk of 12 units takes about 3 s at speed 4, so by now the soldier should have
        // arrived. Comparing this spot with the one 4 s later tells standing watch from merely
        // passing by.
        var there = ai.Transform.Position;
        arena.Host.StepSeconds(4f);

        Assert.Equal(route.wayPoints[0]!.Position, ai.Movement.startPosition);
        Assert.True(Vector3.Distance(there, route.wayPoints[0]!.Position) < 3f);
        Assert.True(Vector3.Distance(there, ai.Transform.Position) < 0.5f, "it stays at its post");
    }

    [Fact]
    public void A_first_waypoint_outside_the_route_leaves_the_soldier_on_watch_where_it_stands()
    {
        using var arena = new SoldierArena();
        var route = Route((6f, -12f), (10f, -12f));
        var ai = arena.AddFriend(-6f, -12f, configure: a =>
        {
            a.waypointGroup = route;
            // The route has only two waypoints, so 5 points past its end. The soldier must start
            // without an exception, pick no waypoint and leave a log entry that names the number.
            a.firstWaypoint = 5;
        });

        arena.Host.StepSeconds(4f);

        Assert.Null(ai.Movement.curWayPoint);
        // The distance is measured in three dimensions, so the expected point carries the height
        // of the soldier's origin; with 0 there, the height alone would use up more than the 0.5
        // allowed.
        Assert.True(Vector3.Distance(ai.Transform.Position, new Vector3(-6f, 0.95f, -12f)) < 0.5f);
        Assert.Contains(arena.Runtime.Log.Entries, e => e.Message.Contains("waypoint 5"));
    }

    [Fact]
    public void A_hunter_joins_faction_2_with_a_range_of_2048_and_runs_at_the_player()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        // The faction is set to 5 on purpose: finding 2 later proves that the soldier's start
        // overwrites the configured value.
        var ai = arena.AddSoldier(0f, -25f, configure: a => a.factionNum = 5);
        var animator = ai.objectWithAnims!.GameObject.GetComponent<Animator>()!;

        arena.Host.StepSeconds(0.5f);
        Assert.Equal(2, ai.factionNum);
        Assert.Equal(2048f, ai.attackRange);
        Assert.Same(arena.PlayerTransform, ai.Perception.target);

        arena.Host.StepSeconds(1.5f);
        Assert.Equal(2, animator.GetInteger("AnimState"));
        // From z = -25 it has to cover more than 4 units in the 2 s since it was added.
        Assert.True(ai.Transform.Position.Z > -21f, $"it ran toward the player: z = {ai.Transform.Position.Z}");
    }

    [Fact]
    public void A_hunter_whose_player_vanished_waits_and_takes_up_the_hunt_when_the_player_is_back()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        var ai = arena.AddSoldier(0f, -25f);
        arena.Host.StepSeconds(2f);

        arena.Player.GameObject.SetActive(false);
        Assert.True(arena.RunUntil(() => ai.Perception.target == null, 2f));
        // The soldier gets a second to come to a halt before its place is noted, so the run-out
        // after losing the target is not taken for movement.
        arena.Host.StepSeconds(1f);
        var waiting = ai.Transform.Position;
        arena.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(waiting, ai.Transform.Position) < 0.3f, "it stands while the player is gone");

        arena.Player.GameObject.SetActive(true);
        Assert.True(arena.RunUntil(() => ai.Perception.target == arena.PlayerTransform, 1f));
        arena.Host.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(waiting, ai.Transform.Position) > 2f, "it runs at the player again");
    }

    [Fact]
    public void A_soldier_the_kits_spawner_takes_over_spawns_once_not_twice()
    {
        // the spawner stops the soldier's own spawn routine by its name before it starts its own
        using var arena = new SoldierArena();
        var spawner = new GameObject("Spawner").AddComponent<NpcSpawner>();
        // The spawner must do nothing by itself, so that the routines counted below come from the
        // two soldiers and the one Configure call.
        spawner.spawnOnStart = false;
        arena.Host.Step();
        var before = arena.Runtime.Routines.Count;
        arena.AddFriend(-6f, 0f);
        arena.Host.StepSeconds(1f);
        // The routines left running by one ordinary soldier are the yardstick. If that were 3, the
        // pair would have to show 6; a second spawn routine that kept running would push the total
        // higher.
        var one = arena.Runtime.Routines.Count - before;

        var taken = arena.AddFriend(6f, 0f);
        // Called before the arena steps again, so the spawner takes over while the soldier's own
        // spawn is still at its beginning.
        spawner.Configure(taken);
        arena.Host.StepSeconds(1f);

        Assert.Equal(2 * one, arena.Runtime.Routines.Count - before);
    }

    [Fact]
    public void For_6_seconds_after_a_hit_a_soldier_looks_for_targets_six_times_as_far()
    {
        using var arena = new SoldierArena();
        arena.PlacePlayer(25f, 25f);
        var friend = arena.AddFriend(-20f, -20f);
        // The two stand 40 units apart, beyond the normal 30 but well within the widened 6 * 30 =
        // 180.
        var enemy = arena.AddGuard(20f, -20f, configure: a => a.attackRange = 30f);
        enemy.npcAttack!.Enabled = false;
        arena.Host.StepSeconds(2f);
        Assert.Equal(30f, friend.Perception.attackRangeAmt);
        Assert.Null(friend.Perception.target);

        // Writing the time stands for a hit without any damage, so nothing else about the soldier
        // changes.
        friend.attackedTime = arena.Now;
        arena.Host.StepSeconds(0.4f);

        Assert.Equal(180f, friend.Perception.attackRangeAmt);
        Assert.Same(enemy.Transform, friend.Perception.target);
        Assert.Same(enemy, friend.Perception.TargetAIComponent);
    }

    [Fact]
    public void The_widened_range_lapses_6_seconds_after_the_hit()
    {
        using var arena = new SoldierArena();
        arena.PlacePlayer(25f, 25f);
        var friend = arena.AddFriend(-20f, -20f);
        arena.Host.StepSeconds(2f);
        friend.attackedTime = arena.Now;
        // 5.7 s is still inside the 6 s window. The 0.7 s added below bring it to 6.4 s, which
        // leaves time for the next target check to put the range back.
        arena.Host.StepSeconds(5.7f);
        Assert.Equal(180f, friend.Perception.attackRangeAmt);

        arena.Host.StepSeconds(0.7f);

        Assert.Equal(30f, friend.Perception.attackRangeAmt);
    }

    [Fact]
    public void A_follower_runs_when_far_keeps_running_2_seconds_after_closing_in_then_walks_and_halts_on_arrival()
    {
        using var arena = new SoldierArena();
        var ai = arena.AddFriend(0f, 0f, configure: a =>
        {
            a.runSpeed = 5f;
            a.walkSpeed = 1.5f;
        });
        arena.Host.StepSeconds(1.5f);
        arena.PlacePlayer(0f, 6f);
        ai.CommandNPC();
        Assert.True(ai.Orders.followPlayer);

        // keep the player 6, then 4, then 2 units ahead of the follower
        void Hold(float distance, float seconds)
        {
            // The player is moved ahead again before every step, so the gap stays the same however
            // fast the follower comes on. Without this it would close in and the speeds could not
            // be tested one distance at a time.
            for (var i = 0; i < seconds * 60f; i++)
            {
                var p = ai.Transform.Position;
                arena.Movement.Teleport(new Vector3(p.X, 0f, p.Z + distance));
                arena.Host.Step();
            }
        }

        Hold(6f, 0.7f);
        Assert.Equal(5f, ai.Movement.speedAmt);
        // Taken at the end of the far phase, as the moment from which the 2 s of further running
        // are measured.
        var lastRun = ai.Movement.lastRunTime;

        // After 1.5 s at the closer distance the 2 s are not over, so it still runs; the next
        // second takes it to 2.5 s and down to a walk.
        Hold(4f, 1.5f);
        Assert.Equal(5f, ai.Movement.speedAmt);
        Hold(4f, 1f);
        Assert.True(arena.Now > lastRun + 2f);
        Assert.Equal(1.5f, ai.Movement.speedAmt);

        Hold(2f, 0.7f);
        Assert.Equal(0f, ai.Movement.speedAmt);
    }

    [Fact]
    public void A_use_order_turns_a_friend_to_face_the_player_and_an_ordered_move_stops_a_turn_under_way()
    {
        using var arena = new SoldierArena();

        // close enough that the follower halts where it stands; off both axes, or no turn is made
        arena.PlacePlayer(1.5f, 1.2f);
        // The soldier faces -Z while the player stands at (1.5, 1.2), so the turn is about 129
        // degrees and cannot be over at once. The player is some 1.9 units away, inside the
        // distance at which a follower halts.
        var ai = arena.AddFriend(0f, 0f, 180f);
        arena.Host.StepSeconds(1.5f);

        ai.CommandNPC();
        arena.Host.Step(2);
        Assert.True(ai.Turn.turning);
        arena.Host.StepSeconds(2.1f);

        var toPlayer = arena.PlayerTransform.Position - ai.Transform.Position;
        // Height is dropped so that the angle measures the heading alone and not the difference
        // between the two origins.
        toPlayer.Y = 0f;
        Assert.True(Platform.Mathematics.Rotation.Angle(ai.Transform.Forward, toPlayer) < 5f, "it faces the player");
        Assert.False(ai.Turn.turning, "the turn is over after its 2 s");

        ai.CommandNPC();
        arena.Host.Step(2);
        Assert.True(ai.Turn.turning);
        ai.GoToPosition(new Vector3(-8f, 0f, -8f), false);
        // One step lets the running turn see the cancel request, end itself and clear the request.
        arena.Host.Step();

        Assert.False(ai.Turn.turning);
        Assert.False(ai.Turn.cancelRotate, "the cancelled turn leaves the next one free to run");
    }

    [Fact]
    public void Thirty_four_quick_use_orders_play_the_joke_on_the_34th_and_counting_starts_again()
    {
        using var arena = new SoldierArena();
        var mixer = new RecordingMixer();
        // The mixer is swapped before the friend is added, so that its sounds are recorded by name
        // from the start.
        arena.Runtime.Audio().Mixer = mixer;
        var ai = arena.AddFriend(0f, 0f, configure: a =>
        {
            a.jokeFx = AudioClip.Silence("Joke", 1f);
            a.followFx1 = AudioClip.Silence("Follow", 0.2f);
        });
        arena.Host.StepSeconds(1f);

        for (var i = 1; i <= 33; i++)
        {
            ai.CommandNPC();
            // A gap of 0.2 s stays under the half second that breaks a series, so the 33 orders
            // add up to 33 and the next one sets off the joke.
            arena.Host.StepSeconds(0.2f);
        }

        Assert.Equal(0, mixer.CountPlayed("Joke"));
        Assert.Equal(33, ai.Orders.jokeCount);

        ai.CommandNPC();
        arena.Host.Step();
        Assert.Equal(1, mixer.CountPlayed("Joke"));
        Assert.Equal(0, ai.Orders.jokeCount);

        // The next order follows within the same short gap and gives 1, which shows that the joke
        // cleared the count without spoiling the series.
        arena.Host.StepSeconds(0.2f);
        ai.CommandNPC();
        Assert.Equal(1, ai.Orders.jokeCount);
    }

    [Fact]
    public void An_order_half_a_second_after_the_last_one_starts_the_joke_count_again()
    {
        using var arena = new SoldierArena();
        var ai = arena.AddFriend(0f, 0f, configure: a => a.jokeFx = AudioClip.Silence("Joke", 1f));
        arena.Host.StepSeconds(1f);
        ai.CommandNPC();
        arena.Host.StepSeconds(0.2f);
        ai.CommandNPC();
        Assert.Equal(2, ai.Orders.jokeCount);

        arena.Host.StepSeconds(0.6f);
        ai.CommandNPC();

        // The late order leaves 0 and not 1: it ends the old series without being counted itself.
        Assert.Equal(0, ai.Orders.jokeCount);
    }

    [Fact]
    public void With_the_sound_switch_off_voice_and_footsteps_are_silent_from_the_start_and_follow_the_switch()
    {
        using var arena = new SoldierArena();
        // The setting is stored before the manager and the soldier exist, because the test is
        // about the volumes they take up at their start.
        ArchiveData.GetInstance().SetSoundIsOn(0);
        AudioManager.CreateObject();
        var ai = arena.AddFriend(0f, 0f);
        arena.Host.Step();

        Assert.Equal(0f, ai.Audio.vocalFx!.Volume);
        Assert.Equal(0f, ai.Audio.footstepsFx!.Volume);
        Assert.Equal(0f, ai.footStepVol);
        Assert.Equal(0f, ai.alertVol);

        ArchiveData.GetInstance().SetSoundIsOn(1);
        AudioManager.instance!.isSoundVolumeOn = true;
        // Setting and flag are both changed before the event goes out. No step follows, so the
        // volumes must be updated inside this call.
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnVolumeChanged);

        Assert.Equal(0.7f, ai.Audio.vocalFx.Volume);
        Assert.Equal(0.7f, ai.Audio.footstepsFx.Volume);
        Assert.Equal(0.7f, ai.tauntVol);
    }

    [Fact]
    public void A_disabled_soldier_stops_listening_to_the_sound_switch_and_enabling_again_reuses_its_sources()
    {
        using var arena = new SoldierArena();
        var ai = arena.AddFriend(0f, 0f);
        arena.Host.Step();
        // Counted while the soldier is enabled, so its own subscription is included and exactly
        // that one must be gone at the end.
        var listeners = EventDispatcher.GetEventManagerInstance().ListenerCount(EventStringEnum.OnVolumeChanged);

        ai.Enabled = false;
        // Enabling again must subscribe once and reuse the voice and footstep sources; a fresh
        // source made here would raise the count of 2 checked below.
        ai.Enabled = true;
        ai.Enabled = false;

        Assert.Equal(listeners - 1, EventDispatcher.GetEventManagerInstance().ListenerCount(EventStringEnum.OnVolumeChanged));
        var sources = new List<AudioSource>();
        ai.GameObject.GetComponents(sources);
        Assert.Equal(2, sources.Count);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void The_spawn_chance_removes_soldiers_at_start(float chance, bool removed)
    {
        using var arena = new SoldierArena();
        var soldiers = new List<AI>();
        for (var i = 0; i < 6; i++)
        {
            soldiers.Add(arena.AddFriend(i * 2f, 0f, configure: a => a.randomSpawnChance = chance));
        }

        arena.Host.Step(2);

        Assert.All(soldiers, s => Assert.Equal(removed, s.GameObject.IsDestroyed));
    }

    [Fact]
    public void An_ordered_move_takes_the_soldier_to_the_point()
    {
        using var arena = new SoldierArena();
        var ai = arena.AddFriend(0f, 0f);
        arena.Host.StepSeconds(1f);
        var point = new Vector3(10f, 0f, 5f);

        ai.GoToPosition(point, true);
        arena.Host.StepSeconds(5f);

        // The point is about 11.2 units from the start, so ending within 3.5 means the order was
        // carried out; the slack covers stopping short and the height of the soldier's origin.
        Assert.True(Vector3.Distance(ai.Transform.Position, point) < 3.5f, $"at {ai.Transform.Position}");
    }

    [Fact]
    public void A_soldier_that_gets_nowhere_for_3_seconds_takes_another_way()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        var stuck = arena.AddSoldier(0f, -25f);
        var free = arena.AddSoldier(10f, -25f);
        arena.Host.StepSeconds(0.5f);
        // The agent goes on planning but no longer moves the soldier, so it wants to run and gets
        // nowhere. The second soldier is left alone for comparison.
        stuck.Movement.agent!.UpdatePosition = false;

        arena.Host.StepSeconds(2.5f);
        // The 2.5 s since the agent was cut off are short of the 3 s limit, so no detour is due;
        // the next wait brings it to 4 s.
        Assert.Equal(0, stuck.Movement.DetourCount);
        arena.Host.StepSeconds(1.5f);

        Assert.True(stuck.Movement.DetourCount >= 1);
        // A raised counter alone would not do: the agent must also be heading somewhere clearly
        // off the player.
        Assert.True(Vector3.Distance(stuck.Movement.agent.Destination, arena.PlayerTransform.Position) > 2f);
        Assert.Equal(0, free.Movement.DetourCount);
    }

    [Fact]
    public void Soldiers_stand_still_and_hold_fire_while_the_battle_is_not_being_played()
    {
        using var arena = new SoldierArena();
        var battle = new FakeBattleState { IsInGame = false };
        // The service is registered before the soldier is added, so it is under the paused battle
        // from its first step.
        arena.Runtime.Services.Set<IBattleState>(battle);
        var ai = arena.AddSoldier(0f, -12f);

        arena.Host.StepSeconds(4f);
        Assert.True(ai.Transform.Position.Z < -11.5f);
        Assert.Equal(0, ai.npcAttack!.ShotsFired);

        battle.IsInGame = true;
        arena.Host.StepSeconds(4f);
        // The same soldier must fire once play begins, which proves that the flag held it back and
        // not its distance or view.
        Assert.True(ai.npcAttack.ShotsFired > 0);
    }
}
