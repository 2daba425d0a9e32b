/*
 * Checks when an NPC's gun fires, whom it hurts and how wide it spreads. Tests build an arena,
 * place soldiers in it, give one a target and step the host so the scene is up to date, then call
 * Fire or LineIsClear directly and read ShotsFired, LastSpread and hit points. Gunman supplies a
 * shooter with a straight, undisturbed shot at the player; a test then changes the one condition
 * it is about. The soldier-against-soldier tests set up their own pairs and move the player out of
 * the line when it must be open.
 */
using System.Numerics;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Objects;

namespace Platform.Kit.Tests.Npc;

public sealed class NpcFiringTests
{
    /// <summary>
    /// The soldier stands on the positive Z side and is turned to -Z, so the player near the origin
    /// is straight ahead. With the three spread values at zero a shot goes exactly where it is
    /// aimed, which lets tests assert exact hit points. A test about spread has to set the values
    /// again after this call.
    /// </summary>
    private static NpcArena.Soldier Gunman(NpcArena arena, float z = 10f, float x = 0f)
    {
        var s = arena.AddSoldier("gunman", x, z);
        s.Transform.Rotation = Platform.Mathematics.Rotation.LookRotation(-Vector3.UnitZ);
        s.Firing.baseSpread = 0f;
        s.Firing.spreadPerUnit = 0f;
        s.Firing.movingSpread = 0f;
        s.Firing.damage = 7f;
        s.Npc.Target = arena.PlayerTransform;
        s.Npc.TargetEyeHeight = arena.Movement.CapsuleHeight * 0.5f;
        // The step runs after the soldier is set up, so the host has processed it before a test
        // fires.
        arena.Host.Step();
        return s;
    }

    [Fact]
    public void A_shot_with_a_clear_line_hurts_the_player_and_raises_the_damage_event_with_the_shooter()
    {
        using var arena = new NpcArena();
        var s = Gunman(arena);
        s.Firing.playerDamagedEvent = "On_DamageEffect_Changed";
        var raised = new List<(Transform, bool)>();
        // The listener must be added before Fire, under the same name as playerDamagedEvent and
        // with the same argument types, or the list stays empty.
        arena.Host.Runtime.Messenger.AddListener<Transform, bool>("On_DamageEffect_Changed", (t, add) => raised.Add((t, add)));

        s.Firing.Fire();

        // One hit of 7 takes the player from 100 to 93.
        Assert.Equal(93f, arena.Player.HitPoints);
        Assert.Equal(1, s.Firing.ShotsFired);
        Assert.Equal((s.Transform, true), Assert.Single(raised));
    }

    [Fact]
    public void No_damage_event_when_the_player_takes_no_damage()
    {
        using var arena = new NpcArena();
        var s = Gunman(arena);
        s.Firing.playerDamagedEvent = "On_DamageEffect_Changed";
        var raised = 0;
        arena.Host.Runtime.Messenger.AddListener<Transform, bool>("On_DamageEffect_Changed", (_, _) => raised++);
        // God mode keeps the hit points at 100 although the line is clear, so a raised event could
        // only come from the shot itself and not from damage done.
        arena.Player.isGodMode = true;

        s.Firing.Fire();

        Assert.Equal(100f, arena.Player.HitPoints);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Each case breaks one condition for a soldier that could otherwise shoot. ShotsFired must
    /// stay at 0, so a refused shot is not even counted, which is stricter than the player merely
    /// being unhurt.
    /// </summary>
    [Theory]
    [InlineData("wall")]
    [InlineData("notInGame")]
    [InlineData("justSeen")]
    [InlineData("playerUnregistered")]
    [InlineData("dead")]
    public void The_gun_holds_its_fire_when_it_may_not_shoot(string why)
    {
        using var arena = new NpcArena();
        var s = Gunman(arena);
        var battle = new FakeBattle();
        arena.Host.Runtime.Services.Set<IBattleState>(battle);
        switch (why)
        {
            case "wall":
                // The wall is centred halfway between the gunman at z = 10 and the player, and
                // reaches from y = 0 to y = 3, so it covers the whole line. The step lets physics
                // take in the new collider before the gun looks along the line.
                NpcArena.Box("Wall", new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.3f));
                arena.Host.Step();
                break;
            case "notInGame":
                battle.IsInGame = false;
                break;
            case "justSeen":
                // Seen for only 0.2 seconds, which is still within the reaction time; the next
                // test shows that 0.26 seconds is enough.
                s.Npc.TargetSeenSince = arena.Now - 0.2f;
                break;
            case "playerUnregistered":
                // Switching the object off drops it from the registry, and switching it on again
                // does not put it back. The player is then active and in plain view but not
                // registered, and that alone must stop the gun.
                TargetRegistry.Of(arena.Host.Runtime).RegisterTarget(arena.Player.GameObject);
                arena.Player.GameObject.SetActive(false);
                arena.Player.GameObject.SetActive(true);
                break;
            case "dead":
                // 500 damage is far beyond the soldier's hit points, so Fire is called on a dead
                // shooter.
                s.Receiver.ApplyDamage(NpcArena.PlayerHit(500f, arena.PlayerTransform));
                break;
        }

        s.Firing.Fire();

        Assert.Equal(0, s.Firing.ShotsFired);
        Assert.Equal(100f, arena.Player.HitPoints);
    }

    [Fact]
    public void After_the_reaction_time_the_gun_fires()
    {
        using var arena = new NpcArena();
        var s = Gunman(arena);
        // The target counts as seen from this very moment, so the first Fire is refused; the same
        // call succeeds once time has moved on by 0.26 seconds.
        s.Npc.TargetSeenSince = arena.Now;
        s.Firing.Fire();
        Assert.Equal(0, s.Firing.ShotsFired);

        arena.Host.StepSeconds(0.26f);
        s.Firing.Fire();

        Assert.Equal(1, s.Firing.ShotsFired);
    }

    [Fact]
    public void A_player_registered_again_after_a_revival_is_shot_at_again()
    {
        using var arena = new NpcArena();
        var s = Gunman(arena);
        var registry = TargetRegistry.Of(arena.Host.Runtime);
        registry.RegisterTarget(arena.Player.GameObject);
        arena.Player.GameObject.SetActive(false);
        // This makes sure the entry is really gone; otherwise the second registration would prove
        // nothing.
        Assert.False(registry.IsRegistered(arena.Player.GameObject));

        arena.Player.GameObject.SetActive(true);
        registry.RegisterTarget(arena.Player.GameObject);
        s.Firing.Fire();

        Assert.Equal(1, s.Firing.ShotsFired);
    }

    /// <summary>
    /// The friend at z = -5 and the enemy at z = 5 have the player between them. Only the player
    /// moves between the two checks, so the player alone accounts for the change from blocked to
    /// clear.
    /// </summary>
    [Fact]
    public void The_line_to_another_soldier_through_the_player_is_not_clear()
    {
        using var arena = new NpcArena();
        var friend = arena.AddSoldier("friend", 0f, -5f, faction: 1);
        var enemy = arena.AddSoldier("enemy", 0f, 5f, faction: 2);
        arena.Host.Step();
        var eye = friend.Transform.Position + Vector3.UnitY * 0.75f;
        friend.Npc.Target = enemy.Transform;
        friend.Npc.TargetEyeHeight = 0f;

        Assert.False(friend.Firing.LineIsClear(eye, enemy.Transform.Position, enemy.Transform));
        arena.Movement.Teleport(new Vector3(4f, 0f, 0f));
        // Without this step the line could still be tested against the player's place before the
        // teleport.
        arena.Host.Step();
        Assert.True(friend.Firing.LineIsClear(eye, enemy.Transform.Position, enemy.Transform));
    }

    /// <summary>
    /// The spread is (base + perUnit * distance) * factor. At 6 units that is (1 + 0.6) * 0.5 =
    /// 0.8. At 26 units and 3 to the side the distance is about 26.2, giving roughly 3.6 with a
    /// factor of 1, well over three times 0.8.
    /// </summary>
    [Fact]
    public void The_spread_grows_with_distance_and_target_speed_and_shrinks_for_a_still_target_in_the_open()
    {
        using var arena = new NpcArena();
        var near = Gunman(arena, 6f);
        near.Firing.baseSpread = 1f;
        near.Firing.spreadPerUnit = 0.1f;
        near.Firing.stillInOpenFactor = 0.5f;
        near.Firing.Fire();
        var nearSpread = near.Firing.LastSpread;

        // The sideways offset of 3 keeps the first gunman, at z = 6, out of the second one's line
        // to the player.
        var far = Gunman(arena, 26f, 3f);
        far.Firing.baseSpread = 1f;
        far.Firing.spreadPerUnit = 0.1f;
        far.Firing.stillInOpenFactor = 1f;
        far.Firing.Fire();

        // One decimal place is compared, which leaves room for a measured distance slightly off 6.
        Assert.Equal((1f + 0.1f * 6f) * 0.5f, nearSpread, 1);
        Assert.True(far.Firing.LastSpread > nearSpread * 3f, $"far {far.Firing.LastSpread} near {nearSpread}");
    }

    [Fact]
    public void Shots_at_a_soldier_hurt_it_through_its_damage_receiver_with_the_gun_id()
    {
        using var arena = new NpcArena();
        // The player is moved far to the side so that the line from a to b is open and a stray hit
        // would show as lost hit points.
        arena.Movement.Teleport(new Vector3(20f, 0f, 0f));
        var a = arena.AddSoldier("a", 0f, 0f, faction: 1);
        var b = arena.AddSoldier("b", 0f, 8f, faction: 2);
        a.Firing.baseSpread = 0f;
        a.Firing.spreadPerUnit = 0f;
        a.Firing.damage = 10f;
        a.Gun.targetId = 4;
        a.Npc.Target = b.Transform;
        arena.Host.Step();

        a.Firing.Fire();

        Assert.Equal(90f, b.Receiver.hitPoints);
        // Being hit also turns b on its attacker: nothing else in the test gives b a target.
        Assert.Same(a.Transform, b.Npc.Target);
        Assert.Equal(100f, arena.Player.HitPoints);
    }
}
