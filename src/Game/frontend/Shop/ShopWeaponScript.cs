using Game.Core;
using Game.Core.Catalogue;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Shop;

/// <summary>
/// One row of the shop's list: the entry's icon and name, the highlight of the selected row, a marker when
/// its next upgrade is affordable and a lock when it is not owned. Rows are made once and reused by both tabs.
/// </summary>
public sealed class ShopWeaponScript : Component
{
    public GameObject? _effect;
    public Text? _weaponName;
    public Image? _weaponImg;
    public GameObject? _updateTip;
    public GameObject? _lockTip;
    public Button? _weaponBtn;

    /// <summary>The shop that made the row.</summary>
    public ShopPlane? shop;

    public int currentId;
    public bool _onlyOnce;

    /// <summary>The entry this row shows now.</summary>
    public WeaponItem? Item { get; private set; }

    public void Init(WeaponItem item, int k)
    {
        Item = item;
        currentId = k;
        var chosen = shop != null && k == shop.CurrentIndex;
        _effect?.SetActive(chosen);
        // the keyboard's and the pad's focus lands on the chosen entry when the window comes up
        DefaultFocus.Mark(_weaponBtn?.GameObject, chosen);
        if (_weaponName != null)
        {
            _weaponName.Content = item.displayName;
        }

        if (_weaponImg != null)
        {
            _weaponImg.Sprite = item.shopGunSprite;
        }

        var manager = WeaponManager.Instance;
        var owned = manager != null && manager.IsOwned(item.id);
        var affordable = manager != null && manager.RealUpdateCost(item) <= ArchiveData.GetInstance().GetPlayerMoney();
        _updateTip?.SetActive(item.shopType != 2 && owned && manager != null && !manager.IsMaxUpgrade(item) && affordable);
        _lockTip?.SetActive(!owned && !item.isGrenade && !item.isHealth);
        if (!_onlyOnce)
        {
            EventTriggerListener.OnClickAddListener(_weaponBtn, OnWeaponClick, true);
            _onlyOnce = true;
        }
    }

    public void OnWeaponClick()
    {
        if (shop != null)
        {
            shop.CurrentIndex = currentId;
        }
    }
}
