/*
 * Builds the small world that the player tests share, in an order that matters: save data first,
 * then floor and catalogues, then the rig that reads them. Tests drive the player through Rig and
 * advance time through Host.
 */
using System.Numerics;
using Game.Battle.Player;
using Game.Content.Player;
using Game.Content.Weapons;
using Game.Core;
using Game.Core.Catalogue;
using Game.Tests.Catalogue;
using Platform.Hosting;
using Platform.Kit;
using Platform.Objects;
using Platform.Physics;

namespace Game.Tests.BattlePlayer;

/// <summary>A floor, the run's catalogues and the battle player built from them, standing at the origin facing +Z.</summary>
internal sealed class PlayerFixture
{
    public PlayerFixture(HeadlessHost host, Action<ArchiveData>? save = null)
    {
        Host = host;
        Archive = ArchiveData.GetInstance();
        // Runs before the catalogues and the rig exist, so what it stores decides the weapon and
        // character the player starts with.
        save?.Invoke(Archive);
        // A floor 1 m thick centred at -0.5 has its top at Y = 0, the height the player is placed
        // at.
        Floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        (Catalogue, Characters) = CatalogueContent.Ensure(host.Runtime, RepoAssets.Catalogue);
        host.Step();
        Rig = PlayerRig.Build(host.Runtime, Vector3.Zero, 0f);
        // Keeps real devices out, so Input holds what the test writes.
        Rig.Input.ReadDevice = false;
        host.Step(2);
    }

    public HeadlessHost Host { get; }

    public ArchiveData Archive { get; }

    public GameObject Floor { get; }

    public WeaponManager Catalogue { get; }

    public CharacterManager Characters { get; }

    public PlayerRig Rig { get; }

    public static GameObject Box(string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Ends with one released step, which also runs when frames is 0.
    /// </summary>
    public void Fire(int frames)
    {
        var input = Rig.Input;
        for (var i = 0; i < frames; i++)
        {
            input.FireHeld = true;
            Host.Step();
        }

        input.FireHeld = false;
        Host.Step();
    }
}
