/*
 * Runs the battle scenes as a game would, without a window, once for each map name supplied by
 * MapDataTests. Load registers the content, hands over the mission, loads the scene and steps one
 * frame; the tests then search the active scene through Components. Three sources are held against
 * each other: the map data, the navigation mesh and the physics colliders. Height reads the map
 * grid alone, which makes it the reference for the other two.
 */
using System.Numerics;
using Game.Battle.Mission;
using Game.Content;
using Game.Content.Maps;
using Game.Core;
using Platform.Hosting;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Maps;

/// <summary>Loads each battle scene headless and checks what the mission controller and the soldiers rely on.</summary>
public class MissionSceneTests
{
    [Theory]
    [MemberData(nameof(MapDataTests.MapNames), MemberType = typeof(MapDataTests))]
    public void The_scene_holds_one_controller_with_its_points_the_registry_and_a_navigation_mesh(string name)
    {
        using var host = Load(name, out var data);
        var controller = Assert.Single(Components<GameControllerCopy>(host));
        Assert.Equal(data.EnemySpawns.Count, controller.enemiesSpwanPosition.Count);
        Assert.Equal(data.PlayerStarts.Count, controller.playerSpawnPosition.Count);
        Assert.Equal(data.TotalGameTime, controller.totalGameTime);
        Assert.NotNull(controller.m_Player);
        Assert.NotNull(controller.bgMusicSource);
        Assert.True(controller.bgMusicSource!.Loop);
        Assert.NotNull(NpcRegistry.Find());
        Assert.NotNull(GameObject.Find(MissionSceneBuilder.AmbienceName)!.GetComponent<RandomBgManager>());
        Assert.Equal(data.Routes.Count, Components<WaypointGroup>(host).Count);
        Assert.Equal(data.PickUps.Count, Components<Platform.Kit.Shooter.PickUp>(host, includeInactive: true).Count);
        var random = Assert.Single(Components<Game.Battle.Player.RanomPickUp>(host));
        // The sequences are compared in order, so the chances must stand in the same order as the
        // pick-ups in the map data.
        Assert.Equal(data.PickUps.Select(p => p.Chance), random.pickUpList.Select(r => r.randomNum));
        Assert.NotNull(host.Runtime.Navigation().Mesh);
        // The player must stand within a centimetre of one of the start points; which one is left
        // open.
        Assert.Contains(controller.playerSpawnPosition, s => Vector3.Distance(s.Position, controller.m_Player!.Transform.Position) < 0.01f);
    }

    [Theory]
    [MemberData(nameof(MapDataTests.MapNames), MemberType = typeof(MapDataTests))]
    public void Every_spawn_point_is_reached_on_the_navigation_mesh_from_every_player_start(string name)
    {
        using var host = Load(name, out _);
        var mesh = host.Runtime.Navigation().Mesh!;
        var controller = Components<GameControllerCopy>(host)[0];
        // One path object is refilled by every search, so its status has to be read before the
        // next FindPath call.
        var path = new NavPath();
        foreach (var spawn in controller.enemiesSpwanPosition)
        {
            Assert.True(mesh.IsWalkable(spawn.Position), $"{name}: {spawn.Name} is off the mesh");
            foreach (var start in controller.playerSpawnPosition)
            {
                Assert.True(mesh.FindPath(start.Position, spawn.Position, path), $"{name}: {start.Name} is off the mesh");
                // FindPath returning true is not enough: the status must also be Complete, so a
                // path that ends short of the spawn point fails here.
                Assert.True(path.Status == NavPathStatus.Complete, $"{name}: no way from {start.Name} to {spawn.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(MapDataTests.MapNames), MemberType = typeof(MapDataTests))]
    public void High_ground_is_only_joined_to_the_ground_by_its_ramps(string name)
    {
        using var host = Load(name, out var data);
        var grid = new MapGrid(data);
        var mesh = host.Runtime.Navigation().Mesh!;
        var path = new NavPath();

        // walking between two cells of different heights never jumps a step a walker could not take
        var controller = Components<GameControllerCopy>(host)[0];
        foreach (var spawn in controller.enemiesSpwanPosition)
        {
            // The result is not checked here, because the test above already demands a complete
            // path between these points. Only the first player start is used.
            mesh.FindPath(controller.playerSpawnPosition[0].Position, spawn.Position, path);
            for (var i = 1; i < path.Corners.Count; i++)
            {
                var a = path.Corners[i - 1];
                var b = path.Corners[i];
                // Samples lie at most 0.25 m apart: a stretch of 1.1 m gives 5 steps of 0.22 m.
                // Two corners at the same place give 0 steps, so the loop is skipped and nothing
                // is divided by zero.
                var steps = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.25f);
                var last = Height(grid, a);
                for (var s = 1; s <= steps; s++)
                {
                    var h = Height(grid, Vector3.Lerp(a, b, s / (float)steps));
                    // The height is compared with the previous sample, not with the start of the
                    // stretch. A ramp may therefore climb any amount in total, while a ledge
                    // crossed between two samples shows up as one large jump.
                    Assert.True(MathF.Abs(h - last) <= MapGrid.StepHeight + 0.3f, $"{name}: the way to {spawn.Name} jumps from {last} to {h} near {Vector3.Lerp(a, b, s / (float)steps)}");
                    last = h;
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(MapDataTests.MapNames), MemberType = typeof(MapDataTests))]
    public void The_level_is_static_and_collides_on_the_world_layers(string name)
    {
        using var host = Load(name, out _);
        var level = GameObject.Find("Level")!;
        var colliders = level.GetComponentsInChildren<Collider>(true);
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.True(c.GameObject.Layer is Layers.Default or Layers.AimBlocker, c.GameObject.Name));
        var renderers = level.GetComponentsInChildren<MeshRenderer>(true);
        Assert.All(renderers, r => Assert.True(r.Static, r.GameObject.Name));
        // merged: a few pieces a region (one per surface), far fewer than the renderers
        var rendering = host.Runtime.Rendering();
        // The upper bound grows with the number of regions and surface kinds, allowing two pieces
        // for each pairing of them.
        Assert.InRange(rendering.StaticBatches.Count, 1, rendering.StaticRegions.Count * Enum.GetValues<SurfaceKind>().Length * 2);
        // Multiplying instead of dividing avoids integer rounding: 10 pieces need at least 41
        // renderers.
        Assert.True(rendering.StaticBatches.Count * 4 < renderers.Count, $"{rendering.StaticBatches.Count} pieces for {renderers.Count} renderers");

        // a ray from above lands on the walking height of the ground below
        var grid = new MapGrid(MapFile.Load(name));
        var start = Components<GameControllerCopy>(host)[0].playerSpawnPosition[0].Position;
        // The ray starts 20 m above the player start and is 40 m long, so it reaches 20 m below
        // it. The mask lets it hit the Default layer only.
        Assert.True(host.Runtime.Physics().Raycast(start + new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit, 40f, 1 << Layers.Default));
        Assert.Equal(Height(grid, start), hit.Point.Y, 2);
    }

    [Theory]
    [MemberData(nameof(MapDataTests.MapNames), MemberType = typeof(MapDataTests))]
    public void The_first_group_finds_and_shoots_a_player_who_waits_at_the_start(string name)
    {
        using var host = Load(name, out _);
        var controller = Components<GameControllerCopy>(host)[0];
        var player = controller.m_Player!;
        // The limit is in frames, 60 to the second for 45 s, and the run stops at the first loss
        // of health. The player gets no input, so the soldiers have to come and find him.
        Assert.True(host.RunUntil(() => player.HitPoints < player.MaximumHitPoints, 60 * 45),
            $"{name}: after 45 s the soldiers have not hurt the player");
        // The battle must still be running, so the damage was done during play and did not already
        // end it.
        Assert.Equal(Game.Battle.GameStatu.INGAME, controller.curStatu);
    }

    /// <summary>
    /// Takes the walking height from the map grid, not from the mesh or the colliders, so it can be
    /// used to judge both.
    /// </summary>
    private static float Height(MapGrid grid, Vector3 world)
    {
        var (column, row) = grid.ToGrid(world);
        return grid.HeightAt(column, row);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The mission is handed over before the
    /// scene loads, and one frame runs before anything is inspected.
    /// </summary>
    private static HeadlessHost Load(string name, out MapData data)
    {
        var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        MissionContent.Register(host.Runtime, new Platform.Os.RecordingUrlOpener());
        // level 5 of the scene's map, handed over as the level select hands it
        var map = MapScenes.Names.ToList().IndexOf(name) + 1;
        // Enter returns the scene to load, so this both stores the mission and proves that the map
        // number, list position plus one, leads back to the same name.
        Assert.Equal(name, MissionHandOff.GetInstance().Enter(new MissionStart(map, 4)));
        host.Runtime.Scenes.LoadImmediately(name);
        host.Step();
        data = host.Runtime.Resources.Load<MapData>(MapScenes.ResourcePath(name))!;
        return host;
    }

    /// <summary>
    /// Walks the root objects of the active scene, inactive children included unless the caller
    /// says otherwise. A scene without a match gives an empty list, not null.
    /// </summary>
    private static List<T> Components<T>(HeadlessHost host, bool includeInactive = true) where T : class
    {
        var all = new List<T>();
        foreach (var root in host.Runtime.Scenes.Active.RootObjects)
        {
            all.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }

        return all;
    }
}
