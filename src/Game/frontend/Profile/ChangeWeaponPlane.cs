/*
 * Fills the profile's weapon panel each time it is enabled: OnEnable takes the weapon list from
 * WeaponManager, missing cards are made from the template, and each card is then given the weapon
 * at its own position. Going back shows the profile's info panel and hides this one.
 */
using System.Numerics;
using Game.Core.Catalogue;
using Platform.Objects;
using Platform.UI;

namespace Game.Frontend.Profile;

/// <summary>The profile's weapon panel: one card per catalogue entry, in catalogue order, owned or not.</summary>
public sealed class ChangeWeaponPlane : Component
{
    public RectTransform? _weaponContent;
    public Template? _weaponItemProfile;
    public List<WeaponItem> _weaponList = new();
    public readonly List<WeaponItem_Profile> _profileWeaponItemList = new();

    protected override void OnEnable()
    {
        // Without a manager the list from the last time stays in use, which is empty at first.
        if (WeaponManager.Instance is { } manager)
        {
            _weaponList = manager.weapons;
        }

        UpdateWeaponListInfos();
    }

    public void UpdateWeaponListInfos()
    {
        CreateWeaponItem_Profile();
        // Stops at the shorter list, since no cards exist when the template or the container is
        // not set.
        for (var i = 0; i < _weaponList.Count && i < _profileWeaponItemList.Count; i++)
        {
            _profileWeaponItemList[i].GameObject.SetActive(true);
            _profileWeaponItemList[i].InitInfo(_weaponList[i]);
        }
    }

    /// <summary>Makes the cards still missing; cards are never destroyed.</summary>
    public void CreateWeaponItem_Profile()
    {
        if (_weaponItemProfile == null || _weaponContent == null)
        {
            return;
        }

        // With 5 weapons and 3 cards, n runs through 2 and 1; once the counts match, reopening the
        // panel only refills the cards.
        for (var n = _weaponList.Count - _profileWeaponItemList.Count; n > 0; n--)
        {
            var go = _weaponItemProfile.Instantiate(_weaponContent);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
            if (go.GetComponent<WeaponItem_Profile>() is { } card)
            {
                _profileWeaponItemList.Add(card);
            }
        }
    }

    public void OnClickBackBtn()
    {
        SelfProfile.instance?.ShowSelfInfoPlane();
        GameObject.SetActive(false);
    }
}
