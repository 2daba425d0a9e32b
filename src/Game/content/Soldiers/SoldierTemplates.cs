using System.Numerics;
using Game.Battle.Enemy;
using Game.Core;
using Platform.Animation;
using Platform.Audio;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Content.Soldiers;

/// <summary>
/// Soldier templates built from primitives. The root stands <see cref="OriginHeight"/> above the floor (the
/// navigation agent's base offset) and carries the behaviour, the agent, the damage receiver, the health,
/// the gun and the body collider; the model under it (the animated part) is a <see cref="SoldierFigure"/>. Volumes on their own layers serve the crosshair and the health label. Copies may
/// be renamed freely (a mission names its enemies by a leading digit, a team battle by the fighter's id).
/// </summary>
public static class SoldierTemplates
{
    /// <summary>Height of a soldier's origin above its feet.</summary>
    public const float OriginHeight = 0.95f;

    /// <summary>Height of the eyes above the origin.</summary>
    public const float EyeHeight = 0.76f;

    /// <summary>The enemy side's hunters, one per look, growing tougher from the first to the last.</summary>
    public static IReadOnlyList<SoldierSpec> EnemySpecs => SoldierTable.Authored.EnemySide;

    /// <summary>The player's side: faction 1, guarding, following on the use order.</summary>
    public static IReadOnlyList<SoldierSpec> PlayerSideSpecs => SoldierTable.Authored.PlayerSide;

    /// <summary>
    /// Registers every template above in the resource registry under its name, and hands back the enemy
    /// side's in the order of <see cref="EnemySpecs"/> (kept by the caller rather than looked up by name again).
    /// </summary>
    public static Template[] Register(ResourceRegistry resources)
    {
        var enemies = new Template[EnemySpecs.Count];
        for (var i = 0; i < enemies.Length; i++)
        {
            enemies[i] = Create(EnemySpecs[i]);
            resources.Register(EnemySpecs[i].TemplateName, enemies[i]);
        }

        foreach (var spec in PlayerSideSpecs)
        {
            resources.Register(spec.TemplateName, Create(spec));
        }

        return enemies;
    }

    /// <summary>
    /// A template of the soldier <paramref name="spec"/> describes; <paramref name="configure"/> may change the
    /// behaviour's settings before it wakes, and <paramref name="prepare"/> runs for every copy handed out (a
    /// pooled copy used again included), for what each soldier draws afresh (the name on its label).
    /// </summary>
    public static Template Create(SoldierSpec spec, Action<AI>? configure = null, Action<AI>? prepare = null) =>
        new(spec.TemplateName, root =>
        {
            var ai = Build(root, spec);
            configure?.Invoke(ai);
        })
        {
            Prepare = prepare == null ? null : root => prepare(root.GetComponent<AI>()!),
        };

    private static AI Build(GameObject root, SoldierSpec spec)
    {
        var look = spec.Look;
        root.Layer = Layers.Characters;
        var t = root.Transform;
        root.AddComponent<BlobShadow>().GroundMask = 1 << Layers.Default;

        var model = Child("Model", t, Vector3.Zero);
        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = SoldierAnimation.Controller;
        var figure = SoldierFigure.Build(model, look, SoldierFigure.AccentOf(spec.Faction), SoldierFigure.GunOf(spec.Faction));
        var head = figure.Head;
        var headZone = Child("HeadZone", head, new Vector3(0f, 0.15f, 0f));
        headZone.GameObject.Layer = Layers.Characters;
        headZone.GameObject.AddComponent<SphereCollider>().Radius = 0.17f;
        var zone = headZone.GameObject.AddComponent<NpcHitZone>();
        zone.isHead = true;
        zone.damageMultiplier = 3f;
        var muzzle = figure.Muzzle;

        // the volumes the crosshair, its confirmation and the health label look for
        Volume("AimTarget", t, Layers.AimTarget).AddComponent<CapsuleCollider>().Let(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.45f;
            c.Height = 1.95f;
        });
        Volume("AimConfirm", t, Layers.AimConfirm).AddComponent<BoxCollider>().Let(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.55f, 1.85f, 0.45f);
        });
        Volume("HealthLabel", t, Layers.HealthLabel).AddComponent<BoxCollider>().Let(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.6f, 1.9f, 0.5f);
        });
        Child("HealthBarAnchor", t, new Vector3(0f, 1.2f, 0f));
        var label = Child("NameLabel", t, new Vector3(0f, 1.05f, 0f)).GameObject.AddComponent<EnemyNameLabel>();
        label.text = spec.Label;
        label.height = 1.05f;

        var body = root.AddComponent<CapsuleCollider>();
        body.Height = 1.55f;
        body.Radius = 0.3f;
        body.Center = new Vector3(0f, -0.17f, 0f);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.BaseOffset = OriginHeight;
        agent.Radius = 0.35f;
        agent.Height = 1.9f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = 0.3f;

        var receiver = root.AddComponent<NpcDamageReceiver>();
        receiver.hitPoints = spec.HitPoints;
        root.AddComponent<EnemyHealth>();
        root.AddComponent<EnemyGun>();

        var firing = root.AddComponent<NpcFiring>();
        firing.damage = spec.DamagePerHit;
        firing.baseSpread = spec.Spread;
        firing.muzzle = muzzle;
        firing.fireSound = SoldierSounds.RifleShot;
        firing.playerDamagedEvent = EventStringEnum.OnDamageEffect;

        var pose = model.GameObject.AddComponent<SoldierPose>();
        pose.torso = figure.Torso;
        pose.TorsoRest = figure.Torso.LocalPosition;
        pose.head = head;
        pose.leftArm = figure.LeftArm;
        pose.rightArm = figure.RightArm;
        pose.leftLeg = figure.LeftLeg;
        pose.rightLeg = figure.RightLeg;

        var death = root.AddComponent<SoldierDeath>();
        death.pose = pose;
        death.model = model;
        death.agent = agent;
        death.deathSound = SoldierSounds.Death;
        death.originHeight = OriginHeight;

        var ai = root.AddComponent<AI>();
        ai.objectWithAnims = model;
        ai.nameLabel = label;
        ai.factionNum = spec.Faction;
        ai.huntPlayer = spec.HuntPlayer;
        ai.followOnUse = spec.FollowOnUse;
        ai.runSpeed = spec.RunSpeed;
        ai.walkSpeed = spec.WalkSpeed;
        ai.shootRange = spec.ShootRange;
        ai.attackRange = spec.AttackRange;
        ai.listenRange = spec.ListenRange;
        ai.eyeHeight = EyeHeight;
        ai.walkStepTime = 0.55f;
        ai.runStepTime = 0.32f;
        ai.footSteps.AddRange(SoldierSounds.Footsteps);
        ai.alertSnds.AddRange(SoldierSounds.Alerts);
        ai.tauntSnds.AddRange(SoldierSounds.Taunts);
        return ai;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition) =>
        FigureParts.Child(name, parent, localPosition, Layers.Characters);

    private static GameObject Volume(string name, Transform parent, int layer)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.SetParent(parent, false);
        return o;
    }

    private static T Let<T>(this T value, Action<T> set)
    {
        set(value);
        return value;
    }
}
