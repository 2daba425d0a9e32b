using System.Numerics;
using Game.Battle.Camera;
using Game.Battle.Enemy;
using Game.Content.Soldiers;
using Platform.Hosting;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Battle.Enemy;

/// <summary>
/// A level for soldier tests: a floor with walls from a text grid ('#' a wall cell of 1 unit, 3 high), its
/// navigation mesh, the "NPC Manager", and the kit's player with a rifle and the battle camera, standing at
/// a point and looking along +Z. Soldiers come from the real templates.
/// </summary>
internal sealed class SoldierArena : IDisposable
{
    public const float Cell = 1f;

    private static readonly string[] OpenRows = Enumerable.Repeat(new string('.', 60), 60).ToArray();

    public SoldierArena(int seed = 11, string[]? rows = null)
    {
        Host = new HeadlessHost(seed: seed);
        rows ??= OpenRows;
        var width = rows.Max(r => r.Length);
        var depth = rows.Length;
        Origin = new Vector3(-width * Cell / 2f, 0f, -depth * Cell / 2f);
        Box("Floor", Origin + new Vector3(width * Cell / 2f, -0.5f, depth * Cell / 2f), new Vector3(width * Cell, 1f, depth * Cell));
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < rows[z].Length; x++)
            {
                if (rows[z][x] == '#')
                {
                    Box("Wall", CellCentre(x, z) + new Vector3(0f, 1.5f, 0f), new Vector3(Cell, 3f, Cell));
                }
            }
        }

        Runtime.Navigation().Mesh = NavMesh.FromRows(rows, Origin, Cell);
        Registry = new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();

        var player = ShooterPlayer.Assemble(Runtime, new ShooterPlayerOptions { ReadDevice = false });
        Movement = player.Movement;
        Look = player.Look;
        Input = player.Input;
        Player = player.Controller;
        Weapons = player.Weapons;
        var rifle = new GameObject("Rifle");
        rifle.Transform.SetParent(player.WeaponParent, false);
        Rifle = rifle.AddComponent<WeaponBehaviour>();
        Rifle.WeaponNumber = 1;
        Rifle.Kind = WeaponKind.Hitscan;
        Rifle.bulletsPerClip = 30;
        Rifle.BulletsLeft = 30;
        Rifle.Ammo = 300;
        Rifle.haveWeapon = true;
        Rifle.ReadyTime = 0f;
        Rifle.Damage = 0f;
        Weapons.Add(Rifle);
        Weapons.SelectWeapon(1);

        var camera = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Platform.Rendering.Camera>();
        Rig = camera.AddComponent<CameraControl>();
        Rig.playerObj = player.Body;
        Rig.weaponObj = Weapons.GameObject;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Platform.Engine.Runtime Runtime => Host.Runtime;

    public Vector3 Origin { get; }

    public NpcRegistry Registry { get; }

    public PlayerController Player { get; }

    public PlayerMovement Movement { get; }

    public PlayerLook Look { get; }

    public PlayerInput Input { get; }

    public PlayerWeapons Weapons { get; }

    public WeaponBehaviour Rifle { get; }

    public CameraControl Rig { get; }

    public Transform PlayerTransform => Player.Transform;

    public float Now => Runtime.Time.Time;

    public Vector3 CellCentre(int x, int z) => Origin + new Vector3((x + 0.5f) * Cell, 0f, (z + 0.5f) * Cell);

    public static GameObject Box(string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Puts the player's feet at a point on the floor, looking along <paramref name="yaw"/> degrees.</summary>
    public void PlacePlayer(float x, float z, float yaw = 0f)
    {
        Movement.Teleport(new Vector3(x, 0f, z));
        PlayerTransform.Rotation = Rotation.Euler(0f, yaw, 0f);
    }

    /// <summary>A soldier from the templates with its feet at (x, z), facing <paramref name="yaw"/> degrees.</summary>
    public AI AddSoldier(float x, float z, float yaw = 0f, Action<AI>? configure = null, SoldierSpec? spec = null)
    {
        spec ??= SoldierTemplates.EnemySpecs[1];
        var template = SoldierTemplates.Create(spec, configure);
        var copy = template.Instantiate(new Vector3(x, SoldierTemplates.OriginHeight, z), Rotation.Euler(0f, yaw, 0f));
        return copy.GetComponent<AI>()!;
    }

    /// <summary>A guard of the other side that stays put: it perceives the player at once but does not hunt.</summary>
    public AI AddGuard(float x, float z, float yaw = 0f, Action<AI>? configure = null) =>
        AddSoldier(x, z, yaw, ai =>
        {
            ai.huntPlayer = false;
            ai.factionNum = 2;
            configure?.Invoke(ai);
        });

    /// <summary>A soldier of the player's side.</summary>
    public AI AddFriend(float x, float z, float yaw = 0f, Action<AI>? configure = null) =>
        AddSoldier(x, z, yaw, configure, SoldierTemplates.PlayerSideSpecs[0]);

    /// <summary>Steps until the condition holds (false after the time ran out).</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds * 60f));

    /// <summary>Fires the player's rifle for one frame (its shot start time becomes now).</summary>
    public void PlayerFires()
    {
        Input.FireHeld = true;
        Host.Step();
        Input.FireHeld = false;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
