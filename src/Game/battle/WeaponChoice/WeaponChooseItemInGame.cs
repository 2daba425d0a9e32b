using Game.Battle.Camera;
using Game.Battle.Player;
using Game.Core;
using Game.Core.Catalogue;
using Game.UI.Widgets;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Battle.WeaponChoice;

/// <summary>
/// One row of the in-battle weapon choice: the entry's picture and name, its stock for the grenade and the
/// first-aid kit, a glow when usable, a lock and price when not. Tapping a usable row takes the weapon
/// (saving it as the equipped weapon only when it is bought) and closes the panel.
/// </summary>
public sealed class WeaponChooseItemInGame : Component
{
    public Image? _weaponIconImg;
    public Text? _weaponNameTxt;
    public Text? text_CostMoney;
    public Button? _equipBtn;
    public GameObject? _buyTipsAndPriceImg;
    public GameObject? lock_Img;
    public GameObject? _ownedEffect;
    public bool _isOwnedWeapon;
    public WeaponItem? _currentItem;
    public GameObject? weaponObj;
    public PlayerWeapons? weapons;
    public PlayerInput? input;
    public PlayerController? player;

    /// <summary>The panel the row belongs to.</summary>
    public WeaponChooseInGame? panel;

    /// <summary>The locked price label (the coin price of a locked entry).</summary>
    public Text? priceText;

    /// <summary>The row can be chosen now.</summary>
    public bool Usable { get; private set; }

    public WeaponItem? CurrentItem => _currentItem;

    protected override void Awake()
    {
        _weaponIconImg ??= GameUtility.FindDeepChild<Image>(GameObject, "Image_Weapon");
        _weaponNameTxt ??= GameUtility.FindDeepChild<Text>(GameObject, "Text_WeaponName");
        text_CostMoney ??= GameUtility.FindDeepChild<Text>(GameObject, "Text_CostMoneyNum");
        _equipBtn ??= GetComponent<Button>();
        _buyTipsAndPriceImg ??= GameUtility.FindDeepChild(GameObject, "Image_CostMoney");
        lock_Img ??= GameUtility.FindDeepChild(GameObject, "lock_Img");
        _ownedEffect ??= GameUtility.FindDeepChild(GameObject, "Effect");
        var control = Platform.Rendering.Camera.Main?.GetComponent<CameraControl>();
        weaponObj ??= control?.weaponObj;
        weapons ??= weaponObj?.GetComponent<PlayerWeapons>();
        player ??= weapons?.Player ?? control?.playerObj?.GetComponent<PlayerController>();
        input ??= weapons?.Input ?? player?.Input;
        EventTriggerListener.OnClickAddListener(_equipBtn, OnClickEquipBuy, false);
    }

    public void InitInfo(WeaponItem weaponInfo)
    {
        _currentItem = weaponInfo;
        _isOwnedWeapon = weapons?.GetWeapon(weaponInfo.id) is { haveWeapon: true } || WeaponManager.Instance?.IsOwned(weaponInfo.id) == true;
        var archive = ArchiveData.GetInstance();
        Usable = weaponInfo.isGrenade ? archive.GetGrenadeNum() >= 1
            : weaponInfo.isHealth ? archive.GetHealthNum() >= 1
            : weapons != null && weaponInfo.id < weapons.WeaponCount && weapons.GetWeapon(weaponInfo.id) is { haveWeapon: true };
        if (_weaponIconImg != null)
        {
            _weaponIconImg.Sprite = weaponInfo.shopGunSprite;
        }

        if (_weaponNameTxt != null)
        {
            _weaponNameTxt.Content = weaponInfo.displayName;
        }

        var holder = text_CostMoney?.Transform.Parent?.GameObject;
        holder?.SetActive(true);
        if (Usable)
        {
            if (weaponInfo.isGrenade)
            {
                SetCost("x" + archive.GetGrenadeNum());
            }
            else if (weaponInfo.isHealth)
            {
                SetCost("x" + archive.GetHealthNum());
            }
            else if (holder != null && holder != GameObject)
            {
                holder.SetActive(false);
            }
            else
            {
                text_CostMoney?.GameObject.SetActive(false);
            }
        }
        else
        {
            // a locked entry shows its price on the coin label instead
            SetCost("");
        }

        if (priceText != null)
        {
            priceText.Content = weaponInfo.price.ToString();
        }

        _ownedEffect?.SetActive(Usable);
        lock_Img?.SetActive(!Usable);
        _buyTipsAndPriceImg?.SetActive(!Usable);
    }

    /// <summary>The row's click: a usable row takes its weapon; a locked one does nothing.</summary>
    public void OnClickEquipBuy(bool isBought)
    {
        _ = isBought;
        if (input != null && input.GrenadeHold)
        {
            input.GrenadeHold = false;
            if (weapons != null)
            {
                weapons.PullGrenadeState = false;
            }
        }

        if (!Usable || _currentItem == null)
        {
            return;
        }

        AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
        if (_currentItem.isHealth)
        {
            // the kit is used at once: there is nothing to hold
            Runtime.Services.Get<IBattleControls>()?.SelectHealth();
        }
        else if (weapons != null)
        {
            weapons.StartWeaponSwitch(_currentItem.id);
        }

        // only a bought gun or knife becomes the weapon the next battle starts with
        if (WeaponManager.Instance?.IsOwned(_currentItem.id) == true && !_currentItem.isGrenade && !_currentItem.isHealth)
        {
            ArchiveData.GetInstance().SetFirstWeaponIndex(_currentItem.id);
        }

        (panel ?? WeaponChooseInGame.instance)?.HideChoosePlane();
    }

    private void SetCost(string text)
    {
        if (text_CostMoney != null)
        {
            text_CostMoney.GameObject.SetActive(true);
            text_CostMoney.Content = text;
        }
    }
}
