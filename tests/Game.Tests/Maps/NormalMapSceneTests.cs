/*
 * Checks the normal maps twice: first as data, for size, routes and the placing of spawn points,
 * then as battles that run for 45 simulated seconds. The battle test registers all content and
 * sets the team mode before it loads the scene, then reads the fighters from GameController and
 * the NPC registry.
 */
using Game.Battle;
using Game.Battle.Team;
using Game.Content;
using Game.Content.Maps;
using Game.Content.Normal;
using Game.Content.Soldiers;
using Game.Core;
using Platform.Hosting;
using Platform.Kit.Npc;
using Platform.Engine;

namespace Game.Tests.Maps;

public class NormalMapSceneTests
{
    [Theory]
    [InlineData("NormalMap0")]
    [InlineData("NormalMap1")]
    [InlineData("NormalMap2")]
    public void Each_normal_map_has_an_even_number_of_spawn_points_team_1s_on_one_side_and_team_2s_on_the_other(string name)
    {
        var data = MapFile.Load(name);
        var grid = new MapGrid(data);
        var n = data.Spawns.Count;
        Assert.True(n >= 8 && n % 2 == 0, $"{name} has {n} spawn points");
        Assert.InRange(grid.SizeX, 50f, 70f);
        Assert.InRange(grid.SizeZ, 50f, 70f);
        for (var i = 0; i < n; i++)
        {
            var x = grid.ToWorld(data.Spawns[i].Column, data.Spawns[i].Row).X;
            // The order of the list decides the side: the first half belongs left, the second half
            // right, both in the outer quarters. With 8 points on a map 60 m wide, points 0 to 3
            // need x below -15 and points 4 to 7 need x above 15.
            Assert.True(i < n / 2 ? x < -grid.SizeX / 4 : x > grid.SizeX / 4, $"{name}: spawn point {i} stands at x = {x:0.0}");
            Assert.True(grid.IsWalkable((int)data.Spawns[i].Column, (int)data.Spawns[i].Row));
        }

        Assert.True(data.Routes.Count >= 3, $"{name} has {data.Routes.Count} routes");
    }

    [Theory]
    [InlineData("NormalMap0", true)]
    [InlineData("NormalMap1", false)]
    [InlineData("NormalMap2", true)]
    public void A_normal_map_battle_plays_its_fighters_fight_and_come_back(string name, bool team)
    {
        // The fixed seed gives the host's random choices the same start on every run.
        using var host = new HeadlessHost(seed: 3);
        var errors = new List<string>();
        // Listening starts before the content is registered, so errors logged during set-up also
        // fail the test.
        host.Runtime.Log.Written += e =>
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        };
        CoreContent.Register(host.Runtime);
        MissionContent.Register(host.Runtime, new Platform.Os.RecordingUrlOpener());
        SoldierContent.Register(host.Runtime);
        NormalMapScenes.Register(host.Runtime);
        GameConst.GetInstance().isTeamMode = team;
        host.Runtime.Scenes.LoadImmediately(name);
        host.Step();

        var c = GameController.instance!;
        Assert.Equal(GameStatu.INGAME, c.curStatu);
        Assert.NotNull(c.rt_Finish);
        Assert.False(c.rt_Finish!.GameObject.ActiveSelf);
        host.StepSeconds(45f);

        Assert.Equal(team ? 8 : 6, c.all_players.Count);
        var deaths = 0;
        foreach (var p in c.all_players)
        {
            deaths += p.deaths;
        }

        Assert.True(deaths > 0, $"nobody died in 45 s on {name}");
        var registry = NpcRegistry.Find()!;
        // The minimum is three below the fighter count, 5 of 8 or 3 of 6, which leaves room for
        // fighters who are not in the registry at this moment.
        Assert.True(registry.Npcs.Count >= (team ? 5 : 3), $"only {registry.Npcs.Count} fighters are in the registry");
        Assert.Empty(errors);
    }
}
