/*
 * Assembles a soldier from primitive parts and keeps it moving in the menu. Build makes a tree of
 * transforms, with the torso and legs under the hips and the head, gun and arms under the torso,
 * then hands the animated ones to the component on the root. Start records the resting rotation,
 * and Update derives each pose from the unscaled clock and a phase. Before posing, Update swaps
 * the gun mesh if the save's chosen weapon or its ownership has changed. The character's colours
 * are read only in Build, so another character shows once a new figure is built.
 */
using System.Numerics;
using Game.Content.Soldiers;
using Game.Content.Weapons;
using Game.Core;
using Game.Core.Catalogue;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Hub;

/// <summary>
/// The soldier standing in the menu's backdrop: the equipped character's colours, holding the equipped weapon
/// at the ready, breathing and glancing about.
/// </summary>
public sealed class HubFigure : Component
{
    private static readonly Color Skin = new(0.86f, 0.7f, 0.58f);
    private static readonly Color Boots = new(0.12f, 0.1f, 0.09f);

    /// <summary>
    /// Build fills these three references at its end; Update leaves out the movement or gun swap
    /// whose reference is null.
    /// </summary>
    public Transform? torso;
    public Transform? head;
    public MeshRenderer? gunModel;
    /// <summary>
    /// Holds the id the save names, not the id of the gun on show, which may be a fallback.
    /// Together with _heldOwned it is the key that decides whether the mesh must be looked up
    /// again.
    /// </summary>
    private int _heldId = -1;
    private bool _heldOwned;
    private Quaternion _rest;
    private float _phase;

    /// <summary>Builds the figure with its feet at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static GameObject Build(Runtime runtime, Vector3 feet, float yaw)
    {
        var (uniform, dark) = Colours();
        var root = new GameObject("HubSoldier");
        root.Transform.Position = feet;
        root.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var figure = root.AddComponent<HubFigure>();

        // The hips sit 0.95 above the root because a leg reaches that far down: the boot's centre
        // is at -0.89 and half its height is 0.06. Change one and the other must follow, or the
        // soles leave the ground.
        var hips = Child("Hips", root.Transform, new Vector3(0f, 0.95f, 0f));
        var torso = Child("Torso", hips, Vector3.Zero);
        Part("Chest", PrimitiveKind.Box, torso, new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.58f, 0.26f), uniform);
        Part("Vest", PrimitiveKind.Box, torso, new Vector3(0f, 0.32f, 0.01f), new Vector3(0.5f, 0.42f, 0.31f), dark);
        Part("Pouch", PrimitiveKind.Box, torso, new Vector3(0.12f, 0.2f, 0.17f), new Vector3(0.12f, 0.12f, 0.06f), Color.Lerp(dark, Color.Black, 0.25f));
        Part("Belt", PrimitiveKind.Box, torso, new Vector3(0f, 0.04f, 0f), new Vector3(0.48f, 0.08f, 0.28f), Boots);
        var head = Child("Head", torso, new Vector3(0f, 0.62f, 0f));
        Part("Neck", PrimitiveKind.Cylinder, head, new Vector3(0f, 0f, 0f), new Vector3(0.12f, 0.06f, 0.12f), Skin);
        Part("Face", PrimitiveKind.Sphere, head, new Vector3(0f, 0.14f, 0f), new Vector3(0.25f, 0.28f, 0.25f), Skin);
        Part("Helmet", PrimitiveKind.Sphere, head, new Vector3(0f, 0.22f, -0.01f), new Vector3(0.31f, 0.2f, 0.33f), dark);
        Part("HelmetRim", PrimitiveKind.Cylinder, head, new Vector3(0f, 0.19f, 0f), new Vector3(0.34f, 0.01f, 0.36f), dark);
        Part("Goggles", PrimitiveKind.Box, head, new Vector3(0f, 0.235f, 0.15f), new Vector3(0.2f, 0.05f, 0.04f), new Color(0.15f, 0.2f, 0.24f));

        // the gun at the ready across the chest, both hands on it
        var gun = Child("Gun", torso, new Vector3(0.06f, 0.36f, 0.3f));
        gun.LocalRotation = Rotation.Euler(8f, -18f, 0f);
        // The mesh has an object of its own so that its 1.3 scale stays apart from the pose set on
        // the gun's transform.
        var mesh = new GameObject("Model");
        mesh.Transform.SetParent(gun, false);
        mesh.Transform.LocalScale = new Vector3(1.3f);
        var gunModel = mesh.AddComponent<MeshRenderer>();
        // Set here as well as in HoldChosenWeapon, which does nothing while there is no weapon
        // manager; the figure then keeps this model.
        gunModel.Mesh = WeaponModels.Of(runtime).Gun(EquippedWeapon());
        Arm("ArmRight", torso, 0.3f, uniform, dark, Rotation.Euler(-62f, -20f, 10f));
        Arm("ArmLeft", torso, -0.3f, uniform, dark, Rotation.Euler(-78f, 24f, -8f));
        Leg("LegLeft", hips, -0.12f, Color.Lerp(uniform, Color.Black, 0.3f), -4f);
        Leg("LegRight", hips, 0.12f, Color.Lerp(uniform, Color.Black, 0.3f), 6f);

        figure.torso = torso;
        figure.head = head;
        figure.gunModel = gunModel;
        // The x position doubles as a time offset in seconds, so figures standing at different x
        // values do not move in step.
        figure._phase = feet.X;
        return root;
    }

    /// <summary>
    /// Update turns the figure relative to this fixed rotation, so the sway never adds up over
    /// frames. A facing set after Start is overwritten by the next Update.
    /// </summary>
    protected override void Start() => _rest = Transform.Rotation;

    protected override void Update()
    {
        HoldChosenWeapon();
        var t = Time.UnscaledTime + _phase;
        if (torso != null)
        {
            // Breathing: 0.008 units up and down, one breath in about 3.9 seconds (2π / 1.6). This
            // replaces the whole local position, which works because Build places the torso at
            // zero.
            torso.LocalPosition = new Vector3(0f, MathF.Sin(t * 1.6f) * 0.008f, 0f);
        }

        if (head != null)
        {
            // The nod of 3 degrees and the turn of 14 degrees run at unrelated speeds, about 16
            // and 27 seconds a cycle, so the glances do not visibly repeat.
            head.LocalRotation = Rotation.Euler(MathF.Sin(t * 0.4f) * 3f, MathF.Sin(t * 0.23f) * 14f, 0f);
        }

        Transform.Rotation = _rest * Rotation.Euler(0f, MathF.Sin(t * 0.15f) * 4f, 0f);
    }

    // a gun bought or given in the shop is in the figure's hands as soon as the shop closes
    private void HoldChosenWeapon()
    {
        var manager = WeaponManager.Instance;
        if (gunModel == null || manager == null)
        {
            return;
        }

        // Ownership is compared along with the id because buying the weapon the save already names
        // leaves the id unchanged but ends the need for a fallback.
        var id = ArchiveData.GetInstance().GetFirstWeaponIndex();
        var owned = manager.IsOwned(id);
        if (id == _heldId && owned == _heldOwned)
        {
            return;
        }

        _heldId = id;
        _heldOwned = owned;
        gunModel.Mesh = WeaponModels.Of(Runtime).Gun(EquippedWeapon());
    }

    /// <summary>
    /// The model the figure holds: like the battle, the chosen weapon only when it is an owned gun (a fresh save
    /// names one it does not own), else the first owned gun of the catalogue.
    /// </summary>
    public static string EquippedWeapon()
    {
        var manager = WeaponManager.Instance;
        if (manager == null)
        {
            return "Pistol";
        }

        // The pattern below also fails on null, so an id without a catalogue entry falls through
        // to the search for an owned gun.
        var chosen = manager.GetById(ArchiveData.GetInstance().GetFirstWeaponIndex());
        if (chosen is { isGun: true } && manager.IsOwned(chosen.id))
        {
            return chosen.displayName;
        }

        foreach (var item in manager.weapons)
        {
            if (item.isGun && manager.IsOwned(item.id))
            {
                return item.displayName;
            }
        }

        // No gun is owned, so the name matches the one used when there is no manager; callers
        // always get a model name.
        return "Pistol";
    }

    /// <summary>
    /// The null and range checks send a missing manager or a saved index outside the list to fixed
    /// colours, a green uniform with dark grey. The second colour serves for the gloves, vest and
    /// helmet alike.
    /// </summary>
    private static (Color Uniform, Color Dark) Colours()
    {
        var list = CharacterManager.Instance?.characters;
        var index = ArchiveData.GetInstance().GetFirstCharacterIndex();
        if (list != null && index >= 0 && index < list.Count)
        {
            return (Color.FromHex(list[index].sleeveColor), Color.FromHex(list[index].gloveColor));
        }

        return (new Color(0.36f, 0.42f, 0.27f), new Color(0.17f, 0.17f, 0.17f));
    }

    /// <summary>
    /// Sleeve and glove hang straight down from a pivot at the shoulder, so the one rotation in
    /// pose swings the whole arm. The poses in Build are matched by eye to the gun's place; moving
    /// the gun does not move the hands.
    /// </summary>
    private static void Arm(string name, Transform torso, float side, Color uniform, Color glove, Quaternion pose)
    {
        var shoulder = Child(name, torso, new Vector3(side, 0.52f, 0f));
        Part("Sleeve", PrimitiveKind.Capsule, shoulder, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.2f, 0.13f), uniform);
        Part("Glove", PrimitiveKind.Sphere, shoulder, new Vector3(0f, -0.45f, 0f), new Vector3(0.1f, 0.1f, 0.1f), glove);
        shoulder.LocalRotation = pose;
    }

    /// <summary>
    /// Works like Arm, with the pivot at the hip: swing tilts the leg forward or back, and the sign
    /// of side picks mirrored 3 degree leans.
    /// </summary>
    private static void Leg(string name, Transform hips, float side, Color trousers, float swing)
    {
        var hip = Child(name, hips, new Vector3(side, 0f, 0f));
        Part("Trouser", PrimitiveKind.Box, hip, new Vector3(0f, -0.42f, 0f), new Vector3(0.18f, 0.84f, 0.2f), trousers);
        Part("Boot", PrimitiveKind.Box, hip, new Vector3(0f, -0.89f, 0.04f), new Vector3(0.19f, 0.12f, 0.28f), Boots);
        hip.LocalRotation = Rotation.Euler(swing, 0f, side > 0f ? -3f : 3f);
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition) => FigureParts.Child(name, parent, localPosition, 0);

    private static void Part(string name, PrimitiveKind kind, Transform parent, Vector3 localPosition, Vector3 size, Color color) =>
        FigureParts.Part(name, kind, parent, localPosition, size, color, 0);
}
