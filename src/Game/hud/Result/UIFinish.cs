using System.Globalization;
using Game.Battle.Player;
using Game.Battle.Team;
using Game.Core;
using Game.UI.Widgets;
using Platform.Input;
using Platform.Objects;
using Platform.UI;

namespace Game.Hud.Result;

/// <summary>
/// The panel that ends a team or solo battle. Its result page shows the board of the battle, the coins for
/// kills, head shots, the win and being top killer (paid the moment the battle ends, then counted up on screen,
/// doubled for a watched video), and it moves the player's rank, the mode's win count and the map's progress.
/// After a win its card page offers three face-down prize cards; the turned ones pay when the player leaves.
/// Hidden in the battle scene until the battle's controller shows it, once.
/// </summary>
public sealed class UIFinish : CoinResultScreen, ITeamBattleResult
{
    public const float CountUpDelay = 1.5f;
    public const int CoinsPerKill = 100;
    public const int CoinsPerHeadShot = 200;
    public const int WinCoins = 500;
    public const int TopKillerCoins = 1000;

    public Text? gotFirstAddCash;
    public GameObject? resultPanel;
    public GameObject? cardsPanel;
    public List<KillInfoPlaneItem> killInfoTeamList = new();
    public List<KillInfoPlaneItem> killInfoSoloList = new();
    public Text? team1Text;
    public Text? team2Text;
    public GameObject? teamObj;
    public GameObject? soloObj;
    public Text? soloMaxText;
    public Text? soloWinText;
    public List<CardPrize> cardsList = new();

    /// <summary>The world rank before and after this battle ("9120 → 9087").</summary>
    public Text? rankText;

    private readonly Action<bool> _onVideoAnswered;
    private readonly Action<bool> _onVedioComplete;
    private readonly Action _setReward;
    private bool _listenersAdded;
    private bool _ended;
    private bool _collected;
    private Action<bool>? _videoAnswer;

    public UIFinish()
    {
        _onVideoAnswered = OnVideoAnswered;
        _onVedioComplete = OnVedioComplete;
        _setReward = SetReward;
    }

    /// <summary>The battle was won (known once <see cref="SetGameEndValue"/> ran).</summary>
    public bool IsSuccess { get; private set; }

    /// <summary>The player's kills were at least every fighter's (ties included) when the battle ended.</summary>
    public bool IsMaxKiller { get; private set; }

    /// <summary>The stored rank before this battle (0: none yet) and after it.</summary>
    public int RankBefore { get; private set; }

    public int RankAfter { get; private set; }

    /// <summary>A rewarded video is playing for this screen: every button waits for its answer.</summary>
    public bool IsVideoPending { get; private set; }

    /// <summary>The cards were collected: the screen is on its way to the menu.</summary>
    public bool IsCollected => _collected;

    public static bool IsVideoLoaded => Ads is { rewardedVideoLoaded: true };

    protected override void Awake()
    {
        // the card's no-fill tip needs the floating message, which a battle scene may not offer
        if (GameUtility.ist == null)
        {
            GameObject.AddComponent<GameUtility>();
        }
    }

    protected override void OnEnable()
    {
        resultPanel?.SetActive(true);
        cardsPanel?.SetActive(false);
        SimpleHUD.Instance?.revivalPlane?.SetActive(false);
        RefreshUI();
        if (!_listenersAdded)
        {
            _listenersAdded = true;
            EventTriggerListener.OnClickAddListener(btnDoubleReward, OnDoubleClick, true);
            EventTriggerListener.OnClickAddListener(_nextBtn, OnClickNextBtn, true);
            EventTriggerListener.OnClickAddListener(_endGameBtn, OnClickReceiveRewardBtn, true);
        }

        // the battle held the pointer for looking around; the buttons need it back
        Runtime.Input().PointerCaptured = false;
        UpdateButtons();
    }

    protected override void OnDestroy()
    {
        // a video still playing answers nobody: the ad service forgets this screen's callback
        if (Ads is { } ads && ads.rewardVideoCallBack == _onVideoAnswered)
        {
            ads.rewardVideoCallBack = null;
        }
    }

    protected override void Update()
    {
        UpdateButtons();
        // B or Esc collects and leaves, as the collect button does
        if (BackPressed())
        {
            OnClickReceiveRewardBtn();
        }
    }

    /// <summary>The board of the battle: team scores and both teams ranked, or every fighter against the solo target.</summary>
    public void RefreshUI()
    {
        var battle = Runtime.Services.Get<ITeamBattleView>();
        SetText(soloWinText, "/" + GameConfig.soloKillWins.ToString(CultureInfo.InvariantCulture));
        if (battle == null)
        {
            teamObj?.SetActive(false);
            soloObj?.SetActive(false);
            return;
        }

        var solo = battle.GetSoloInfo();
        SetText(soloMaxText, (solo.Count > 0 ? solo[0].kills : 0).ToString(CultureInfo.InvariantCulture));
        teamObj?.SetActive(battle.IsTeamMode);
        soloObj?.SetActive(!battle.IsTeamMode);
        SetText(team1Text, battle.team1Kills.ToString(CultureInfo.InvariantCulture));
        SetText(team2Text, battle.team2Kills.ToString(CultureInfo.InvariantCulture));
        if (battle.IsTeamMode)
        {
            ScoreBoardRows.FillTeams(killInfoTeamList, battle.GetTeam1Info(), battle.GetTeam2Info());
        }
        else
        {
            ScoreBoardRows.FillSolo(killInfoSoloList, solo);
        }
    }

    /// <summary>
    /// Shows the outcome and pays it. The win count, the map's progress, the rank and the coins are saved as one
    /// change, before the player presses anything; a second call pays nothing more.
    /// </summary>
    public void SetGameEndValue(bool isSuccess)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        var battle = Runtime.Services.Get<ITeamBattleView>();
        var state = GameConst.GetInstance();
        var isTeam = battle?.IsTeamMode ?? state.isTeamMode;
        var manager = GameManager.Instance;
        var kills = manager?.killEnemyNum ?? 0;
        var headShots = manager?.headShotNum ?? 0;
        IsSuccess = isSuccess;
        IsMaxKiller = battle?.IsMaxKiller() ?? false;

        var killCoins = CoinsPerKill * kills;
        var headShotCoins = CoinsPerHeadShot * headShots;
        var winCoins = isSuccess ? WinCoins : 0;
        var topCoins = IsMaxKiller ? TopKillerCoins : 0;
        reward = killCoins + winCoins + headShotCoins + topCoins;

        ShowOutcome(isSuccess, kills, killCoins, headShots, headShotCoins);
        SetText(winAddCash, "+" + winCoins.ToString(CultureInfo.InvariantCulture));
        SetText(gotFirstAddCash, "+" + topCoins.ToString(CultureInfo.InvariantCulture));

        var archive = ArchiveData.GetInstance();
        var level = state.currentNormalMapLevel;
        var map = NormalMaps.IndexOf(state.currentMapName);
        archive.Prefs.Batch(() =>
        {
            if (isSuccess)
            {
                var key = isTeam ? ArchiveKeys.TeamMode : ArchiveKeys.SoloMode;
                archive.SetMapLevel(key, archive.GetMapLevel(key) + 1);
                if (map >= 0)
                {
                    NormalMaps.RaiseProgress(archive, map, level);
                }
            }

            var before = archive.GetRankingNum();
            archive.SetRankingNum(RankingNumber.AfterBattle(before, isSuccess, level, Runtime.Random));
            RankBefore = before;
            RankAfter = archive.GetRankingNum();

            // last, so the coin counters that follow the change find the rest already saved
            archive.UseMoney(-reward);
        });

        SetText(rankText, (RankBefore > 0 ? RankBefore.ToString(CultureInfo.InvariantCulture) + " → " : "") + RankAfter.ToString(CultureInfo.InvariantCulture));
        StartRoutine(DelayTimeCallBack(CountUpDelay, _setReward));
    }

    public void OnDoubleClick()
    {
        if (!isDoubleReward)
        {
            PlayVideo(_onVedioComplete);
        }
    }

    /// <summary>
    /// Plays a rewarded video for this screen (the double button or a video card) and hands the answer to
    /// <paramref name="onAnswer"/>. One at a time: while it plays every button of the screen is disabled.
    /// </summary>
    public bool PlayVideo(Action<bool> onAnswer)
    {
        var ads = Ads;
        if (IsVideoPending || _collected || ads == null || !ads.rewardedVideoLoaded)
        {
            return false;
        }

        IsVideoPending = true;
        _videoAnswer = onAnswer;
        UpdateButtons();
        ads.ShowRewardVedio(_onVideoAnswered);
        return true;
    }

    public void OnClickNextBtn()
    {
        if (IsVideoPending)
        {
            return;
        }

        resultPanel?.SetActive(false);
        cardsPanel?.SetActive(true);

        // the way to the cards belongs to the result page
        _nextBtn?.GameObject.SetActive(false);
    }

    /// <summary>Pays the turned cards, once: the button is disabled at its first press, so a second press (a click and a key) pays nothing.</summary>
    public void OnClickReceiveRewardBtn()
    {
        if (_collected || IsVideoPending)
        {
            return;
        }

        _collected = true;
        UpdateButtons();
        ArchiveData.GetInstance().Prefs.Batch(() =>
        {
            foreach (var card in cardsList)
            {
                card.GetReward();
            }
        });

        if (LoadingOnces.Instance is { } once)
        {
            once.isShowAdsFromSettlement = true;
        }

        LoadingScenesManager.GetInstance().LoadStartScene();
    }

    /// <summary>
    /// True when another card than <paramref name="card"/> drew <paramref name="weapon"/> already, so two cards
    /// never offer the same weapon (the second would pay nothing).
    /// </summary>
    public bool IsWeaponDrawn(Core.Catalogue.WeaponItem weapon, CardPrize card)
    {
        foreach (var other in cardsList)
        {
            if (other != card && other.rewardId == CardPrize.WeaponReward && other.gunData?.id == weapon.id)
            {
                return true;
            }
        }

        return false;
    }

    private void OnVideoAnswered(bool complete)
    {
        // the screen is gone (the scene changed while the video played): nothing to pay and nowhere to show it
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }

        IsVideoPending = false;
        var answer = _videoAnswer;
        _videoAnswer = null;
        UpdateButtons();
        answer?.Invoke(complete);
    }

    protected override void UpdateButtons()
    {
        var free = !IsVideoPending && !_collected;
        if (btnDoubleReward != null)
        {
            btnDoubleReward.GameObject.SetActive(!isDoubleReward && IsVideoLoaded);
            btnDoubleReward.Interactable = free;
        }

        if (_nextBtn != null)
        {
            _nextBtn.Interactable = free;
        }

        if (_endGameBtn != null)
        {
            _endGameBtn.Interactable = free;
        }

        foreach (var card in cardsList)
        {
            if (card.back != null)
            {
                card.back.Interactable = free;
            }
        }
    }
}
