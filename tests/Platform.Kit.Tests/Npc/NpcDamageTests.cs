/*
 * Follows a hit through a soldier made by NpcArena: from the head zone or straight to the
 * NpcDamageReceiver, on to the behaviour's target and, at death, to the battle reports. Report
 * tests put a FakeBattle into the runtime's services under the interfaces they need; whether the
 * mission or the team report is registered decides which kind of death they look at. Soldiers get
 * at least one step before they are hit. The last test covers the body after death.
 */
using System.Numerics;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Objects;

namespace Platform.Kit.Tests.Npc;

public sealed class NpcDamageTests
{
    [Fact]
    public void A_hit_by_the_player_turns_the_soldier_on_the_player()
    {
        using var arena = new NpcArena();
        var s = arena.AddSoldier("s", 0f, 10f);
        // Moves the clock on, so that AttackedTime equal to Now can only come from the hit.
        arena.Host.Step(30);

        s.Receiver.ApplyDamage(NpcArena.PlayerHit(10f, arena.PlayerTransform));

        Assert.Equal(90f, s.Receiver.hitPoints);
        Assert.Equal(arena.Now, s.Npc.AttackedTime);
        Assert.True(s.Npc.PlayerAttacked);
        Assert.True(s.Npc.Damaged);
        Assert.Same(arena.PlayerTransform, s.Npc.Target);
        // The player is no INpc, so only the transform is set as the target.
        Assert.Null(s.Npc.TargetNpc);
        Assert.Equal(arena.Movement.CapsuleHeight * 0.25f, s.Npc.TargetEyeHeight, 4);
    }

    /// <summary>
    /// The soldier under test is of faction 2. A shooter of faction 3 becomes its target, one of
    /// faction 2 does not, yet Damaged is set in both cases.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_soldier_turns_on_a_soldier_of_another_side_that_shot_it_but_not_on_its_own_side(int shooterFaction, bool turns)
    {
        using var arena = new NpcArena();
        var s = arena.AddSoldier("s", 0f, 10f, faction: 2);
        var shooter = arena.AddSoldier("shooter", 0f, 20f, faction: shooterFaction);
        arena.Host.Step();

        s.Receiver.ApplyDamage(new DamageInfo(5f, -Vector3.UnitZ, shooter.Transform.Position, shooter.Transform, 3, 4, false));

        Assert.True(s.Npc.Damaged);
        Assert.False(s.Npc.PlayerAttacked);
        Assert.Equal(turns, s.Npc.Target == shooter.Transform);
        Assert.Equal(turns, ReferenceEquals(s.Npc.TargetNpc, shooter.Npc));
    }

    [Fact]
    public void The_head_zone_multiplies_the_damage_and_stops_passing_hits_when_the_receiver_is_off()
    {
        using var arena = new NpcArena();
        var s = arena.AddSoldier("s", 0f, 10f);
        arena.Host.Step();

        s.Head.ApplyDamage(NpcArena.PlayerHit(10f, arena.PlayerTransform));
        // 10 times the head factor of 3 takes 30 from 100.
        Assert.Equal(70f, s.Receiver.hitPoints);

        s.Receiver.Enabled = false;
        s.Head.ApplyDamage(NpcArena.PlayerHit(10f, arena.PlayerTransform));
        Assert.Equal(70f, s.Receiver.hitPoints);
    }

    /// <summary>
    /// From 100 hit points, -30 gives 70 and 12.5 gives 112.5. -500 would go below zero and stops
    /// at 1, so a malus cannot kill.
    /// </summary>
    [Theory]
    [InlineData(-30f, 70f)]
    [InlineData(12.5f, 112.5f)]
    [InlineData(-500f, 1f)]
    public void A_health_bonus_raises_the_current_and_the_starting_hit_points(float bonus, float expected)
    {
        using var arena = new NpcArena();
        var s = arena.AddSoldier("s", 0f, 10f);
        arena.Host.Step();

        s.Health.AddHealth(bonus);

        Assert.Equal(expected, s.Health.health);
        Assert.Equal(expected, s.Receiver.initialHitPoints);
        // Still 100 percent, because the bonus moves the current and the starting value together.
        // The hit below takes a quarter of the new total, leaving 75.
        Assert.Equal(100f, s.Receiver.GetNowHpPercent());
        s.Receiver.ApplyDamage(NpcArena.PlayerHit(expected / 4f, arena.PlayerTransform));
        Assert.Equal(75f, s.Receiver.GetNowHpPercent(), 3);
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void A_kill_by_the_player_is_reported_once_as_a_kill_or_a_head_shot(bool headShot, int kills, int headShots)
    {
        using var arena = new NpcArena();
        var battle = new FakeBattle();
        arena.Host.Runtime.Services.Set<IMissionDeathReport>(battle);
        arena.Host.Runtime.Services.Set<IKillReport>(battle);
        var s = arena.AddSoldier("s", 0f, 10f, hitPoints: 20f);
        // The death report takes its id from the object's name: "3(Clone)" must give 3, with the
        // suffix ignored.
        s.Root.Name = "3(Clone)";
        arena.Host.Step();

        // The first hit already kills a soldier with 20 hit points. The two that follow strike a
        // dead body and must add no further report, kill or head shot.
        IDamageable where = headShot ? s.Head : s.Receiver;
        where.ApplyDamage(NpcArena.PlayerHit(50f, arena.PlayerTransform, killType: 3));
        where.ApplyDamage(NpcArena.PlayerHit(50f, arena.PlayerTransform, killType: 3));
        s.Receiver.ApplyDamage(NpcArena.PlayerHit(50f, arena.PlayerTransform));

        Assert.Equal(kills, battle.Kills);
        Assert.Equal(headShots, battle.HeadShots);
        var death = Assert.Single(battle.MissionDeaths);
        // Label text, id from the name, killer id 0 from PlayerHit, and the kill type of the fatal
        // hit.
        Assert.Equal(("s label", 3, 0, 3), death);
        Assert.Empty(battle.TeamDeaths);
    }

    [Theory]
    [InlineData("5", true, 5, 2)]
    [InlineData("12", false, 12, -1)]
    public void A_team_fighter_reports_its_name_as_its_id_and_the_attacker_or_minus_one(string objectName, bool shotBySoldier, int dierId, int killerId)
    {
        using var arena = new NpcArena();
        var battle = new FakeBattle();
        arena.Host.Runtime.Services.Set<ITeamDeathReport>(battle);
        arena.Host.Runtime.Services.Set<IKillReport>(battle);
        var s = arena.AddSoldier("s", 0f, 10f);
        var shooter = arena.AddSoldier("shooter", 0f, 20f, faction: 3);
        // Passed below as the attacker's id in the hit, and expected back as the killer id.
        shooter.Gun.targetId = 2;
        s.Root.Name = objectName;
        arena.Host.Step();

        // The second hit has no attacker transform. Its id field holds 0, but the report must say
        // -1, so that nobody's hit is not mistaken for one by id 0.
        var hit = shotBySoldier
            ? new DamageInfo(200f, -Vector3.UnitZ, shooter.Transform.Position, shooter.Transform, shooter.Gun.targetId, 4, false)
            : new DamageInfo(200f, Vector3.UnitY, Vector3.Zero, null, 0, 2, false);
        s.Receiver.ApplyDamage(hit);

        Assert.Equal((dierId, killerId, shotBySoldier ? 4 : 2), Assert.Single(battle.TeamDeaths));
        // Neither hit is marked as the player's, so no kill or head shot may be counted.
        Assert.Equal(0, battle.Kills + battle.HeadShots);
    }

    [Fact]
    public void A_team_fighter_whose_name_is_no_number_is_not_reported_but_said_in_the_log()
    {
        using var arena = new NpcArena();
        var battle = new FakeBattle();
        arena.Host.Runtime.Services.Set<ITeamDeathReport>(battle);
        // Without the suffix the name is "Raider", which gives no id. The death is then left out
        // of the reports and the log entry names the object.
        var s = arena.AddSoldier("Raider(Clone)", 0f, 10f);
        arena.Host.Step();

        s.Receiver.ApplyDamage(NpcArena.PlayerHit(500f, arena.PlayerTransform));

        Assert.Empty(battle.TeamDeaths);
        Assert.Contains(arena.Host.Runtime.Log.Entries, e => e.Message.Contains("Raider(Clone)"));
    }

    [Fact]
    public void The_dead_body_stops_the_behaviour_is_renamed_and_removed_after_its_stay()
    {
        using var arena = new NpcArena();
        var s = arena.AddSoldier("7", 0f, 10f);
        s.Receiver.bodyStayTime = 2f;
        arena.Host.Step();
        // Added after the soldier's first step, so the receiver has to find listeners that join
        // later.
        var listener = s.Root.AddComponent<DeathListener>();

        s.Receiver.ApplyDamage(NpcArena.PlayerHit(150f, arena.PlayerTransform));

        Assert.True(s.Receiver.IsDead);
        Assert.False(s.Npc.Enabled);
        // The name served as the id in reports, so from here on the body can no longer be found by
        // "7".
        Assert.Equal(NpcDamageReceiver.DeadBodyName, s.Root.Name);
        Assert.Equal(1, listener.Calls);
        // Includes inactive children, so the head's collider is checked along with the body's.
        Assert.All(s.Root.GetComponentsInChildren<Platform.Physics.Collider>(true), c => Assert.False(c.Enabled));
        // 1.9 s is just short of the 2 s stay and the next 0.2 s passes it.
        arena.Host.StepSeconds(1.9f);
        Assert.False(s.Root.IsDestroyed);
        arena.Host.StepSeconds(0.2f);
        Assert.True(s.Root.IsDestroyed);
    }

    private sealed class DeathListener : Component, INpcDeathListener
    {
        public int Calls { get; private set; }

        public void OnNpcDeath(in DamageInfo killingHit, bool headShot) => Calls++;
    }
}
