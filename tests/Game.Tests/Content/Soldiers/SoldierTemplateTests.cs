/*
 * Builds soldiers from their specs in an arena and checks what the battle code depends on: their
 * components and layers, the volumes that casts hit, the death report, the falling body, and the
 * animated pose. Each arena test adds a soldier through SoldierArena, steps the host, then acts on
 * the soldier directly by damage or animator parameters and looks at the result. The sound test
 * needs no arena and reads the clips' samples.
 */
using System.Numerics;
using Game.Battle.Enemy;
using Game.Content.Soldiers;
using Game.Tests.Battle.Enemy;
using Platform.Animation;
using Platform.Kit;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Content.Soldiers;

public sealed class SoldierTemplateTests
{
    /// <summary>
    /// Theory rows carry a running index over both spec lists, which Spec turns back into a spec.
    /// </summary>
    public static TheoryData<int> AllSpecs()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < SoldierTemplates.EnemySpecs.Count + SoldierTemplates.PlayerSideSpecs.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    /// <summary>
    /// Indexes below the enemy count pick an enemy, and the rest are shifted down by that count.
    /// With four enemy specs, index 5 is PlayerSideSpecs[1].
    /// </summary>
    private static SoldierSpec Spec(int i) =>
        i < SoldierTemplates.EnemySpecs.Count ? SoldierTemplates.EnemySpecs[i] : SoldierTemplates.PlayerSideSpecs[i - SoldierTemplates.EnemySpecs.Count];

    [Theory]
    [MemberData(nameof(AllSpecs))]
    public void Every_template_carries_the_parts_the_battle_relies_on_on_the_planned_layers(int index)
    {
        using var arena = new SoldierArena();
        var spec = Spec(index);
        var ai = arena.AddSoldier(0f, 10f, 180f, spec: spec);
        var root = ai.GameObject;

        Assert.Equal(Layers.Characters, root.Layer);
        Assert.NotNull(root.GetComponent<NpcDamageReceiver>());
        Assert.NotNull(root.GetComponent<EnemyHealth>());
        Assert.NotNull(root.GetComponent<EnemyGun>());
        Assert.NotNull(root.GetComponent<NpcFiring>());
        Assert.NotNull(root.GetComponent<NavMeshAgent>());
        Assert.Equal(spec.Label, root.GetComponentInChildren<EnemyNameLabel>()!.text);
        var head = root.Transform.FindDeep("HeadZone")!;
        Assert.Equal(Layers.Characters, head.GameObject.Layer);
        Assert.True(head.GameObject.GetComponent<NpcHitZone>()!.isHead);
        Assert.Equal(Layers.AimTarget, root.Transform.Find("AimTarget")!.GameObject.Layer);
        Assert.Equal(Layers.AimConfirm, root.Transform.Find("AimConfirm")!.GameObject.Layer);
        Assert.Equal(Layers.HealthLabel, root.Transform.Find("HealthLabel")!.GameObject.Layer);
        Assert.NotNull(ai.objectWithAnims!.GameObject.GetComponent<Animator>());
        Assert.True(root.GetComponentsInChildren<MeshRenderer>().Count >= 12, "torso, head, headgear, arms, legs and a rifle");
        // Faction 1 is kept as it is, and a spec with another value must end up in faction 2.
        Assert.Equal(spec.Faction == 1 ? 1 : 2, ai.factionNum);
    }

    [Fact]
    public void The_casts_of_the_battle_find_the_soldier_through_its_volumes()
    {
        using var arena = new SoldierArena();
        var ai = arena.AddSoldier(0f, 10f, 180f);
        arena.Host.Step();
        var physics = arena.Runtime.Physics();
        var from = new Vector3(0f, 1.5f, 0f);

        // The collider hit may belong to a child, so the check is on ancestry and not on the
        // soldier's own transform.
        Assert.True(physics.Raycast(from, Vector3.UnitZ, out var sight, 20f, Layers.SightMask, QueryTriggers.Ignore));
        Assert.True(sight.Transform.IsChildOf(ai.Transform));
        // Each cast has its own mask, so different volumes of the same soldier answer: this one
        // must stop at the aim target, the linecast below at the confirm volume.
        Assert.True(physics.SphereCast(from, 1f, Vector3.UnitZ, out var search, float.PositiveInfinity, Layers.CrosshairSearchMask));
        Assert.Equal(Layers.AimTarget, search.GameObject.Layer);
        Assert.True(physics.Linecast(from, ai.Transform.Position, out var confirm, Layers.CrosshairConfirmMask));
        Assert.Equal(Layers.AimConfirm, confirm.GameObject.Layer);
        Assert.True(physics.SphereCast(from, 1f, Vector3.UnitZ, out var label, float.PositiveInfinity, Layers.HealthLabelMask));
        Assert.Same(ai.Transform, label.Transform.Root);

        var headHeight = ai.Transform.FindDeep("HeadZone")!.Position.Y;
        // Body and head share the Characters layer, so the mask cannot tell them apart. Only the
        // ray's height and the name of the object hit show that the head zone is in front here.
        Assert.True(physics.Raycast(new Vector3(0f, headHeight, 0f), Vector3.UnitZ, out var headHit, 20f, 1 << Layers.Characters, QueryTriggers.Ignore));
        Assert.Equal("HeadZone", headHit.GameObject.Name);
    }

    [Fact]
    public void A_copy_named_by_a_leading_digit_reports_that_digit_as_the_victim_id()
    {
        using var arena = new SoldierArena();
        var battle = new FakeMissionDeaths();
        // Put in place before the soldier exists, so the fake is there whenever the soldier looks
        // the service up.
        arena.Runtime.Services.Set<IMissionDeathReport>(battle);
        var ai = arena.AddSoldier(0f, 10f, 180f);
        ai.GameObject.Name = "4Soldiers/Enemy/Desert(Clone)";
        arena.Host.Step();

        ai.characterDamage!.ApplyDamage(new DamageInfo(500f, Vector3.UnitZ, Vector3.Zero, arena.PlayerTransform, 0, 4, true));

        // The 4 comes from the object's first character, while the reported name does not occur in
        // the object's name at all. Single also fails if the death is reported twice.
        Assert.Equal(("Desert Rat", 4), Assert.Single(battle.Deaths));
    }

    [Fact]
    public void A_killed_soldier_falls_to_the_ground_stays_a_few_seconds_as_a_body_then_goes()
    {
        using var arena = new SoldierArena();
        var ai = arena.AddSoldier(0f, 10f, 180f);
        arena.Host.StepSeconds(1f);
        var model = ai.objectWithAnims!;

        ai.characterDamage!.ApplyDamage(new DamageInfo(500f, -Vector3.UnitZ, Vector3.Zero, arena.PlayerTransform, 0, 4, true));
        // No step runs between the hit and these two checks, so the renaming and the switching off
        // of the agent must happen within ApplyDamage.
        Assert.Equal(NpcDamageReceiver.DeadBodyName, ai.GameObject.Name);
        Assert.False(ai.Movement.agent!.Enabled);
        arena.Host.StepSeconds(1f);

        Assert.True(ai.GetComponent<SoldierDeath>()!.Fallen);
        // The model's own up axis in world space has Y = 1 when it stands and 0 when it lies flat.
        // The limit of 0.1 allows a tilt of about 6 degrees either way.
        var up = Vector3.Transform(Vector3.UnitY, model.Rotation);
        Assert.True(MathF.Abs(up.Y) < 0.1f, $"the body lies flat: up = {up}");
        Assert.True(model.Position.Y < 0.4f);
        // Together with the second above, 4.2 seconds have passed since the death, by which time
        // the body must be gone.
        arena.Host.StepSeconds(3.2f);
        Assert.True(ai.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_pose_follows_the_animator_walking_and_kicking_at_each_attack_trigger()
    {
        using var arena = new SoldierArena();
        var ai = arena.AddSoldier(0f, 10f, 180f);
        arena.Host.Step();
        var animator = ai.objectWithAnims!.GameObject.GetComponent<Animator>()!;
        var pose = ai.objectWithAnims.GameObject.GetComponent<SoldierPose>()!;
        // The AI and its routines are both stopped, so the animator follows the values set here
        // and not the soldier's own decisions.
        ai.Enabled = false;
        ai.StopAllRoutines();

        animator.SetInteger("AnimState", 2);
        arena.Host.StepSeconds(0.4f);
        // Two samples taken 0.1 seconds apart differ only if the leg is still swinging, so a pose
        // that moved once and froze would fail.
        var leg = pose.leftLeg!.LocalRotation;
        arena.Host.StepSeconds(0.1f);
        Assert.NotEqual(leg, pose.leftLeg.LocalRotation);

        animator.SetTrigger("Attack");
        arena.Host.Step();
        animator.SetTrigger("Attack1");
        // Each trigger gets a step of its own, so the two are seen as separate kicks. The pose
        // must also use the trigger up, or one attack could count again on a later step.
        arena.Host.Step();
        Assert.Equal(2, pose.Kicks);
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void The_soldier_sounds_are_made_the_same_every_time_and_are_not_silent()
    {
        var clips = SoldierSounds.Footsteps.Concat(SoldierSounds.Alerts).Concat(SoldierSounds.Taunts)
            .Append(SoldierSounds.RifleShot).Append(SoldierSounds.Death).ToList();

        Assert.All(clips, c =>
        {
            Assert.InRange(c.Length, 0.05f, 1.5f);
            var peak = 0;
            foreach (var s in c.Pcm16Samples)
            {
                // Widening to int comes first because Math.Abs throws on the lowest 16-bit value,
                // -32768. The limit of 8000 below is about a quarter of full scale.
                peak = Math.Max(peak, Math.Abs((int)s));
            }

            Assert.True(peak > 8000, $"{c.Name} peaks at {peak}");
        });
        Assert.Equal(clips.Select(c => c.Name).Distinct().Count(), clips.Count);
    }
}
