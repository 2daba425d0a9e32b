using System.Globalization;
using System.Numerics;
using Game.Ads;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.Frontend.Hub;
using Game.Frontend.Shop;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Input;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Characters;

/// <summary>
/// The character window: the list of characters, the one on show turning on its stand, its bonuses (or the
/// no-bonus marker), and the buttons to equip it, to buy it with coins or to unlock it with rewarded videos.
/// Every change of ownership is stored at once; equipping stores "FirstCharacter".
/// </summary>
public sealed class CharacterPlane : UIBaseWindow
{
    public const float TipSeconds = 2f;

    /// <summary>The height of a bonus badge and the gap under it.</summary>
    public const float BadgeStep = 64f;

    /// <summary>The figures, one per character, each named like the character's display name.</summary>
    public Transform? _3dWeaponList;

    /// <summary>The 3-D stage the figures stand on, with its camera; shown while the window is.</summary>
    public GameObject? _3dStage;

    public RectTransform? _weaponGridContent;
    public Template? _weaponItem;
    public GameObject? _noAttributeObj;

    /// <summary>The three bonus badges and their texts: fire rate, clip, power.</summary>
    public readonly GameObject?[] _addPowerObj = new GameObject?[3];
    public readonly Text?[] _addPowerText = new Text?[3];

    public Button? _equipBtn;
    public GameObject? _equipedBtn;
    public Button? _buyMoneyBtn;
    public Text? _moneyText;
    public Button? _buyVideoBtn;
    public GameObject? _videoReceive;
    public Text? _videoNum;
    public Button? _backBtn;

    /// <summary>The name of the character on show.</summary>
    public Text? _characterName;

    public CharacterItem? _currentItem;
    public int currentId;
    public List<CharacterItem> _characterItemsList = new();
    public readonly List<ShopCharacterScript> characterGameObjList = new();

    public static CharacterPlane? Instance => Platform.Engine.Runtime.Current?.Services.Get<CharacterPlane>();

    /// <summary>The character on show; writing another one shows it.</summary>
    public CharacterItem? CurrentItem
    {
        get => _currentItem;
        set
        {
            if (value == null || value == _currentItem)
            {
                return;
            }

            _currentItem = value;
            RefreshUI();
        }
    }

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        var manager = CharacterManager.Instance;
        if (manager != null)
        {
            _characterItemsList = manager.characters;
        }

        EventTriggerListener.OnClickAddListener(_backBtn, OnClickBackBtn, true);
        EventTriggerListener.OnClickAddListener(_equipBtn, OnCharacterClick, true);
        EventTriggerListener.OnClickAddListener(_buyMoneyBtn, OnClickBuyGunBtn, true);
        EventTriggerListener.OnClickAddListener(_buyVideoBtn, OnClickVideoRewardBtn, true);
        ShowEquipped();
    }

    /// <summary>The window covers the whole screen itself: its wrapper's dimming would only darken the stand.</summary>
    public override void OnWindowEnable()
    {
        base.OnWindowEnable();
        if (uiWindowPanel?.bgImage is { } dim)
        {
            dim.Color = dim.Color.WithAlpha(0f);
        }
    }

    protected override void OnEnable()
    {
        _3dStage?.SetActive(true);
        RefreshUI();
    }

    protected override void OnDisable() => _3dStage?.SetActive(false);

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf(this);
        if (_3dStage != null && !_3dStage.IsDestroyed)
        {
            GameObject.Destroy(_3dStage);
        }
    }

    protected override void Update()
    {
        if (WindowBackKey.Pressed(Runtime, UIType.CharacterPlane))
        {
            OnClickBackBtn();
        }
    }

    public void RefreshUI()
    {
        var item = _currentItem;
        if (item == null)
        {
            return;
        }

        currentId = item.id;
        SetText(_characterName, item.displayName);
        Show3DModel(item.displayName);

        var bonuses = 0;
        bonuses += Badge(0, item.fireRate > 0f, "-" + item.fireRate.ToString(CultureInfo.InvariantCulture));
        bonuses += Badge(1, item.bullet > 0, "+" + Whole(item.bullet));
        bonuses += Badge(2, item.power > 0, "+" + Whole(item.power));
        // the marker stands in for the badges: never an empty panel, whatever a character's values
        _noAttributeObj?.SetActive(currentId == 0 || bonuses == 0);

        UpdateWeaponItems();
        RefreshBtns();
        foreach (var row in characterGameObjList)
        {
            row.OnChoose(currentId);
        }
    }

    public void RefreshBtns()
    {
        var item = _currentItem;
        var manager = CharacterManager.Instance;
        if (item == null || manager == null)
        {
            return;
        }

        var owned = manager.IsOwned(item.id);
        var equipped = owned && manager.EquippedCharacterIndex() == item.id;
        _buyMoneyBtn?.GameObject.SetActive(!owned && item.price > 0);
        SetText(_moneyText, Whole(item.price));
        _equipBtn?.GameObject.SetActive(owned && !equipped);
        _equipedBtn?.SetActive(equipped);

        var byVideo = !owned && item.rewardTimes > 0;
        _buyVideoBtn?.GameObject.SetActive(byVideo);
        var times = ArchiveData.GetInstance().GetRewardTimes();
        if (times < item.rewardTimes)
        {
            _videoReceive?.SetActive(false);
            SetText(_videoNum, Whole(times) + "/" + Whole(item.rewardTimes));
        }
        else
        {
            _videoReceive?.SetActive(true);
            SetText(_videoNum, "");
        }
    }

    /// <summary>Shows only the figure named <paramref name="name"/>, facing the front.</summary>
    public void Show3DModel(string name) => StageModels.ShowOnly(_3dWeaponList, name);

    public void UpdateWeaponItems()
    {
        for (var k = 0; k < _characterItemsList.Count; k++)
        {
            if (k >= characterGameObjList.Count)
            {
                var made = MakeRow();
                if (made == null)
                {
                    return;
                }

                characterGameObjList.Add(made);
            }

            var row = characterGameObjList[k];
            row.GameObject.SetActive(true);
            row.Init(_characterItemsList[k]);
        }
    }

    public void OnClickBackBtn()
    {
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.CharacterPlane)
        {
            stack.Pop();
        }
    }

    /// <summary>Equips the character on show (the button is shown only for an owned one).</summary>
    public void OnCharacterClick()
    {
        var manager = CharacterManager.Instance;
        if (manager == null || currentId < 0 || currentId >= _characterItemsList.Count || !manager.IsOwned(_characterItemsList[currentId].id))
        {
            return;
        }

        ArchiveData.GetInstance().SetFirstCharacterIndex(currentId);
        RefreshUI();
    }

    /// <summary>Buys the character on show with coins; too few coins do nothing, without a message.</summary>
    public void OnClickBuyGunBtn()
    {
        var item = _currentItem;
        var manager = CharacterManager.Instance;
        var archive = ArchiveData.GetInstance();
        if (item == null || manager == null || manager.IsOwned(item.id) || item.price <= 0 || archive.GetPlayerMoney() < item.price)
        {
            return;
        }

        ShowReward(item);
        archive.UseMoney(item.price);
        Grant(item, manager);
    }

    /// <summary>
    /// Each watched video raises the counter the shop shares; once it has reached the character's count, the
    /// button gives the character.
    /// </summary>
    public void OnClickVideoRewardBtn()
    {
        var item = _currentItem;
        var manager = CharacterManager.Instance;
        if (item == null || manager == null || manager.IsOwned(item.id) || item.rewardTimes <= 0)
        {
            return;
        }

        var archive = ArchiveData.GetInstance();
        if (archive.GetRewardTimes() >= item.rewardTimes)
        {
            ShowReward(item);
            Grant(item, manager);
            return;
        }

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

            archive.SetRewardTimes(archive.GetRewardTimes() + 1);
            if (!IsDestroyed)
            {
                RefreshBtns();
            }
        });
    }

    public void ShowTips(string text) => GameUtility.ist?.CreateDoMoveTips(text, TipSeconds);

    /// <summary>Shows the character that the saved "FirstCharacter" equips (character 0 when that names none the player owns).</summary>
    private void ShowEquipped()
    {
        var manager = CharacterManager.Instance;
        if (manager == null || _characterItemsList.Count == 0)
        {
            return;
        }

        _currentItem = _characterItemsList[manager.EquippedCharacterIndex()];
    }

    private void Grant(CharacterItem item, CharacterManager manager)
    {
        manager.SetOwned(item.id, true);
        manager.Save2File(true);
        if (!IsDestroyed)
        {
            RefreshUI();
        }
    }

    private static void ShowReward(CharacterItem item)
    {
        UIMainController.instance?.OverlayPush(UIType.RecieveRewardPlane);
        if (UIWindowManager.GetInstance().GetWindow(UIType.RecieveRewardPlane) is ReceiveRewardPlane dialog)
        {
            dialog.ShowRecievedPlane(SignInGiftType.Character, 1, item.displayName, character: item);
        }
    }

    /// <summary>Shows or hides one bonus badge; the shown ones stack from the top in their order, with no gap for a hidden one.</summary>
    private int Badge(int index, bool shown, string text)
    {
        var badge = _addPowerObj[index];
        badge?.SetActive(shown);
        if (!shown)
        {
            return 0;
        }

        SetText(_addPowerText[index], text);
        var above = 0;
        for (var i = 0; i < index; i++)
        {
            above += _addPowerObj[i] is { ActiveSelf: true } ? 1 : 0;
        }

        if (badge?.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -above * BadgeStep);
        }

        return 1;
    }

    private ShopCharacterScript? MakeRow()
    {
        if (_weaponItem == null || _weaponGridContent == null)
        {
            return null;
        }

        var go = _weaponItem.Instantiate(_weaponGridContent);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        var row = go.GetComponent<ShopCharacterScript>();
        if (row == null)
        {
            GameObject.Destroy(go);
        }

        return row;
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string content) => text.SetIfChanged(content);

    private static GameLanguage Language => LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English;
}
