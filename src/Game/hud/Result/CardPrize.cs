using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Catalogue;
using Game.UI.Widgets;
using Platform.Audio;
using Platform.Objects;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Hud.Result;

/// <summary>
/// One face-down prize card of the team and solo result screen. Its prize is drawn when the card page first
/// shows (coins, grenades, first-aid kits or a weapon, by cumulative thresholds in thousandths); clicking its
/// back turns it over, and a turned card pays when the player leaves through the screen's collect button.
/// Some cards open only after a win, for the top killer, or after a watched video.
/// </summary>
public sealed class CardPrize : Component
{
    public const int NoCondition = 0;
    public const int AfterWin = 1;
    public const int TopKiller = 2;
    public const int AfterVideo = 3;

    public const int NoReward = -1;
    public const int CoinReward = 0;
    public const int GrenadeReward = 1;
    public const int FirstAidReward = 2;
    public const int WeaponReward = 3;

    public const float TipSeconds = 2f;

    // a draw lands on an owned or already offered weapon only now and then; past this many the card gives nothing
    private const int MaxDraws = 64;

    public int type;
    public GameObject? front;
    public GameObject? backLock;
    public GameObject? backOpen;
    public Button? back;
    public Text? frontName;
    public Text? frontNum;
    public Image? frontImg;
    public Image? coinImg;
    public int cashPercent;
    public int grendaPercent;
    public int healthPercent;
    public int gunPercent;
    public int minCash;
    public int maxCash;
    public int minGrenda;
    public int maxGrenda;
    public int minHealth;
    public int maxHealth;
    public WeaponItem? gunData;
    public WeaponItem? grendaData;
    public WeaponItem? healthData;
    public float mTime = 0.3f;
    public AudioClip? clickAudio;
    public AudioSource? audioSource;

    /// <summary>The screen the card belongs to: the battle's outcome, its videos, and the other cards' weapons.</summary>
    public UIFinish? finish;

    /// <summary>The word on the face of a coin prize; set by the template in the current language.</summary>
    public string cashName = "CASH";

    public bool isClick;
    public int rewardId = NoReward;
    public bool isWatchAds;
    public int prize;

    private readonly Action<bool> _onVideoAnswered;
    private bool _paid;

    public CardPrize()
    {
        _onVideoAnswered = OnVideoAnswered;
    }

    /// <summary>The card's conditions are met: its back shows open (type 0 always; type 3 once its video was watched).</summary>
    public bool IsOpen => type switch
    {
        AfterWin => finish is { IsSuccess: true },
        TopKiller => finish is { IsMaxKiller: true },
        AfterVideo => isWatchAds,
        _ => true,
    };

    protected override void Start()
    {
        Init();
        EventTriggerListener.OnClickAddListener(back, OnClickCard, true);
    }

    /// <summary>Draws the card's prize and shows it on the face (the face is seen only once the card is turned).</summary>
    public void Init()
    {
        if ((type == AfterWin && finish is { IsSuccess: true }) || (type == TopKiller && finish is { IsMaxKiller: true }))
        {
            ShowOpenBack();
        }

        var random = Runtime.Random;
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            var a = random.Range(0, 1000);
            if (a >= 1 && a <= cashPercent)
            {
                prize = random.Range(minCash, maxCash);
                rewardId = CoinReward;
                SetFace(cashName, null);
                return;
            }

            if (a > cashPercent && a <= grendaPercent)
            {
                DrawItem(grendaData, GrenadeReward, random.Range(minGrenda, maxGrenda));
                return;
            }

            if (a > grendaPercent && a <= healthPercent)
            {
                DrawItem(healthData, FirstAidReward, random.Range(minHealth, maxHealth));
                return;
            }

            if (a > healthPercent && a <= gunPercent)
            {
                if (gunData == null || WeaponManager.Instance is not { } manager)
                {
                    // no weapon to give: the card keeps its template face and pays nothing
                    return;
                }

                // a weapon the player has, or one another card of this screen already offers, is drawn again
                if (manager.IsOwned(gunData.id) || (finish != null && finish.IsWeaponDrawn(gunData, this)))
                {
                    continue;
                }

                prize = 1;
                rewardId = WeaponReward;
                SetFace(gunData.displayName, gunData.shopGunSprite);
                return;
            }

            // a draw of 0 or above the weapon's threshold: nothing
            return;
        }
    }

    public void OnClickCard()
    {
        if (finish is { IsVideoPending: true } || finish is { IsCollected: true })
        {
            return;
        }

        if ((type == AfterWin && finish is not { IsSuccess: true }) || (type == TopKiller && finish is not { IsMaxKiller: true }))
        {
            return;
        }

        if (type == AfterVideo && !isWatchAds)
        {
            // the click asks for the video; a click after it turns the card
            if (!UIFinish.IsVideoLoaded || finish == null || !finish.PlayVideo(_onVideoAnswered))
            {
                ShowNoAds();
            }

            return;
        }

        if (isClick)
        {
            return;
        }

        isClick = true;
        StartRoutine(ToFront());
        if (clickAudio != null && audioSource != null && AudioManager.instance is { isSoundVolumeOn: true })
        {
            audioSource.PlayOneShot(clickAudio);
        }
    }

    /// <summary>The back turns edge-on, then the face turns from edge-on to the front.</summary>
    public IEnumerator ToFront()
    {
        if (back != null)
        {
            back.Transform.DoLocalRotate(new Vector3(0f, 90f, 0f), mTime).SetUpdate(true);
        }

        // real time: the slow motion of a battle's last kill must not hold the card
        var left = mTime;
        while (left > 0f)
        {
            yield return null;
            left -= Time.UnscaledDeltaTime;
        }

        // edge-on, the back has nothing more to show or to be clicked
        back?.GameObject.SetActive(false);
        front?.Transform.DoLocalRotate(Vector3.Zero, mTime).SetUpdate(true);
    }

    public void ShowNoAds() => ShowTips(CardTexts.NoFill(LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English));

    public void ShowTips(string text) => GameUtility.ist?.CreateDoMoveTips(text, TipSeconds);

    /// <summary>Pays the card's prize, once, and only when it was turned.</summary>
    public void GetReward()
    {
        if (!isClick || _paid)
        {
            return;
        }

        _paid = true;
        var archive = ArchiveData.GetInstance();
        switch (rewardId)
        {
            case CoinReward:
                archive.UseMoney(-prize);
                break;
            case GrenadeReward:
                archive.SetGrenadeNum(archive.GetGrenadeNum() + prize);
                break;
            case FirstAidReward:
                archive.SetHealthNum(archive.GetHealthNum() + prize);
                break;
            case WeaponReward:
                if (gunData != null && WeaponManager.Instance is { } manager && !manager.IsOwned(gunData.id))
                {
                    manager.SetOwned(gunData.id, true);
                    manager.SetStars(gunData.id, 1);
                    manager.Save2File();
                }

                break;
        }
    }

    private void DrawItem(WeaponItem? entry, int id, int amount)
    {
        if (entry == null)
        {
            // a card without its catalogue entry has nothing to show: it keeps its template face and pays nothing
            return;
        }

        prize = amount;
        rewardId = id;
        SetFace(entry.displayName, entry.shopGunSprite);
    }

    private void SetFace(string name, Platform.Rendering.Sprite? picture)
    {
        if (frontName != null)
        {
            frontName.Content = name;
        }

        if (frontNum != null)
        {
            frontNum.Content = prize.ToString(CultureInfo.InvariantCulture);
        }

        var coins = rewardId == CoinReward;
        if (frontImg != null)
        {
            frontImg.Sprite = coins ? frontImg.Sprite : picture;
            frontImg.GameObject.SetActive(!coins);
        }

        coinImg?.GameObject.SetActive(coins);
    }

    private void OnVideoAnswered(bool complete)
    {
        if (!complete || IsDestroyed)
        {
            return;
        }

        isWatchAds = true;
        ShowOpenBack();
    }

    private void ShowOpenBack()
    {
        backLock?.SetActive(false);
        backOpen?.SetActive(true);
    }
}
