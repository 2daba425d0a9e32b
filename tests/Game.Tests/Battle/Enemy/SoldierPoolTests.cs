/*
 * Checks that a pooled soldier comes back from death with nothing left of its former life. The
 * test takes a soldier from a TemplatePool warmed with one copy, lets it fight, kills it, waits
 * until the body returns to the pool, then takes it again and compares its parts with the first
 * life. SoldierArena supplies the level, the player as target and the clock. Time passes only when
 * the arena or its host is stepped, so each check sees the state left by the last step.
 */
using System.Numerics;
using Game.Battle.Enemy;
using Game.Content.Hud;
using Game.Content.Maps;
using Game.Content.Soldiers;
using Game.Core;
using Platform.Animation;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Objects;
using Platform.Physics;

namespace Game.Tests.Battle.Enemy;

public sealed class SoldierPoolTests
{
    [Fact]
    public void A_mission_soldier_killed_and_taken_again_is_the_same_object_as_new_in_every_part()
    {
        using var arena = new SoldierArena();
        var names = GameConst.GetInstance();
        names.AddPlayerName("Kestrel");
        names.AddPlayerName("Marlow");
        var template = BattleHud.WithBloodBar(MissionEnemies.Create()[0]);
        var pool = new GameObject("EnemyPool").AddComponent<TemplatePool>();
        // One warmed copy is enough for both lives: the second take can only reuse it if the first
        // body really came back.
        pool.Warm(template, 1);

        var copy = pool.Take(template, new Vector3(0f, SoldierTemplates.OriginHeight, 12f), Quaternion.Identity);
        var ai = copy.GetComponent<AI>()!;
        var receiver = copy.GetComponent<NpcDamageReceiver>()!;
        copy.GetComponent<EnemyHealth>()!.AddHealth(20f);
        // Read after the bonus of 20, so it is the value the second life must reach with the same
        // bonus. A reset that kept the old bonus would end 20 higher.
        var built = receiver.hitPoints;
        var cloneName = copy.Name;
        var heard = 0;
        // This listener is deliberately never removed; the end of the test proves that the reuse
        // dropped it.
        ai.npcAttack!.Fired += _ => heard++;
        Assert.True(arena.RunUntil(() => ai.npcAttack.ShotsFired > 0, 10f));
        var shotsHeard = heard;
        Assert.True(shotsHeard > 0);
        Assert.Equal(2, ai.factionNum);
        Assert.Equal(2048f, ai.attackRange);

        // killed with a head shot: it falls, loses its bar and its colliders, is renamed, and lies for a while
        receiver.ApplyDamage(new DamageInfo(10_000f, Vector3.UnitZ, Vector3.Zero, arena.Player.Transform, 0, 1, true), headShot: true);
        arena.Host.StepSeconds(1f);
        var model = copy.Transform.Find("Model")!;
        Assert.True(copy.GetComponent<SoldierDeath>()!.Fallen);
        Assert.NotEqual(Quaternion.Identity, model.LocalRotation);
        Assert.Equal(NpcDamageReceiver.DeadBodyName, copy.Name);
        Assert.False(copy.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(copy.ActiveInHierarchy);
        // The body is put away inactive, not destroyed, once bodyStayTime has passed; one second
        // of that has already run above.
        Assert.True(arena.RunUntil(() => !copy.ActiveInHierarchy, receiver.bodyStayTime + 1f));
        Assert.False(copy.IsDestroyed);
        Assert.Equal(1, pool.FreeCount(template));

        var again = pool.Take(template, new Vector3(6f, SoldierTemplates.OriginHeight, 14f), Quaternion.Identity);
        Assert.Same(copy, again);
        // The bonus is given again because a fresh take must start from the template's hit points.
        copy.GetComponent<EnemyHealth>()!.AddHealth(20f);
        Assert.Equal(cloneName, copy.Name);
        Assert.Equal(new Vector3(6f, SoldierTemplates.OriginHeight, 14f), copy.Transform.Position);
        Assert.Equal(built, receiver.hitPoints);
        Assert.Equal(built, receiver.initialHitPoints);
        Assert.False(receiver.IsDead);
        Assert.False(copy.GetComponent<EnemyHealth>()!.DeathReported);
        Assert.True(copy.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(copy.Transform.Find("HealthBarAnchor")!.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(Quaternion.Identity, model.LocalRotation);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.False(copy.GetComponent<SoldierDeath>()!.Fallen);
        Assert.False(model.GameObject.GetComponent<SoldierPose>()!.Frozen);
        Assert.Equal(0, model.GameObject.GetComponent<Animator>()!.GetInteger(AI.AnimStateParameter));
        Assert.True(ai.Enabled);
        Assert.Null(ai.Perception.target);
        Assert.True(ai.Shot.attackFinished);
        // The count must be back at zero, or the wait for a first shot below would succeed at once
        // and prove nothing.
        Assert.Equal(0, ai.npcAttack.ShotsFired);
        // Either name passes, as the second life need not carry the name of the first.
        Assert.Contains(copy.GetComponentInChildren<EnemyNameLabel>(true)!.text, new[] { "Kestrel", "Marlow" });

        // it wakes as a new soldier: registered once, hunting again, and its last life's listener hears nothing
        Assert.True(arena.RunUntil(() => ai.npcAttack.ShotsFired > 0, 10f));
        Assert.Equal(shotsHeard, heard);
        // Waking a second time must not leave a second entry for the same soldier in the registry.
        Assert.Equal(1, arena.Registry.Npcs.Count(n => ReferenceEquals(n, ai)));
        Assert.Equal(2048f, ai.attackRange);
    }
}
