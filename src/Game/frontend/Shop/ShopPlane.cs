/*
 * Runs the shop window over two stores: the weapon catalogue in WeaponManager, for ownership and
 * stars, and ArchiveData, for money, supply counts and watched videos. Awake splits the catalogue
 * into the two tab lists, and from then on UpdateItemDisplay is the one refresh: it turns _gunType
 * and currentIndex into _currentItem, then redraws bars, buttons and rows from it. Purchase and
 * unlock handlers check their conditions again, change the stores, save, and then call that
 * refresh. An upgrade delays the refresh until DoUpdateAnimation ends, with isInUpdateAni as the
 * flag shared by the button, the routine, the star's tween and OnDisable.
 */
using System.Collections;
using System.Numerics;
using Game.Ads;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.Frontend.Hub;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Shop;

/// <summary>
/// The shop: the catalogue in two tabs (weapons, supplies), a list of rows, the selected entry's model turning
/// on its stand, its five stat bars with the next upgrade's preview, and the buttons to buy, to upgrade (with
/// a star animation while the upgraded bar moves) and to unlock a weapon by watching rewarded videos. Every
/// change of the catalogue is stored at once. The window keeps its tab and selection while it lives.
/// </summary>
public sealed class ShopPlane : UIBaseWindow
{
    public const float TipSeconds = 2f;
    public const float StarGrowSeconds = 0.3f;
    public const float StarSettleSeconds = 0.15f;
    /// <summary>
    /// A factor on the star's own resting scale, not an absolute size: a star resting at 0.5 grows
    /// to 1.0.
    /// </summary>
    public const float StarGrowScale = 2f;

    /// <summary>Where the shown model stands under the model list, per tab (the supplies are smaller and sit further left).</summary>
    public static readonly Vector3 WeaponsTabModelPosition = new(140f, -35f, -450f);
    public static readonly Vector3 SuppliesTabModelPosition = new(66f, 0f, -450f);

    public Button? _weaponType1;
    public Button? _weaponType2;
    public GameObject? gun_image1;
    public GameObject? gun_image2;
    public GameObject? supply_image1;
    public GameObject? supply_image2;
    public Button? _backBtn;
    public Button? _settingBtn;
    public Button? _upgradeBtn;
    public GameObject? _upgradeMax;
    public Button? _videoBtn;
    public GameObject? _updateResultPar;
    public Text? _upGradeCost;
    public GameObject? upGradeStarsContent;

    /// <summary>The stars of upgrade levels 2, 3 and 4.</summary>
    public readonly GameObject?[] upGradeStars = new GameObject?[3];

    public Text? _powerNum;
    public Text? _powerUpgradeNum;
    public Image? _powerSlider;
    public Image? _powerAddSlider;
    public Text? _fireRateNum;
    public Text? _fireRateUpgradeNum;
    public Image? _fireRateSlider;
    public Image? _fireRateAddSlider;
    public Text? _clipSizeNum;
    public Text? _clipSizeUpgradeNum;
    public Image? _clipSizeSlider;
    public Image? _clipSizeAddSlider;
    public Text? _accuracyNum;
    public Text? _accuracyUpgradeNum;
    public Image? _accuracySlider;
    public Text? _maxZoomNum;
    public Text? _maxZoomUpgradeNum;
    public Image? _maxZoomSlider;

    public RectTransform? _weaponGridContent;
    public ScrollRect? _weaponScroll;
    public Template? _weaponItem;

    /// <summary>The models, one per entry, each named like the entry's display name.</summary>
    public Transform? _3dWeaponList;

    /// <summary>The 3-D stage the models stand on, with its camera; shown while the window is.</summary>
    public GameObject? _3dStage;

    public GameObject? _grenadeorHleathNum;
    public Button? _buyBtn;
    public Text? _videoNumText;
    public GameObject? _freeGotText;
    public GameObject? _NofreeGotPlane;
    public Text? _gunName;
    public Text? _gunPrice;
    public GameObject? _grenadeNumImg;
    public GameObject? _healthNumImg;
    public Text? _grenadeNumText;
    public Text? _healthNumText;

    /// <summary>The full scale of each bar; the authored caps unless a test sets others.</summary>
    public ShopStatCaps? caps;

    /// <summary>
    /// The open tab, 0 for weapons and 1 for supplies. This is not the catalogue's shopType, where
    /// supplies are 2.
    /// </summary>
    public int _gunType;
    /// <summary>
    /// Position in nowWeaponList. Writing this field redraws nothing, while setting CurrentIndex
    /// also refreshes the window.
    /// </summary>
    public int currentIndex;
    /// <summary>
    /// The entry that the display and the buttons work on. It is null until a refresh finds an
    /// entry at currentIndex, so the methods that use it test it first.
    /// </summary>
    public WeaponItem? _currentItem;
    public readonly List<WeaponItem> gunWeaponList = new();
    public readonly List<WeaponItem> supplyWeaponList = new();
    /// <summary>
    /// Refers to one of the two tab lists rather than a copy, so adding or removing here would
    /// change that tab itself.
    /// </summary>
    public List<WeaponItem> nowWeaponList = new();
    /// <summary>
    /// Rows already made, shared by both tabs and reused by position: row k shows entry k of the
    /// open tab.
    /// </summary>
    public readonly List<ShopWeaponScript> weaponItemList = new();
    /// <summary>
    /// True from an accepted upgrade until its star has settled. It refuses further upgrade presses
    /// and keeps the loop in DoUpdateAnimation running, so each way out of the animation has to
    /// clear it.
    /// </summary>
    public bool isInUpdateAni;
    /// <summary>
    /// Share of the full bar moved per second. At 1, the 0.45 seconds of the star's growing and
    /// settling move a bar by roughly 0.45 at most; the refresh after the animation sets whatever
    /// remains.
    /// </summary>
    public float animUpdateSpeed = 1f;

    /// <summary>
    /// Each star's scale as it was in Awake, before any animation. A star caught in mid-pop can't
    /// tell its own resting size, so the animation and OnDisable take it from here.
    /// </summary>
    private readonly Dictionary<GameObject, Vector3> _starRest = new();

    /// <summary>
    /// Found through the service registry, where Awake enters the window; null when no runtime is
    /// current or no shop is registered.
    /// </summary>
    public static ShopPlane? Instance => Platform.Engine.Runtime.Current?.Services.Get<ShopPlane>();

    /// <summary>The selected row; setting it selects that row of the open tab and refreshes the window.</summary>
    public int CurrentIndex
    {
        get => currentIndex;
        set
        {
            currentIndex = value;
            UpdateItemDisplay();
        }
    }

    private ShopStatCaps Caps => caps ??= ShopStatCaps.Authored;

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        var manager = WeaponManager.Instance;
        if (manager != null)
        {
            // The catalogue is sorted once, here. Entries whose shopType is neither 0 nor 2 appear
            // in neither tab, and without a manager both lists stay empty.
            foreach (var item in manager.weapons)
            {
                if (item.shopType == 0)
                {
                    gunWeaponList.Add(item);
                }
                else if (item.shopType == 2)
                {
                    supplyWeaponList.Add(item);
                }
            }
        }

        // Sets the field, not the property, so nothing is refreshed yet; OnEnable does the first
        // drawing, when the lists are filled.
        currentIndex = 0;
        _gunType = 0;
        ShowTabLook(weapons: true);
        _upgradeMax?.SetActive(false);
        _grenadeorHleathNum?.SetActive(false);
        _updateResultPar?.SetActive(false);
        foreach (var star in upGradeStars)
        {
            if (star != null)
            {
                _starRest[star] = star.Transform.LocalScale;
            }
        }

        EventTriggerListener.OnClickAddListener(_backBtn, OnClickBackBtn, true);
        EventTriggerListener.OnClickAddListener(_buyBtn, OnClickBuyGunBtn, true);
        EventTriggerListener.OnClickAddListener(_upgradeBtn, OnClickUpdateWeapon, true);
        EventTriggerListener.OnClickAddListener(_settingBtn, OnClickSettingBtn, true);
        EventTriggerListener.OnClickAddListener(_weaponType1, OnToggleSelectType1Btn, true);
        EventTriggerListener.OnClickAddListener(_weaponType2, OnToggleSelectType2Btn, true);
    }

    protected override void OnEnable()
    {
        _3dStage?.SetActive(true);
        // Ownership, stars and supply counts may have changed while the window was hidden, so
        // everything is read again on each showing.
        UpdateItemDisplay();
    }

    protected override void OnDisable()
    {
        _3dStage?.SetActive(false);

        // the animation's routine stops with the window: it must not leave the upgrade button refusing
        if (isInUpdateAni)
        {
            isInUpdateAni = false;
            _updateResultPar?.SetActive(false);
            foreach (var (star, rest) in _starRest)
            {
                // The tween has to be stopped before the scale is restored, or it would go on
                // writing over it. Stopped halfway through growing, a star resting at 1 would
                // otherwise stay at 1.5. The refresh that the routine no longer reaches is made by
                // the next OnEnable.
                star.Transform.DoKill();
                star.Transform.LocalScale = rest;
            }
        }
    }

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf(this);
        if (_3dStage != null && !_3dStage.IsDestroyed)
        {
            // The stage is removed along with the window, unless it has been destroyed first.
            GameObject.Destroy(_3dStage);
        }
    }

    protected override void Update()
    {
        if (WindowBackKey.Pressed(Runtime, UIType.ShopPlane))
        {
            OnClickBackBtn();
        }
    }

    // ---- what the window shows

    public void UpdateItemDisplay()
    {
        // The list and entry are chosen before the three updates because all of them read one or
        // the other. An index outside the list, as with an empty tab, leaves _currentItem as it
        // was.
        nowWeaponList = _gunType == 0 ? gunWeaponList : supplyWeaponList;
        if (currentIndex >= 0 && currentIndex < nowWeaponList.Count)
        {
            _currentItem = nowWeaponList[currentIndex];
        }

        UpdateInfoPlane();
        UpdateMainUI();
        UpdateWeaponItems();
    }

    public void UpdateWeaponItems()
    {
        // All rows are hidden first because the tabs differ in length: going from 8 weapons to 2
        // supplies keeps 8 rows made but shows only the first 2.
        foreach (var row in weaponItemList)
        {
            row.GameObject.SetActive(false);
        }

        for (var k = 0; k < nowWeaponList.Count; k++)
        {
            if (k >= weaponItemList.Count)
            {
                var made = MakeRow();
                if (made == null)
                {
                    return;
                }

                weaponItemList.Add(made);
            }

            var row = weaponItemList[k];
            row.GameObject.SetActive(true);
            row.Init(nowWeaponList[k], k);
        }
    }

    public void UpdateMainUI()
    {
        var item = _currentItem;
        var manager = WeaponManager.Instance;
        if (item == null || manager == null)
        {
            return;
        }

        var owned = manager.IsOwned(item.id);
        var stars = manager.GetStars(item.id);
        var supply = item.shopType == 2;
        var kit = item.isGrenade || item.isHealth;

        SetText(_gunName, item.displayName);
        Show3DModel(item.displayName);

        // a weapon with no price is had some other way (a video, a gift), never bought for nothing
        _buyBtn?.GameObject.SetActive((kit || !owned) && item.price > 0);

        var max = manager.IsMaxUpgrade(item);
        if (max || !owned || supply)
        {
            // Three cases meet here. A fully upgraded entry shows the maximum badge, while a
            // weapon not owned or a supply below the maximum shows neither badge nor button.
            _upgradeBtn?.GameObject.SetActive(false);
            _upgradeMax?.SetActive(max);
        }
        else
        {
            _upgradeBtn?.GameObject.SetActive(true);
            _upgradeMax?.SetActive(false);
            SetText(_upGradeCost, ShopNumbers.Whole(manager.RealUpdateCost(item)));
        }

        if (supply)
        {
            upGradeStarsContent?.SetActive(false);
        }
        else
        {
            upGradeStarsContent?.SetActive(true);
            for (var i = 0; i < upGradeStars.Length; i++)
            {
                // Slot i stands for level i + 2, since level 1 lights no star. With 3 stars, slots
                // 0 and 1 are lit and slot 2 is dark.
                upGradeStars[i]?.SetActive(i + 1 < stars);
            }
        }

        SetText(_gunPrice, ShopNumbers.Whole(item.price));

        var archive = ArchiveData.GetInstance();
        _grenadeorHleathNum?.SetActive(supply);
        _grenadeNumImg?.SetActive(item.isGrenade);
        _healthNumImg?.SetActive(item.isHealth);
        if (item.isGrenade)
        {
            SetText(_grenadeNumText, "X" + ShopNumbers.Whole(archive.GetGrenadeNum()));
        }

        if (item.isHealth)
        {
            SetText(_healthNumText, "X" + ShopNumbers.Whole(archive.GetHealthNum()));
        }

        // only a weapon not owned yet can be unlocked by videos; nothing else shows the video controls
        var byVideo = CanUnlockByVideo(item);
        _videoBtn?.GameObject.SetActive(byVideo);
        if (!byVideo)
        {
            _NofreeGotPlane?.SetActive(false);
            _freeGotText?.SetActive(false);
        }
        else if (archive.GetRewardTimes() < item.rewardTimes)
        {
            // With a rewardTimes of 3 and 2 videos watched, the text reads "2 / 3"; at 3 the
            // branch below offers the weapon as free.
            _NofreeGotPlane?.SetActive(true);
            _freeGotText?.SetActive(false);
            SetText(_videoNumText, ShopNumbers.Whole(archive.GetRewardTimes()) + " / " + ShopNumbers.Whole(item.rewardTimes));
        }
        else
        {
            _NofreeGotPlane?.SetActive(false);
            _freeGotText?.SetActive(true);
        }
    }

    /// <summary>The stat bars of the selected entry and the preview of its next upgrade.</summary>
    public void UpdateInfoPlane()
    {
        var item = _currentItem;
        var manager = WeaponManager.Instance;
        if (item == null || manager == null)
        {
            return;
        }

        var stars = manager.GetStars(item.id);
        // The steps of one upgrade by position: 0 is the fire rate, 1 the clip size, 2 the power.
        // They are read only where the manager says that stat has an upgrade to show.
        var pro = item.updateAddPro;

        SetText(_powerNum, ShopNumbers.Whole(item.PowerAt(stars)));
        SetBar(_powerSlider, PowerBar(item, stars));
        if (manager.IsShowPowerUpgrade(item))
        {
            SetText(_powerUpgradeNum, "+" + ShopNumbers.Fraction(pro[2]));
            // The preview bar is filled for one star more than the entry has now, so an entry with
            // 2 stars previews its power at 3.
            ShowPreview(_powerUpgradeNum, _powerAddSlider, true, PowerBar(item, stars + 1));
        }
        else
        {
            ShowPreview(_powerUpgradeNum, _powerAddSlider, false, 0f);
        }

        SetText(_fireRateNum, ShopNumbers.Fraction(item.FireRateAt(stars)));
        SetBar(_fireRateSlider, FireRateBar(item, stars));
        if (manager.IsShowFireRateUpgrade(item))
        {
            // The step carries a minus because a smaller fire rate value is the better one;
            // FireRateBar grows as the value falls.
            SetText(_fireRateUpgradeNum, "-" + ShopNumbers.Fraction(pro[0]));
            ShowPreview(_fireRateUpgradeNum, _fireRateAddSlider, true, FireRateBar(item, stars + 1));
        }
        else
        {
            ShowPreview(_fireRateUpgradeNum, _fireRateAddSlider, false, 0f);
        }

        SetText(_clipSizeNum, ShopNumbers.Whole(item.ClipSizeAt(stars)));
        SetBar(_clipSizeSlider, ClipBar(item, stars));
        if (manager.IsShowSizeClipUpgrade(item))
        {
            var text = "+" + ShopNumbers.Fraction(pro[1]);
            if (item.isGun)
            {
                SetText(_clipSizeUpgradeNum, text);
                ShowPreview(_clipSizeUpgradeNum, _clipSizeAddSlider, true, ClipBar(item, stars + 1));
            }
            else
            {
                // what has no clip shows the step on its power row
                SetText(_powerUpgradeNum, text);
                // This has to come after the power section, whose own preview it replaces. The bar
                // is filled for the present stars, so only the number tells the step.
                ShowPreview(_powerUpgradeNum, _powerAddSlider, true, PowerBar(item, stars));
                ShowPreview(_clipSizeUpgradeNum, _clipSizeAddSlider, false, 0f);
            }
        }
        else
        {
            ShowPreview(_clipSizeUpgradeNum, _clipSizeAddSlider, false, 0f);
        }

        SetText(_accuracyNum, ShopNumbers.Whole(item.stability));
        SetBar(_accuracySlider, Ratio(item.stability, Caps.maxAccuracy));
        // Accuracy and zoom are read without a star level, so there is no next value to preview
        // and their upgrade numbers stay hidden.
        _accuracyUpgradeNum?.GameObject.SetActive(false);

        SetText(_maxZoomNum, ShopNumbers.Whole(item.zoom));
        SetBar(_maxZoomSlider, Ratio(item.zoom, Caps.maxZoom));
        _maxZoomUpgradeNum?.GameObject.SetActive(false);
    }

    /// <summary>Shows only the model named <paramref name="name"/>, at the open tab's place, facing the front.</summary>
    public void Show3DModel(string name) =>
        StageModels.ShowOnly(_3dWeaponList, name, _gunType == 0 ? WeaponsTabModelPosition : SuppliesTabModelPosition);

    // ---- buttons

    public void OnClickBuyGunBtn()
    {
        var item = _currentItem;
        var manager = WeaponManager.Instance;
        if (item == null || manager == null)
        {
            return;
        }

        var kit = item.isGrenade || item.isHealth;
        // The button is hidden in these cases, but the handler is public and tests them itself, so
        // a direct call can't buy an owned weapon twice or sell an entry without a price.
        if ((!kit && manager.IsOwned(item.id)) || item.price <= 0)
        {
            return;
        }

        var archive = ArchiveData.GetInstance();
        if (archive.GetPlayerMoney() < item.price)
        {
            ShowNoMoney();
            return;
        }

        // The supply amount goes only to the reward dialog; nothing in this method raises the
        // grenade or kit stock, so a change to the dialog call affects what the player gets for
        // the money.
        if (item.isGrenade)
        {
            ShowReward(SignInGiftType.Grenade, item.grenadeBeSoldNum_Money, "", null);
        }
        else if (item.isHealth)
        {
            ShowReward(SignInGiftType.MedicalBag, item.grenadeBeSoldNum_Money, "", null);
        }
        else
        {
            ShowReward(SignInGiftType.Gun, 1, item.displayName, item);
        }

        // a supply pack fills the stock only: the grenade and the kit are never carried as a chosen weapon
        if (!kit)
        {
            // A new weapon starts at 1 star, the level with no star lit. Both values are set
            // before Save2File so that the save includes them.
            manager.SetOwned(item.id, true);
            manager.SetStars(item.id, 1);
        }

        archive.UseMoney(item.price);
        manager.Save2File();
        UpdateItemDisplay();
    }

    /// <summary>One upgrade of the selected weapon; a press while the last one still animates is not another purchase.</summary>
    public void OnClickUpdateWeapon()
    {
        var item = _currentItem;
        var manager = WeaponManager.Instance;
        if (isInUpdateAni || item == null || manager == null || !manager.IsOwned(item.id) || item.shopType == 2
            || manager.GetStars(item.id) >= WeaponManager.MaxStars)
        {
            return;
        }

        var archive = ArchiveData.GetInstance();
        // The cost is read before the star is added, while the catalogue is still in the state
        // from which UpdateMainUI showed the price.
        var cost = manager.RealUpdateCost(item);
        if (archive.GetPlayerMoney() < cost)
        {
            ShowNoMoney();
            return;
        }

        archive.UseMoney(cost);
        manager.SetStars(item.id, Math.Min(WeaponManager.MaxStars, manager.GetStars(item.id) + 1));
        manager.Save2File();
        _updateResultPar?.SetActive(true);
        isInUpdateAni = true;
        // No refresh is made here: it would put the bar at its new value at once and leave the
        // routine nothing to move.
        StartRoutine(DoUpdateAnimation(item));
    }

    /// <summary>The new star pops (twice its size, then back), while the upgraded stat's bar moves to its new value.</summary>
    public IEnumerator DoUpdateAnimation(WeaponItem item)
    {
        var manager = WeaponManager.Instance;
        isInUpdateAni = true;
        AudioManager.instance?.PlayEffect(SoundType.Sound_GetCoin);
        // The manager already holds the new star count, so the upgrade from 2 to 3 stars gives
        // level 3 and slot 1. The lower clamp keeps the slot from going negative; the upper one
        // fits only while MaxStars is at most 4, as there are three slots.
        var level = Math.Clamp(manager?.GetStars(item.id) ?? 2, 2, WeaponManager.MaxStars);
        var star = upGradeStars[level - 2];
        if (star != null)
        {
            var rest = _starRest.TryGetValue(star, out var scale) ? scale : Vector3.One;
            star.SetActive(true);
            star.Transform.DoKill();
            // Growing and settling are chained, and the flag falls only when the second tween
            // completes. That is what ends the loop below, not the bar reaching its target.
            star.Transform.DoScale(rest * StarGrowScale, StarGrowSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
                star.Transform.DoScale(rest, StarSettleSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
                {
                    star.GetComponentInChildren<ParticleEffect>()?.Play();
                    isInUpdateAni = false;
                }));
        }
        else
        {
            // Without a star no tween would ever clear the flag, so the bar's movement is skipped
            // and the refresh below follows directly.
            isInUpdateAni = false;
        }

        var stars = manager?.GetStars(item.id) ?? level;
        // Each level raises one stat: 2 the fire rate, 3 the clip size, 4 the power. The bar still
        // shows the old value, and the target is worked out with the new star count.
        var (bar, target) = level switch
        {
            2 => (_fireRateSlider, FireRateBar(item, stars)),
            3 => (_clipSizeSlider, ClipBar(item, stars)),
            _ => (_powerSlider, PowerBar(item, stars)),
        };
        while (isInUpdateAni)
        {
            yield return Wait.EndOfFrame;
            if (bar != null)
            {
                // Unscaled time keeps the bar moving even when the game's time scale is 0.
                bar.FillAmount = MoveTowards(bar.FillAmount, target, Time.UnscaledDeltaTime * animUpdateSpeed);
            }
        }

        // The closing refresh sets the bars exactly and brings the cost, the stars and the next
        // preview up to date.
        _updateResultPar?.SetActive(false);
        UpdateItemDisplay();
    }

    /// <summary>
    /// Unlocking a weapon not owned yet by videos: each watched video raises the one counter all such weapons
    /// share; once it has reached the weapon's count, the weapon is given for nothing.
    /// </summary>
    public void OnClickVideoRewardBtn()
    {
        var item = _currentItem;
        var manager = WeaponManager.Instance;
        if (item == null || manager == null || !CanUnlockByVideo(item))
        {
            return;
        }

        var archive = ArchiveData.GetInstance();
        if (archive.GetRewardTimes() < item.rewardTimes)
        {
            var ads = AdIronSourcesManager.instance;
            if (ads == null || !ads.rewardedVideoLoaded)
            {
                ShowTips(HubTexts.AdsNoFill(Language));
                return;
            }

            ads.ShowRewardVedio(earned =>
            {
                if (!earned)
                {
                    return;
                }

                // Only a video reported as earned counts. The counter is read again here, when the
                // ad reports back, rather than reused from before it was shown.
                archive.SetRewardTimes(archive.GetRewardTimes() + 1);
                ShowReward(SignInGiftType.Movie, 1, "", null);
                // The window may have been destroyed while the ad played. The video is still
                // counted and the reward shown, but there is nothing left to redraw.
                if (!IsDestroyed)
                {
                    UpdateItemDisplay();
                }
            });
            return;
        }

        ShowReward(SignInGiftType.Gun, 1, item.displayName, item);
        manager.SetOwned(item.id, true);
        manager.SetStars(item.id, 1);
        manager.Save2File();
        UpdateItemDisplay();
    }

    /// <summary>A gift for the selected entry, shown and credited by the reward dialog.</summary>
    public void RecieveDayReward(SignInGiftType giftType, int amount)
    {
        if (_currentItem != null)
        {
            ShowReward(giftType, amount, _currentItem.displayName, _currentItem);
        }
    }

    public void ShowNoMoney() => ShowTips(ShopTexts.NoMoney(Language));

    public void ShowTips(string text) => GameUtility.ist?.CreateDoMoveTips(text, TipSeconds);

    public void OnToggleSelectType1Btn() => SelectTab(0);

    public void OnToggleSelectType2Btn() => SelectTab(1);

    public void OnClickBackBtn()
    {
        var stack = UIMainController.instance;
        // Pop removes whatever window is in front, so it is called only when that is the shop;
        // otherwise the press would close another window.
        if (stack != null && stack.GetCurrentUIType() == UIType.ShopPlane)
        {
            stack.Pop();
        }
    }

    public void OnClickSettingBtn()
    {
    }

    /// <summary>True for a weapon that videos can unlock and that is not owned yet.</summary>
    public static bool CanUnlockByVideo(WeaponItem item)
    {
        var manager = WeaponManager.Instance;
        // Without a manager ownership can't be checked, so the answer is false and the video
        // controls stay hidden.
        return item.rewardTimes > 0 && item.shopType != 2 && !item.isGrenade && !item.isHealth && manager != null && !manager.IsOwned(item.id);
    }

    // ---- helpers

    private void SelectTab(int type)
    {
        _gunType = type;
        // Choosing a tab, even the one already open, goes back to its first entry, because an
        // index from one list means nothing in the other.
        currentIndex = 0;
        if (_weaponGridContent != null)
        {
            // Scrolling is stopped before the list goes back to its start, so that leftover
            // movement doesn't carry it away again.
            _weaponScroll?.StopMovement();
            _weaponGridContent.AnchoredPosition = Vector2.Zero;
        }

        UpdateItemDisplay();
        ShowTabLook(weapons: type == 0);
    }

    /// <summary>
    /// Each tab has two pictures: image2 shows while its tab is open, image1 while the other one
    /// is.
    /// </summary>
    private void ShowTabLook(bool weapons)
    {
        gun_image1?.SetActive(!weapons);
        gun_image2?.SetActive(weapons);
        supply_image1?.SetActive(weapons);
        supply_image2?.SetActive(!weapons);
    }

    private ShopWeaponScript? MakeRow()
    {
        if (_weaponItem == null || _weaponGridContent == null)
        {
            return null;
        }

        var go = _weaponItem.Instantiate(_weaponGridContent);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        var row = go.GetComponent<ShopWeaponScript>();
        if (row == null)
        {
            // An object made from a template without the row script can't be used, so it is
            // destroyed rather than left in the list. The null makes UpdateWeaponItems stop adding
            // rows.
            GameObject.Destroy(go);
            return null;
        }

        // Set before the row is handed back, because UpdateWeaponItems calls Init on it straight
        // afterwards.
        row.shop = this;
        return row;
    }

    private static void ShowReward(SignInGiftType giftType, int num, string name, WeaponItem? weapon)
    {
        // The push comes before the lookup so that the dialog is already on the overlay when it is
        // filled. If the lookup yields no such dialog, nothing is shown and the caller goes on.
        UIMainController.instance?.OverlayPush(UIType.RecieveRewardPlane);
        if (UIWindowManager.GetInstance().GetWindow(UIType.RecieveRewardPlane) is ReceiveRewardPlane dialog)
        {
            dialog.ShowRecievedPlane(giftType, num, name, weapon);
        }
    }

    private float PowerBar(WeaponItem item, int stars) =>
        Ratio(item.PowerAt(stars), item.shopType == 0 ? Caps.maxLightPower : Caps.maxHeavyPower);

    private float FireRateBar(WeaponItem item, int stars)
    {
        var rate = item.FireRateAt(stars);
        var cap = item.shopType is 0 or 3 ? Caps.maxLightFireRate : Caps.maxHeavyFireRate;
        // The ratio is turned round because a smaller value is better: with a cap of 0.1, a rate
        // of 0.2 fills half the bar and 0.1 or less fills it. A rate of 0 gives an empty bar
        // instead of a division by zero.
        return rate == 0f ? 0f : Mathf.Clamp01(cap / rate);
    }

    private float ClipBar(WeaponItem item, int stars) =>
        Ratio(item.ClipSizeAt(stars), item.shopType == 0 ? Caps.maxLightClipSize : Caps.maxHeavyClipSize);

    /// <summary>
    /// Lands exactly on the target once it is within one step. From 0.2 towards 0.5 with a step of
    /// 0.1 it gives 0.3, and from 0.45 it gives 0.5 without overshooting.
    /// </summary>
    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>
    /// A value of 30 against a cap of 120 gives 0.25, values above the cap give 1, and a cap of 0
    /// or less gives 0 rather than dividing by it.
    /// </summary>
    private static float Ratio(float value, float cap) => cap <= 0f ? 0f : Mathf.Clamp01(value / cap);

    private static void ShowPreview(Text? number, Image? bar, bool shown, float value)
    {
        number?.GameObject.SetActive(shown);
        bar?.GameObject.SetActive(shown);
        // A hidden bar keeps its old fill, so the value passed along with false has no effect.
        if (shown)
        {
            SetBar(bar, value);
        }
    }

    private static void SetBar(Image? bar, float value)
    {
        if (bar != null)
        {
            bar.FillAmount = Mathf.Clamp01(value);
        }
    }

    private static void SetText(Text? text, string content) => text.SetIfChanged(content);

    private static GameLanguage Language => LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English;
}
