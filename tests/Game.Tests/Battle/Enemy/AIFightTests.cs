/*
 * Pits armed soldiers against walls and checks that no bullet leaves a gun without a clear line to
 * its aim point. One case moves the player behind a box between taking aim and firing; the other
 * lets six soldiers hunt a wandering player for a minute in a walled yard. Both read the counts of
 * fired and held shots, and the long one also listens to the Fired event. Each test owns its arena
 * and disposes it at the end.
 */
using System.Numerics;
using Game.Battle.Enemy;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Physics;

namespace Game.Tests.Battle.Enemy;

public sealed class AIFightTests
{
    // a walled yard: an outer wall, two long walls with gaps, and pillars to hide behind
    private static readonly string[] Yard =
    [
        "########################################",
        "#......................................#",
        "#......................................#",
        "#...##........##..........##.......##..#",
        "#...##........##..........##.......##..#",
        "#......................................#",
        "#..............................##......#",
        "#######...############...#######.......#",
        "#......................................#",
        "#......................................#",
        "#.....##.............##..........##....#",
        "#.....##.............##..........##....#",
        "#......................................#",
        "#......................................#",
        "#..............#########...............#",
        "#......................................#",
        "#...##....................##...........#",
        "#...##....................##...........#",
        "#......................................#",
        "#......................................#",
        "###########.......#############...######",
        "#......................................#",
        "#......................................#",
        "#....##..........##.........##.........#",
        "#....##..........##.........##.........#",
        "#......................................#",
        "#......................................#",
        "########################################",
    ];

    [Fact]
    public void A_player_who_steps_behind_a_wall_while_a_soldier_takes_aim_is_not_shot()
    {
        using var arena = new SoldierArena();
        // The line from the guard at (0, 10) to the new spot (4, 0) crosses z = 5 at x = 2, so the
        // box must cover that point yet leave x = 0 open for the first sighting.
        SoldierArena.Box("Wall", new Vector3(4f, 1.5f, 5f), new Vector3(5f, 3f, 0.4f));
        arena.Host.Step();
        var ai = arena.AddGuard(0f, 10f, 180f);
        Assert.True(arena.RunUntil(() => !ai.Shot.attackFinished, 4f));
        // Read after the sequence has started but before its shots are due, so any later rise
        // means a bullet went out at the hidden player.
        var before = ai.npcAttack!.ShotsFired;

        arena.PlacePlayer(4f, 0f);
        arena.Host.StepSeconds(1.5f);

        Assert.Equal(before, ai.npcAttack.ShotsFired);
        // A sequence tries two shots, and both must be counted as held; otherwise an abandoned
        // sequence would pass too.
        Assert.True(ai.npcAttack.ShotsHeld >= 2);
        Assert.Equal(100f, arena.Player.HitPoints);
    }

    [Fact]
    public void In_a_minute_of_fighting_in_a_walled_yard_no_soldier_fires_without_a_clear_line()
    {
        using var arena = new SoldierArena(seed: 23, rows: Yard);
        arena.Player.isGodMode = true;
        var start = arena.CellCentre(20, 13);
        arena.PlacePlayer(start.X, start.Z);
        var soldiers = new List<AI>();
        (int X, int Z)[] posts = [(2, 2), (37, 2), (2, 25), (37, 25), (10, 18), (30, 9)];
        foreach (var (x, z) in posts)
        {
            var p = arena.CellCentre(x, z);
            soldiers.Add(arena.AddSoldier(p.X, p.Z, 0f));
        }

        var shots = 0;
        var blocked = new List<string>();
        foreach (var s in soldiers)
        {
            // The foreach gives every handler its own s, so a blocked shot is reported under the
            // name of the soldier that fired it.
            s.npcAttack!.Fired += shot =>
            {
                shots++;
                // The shift turns the layer number into a mask, so only colliders on Default count
                // as walls and triggers are skipped.
                if (arena.Runtime.Physics().Linecast(shot.Eye, shot.AimPoint, out var wall, 1 << Layers.Default, QueryTriggers.Ignore))
                {
                    blocked.Add($"{s.Name} at {arena.Now:0.00} through {wall.GameObject.Name}");
                }
            };
        }

        // the player walks about the yard, turning every few seconds
        for (var i = 0; i < 60 * 60; i++)
        {
            // At 60 steps a second, 150 steps are 2.5 s, which makes 24 changes of course in the
            // 3600 steps, the first at step 0.
            if (i % 150 == 0)
            {
                arena.PlayerTransform.Rotation = Platform.Mathematics.Rotation.Euler(0f, arena.Runtime.Random.Range(0f, 360f), 0f);
                arena.Input.MoveY = arena.Runtime.Random.Value < 0.7f ? 1f : 0f;
                arena.Input.SprintHeld = arena.Runtime.Random.Value < 0.3f;
            }

            arena.Host.Step();
        }

        Assert.Empty(blocked);
        // Without this floor the empty list above would also pass if nobody had fired at all.
        Assert.True(shots > 20, $"only {shots} shots in a minute");
        // Held shots count as tries, because a soldier posted behind a wall may never get a clear
        // line.
        Assert.All(soldiers, s => Assert.True(s.npcAttack!.ShotsFired + s.npcAttack.ShotsHeld > 0, $"{s.Name} never tried"));
    }
}
