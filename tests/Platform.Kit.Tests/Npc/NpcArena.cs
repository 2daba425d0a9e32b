/*
 * Sets up the small world the NPC tests share: a headless host with a fixed seed, a floor, a
 * registry and the assembled player. The constructor builds these and steps one frame; AddSoldier
 * then adds soldiers, which need further steps by the test. Hits are made with PlayerHit or by
 * hand and applied to the parts returned in a Soldier. Disposing the arena disposes the host.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Tests.Npc;

/// <summary>A floor, the kit's player standing at the origin, and soldiers made of a body collider, a head zone and the kit's parts.</summary>
internal sealed class NpcArena : IDisposable
{
    public NpcArena(int seed = 7)
    {
        Host = new HeadlessHost(seed: seed);
        // Centre at -0.5 and height 1 put the floor's top at y = 0, the level from which soldier
        // heights are counted.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        Registry = new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();

        // With ReadDevice off, the player is not driven by device input during a test.
        var player = ShooterPlayer.Assemble(Host.Runtime, new ShooterPlayerOptions { ReadDevice = false });
        Movement = player.Movement;
        Player = player.Controller;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public NpcRegistry Registry { get; }

    public PlayerController Player { get; }

    public PlayerMovement Movement { get; }

    public Transform PlayerTransform => Player.Transform;

    public float Now => Host.Runtime.Time.Time;

    public static GameObject Box(string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A soldier standing with its origin 0.95 above the floor at (x, z), facing +Z unless turned.</summary>
    public Soldier AddSoldier(string name, float x, float z, int faction = 2, float hitPoints = 100f)
    {
        var root = new GameObject(name) { Layer = Layers.Characters };
        root.Transform.Position = new Vector3(x, 0.95f, z);
        // With the caps counted in Height, the capsule reaches from 0.95 - 0.17 - 0.775 = 0.005 to
        // 1.555 above the floor. It just clears the floor, and the head sphere, centred at 1.72
        // with radius 0.17, starts at 1.55 where the body ends.
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = 1.55f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, -0.17f, 0f);
        var head = new GameObject("Head") { Layer = Layers.Characters };
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 0.77f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.17f;
        var zone = head.AddComponent<NpcHitZone>();
        zone.isHead = true;
        // A 10 point hit on the head costs 30 hit points; tests rely on this factor.
        zone.damageMultiplier = 3f;
        var label = new GameObject("NameLabel");
        label.Transform.SetParent(root.Transform, false);
        // This text, and not the object's name, is what mission death reports give as the
        // soldier's name.
        label.AddComponent<EnemyNameLabel>().text = name + " label";

        var receiver = root.AddComponent<NpcDamageReceiver>();
        receiver.hitPoints = hitPoints;
        var health = root.AddComponent<EnemyHealth>();
        var gun = root.AddComponent<EnemyGun>();
        var firing = root.AddComponent<NpcFiring>();
        firing.drawTracers = false;
        var npc = root.AddComponent<FakeNpc>();
        npc.FactionNum = faction;
        // FakeNpc does not register itself, so it is added here.
        Registry.Add(npc);
        return new Soldier(root, npc, receiver, health, gun, firing, zone);
    }

    /// <summary>
    /// Points along +Z, the way from the player at the origin to soldiers placed at positive z. The
    /// 0 is the attacker's id, which turns up as the killer id in reports, and the final true marks
    /// the hit as the player's.
    /// </summary>
    public static DamageInfo PlayerHit(float amount, Transform player, int killType = 4) =>
        new(amount, Vector3.UnitZ, player.Position, player, 0, killType, true);

    public void Dispose() => Host.Dispose();

    internal sealed record Soldier(
        GameObject Root,
        FakeNpc Npc,
        NpcDamageReceiver Receiver,
        EnemyHealth Health,
        EnemyGun Gun,
        NpcFiring Firing,
        NpcHitZone Head)
    {
        public Transform Transform => Root.Transform;
    }
}
