/*
 * Sets up the scene shared by the shooter tests and keeps the parts of the assembled player at
 * hand. The constructor lays the floor, assembles the player and steps once, so a test starts
 * after the first frame. Tests then write to Input, advance Host and read the other parts.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Tests.Shooter;

/// <summary>A floor, the kit's player standing at the origin looking along +Z (no cameras), and a weapon set the test fills.</summary>
internal sealed class ShooterRig
{
    public ShooterRig(HeadlessHost host)
    {
        Host = host;
        // A box one unit high centred at -0.5 puts the walking surface at y = 0. It exists before
        // the first step, so the player has ground from the start.
        Floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));

        var player = ShooterPlayer.Assemble(host.Runtime, new ShooterPlayerOptions { ReadDevice = false });
        Mover = player.Mover;
        Movement = player.Movement;
        Look = player.Look;
        Input = player.Input;
        Player = player.Controller;
        Weapons = player.Weapons;
        host.Step();
    }

    public HeadlessHost Host { get; }

    public GameObject Floor { get; }

    public CapsuleMover Mover { get; }

    public PlayerMovement Movement { get; }

    public PlayerLook Look { get; }

    public PlayerInput Input { get; }

    public PlayerController Player { get; }

    public PlayerWeapons Weapons { get; }

    /// <summary>The eye the weapons shoot from (the body's, as there is no camera).</summary>
    public Vector3 Eye => Movement.Transform.Position + Vector3.UnitY * Movement.midPos;

    public static GameObject Box(string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var go = new GameObject(name);
        go.Layer = layer;
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Adds a weapon without selecting it; callers use SelectWeapon for that. Ready time, spread
    /// and recoil are zeroed so that shots come at once and go straight, and a test that studies
    /// one of them sets it afterwards.
    /// </summary>
    public WeaponBehaviour AddWeapon(int number, WeaponKind kind, int clip = 30, int reserve = 90, bool carried = true)
    {
        var go = new GameObject("Weapon" + number);
        go.Transform.SetParent(Weapons.Transform, false);
        var w = go.AddComponent<WeaponBehaviour>();
        w.WeaponNumber = number;
        w.Kind = kind;
        w.bulletsPerClip = clip;
        w.BulletsLeft = clip;
        w.Ammo = reserve;
        // The maximum is at least 200: a reserve of 90 gives 200, one of 250 gives 250.
        w.maxAmmo = Math.Max(reserve, 200);
        w.haveWeapon = carried;
        w.ReadyTime = 0f;
        w.Spread = 0f;
        w.SpreadPerShot = 0f;
        w.Recoil = 0f;
        if (kind == WeaponKind.Grenade)
        {
            w.Slot = 3;
        }

        Weapons.Add(w);
        return w;
    }

    /// <summary>Holds (or lets go of) the fire input for the given frames.</summary>
    public void Fire(int frames, bool held = true)
    {
        for (var i = 0; i < frames; i++)
        {
            Input.FireHeld = held;
            Host.Step();
        }
    }

    public void Release() => Fire(1, false);
}
