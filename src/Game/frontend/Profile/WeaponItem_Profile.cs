using System.Globalization;
using Game.Core;
using Game.Core.Catalogue;
using Platform.Objects;
using Platform.UI;

namespace Game.Frontend.Profile;

/// <summary>
/// A weapon card of the profile's weapon panel: the entry's icon and name, and the not-owned markers (its price,
/// the buy tag, the lock) for one the player does not have. A grenade or first-aid kit counts as had while the
/// stock holds one.
/// </summary>
public sealed class WeaponItem_Profile : Component
{
    public Image? _weaponImg;
    public Text? _weaponName;
    public GameObject? _costMoney;
    public Text? _costMoneyText;
    public GameObject? _unlockImg;
    public GameObject? _buyImg;

    public void InitInfo(WeaponItem item)
    {
        var archive = ArchiveData.GetInstance();
        var owned = item.isGrenade ? archive.GetGrenadeNum() > 0
            : item.isHealth ? archive.GetHealthNum() > 0
            : WeaponManager.Instance?.IsOwned(item.id) == true;
        if (_weaponImg != null)
        {
            _weaponImg.Sprite = item.shopGunSprite;
        }

        if (_weaponName != null && _weaponName.Content != item.displayName)
        {
            _weaponName.Content = item.displayName;
        }

        if (_costMoneyText != null)
        {
            _costMoneyText.Content = item.price.ToString(CultureInfo.InvariantCulture);
        }

        _costMoney?.SetActive(!owned);
        _buyImg?.SetActive(!owned);
        _unlockImg?.SetActive(!owned);
    }
}
