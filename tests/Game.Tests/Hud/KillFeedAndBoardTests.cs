/*
 * Checks the kill feed, the score board and the frame counter of the battle screen. Feed tests
 * report kills through SimpleHUD and read the visible lines back with VisibleLines; board tests
 * set up a battle or mission tally, switch the board on and compare its rows. FakeTeamBattle
 * supplies fighters with known kills, and without one the screen shows a mission. Feed lines come
 * from a limited pool, killInfoList, which shrinks while lines show and refills as they close.
 */
using Game.Battle;
using Game.Core;
using Game.Hud;
using Platform.Rendering;

namespace Game.Tests.Hud;

public class KillFeedAndBoardTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    [InlineData(-1, 1)]
    public void The_picture_index_is_the_kill_type_within_0_to_4_else_1(int killType, int index) =>
        Assert.Equal(index, KillInfoTips.GotTypeNum(killType));

    [Fact]
    public void The_pictures_show_each_kind_and_picture_one_a_plain_gun_that_is_no_shotgun()
    {
        using var f = new HudFixture();
        var line = f.Hud.killInfoList[0];
        var icons = Game.Content.Weapons.WeaponIcons.Of(f.Host.Runtime);
        Assert.Equal(5, line.typeImgList.Count);
        Assert.Same(icons.Icon("Knife"), line.typeImgList[(int)KillType.Melee]);
        Assert.Same(icons.Icon("Grenade"), line.typeImgList[(int)KillType.Grenda]);
        Assert.Same(icons.Icon("AWP"), line.typeImgList[(int)KillType.Sniper]);
        Assert.Same(icons.Icon("M4A1"), line.typeImgList[(int)KillType.M4Super]);

        // a mission's gun kill: one flat colour (with its rim and top edge), not the shotgun's picture
        var gun = line.typeImgList[(int)KillType.ShotGun]!;
        Assert.NotSame(icons.Icon("Shotgun"), gun);
        var colours = new HashSet<(byte, byte, byte)>();
        var filled = 0;
        var picture = gun.Picture;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var (r, g, b, a) = picture.GetPixel(x, y);
                // Only pixels that show are counted, and alpha is left out of the colour set, so
                // soft edges add no extra colours.
                if (a > 0)
                {
                    filled++;
                    colours.Add((r, g, b));
                }
            }
        }

        // An empty picture would pass the colour limit below with zero colours, so the filled area
        // is checked as well.
        Assert.True(filled > 2000, $"the gun's outline fills {filled} pixels");
        Assert.True(colours.Count <= 3, $"a silhouette has one colour besides its rim and top edge, this has {colours.Count}");
    }

    [Fact]
    public void A_solo_sniper_kill_by_the_player_shows_him_blue_the_victim_red_and_the_sniper_picture()
    {
        var battle = FakeTeamBattle.With(6, team: false);
        using var f = new HudFixture(team: battle);
        // The victim's id comes first and the killer's second: here fighter 0, the player, kills
        // fighter 4.
        f.Hud.ShowKillerInfo(4, 0, (int)KillType.Sniper);
        var line = VisibleLines(f).Single();

        Assert.Equal(("F0", "F4"), (line.killerName!.Content, line.dieName!.Content));
        Assert.Equal(line.blueColor, line.killerName.Color);
        Assert.Equal(line.redColor, line.dieName.Color);
        Assert.Same(line.typeImgList[3], line.killTypeImg!.Sprite);
    }

    /// <summary>
    /// With 8 fighters the ids 0 to 3 are blue and 4 to 7 red. The case of 3 against 4 tests the
    /// border between the halves.
    /// </summary>
    [Theory]
    [InlineData(1, 6, true)]
    [InlineData(3, 4, true)]
    [InlineData(5, 2, false)]
    public void In_a_team_battle_the_first_half_of_the_ids_is_blue(int killer, int victim, bool killerBlue)
    {
        var battle = FakeTeamBattle.With(8, team: true);
        using var f = new HudFixture(team: battle, teamBattle: true);
        f.Hud.ShowKillerInfo(victim, killer, (int)KillType.M4Super);
        var line = VisibleLines(f).Single();
        Assert.Equal(killerBlue ? line.blueColor : line.redColor, line.killerName!.Color);
        Assert.Equal(killerBlue ? line.redColor : line.blueColor, line.dieName!.Color);
    }

    [Theory]
    [InlineData(KillType.Sniper, 1)]
    [InlineData(KillType.Melee, 1)]
    [InlineData(KillType.Grenda, 2)] // the grenade's own picture, not the first (the knife's)
    public void A_mission_line_names_the_player_and_tells_only_grenade_kills_apart(KillType type, int picture)
    {
        // The name is written to the save while the fixture is being built, before the HUD exists,
        // so the feed can take it from there.
        using var f = new HudFixture(a => a.SetSelfName("Hawk"));
        f.Hud.ShowKillerInfoNormal("Raider", 1, 0, type);
        var line = VisibleLines(f).Single();
        Assert.Equal(("Hawk", "Raider"), (line.killerName!.Content, line.dieName!.Content));
        Assert.Same(line.typeImgList[picture], line.killTypeImg!.Sprite);
    }

    [Fact]
    public void Lines_show_for_five_seconds_newest_last_and_reports_beyond_the_free_lines_are_dropped()
    {
        using var f = new HudFixture();
        // Read before any report, because each shown line leaves this list.
        var lines = f.Hud.killInfoList.Count;
        for (var i = 0; i < lines + 2; i++)
        {
            f.Hud.ShowKillerInfoNormal("E" + i, 1, 0, KillType.M4Super);
            f.StepSeconds(0.1f);
        }

        var shown = VisibleLines(f).Select(l => l.dieName!.Content).ToList();
        Assert.Equal(Enumerable.Range(0, lines).Select(i => "E" + i), shown);
        Assert.Empty(f.Hud.killInfoList);

        // the first line closes five seconds after it opened and is the next one used
        f.StepSeconds(5f - 0.1f * (lines + 2) + 0.05f);
        Assert.Equal(lines - 1, VisibleLines(f).Count);
        f.Hud.ShowKillerInfoNormal("Late", 1, 0, KillType.M4Super);
        // The reused line was the oldest, so it has to move behind the others to be read last
        // here.
        Assert.Equal("Late", VisibleLines(f)[^1].dieName!.Content);
        f.StepSeconds(5.1f);
        Assert.Empty(VisibleLines(f));
        // Every line must return to the pool once it closes, or later kills would find no free
        // line.
        Assert.Equal(lines, f.Hud.killInfoList.Count);
    }

    /// <summary>
    /// Returns the active lines in child order, which is the order the feed shows them in. Each
    /// child of KillFeed must carry a KillInfoTips, otherwise the ActiveSelf check fails on null.
    /// </summary>
    private static List<KillInfoTips> VisibleLines(HudFixture f)
    {
        var feed = f.Find("KillFeed").Transform;
        var list = new List<KillInfoTips>();
        for (var i = 0; i < feed.ChildCount; i++)
        {
            var line = feed.GetChild(i).GameObject.GetComponent<KillInfoTips>()!;
            if (line.GameObject.ActiveSelf)
            {
                list.Add(line);
            }
        }

        return list;
    }

    [Fact]
    public void A_team_board_with_8_rows_shows_team_1_in_rows_0_to_3_and_team_2_in_rows_4_to_7_ranked_from_1()
    {
        var battle = FakeTeamBattle.With(8, team: true);
        // The team totals are set on their own and are not sums of the fighters' kills, so the
        // board must show these values as given.
        battle.team1Kills = 11;
        battle.team2Kills = 9;
        using var f = new HudFixture(team: battle, teamBattle: true);
        var board = f.Find<KillInfoPlane>("KillInfoPlane");
        // No frame runs between this and the checks, so the board has to fill itself as it is
        // switched on.
        board.GameObject.SetActive(true);

        Assert.True(board.teamObj!.ActiveSelf);
        Assert.False(board.soloObj!.ActiveSelf);
        Assert.Equal(("11", "9"), (board.team1Text!.Content, board.team2Text!.Content));
        var team1 = battle.GetTeam1Info();
        var team2 = battle.GetTeam2Info();
        for (var i = 0; i < 8; i++)
        {
            var row = board.killInfoTeamList[i];
            // Each half is ranked by kills on its own. Row 5 shows the second of team 2, F6 with 8
            // kills, at rank 2.
            var expected = i < 4 ? team1[i] : team2[i - 4];
            Assert.Equal(((i % 4) + 1).ToString(), row.playerRank!.Content);
            Assert.Equal(expected.name, row.playerName!.Content);
            Assert.Equal(expected.kills.ToString(), row.playerKill!.Content);
            // Fighter 0 is the player and the only one whose row is marked. With no kills he ranks
            // last in team 1, in row 3.
            Assert.Equal(expected.id == 0, row.zijiImg!.ActiveSelf);
        }
    }

    [Fact]
    public void A_solo_board_ranks_every_fighter_and_shows_the_leaders_kills_against_15()
    {
        var battle = FakeTeamBattle.With(6, team: false);
        using var f = new HudFixture(team: battle);
        var board = f.Find<KillInfoPlane>("KillInfoPlane");
        board.GameObject.SetActive(true);

        var order = battle.GetSoloInfo();
        Assert.True(board.soloObj!.ActiveSelf);
        Assert.Equal("/15", board.soloWinText!.Content);
        Assert.Equal(order[0].kills.ToString(), board.soloMaxText!.Content);
        // Compares order and length together. Six fighters must give exactly six rows: F4, F2, F5,
        // F3, F1, F0, with F4's 7 kills as the leading figure.
        Assert.Equal(order.Select(p => p.name), board.killInfoSoloList.Select(r => r.playerName!.Content));
    }

    [Fact]
    public void In_a_mission_the_board_shows_the_battles_own_tally()
    {
        using var f = new HudFixture();
        // The tally is set before the board is switched on, because it is read at that moment.
        f.Manager.killEnemyNum = 6;
        f.Manager.headShotNum = 2;
        var board = f.Find<KillInfoPlane>("KillInfoPlane");
        board.GameObject.SetActive(true);
        Assert.True(board.missionObj!.ActiveSelf);
        Assert.Equal(("6", "2"), (board.missionKills!.Content, board.missionHeadShots!.Content));
    }

    [Fact]
    public void The_frame_counter_caps_at_60_prints_nothing_when_hidden_and_updates_ten_times_a_second_when_shown()
    {
        using var f = new HudFixture();
        var fps = f.Root.GetComponent<ShowFps>()!;
        Assert.False(fps.Show);
        Assert.Equal(60, f.Host.Runtime.TargetFrameRate);
        var overlay = f.Host.Runtime.Rendering().Overlay;
        var labels = 0;
        // Adds up the overlay's entries at each draw, so a label printed in even one of the ten
        // hidden frames would make the sum non-zero.
        f.Host.Draw = () => labels += overlay.Count;
        f.Step(10);
        Assert.Equal(0, labels);

        fps.Show = true;
        var changes = 0;
        var last = fps.lastInterval;
        // Sixty frames are about one second. A changed lastInterval marks a refresh, and the range
        // from 8 to 11 allows for where the tenths of a second fall between frames.
        for (var i = 0; i < 60; i++)
        {
            f.Step();
            if (fps.lastInterval != last)
            {
                changes++;
                last = fps.lastInterval;
            }
        }

        Assert.InRange(changes, 8, 11);
        Assert.Equal("FPS:60.00", fps.Label);
        Assert.True(labels > 0);
    }
}
