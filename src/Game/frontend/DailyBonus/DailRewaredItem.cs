using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Platform.Objects;

namespace Game.Frontend.DailyBonus;

/// <summary>
/// One day of the sign-in window: its gift, the "DONE" mark once claimed and the "readyReceive" mark while it
/// waits to be claimed. It follows "OnDailyItemChange" while shown.
/// </summary>
public sealed class DailRewaredItem : Component
{
    public const string DoneName = "DONE";
    public const string ReadyName = "readyReceive";

    /// <summary>The day, 1 to 7.</summary>
    public int itemIndex = -1;

    public SignInGiftType giftType;
    public int rewardNum;

    /// <summary>The weapon the day names (a gun gift), when it is in the catalogue.</summary>
    public WeaponItem? rewardWeaponItem;

    /// <summary>The authored day this entry shows.</summary>
    public DailyGift? gift;

    public GameObject? doneImg;
    public GameObject? readyReceviedImg;
    public GiftView? giftView;

    private readonly Action _onDailyItemChange;

    public DailRewaredItem()
    {
        _onDailyItemChange = SetReceivee;
    }

    /// <summary>Takes the authored day's values.</summary>
    public void Init(DailyGift day)
    {
        gift = day;
        itemIndex = day.itemIndex;
        giftType = day.giftType;
        rewardNum = day.rewardNum;
        rewardWeaponItem = GiftWeapons.Named(day.weapon);
    }

    protected override void Awake()
    {
        doneImg ??= Transform.FindDeep(DoneName)?.GameObject;
        readyReceviedImg ??= Transform.FindDeep(ReadyName)?.GameObject;
    }

    protected override void OnEnable()
    {
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnDailyItemChange, _onDailyItemChange);
        SetReceivee();
    }

    protected override void OnDisable() =>
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnDailyItemChange, _onDailyItemChange);

    /// <summary>
    /// What claiming this day pays now. A gun comes from the gift's own name; a gun that cannot be given (not in
    /// the catalogue, already owned, or no gun left to own) pays the day's coins instead.
    /// </summary>
    public RewardGift Payment()
    {
        if (giftType != SignInGiftType.Gun)
        {
            return new RewardGift(giftType, rewardNum, "", null);
        }

        var weapon = string.IsNullOrEmpty(gift?.weapon) ? GiftWeapons.FirstUnowned() : rewardWeaponItem ?? GiftWeapons.Named(gift?.weapon);
        if (weapon == null || GiftWeapons.IsOwned(weapon))
        {
            return RewardGift.Coins(gift?.fallbackCoins ?? 0);
        }

        return new RewardGift(SignInGiftType.Gun, 1, weapon.displayName, weapon);
    }

    /// <summary>Refreshes the two marks and the gift shown (the gun of the last day follows what is owned).</summary>
    public void SetReceivee()
    {
        var book = SignInBook.Of(Runtime);
        var next = book.NextDay;
        var done = itemIndex < next;
        doneImg?.SetActive(done);
        readyReceviedImg?.SetActive(itemIndex == next && book.IsReadyShown);

        // a claimed day keeps showing what it paid, not the gun it would pay now
        if (!done || !_shown)
        {
            _shown = true;
            giftView?.Show(Payment());
        }
    }

    private bool _shown;
}
