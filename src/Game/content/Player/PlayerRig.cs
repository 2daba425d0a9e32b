using System.Numerics;
using Game.Battle.Camera;
using Game.Battle.Player;
using Game.Content.Weapons;
using Game.Core;
using Game.Core.Catalogue;
using Platform.Audio;
using Platform.Engine;
using Platform.Kit;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Content.Player;

/// <summary>
/// Builds the player of a battle scene: the body ("Player", on the player layer, with its capsule, lean
/// object, movement, look, controls, controller and the game's rules), the main camera with the battle
/// camera, the weapon camera that draws the first-person weapon, the weapon holder with one weapon per
/// catalogue entry (each with one arm skin per character) and the object pool with the thrown grenade
/// (slot 17) and the launcher's shell (slot 18). Everything is built in one batch, so components wake
/// only once the whole player exists.
/// </summary>
public sealed class PlayerRig
{
    public const int GrenadePoolSlot = 17;
    public const int ShellPoolSlot = 18;
    public const float ViewFieldOfView = 65f;
    public const float WeaponFieldOfView = 55f;

    private PlayerRig(GameObject body, CameraControl camera, PlayerWeapons weapons, ObjectPool pool)
    {
        Body = body;
        Camera = camera;
        Weapons = weapons;
        Pool = pool;
        Controller = body.GetComponent<PlayerController>()!;
        Movement = body.GetComponent<PlayerMovement>()!;
        Input = body.GetComponent<PlayerInput>()!;
        Look = body.GetComponent<PlayerLook>()!;
        Rules = body.GetComponent<PlayerBattleRules>()!;
    }

    public GameObject Body { get; }

    public PlayerController Controller { get; }

    public PlayerMovement Movement { get; }

    public PlayerInput Input { get; }

    public PlayerLook Look { get; }

    public PlayerBattleRules Rules { get; }

    public CameraControl Camera { get; }

    public PlayerWeapons Weapons { get; }

    public ObjectPool Pool { get; }

    /// <summary>
    /// Builds the player standing at <paramref name="position"/> facing <paramref name="yaw"/> degrees, armed
    /// from the run's weapon catalogue (its manager must exist) and dressed from the character list.
    /// </summary>
    public static PlayerRig Build(Runtime runtime, Vector3 position, float yaw)
    {
        var catalogue = WeaponManager.Instance?.weapons ?? throw new InvalidOperationException("The weapon catalogue is not loaded.");
        var characters = (IReadOnlyList<CharacterItem>?)CharacterManager.Instance?.characters ?? [];
        runtime.Lifecycle.BeginBatch();
        try
        {
            var sounds = WeaponSounds.Of(runtime);
            var pool = BuildPool(runtime, sounds);
            var body = BuildBody(runtime, position, yaw, sounds);
            var camera = BuildCamera(runtime, body, position, yaw, catalogue, characters, sounds, out var weapons);
            return new PlayerRig(body, camera, weapons, pool);
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    private static GameObject BuildBody(Runtime runtime, Vector3 position, float yaw, WeaponSounds sounds)
    {
        var body = new GameObject("Player", new Transform(), runtime) { Layer = Layers.Player, Tag = "Player" };
        body.Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        var mover = body.AddComponent<CapsuleMover>();
        mover.Radius = 0.35f;
        mover.StepOffset = 0.35f;
        var movement = body.AddComponent<PlayerMovement>();
        body.AddComponent<PlayerLook>();
        var input = body.AddComponent<PlayerInput>();
        input.SensitivityEventName = EventStringEnum.OnSensitivityValueChanged;
        input.LookSensitivity = ArchiveData.GetInstance().GetSensivityValue();
        body.AddComponent<PlayerBattleRules>();
        var controller = body.AddComponent<PlayerController>();
        controller.VolumeEventName = EventStringEnum.OnVolumeChanged;
        controller.HurtClip = sounds.Hurt;
        controller.DeathClip = sounds.Death;
        var voice = body.AddComponent<AudioSource>();
        controller.VoiceSource = voice;
        movement.FeetSource = voice;
        movement.FootstepClips = sounds.Footsteps;
        movement.JumpClip = sounds.Jump;
        movement.LandClip = sounds.Land;

        // the lean object: soldiers aim at it when the player leans out, and its collider blocks their sight
        var lean = new GameObject("LeanObject", new Transform(), runtime) { Layer = Layers.PlayerLean };
        lean.Transform.SetParent(body.Transform, false);
        var leanCollider = lean.AddComponent<CapsuleCollider>();
        leanCollider.Radius = 0.22f;
        leanCollider.Height = 0.8f;
        leanCollider.Center = new Vector3(0f, 1.3f, 0f);
        movement.LeanObject = lean.Transform;
        movement.LeanCollider = leanCollider;
        runtime.Physics().IgnoreCollision(mover, leanCollider);

        // a plain soldier shape, seen only from the third-person view
        var look = new GameObject("PlayerBody", new Transform(), runtime) { Layer = Layers.Player };
        look.Transform.SetParent(body.Transform, false);
        AddPrimitive(look, PrimitiveKind.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.9f, 0.6f), new Color(0.3f, 0.36f, 0.24f));
        AddPrimitive(look, PrimitiveKind.Sphere, new Vector3(0f, 1.68f, 0f), new Vector3(0.3f, 0.3f, 0.3f), new Color(0.75f, 0.6f, 0.48f));
        return body;
    }

    private static CameraControl BuildCamera(Runtime runtime, GameObject body, Vector3 position, float yaw,
        IReadOnlyList<WeaponItem> catalogue, IReadOnlyList<CharacterItem> characters, WeaponSounds sounds, out PlayerWeapons weapons)
    {
        var cameraObject = new GameObject("Main Camera", new Transform(), runtime) { Tag = Platform.Rendering.Camera.MainCameraTag };
        cameraObject.Transform.SetPositionAndRotation(position + Vector3.UnitY * 1.62f, Rotation.Euler(0f, yaw, 0f));
        var camera = cameraObject.AddComponent<Platform.Rendering.Camera>();
        camera.FieldOfView = ViewFieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 400f;
        camera.CullingMask = ~(1 << Layers.ViewModel);
        cameraObject.AddComponent<AudioListener>();
        var control = cameraObject.AddComponent<CameraControl>();
        control.playerObj = body;
        control.PlayerBodyModel = body.Transform.Find("PlayerBody")?.GameObject;
        control.BaseFieldOfView = ViewFieldOfView;

        // the first-person weapon is drawn by its own camera over the world, so it never sinks into walls
        var weaponCameraObject = new GameObject("WeaponCamera", new Transform(), runtime);
        weaponCameraObject.Transform.SetParent(cameraObject.Transform, false);
        var weaponCamera = weaponCameraObject.AddComponent<Platform.Rendering.Camera>();
        weaponCamera.FieldOfView = WeaponFieldOfView;
        weaponCamera.NearClipPlane = 0.01f;
        weaponCamera.FarClipPlane = 5f;
        weaponCamera.CullingMask = 1 << Layers.ViewModel;
        weaponCamera.ClearFlags = CameraClearFlags.Depth;
        weaponCamera.Depth = 1f;

        var holder = new GameObject("Weapon", new Transform(), runtime);
        holder.Transform.SetParent(cameraObject.Transform, false);
        weapons = holder.AddComponent<PlayerWeapons>();
        var pivot = new GameObject("WeaponPivot", new Transform(), runtime);
        pivot.Transform.SetParent(holder.Transform, false);
        var sights = pivot.AddComponent<AimingSights>();

        var controller = body.GetComponent<PlayerController>()!;
        controller.weaponObj = holder.Transform;
        controller.Weapons = weapons;
        weapons.Player = controller;
        weapons.Movement = body.GetComponent<PlayerMovement>();
        weapons.Look = body.GetComponent<PlayerLook>();
        weapons.Input = body.GetComponent<PlayerInput>();
        weapons.Sights = sights;
        weapons.AimTransform = cameraObject.Transform;
        sights.Weapons = weapons;
        control.weaponObj = holder;

        foreach (var entry in catalogue)
        {
            if (entry.handling.kind == "medkit")
            {
                continue;
            }

            weapons.Add(BuildWeapon(runtime, pivot.Transform, entry, characters, sounds));
        }

        return control;
    }

    private static WeaponBehaviour BuildWeapon(Runtime runtime, Transform parent, WeaponItem entry, IReadOnlyList<CharacterItem> characters, WeaponSounds sounds)
    {
        var name = entry.displayName;
        var h = entry.handling;
        var go = new GameObject("Weapon_" + name, new Transform(), runtime) { Layer = Layers.ViewModel };
        go.Transform.SetParent(parent, false);
        var w = go.AddComponent<WeaponBehaviour>();
        w.WeaponNumber = entry.id;
        w.DisplayName = name;
        w.Slot = h.slot;
        w.Kind = KindOf(h.kind);
        var progress = WeaponManager.Instance!;
        w.Damage = progress.RealPower(entry);
        w.FireRate = MathF.Max(0.03f, progress.RealFireRate(entry));
        w.bulletsPerClip = w.UsesMagazine ? Math.Max(1, progress.RealClipSize(entry)) : 0;
        w.maxAmmo = h.maxAmmo;
        w.Range = h.range;
        w.Spread = h.spread;
        w.SpreadPerShot = h.spreadPerShot;
        w.MaxSpread = h.maxSpread;
        w.Recoil = h.recoil;
        w.Pellets = h.pellets;
        w.ReloadTime = h.reloadTime;
        w.SemiAuto = h.semiAuto;
        w.SilentShots = h.silenced;
        w.ZoomFov = h.zoomFov;
        w.ForbidMoveWhenZoomed = w.Kind == WeaponKind.Sniper;
        w.AimAssistance = w.Kind is not (WeaponKind.Knife or WeaponKind.Grenade);
        w.VolumeEventName = EventStringEnum.OnVolumeChanged;
        w.FillClip();
        if (w.Kind == WeaponKind.Grenade)
        {
            w.BlastRadius = h.range;
            w.ProjectileSpeed = 15f;
            w.FuseTime = 3f;
            w.ProjectilePoolSlot = GrenadePoolSlot;
        }
        else if (w.Kind == WeaponKind.Launcher)
        {
            w.ProjectileSpeed = 38f;
            w.ProjectilePoolSlot = ShellPoolSlot;
        }

        w.Source = go.AddComponent<AudioSource>();
        w.FireClip = ShotOf(entry, w.Kind, sounds);
        w.ReloadClip = sounds.Reload;
        w.EmptyClip = sounds.Empty;
        w.DrawClip = sounds.Draw;
        w.HitClip = sounds.Hit;

        var muzzle = new GameObject("Muzzle", new Transform(), runtime) { Layer = Layers.ViewModel };
        muzzle.Transform.SetParent(go.Transform, false);
        muzzle.Transform.LocalPosition = WeaponShapes.Muzzle(name);
        w.MuzzlePoint = muzzle.Transform;
        if (w.UsesMagazine)
        {
            var flash = new GameObject("MuzzleFlash", new Transform(), runtime) { Layer = Layers.ViewModel };
            flash.Transform.SetParent(muzzle.Transform, false);
            var r = AddPrimitive(flash, PrimitiveKind.Sphere, new Vector3(0f, 0f, 0.04f), new Vector3(0.07f, 0.07f, 0.12f), new Color(1f, 0.8f, 0.35f));
            r.ReceiveLight = false;
            w.MuzzleFlash = flash;
        }

        // one model per character: the gun and that character's arms
        var models = WeaponModels.Of(runtime);
        var skins = go.AddComponent<ChangeHandSkins>();
        var count = Math.Max(1, characters.Count);
        for (var c = 0; c < count; c++)
        {
            var skin = new GameObject("Skin" + c, new Transform(), runtime) { Layer = Layers.ViewModel };
            skin.Transform.SetParent(go.Transform, false);
            var gun = skin.AddComponent<MeshRenderer>();
            gun.Mesh = models.Gun(name);
            var sleeve = characters.Count > 0 ? characters[c].sleeveColor : "#5b6b45";
            var glove = characters.Count > 0 ? characters[c].gloveColor : "#2b2b2b";
            var arms = new GameObject("Arms", new Transform(), runtime) { Layer = Layers.ViewModel };
            arms.Transform.SetParent(skin.Transform, false);
            arms.AddComponent<MeshRenderer>().Mesh = models.Arms(name, sleeve, glove);
            skins.skinList.Add(skin);
        }

        return w;
    }

    private static ObjectPool BuildPool(Runtime runtime, WeaponSounds sounds)
    {
        var pool = new GameObject("ObjectPool", new Transform(), runtime).AddComponent<ObjectPool>();
        var grenadeMesh = WeaponModels.Of(runtime).Gun("Grenade");
        pool.AddSlot(GrenadePoolSlot, new Template("Grenade", go =>
        {
            go.Layer = Layers.Effects;
            go.AddComponent<SphereCollider>().Radius = 0.07f;
            var rb = go.AddComponent<Rigidbody>();
            rb.Bounciness = 0.35f;
            rb.Drag = 0.3f;
            go.AddComponent<MeshRenderer>().Mesh = grenadeMesh;
            var thrown = go.AddComponent<ThrownGrenade>();
            thrown.PoolSlot = GrenadePoolSlot;
            thrown.Source = go.AddComponent<AudioSource>();
            thrown.BounceClip = sounds.Bounce;
            thrown.ExplosionClip = sounds.Explosion;
        }), 3);
        pool.AddSlot(ShellPoolSlot, new Template("M79Bullet", go =>
        {
            go.Layer = Layers.Effects;
            var rb = go.AddComponent<Rigidbody>();
            rb.Drag = 0.05f;
            var explosive = go.AddComponent<ExplosiveObject>();
            explosive.hitPoints = 1f;
            explosive.MaximumHitPoints = 1f;
            explosive.radius = 5f;
            explosive.damage = 130f;
            explosive.ExplosionClip = sounds.Explosion;
            go.AddComponent<M79BulletObject>();
        }), 4);
        return pool;
    }

    private static MeshRenderer AddPrimitive(GameObject parent, PrimitiveKind kind, Vector3 at, Vector3 scale, Color color)
    {
        var go = new GameObject(kind.ToString(), new Transform(), parent.Runtime) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = kind;
        r.Color = color;
        return r;
    }

    private static WeaponKind KindOf(string kind) => kind switch
    {
        "shotgun" => WeaponKind.Shotgun,
        "sniper" => WeaponKind.Sniper,
        "knife" => WeaponKind.Knife,
        "grenade" => WeaponKind.Grenade,
        "launcher" => WeaponKind.Launcher,
        _ => WeaponKind.Hitscan,
    };

    private static AudioClip ShotOf(WeaponItem entry, WeaponKind kind, WeaponSounds sounds) => kind switch
    {
        WeaponKind.Knife => sounds.Swish,
        WeaponKind.Grenade => sounds.Draw,
        WeaponKind.Shotgun => sounds.ShotgunShot,
        WeaponKind.Sniper => sounds.SniperShot,
        WeaponKind.Launcher => sounds.LauncherShot,
        _ when entry.handling.silenced => sounds.SilencedShot,
        _ when entry.handling.slot == 1 && entry.power < 40 => sounds.PistolShot,
        _ when entry.power >= 40 || entry.shopType == 1 => sounds.HeavyShot,
        _ => sounds.RifleShot,
    };
}
