/*
 * Covers how a soldier notices, loses and shoots at a target: sight, hearing, leaning, the aiming
 * cone, search time and the timing of shots. Each test places the player and one or two soldiers
 * in a fresh arena, then steps until a condition holds or a time limit passes, and reads
 * Perception and Shot. Shot.attackFinished is false while a shot sequence runs, so its changes
 * mark the start and end of one. Where only perception or timing matters, the player is in god
 * mode.
 */
using System.Numerics;
using Game.Battle.Enemy;
using Platform.Kit.Npc;

namespace Game.Tests.Battle.Enemy;

public sealed class AIPerceptionTests
{
    [Fact]
    public void A_soldier_sees_nothing_in_the_first_second_after_spawning()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        var ai = arena.AddGuard(0f, 10f, 180f);
        // The spawn time stays 0 until the soldier has spawned, so the blind second is measured
        // from there and not from when it was added.
        Assert.True(arena.RunUntil(() => ai.Watch.spawnTime > 0f, 1f));
        var spawned = ai.Watch.spawnTime;

        arena.RunUntil(() => arena.Now >= spawned + 0.9f, 2f);
        Assert.False(ai.Perception.targetVisible);
        Assert.True(ai.Shot.attackFinished);

        // Counted from 0.9 s, the 0.6 s allow sight up to about 1.5 s after spawning; this shows
        // that the soldier was merely waiting and could see the player.
        Assert.True(arena.RunUntil(() => ai.Perception.targetVisible, 0.6f));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Unsilenced_gunfire_20_units_away_is_heard_unless_silenced_or_just_after_a_drop(bool silenced, bool justDropped, bool heard)
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        var ai = arena.AddGuard(0f, -20f, 180f);
        arena.Host.StepSeconds(1.5f);
        Assert.False(ai.Perception.targetVisible);
        arena.Rifle.SilentShots = silenced;
        if (justDropped)
        {
            arena.Movement.DropTime = arena.Now;
        }

        arena.PlayerFires();
        arena.Host.StepSeconds(0.4f);

        Assert.Equal(heard, ai.Perception.heardPlayer);
        if (heard)
        {
            Assert.Same(arena.PlayerTransform, ai.Perception.target);
            // The aim height is the capsule's centre plus a quarter of its height, halfway between
            // centre and top: a capsule 2 high centred at 0 would give 0.5.
            Assert.Equal(arena.Movement.Capsule!.Center.Y + arena.Movement.CapsuleHeight * 0.25f, ai.Perception.targetEyeHeight, 4);
            Assert.Same(arena.Rifle, ai.Perception.weaponBehaviour);
        }
    }

    [Fact]
    public void A_player_behind_a_soldier_is_not_seen_until_the_player_sprints()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        // The guard looks along +Z and the player stands at z = -10 facing +X. Sprinting ahead
        // keeps the player behind the guard, so it is the sprint that gives the player away and
        // not a new position.
        arena.PlacePlayer(-4f, -10f, 90f);
        var ai = arena.AddGuard(0f, 0f, 0f);
        arena.Host.StepSeconds(2f);
        Assert.True(ai.Perception.playerIsBehind);
        Assert.False(ai.Perception.targetVisible);

        arena.Input.MoveY = 1f;
        arena.Input.SprintHeld = true;

        Assert.True(arena.RunUntil(() => ai.Perception.targetVisible, 1f));
        Assert.False(ai.Perception.playerIsBehind);
    }

    [Fact]
    public void A_soldier_hit_3_seconds_ago_aims_at_the_lean_object_while_the_player_leans_and_at_the_body_after()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        arena.PlacePlayer(0f, -10f);
        var ai = arena.AddGuard(0f, 0f, 180f);
        arena.Host.StepSeconds(1.2f);
        // A hit for a single point makes the soldier count as recently attacked without killing
        // it; the lean test then runs 3 s later.
        ai.characterDamage!.ApplyDamage(new Platform.Kit.Battle.DamageInfo(1f, Vector3.UnitZ, Vector3.Zero, arena.PlayerTransform, 0, 4, true));
        arena.Host.StepSeconds(3f);

        arena.Input.LeanRightHeld = true;
        Assert.True(arena.RunUntil(() => ai.Perception.target == arena.Movement.LeanObject, 2f));
        // The lean object is itself the point to aim at, so no height is added as it is for the
        // body.
        Assert.Equal(0f, ai.Perception.targetEyeHeight);

        arena.Input.LeanRightHeld = false;
        Assert.True(arena.RunUntil(() => ai.Perception.target == arena.PlayerTransform, 2f));
        Assert.Equal(arena.Movement.Capsule!.Center.Y + arena.Movement.CapsuleHeight * 0.25f, ai.Perception.targetEyeHeight, 4);
    }

    /// <summary>
    /// Tells range from aim. The cases need a shootRange from 14 up to about 15.6, as the player's
    /// small offset brings the real distance for 16 down to 15.6; 2 degrees off lies inside the
    /// cone and 10 outside.
    /// </summary>
    [Theory]
    [InlineData(16f, 0f, false)]
    [InlineData(14f, 0f, true)]
    [InlineData(14f, 2f, true)]
    [InlineData(14f, 10f, false)]
    public void Beyond_the_shoot_range_or_off_the_aiming_cone_a_soldier_does_not_shoot_at_once(float distance, float yawOff, bool shootsAtOnce)
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;

        // off both axes: a turn toward a point straight along one is not made
        arena.PlacePlayer(0.6f, 0.4f);
        var toPlayer = new Vector3(0.6f, 0f, 0.4f - distance);
        // Yaw 0 looks along +Z, so x comes first in Atan2. For a distance of 14 the vector is
        // (0.6, -13.6), which gives about 177.5 degrees.
        var facing = MathF.Atan2(toPlayer.X, toPlayer.Z) * 180f / MathF.PI;
        var ai = arena.AddGuard(0f, distance, facing + yawOff);
        Assert.True(arena.RunUntil(() => ai.Perception.targetVisible, 3f));

        // Read on the very step at which the player becomes visible, so a soldier that first has
        // to run or turn has not started a sequence yet.
        Assert.Equal(shootsAtOnce, !ai.Shot.attackFinished);
        if (distance > ai.shootRange)
        {
            Assert.False(ai.Movement.agent!.IsStopped);
            Assert.True(Vector3.Distance(ai.Movement.agent.Destination, arena.PlayerTransform.Position) < 1f, "it runs at the target");
        }
        else if (!shootsAtOnce)
        {
            Assert.True(ai.Turn.turning);
            Assert.True(arena.RunUntil(() => !ai.Shot.attackFinished, 2f), "it shoots once it has turned");
        }
    }

    [Fact]
    public void A_soldier_that_lost_sight_of_the_player_searches_for_6_seconds_then_forgets()
    {
        // a closed room the soldier cannot reach or see into
        var rows = Enumerable.Repeat(new string('.', 40), 40).ToArray();
        for (var z = 30; z <= 36; z++)
        {
            var row = rows[z].ToCharArray();
            for (var x = 30; x <= 36; x++)
            {
                // Rows and columns 30 and 36 become wall, which leaves a closed space of 5 by 5
                // cells around (33, 33), where the player is put later.
                row[x] = z is 30 or 36 || x is 30 or 36 ? '#' : '.';
            }

            rows[z] = new string(row);
        }

        using var arena = new SoldierArena(rows: rows);
        arena.Player.isGodMode = true;
        arena.PlacePlayer(0f, 0f);
        var ai = arena.AddGuard(0f, 10f, 180f, a => a.alertSnds.Clear());
        Assert.True(arena.RunUntil(() => ai.Perception.targetVisible, 3f));

        // the last sighting sets the search time: 6 s from then
        var timeout = ai.Perception.timeout;
        var setAt = arena.Now;
        var room = arena.CellCentre(33, 33);
        arena.PlacePlayer(room.X, room.Z);
        for (var i = 0; i < 180 && ai.Perception.target != null; i++)
        {
            arena.Host.Step();
            // The search may still be extended after the player has gone, so every change of the
            // timeout is noted with its time; the last pair must lie 6 s apart.
            if (ai.Perception.timeout != timeout)
            {
                timeout = ai.Perception.timeout;
                setAt = arena.Now;
            }
        }

        Assert.False(ai.Perception.targetVisible);
        Assert.Equal(6f, timeout - setAt, 3);

        // Just before the time is up the player must still be the target and the soldier still
        // running, so that forgetting too early fails as well.
        arena.RunUntil(() => arena.Now >= timeout - 0.3f, 7f);
        Assert.Same(arena.PlayerTransform, ai.Perception.target);
        Assert.Equal(ai.runSpeed, ai.Movement.speedAmt);

        Assert.True(arena.RunUntil(() => ai.Perception.target == null, 1f));
        Assert.False(ai.Perception.heardPlayer);
        Assert.False(ai.Attack.alertTaunt);
        Assert.Equal(0f, ai.Movement.speedAmt);
    }

    [Fact]
    public void A_shot_sequence_lasts_0_7_to_1_45_seconds_and_fires_twice_0_35_seconds_after_it_starts()
    {
        using var arena = new SoldierArena(seed: 5);
        arena.Player.isGodMode = true;
        var ai = arena.AddGuard(0f, 10f, 180f);
        var shots = new List<float>();
        ai.npcAttack!.Fired += s => shots.Add(s.Time);
        var sequences = new List<(float Start, float End)>();
        var running = false;
        var start = 0f;
        for (var i = 0; i < 60 * 20; i++)
        {
            arena.Host.Step();
            // A sequence is entered only when it ends, so one still running after the 20 s is left
            // out and cannot count as too short.
            if (!running && !ai.Shot.attackFinished)
            {
                running = true;
                start = arena.Now;
            }
            else if (running && ai.Shot.attackFinished)
            {
                running = false;
                sequences.Add((start, arena.Now));
            }
        }

        Assert.True(sequences.Count >= 8, $"{sequences.Count} sequences");
        // Start and end are seen only once per step, so a measured time can be off by up to one
        // step of 1/60 s; the extra 0.001 absorbs rounding.
        const float frame = 1f / 60f + 1e-3f;
        foreach (var (s, e) in sequences)
        {
            Assert.InRange(e - s, 0.7f - frame, 1.45f + frame);
            var inSequence = shots.Where(t => t >= s && t < e).ToList();
            Assert.Equal(2, inSequence.Count);
            Assert.All(inSequence, t => Assert.InRange(t - s, 0.35f - frame, 0.35f + frame));
        }

        var spread = sequences.Select(q => q.End - q.Start).ToList();
        // The lengths can differ by at most 1.45 - 0.7 = 0.75 s, so a spread over 0.2 s rules out
        // a fixed length.
        Assert.True(spread.Max() - spread.Min() > 0.2f, "the length varies from sequence to sequence");
    }

    [Fact]
    public void The_first_shot_comes_no_sooner_than_a_quarter_second_after_the_soldier_sees_the_player()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        // The soldier's own delay is set far below a quarter second, so it is the lower limit that
        // holds the shot back and not this setting.
        var ai = arena.AddGuard(0f, 8f, 180f, a => a.delayShootTime = 0.02f);
        var firstShot = float.NaN;
        // NaN means that no shot has been seen; once a time is stored, later shots leave it alone.
        ai.npcAttack!.Fired += s => firstShot = float.IsNaN(firstShot) ? s.Time : firstShot;
        Assert.True(arena.RunUntil(() => ai.Perception.targetVisible, 3f));
        var seen = arena.Now;

        Assert.True(arena.RunUntil(() => !float.IsNaN(firstShot), 3f));

        Assert.True(firstShot - seen >= 0.25f - 1e-3f, $"shot {firstShot - seen:0.000} s after seeing");
        // The shots that fell due too early must show up as held, or the late first shot could
        // have come from a slow start.
        Assert.True(ai.npcAttack.ShotsHeld > 0);
    }

    [Fact]
    public void A_friendly_soldier_does_not_shoot_at_an_enemy_through_the_player()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        // Halfway between the friend at z = 0 and the enemy at z = 10, right in the line of fire.
        // With both speeds at 0 neither soldier can step aside to clear it.
        arena.PlacePlayer(0f, 5f);
        var friend = arena.AddFriend(0f, 0f, 0f, a =>
        {
            a.runSpeed = 0f;
            a.walkSpeed = 0f;
        });
        var enemy = arena.AddGuard(0f, 10f, 0f, a =>
        {
            a.runSpeed = 0f;
            a.walkSpeed = 0f;
        });
        enemy.npcAttack!.Enabled = false;

        arena.Host.StepSeconds(5f);
        // The enemy is still chosen as target though the player blocks the view; only visibility,
        // and with it the shooting, is withheld.
        Assert.Same(enemy.Transform, friend.Perception.target);
        Assert.False(friend.Perception.targetVisible);
        Assert.Equal(0, friend.npcAttack!.ShotsFired);

        arena.PlacePlayer(6f, 5f, 90f);
        Assert.True(arena.RunUntil(() => friend.npcAttack.ShotsFired > 0, 4f), "with the player out of the way it fires");
    }

    [Fact]
    public void A_dead_soldier_target_is_dropped_at_the_next_check()
    {
        using var arena = new SoldierArena();
        arena.PlacePlayer(25f, 25f);
        var friend = arena.AddFriend(0f, 0f, 0f);
        var enemy = arena.AddGuard(0f, 10f, 0f, a => a.runSpeed = 0f);
        enemy.npcAttack!.Enabled = false;
        Assert.True(arena.RunUntil(() => friend.Perception.target == enemy.Transform, 3f));

        enemy.characterDamage!.ApplyDamage(new Platform.Kit.Battle.DamageInfo(500f, Vector3.UnitZ, Vector3.Zero, friend.Transform, 1, 4, false));

        // at the next check: after the shot sequence under way, if any
        Assert.True(arena.RunUntil(() => friend.Perception.target == null && friend.Perception.TargetAIComponent == null, 2f));
        // The name given to dead bodies proves that the enemy really died, so the target was
        // dropped for that and not for being out of sight.
        Assert.Equal(NpcDamageReceiver.DeadBodyName, enemy.GameObject.Name);
    }
}
