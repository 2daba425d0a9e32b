/*
 * Runs the soldier content in headless hosts, first by itself and then inside a mission scene with
 * the core and mission content. One test registers twice and checks that the mission gets the
 * registered templates themselves. The other loads a mission, steps it until soldiers stand among
 * the scene's root objects, and follows one death through to the controller's counter.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.Enemy;
using Game.Battle.Mission;
using Game.Content;
using Game.Content.Maps;
using Game.Content.Soldiers;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Objects;
using Platform.Os;

namespace Game.Tests.Content.Soldiers;

public sealed class SoldierMissionTests
{
    [Fact]
    public void Registering_twice_gives_the_mission_scenes_one_set_of_overlays_and_the_four_hunters()
    {
        using var host = new HeadlessHost(seed: 2);
        SoldierContent.Register(host.Runtime);
        SoldierContent.Register(host.Runtime);
        var parts = MissionSceneParts.Of(host.Runtime);

        Assert.Single(parts.Extras);
        var templates = SoldierContent.MissionEnemies(host.Runtime);
        Assert.Equal(4, templates.Length);
        Assert.Equal(SoldierTemplates.EnemySpecs[0].TemplateName, templates[0].Name);

        // the hunters are the templates the registration made, not new ones
        for (var i = 0; i < templates.Length; i++)
        {
            Assert.Same(host.Runtime.Resources.Load<Template>(SoldierTemplates.EnemySpecs[i].TemplateName), templates[i]);
        }
    }

    [Fact]
    public void In_a_mission_the_copied_soldiers_hunt_the_player_and_each_death_is_counted_once()
    {
        using var host = new HeadlessHost(seed: 4);
        CoreContent.Register(host.Runtime);
        MissionContent.Register(host.Runtime, new RecordingUrlOpener());
        SoldierContent.Register(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(MissionDevStart.Choose(1, 1));
        host.Step();
        var controller = GameControllerCopy.instance!;
        // Set before the six seconds below, in which the soldiers have the player as their target.
        controller.m_Player!.isGodMode = true;

        host.StepSeconds(6f);
        // GetComponent gives null for root objects that carry no AI, and OfType drops those nulls.
        var soldiers = host.Runtime.Scenes.Active.RootObjects.Select(o => o.GetComponent<AI>()).OfType<AI>().ToList();
        Assert.NotEmpty(soldiers);
        Assert.All(soldiers, s =>
        {
            // The death report takes its victim id from this leading digit, so a copy must carry
            // one.
            Assert.InRange(s.GameObject.Name[0], '0', '9');
            Assert.Equal(2, s.factionNum);
            Assert.Same(controller.m_Player.Transform, s.Perception.target);
        });

        var first = soldiers[0];
        var before = controller.enemyDeathCounter;
        var hit = new DamageInfo(10_000f, Vector3.UnitZ, Vector3.Zero, controller.m_Player.Transform, 0, (int)KillType.M4Super, true);
        first.characterDamage!.ApplyDamage(hit);
        // The second hit lands on a soldier the first has killed, so the counter must rise by one
        // and not by two.
        first.characterDamage.ApplyDamage(hit);
        host.Step();

        Assert.Equal(before + 1, controller.enemyDeathCounter);
    }
}
