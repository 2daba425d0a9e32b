using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Kit.Shooter;

/// <summary>
/// The kit's player, put together by <see cref="Assemble"/>: the body ("Player", tagged and on the player
/// layer) with its capsule, movement, look, input and controller, the lean object (unless left out), the
/// weapon holder with an empty weapon set, and with a view the main camera, the weapon camera and the weapon
/// pivot with its sights. The caller adds the weapons (under <see cref="WeaponParent"/>) and anything of its own.
/// </summary>
public sealed class ShooterPlayer
{
    public const string BodyName = "Player";
    public const string BodyTag = "Player";
    public const float CapsuleRadius = 0.35f;
    public const float StepOffset = 0.35f;

    private ShooterPlayer(GameObject body, CapsuleMover mover, PlayerMovement movement, PlayerLook look, PlayerInput input,
        PlayerController controller, GameObject? camera, PlayerWeapons weapons, AimingSights? sights)
    {
        Body = body;
        Mover = mover;
        Movement = movement;
        Look = look;
        Input = input;
        Controller = controller;
        Camera = camera;
        Weapons = weapons;
        Sights = sights;
    }

    public GameObject Body { get; }

    public CapsuleMover Mover { get; }

    public PlayerMovement Movement { get; }

    public PlayerLook Look { get; }

    public PlayerInput Input { get; }

    public PlayerController Controller { get; }

    /// <summary>The main camera's object (with a view), else null.</summary>
    public GameObject? Camera { get; }

    public PlayerWeapons Weapons { get; }

    /// <summary>The weapon motion on the pivot (with a view), else null.</summary>
    public AimingSights? Sights { get; }

    /// <summary>Where weapons go: the pivot the sights move, or the holder itself without a view.</summary>
    public Transform WeaponParent => Sights?.Transform ?? Weapons.Transform;

    /// <summary>
    /// Builds the player in one lifecycle batch, so nothing of it wakes before the whole player exists; inside
    /// a caller's batch it wakes with the caller's other parts instead. Components are added in this order:
    /// capsule, movement, look, input, the <see cref="ShooterPlayerOptions.BeforeController"/> parts,
    /// controller, voice, lean collider, the <see cref="ShooterPlayerOptions.DressBody"/> parts, then with a
    /// view the camera, listener, <see cref="ShooterPlayerOptions.DressCamera"/> parts and weapon camera, then
    /// the weapon set and (with a view) the sights.
    /// </summary>
    public static ShooterPlayer Assemble(Runtime runtime, ShooterPlayerOptions options)
    {
        runtime.Lifecycle.BeginBatch();
        try
        {
            return Build(runtime, options);
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    private static ShooterPlayer Build(Runtime runtime, ShooterPlayerOptions options)
    {
        var facing = Rotation.Euler(0f, options.Yaw, 0f);
        var body = new GameObject(BodyName, new Transform(), runtime) { Layer = Layers.Player, Tag = BodyTag };
        body.Transform.SetPositionAndRotation(options.Position, facing);
        var mover = body.AddComponent<CapsuleMover>();
        mover.Radius = CapsuleRadius;
        mover.StepOffset = StepOffset;
        var movement = body.AddComponent<PlayerMovement>();
        var look = body.AddComponent<PlayerLook>();
        var input = body.AddComponent<PlayerInput>();
        input.ReadDevice = options.ReadDevice;
        input.SensitivityEventName = options.SensitivityEventName;
        if (options.LookSensitivity is { } sensitivity)
        {
            input.LookSensitivity = sensitivity;
        }

        options.BeforeController?.Invoke(body);
        var controller = body.AddComponent<PlayerController>();
        controller.VolumeEventName = options.VolumeEventName;
        if (options.Voice)
        {
            var voice = body.AddComponent<AudioSource>();
            controller.VoiceSource = voice;
            movement.FeetSource = voice;
        }

        if (options.Lean)
        {
            AddLean(runtime, body, mover, movement);
        }

        options.DressBody?.Invoke(body);

        var camera = options.View is { } view
            ? BuildCameras(runtime, body, options.Position + Vector3.UnitY * movement.StandEyeHeight, facing, view, options.DressCamera)
            : null;
        var holder = new GameObject("Weapon", new Transform(), runtime);
        if (camera != null)
        {
            holder.Transform.SetParent(camera.Transform, false);
        }

        var weapons = holder.AddComponent<PlayerWeapons>();
        AimingSights? sights = null;
        if (camera != null)
        {
            var pivot = new GameObject("WeaponPivot", new Transform(), runtime);
            pivot.Transform.SetParent(holder.Transform, false);
            sights = pivot.AddComponent<AimingSights>();
            sights.Weapons = weapons;
            weapons.Sights = sights;
            weapons.AimTransform = camera.Transform;
        }

        controller.weaponObj = holder.Transform;
        controller.Weapons = weapons;
        weapons.Player = controller;
        weapons.Movement = movement;
        weapons.Look = look;
        weapons.Input = input;
        return new ShooterPlayer(body, mover, movement, look, input, controller, camera, weapons, sights);
    }

    /// <summary>Soldiers aim at the lean object when the player leans out, and its collider blocks their sight.</summary>
    private static void AddLean(Runtime runtime, GameObject body, CapsuleMover mover, PlayerMovement movement)
    {
        var lean = new GameObject("LeanObject", new Transform(), runtime) { Layer = Layers.PlayerLean };
        lean.Transform.SetParent(body.Transform, false);
        var collider = lean.AddComponent<CapsuleCollider>();
        collider.Radius = 0.22f;
        collider.Height = 0.8f;
        collider.Center = new Vector3(0f, 1.3f, 0f);
        movement.LeanObject = lean.Transform;
        movement.LeanCollider = collider;
        runtime.Physics().IgnoreCollision(mover, collider);
    }

    private static GameObject BuildCameras(Runtime runtime, GameObject body, Vector3 eye, Quaternion facing, ShooterView view,
        Action<GameObject, GameObject>? dress)
    {
        var cameraObject = new GameObject("Main Camera", new Transform(), runtime) { Tag = Rendering.Camera.MainCameraTag };
        cameraObject.Transform.SetPositionAndRotation(eye, facing);
        var camera = cameraObject.AddComponent<Rendering.Camera>();
        camera.FieldOfView = view.FieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 400f;
        camera.CullingMask = ~(1 << Layers.ViewModel);
        cameraObject.AddComponent<AudioListener>();
        dress?.Invoke(cameraObject, body);

        var weaponCameraObject = new GameObject("WeaponCamera", new Transform(), runtime);
        weaponCameraObject.Transform.SetParent(cameraObject.Transform, false);
        var weaponCamera = weaponCameraObject.AddComponent<Rendering.Camera>();
        weaponCamera.FieldOfView = view.WeaponFieldOfView;
        weaponCamera.NearClipPlane = 0.01f;
        weaponCamera.FarClipPlane = 5f;
        weaponCamera.CullingMask = 1 << Layers.ViewModel;
        weaponCamera.ClearFlags = CameraClearFlags.Depth;
        weaponCamera.Depth = 1f;
        return cameraObject;
    }
}
