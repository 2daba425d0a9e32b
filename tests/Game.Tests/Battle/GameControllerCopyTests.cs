/*
 * Exercises the mission controller from its start to the result screen, on a headless host where
 * time moves only by stepping. MissionFixture hands over a start and builds the scene; the first
 * Host.Step starts the controller, StepToFirstGroup passes the spawn delay, and kills or the clock
 * end the battle. The tests then read the controller, the fake HUD, the fake result screen and the
 * run flags. The hand-off, the archive and GameConst are reached through shared instances, so
 * presets are written after the fixture or host exists and, where the start depends on them,
 * before the first step.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.Mission;
using Game.Core;
using Platform.Engine;
using Platform.Kit.Battle;
using Platform.Kit.RateUs;
using Platform.Kit.TacticalAI;

namespace Game.Tests.Battle;

public class GameControllerCopyTests
{
    [Fact]
    public void Start_places_the_player_derives_the_level_and_releases_the_first_group_after_four_seconds()
    {
        using var f = new MissionFixture(levelIndex: 4);
        f.Host.Step();
        var c = f.Controller;

        Assert.Equal(GameStatu.INGAME, c.curStatu);
        // Index 4 is level 5: eight enemies in groups of three, with no health bonus.
        Assert.Equal(8, c.enemiesCount);
        Assert.Equal(3, c.eachPerEnemy);
        Assert.Equal(0f, c.enemyHealth);
        Assert.Equal(5, c.realLevel);
        Assert.Equal(4, f.Flags.currentLevel);
        Assert.Equal(300, c.timeLeft);
        // The start point may be drawn from several, so any of the three counts.
        Assert.Contains(f.Starts, s => s.Position == f.Player.Transform.Position);
        Assert.True(BattleServices.IsInGame(f.Host.Runtime));
        Assert.Same(c, BattleServices.MissionDeaths(f.Host.Runtime));
        Assert.Same(c, GameControllerCopy.instance);

        // The two waits bracket the delay of 4 s: nothing at about 3.9 s, the whole group at about
        // 4.1 s.
        f.Host.StepSeconds(3.9f);
        Assert.Empty(f.Alive());
        f.Host.StepSeconds(0.2f);
        Assert.Equal(3, f.Alive().Count);
        Assert.Equal(3, c.enemyGenerated);
        Assert.Equal(3, c.livePeople);
        // The first number counts enemies not yet dead, including those still to be released, so
        // it stays at 8 while only 3 are on the field.
        Assert.Equal("8/8", c.GetEnemyInfo());
    }

    /// <summary>
    /// The template has 100 hit points, so the expected values mean a bonus of -40 at index 0, 0 at
    /// index 4 and +60 at index 10.
    /// </summary>
    [Theory]
    [InlineData(0, 60f)]
    [InlineData(4, 100f)]
    [InlineData(10, 160f)]
    public void Every_copy_gets_the_health_bonus_of_the_level(int index, float expected)
    {
        using var f = new MissionFixture(index);
        f.Host.Step();
        f.StepToFirstGroup();
        Assert.All(f.Alive(), e => Assert.Equal(expected, e.hitPoints));
    }

    [Fact]
    public void Spawns_go_to_the_least_used_points_and_each_death_tops_the_group_up()
    {
        // index 30: 27 enemies in groups of 6 over 12 points
        using var f = new MissionFixture(levelIndex: 30, spawnPoints: 12, seed: 7);
        f.Host.Step();
        f.StepToFirstGroup();
        var c = f.Controller;
        Assert.Equal(6, f.Alive().Count);

        var deaths = 0;
        // Six are out at the start and each death releases one more, so the loop ends after 21
        // deaths. The 27 enemies over 12 points then make 2 × 12 + 3: three points used three
        // times and nine used twice.
        while (c.alreadySpawnEnemyCount < c.enemiesCount)
        {
            MissionFixture.Kill(f.Alive()[0]);
            deaths++;

            // the group is topped up at once, in the death report
            Assert.Equal(6, c.livePeople);
            // A spread above one would mean that a point was used again while a less used one was
            // free.
            var min = c.unusedT.Values.Min();
            var max = c.unusedT.Values.Max();
            Assert.True(max - min <= 1, $"after {deaths} deaths the points have produced {min} to {max}");
            f.Host.Step();
        }

        Assert.Equal(27, c.enemyGenerated);
        Assert.Equal(27, c.unusedT.Values.Sum());
    }

    [Fact]
    public void The_same_seed_repeats_the_same_spawn_points_and_another_seed_starts_elsewhere()
    {
        // Names the points of the first group in order of creation. Matching by exact position
        // works because the plain enemy template has nothing that moves it.
        static List<string> Order(int seed)
        {
            using var f = new MissionFixture(levelIndex: 30, spawnPoints: 12, seed: seed);
            f.Host.Step();
            f.StepToFirstGroup();
            var order = new List<string>();
            foreach (var e in f.Alive())
            {
                order.Add(f.Points.First(p => p.Position == e.Transform.Position).Name);
            }

            return order;
        }

        Assert.Equal(Order(3), Order(3));
        // With 12 unused points the six enemies of the first group must all land on different
        // ones.
        Assert.Equal(6, Order(3).Distinct().Count());
        // One pair of seeds could draw the same first point by chance, so eight seeds are compared
        // and only two different results are required.
        var starts = Enumerable.Range(1, 8).Select(s => Order(s)[0]).Distinct().Count();
        Assert.True(starts > 1, "the first point is drawn at random");
    }

    [Fact]
    public void A_single_spawn_point_takes_every_enemy_of_a_group()
    {
        using var f = new MissionFixture(levelIndex: 10, spawnPoints: 1);
        f.Host.Step();
        f.StepToFirstGroup();
        Assert.Equal(4, f.Alive().Count);
        // The only point is always the least used one, so it is taken again for each enemy instead
        // of holding the group back.
        Assert.Equal(4, f.Controller.unusedT[f.Points[0]]);
    }

    [Fact]
    public void Victory_comes_exactly_when_every_enemy_was_created_and_reported_dead()
    {
        using var f = new MissionFixture(levelIndex: 1);
        f.Host.Step();
        f.StepToFirstGroup();
        var c = f.Controller;
        // Five of the level's six enemies die here; each death releases the next, so there is one
        // alive on every pass.
        for (var i = 0; i < 5; i++)
        {
            MissionFixture.Kill(f.Alive()[0]);
            f.Host.Step();
        }

        Assert.Equal(GameStatu.INGAME, c.curStatu);
        Assert.Equal("1/6", c.GetEnemyInfo());
        MissionFixture.Kill(f.Alive()[0]);
        // The last death report does not end the battle itself; the controller notices the victory
        // in its next update.
        Assert.Equal(GameStatu.INGAME, c.curStatu);
        f.Host.Step();
        Assert.Equal(GameStatu.SUCCESS, c.curStatu);
        Assert.False(BattleServices.IsInGame(f.Host.Runtime));
        Assert.Equal(6, f.Hud.KillFeed.Count);
        // The fake HUD writes name, dier, killer and kill type. The name comes from the template's
        // label and the kill type from the damage that MissionFixture.Kill deals.
        Assert.Equal("Edwin:3:0:M4Super", f.Hud.KillFeed[0]);
    }

    [Fact]
    public void An_enemy_that_vanishes_without_reporting_keeps_the_level_from_being_won_and_it_ends_by_the_clock()
    {
        using var f = new MissionFixture(levelIndex: 0, totalGameTime: 20);
        f.Host.Step();
        f.StepToFirstGroup();
        // Destroying the object skips the death report. Level index 0 releases one enemy at a
        // time, so no report also means no replacement, and the count can never reach the total.
        Platform.Objects.Component.Destroy(f.Alive()[0].GameObject);
        // About 4.07 s have passed already, so this reaches about 19.1 s of the 20 s; the next 1.1
        // s cross the limit.
        f.Host.StepSeconds(15f);
        Assert.Equal(GameStatu.INGAME, f.Controller.curStatu);
        f.Host.StepSeconds(1.1f);
        Assert.Equal(GameStatu.FAILD, f.Controller.curStatu);
    }

    [Fact]
    public void The_clock_counts_whole_seconds_of_scaled_time_and_ends_the_battle_at_zero()
    {
        using var f = new MissionFixture(levelIndex: 0, totalGameTime: 10);
        f.Host.Step();
        var c = f.Controller;
        f.Host.StepSeconds(2.02f);
        Assert.Equal(8, c.GetTimeLeft());

        f.Host.Runtime.Time.TimeScale = 0.5f;
        // 4.02 s of frames at half speed are 2.01 s of game time, so the clock falls from 8 to 6
        // and not to 4.
        f.Host.StepSeconds(4.02f);
        Assert.Equal(6, c.GetTimeLeft());

        f.Host.Runtime.Time.TimeScale = 1f;
        // Scaled time now stands at about 9.95 s, just short of the 10 s limit, and the next 0.2 s
        // pass it.
        f.Host.StepSeconds(5.9f);
        Assert.Equal(GameStatu.INGAME, c.curStatu);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(0, c.GetTimeLeft());
        Assert.Equal(GameStatu.FAILD, c.curStatu);

        // the result screen follows one second after the end, as a defeat
        f.Host.StepSeconds(1.05f);
        Assert.Equal([(false, 1, true)], f.Result.Calls); // 10 s used is within level 1's 180 s
    }

    [Fact]
    public void Level_one_awards_a_grenade_and_an_exact_head_shot_during_the_battle_one_check_apart_and_the_time_star_at_the_end()
    {
        using var f = new MissionFixture(levelIndex: 0);
        f.Host.Step();
        f.StepToFirstGroup();
        // Using up a grenade shows as a lower count in the archive, which is how the test meets
        // the grenade objective without throwing one.
        f.Archive.SetGrenadeNum(f.Archive.GetGrenadeNum() - 1);
        f.Score.headShotNum = 1;
        f.Host.StepSeconds(0.35f);
        // Both objectives are already met, yet one check awards only one star; the other waits for
        // the next check.
        Assert.Single(f.Hud.StarTimes);
        f.Host.StepSeconds(0.35f);
        Assert.Equal(2, f.Hud.StarTimes.Count);
        // Checks come about 0.3 s apart; the range leaves room for rounding to whole frames of
        // 1/60 s.
        Assert.InRange(f.Hud.StarTimes[1] - f.Hud.StarTimes[0], 0.29f, 0.34f);

        f.KillAll();
        Assert.Equal(GameStatu.SUCCESS, f.Controller.curStatu);
        // The time star is in the score by now, while the result screen waits for a full second
        // after the end: nothing at 0.55 s, one call at 1.05 s.
        f.Host.StepSeconds(0.55f);
        Assert.Equal(3, f.Score.starRewardNum);
        Assert.Empty(f.Result.Calls);
        f.Host.StepSeconds(0.5f);
        Assert.Equal([(true, 3, true)], f.Result.Calls);
    }

    [Fact]
    public void Head_shots_that_pass_the_exact_count_between_two_checks_miss_the_star_for_good()
    {
        using var f = new MissionFixture(levelIndex: 1);
        f.Host.Step();
        f.Host.StepSeconds(0.4f);
        // A check sees 2, the value 3 lasts a single frame between two checks, and the next check
        // already finds 4. The waits are tuned to the check interval of about 0.3 s, so changing
        // that interval means choosing them anew.
        f.Score.headShotNum = 2;
        f.Host.StepSeconds(0.35f);
        f.Score.headShotNum = 3;
        f.Host.Step();
        f.Score.headShotNum = 4;
        f.Host.StepSeconds(3f);
        Assert.Empty(f.Hud.StarTimes);
        // The objective is closed although no star was given, so the flag means finished and not
        // earned.
        Assert.True(f.Controller.mission1Complete);
    }

    [Fact]
    public void An_objective_met_by_the_last_kill_after_the_last_check_counts_at_the_victory()
    {
        using var f = new MissionFixture(levelIndex: 3);
        f.Host.Step();
        f.StepToFirstGroup();
        // The first half keeps killing while enemies are still to be released, the second until a
        // single one is left alive.
        while (f.Controller.alreadySpawnEnemyCount < f.Controller.enemiesCount || f.Alive().Count > 1)
        {
            MissionFixture.Kill(f.Alive()[0]);
            f.Host.Step();
        }

        // wait for a check, then meet the objective and end the battle before the next one
        f.Host.RunUntil(() => f.Controller.updateTime == 0f, 60);
        f.Score.headShotNum = 5;
        MissionFixture.Kill(f.Alive()[0]);
        f.Host.StepSeconds(2f);
        Assert.Equal(GameStatu.SUCCESS, f.Controller.curStatu);
        // Only the head shot star passes through the HUD event; the time and hit point stars are
        // added to the score directly.
        Assert.Single(f.Hud.StarTimes);
        Assert.Equal(3, f.Score.starRewardNum); // time, hit points and the head shots the victory's own check saw
    }

    [Fact]
    public void A_defeat_by_death_on_level_three_still_counts_the_time_and_completion_stars()
    {
        using var f = new MissionFixture(levelIndex: 2);
        f.Host.Step();
        // No enemy is killed, so the defeat comes from the player's death alone, well before the
        // 300 s clock runs out.
        f.Host.StepSeconds(60f);
        f.Player.Die();
        f.Host.Step();
        Assert.Equal(GameStatu.FAILD, f.Controller.curStatu);
        f.Host.StepSeconds(1.05f);
        // Stars and victory are separate: the outcome is lost and still carries two stars.
        Assert.Equal([(false, 2, true)], f.Result.Calls);
        Assert.Equal(1, f.Flags.playTimes);
    }

    [Fact]
    public void Level_three_can_reach_four_stars()
    {
        using var f = new MissionFixture(levelIndex: 2);
        f.Host.Step();
        f.StepToFirstGroup();
        f.Archive.SetHealthNum(f.Archive.GetHealthNum() - 1);
        f.Score.headShotNum = 6;
        // Long enough for two checks, which the health item and head shot objectives need because
        // each check awards one star. Time and completion add the other two at the end.
        f.Host.StepSeconds(0.7f);
        f.KillAll();
        f.Host.StepSeconds(1.05f);
        Assert.Equal([(true, 4, true)], f.Result.Calls);
    }

    /// <summary>
    /// Index 35 is included because its win leads to 36, the highest index: a win there offers 36
    /// again.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(35, 36)]
    public void A_win_hands_the_result_screen_the_outcome_of_the_start_played_and_offers_the_next_level(int index, int next)
    {
        using var f = new MissionFixture(index, mapIndex: 2);
        f.Host.Step();
        f.StepToFirstGroup();
        f.KillAll();
        f.Host.StepSeconds(1.05f);

        var outcome = Assert.Single(f.Result.Outcomes);
        Assert.Equal(new MissionStart(2, index), outcome.Start);
        Assert.True(outcome.Won);
        Assert.Equal(f.Score.starRewardNum, outcome.Stars);
        Assert.Equal(f.Score.killEnemyNum, outcome.Kills);
        Assert.Equal(f.Score.headShotNum, outcome.HeadShots);
        // Time used is what the clock has lost since the start, not the time on the host, which
        // also runs on after the end.
        Assert.Equal(f.Controller.totalGameTime - f.Controller.timeLeft, outcome.TimeUsed);
        Assert.Equal(outcome, MissionHandOff.GetInstance().Outcome);
        Assert.Equal(new MissionStart(2, next), MissionHandOff.GetInstance().Offered);
        // The next level is published twice, as the offered start and as the run-wide level, and
        // both must agree.
        Assert.Equal(next, GameConst.GetInstance().currentNormalMapLevel);

        // saving is the result screen's: the controller writes no progress of its own
        Assert.Equal(0, f.Archive.GetMapLevel_New(2));
        Assert.Equal(0, f.Archive.GetMapLevel_Stars(2, index));
    }

    [Fact]
    public void The_battle_plays_its_own_copy_of_the_start_whatever_is_handed_over_or_chosen_after_it_began()
    {
        using var f = new MissionFixture(levelIndex: 4, mapIndex: 2);
        f.Host.Step();

        // a later start, another chosen map and another run-wide level change nothing in this battle
        MissionHandOff.GetInstance().Enter(new MissionStart(3, 30));
        f.Archive.SetChooseMapIndex(1);
        GameConst.GetInstance().currentNormalMapLevel = 20;
        f.StepToFirstGroup();
        Assert.Equal(3, f.Alive().Count);
        f.KillAll();
        f.Host.StepSeconds(1.05f);

        Assert.Equal(new MissionStart(2, 4), f.Controller.Mission);
        Assert.Equal(8, f.Controller.enemiesCount);
        Assert.Equal(new MissionStart(2, 4), Assert.Single(f.Result.Outcomes).Start);
    }

    [Fact]
    public void Without_a_start_handed_over_the_battle_plays_the_first_level_of_the_first_map()
    {
        // The fixture is not used here because its constructor hands over a start. The expected
        // numbers are those of level index 0.
        using var host = new Platform.Hosting.HeadlessHost();
        var controller = new Platform.Objects.GameObject("GameController").AddComponent<GameControllerCopy>();
        host.Step();

        Assert.Equal(MissionStart.First, controller.Mission);
        Assert.Equal(6, controller.enemiesCount);
        Assert.Equal(1, controller.eachPerEnemy);
        Assert.Equal(180, controller._targetTime);
    }

    [Fact]
    public void A_lost_battle_opens_nothing()
    {
        using var f = new MissionFixture(levelIndex: 4, totalGameTime: 5);
        f.Host.Step();
        // The clock ends the battle at 5 s and the result follows at about 6 s, so 7 s cover both.
        f.Host.StepSeconds(7f);
        Assert.Equal(GameStatu.FAILD, f.Controller.curStatu);
        Assert.False(Assert.Single(f.Result.Outcomes).Won);
        Assert.Equal(4, GameConst.GetInstance().currentNormalMapLevel);
        // The offered start remains the one just played, so the player can try the same level
        // again.
        Assert.Equal(new MissionStart(1, 4), MissionHandOff.GetInstance().Offered);
        Assert.Equal(0, f.Archive.GetMapLevel_New(1));
    }

    [Fact]
    public void A_battle_started_at_index_thirty_six_has_only_a_zero_second_time_objective()
    {
        using var f = new MissionFixture(levelIndex: 36);
        f.Host.Step();
        var c = f.Controller;
        Assert.Equal(28, c.enemiesCount);
        Assert.Equal(6, c.eachPerEnemy);
        Assert.Equal(320f, c.enemyHealth);
        // A target of zero seconds cannot be met, since the first enemy alone appears after 4 s.
        // That is why the win below brings no star, even with 20 head shots.
        Assert.Equal(0, c._targetTime);
        Assert.Equal(0f, c._targetHP);
        Assert.False(c.isCompleteReward);
        f.Score.headShotNum = 20;
        f.StepToFirstGroup();
        f.KillAll();
        f.Host.StepSeconds(1.05f);
        Assert.Empty(f.Hud.StarTimes);
        Assert.Equal([(true, 0, true)], f.Result.Calls);
        // A win at 36 does not raise the level further, unlike the step from 35 to 36.
        Assert.Equal(36, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal(new MissionStart(1, 36), MissionHandOff.GetInstance().Offered);
    }

    [Fact]
    public void The_end_step_lifts_slow_motion_and_a_small_fixed_step()
    {
        using var f = new MissionFixture(levelIndex: 0, totalGameTime: 2);
        f.Host.Step();
        f.Host.Runtime.Time.TimeScale = 0.5f;
        f.Host.Runtime.Time.FixedDeltaTime = 0.01f;
        // At half speed the 2 s clock needs 4 s of frames; the remaining 2 s let the end step run.
        f.Host.StepSeconds(6f);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        Assert.Equal(0.02f, f.Host.Runtime.Time.FixedDeltaTime);
        // One entry means the end effect was played once, and false that it was played as a
        // defeat.
        Assert.Equal([false], f.Hud.EndEffects);
    }

    [Fact]
    public void Without_enemy_templates_an_error_is_logged_no_enemy_is_made_and_the_level_ends_by_the_clock()
    {
        using var f = new MissionFixture(levelIndex: 0, withTemplates: false, totalGameTime: 8);
        f.Host.Step();
        // The text is compared letter for letter, so it has to change together with the
        // controller's message.
        Assert.Contains(f.Host.Runtime.Log.Entries, e => e.Message == "Dont have Emeny object to spwan!");
        f.Host.StepSeconds(9f);
        Assert.Empty(f.Alive());
        Assert.Equal(GameStatu.FAILD, f.Controller.curStatu);
    }

    /// <summary>
    /// The battle that is ending counts too: 2 played before makes 3 and opens the dialog, 1 makes
    /// 2 and does not. A five-star answer in the archive or a bad rating in the run flags keeps it
    /// closed even on the third.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, true)]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 1, false, false)]
    [InlineData(2, 0, true, false)]
    public void Every_third_battle_offers_the_rating_dialog_until_it_was_answered(int playedBefore, int isRated, bool ratedBad, bool opens)
    {
        using var f = new MissionFixture(levelIndex: 0, totalGameTime: 2);
        f.Flags.playTimes = playedBefore;
        f.Flags.isRatedUsBad = ratedBad;
        f.Archive.SetIsRateUsFiveStars(isRated);
        f.Host.Step();
        // The battle ends at 2 s. About 1.05 s later it is counted but the dialog is still closed;
        // the next 0.12 s cover the moment it opens.
        f.Host.StepSeconds(3.05f);
        Assert.Equal(playedBefore + 1, f.Flags.playTimes);
        Assert.False(RateUsDialog.Of(f.Host.Runtime).IsOpen);
        f.Host.StepSeconds(0.12f);
        Assert.Equal(opens, RateUsDialog.Of(f.Host.Runtime).IsOpen);
    }

    [Fact]
    public void The_battle_music_follows_the_music_switch_while_the_controller_is_enabled()
    {
        using var f = new MissionFixture(levelIndex: 0);
        var audio = AudioManager.CreateObject();
        f.Host.Step();
        var events = EventDispatcher.GetEventManagerInstance();

        // what the settings window does: save the switch, tell the audio manager, raise the event
        void Switch(bool on)
        {
            // The event carries no value, so both places that hold the switch must be set before
            // it is raised.
            f.Archive.SetMusicIsOn(on ? 1 : 0);
            audio.isMusicVolumeOn = on;
            events.TriggerEvent(EventStringEnum.OnMusicChanged);
        }

        Switch(false);
        Assert.True(f.Music.Mute);
        Switch(true);
        Assert.False(f.Music.Mute);

        // Disabling must detach the listener: the switch goes off, yet the music keeps its last
        // state.
        f.Controller.Enabled = false;
        Switch(false);
        Assert.False(f.Music.Mute);
    }

    [Fact]
    public void Enabling_the_controller_tells_the_look_the_saved_sensitivity()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        ArchiveData.GetInstance().SetSensivityValue(0.85f);
        var heard = new List<float>();
        // The listener must be there before the component is added, because enabling raises the
        // event at once, without a step. The fixture would add the controller too early for this.
        EventDispatcher.GetEventManagerInstance().AddEventListener<float>(EventStringEnum.OnSensitivityValueChanged, heard.Add);
        new Platform.Objects.GameObject("GameController").AddComponent<GameControllerCopy>();
        Assert.Equal([0.85f], heard);
    }

    [Fact]
    public void A_revival_makes_the_player_active_and_a_target_again()
    {
        using var f = new MissionFixture(levelIndex: 0);
        f.Host.Step();
        // An inactive player stands for the state after death; the revival has to undo it and also
        // register the player as a target again.
        f.Player.GameObject.SetActive(false);
        f.Controller.RespawnPlayer();
        Assert.True(f.Player.GameObject.ActiveInHierarchy);
        Assert.True(TargetRegistry.Of(f.Host.Runtime).IsRegistered(f.Player.GameObject));
    }

    [Fact]
    public void The_hud_reads_never_show_a_negative_clock()
    {
        using var f = new MissionFixture(levelIndex: 4);
        f.Host.Step();
        f.Controller.timeLeft = -3;
        Assert.Equal(0, f.Controller.GetTimeLeft());
        f.Controller.enemyDeathCounter = 3;
        // Eight enemies less three reported deaths leave five.
        Assert.Equal(5, f.Controller.GetRemainEnemy());
        Assert.Equal("5/8", f.Controller.GetEnemyInfo());
        // The same string object comes back while the numbers are unchanged, so reading it every
        // frame builds no new text.
        Assert.Same(f.Controller.GetEnemyInfo(), f.Controller.GetEnemyInfo());
    }
}
