using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Hub;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Input;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Game.Frontend.Coins;

/// <summary>
/// The reward dialog on the overlay stack: it pops the gift in and credits it at once (coins, grenades,
/// first-aid kits or a weapon). The caller pushes the window, then calls <see cref="ShowRecievedPlane"/>.
/// The dialog is cached: it keeps its pictures, text and stored callback between showings.
/// </summary>
public sealed class ReceiveRewardPlane : UIBaseWindow
{
    public const float GrowSeconds = 0.5f;
    public const float SettleSeconds = 0.1f;
    public const float Overshoot = 1.5f;

    public Transform? _doAnimationTrans;
    public Text? _recieveNumTxt;
    public Image? _recieveCoinImg;
    public Image? _recieveGunImg;
    public Image? _recieveMedicalBagImg;
    public Image? _recieveGrenadeImg;

    /// <summary>The pictures of the two gifts that credit nothing: a character's portrait and a film.</summary>
    public Image? _recieveCharacterImg;
    public Image? _recieveMovieImg;

    /// <summary>Draws a character's portrait for a character gift; set by the template.</summary>
    public Func<CharacterItem, Sprite?>? characterPortrait;

    public Action? callBack;
    public bool _isCanClosedRecievePlane;

    private Vector3 _restScale = Vector3.One;

    public static ReceiveRewardPlane? Instance => Platform.Engine.Runtime.Current?.Services.Get<ReceiveRewardPlane>();

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        if (_doAnimationTrans != null)
        {
            _restScale = _doAnimationTrans.LocalScale;
        }
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    /// <summary>
    /// Every opening can be closed again, whatever its caller did next: a push not followed by
    /// <see cref="ShowRecievedPlane"/> would otherwise keep the last closing's refusal and trap the player.
    /// </summary>
    public override void OnWindowEnable()
    {
        base.OnWindowEnable();
        _isCanClosedRecievePlane = true;
    }

    protected override void Update()
    {
        if (UIMainController.instance?.GetCurrentOverlayUIType() != UIType.RecieveRewardPlane)
        {
            return;
        }

        var keys = MenuKeys.Of(Runtime);
        if (keys.TakeEnter() || keys.Take(Key.Escape) || keys.Take(Key.Space))
        {
            OnClickedCloseRecievedBtn();
        }
    }

    /// <summary>
    /// Shows a gift and credits it. An empty <paramref name="callback"/> keeps the one stored before.
    /// <paramref name="weapon"/> is needed only for a gun, <paramref name="character"/> only for a character
    /// (found by <paramref name="name"/> in the character list when not given).
    /// </summary>
    public void ShowRecievedPlane(SignInGiftType giftType, int num, string name, WeaponItem? weapon = null, Action? callback = null,
        CharacterItem? character = null)
    {
        if (UIWindowManager.GetInstance().allWindowDic.TryGetValue(UIType.LuckDrawPlane, out var draw)
            && draw.Exists() && draw.IsActiveAndEnabled && draw is ILuckDrawGate gate)
        {
            gate.isCanChangeOrClosedLuckDrawPlane = true;
        }

        if (callback != null)
        {
            callBack = callback;
        }

        _recieveGunImg?.GameObject.SetActive(false);
        PopIn(giftType);
        _isCanClosedRecievePlane = true;

        var archive = ArchiveData.GetInstance();
        switch (giftType)
        {
            case SignInGiftType.Coin:
                ShowOnly(_recieveCoinImg);
                SetText("X" + Decimal(num));
                archive.UseMoney(-num);
                break;
            case SignInGiftType.Grenade:
                ShowOnly(_recieveGrenadeImg);
                SetText("X" + Decimal(num));
                archive.SetGrenadeNum(archive.GetGrenadeNum() + num);
                break;
            case SignInGiftType.MedicalBag:
                ShowOnly(_recieveMedicalBagImg);
                SetText("X" + Decimal(num));
                archive.SetHealthNum(archive.GetHealthNum() + num);
                break;
            case SignInGiftType.Gun:
                ShowOnly(_recieveGunImg);
                if (weapon != null)
                {
                    GiveWeapon(weapon, archive);
                }

                SetText(name);
                break;
            case SignInGiftType.Character:
                ShowOnly(_recieveCharacterImg);
                var who = character ?? FindCharacter(name);
                if (who != null && _recieveCharacterImg != null && characterPortrait?.Invoke(who) is { } portrait)
                {
                    _recieveCharacterImg.Sprite = portrait;
                }

                SetText(name.Length > 0 ? name : "X" + Decimal(num));
                break;
            case SignInGiftType.Movie:
                ShowOnly(_recieveMovieImg);
                SetText(name.Length > 0 ? name : "X" + Decimal(num));
                break;
        }
    }

    /// <summary>The close control: closes the dialog (once) and runs the stored callback.</summary>
    public void OnClickedCloseRecievedBtn()
    {
        if (!_isCanClosedRecievePlane)
        {
            return;
        }

        // a second click during the closing animation must not close another dialog or pay twice
        _isCanClosedRecievePlane = false;
        _doAnimationTrans?.DoKill();
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane)
        {
            stack.OverlayPop();
        }

        callBack?.Invoke();
    }

    private void PopIn(SignInGiftType giftType)
    {
        if (_doAnimationTrans == null)
        {
            return;
        }

        _doAnimationTrans.DoKill();
        _doAnimationTrans.LocalScale = Vector3.Zero;
        _doAnimationTrans.DoScale(_restScale * Overshoot, GrowSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
            _doAnimationTrans.DoScale(_restScale, SettleSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
            {
                _isCanClosedRecievePlane = true;
                if (giftType == SignInGiftType.Coin)
                {
                    AudioManager.instance?.PlayEffect(SoundType.Sound_GetCoin);
                }
            }));
    }

    /// <summary>
    /// The weapon becomes the chosen one and is stored as owned. A weapon already owned keeps its upgrade
    /// stars: the daily bonus and the lucky draw can pay a weapon the player has already upgraded.
    /// </summary>
    private void GiveWeapon(WeaponItem weapon, ArchiveData archive)
    {
        if (_recieveGunImg != null && weapon.shopGunSprite != null)
        {
            _recieveGunImg.Sprite = weapon.shopGunSprite;
        }

        var manager = WeaponManager.Instance;
        if (manager != null && (!manager.IsOwned(weapon.id) || manager.GetStars(weapon.id) < 1))
        {
            manager.SetOwned(weapon.id, true);
            manager.SetStars(weapon.id, 1);
        }

        archive.SetFirstWeaponIndex(weapon.id);
        manager?.Save2File();
    }

    private void ShowOnly(Image? picture)
    {
        Set(_recieveCoinImg, picture);
        Set(_recieveGunImg, picture);
        Set(_recieveMedicalBagImg, picture);
        Set(_recieveGrenadeImg, picture);
        Set(_recieveCharacterImg, picture);
        Set(_recieveMovieImg, picture);
    }

    private static void Set(Image? image, Image? shown) => image?.GameObject.SetActive(image == shown);

    private void SetText(string text)
    {
        if (_recieveNumTxt != null)
        {
            _recieveNumTxt.Content = text;
        }
    }

    private static CharacterItem? FindCharacter(string name)
    {
        var manager = CharacterManager.Instance;
        if (manager == null)
        {
            return null;
        }

        foreach (var item in manager.characters)
        {
            if (item.displayName == name)
            {
                return item;
            }
        }

        return null;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
