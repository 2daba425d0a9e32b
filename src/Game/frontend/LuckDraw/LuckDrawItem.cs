using System.Collections;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Platform.Objects;
using Platform.Routines;

namespace Game.Frontend.LuckDraw;

/// <summary>
/// One slot of a prize wheel: its weight in the draw, its gift, and the highlight frame shown for 3 s when the
/// wheel stops on it (it follows "OnLuckDrawItemChange" while shown).
/// </summary>
public sealed class LuckDrawItem : Component
{
    public const string SelectedFrameName = "Image_SelectedFrame";
    public const float HighlightSeconds = 3f;

    /// <summary>What a gun slot pays when it has no weapon to give: none in the catalogue, or owned already.</summary>
    public const int GunFallbackCoins = 20000;

    public int itemIndex;
    public int drawWeight = 5;
    public SignInGiftType giftType = SignInGiftType.Coin;
    public int rewardNum;
    public WeaponItem? rewardWeaponItem;
    public GameObject? selectedImg;
    public GiftView? giftView;
    public bool isLuckDrawReslutChoose;

    private readonly Action<int> _onItemChange;
    private Routine? _hide;

    public LuckDrawItem()
    {
        _onItemChange = SetIsSelected;
    }

    public void Init(WheelSlot slot)
    {
        itemIndex = slot.itemIndex;
        drawWeight = slot.drawWeight;
        giftType = slot.giftType;
        rewardNum = slot.rewardNum;
        rewardWeaponItem = GiftWeapons.Named(slot.weapon);
    }

    /// <summary>Whether the slot is in the draw: a gun the player owns already is left out.</summary>
    public bool TakesPart => !(giftType == SignInGiftType.Gun && rewardWeaponItem != null && GiftWeapons.IsOwned(rewardWeaponItem));

    /// <summary>What the slot pays: its gift, or coins for a gun that cannot be given.</summary>
    public RewardGift Payment()
    {
        if (giftType != SignInGiftType.Gun)
        {
            return new RewardGift(giftType, rewardNum, rewardWeaponItem?.displayName ?? "", rewardWeaponItem);
        }

        return rewardWeaponItem == null || GiftWeapons.IsOwned(rewardWeaponItem)
            ? RewardGift.Coins(GunFallbackCoins)
            : new RewardGift(SignInGiftType.Gun, rewardNum, rewardWeaponItem.displayName, rewardWeaponItem);
    }

    protected override void Awake()
    {
        selectedImg ??= Transform.FindDeep(SelectedFrameName)?.GameObject;
        selectedImg?.SetActive(false);
    }

    protected override void OnEnable()
    {
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnLuckDrawItemChange, _onItemChange);
        Refresh();
    }

    /// <summary>Shows the slot's gift; a gun already owned stays on the wheel (dimmed), out of the draw.</summary>
    public void Refresh()
    {
        if (giftView == null)
        {
            return;
        }

        var owned = !TakesPart;
        giftView.Show(owned ? new RewardGift(SignInGiftType.Gun, rewardNum, rewardWeaponItem!.displayName, rewardWeaponItem) : Payment());
        var tint = owned ? OwnedTint : Platform.Mathematics.Color.White;
        if (giftView.gunImg != null && giftView.gunImg.Color != tint)
        {
            giftView.gunImg.Color = tint;
        }
    }

    private static readonly Platform.Mathematics.Color OwnedTint = new(1f, 1f, 1f, 0.35f);

    protected override void OnDisable()
    {
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnLuckDrawItemChange, _onItemChange);
        selectedImg?.SetActive(false);
    }

    /// <summary>The frame shows on the chosen slot only, and goes 3 s later.</summary>
    public void SetIsSelected(int index)
    {
        selectedImg?.SetActive(index == itemIndex);
        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(HighlightSeconds);
        selectedImg?.SetActive(false);
        _hide = null;
    }
}
