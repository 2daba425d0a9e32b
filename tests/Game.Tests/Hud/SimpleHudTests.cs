/*
 * Checks the battle HUD from the outside. A test builds a HudFixture, changes the state the HUD
 * reads (hit points, time left, weapon in hand) or calls one of its event methods, steps frames,
 * then reads the texts, fill amounts and active flags of its widgets. State set by hand is read
 * back after a step, while the event methods change their widgets at once. Step counts frames and
 * StepSeconds game time, at 60 frames to the second. The HUD is also reachable through the static
 * SimpleHUD.Instance, so a test disposes its fixture when it ends.
 */
using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Core;
using Game.Hud;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Objects;
using Platform.Tweens;
using Platform.UI;

namespace Game.Tests.Hud;

public class SimpleHudTests
{
    /// <summary>
    /// The text drops the fraction instead of rounding it, while the bar keeps it: 37.5 gives a
    /// fill of 0.375 but reads 37, and 0.4 still fills 0.004 of the bar although the text is
    /// already 0.
    /// </summary>
    [Theory]
    [InlineData(37.5f, 0.375f, "37/100")]
    [InlineData(100f, 1f, "100/100")]
    [InlineData(0.4f, 0.004f, "0/100")]
    public void Health_shows_as_a_share_of_100_and_its_whole_part(float hp, float bar, string text)
    {
        using var f = new HudFixture();
        f.Player.Rig.Controller.HitPoints = hp;
        f.Step();

        Assert.Equal(bar, f.Hud.hpSlider!.FillAmount, 4);
        Assert.Equal(text, f.Hud.hp_num_text!.Content);
    }

    /// <summary>
    /// The clock pads both parts to two digits: 75 seconds are 1 × 60 + 15, so 01:15, and 9 seconds
    /// give 00:09.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(9, "00:09")]
    public void The_mission_clock_shows_minutes_and_seconds_and_the_enemies_left(int seconds, string clock)
    {
        using var f = new HudFixture();
        var controller = new GameControllerCopy { totalGameTime = seconds };
        new GameObject("GameController").AddComponent(controller);
        f.Step(2);
        // The counts are set once the controller has run for two steps, and the next step brings
        // them to the HUD. The text and the bar show enemies left, not enemies killed: 12 - 5 = 7,
        // so 7/12 in both.
        controller.enemiesCount = 12;
        controller.enemyDeathCounter = 5;
        f.Step();

        Assert.Equal(clock, f.Hud.clockText!.Content);
        Assert.Equal("7/12", f.Hud.kill_num_text!.Content);
        Assert.Equal(7f / 12f, f.Hud.enemySlider!.FillAmount, 4);
    }

    /// <summary>
    /// TimeLeft is set by hand and followed by a single step, so each row of the list is what the
    /// HUD makes of exactly that second. The order matters: the warning belongs to the way down
    /// through 29 and 28, and the archive flag appears only once 27 is reached.
    /// </summary>
    [Fact]
    public void Under_30_seconds_the_warning_shows_at_29_and_28_hides_at_27_where_the_no_time_flag_is_set_and_the_clock_pulses()
    {
        var battle = FakeTeamBattle.With(8, team: true);
        using var f = new HudFixture(team: battle, teamBattle: true);
        var warning = f.Hud.timeWarningTips!;
        var seen = new List<(int T, bool Shown, bool Flag, bool Pulsing)>();
        foreach (var t in new[] { 31, 30, 29, 28, 27, 26 })
        {
            battle.TimeLeft = t;
            f.Step();
            // The pattern reads as false both when there is no tween and when the tween has
            // stopped, so the HUD may hold null above the threshold.
            seen.Add((t, warning.ActiveSelf, f.Archive.GetIsShowNoTime(), f.Hud.timeWarningEvent is { IsActive: true }));
        }

        Assert.Equal(
            [(31, false, false, false), (30, false, false, false), (29, true, false, true), (28, true, false, true), (27, false, true, true), (26, false, true, true)],
            seen);

        // the clock swings to red and back while under the threshold, and stops when time rises above it
        f.StepSeconds(0.5f);
        // TimeLeft is still 26 here, so the pulse is running. White has a green share of 1 and red
        // has 0, so a value under 0.8 shows that the colour has left white.
        Assert.True(f.Hud.clockText!.Color.G < 0.8f, "the clock should be swinging toward red");
        // Raising the time to 45 must drop the tween and also put the colour back, or the text
        // would stay at whatever tint the pulse had reached.
        battle.TimeLeft = 45;
        f.Step();
        Assert.Null(f.Hud.timeWarningEvent);
        Assert.Equal(Platform.Mathematics.Color.White, f.Hud.clockText.Color);
    }

    [Fact]
    public void Team_scores_show_in_a_team_battle_and_nothing_of_it_in_a_solo_battle()
    {
        // The battle starts in solo mode with 4 kills already counted for team 1, so the 0 on
        // screen comes from the mode and not from an empty score.
        var battle = FakeTeamBattle.With(6, team: false);
        battle.team1Kills = 4;
        using var f = new HudFixture(team: battle, teamBattle: true);
        f.Step();
        Assert.Equal("0", f.Hud.team1Text!.Content);

        // Switching the mode on the same battle is enough: the next step shows the 4 kills and
        // takes the clock from the battle's TimeLeft, with no new HUD.
        battle.IsTeamMode = true;
        battle.TimeLeft = 75;
        f.Step();
        Assert.Equal("4", f.Hud.team1Text.Content);
        Assert.Equal("01:15", f.Hud.clockText!.Content);
    }

    /// <summary>
    /// Kills and head shots feed one streak, but only a kill rewrites the text. After three kills a
    /// head shot leaves x3 standing, and the next kill shows x5 (3 + 1 + 1). The manager keeps the
    /// two totals apart, 4 kills and 1 head shot.
    /// </summary>
    [Fact]
    public void The_streak_counts_kills_and_head_shots_and_starts_again_after_the_player_dies()
    {
        using var f = new HudFixture();
        var texts = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            f.Hud.KillEvent();
            texts.Add(f.Hud.killText!.Content);
        }

        f.Hud.HeadShootEvent();
        Assert.True(f.Hud.headShoot!.ActiveSelf);
        Assert.Equal("KILL x3", f.Hud.killText!.Content);
        f.Hud.KillEvent();
        texts.Add(f.Hud.killText.Content);
        Assert.Equal(["KILL x1", "KILL x2", "KILL x3", "KILL x5"], texts);
        Assert.Equal((4, 1), (f.Manager.killEnemyNum, f.Manager.headShotNum));

        // The HUD has to see the zero in a step of its own. Without the step between the two
        // assignments the hit points would be back at 100 before the HUD read them, and the streak
        // would go on.
        f.Player.Rig.Controller.HitPoints = 0f;
        f.Step();
        f.Player.Rig.Controller.HitPoints = 100f;
        f.Hud.KillEvent();
        Assert.Equal("KILL x1", f.Hud.killText.Content);
    }

    /// <summary>
    /// At 1.6 s the head-shot prompt is 1.6 s old and gone, while the kill prompt, renewed at 1 s,
    /// is only 0.6 s old. At 2.6 s the second kill is 1.6 s old too and its prompt has gone.
    /// </summary>
    [Fact]
    public void Each_prompt_stays_1_5_seconds_after_its_own_latest_event()
    {
        using var f = new HudFixture();
        f.Hud.KillEvent();
        f.Hud.HeadShootEvent();
        f.StepSeconds(1f);
        f.Hud.KillEvent();
        f.StepSeconds(0.6f);
        Assert.True(f.Hud.killShoot!.ActiveSelf, "a second kill restarts the kill prompt's 1.5 s");
        Assert.False(f.Hud.headShoot!.ActiveSelf, "the head-shot prompt keeps its own timer");
        f.StepSeconds(1f);
        Assert.False(f.Hud.killShoot.ActiveSelf);
    }

    [Fact]
    public void The_weapon_picture_and_name_follow_the_gun_in_hand_but_a_grenade_keeps_the_previous_gun()
    {
        using var f = new HudFixture(a => a.SetGrenadeNum(3));
        var weapons = f.Player.Rig.Weapons;
        weapons.SelectWeapon(1);
        f.Step();
        var pistol = f.Player.Catalogue.GetById(1)!;
        // Same compares references: the HUD must show the very sprite held by the catalogue entry,
        // not one that looks like it.
        Assert.Same(pistol.shopGunSprite, f.Hud.clipWeaponImg!.Sprite);
        Assert.Equal("Pistol", f.Hud.gunName_text!.Content);
        Assert.Equal(weapons.CurrentWeapon!.BulletsLeft.ToString(), f.Hud.clipTextLeft!.Content);
        Assert.Equal("/" + weapons.CurrentWeapon.Ammo, f.Hud.clipTextRight!.Content);

        // The result is asserted because a refused switch would leave the pistol in hand, and the
        // checks below would then pass without testing anything.
        Assert.True(weapons.SelectWeapon(13));
        f.Step();
        Assert.Same(pistol.shopGunSprite, f.Hud.clipWeaponImg.Sprite);
        Assert.Equal("Pistol", f.Hud.gunName_text.Content);
    }

    [Fact]
    public void Without_the_ammunition_display_both_texts_read_0()
    {
        // Turning ShowsAmmunition off replaces both texts, so the right one loses the slash it
        // carries in front of the reserve.
        using var f = new HudFixture();
        f.Player.Rig.Controller.ShowsAmmunition = false;
        f.Step();
        Assert.Equal(("0", "0"), (f.Hud.clipTextLeft!.Content, f.Hud.clipTextRight!.Content));
    }

    /// <summary>
    /// The loop runs 420 frames, which is 7 seconds. It notes the text only when it changes and
    /// only while it is visible, so every number appears once in the list.
    /// </summary>
    [Fact]
    public void The_respawn_button_does_nothing_for_7_seconds_while_the_countdown_shows_7_to_0()
    {
        using var f = new HudFixture();
        var answers = new List<bool>();
        var shown = new List<string>();
        f.Hud.ShowRevivalPlane(3, answers.Add);
        for (var i = 0; i < 7 * 60; i++)
        {
            f.Step();
            if (f.Hud.fillAmountText!.GameObject.ActiveSelf && (shown.Count == 0 || shown[^1] != f.Hud.fillAmountText.Content))
            {
                shown.Add(f.Hud.fillAmountText.Content);
            }

            // One press falls in the middle of each second, at frames 30, 90 and so on to 390.
            // That makes seven presses during the wait, and none may reach the callback.
            if (i % 60 == 30)
            {
                f.Hud.OnClickShowRevivalVideo();
            }
        }

        Assert.Empty(answers);
        Assert.True(f.Hud.revivalPlane!.ActiveSelf);
        Assert.Equal(["7", "6", "5", "4", "3", "2", "1"], shown);

        // The extra 0.2 s carries the HUD past the end of the countdown, so the result does not
        // hang on which frame the seventh second ends in. From then on a press answers true and
        // closes the panel.
        f.StepSeconds(0.2f);
        Assert.True(f.Hud.canRespawn);
        Assert.False(f.Hud.fillAmountText!.GameObject.ActiveSelf);
        f.Hud.OnClickShowRevivalVideo();
        Assert.Equal([true], answers);
        Assert.False(f.Hud.revivalPlane.ActiveSelf);
    }

    [Fact]
    public void The_mission_offer_counts_8_down_to_1_in_8_seconds_then_closes_and_answers_no()
    {
        using var f = new HudFixture();
        var answers = new List<bool>();
        var shown = new List<string>();
        f.Hud.ShowNormalRevivalPlane(answers.Add);
        Assert.True(f.Hud.revivalNormalPlane!.ActiveSelf);
        var frames = 0;
        // The limit of 600 frames ends the loop when no answer comes, so a broken countdown fails
        // the asserts below instead of hanging the run.
        while (answers.Count == 0 && frames < 10 * 60)
        {
            f.Step();
            frames++;
            var text = f.Hud.fillAmountText!.Content;
            if (f.Hud.fillAmountText.GameObject.ActiveSelf && (shown.Count == 0 || shown[^1] != text))
            {
                shown.Add(text);
            }
        }

        Assert.Equal([false], answers);
        // The answer may come between about 474 and 486 frames, which leaves room for rounding in
        // the frame times.
        Assert.InRange(frames / 60f, 7.9f, 8.1f);
        Assert.Equal(["8", "7", "6", "5", "4", "3", "2", "1"], shown);
        Assert.False(f.Hud.revivalNormalPlane.ActiveSelf);
    }

    [Fact]
    public void A_video_asked_for_from_the_offer_stops_the_countdown_and_its_answer_closes_the_panel()
    {
        using var f = new HudFixture();
        var ads = new GameObject("Ads").AddComponent<Game.Ads.AdIronSourcesManager>();
        // The rewarded video needs time to load after the manager is added, and the next line
        // makes sure it is ready before the offer opens.
        f.StepSeconds(1.5f);
        Assert.True(ads.rewardedVideoLoaded);
        var answers = new List<bool>();
        f.Hud.ShowNormalRevivalPlane(answers.Add);
        f.StepSeconds(1f);
        f.Hud.OnClickShowNormalRevivalVideo();
        // The 8 seconds beyond the video are as long as the whole countdown. If the press had not
        // stopped it, it would run out in that time and put a false into the answers.
        f.StepSeconds(Platform.Kit.Ads.HouseAdNetwork.VideoLength + 8f);

        Assert.Equal([true], answers);
        Assert.False(f.Hud.revivalNormalPlane!.ActiveSelf);
    }

    /// <summary>
    /// A flight lasts under 2.2 s, and the matching star lights up only when the flying one has
    /// gone. With all three places taken, the fourth is still on screen after 3 s, though the
    /// manager counts it.
    /// </summary>
    [Fact]
    public void Stars_fly_to_their_places_one_by_one_and_a_fourth_leaves_the_star_on_screen()
    {
        using var f = new HudFixture();
        var shown = new List<(bool, bool, bool)>();
        for (var i = 0; i < 3; i++)
        {
            f.Hud.StarRewardEvent();
            Assert.True(f.Hud.starReward!.ActiveSelf);
            Assert.True(f.Hud.starReward.Transform.GetChild(0).GameObject.ActiveSelf, "the flash shows first");
            f.StepSeconds(2.2f);
            Assert.False(f.Hud.starReward.ActiveSelf);
            shown.Add((f.Hud.star1!.ActiveSelf, f.Hud.star2!.ActiveSelf, f.Hud.star3!.ActiveSelf));
        }

        Assert.Equal([(true, false, false), (true, true, false), (true, true, true)], shown);
        f.Hud.StarRewardEvent();
        f.StepSeconds(3f);
        Assert.True(f.Hud.starReward!.ActiveSelf);
        Assert.Equal(4, f.Manager.starRewardNum);
    }

    /// <summary>
    /// The count gets a plus sign, and the second argument picks the picture by its index in
    /// pickUpMessageList. The fade is even: about half the alpha is left at 1.5 s, and none at 3.1
    /// s.
    /// </summary>
    [Fact]
    public void A_pick_up_shows_its_count_and_picture_and_fades_in_3_seconds()
    {
        using var f = new HudFixture();
        f.Hud.ShowPickUpPanel(25, 0);
        Assert.Equal("+25", f.Hud.pickUpMessageCount!.Content);
        Assert.Same(f.Hud.pickUpMessageList[0], f.Hud.pickUpMessageImg!.Sprite);
        Assert.Equal(1f, f.Hud.showPickUpMessagePanel!.Alpha);
        f.StepSeconds(1.5f);
        Assert.InRange(f.Hud.showPickUpMessagePanel.Alpha, 0.4f, 0.6f);
        f.StepSeconds(1.6f);
        Assert.Equal(0f, f.Hud.showPickUpMessagePanel.Alpha, 3);
    }

    [Fact]
    public void Bought_ammunition_floats_its_cost_up_80_units_in_a_second_and_is_gone()
    {
        using var f = new HudFixture();
        f.Hud.BuyBulletShowUI("-500");
        // The cost is shown on a copy placed under showBullet. The reference is kept so that the
        // copy can still be asked whether it is destroyed after it has left the tree.
        var copy = f.Hud.showBullet!.GetChild(0);
        Assert.Equal("-500", copy.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        f.StepSeconds(0.5f);
        // The range is wide because only the movement matters here: at half time the copy has left
        // its start and has not yet reached 80.
        Assert.InRange(copy.LocalPosition.Y, 20f, 79f);
        f.StepSeconds(0.6f);
        Assert.True(copy.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_first_time_tips_mark_themselves_shown_and_the_weapon_button_hides_them()
    {
        using var f = new HudFixture();
        f.Hud.ShowNoBulletPlane();
        f.Hud.ShowBuyBulletPlane();
        // The archive is marked by the call that shows the tip, before any frame runs, and not
        // when the tip is closed.
        Assert.True(f.Archive.GetIsShowNoBullet() && f.Archive.GetIsShowBuyBullet());
        Assert.True(f.Hud.noBulletFirstPlane!.ActiveSelf && f.Hud.buyBulletFirstPlane!.ActiveSelf);

        f.StepSeconds(2f);
        Assert.True(f.Hud.noBulletFirstPlane.ActiveSelf);
        f.Hud.clipBtn!.Press();
        Assert.False(f.Hud.noBulletFirstPlane.ActiveSelf);
        Assert.False(f.Hud.buyBulletFirstPlane!.ActiveSelf);
        Assert.True(f.Manager.isShowWeaponChoosePlane, "the weapon button opens the weapon choice");

        // left alone, a tip goes by itself
        f.Hud.ShowNoBulletPlane();
        // The tip is timed from the call that shows it, and the extra 0.1 s puts the check clearly
        // after its end.
        f.StepSeconds(SimpleHUD.TipSeconds + 0.1f);
        Assert.False(f.Hud.noBulletFirstPlane.ActiveSelf);
    }

    /// <summary>
    /// The second heal restarts the time: at 4 s the first heal is 4 s old but the latest only 2 s,
    /// so the effect still shows. At 5.2 s the latest is 3.2 s old and it has gone.
    /// </summary>
    [Fact]
    public void The_healing_effect_shows_for_3_seconds_after_the_latest_heal()
    {
        using var f = new HudFixture();
        f.Hud.ShowAddHpEffect();
        f.StepSeconds(2f);
        f.Hud.ShowAddHpEffect();
        f.StepSeconds(2f);
        Assert.True(f.Hud.hpEffectList!.ActiveSelf);
        f.StepSeconds(1.2f);
        Assert.False(f.Hud.hpEffectList.ActiveSelf);
    }

    /// <summary>
    /// One HUD object answers for all three services and for the static instance. Destroying its
    /// root must clear them, or a later battle would be handed a HUD that no longer exists.
    /// </summary>
    [Fact]
    public void The_hud_is_the_battles_mission_hud_kill_report_and_player_hud_until_it_goes()
    {
        using var f = new HudFixture();
        var services = f.Host.Runtime.Services;
        Assert.Same(f.Hud, services.Get<IMissionHud>());
        Assert.Same(f.Hud, services.Get<IKillReport>());
        Assert.Same(f.Hud, services.Get<IPlayerHud>());
        Assert.Same(f.Hud, SimpleHUD.Instance);
        Assert.False(f.Hud.settingObj!.ActiveSelf);

        // The panel is opened by hand so that the end of the game has something to close.
        f.Hud.revivalPlane!.SetActive(true);
        f.Hud.ShowGameEndEffect(true);
        Assert.False(f.Hud.revivalPlane.ActiveSelf);

        GameObject.Destroy(f.Root);
        f.Step();
        Assert.Null(services.Get<IMissionHud>());
        Assert.Null(SimpleHUD.Instance);
    }
}
