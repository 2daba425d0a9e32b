using System.Numerics;
using Game.Content.Characters;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Characters;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;

namespace Game.Content.Hub;

/// <summary>
/// The soldier standing in the menu's backdrop: the equipped character's whole figure, holding the chosen weapon
/// at the ready (<see cref="CharacterMenuPlayer"/>), breathing and glancing about. A character equipped or a
/// weapon chosen in a window is on the figure as soon as that window closes.
/// </summary>
public sealed class HubFigure : Component
{
    /// <summary>How much larger than life the held guns are drawn, so they read at the figure's distance.</summary>
    public const float GunScale = 1.3f;

    public CharacterRig? rig;
    public CharacterMenuPlayer? menuPlayer;

    /// <summary>The weapon containers, carried by the rig's gun anchor.</summary>
    public Transform? weapons;

    private int _character = -1;
    private int _weaponId = int.MinValue;
    private Quaternion _rest;
    private float _phase;

    /// <summary>Builds the figure with its feet at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static GameObject Build(Runtime runtime, Vector3 feet, float yaw)
    {
        var root = new GameObject("HubSoldier", new Transform(), runtime);
        root.Transform.Position = feet;
        root.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var figure = root.AddComponent<HubFigure>();
        figure._phase = feet.X;

        var holder = new GameObject("Weapons", new Transform(), runtime);
        holder.Transform.SetParent(root.Transform, false);
        figure.weapons = holder.Transform;
        var player = new CharacterMenuPlayer();
        foreach (var item in WeaponManager.Instance?.weapons ?? new List<WeaponItem>())
        {
            if (!item.isGun)
            {
                continue;
            }

            var container = new GameObject(item.displayName, new Transform(), runtime);
            container.Transform.SetParent(holder.Transform, false);
            container.Transform.LocalScale = new Vector3(GunScale);
            container.SetActive(false);
            player._weaponContainerList.Add(container.Transform);
        }

        figure.Dress(EquippedCharacter());
        figure.menuPlayer = root.AddComponent(player);
        return root;
    }

    protected override void Start() => _rest = Transform.Rotation;

    protected override void Update()
    {
        FollowTheSave();
        var t = Time.UnscaledTime + _phase;
        if (rig != null)
        {
            rig.Torso.LocalPosition = new Vector3(0f, MathF.Sin(t * 1.6f) * 0.008f, 0f);
            rig.Head.LocalRotation = Rotation.Euler(MathF.Sin(t * 0.4f) * 3f, MathF.Sin(t * 0.23f) * 14f, 0f);
        }

        Transform.Rotation = _rest * Rotation.Euler(0f, MathF.Sin(t * 0.15f) * 4f, 0f);
    }

    // a character equipped or a gun bought in a window is on the figure as soon as the window closes
    private void FollowTheSave()
    {
        var character = EquippedCharacter();
        if (character != _character)
        {
            Dress(character);
        }

        var weaponId = ArchiveData.GetInstance().GetFirstWeaponIndex();
        if (weaponId != _weaponId && menuPlayer != null)
        {
            _weaponId = weaponId;
            menuPlayer.ShowChosenWeapon();
        }
    }

    /// <summary>Puts the figure of character <paramref name="index"/> on, moving the guns to its hands.</summary>
    private void Dress(int index)
    {
        _character = index;
        var list = CharacterManager.Instance?.characters;
        var item = list != null && index < list.Count ? list[index] : new CharacterItem();
        var old = rig;
        rig = CharacterFigure.Build(Transform, CharacterLooks.For(item), FigurePose.AtTheReady, GameObject.Layer, "Body");
        weapons?.SetParent(rig.GunAnchor, false);
        if (old != null)
        {
            GameObject.Destroy(old.Root);
        }
    }

    private static int EquippedCharacter() => CharacterManager.Instance?.EquippedCharacterIndex() ?? 0;
}
