/*
 * Turns a loaded map into the objects of a battle scene. Build makes one MapGrid and passes it to
 * the helpers, which use it to turn the map's columns and rows into world positions. Start points
 * come before the player because the default rig stands on the first of them. A
 * MissionSceneContext then carries the scene, map, grid and controller to the registered parts,
 * and receives the player before the enemy templates and extras are asked for. The controller
 * joins its object only after those have run, and the navigation baker follows it.
 */
using System.Numerics;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Content.Player;
using Game.Core;
using Platform.Audio;
using Platform.Engine;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Content.Maps;

/// <summary>
/// Builds a mission battle scene from its map: the level, light and fog, the soldiers' registry, spawn and
/// start points, patrol routes, pick-ups, ambient sounds, the battle music, the player rig, the mission
/// controller with its lists, the parts other pieces of the game add (HUD, result screen), and last the
/// navigation mesh. The scene holds no menu window.
/// </summary>
public static class MissionSceneBuilder
{
    public const string ControllerName = "GameController";
    public const string MusicName = "BattleMusic";
    public const string AmbienceName = "RandomBgManager";

    /// <summary>Start points stand this far above the ground, so the player's feet never begin inside it.</summary>
    public const float StartLift = 0.05f;

    public static MissionSceneContext Build(Runtime runtime, Scene scene, MapData data)
    {
        // MapScenes.TryLoad has already made a grid from the same data, so a map whose grid cannot
        // be read is turned away before any object is created here.
        var grid = new MapGrid(data);
        MapLevelBuilder.Build(data, grid);
        MapLighting.Build(data.Look);
        new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        new GameObject("GameManager").AddComponent<GameManager>();

        var spawns = Places("EnemySpawnPoints", "EnemySpawn", data.EnemySpawns, grid, 0f);
        var starts = Places("PlayerSpawnPoints", "PlayerStart", data.PlayerStarts, grid, StartLift);
        BuildRoutes(data, grid);
        BuildPickUps(data, grid);
        BuildAmbience(runtime);
        var music = BuildMusic(runtime);

        var controllerObject = new GameObject(ControllerName);
        controllerObject.AddComponent<AudioSource>();
        // Made with new rather than by type through AddComponent, so its fields can be filled
        // while it is not yet part of the scene.
        var controller = new GameControllerCopy
        {
            enemiesSpwanPosition = spawns,
            playerSpawnPosition = starts,
            totalGameTime = data.TotalGameTime,
            bgMusicSource = music,
            ac_Start = runtime.Resources.Load<AudioClip>(MissionSounds.StartSignalPath),
        };
        var context = new MissionSceneContext(scene, data, grid, controller);

        var parts = MissionSceneParts.Of(runtime);
        // A registered rig runs while context.Player is still null; without one, the default
        // player is built from the start points.
        var player = parts.PlayerRig?.Invoke(context) ?? BuildPlayer(runtime, starts);

        // Set on both the context and the controller before the next calls, since enemy templates
        // and extras receive this context and may read the player from either.
        context.Player = player;
        controller.m_Player = player;
        // With no supplier the controller gets an empty array, not null.
        controller.enemiesObjects = parts.EnemyTemplates?.Invoke(context) ?? [];
        foreach (var extra in parts.Extras)
        {
            extra(context);
        }

        // Attached after the extras, so the component enters the scene with its spawns, player,
        // enemies and any changes the extras made already in place.
        controllerObject.AddComponent(controller);
        MapLighting.PaintSky(scene, data.Look);

        // last, so it wakes after every collider of the level
        new GameObject("Navigation").AddComponent<MapNavigationBaker>().Grid = grid;
        return context;
    }

    /// <summary>
    /// Makes one child object per place, numbered from 0 in map order, so starts[0] is the map's
    /// first player start. The lift is added to the height the grid gives. An empty list still
    /// leaves the root object and returns an empty list.
    /// </summary>
    internal static List<Transform> Places(string rootName, string name, List<MapPlace> places, MapGrid grid, float lift)
    {
        var root = new GameObject(rootName).Transform;
        var list = new List<Transform>(places.Count);
        for (var i = 0; i < places.Count; i++)
        {
            var p = places[i];
            var point = new GameObject(name + i);
            point.Transform.SetParent(root, false);
            point.Transform.SetPositionAndRotation(grid.ToWorld(p.Column, p.Row) + new Vector3(0f, lift, 0f), Rotation.Euler(0f, p.Yaw, 0f));
            list.Add(point.Transform);
        }

        return list;
    }

    /// <summary>
    /// Each route becomes a WaypointGroup whose points keep the map's order and are numbered from
    /// 1, so three points give Waypoint1 to Waypoint3. Build ignores the returned list; the groups
    /// stay in the scene under the Waypoints root.
    /// </summary>
    internal static List<WaypointGroup> BuildRoutes(MapData data, MapGrid grid)
    {
        var groups = new List<WaypointGroup>(data.Routes.Count);
        var root = new GameObject("Waypoints").Transform;
        foreach (var route in data.Routes)
        {
            var go = new GameObject(route.Name);
            go.Transform.SetParent(root, false);
            var group = go.AddComponent<WaypointGroup>();
            for (var i = 0; i < route.Points.Count; i++)
            {
                var p = route.Points[i];
                var point = new GameObject("Waypoint" + (i + 1));
                point.Transform.SetParent(go.Transform, false);
                // A point is a column and row pair, so it needs at least two entries.
                point.Transform.Position = grid.ToWorld(p[0], p[1]);
                group.wayPoints.Add(point.Transform);
            }

            groups.Add(group);
        }

        return groups;
    }

    internal static void BuildPickUps(MapData data, MapGrid grid)
    {
        var root = new GameObject("PickUps").Transform;
        var random = root.GameObject.AddComponent<RanomPickUp>();
        for (var i = 0; i < data.PickUps.Count; i++)
        {
            var p = data.PickUps[i];
            var go = new GameObject($"PickUp {p.Kind} {i}") { Layer = Layers.IgnoreRaycast };
            go.Transform.SetParent(root, false);
            // Raised half a metre, so the 0.9 trigger sphere reaches from 0.4 below the grid's
            // height to 1.4 above it.
            go.Transform.Position = grid.ToWorld(p.At[0], p.At[1]) + new Vector3(0f, 0.5f, 0f);
            var trigger = go.AddComponent<SphereCollider>();
            trigger.Radius = 0.9f;
            trigger.IsTrigger = true;

            // The model is a child of its own so that the box's scale does not also stretch the
            // trigger on the parent.
            var model = new GameObject("Model");
            model.Transform.SetParent(go.Transform, false);
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Primitive = PrimitiveKind.Box;
            (model.Transform.LocalScale, renderer.Color) = p.Kind switch
            {
                PickUpKind.Health => (new Vector3(0.5f, 0.35f, 0.35f), new Color(0.9f, 0.9f, 0.88f)),
                PickUpKind.Ammo => (new Vector3(0.55f, 0.3f, 0.3f), new Color(0.36f, 0.4f, 0.22f)),
                _ => (new Vector3(0.18f, 0.22f, 1f), new Color(0.16f, 0.16f, 0.17f)),
            };

            var shadow = model.AddComponent<BlobShadow>();
            shadow.Radius = 0.4f;
            // The mask has one bit per layer, hence the shift: only the default layer counts as
            // ground for the shadow.
            shadow.GroundMask = 1 << Layers.Default;

            var pickUp = go.AddComponent<PickUp>();
            pickUp.Model = model.Transform;
            // Two enums share this name; the unqualified one is the map's, so the shooter kit's
            // must be written in full.
            pickUp.Kind = p.Kind switch
            {
                PickUpKind.Health => Platform.Kit.Shooter.PickUpKind.Health,
                PickUpKind.Ammo => Platform.Kit.Shooter.PickUpKind.Ammunition,
                _ => Platform.Kit.Shooter.PickUpKind.Weapon,
            };
            // The map's Amount has two meanings. A weapon with Amount 3 becomes WeaponNumber 3 and
            // Amount 0, while ammunition with Amount 30 keeps Amount 30 and gets WeaponNumber 0.
            pickUp.Amount = p.Kind == PickUpKind.Weapon ? 0f : p.Amount;
            pickUp.WeaponNumber = p.Kind == PickUpKind.Weapon ? p.Amount : 0;
            // Every pick-up is created here whatever its chance; the chance is only recorded
            // beside it for the RanomPickUp on the root.
            random.pickUpList.Add(new RandomPickUpItem { randomNum = p.Chance, item = go });
        }
    }

    internal static void BuildAmbience(Runtime runtime)
    {
        var go = new GameObject(AmbienceName);
        var source = go.AddComponent<AudioSource>();
        // A blend of 0 makes the sound flat, equally loud wherever the listener stands.
        source.SpatialBlend = 0f;
        source.Volume = 0.6f;
        var ambience = go.AddComponent<RandomBgManager>();
        ambience.firstSound.AddRange(BattleAmbience.FirstSound(runtime.Resources));
        ambience.sound.AddRange(BattleAmbience.Sound(runtime.Resources));
    }

    /// <summary>The battle music, starting muted when the music switch is off (the controller follows later changes).</summary>
    internal static AudioSource BuildMusic(Runtime runtime)
    {
        var source = new GameObject(MusicName).AddComponent<AudioSource>();
        source.Clip = runtime.Resources.Load<AudioClip>(MissionSounds.BattleMusicPath);
        source.Loop = true;
        source.Volume = AudioManager.MusicOnVolume;
        source.SpatialBlend = 0f;
        // The pattern also fails when there is no AudioManager, so the music then starts unmuted.
        source.Mute = AudioManager.instance is { isMusicVolumeOn: false };
        source.PlayOnAwake = true;
        return source;
    }

    /// <summary>The player built from the weapon catalogue and character list (loaded at registration), at the first start point.</summary>
    internal static PlayerController BuildPlayer(Runtime runtime, List<Transform> starts)
    {
        // A map without player starts puts the player at the world origin, facing yaw 0.
        var at = starts.Count > 0 ? starts[0] : null;
        var yaw = at != null ? Rotation.ToEuler(at.Rotation).Y : 0f;
        return PlayerRig.Build(runtime, at?.Position ?? Vector3.Zero, yaw).Controller;
    }
}
