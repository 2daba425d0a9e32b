/*
 * Drives whole team and solo battles through TeamFixture and checks placing, deaths, respawns,
 * spawn protection and the end. A test usually steps until the fighters stand, causes deaths with
 * a chosen killer, steps past one of the controller's own delays plus a small margin, and then
 * reads the records, the fake HUD and the fake result screen. Ids carry the sides: 0 is the
 * player, 1 to 3 are team-mates and 4 to 7 opponents, while a solo battle has ids 0 to 5, all
 * against each other. Setting timeLeft to 0 is the short way to the end.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.Team;
using Game.Core;
using Game.Tests.BattlePlayer;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;

namespace Game.Tests.Battle.Team;

public class GameControllerTests
{
    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 6)]
    public void Start_places_everybody_and_registers_the_battle(bool team, int fighters)
    {
        using var f = new TeamFixture(team);
        f.StepToFighters();
        var c = f.Controller;

        Assert.Equal(GameStatu.INGAME, c.curStatu);
        Assert.Equal(fighters, GameConfig.playerCount);
        Assert.Equal(fighters, c.all_players.Count);
        // Holds only when the clock reads 88 at this moment.
        Assert.Equal(90, c.timeLeft + 2);
        Assert.Same(c, f.Host.Runtime.Services.Get<ITeamBattleView>());
        Assert.Same(c, BattleServices.TeamDeaths(f.Host.Runtime));
        // Starts at 1 because id 0 is the player; a fighter's id is both its body's name and its
        // gun's targetId.
        for (var id = 1; id < fighters; id++)
        {
            var body = c.all_players[id].characterObj!;
            Assert.Equal(id.ToString(), body.Name);
            Assert.Equal(id, body.GetComponent<EnemyGun>()!.targetId);
        }
    }

    [Fact]
    public void The_players_record_has_the_saved_name_and_the_computer_fighters_random_ones()
    {
        using var f = new TeamFixture(team: false, selfName: "Ravenhill");
        f.StepToFighters();

        Assert.Equal("Ravenhill", f.Controller.all_players[0].name);
        for (var id = 1; id < 6; id++)
        {
            // Two numbers from 10 to 99 in a row: Player1047 fits, Player1007 does not.
            Assert.Matches("^Player[1-9][0-9][1-9][0-9]$", f.Controller.all_players[id].name);
        }
    }

    [Theory]
    // two points: the team-mates share the player's point, the opponents the other; twelve: each team keeps its half
    [InlineData(2, 1)]
    [InlineData(12, 6)]
    [InlineData(8, 4)]
    public void Team_fighters_spawn_and_respawn_in_their_teams_half_only(int points, int half)
    {
        // Spawn points are drawn at random, so several seeds are tried to catch a draw from the
        // wrong half.
        for (var seed = 1; seed <= 5; seed++)
        {
            using var f = new TeamFixture(team: true, spawnPoints: points, seed: seed);
            f.StepToFighters();
            Assert.InRange(f.PointOf(f.Player.GameObject), 0, half - 1);
            // Positions are read before the kills, so round 0 sees the first spawn and rounds 1
            // and 2 the respawns. With two points and a half of 1, team-mates must be at 0 and
            // opponents at 1.
            for (var round = 0; round < 3; round++)
            {
                for (var id = 1; id < 8; id++)
                {
                    var at = f.PointOf(f.Controller.all_players[id].characterObj!);
                    if (id < 4)
                    {
                        Assert.InRange(at, 0, half - 1);
                    }
                    else
                    {
                        Assert.InRange(at, half, points - 1);
                    }
                }

                for (var id = 1; id < 8; id++)
                {
                    // The killer is from the other side each time: opponent 5 for the team-mates,
                    // the player for the opponents.
                    f.Kill(id, killerId: id < 4 ? 5 : 0);
                }

                f.Host.StepSeconds(GameController.EnemyRespawnDelay + 0.1f);
            }
        }
    }

    [Fact]
    public void Solo_fighters_spawn_at_any_point()
    {
        // Gathers the points of six battles with six fighters each; one point in 0 to 3 and one in
        // 4 to 7 are enough to show that solo spawns are not bound to a half.
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 6; seed++)
        {
            using var f = new TeamFixture(team: false, spawnPoints: 8, seed: seed);
            f.StepToFighters();
            seen.Add(f.PointOf(f.Player.GameObject));
            for (var id = 1; id < 6; id++)
            {
                seen.Add(f.PointOf(f.Controller.all_players[id].characterObj!));
            }
        }

        Assert.Contains(seen, p => p < 4);
        Assert.Contains(seen, p => p >= 4);
    }

    [Fact]
    public void A_death_without_an_attacker_counts_the_death_and_the_fighter_comes_back_without_a_kill()
    {
        using var f = new TeamFixture(team: false);
        f.StepToFighters();
        // A killer id of -1 means nobody: the death is counted, but no kill is credited and no
        // line reaches the kill feed.
        f.Kill(3, killerId: -1);
        f.Host.StepSeconds(GameController.EnemyRespawnDelay + 0.1f);

        var record = f.Controller.all_players[3];
        Assert.Equal(1, record.deaths);
        Assert.Equal(0, f.Controller.team2Kills);
        Assert.Empty(f.Hud.Lines);
        // back in the battle (the pool may hand it its old copy again, made new)
        Assert.True(record.characterObj is { IsDestroyed: false, ActiveInHierarchy: true });
        Assert.False(f.Fighter(3).IsDead);
    }

    [Fact]
    public void A_fighters_previous_body_is_removed_when_it_respawns()
    {
        using var f = new TeamFixture(team: false);
        f.StepToFighters();
        var body = f.Controller.all_players[2].characterObj!;
        // a body that would lie for a minute
        body.GetComponent<Platform.Kit.Npc.NpcDamageReceiver>()!.bodyStayTime = 60f;

        // The long stay time rules out the body's own expiry during this wait, so if it is gone,
        // the respawn took it away.
        f.Kill(2, killerId: 0);
        f.Host.StepSeconds(GameController.EnemyRespawnDelay + 0.1f);

        // the body is gone from the scene: destroyed, back in the pool, or the pool's copy handed out again alive
        var back = f.Controller.all_players[2].characterObj!;
        Assert.True(body.IsDestroyed || !body.ActiveInHierarchy || (body == back && !f.Fighter(2).IsDead),
            "the old body still lies in the scene after the respawn");
        Assert.False(back.IsDestroyed);
        Assert.True(back.ActiveInHierarchy);
    }

    [Fact]
    public void Deaths_after_the_end_change_no_total_and_bring_nobody_back()
    {
        using var f = new TeamFixture(team: true);
        f.StepToFighters();
        // This kill puts the player's team ahead 1 to 0, which is why the clock running out is a
        // success.
        f.Kill(5, killerId: 0);
        f.Controller.timeLeft = 0;
        f.Host.Step(2);
        Assert.Equal(GameStatu.SUCCESS, f.Controller.curStatu);

        f.Kill(2, killerId: 6);
        f.Host.StepSeconds(GameController.HidePlayerDelay + GameController.ResultDelay + 0.2f);

        Assert.Equal(1, f.Controller.team1Kills);
        Assert.Equal(0, f.Controller.team2Kills);
        Assert.Equal(0, f.Controller.all_players[2].deaths);
        // One call only, made when the panel was already active: it has to be shown before it gets
        // its value.
        Assert.Equal([(true, true)], f.Result.Calls);
        Assert.Equal([true], f.Hud.Ends);
    }

    /// <summary>
    /// Fighters are given 50 hit points. With no wins they must still stand with 1, the least that
    /// is checked here to count as alive; six wins give 52.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(6, 52.5f)]
    public void Health_from_the_wins_never_spawns_a_dead_fighter(int wins, float expected)
    {
        using var f = new TeamFixture(team: true, wins: wins, fighterHitPoints: 50f);
        f.StepToFighters();
        for (var id = 1; id < 8; id++)
        {
            Assert.Equal(expected, f.Fighter(id).hitPoints);
            Assert.False(f.Fighter(id).IsDead);
        }
    }

    [Fact]
    public void The_players_winning_solo_kill_slows_time_for_a_moment_and_the_result_shows_four_seconds_after_the_end()
    {
        using var f = new TeamFixture(team: false);
        f.StepToFighters();
        // The kill below is the fifteenth, which ends a solo battle. Slow motion begins with the
        // kill itself, the status follows on the next step.
        f.Controller.all_players[0].kills = 14;
        f.Kill(4, killerId: 0);
        Assert.True(f.Player.InBulletTime);
        Assert.True(f.Host.Runtime.Time.TimeScale < 1f);

        f.Host.Step();
        Assert.Equal(GameStatu.SUCCESS, f.Controller.curStatu);
        // the second's wait runs on scaled time: the slow motion lengthens it
        f.Host.StepSeconds(GameController.HidePlayerDelay + GameController.WinningSlowMotion + 0.1f);
        Assert.False(f.Player.GameObject.ActiveSelf);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        // The player is hidden and time runs normally again, yet the result must wait for its own
        // delay.
        Assert.Empty(f.Result.Calls);
        f.Host.StepSeconds(GameController.ResultDelay);
        Assert.Equal([(true, true)], f.Result.Calls);
        Assert.Equal(1, f.Flags.playTimes);
    }

    [Fact]
    public void Spawn_protection_ends_three_seconds_after_the_respawn()
    {
        using var f = new TeamFixture(team: true);
        f.StepToFighters();
        f.RespawnPlayer(killerId: 5);
        Assert.True(f.Player.isGodMode);

        var registry = TargetRegistry.Of(f.Host.Runtime);
        // The two waits read the protection at 2.8 and 3.1 seconds, on either side of its end.
        f.Host.StepSeconds(SpawnProtection.Seconds - 0.2f);
        Assert.True(f.Player.isGodMode);
        Assert.False(registry.Accepts(f.Player.GameObject), "soldiers aim at the protected player");
        f.Host.StepSeconds(0.3f);
        Assert.False(f.Player.isGodMode, "the respawned player is still invulnerable after 3 s");
        Assert.True(registry.Accepts(f.Player.GameObject), "the player is no target after the protection");
        // Protection does not undo the death that led to it: it stays in the player's record and
        // in the opponents' total.
        Assert.Equal(1, f.Controller.all_players[0].deaths);
        Assert.Equal(1, f.Controller.team2Kills);
    }

    [Fact]
    public void Spawn_protection_ends_with_the_battle()
    {
        using var f = new TeamFixture(team: true);
        f.StepToFighters();
        f.RespawnPlayer(killerId: 5);
        Assert.True(f.Player.isGodMode);

        f.Controller.timeLeft = 0;
        // Two frames are far less than the three seconds of protection, so only the end of the
        // battle can have lifted it.
        f.Host.Step(2);
        Assert.NotEqual(GameStatu.INGAME, f.Controller.curStatu);
        Assert.False(f.Player.isGodMode);
    }

    [Fact]
    public void Spawn_protection_ends_at_the_players_first_shot()
    {
        PlayerFixture? player = null;
        // The fixture calls this factory while it is built, which fills the captured variable; a
        // real player rig is needed because the test fires a weapon.
        using var f = new TeamFixture(team: true, player: host =>
        {
            player = new PlayerFixture(host);
            return player.Rig.Controller;
        });
        f.StepToFighters();
        var rig = player!.Rig;
        // The death is set up by hand on the real rig: hit points go to zero first, then the death
        // is reported, then the revival is asked for.
        rig.Controller.HitPoints = 0f;
        f.KillPlayer(killerId: 5);
        rig.Controller.IsRevival(true);
        f.Host.StepSeconds(GameController.ViewTurnDelay + 0.05f);
        Assert.True(rig.Controller.isGodMode);

        // the revival takes the saved weapon into hand: it is up after the switch
        f.Host.StepSeconds(0.8f);
        Assert.True(rig.Controller.isGodMode);
        // The check just above found the protection still on, so its loss right after these shots
        // is due to firing and not to time.
        player.Fire(3);
        f.Host.Step();
        Assert.False(rig.Controller.isGodMode, "the respawned player is still invulnerable after firing");

        rig.Controller.ApplyDamage(new DamageInfo(30f, Vector3.UnitZ, Vector3.Zero, f.Controller.all_players[5].characterObj!.Transform, 5, 4, false));
        // Revived with 100 hit points, the player loses the full 30, so damage really lands again.
        Assert.Equal(70f, rig.Controller.HitPoints);
    }

    [Fact]
    public void A_respawn_keeps_away_from_the_opponents()
    {
        for (var seed = 1; seed <= 6; seed++)
        {
            using var f = new TeamFixture(team: false, spawnPoints: 8, seed: seed);
            f.StepToFighters();
            // every opponent of fighter 3 (and the player) gathers at point 0, in plain view of points 1 to 3
            f.Player.Transform.Position = f.Points[0].Position;
            for (var id = 1; id < 6; id++)
            {
                f.Controller.all_players[id].characterObj!.Transform.Position = f.Points[0].Position;
            }

            // Fighter 3 dies at point 0 among the others; its respawn may pick any of 4 to 7, the
            // points out of their view.
            f.Kill(3, killerId: 1);
            f.Host.StepSeconds(GameController.EnemyRespawnDelay + 0.1f);
            Assert.InRange(f.PointOf(f.Controller.all_players[3].characterObj!), 4, 7);

            // the player, whose protection ends at the first shot, comes back at the clearest point of all
            f.Controller.all_players[3].characterObj!.Transform.Position = f.Points[0].Position;
            // Fighter 3 was moved back to point 0 first, so all five opponents stand together and
            // point 7 is expected for every seed.
            f.RespawnPlayer(killerId: 2);
            Assert.Equal(7, f.PointOf(f.Player.GameObject));
        }
    }

    [Fact]
    public void The_player_is_a_target_from_the_start_even_after_an_earlier_battles_respawn()
    {
        using var f = new TeamFixture(team: true);
        // an earlier battle of the run registered its (now gone) player when it came back
        var registry = TargetRegistry.Of(f.Host.Runtime);
        // Registered before the battle's first step, so the registry already holds a foreign
        // target when the player has to be accepted, with no respawn in between.
        registry.RegisterTarget(new Platform.Objects.GameObject("EarlierPlayer"));
        f.Host.Step();

        Assert.True(registry.Accepts(f.Player.GameObject), "the soldiers may not shoot at the player of this battle");
    }
}
