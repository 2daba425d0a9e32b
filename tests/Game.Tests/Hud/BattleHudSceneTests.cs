/*
 * Boots the whole game on a headless host, loads a mission and checks that the battle screen is
 * live and connected. The single test runs in a fixed order: install, load, let time pass until
 * soldiers exist, then compare the screen with the controller, the game manager and the registered
 * soldiers. A last look at the log catches trouble that none of the other assertions would name.
 */
using System.Numerics;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Content.Boot;
using Game.Content.Hud;
using Game.Content.Maps;
using Game.Hud;
using Platform.Engine;
using Platform.Hosting;
using Platform.Input;
using Platform.Kit.Npc;
using Platform.Objects;

namespace Game.Tests.Hud;

public class BattleHudSceneTests
{
    [Fact]
    public void A_mission_scene_comes_with_its_battle_screen_wired_to_the_player_and_bars_over_the_soldiers()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime, new Game.Flow.BootOptions { UrlOpener = new Platform.Os.RecordingUrlOpener() });
        host.Runtime.Scenes.LoadImmediately(MissionDevStart.Choose(2, 7));
        // The first soldiers need the spawn delay to run out; the two extra seconds leave time for
        // them to register.
        host.StepSeconds(GameControllerCopy.FirstSpawnDelay + 2f);

        var hud = SimpleHUD.Instance;
        Assert.NotNull(hud);
        var controller = GameControllerCopy.instance!;
        Assert.Same(controller.m_Player, hud.player);
        Assert.Equal(GameUtility(controller.GetTimeLeft()), hud.clockText!.Content);
        Assert.Equal(controller.GetEnemyInfo(), hud.kill_num_text!.Content);
        Assert.NotNull(GameManager.Instance!.weaponChooseInGame);
        Assert.True(host.Runtime.Input().PointerCaptured, "the mouse is held while the battle is played");

        var soldiers = NpcRegistry.Find()!.Npcs.OfType<Component>().ToList();
        // Assert.All passes on an empty list, so without this line the per-soldier checks below
        // could succeed while testing nothing.
        Assert.NotEmpty(soldiers);
        Assert.All(soldiers, s => Assert.NotNull(s.GameObject.GetComponentInChildren<EnemyBloodTips>()));
        // a bar at full health is a thin strip, not the unit box its fill is made from
        Assert.All(soldiers, s => Assert.Equal(new Vector3(BloodBar.Width, 0.07f, 0.01f), s.GameObject.GetComponentInChildren<BarFill>()!.Transform.LocalScale));
        Assert.DoesNotContain(host.Runtime.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    private static string GameUtility(int seconds) => Game.Core.GameUtility.SecondToMinute(seconds);
}
