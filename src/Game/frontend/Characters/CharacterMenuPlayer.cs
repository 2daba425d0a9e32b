using System.Numerics;
using Game.Core;
using Game.Core.Catalogue;
using Platform.Objects;

namespace Game.Frontend.Characters;

/// <summary>
/// The menu's figure holding the player's chosen weapon. Only the five rifles are held as chosen; any other
/// weapon (and a chosen id the catalogue does not have) shows the template's default. Each weapon has its own
/// container, named exactly after it; a model is made the first time its weapon is held and kept after.
/// </summary>
public sealed class CharacterMenuPlayer : Component
{
    public static readonly string[] HeldRifles = ["AK47", "SG553", "Scar20", "AWP", "M4A1"];

    /// <summary>The weapon held; the template's value is the default.</summary>
    public string _weaponName = "AK47";

    public readonly List<Transform> _weaponContainerList = new();
    public readonly List<string> _nowCloneWeaponName = new();
    public List<WeaponItem> _weaponList = new();
    public string _normalWeaponName = "";

    protected override void Awake()
    {
        _normalWeaponName = _weaponName;
        if (WeaponManager.Instance is { } manager)
        {
            _weaponList = manager.weapons;
        }
    }

    protected override void OnEnable() => ShowChosenWeapon();

    /// <summary>Holds the weapon the save names as chosen (under the rifle rule).</summary>
    public void ShowChosenWeapon()
    {
        var id = ArchiveData.GetInstance().GetFirstWeaponIndex();
        _weaponName = _normalWeaponName;
        foreach (var item in _weaponList)
        {
            if (item.id == id)
            {
                _weaponName = item.displayName;
                break;
            }
        }

        RefreshWeaponAniAndModel();
    }

    public void RefreshWeaponAniAndModel()
    {
        if (Array.IndexOf(HeldRifles, _weaponName) < 0)
        {
            _weaponName = _normalWeaponName;
        }

        InitModel();
    }

    public void InitModel()
    {
        foreach (var container in _weaponContainerList)
        {
            container.GameObject.SetActive(false);
            if (container.GameObject.Name != _weaponName)
            {
                continue;
            }

            if (!_nowCloneWeaponName.Contains(_weaponName) && ResourceManager.GetInstance().LoadWeapon(_weaponName) is { } template)
            {
                var model = template.Instantiate(container);
                model.Transform.LocalPosition = Vector3.Zero;
                model.Transform.LocalRotation = Quaternion.Identity;
                model.Transform.LocalScale = Vector3.One;
                _nowCloneWeaponName.Add(_weaponName);
            }

            container.GameObject.SetActive(true);
        }
    }
}
