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
/// the gun and the body collider; the model under it (the animated part) has torso, head with headgear,
/// arms, legs and a rifle. Volumes on their own layers serve the crosshair and the health label. Copies may
/// be renamed freely (a mission names its enemies by a leading digit, a team battle by the fighter's id).
/// </summary>
public static class SoldierTemplates
{
    /// <summary>Height of a soldier's origin above its feet.</summary>
    public const float OriginHeight = 0.95f;

    /// <summary>Height of the eyes above the origin.</summary>
    public const float EyeHeight = 0.76f;

    private static readonly Color Boots = new(0.12f, 0.1f, 0.09f);
    private static readonly Color Metal = new(0.13f, 0.13f, 0.14f);
    private static readonly Color Wood = new(0.35f, 0.23f, 0.14f);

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
        var torso = Child("Torso", model, new Vector3(0f, 0.02f, 0f));
        Part("Chest", PrimitiveKind.Box, torso, new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.58f, 0.26f), look.Uniform);
        Part("Vest", PrimitiveKind.Box, torso, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.4f, 0.3f), look.Vest);
        Part("Belt", PrimitiveKind.Box, torso, new Vector3(0f, 0.04f, 0f), new Vector3(0.48f, 0.08f, 0.28f), Boots);

        var head = Child("Head", torso, new Vector3(0f, 0.62f, 0f));
        Part("Face", PrimitiveKind.Sphere, head, new Vector3(0f, 0.14f, 0f), new Vector3(0.25f, 0.28f, 0.25f), look.Skin);
        Headgear(head, look);
        var headZone = Child("HeadZone", head, new Vector3(0f, 0.15f, 0f));
        headZone.GameObject.Layer = Layers.Characters;
        headZone.GameObject.AddComponent<SphereCollider>().Radius = 0.17f;
        var zone = headZone.GameObject.AddComponent<NpcHitZone>();
        zone.isHead = true;
        zone.damageMultiplier = 3f;

        var leftArm = Arm("ArmLeft", torso, -0.3f, look);
        var rightArm = Arm("ArmRight", torso, 0.3f, look);
        var gun = Child("Rifle", torso, new Vector3(0.12f, 0.36f, 0.3f));
        Part("Receiver", PrimitiveKind.Box, gun, Vector3.Zero, new Vector3(0.07f, 0.11f, 0.45f), Metal);
        Part("Barrel", PrimitiveKind.Box, gun, new Vector3(0f, 0.02f, 0.34f), new Vector3(0.035f, 0.035f, 0.3f), Metal);
        Part("Stock", PrimitiveKind.Box, gun, new Vector3(0f, -0.02f, -0.3f), new Vector3(0.06f, 0.1f, 0.2f), Wood);
        Part("Magazine", PrimitiveKind.Box, gun, new Vector3(0f, -0.1f, 0.06f), new Vector3(0.05f, 0.14f, 0.07f), Metal);
        var muzzle = Child("Muzzle", gun, new Vector3(0f, 0.02f, 0.5f));

        var leftLeg = Leg("LegLeft", model, -0.12f, look);
        var rightLeg = Leg("LegRight", model, 0.12f, look);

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
        pose.torso = torso;
        pose.TorsoRest = torso.LocalPosition;
        pose.head = head;
        pose.leftArm = leftArm;
        pose.rightArm = rightArm;
        pose.leftLeg = leftLeg;
        pose.rightLeg = rightLeg;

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

    private static void Headgear(Transform head, SoldierLook look)
    {
        switch (look.Headgear)
        {
            case Soldiers.Headgear.Helmet:
                Part("Helmet", PrimitiveKind.Sphere, head, new Vector3(0f, 0.22f, -0.01f), new Vector3(0.31f, 0.2f, 0.33f), look.HeadgearColor);
                Part("HelmetRim", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.19f, 0f), new Vector3(0.34f, 0.01f, 0.36f), look.HeadgearColor);
                break;
            case Soldiers.Headgear.Cap:
                Part("Cap", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.25f, 0f), new Vector3(0.27f, 0.04f, 0.27f), look.HeadgearColor);
                Part("Peak", PrimitiveKind.Box, head, new Vector3(0f, 0.22f, 0.15f), new Vector3(0.2f, 0.02f, 0.12f), look.HeadgearColor);
                break;
            case Soldiers.Headgear.Beret:
                Part("Beret", PrimitiveKind.Sphere, head, new Vector3(0.03f, 0.26f, 0f), new Vector3(0.29f, 0.08f, 0.28f), look.HeadgearColor);
                break;
            default:
                Part("Bandana", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.2f, 0f), new Vector3(0.27f, 0.03f, 0.27f), look.HeadgearColor);
                break;
        }
    }

    private static Transform Arm(string name, Transform torso, float side, SoldierLook look)
    {
        var shoulder = Child(name, torso, new Vector3(side, 0.52f, 0f));
        Part("Sleeve", PrimitiveKind.Capsule, shoulder, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.2f, 0.13f), look.Uniform);
        Part("Hand", PrimitiveKind.Sphere, shoulder, new Vector3(0f, -0.45f, 0f), new Vector3(0.09f, 0.09f, 0.09f), look.Skin);
        shoulder.LocalRotation = Rotation.Euler(-55f, 0f, 0f);
        return shoulder;
    }

    private static Transform Leg(string name, Transform model, float side, SoldierLook look)
    {
        var hip = Child(name, model, new Vector3(side, 0f, 0f));
        Part("Trouser", PrimitiveKind.Box, hip, new Vector3(0f, -0.42f, 0f), new Vector3(0.18f, 0.84f, 0.2f), look.Trousers);
        Part("Boot", PrimitiveKind.Box, hip, new Vector3(0f, -0.88f, 0.04f), new Vector3(0.19f, 0.12f, 0.28f), Boots);
        return hip;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var o = new GameObject(name) { Layer = Layers.Characters };
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    private static void Part(string name, PrimitiveKind kind, Transform parent, Vector3 localPosition, Vector3 size, Color color)
    {
        var part = Child(name, parent, localPosition);
        part.LocalScale = size;
        var renderer = part.GameObject.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Color = color;
    }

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
