/*
 * Builds the whole range in code and registers it under two scene names, one without soldiers and
 * one with six. Build runs in a fixed order: catalogue and templates, lighting and yard, managers,
 * then the player rig, its HUD and the RangeSetup that ties them together. The later steps put
 * their targets, dummies, barrels, pick-ups and soldiers into that setup, which is returned to the
 * caller. Solid, Box and PickUpObject are the shared helpers for scenery, plain models and things
 * to collect. Distances are in metres, with the shooting line at z = 5 and the lanes running
 * towards positive z.
 */
using System.Numerics;
using Game.Battle.Player;
using Game.Content.Player;
using Game.Content.Soldiers;
using Game.Content.Weapons;
using Game.Core.Catalogue;
using Platform.Engine;
using Platform.Input;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Content.Range;

/// <summary>
/// The firing range: a walled yard with a shooting line, a table with every weapon of the catalogue laid
/// out to pick up, ammunition crates, first-aid kits and grenades, four lanes of steel plates (fixed at 10,
/// 20 and 35 m, sliding at 50 m), training dummies with head zones, explosive barrels and breakable crates.
/// The player starts at the line with the starter pistol. With <c>soldiers</c> above 0 that many hostile
/// soldiers patrol the far end (the range benchmark), and the player cannot be hurt.
/// </summary>
public static class RangeScene
{
    /// <summary>
    /// RangeLaunchKey loads the scene by this name and compares the active scene with it, so the
    /// key does nothing while the plain range is open but does lead there from the soldiers'
    /// version.
    /// </summary>
    public const string Name = "Range";

    private static readonly Color Ground = new(0.44f, 0.42f, 0.36f);
    private static readonly Color WallColor = new(0.6f, 0.57f, 0.5f);
    private static readonly Color TableColor = new(0.4f, 0.3f, 0.2f);

    /// <summary>Registers the scene (and the key that opens it from anywhere).</summary>
    public static void Register(Runtime runtime, bool launchKey = true)
    {
        runtime.Scenes.Register(Name, _ => Build(runtime, 0));
        runtime.Scenes.Register(Name + "Soldiers", _ => Build(runtime, 6));
        if (launchKey)
        {
            RangeLaunchKey.Ensure(runtime);
        }
    }

    /// <summary>
    /// Zero soldiers skips the navigation grid and leaves the player vulnerable; a positive count
    /// adds both the soldiers and god mode.
    /// </summary>
    public static RangeSetup Build(Runtime runtime, int soldiers)
    {
        // The catalogue comes first because BuildTable uses WeaponManager.Instance without a null
        // check.
        CatalogueContent.Ensure(runtime);
        SoldierTemplates.Register(runtime.Resources);
        Look();
        BuildYard();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();

        var rig = PlayerRig.Build(runtime, new Vector3(-1.75f, 0.05f, 2f), 0f);
        var hud = RangeHud.Build(rig);
        // Must exist before the steps below, which fill its lists, and it needs the HUD because
        // the dummies' kill callbacks speak through it.
        var setup = new RangeSetup(rig, hud);
        BuildTable(runtime, setup);
        BuildLanes(setup);
        BuildProps(runtime, setup);
        if (soldiers > 0)
        {
            rig.Controller.isGodMode = true;
            BuildSoldiers(runtime, rig, soldiers, setup);
        }

        // Play starts with the mouse held; RangeHud lets it go on Esc.
        runtime.Input().PointerCaptured = true;
        return setup;
    }

    private static void Look()
    {
        var settings = new GameObject("Render Settings").AddComponent<RenderSettings>();
        settings.AmbientLight = new Color(0.45f, 0.46f, 0.5f);
        settings.Fog = true;
        settings.FogColor = new Color(0.66f, 0.72f, 0.78f);
        settings.FogDensity = 0.012f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(48f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.9f;
    }

    private static void BuildYard()
    {
        // Solid takes a centre and a full size: the top of this slab is at y = 0, and it covers x
        // from -22 to 22 and z from -10 to 60. The walls are centred on those edges, so resizing
        // the ground means moving them too.
        var floor = Solid("Ground", new Vector3(0f, -0.5f, 25f), new Vector3(44f, 1f, 70f), Ground);
        floor.GetComponent<MeshRenderer>()!.Static = true;
        Solid("Wall North", new Vector3(0f, 3f, 60f), new Vector3(44f, 6f, 1f), WallColor);
        Solid("Wall South", new Vector3(0f, 2f, -10f), new Vector3(44f, 4f, 1f), WallColor);
        Solid("Wall East", new Vector3(22f, 2f, 25f), new Vector3(1f, 4f, 70f), WallColor);
        Solid("Wall West", new Vector3(-22f, 2f, 25f), new Vector3(1f, 4f, 70f), WallColor);
        Solid("Berm", new Vector3(0f, 1.5f, 57f), new Vector3(40f, 3f, 4f), new Color(0.4f, 0.36f, 0.28f));

        // the shooting line: a counter to lean over, with booth posts
        Solid("Counter", new Vector3(0f, 0.55f, 5f), new Vector3(14f, 1.1f, 0.5f), TableColor);
        for (var i = 0; i < 5; i++)
        {
            // Posts at x = -7, -3.5, 0, 3.5 and 7 make four booths whose middles are the lane
            // positions used in BuildLanes. The player starts in the second, at -1.75.
            Solid("Post " + i, new Vector3(-7f + i * 3.5f, 1.4f, 5f), new Vector3(0.2f, 2.8f, 0.2f), WallColor);
        }

        // Its underside is at 2.8, exactly the height of the posts.
        Solid("Roof", new Vector3(0f, 2.9f, 3f), new Vector3(14.4f, 0.2f, 4.4f), new Color(0.35f, 0.33f, 0.3f));

        // cover walls to practise leaning and grenades
        Solid("Cover 1", new Vector3(-12f, 1.1f, 16f), new Vector3(4f, 2.2f, 0.4f), WallColor);
        Solid("Cover 2", new Vector3(-15f, 1.1f, 22f), new Vector3(0.4f, 2.2f, 5f), WallColor);
        Solid("Low Wall", new Vector3(12f, 0.5f, 14f), new Vector3(5f, 1f, 0.4f), WallColor);
        Solid("Step", new Vector3(-6f, 0.15f, -4f), new Vector3(2f, 0.3f, 2f), WallColor);
        Solid("Crate Stack", new Vector3(-6f, 0.6f, -6.5f), new Vector3(2f, 1.2f, 2f), TableColor);
    }

    private static void BuildTable(Runtime runtime, RangeSetup setup)
    {
        Solid("Weapon Table", new Vector3(-9f, 0.45f, -1f), new Vector3(1.2f, 0.9f, 13f), TableColor);
        var sounds = WeaponSounds.Of(runtime);
        var models = WeaponModels.Of(runtime);
        var weapons = WeaponManager.Instance!.weapons;
        // The table runs from z = -7.5 to 5.5. Starting at -7 in steps of 0.95, the fourteenth
        // item lies at 5.35, so a longer catalogue needs a longer table or a smaller step.
        var z = -7f;
        foreach (var entry in weapons)
        {
            if (entry.isHealth)
            {
                // Skipped before z advances, so health entries leave no gap on the table; medkits
                // are laid out separately below.
                continue;
            }

            var kind = entry.isGrenade ? PickUpKind.Ammunition : PickUpKind.Weapon;
            // A grenade entry gives 1, other weapons three times bulletNum, so 30 becomes 90. The
            // entry's id ties the pick-up to its weapon.
            var p = PickUpObject(setup, "Pick " + entry.displayName, new Vector3(-9f, 1.05f, z), kind, entry.isGrenade ? 1 : entry.bulletNum * 3, entry.id, 4f, sounds);
            var model = new GameObject("Model");
            model.Transform.SetParent(p.Transform, false);
            model.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
            model.AddComponent<MeshRenderer>().Mesh = models.Gun(entry.displayName);
            p.Model = model.Transform;
            z += 0.95f;
        }

        // ammunition crates for the weapon in hand, kits and grenades near the line
        for (var i = 0; i < 3; i++)
        {
            // Weapon number 0 names no particular weapon, unlike the table's pick-ups, which carry
            // a catalogue id.
            var crate = PickUpObject(setup, "Ammo " + i, new Vector3(-4f + i * 4f, 0.3f, 0.5f), PickUpKind.Ammunition, 90f, 0, 3f, sounds);
            crate.Model = Box(crate.Transform, new Vector3(0.6f, 0.35f, 0.35f), new Color(0.32f, 0.38f, 0.2f));
        }

        for (var i = 0; i < 2; i++)
        {
            var kit = PickUpObject(setup, "Medkit " + i, new Vector3(6f + i * 1.5f, 0.3f, 0.5f), PickUpKind.Health, 50f, 0, 5f, sounds);
            var model = new GameObject("Model");
            model.Transform.SetParent(kit.Transform, false);
            model.AddComponent<MeshRenderer>().Mesh = models.Gun("Medkit");
            model.Transform.LocalScale = new Vector3(2.5f);
            kit.Model = model.Transform;
        }
    }

    private static void BuildLanes(RangeSetup setup)
    {
        var lanes = new GameObject("Lanes").Transform;
        // Measured from the counter at z = 5, so the plates stand at z = 15, 25 and 40.
        float[] distances = [10f, 20f, 35f];
        for (var lane = 0; lane < 4; lane++)
        {
            var x = -5.25f + lane * 3.5f;
            foreach (var d in distances)
            {
                // A sweep of 0 keeps the plate still; four lanes of three make twelve fixed
                // plates.
                setup.Targets.Add(PopUpTarget.Build($"Plate {lane}-{d}", new Vector3(x, 0f, 5f + d), 0f, lanes));
            }
        }

        // Sliding 5 to either side covers x from -7 to 3, and the second slider covers -1 to 7.
        // The paths overlap in x, but 3 m of depth keeps them apart.
        setup.Targets.Add(PopUpTarget.Build("Slider 1", new Vector3(-2f, 0f, 55f), 5f, lanes));
        setup.Targets.Add(PopUpTarget.Build("Slider 2", new Vector3(3f, 0f, 52f), 4f, lanes));

        var dummies = new GameObject("Dummies").Transform;
        setup.Dummies.Add(TrainingDummy.Build("Dummy Near", new Vector3(-12f, 0f, 10f), 180f, dummies));
        setup.Dummies.Add(TrainingDummy.Build("Dummy Cover", new Vector3(-12f, 0f, 19f), 180f, dummies));
        setup.Dummies.Add(TrainingDummy.Build("Dummy Far", new Vector3(-14f, 0f, 30f), 160f, dummies));
        setup.Dummies.Add(TrainingDummy.Build("Dummy Right 1", new Vector3(12f, 0f, 17f), 190f, dummies));
        setup.Dummies.Add(TrainingDummy.Build("Dummy Right 2", new Vector3(14f, 0f, 25f), 200f, dummies));
        setup.Dummies.Add(TrainingDummy.Build("Dummy Right 3", new Vector3(10f, 0f, 40f), 180f, dummies));
        foreach (var d in setup.Dummies)
        {
            var dummy = d;
            // Only kills are announced, and the cast drops the fraction, so 66.7 reads as 66. This
            // is an assignment, so it replaces a handler set earlier.
            dummy.Hit = (amount, head, killed) =>
            {
                if (killed)
                {
                    setup.Hud.SayKill(head, (int)amount);
                }
            };
        }
    }

    private static void BuildProps(Runtime runtime, RangeSetup setup)
    {
        var sounds = WeaponSounds.Of(runtime);
        Vector3[] barrels = [new(8f, 0.55f, 20f), new(9f, 0.55f, 21f), new(-10f, 0.55f, 27f), new(2f, 0.55f, 30f)];
        foreach (var at in barrels)
        {
            // The cylinder primitive is two units tall, so a height of 1.1 needs a scale of 0.55.
            // Passing size and scale separately lets Solid fit the collider to the real size; y =
            // 0.55 then rests the barrel on the ground.
            var go = Solid("Barrel", at, new Vector3(0.7f, 1.1f, 0.7f), new Color(0.7f, 0.15f, 0.1f), PrimitiveKind.Cylinder, new Vector3(0.7f, 0.55f, 0.7f));
            var explosive = go.AddComponent<ExplosiveObject>();
            explosive.RespawnTime = 8f;
            explosive.radius = 5f;
            explosive.damage = 150f;
            explosive.ExplosionClip = sounds.Explosion;
            setup.Barrels.Add(explosive);
        }

        // Crates are 0.8 cubes, so y = 0.4 stands on the ground. The third, at 1.2, rests on the
        // first two, whose tops are at 0.8.
        Vector3[] crates = [new(11f, 0.4f, 10f), new(11.9f, 0.4f, 10.2f), new(11.4f, 1.2f, 10.1f), new(-8f, 0.4f, 14f)];
        foreach (var at in crates)
        {
            var go = Solid("Crate", at, new Vector3(0.8f, 0.8f, 0.8f), new Color(0.6f, 0.45f, 0.26f));
            go.Layer = Layers.Breakable;
            var crate = go.AddComponent<BreakableObject>();
            crate.RespawnTime = 6f;
            crate.BreakClip = sounds.Break;
            // Both are set so that the crate starts at full strength.
            crate.hitPoints = crate.MaximumHitPoints = 40f;
        }
    }

    private static void BuildSoldiers(Runtime runtime, PlayerRig rig, int count, RangeSetup setup)
    {
        // a walking grid over the far half of the yard, with the cover and walls blocked
        var mesh = new NavMesh(new Vector3(-21f, 0f, 8f), 1f, 42, 47);
        // The yard's colliders must already exist, which is why Build calls this after the
        // scenery. The mask takes the Default layer alone, so the breakable crates are left out of
        // the blocking.
        mesh.BlockColliders(runtime.Physics(), 0.2f, 1.8f, 0.4f, 1 << Layers.Default);
        runtime.Navigation().Mesh = mesh;
        TargetRegistry.Of(runtime).RegisterTarget(rig.Body);
        var specs = SoldierTemplates.EnemySpecs;
        for (var i = 0; i < count; i++)
        {
            // The modulo cycles through the specs when there are more soldiers than kinds.
            var template = SoldierTemplates.Create(specs[i % specs.Count]);
            // Six soldiers stand at x = -15, -9, -3, 3, 9 and 15, alternating between z = 44 and
            // 38, and the half turn faces them towards the player.
            var at = new Vector3(-15f + i * 6f, SoldierTemplates.OriginHeight, 44f - (i % 2) * 6f);
            var soldier = template.Instantiate(at, Rotation.Euler(0f, 180f, 0f));
            soldier.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Soldier";
            setup.Soldiers.Add(soldier);
        }
    }

    /// <summary>
    /// Makes the trigger and its settings but no picture; callers attach a model and assign it to
    /// Model afterwards.
    /// </summary>
    private static PickUp PickUpObject(RangeSetup setup, string name, Vector3 at, PickUpKind kind, float amount, int weapon, float respawn, WeaponSounds sounds)
    {
        var go = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        go.Transform.Position = at;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.75f;
        trigger.IsTrigger = true;
        var p = go.AddComponent<PickUp>();
        p.Kind = kind;
        p.Amount = amount;
        p.WeaponNumber = weapon;
        p.RespawnTime = respawn;
        p.PickUpClip = sounds.PickUp;
        setup.PickUps.Add(p);
        return p;
    }

    /// <summary>
    /// Adds a renderer and no collider, so the pick-up's trigger sphere stays its one means of
    /// contact.
    /// </summary>
    private static Transform Box(Transform parent, Vector3 scale, Color color)
    {
        var go = new GameObject("Model");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Color = color;
        return go.Transform;
    }

    private static GameObject Solid(string name, Vector3 at, Vector3 size, Color color, PrimitiveKind kind = PrimitiveKind.Box, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale ?? size;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = kind;
        r.Color = color;
        var box = go.AddComponent<BoxCollider>();
        // The collider's size is multiplied by the transform's scale, so it is divided out here:
        // 1.1 / 0.55 gives 2, which scales back to 1.1. With no separate scale the transform
        // already holds the size and a unit box fits. A scale passed in must have no zero
        // component.
        box.Size = scale == null ? Vector3.One : new Vector3(size.X / scale.Value.X, size.Y / scale.Value.Y, size.Z / scale.Value.Z);
        return go;
    }
}
