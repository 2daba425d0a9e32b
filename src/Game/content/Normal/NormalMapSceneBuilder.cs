using Game.Battle.Player;
using Game.Battle.Team;
using Game.Content.Hud;
using Game.Content.Maps;
using Game.Content.Soldiers;
using Game.Core;
using Platform.Audio;
using Platform.Engine;
using Platform.Kit.Npc;
using Platform.Objects;

namespace Game.Content.Normal;

/// <summary>
/// Builds a team or solo battle scene from its normal map: the level, light and fog, the soldiers' registry,
/// the spawn points, the routes, pick-ups, ambient sounds and music, the player rig, the HUD in its team or
/// solo form (with the control panel and the weapon choice), the fighters' names and sight overlays, the
/// result screen over the HUD, the controller with its lists, and last the navigation mesh.
/// </summary>
public static class NormalMapSceneBuilder
{
    public static GameController Build(Runtime runtime, Scene scene, MapData data)
    {
        var grid = new MapGrid(data);
        MapLevelBuilder.Build(data, grid);
        MapLighting.Build(data.Look);
        new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        new GameObject("GameManager").AddComponent<GameManager>();

        var spawns = MissionSceneBuilder.Places("SpawnPoints", "Spawn", data.Spawns, grid, MissionSceneBuilder.StartLift);
        var routes = MissionSceneBuilder.BuildRoutes(data, grid);
        MissionSceneBuilder.BuildPickUps(data, grid);
        MissionSceneBuilder.BuildAmbience(runtime);
        var music = MissionSceneBuilder.BuildMusic(runtime);
        var player = MissionSceneBuilder.BuildPlayer(runtime, spawns);

        var controllerObject = new GameObject(MissionSceneBuilder.ControllerName);
        controllerObject.AddComponent<AudioSource>();
        var controller = new GameController
        {
            m_Player = player,
            spawnPosition = spawns,
            routes = routes,
            totalGameTime = data.TotalGameTime,
            bgMusicSource = music,
            ac_Start = runtime.Resources.Load<AudioClip>(MissionSounds.StartSignalPath),
            teamGoodList = TeamFighterTemplates.TeamMates(data.Fighters),
            teamBadList = TeamFighterTemplates.Opponents(data.Fighters),
            soloObjects = TeamFighterTemplates.Solo(data.Fighters),
        };

        var teamBattle = GameConst.GetInstance().isTeamMode;
        var hud = BattleHud.Create(runtime, player, teamBattle);
        if (!teamBattle)
        {
            HideMissionTop(hud);
        }

        SoldierContent.AddOverlays();
        controller.rt_Finish = TeamResultPanel.Build(runtime).Transform;
        controllerObject.AddComponent(controller);
        MapLighting.PaintSky(scene, data.Look);

        // last, so it wakes after every collider of the level
        new GameObject("Navigation").AddComponent<MapNavigationBaker>().Grid = grid;
        return controller;
    }

    /// <summary>A solo battle shows neither the team scores nor the mission's enemies, stars and clock (its clock stands at 0).</summary>
    private static void HideMissionTop(GameObject hud)
    {
        var top = hud.Transform.Find("Top");
        foreach (var name in SoloHidden)
        {
            top?.Find(name)?.GameObject.SetActive(false);
        }
    }

    private static readonly string[] SoloHidden = ["EnemyPanel", "Stars", "ClockPanel"];
}
