/*
 * Turns the weapon catalogue and the character list into a complete player for one battle. Build
 * is the way in: it makes the projectile pool, has the kit assemble the body and cameras while
 * calling back into this class to dress them, then adds sounds and weapons and wraps the result in
 * a rig. The order matters, because the weapons hang under a parent the kit creates, and the rig
 * looks up components that the callbacks attached. Slot constants tie the weapons to the
 * projectile templates in the pool. After construction the rig only hands out references to the
 * parts.
 */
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
/// Builds the player of a battle scene: the kit's player (body, lean object, controls, controller, the main
/// and weapon cameras, the weapon set) with the game's parts: its rules on the body, the body's look, the
/// battle camera, the sounds, one weapon per catalogue entry (each with one arm skin per character) and the
/// object pool with the thrown grenade (slot 17) and the launcher's shell (slot 18). Everything is built in
/// one batch, so components wake only once the whole player exists.
/// </summary>
public sealed class PlayerRig
{
    /// <summary>
    /// The same slot number is used when the pool registers the template, when a weapon names its
    /// projectile, and in the grenade's own PoolSlot, so these places must keep using the constant.
    /// </summary>
    public const int GrenadePoolSlot = 17;
    public const int ShellPoolSlot = 18;
    /// <summary>
    /// Given both to the kit's view and to the battle camera as its base field of view, so the two
    /// start from one value.
    /// </summary>
    public const float ViewFieldOfView = 65f;
    public const float WeaponFieldOfView = 55f;

    /// <summary>The body's look, which the battle camera shows in the third-person view.</summary>
    private const string BodyModelName = "PlayerBody";

    private PlayerRig(ShooterPlayer kit, CameraControl camera, ObjectPool pool)
    {
        Kit = kit;
        Camera = camera;
        Pool = pool;
        // Relies on the BeforeController callback in Build having put this component on the body;
        // the lookup is done once and kept.
        Rules = kit.Body.GetComponent<PlayerBattleRules>()!;
    }

    /// <summary>The kit's part of the player: body, controls, cameras and the weapon set.</summary>
    public ShooterPlayer Kit { get; }

    public GameObject Body => Kit.Body;

    public PlayerController Controller => Kit.Controller;

    public PlayerMovement Movement => Kit.Movement;

    public PlayerInput Input => Kit.Input;

    public PlayerLook Look => Kit.Look;

    public PlayerBattleRules Rules { get; }

    public CameraControl Camera { get; }

    public PlayerWeapons Weapons => Kit.Weapons;

    public ObjectPool Pool { get; }

    /// <summary>
    /// Builds the player standing at <paramref name="position"/> facing <paramref name="yaw"/> degrees, armed
    /// from the run's weapon catalogue (its manager must exist) and dressed from the character list.
    /// </summary>
    public static PlayerRig Build(Runtime runtime, Vector3 position, float yaw)
    {
        // Checked before the batch opens, so a missing manager or list fails with a clear message
        // and nothing half built.
        var catalogue = WeaponManager.Instance?.weapons ?? throw new InvalidOperationException("The weapon catalogue is not loaded.");
        // A missing character list is not an error: it becomes an empty one, and BuildWeapon then
        // makes one skin in default colours.
        var characters = (IReadOnlyList<CharacterItem>?)CharacterManager.Instance?.characters ?? [];
        // Stands outside the try so that the finally block closes only a batch that was really
        // opened.
        runtime.Lifecycle.BeginBatch();
        try
        {
            var sounds = WeaponSounds.Of(runtime);
            var pool = BuildPool(runtime, sounds);
            var kit = ShooterPlayer.Assemble(runtime, new ShooterPlayerOptions
            {
                Position = position,
                Yaw = yaw,
                SensitivityEventName = EventStringEnum.OnSensitivityValueChanged,
                LookSensitivity = ArchiveData.GetInstance().GetSensivityValue(),
                VolumeEventName = EventStringEnum.OnVolumeChanged,
                Voice = true,
                View = new ShooterView(ViewFieldOfView, WeaponFieldOfView),
                BeforeController = body => body.AddComponent<PlayerBattleRules>(),
                DressBody = DressBody,
                DressCamera = AddBattleCamera,
            });
            SetSounds(kit, sounds);
            // The component comes from AddBattleCamera, passed above as DressCamera, so this
            // lookup must stay after Assemble.
            var camera = kit.Camera!.GetComponent<CameraControl>()!;
            camera.weaponObj = kit.Weapons.GameObject;
            foreach (var entry in catalogue)
            {
                // Medkits share the catalogue with the weapons but get no weapon object; without
                // this test KindOf would turn one into a hitscan gun.
                if (entry.handling.kind == "medkit")
                {
                    continue;
                }

                kit.Weapons.Add(BuildWeapon(runtime, kit.WeaponParent, entry, characters, sounds));
            }

            return new PlayerRig(kit, camera, pool);
        }
        finally
        {
            // Runs on failure too, so an exception while building does not leave the runtime's
            // batch open.
            runtime.Lifecycle.EndBatch();
        }
    }

    private static void SetSounds(ShooterPlayer kit, WeaponSounds sounds)
    {
        kit.Controller.HurtClip = sounds.Hurt;
        kit.Controller.DeathClip = sounds.Death;
        kit.Movement.FootstepClips = sounds.Footsteps;
        kit.Movement.JumpClip = sounds.Jump;
        kit.Movement.LandClip = sounds.Land;
    }

    /// <summary>A plain soldier shape, seen only from the third-person view.</summary>
    private static void DressBody(GameObject body)
    {
        // The name is how AddBattleCamera finds this object again, and the layer is copied to both
        // primitives by AddPrimitive, so set both before adding them.
        var look = new GameObject(BodyModelName, new Transform(), body.Runtime) { Layer = Layers.Player };
        look.Transform.SetParent(body.Transform, false);

        // on a layer the first-person camera sees, unlike the body itself: looking down, the player sees it
        var shadow = new GameObject("Shadow", new Transform(), body.Runtime) { Layer = Layers.Default };
        shadow.Transform.SetParent(body.Transform, false);
        // The mask is a single bit, so the shadow's ground is limited to the Default layer.
        shadow.AddComponent<BlobShadow>().GroundMask = 1 << Layers.Default;
        AddPrimitive(look, PrimitiveKind.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.9f, 0.6f), new Color(0.3f, 0.36f, 0.24f));
        AddPrimitive(look, PrimitiveKind.Sphere, new Vector3(0f, 1.68f, 0f), new Vector3(0.3f, 0.3f, 0.3f), new Color(0.75f, 0.6f, 0.48f));
    }

    private static void AddBattleCamera(GameObject cameraObject, GameObject body)
    {
        var control = cameraObject.AddComponent<CameraControl>();
        control.playerObj = body;
        // Finds the model DressBody made, so the body must be dressed before its camera; if the
        // child is absent the reference is null.
        control.PlayerBodyModel = body.Transform.Find(BodyModelName)?.GameObject;
        control.BaseFieldOfView = ViewFieldOfView;
    }

    private static WeaponBehaviour BuildWeapon(Runtime runtime, Transform parent, WeaponItem entry, IReadOnlyList<CharacterItem> characters, WeaponSounds sounds)
    {
        // The display name is also the key for the muzzle position, the gun mesh and the arms mesh
        // below, so renaming a weapon in the catalogue affects those lookups as well.
        var name = entry.displayName;
        var h = entry.handling;
        var go = new GameObject("Weapon_" + name, new Transform(), runtime) { Layer = Layers.ViewModel };
        go.Transform.SetParent(parent, false);
        var w = go.AddComponent<WeaponBehaviour>();
        w.WeaponNumber = entry.id;
        w.DisplayName = name;
        w.Slot = h.slot;
        w.Kind = KindOf(h.kind);
        // Power, fire rate and clip size go through the manager, which works out the real value
        // for this entry; the other handling numbers are copied as they stand.
        var progress = WeaponManager.Instance!;
        w.Damage = progress.RealPower(entry);
        // The floor keeps the value above zero: 0.01 becomes 0.03, while 0.1 is left alone.
        w.FireRate = MathF.Max(0.03f, progress.RealFireRate(entry));
        // A magazine holds at least one round even if the manager gives 0; weapons without a
        // magazine get 0.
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
        // Called once the clip size and maxAmmo are set, since both belong to this weapon's
        // ammunition.
        w.FillClip();
        if (w.Kind == WeaponKind.Grenade)
        {
            // For a grenade the catalogue's range doubles as the blast radius, so changing that
            // one number changes both Range and BlastRadius.
            w.BlastRadius = h.range;
            w.ProjectileSpeed = 15f;
            w.FuseTime = 3f;
            w.ProjectilePoolSlot = GrenadePoolSlot;
        }
        else if (w.Kind == WeaponKind.Launcher)
        {
            // Only speed and slot are set here; the shell's blast radius of 5 and damage of 130
            // sit on the ExplosiveObject in BuildPool's template.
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
        // Weapons without a magazine get no flash object, and their MuzzleFlash is not set here.
        if (w.UsesMagazine)
        {
            var flash = new GameObject("MuzzleFlash", new Transform(), runtime) { Layer = Layers.ViewModel };
            flash.Transform.SetParent(muzzle.Transform, false);
            var r = AddPrimitive(flash, PrimitiveKind.Sphere, new Vector3(0f, 0f, 0.04f), new Vector3(0.07f, 0.07f, 0.12f), new Color(1f, 0.8f, 0.35f));
            // The flash is a light source to the eye, so scene lighting must not darken it.
            r.ReceiveLight = false;
            w.MuzzleFlash = flash;
        }

        // one model per character: the gun and that character's arms
        var models = WeaponModels.Of(runtime);
        var skins = go.AddComponent<ChangeHandSkins>();
        // At least one skin is built, since the gun's mesh sits on the skin: no characters gives
        // Skin0 alone, three give Skin0 to Skin2.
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
            // The arms hang under the skin that carries the gun, so gun and arms move together as
            // one character's model.
            arms.Transform.SetParent(skin.Transform, false);
            arms.AddComponent<MeshRenderer>().Mesh = models.Arms(name, sleeve, glove);
            // Added in character order, so an index into skinList is also the index of its
            // character.
            skins.skinList.Add(skin);
        }

        return w;
    }

    private static ObjectPool BuildPool(Runtime runtime, WeaponSounds sounds)
    {
        var pool = new GameObject("ObjectPool", new Transform(), runtime).AddComponent<ObjectPool>();
        // Fetched once and captured by the template below, so the grenades made from it use the
        // mesh the held grenade is drawn with.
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
            // Current and maximum hit points are given the same value, so a shell starts at full.
            explosive.hitPoints = 1f;
            explosive.MaximumHitPoints = 1f;
            explosive.radius = 5f;
            explosive.damage = 130f;
            explosive.ExplosionClip = sounds.Explosion;
            go.AddComponent<M79BulletObject>();
        }), 4);
        return pool;
    }

    /// <summary>
    /// Adds a coloured primitive under the parent, taking over its layer so that the same cameras
    /// see it. Position and scale are local to the parent, and the renderer is returned for further
    /// changes, as the muzzle flash needs.
    /// </summary>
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

    /// <summary>
    /// The match is exact and case-sensitive; a string not listed, a misspelt one included, gives
    /// an ordinary hitscan gun instead of an error.
    /// </summary>
    private static WeaponKind KindOf(string kind) => kind switch
    {
        "shotgun" => WeaponKind.Shotgun,
        "sniper" => WeaponKind.Sniper,
        "knife" => WeaponKind.Knife,
        "grenade" => WeaponKind.Grenade,
        "launcher" => WeaponKind.Launcher,
        _ => WeaponKind.Hitscan,
    };

    /// <summary>
    /// The first matching arm wins, so the order carries meaning. Among hitscan guns a silenced one
    /// in slot 1 with power 30 sounds silenced, not like a pistol; unsilenced it is a pistol, and
    /// with power 45 it is heavy. In slot 2, power 30 gives the heavy shot for shopType 1 and the
    /// rifle otherwise. The test reads the catalogue's power, not the RealPower used for damage.
    /// </summary>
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
