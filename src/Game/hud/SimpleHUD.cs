using System.Collections;
using System.Numerics;
using Game.Ads;
using Game.Battle;
using Game.Battle.Camera;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Core;
using Game.Core.Catalogue;
using Game.UI.Widgets;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Hud;

/// <summary>
/// The battle screen's overlay in both kinds of battle: ammunition, weapon, health, the battle's counters and
/// clock every frame; on request the kill and head-shot prompts, the star animation, pick-up and healing
/// prompts, the floating coin text, first-time tips, the two revival panels and the kill-feed lines. One per
/// battle scene; it registers itself as the mission's HUD, the kit's kill report and the player's HUD.
/// </summary>
public sealed class SimpleHUD : Component, IMissionHud, IKillReport, IPlayerHud
{
    public const string BulletBuyTipsPath = "BulletBuyTips/BattleBuyBullet";
    public const float PromptSeconds = 1.5f;
    public const float StarFlashSeconds = 1.5f;
    public const float StarFlySeconds = 0.5f;
    public const float PickUpFadeSeconds = 3f;
    public const float HpEffectSeconds = 3f;
    public const float BuyBulletRise = 80f;
    public const float BuyBulletSeconds = 1f;
    public const float OfferTick = 0.02f;

    /// <summary>A first-time tip goes by itself after this long, so it never stays over the battle.</summary>
    public const float TipSeconds = 8f;

    public ITeamBattleView? gameController;
    public PlayerController? player;
    public Text? team1Text;
    public Text? team2Text;
    public Image? hpSlider;
    public Text? hp_num_text;
    public Image? enemySlider;
    public Text? kill_num_text;
    public Text? clockText;
    public Button? clipBtn;
    public Image? clipWeaponImg;
    public Text? gunName_text;
    public Text? clipTextLeft;
    public Text? clipTextRight;
    public Color timeWarnColor = Color.Red;
    public float timeWarnDuration = 1f;
    public int timeWarnThreshold = 30;
    public GameObject? timeWarningTips;
    public Tween? timeWarningEvent;
    public GameObject? settingObj;
    public Button? settingBtn;
    public GameObject? headShoot;
    public GameObject? killShoot;
    public Text? killText;
    public int killContinueNum;
    public GameObject? starReward;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public GameObject? revivalPlane;
    public Button? showRevivalVideoBtn;
    public GameObject? revivalNormalPlane;
    public Button? showNormalRevivalVideoBtn;
    public Image? fillAmountNormalImg;
    public Text? fillAmountText;
    public GameObject? respawnTip;
    public float waitForRevivalTime = 8f;
    public bool canRespawn;
    public Action<bool>? revivalCallBack;
    public Template? go_BuyBulletShow;
    public Transform? showBullet;
    public GameObject? hpEffectList;
    public AudioClip? hpRecoverAudio;
    public AudioSource? hpRecoverSource;
    public CanvasGroup? showPickUpMessagePanel;
    public Text? pickUpMessageCount;
    public Image? pickUpMessageImg;
    public List<Sprite?> pickUpMessageList = new();
    public GameObject? noBulletFirstPlane;
    public GameObject? buyBulletFirstPlane;
    public List<KillInfoTips> killInfoList = new();

    /// <summary>The in-battle weapon choice, handed to the battle's player state at start.</summary>
    public IWeaponChoosePanel? weaponChoosePanel;

    private PlayerWeapons? _weapons;
    private Color _clockColor = Color.White;
    private Vector3 _starHome;
    private bool _starHomeKept;
    private int _shownBullets = HudLabels.Unset;
    private int _shownReserve = HudLabels.Unset;
    private int _shownWeapon = HudLabels.Unset;
    private int _shownHp = HudLabels.Unset;
    private int _shownTeam1 = HudLabels.Unset;
    private int _shownTeam2 = HudLabels.Unset;
    private int _shownClock = HudLabels.Unset;
    private int _shownCountdown = HudLabels.Unset;
    private string? _shownEnemyInfo;
    private bool _showingAmmunition;
    private float _offerFill = 1f;

    /// <summary>The HUD of the current battle scene, or null.</summary>
    public static SimpleHUD? Instance
    {
        get
        {
            var hud = Platform.Engine.Runtime.Current?.Services.Get<SimpleHUD>();
            return hud != null && !hud.IsDestroyed ? hud : null;
        }
    }

    /// <summary>The weapon set the HUD reads (found through the battle camera, else the player's own).</summary>
    public PlayerWeapons? Weapons => _weapons;

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        Runtime.Services.Set<IMissionHud>(this);
        Runtime.Services.Set<IKillReport>(this);
        Runtime.Services.Set<IPlayerHud>(this);

        go_BuyBulletShow ??= Runtime.Resources.Contains(BulletBuyTipsPath) ? Runtime.Resources.Load<Template>(BulletBuyTipsPath) : null;
        showBullet ??= GameUtility.FindDeepChild(Transform, "ShowBulletBuy");
        settingObj ??= GameUtility.FindDeepChild(GameObject, "Setting");
        settingBtn ??= GameUtility.FindDeepChild<Button>(GameObject, "Button_Set");
        killText ??= GameUtility.FindDeepChild<Text>(GameObject, "KillNum");
        settingObj?.SetActive(false);
        headShoot?.SetActive(false);
        starReward?.SetActive(false);
        if (clockText != null)
        {
            _clockColor = clockText.Color;
        }

        if (starReward != null)
        {
            _starHome = starReward.Transform.LocalPosition;
            _starHomeKept = true;
        }

        _weapons = FindWeapons();
        EventTriggerListener.OnClickAddListener(settingBtn, OpenSettings, true);
        EventTriggerListener.OnClickAddListener(showRevivalVideoBtn, OnClickShowRevivalVideo, true);
        EventTriggerListener.OnClickAddListener(showNormalRevivalVideoBtn, OnClickShowNormalRevivalVideo, true);
        EventTriggerListener.OnClickAddListener(clipBtn, OnClickWeapon, true);
    }

    protected override void Start()
    {
        revivalPlane?.SetActive(false);
        if (weaponChoosePanel != null && GameManager.Instance is { weaponChooseInGame: null } manager)
        {
            manager.weaponChooseInGame = weaponChoosePanel;
        }

        _weapons ??= FindWeapons();
    }

    protected override void OnDestroy()
    {
        timeWarningEvent?.Kill();
        Runtime.Services.ClearIf(this);
        Runtime.Services.ClearIf<IMissionHud>(this);
        Runtime.Services.ClearIf<IKillReport>(this);
        Runtime.Services.ClearIf<IPlayerHud>(this);
    }

    protected override void Update()
    {
        var hp = player?.HitPoints ?? 0f;
        if (player != null && hp > 0f)
        {
            ShowAmmunition();
            ShowWeapon();
        }

        if (hpSlider != null)
        {
            var bar = hp / 100f;
            hpSlider.FillAmount = Mathf.Clamp01(bar);
            HudLabels.Number(hp_num_text, ref _shownHp, (int)(bar * 100f), "", "/100");
        }

        if (hp <= 0f)
        {
            killContinueNum = 0;
        }

        var team = gameController ?? Runtime.Services.Get<ITeamBattleView>();
        if (team != null)
        {
            if (team.IsTeamMode)
            {
                ShowTeamBattle(team);
            }

            return;
        }

        var mission = GameControllerCopy.instance;
        if (mission != null)
        {
            ShowMission(mission);
        }
    }

    // ---- prompts ----

    public void KillEvent()
    {
        StopRoutine(nameof(KillWaitingTime));
        killContinueNum++;
        if (killText != null)
        {
            killText.Content = "KILL x" + killContinueNum;
        }

        killShoot?.SetActive(true);
        StartRoutine(KillWaitingTime());
        if (GameManager.Instance is { } manager)
        {
            manager.killEnemyNum++;
        }
    }

    public void HeadShootEvent()
    {
        StopRoutine(nameof(HeadShootWaitingTime));
        killContinueNum++;
        headShoot?.SetActive(true);
        StartRoutine(HeadShootWaitingTime());
        if (GameManager.Instance is { } manager)
        {
            manager.headShotNum++;
        }
    }

    public void StarRewardEvent()
    {
        if (GameManager.Instance is { } manager)
        {
            manager.starRewardNum++;
        }

        StopRoutine(nameof(StarRewardWaitingTime));
        if (starReward == null)
        {
            return;
        }

        starReward.Transform.DoKill();
        if (_starHomeKept)
        {
            starReward.Transform.LocalPosition = _starHome;
        }

        starReward.Transform.LocalScale = Vector3.One;
        starReward.SetActive(true);
        FlashOf(starReward)?.SetActive(true);
        StartRoutine(StarRewardWaitingTime());
    }

    public void ShowPickUpPanel(int count, int type)
    {
        if (pickUpMessageCount != null)
        {
            pickUpMessageCount.Content = "+" + count;
        }

        if (pickUpMessageImg != null && type >= 0 && type < pickUpMessageList.Count)
        {
            pickUpMessageImg.Sprite = pickUpMessageList[type];
        }

        if (showPickUpMessagePanel != null)
        {
            showPickUpMessagePanel.DoKill();
            showPickUpMessagePanel.Alpha = 1f;
            showPickUpMessagePanel.DoFade(0f, PickUpFadeSeconds).SetEase(Ease.Linear);
        }
    }

    public void ShowAddHpEffect()
    {
        CancelInvoke(nameof(CloseHpEffect));
        hpEffectList?.SetActive(true);
        if (hpRecoverAudio != null && hpRecoverSource != null && AudioManager.instance is not { isSoundVolumeOn: false })
        {
            hpRecoverSource.PlayOneShot(hpRecoverAudio);
        }

        Invoke(nameof(CloseHpEffect), HpEffectSeconds);
    }

    public void BuyBulletShowUI(string text)
    {
        if (go_BuyBulletShow == null || showBullet == null)
        {
            return;
        }

        var copy = go_BuyBulletShow.Instantiate(showBullet);
        var t = copy.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        var label = GameUtility.FindDeepChild<Text>(copy, "Text");
        if (label != null)
        {
            label.Content = text;
        }

        var group = copy.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.DoFade(1f, BuyBulletSeconds);
        }

        t.DoLocalMoveY(BuyBulletRise, BuyBulletSeconds).OnComplete(() => Destroy(copy));
    }

    public void ShowNoBulletPlane()
    {
        noBulletFirstPlane?.SetActive(true);
        ArchiveData.GetInstance().SetIsShowNoBullet(true);
        CancelInvoke(nameof(HideTips));
        Invoke(nameof(HideTips), TipSeconds);
    }

    public void ShowBuyBulletPlane()
    {
        buyBulletFirstPlane?.SetActive(true);
        ArchiveData.GetInstance().SetIsShowBuyBullet(true);
        CancelInvoke(nameof(HideTips));
        Invoke(nameof(HideTips), TipSeconds);
    }

    public void OnHideBuyBulletTips()
    {
        if (buyBulletFirstPlane != null && buyBulletFirstPlane.ActiveSelf)
        {
            buyBulletFirstPlane.SetActive(false);
        }
    }

    void IPlayerHud.HideBuyBulletPlane() => OnHideBuyBulletTips();

    public void ShowNoTimePlane() => ArchiveData.GetInstance().SetIsShowNoTime(true);

    // ---- revival ----

    public void ShowRevivalPlane(int targetId, Action<bool> callback)
    {
        _ = targetId;
        revivalCallBack = callback;
        canRespawn = false;
        revivalPlane?.SetActive(true);
        fillAmountText?.GameObject.SetActive(true);
        CancelInvoke(nameof(RevivalTick));
        waitForRevivalTime = 8f;
        _shownCountdown = HudLabels.Unset;
        InvokeRepeating(nameof(RevivalTick), 0.01f, 1f);
    }

    public void OnClickShowRevivalVideo()
    {
        if (!canRespawn)
        {
            return;
        }

        revivalPlane?.SetActive(false);
        revivalCallBack?.Invoke(true);
    }

    public void ShowNormalRevivalPlane(Action<bool> callback)
    {
        revivalCallBack = callback;
        revivalNormalPlane?.SetActive(true);
        fillAmountText?.GameObject.SetActive(true);
        _offerFill = 1f;
        if (fillAmountNormalImg != null)
        {
            fillAmountNormalImg.FillAmount = 1f;
        }

        CancelInvoke(nameof(NormalRevivalTick));
        _shownCountdown = HudLabels.Unset;
        InvokeRepeating(nameof(NormalRevivalTick), 0f, OfferTick);
    }

    public void OnClickShowNormalRevivalVideo()
    {
        CancelInvoke(nameof(NormalRevivalTick));
        var ads = AdIronSourcesManager.instance;
        if (ads == null)
        {
            // no ad service at all: the offer closes as a failed video would
            OnNormalRevivalAnswered(false);
            return;
        }

        ads.ShowRewardVedio(OnNormalRevivalAnswered);
    }

    public void ShowGameEndEffect(bool isWin)
    {
        _ = isWin;
        revivalPlane?.SetActive(false);
    }

    // ---- kill feed ----

    public void ShowKillerInfo(int DierId, int KillerId, int killType)
    {
        var tip = TakeKillTip();
        tip?.InitInfo(DierId, KillerId, killType);
    }

    public void ShowKillerInfoNormal(string name, int DierId, int KillerId, KillType killType)
    {
        var tip = TakeKillTip();
        tip?.InitInfoNormalMode(name, DierId, KillerId, (int)killType);
    }

    public void AddKillTips(KillInfoTips tip)
    {
        if (!killInfoList.Contains(tip))
        {
            killInfoList.Add(tip);
        }
    }

    // ---- timers (addressed by name) ----

    private IEnumerator KillWaitingTime()
    {
        yield return Wait.Seconds(PromptSeconds);
        killShoot?.SetActive(false);
    }

    private IEnumerator HeadShootWaitingTime()
    {
        yield return Wait.Seconds(PromptSeconds);
        headShoot?.SetActive(false);
    }

    private IEnumerator StarRewardWaitingTime()
    {
        yield return Wait.Seconds(StarFlashSeconds);
        if (starReward == null)
        {
            yield break;
        }

        starReward.Transform.LocalScale = Vector3.One;
        FlashOf(starReward)?.SetActive(false);
        var count = GameManager.Instance?.starRewardNum ?? 0;
        var target = count switch
        {
            1 => star1,
            2 => star2,
            3 => star3,
            _ => null,
        };
        if (target == null)
        {
            // a fourth star has no place: the star stays where it is
            yield break;
        }

        // the star flies into its place beside the enemy counter and shrinks to its size
        starReward.Transform.DoMove(target.Transform.Position, StarFlySeconds).SetEase(Ease.InQuad);
        starReward.Transform.DoScale(0.35f, StarFlySeconds).SetEase(Ease.InQuad);
        yield return Wait.Seconds(StarFlySeconds);
        star1?.SetActive(true);
        star2?.SetActive(count is 2 or 3);
        star3?.SetActive(count == 3);
        starReward.SetActive(false);
        starReward.Transform.LocalScale = Vector3.One;
    }

    private void CloseHpEffect() => hpEffectList?.SetActive(false);

    private void HideTips()
    {
        noBulletFirstPlane?.SetActive(false);
        buyBulletFirstPlane?.SetActive(false);
    }

    private void RevivalTick()
    {
        waitForRevivalTime -= 1f;
        HudLabels.Number(fillAmountText, ref _shownCountdown, (int)waitForRevivalTime);
        if (waitForRevivalTime <= 0f)
        {
            fillAmountText?.GameObject.SetActive(false);
            canRespawn = true;
            CancelInvoke(nameof(RevivalTick));
        }
    }

    private void NormalRevivalTick()
    {
        var x = _offerFill * waitForRevivalTime - OfferTick;
        _offerFill = Math.Max(0f, x / waitForRevivalTime);
        if (fillAmountNormalImg != null)
        {
            fillAmountNormalImg.FillAmount = _offerFill;
        }

        HudLabels.Number(fillAmountText, ref _shownCountdown, (int)x + 1);
        if (x <= 0f)
        {
            CancelInvoke(nameof(NormalRevivalTick));
            fillAmountText?.GameObject.SetActive(false);
            revivalNormalPlane?.SetActive(false);
            revivalCallBack?.Invoke(false);
        }
    }

    private void OnNormalRevivalAnswered(bool success)
    {
        if (revivalCallBack == null)
        {
            return;
        }

        revivalNormalPlane?.SetActive(false);
        fillAmountText?.GameObject.SetActive(false);
        revivalCallBack(success);
    }

    // ---- every frame ----

    private void ShowAmmunition()
    {
        if (clipTextLeft == null || clipTextRight == null || player == null)
        {
            return;
        }

        var weapon = _weapons?.CurrentWeapon ?? player.Weapons?.CurrentWeapon;
        if (player.ShowsAmmunition && weapon != null)
        {
            if (!_showingAmmunition)
            {
                _showingAmmunition = true;
                _shownBullets = _shownReserve = HudLabels.Unset;
            }

            HudLabels.Number(clipTextLeft, ref _shownBullets, weapon.BulletsLeft);
            HudLabels.Number(clipTextRight, ref _shownReserve, weapon.Ammo, "/");
            return;
        }

        _showingAmmunition = false;
        HudLabels.Fixed(clipTextLeft, "0");
        HudLabels.Fixed(clipTextRight, "0");
    }

    private void ShowWeapon()
    {
        var catalogue = WeaponManager.Instance?.weapons;
        var weapons = _weapons ?? player?.Weapons;
        if (clipWeaponImg == null || catalogue == null || catalogue.Count == 0 || weapons == null)
        {
            return;
        }

        var n = Math.Clamp(weapons.CurrentWeaponNumber - 1, 0, catalogue.Count - 1);
        if (n == _shownWeapon)
        {
            return;
        }

        var entry = catalogue[n];
        if (entry.isGrenade || entry.isHealth)
        {
            // the grenade in hand keeps the picture of the gun it was thrown from
            return;
        }

        _shownWeapon = n;
        clipWeaponImg.Sprite = entry.shopGunSprite;
        HudLabels.Fixed(gunName_text, entry.displayName);
    }

    private void ShowTeamBattle(ITeamBattleView team)
    {
        HudLabels.Number(team1Text, ref _shownTeam1, team.team1Kills);
        HudLabels.Number(team2Text, ref _shownTeam2, team.team2Kills);
        if (clockText == null)
        {
            return;
        }

        var t = team.GetTimeLeft();
        ShowClock(t);
        if (t < timeWarnThreshold)
        {
            timeWarningTips?.SetActive(t > timeWarnThreshold - 3);
            if (t == timeWarnThreshold - 3 && !ArchiveData.GetInstance().GetIsShowNoTime())
            {
                ShowNoTimePlane();
            }

            if (timeWarningEvent is not { IsActive: true })
            {
                timeWarningEvent = clockText.DoColor(timeWarnColor, timeWarnDuration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
            }
        }
        else if (timeWarningEvent is { IsActive: true })
        {
            timeWarningEvent.Kill();
            timeWarningEvent = null;
            clockText.Color = _clockColor;
        }
    }

    private void ShowMission(GameControllerCopy mission)
    {
        var info = mission.GetEnemyInfo();
        if (kill_num_text != null && !ReferenceEquals(info, _shownEnemyInfo))
        {
            _shownEnemyInfo = info;
            kill_num_text.Content = info;
        }

        if (enemySlider != null)
        {
            var total = mission.enemiesCount;
            enemySlider.FillAmount = total > 0 ? Mathf.Clamp01(mission.GetRemainEnemy() / (float)total) : 1f;
        }

        ShowClock(mission.GetTimeLeft());
    }

    private void ShowClock(int seconds)
    {
        if (clockText != null && seconds != _shownClock)
        {
            _shownClock = seconds;
            clockText.Content = GameUtility.SecondToMinute(seconds);
        }
    }

    private void OpenSettings()
    {
        if (settingObj == null)
        {
            return;
        }

        var pause = GetComponent<BattlePause>();
        if (pause != null)
        {
            pause.Pause();
        }
        else
        {
            settingObj.SetActive(true);
        }
    }

    private void OnClickWeapon()
    {
        GameManager.Instance?.ShowWeaponChooseInGame(true);
        if (noBulletFirstPlane != null && noBulletFirstPlane.ActiveSelf)
        {
            noBulletFirstPlane.SetActive(false);
        }

        OnHideBuyBulletTips();
    }

    private KillInfoTips? TakeKillTip()
    {
        if (killInfoList.Count == 0)
        {
            return null;
        }

        var tip = killInfoList[0];
        killInfoList.RemoveAt(0);
        return tip;
    }

    private PlayerWeapons? FindWeapons()
    {
        var control = Camera.Main?.GetComponent<CameraControl>();
        var fromCamera = control?.weaponObj?.GetComponent<PlayerWeapons>();
        return fromCamera ?? player?.Weapons;
    }

    private static GameObject? FlashOf(GameObject star) =>
        star.Transform.ChildCount > 0 ? star.Transform.GetChild(0).GameObject : null;
}
