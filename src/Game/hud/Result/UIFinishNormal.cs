using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Battle.Mission;
using Game.Core;
using Game.UI.Widgets;
using Platform.Input;
using Platform.Objects;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Hud.Result;

/// <summary>
/// The panel that ends a mission battle: won or lost, the stars, the kills and head shots with their coins,
/// the star bonus and the three-star items. It pays everything into the save store the moment the battle
/// ends, counts the coins up on screen, offers to double them for a watched video, and sends the player to
/// the next level, back to the menu or into the same level again. Hidden in the battle scene until the
/// mission controller shows it, once.
/// </summary>
public sealed class UIFinishNormal : CoinResultScreen, IMissionResult
{
    public const float StarInterval = 0.3f;
    public const float CountUpDelay = 1f;

    /// <summary>How much larger a star starts before it settles on its marker.</summary>
    public const float StarStartScale = 1.8f;

    public Button? _reloadBtn;
    public Text? starText;
    public List<Image> starsList = new();
    public List<Image> transformList = new();
    public Image? shoulei1;
    public Image? shoulei2;
    public Image? mediaBag1;
    public Image? mediaBag2;
    public Text? shoulei1_Text;
    public Text? shoulei2_Text;
    public Text? mediaBag1_Text;
    public Text? mediaBag2_Text;

    /// <summary>Shown after the three stars when a level earned more than the screen has stars for.</summary>
    public GameObject? perfectMark;

    private readonly Action<bool> _onVideoComplete;
    private readonly Action _setReward;
    private bool rewardGreorHealth = true;
    private bool _listenersAdded;
    private Vector3[] _starStarts = [];

    public UIFinishNormal()
    {
        _onVideoComplete = OnVedioComplete;
        _setReward = SetReward;
    }

    /// <summary>True when the three-star items of the last <see cref="Get3StarReward"/> are grenades, false for first-aid kits.</summary>
    public bool RewardIsGrenades => rewardGreorHealth;

    protected override void Awake()
    {
        // where the star images wait before they fly to their markers
        _starStarts = new Vector3[starsList.Count];
        for (var k = 0; k < starsList.Count; k++)
        {
            _starStarts[k] = starsList[k].Transform.LocalPosition;
        }
    }

    protected override void OnEnable()
    {
        Runtime.Services.Get<IMissionRevivalOffer>()?.HideRevivalNormalPlane();
        if (!_listenersAdded)
        {
            // enabled once a battle; wired once, so a second showing cannot double every handler
            _listenersAdded = true;
            EventTriggerListener.OnClickAddListener(btnDoubleReward, OnDoubleClick, true);
            EventTriggerListener.OnClickAddListener(_nextBtn, OnClickNextBtn, true);
            EventTriggerListener.OnClickAddListener(_endGameBtn, OnClickReceiveRewardBtn, true);
            EventTriggerListener.OnClickAddListener(_reloadBtn, OnClickReloadBtn, true);
        }

        // the battle held the pointer for looking around; the buttons need it back
        Runtime.Input().PointerCaptured = false;
        UpdateButtons();
    }

    protected override void Update()
    {
        UpdateButtons();
        // B or Esc leaves for the menu as the menu button does
        if (BackPressed())
        {
            OnClickReceiveRewardBtn();
        }
    }

    /// <summary>Shows the outcome and pays it; everything it earned is saved in one call, before the player presses anything.</summary>
    public void SetGameEndValue(MissionOutcome outcome)
    {
        var isSuccess = outcome.Won;
        var kills = outcome.Kills;
        var headShots = outcome.HeadShots;
        var stars = outcome.Stars;
        var i = outcome.Start.LevelIndex;
        var items = Get3StarReward(outcome.Start.LevelNumber);
        SetText(starText, stars.ToString(CultureInfo.InvariantCulture));

        int bonus;
        var grenades = 0;
        var firstAidKits = 0;
        if (isSuccess)
        {
            SetStar(stars);
            bonus = MissionRewardTable.StarBonus(true, stars, i);
            if (MissionRewardTable.PaidStars(stars) == MissionRewardTable.MaxPaidStars)
            {
                ShowThreeStarItems(items);
                grenades = rewardGreorHealth ? items : 0;
                firstAidKits = rewardGreorHealth ? 0 : items;
            }
            else
            {
                ShowBadges(grenades: false, firstAid: false);
            }
        }
        else
        {
            bonus = MissionRewardTable.LossBonus;
        }

        var killCoins = MissionRewardTable.CoinsPerKill * kills;
        var headShotCoins = MissionRewardTable.CoinsPerHeadShot * headShots;
        reward = bonus + killCoins + headShotCoins;

        ShowOutcome(isSuccess, kills, killCoins, headShots, headShotCoins);
        _reloadBtn?.GameObject.SetActive(!isSuccess);
        SetText(winAddCash, "+" + bonus.ToString(CultureInfo.InvariantCulture));

        MissionProgress.GetInstance().SaveResult(outcome, new MissionPayout(reward, grenades, firstAidKits));
        StartRoutine(DelayTimeCallBack(CountUpDelay, _setReward));
    }

    /// <summary>The three-star item count for level number <paramref name="index"/> (from 1); also chooses grenades or first-aid kits.</summary>
    public int Get3StarReward(int index)
    {
        var count = MissionRewardTable.ThreeStarItems(index, out var grenades);
        rewardGreorHealth = grenades;
        return count;
    }

    /// <summary>Starts the star reveal (the stars themselves are saved with the rest of the result).</summary>
    public void SetStar(int starNum)
    {
        foreach (var star in starsList)
        {
            star.GameObject.SetActive(false);
        }

        perfectMark?.SetActive(false);
        StartRoutine(DelayGetStarReward(starNum));
    }

    /// <summary>One star every 0.3 s flies from above to its marker; a fourth star shows the perfect mark instead.</summary>
    public IEnumerator DelayGetStarReward(int starNum)
    {
        var shown = Math.Min(starNum, Math.Min(starsList.Count, transformList.Count));
        for (var k = 0; k < shown; k++)
        {
            var star = starsList[k].Transform;
            var marker = transformList[k].Transform.LocalPosition;
            star.GameObject.SetActive(true);
            if (k < _starStarts.Length)
            {
                star.LocalPosition = _starStarts[k];
            }

            star.LocalScale = new Vector3(StarStartScale);
            star.DoLocalMove(marker, StarInterval).SetEase(Ease.OutQuad);
            star.DoScale(1f, StarInterval).SetEase(Ease.OutBack);
            yield return Wait.Seconds(StarInterval);
            star.DoKill();
            star.LocalPosition = marker;
            star.LocalScale = Vector3.One;
        }

        if (starNum > shown && perfectMark != null)
        {
            perfectMark.SetActive(true);
            perfectMark.Transform.LocalScale = new Vector3(StarStartScale);
            perfectMark.Transform.DoScale(1f, StarInterval).SetEase(Ease.OutBack);
        }
    }

    public void OnDoubleClick()
    {
        if (isDoubleReward)
        {
            return;
        }

        var ads = Ads;
        if (ads != null && ads.rewardedVideoLoaded)
        {
            ads.ShowRewardVedio(_onVideoComplete);
        }
    }

    public void OnClickNextBtn()
    {
        if (LoadingOnces.Instance is { } once)
        {
            once.isToNextLevel = true;
            once.isShowAdsFromSettlement = true;
        }

        LoadingScenesManager.GetInstance().LoadStartScene();
    }

    public void OnClickReceiveRewardBtn()
    {
        if (LoadingOnces.Instance is { } once)
        {
            once.isShowAdsFromSettlement = true;
        }

        LoadingScenesManager.GetInstance().LoadStartScene();
    }

    public void OnClickReloadBtn() => LoadingScenesManager.GetInstance().ReloadNowScene();

    private void ShowThreeStarItems(int items)
    {
        var count = items.ToString(CultureInfo.InvariantCulture);
        ShowBadges(grenades: rewardGreorHealth, firstAid: !rewardGreorHealth);
        if (rewardGreorHealth)
        {
            SetText(shoulei1_Text, count);
            SetText(shoulei2_Text, count);
        }
        else
        {
            SetText(mediaBag1_Text, count);
            SetText(mediaBag2_Text, count);
        }
    }

    private void ShowBadges(bool grenades, bool firstAid)
    {
        shoulei1?.GameObject.SetActive(grenades);
        shoulei2?.GameObject.SetActive(grenades);
        mediaBag1?.GameObject.SetActive(firstAid);
        mediaBag2?.GameObject.SetActive(firstAid);
    }

    protected override void UpdateButtons()
    {
        if (btnDoubleReward == null)
        {
            return;
        }

        var show = !isDoubleReward && Ads is { rewardedVideoLoaded: true };
        btnDoubleReward.GameObject.SetActive(show);
    }
}
