/*
 * Gives battle code one component to call while eleven part components hold the widgets and do the
 * work. The parts are built together with the HUD, so the forwarding properties can be filled
 * before Awake runs. Awake then registers the HUD in the runtime's services under its own type and
 * five interfaces, links the shared tips and attaches the parts to its object. Start offers the
 * weapon panel to the game manager, and OnDestroy gives the six registrations up. Between those, a
 * property read or a method call goes straight to a part, and almost no state is kept here.
 */
using Game.Battle.Team;
using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Hud.Overlay;
using Game.Hud.Result;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Hud;

/// <summary>
/// The battle screen's overlay in both kinds of battle, and the one place the battle calls it through. One
/// per battle scene; it registers itself as the mission's HUD, the kit's kill report and the player's HUD,
/// and hands each call to the part that does it: the player's numbers, the battle's numbers and clock, the
/// kill prompts, the star, the pick-up prompt, the heal glow, the first-time tips, the bought-ammunition
/// price, the revival panels, the kill feed and the screen's buttons. The parts sit on the same object; the
/// fields below are theirs, kept here under the names the battle knows them by.
/// </summary>
public sealed class SimpleHUD : Component, IMissionHud, IKillReport, IPlayerHud, IMissionRevivalOffer, ITeamBattleHud
{
    /// <summary>
    /// Being const, this compiles only while BulletBuyPrompt.TemplatePath is itself a constant.
    /// Both names then hold the same path, so a new path is set there and not here.
    /// </summary>
    public const string BulletBuyTipsPath = BulletBuyPrompt.TemplatePath;

    /// <summary>A first-time tip goes by itself after this long, so it never stays over the battle.</summary>
    public const float TipSeconds = FirstTimeTips.TipSeconds;

    /// <summary>The in-battle weapon choice, handed to the battle's player state at start.</summary>
    public IWeaponChoosePanel? weaponChoosePanel;

    /// <summary>The HUD of the current battle scene, or null.</summary>
    public static SimpleHUD? Instance
    {
        get
        {
            // Looks the HUD up on each read instead of caching it in a static field, so the answer
            // follows the runtime that is current. The result is null with no runtime, with no HUD
            // registered, and with one that is registered but already destroyed. Callers must
            // therefore test it each time and not keep the reference across scenes.
            var hud = Platform.Engine.Runtime.Current?.Services.Get<SimpleHUD>();
            return hud != null && !hud.IsDestroyed ? hud : null;
        }
    }

    /// <summary>
    /// Created with the HUD and not in Awake, as are the ten parts below, because the forwarding
    /// properties dereference their part without a null check and are written before Awake. There
    /// is no setter, so a part stays the same instance for the HUD's whole life. It joins the game
    /// object only when Awake adds it.
    /// </summary>
    public PlayerReadout PlayerReadout { get; } = new();

    public KillPrompts KillPrompts { get; } = new();

    public BattleReadout BattleReadout { get; } = new();

    public StarRewardPrompt StarRewardPrompt { get; } = new();

    public PickUpPrompt PickUpPrompt { get; } = new();

    public HealEffect HealEffect { get; } = new();

    public FirstTimeTips FirstTimeTips { get; } = new();

    public BulletBuyPrompt BulletBuyPrompt { get; } = new();

    public RevivalPanels RevivalPanels { get; } = new();

    public KillFeed KillFeed { get; } = new();

    public HudButtons HudButtons { get; } = new();

    /// <summary>The weapon set the HUD reads (found through the battle camera, else the player's own).</summary>
    public PlayerWeapons? Weapons => PlayerReadout.Weapons;

    // ---- the parts' fields under their known names ----

    public ITeamBattleView? gameController { get => BattleReadout.gameController; set => BattleReadout.gameController = value; }

    /// <summary>
    /// Two parts need the player, so this is the one forwarding property that writes to more than
    /// one of them.
    /// </summary>
    public PlayerController? player
    {
        get => PlayerReadout.player;
        // Set the player through here and not on a part. Assigning PlayerReadout.player alone
        // would leave KillPrompts on the previous player, and the getter, which reads only
        // PlayerReadout, would not show the mismatch. Null is passed on to both as well.
        set
        {
            PlayerReadout.player = value;
            KillPrompts.player = value;
        }
    }

    public Text? team1Text { get => BattleReadout.team1Text; set => BattleReadout.team1Text = value; }

    public Text? team2Text { get => BattleReadout.team2Text; set => BattleReadout.team2Text = value; }

    public Image? hpSlider { get => PlayerReadout.hpSlider; set => PlayerReadout.hpSlider = value; }

    public Text? hp_num_text { get => PlayerReadout.hp_num_text; set => PlayerReadout.hp_num_text = value; }

    /// <summary>
    /// The two bars belong to different parts: this one is the battle's and hpSlider is the
    /// player's, so code that changes both is touching BattleReadout and PlayerReadout.
    /// </summary>
    public Image? enemySlider { get => BattleReadout.enemySlider; set => BattleReadout.enemySlider = value; }

    public Text? kill_num_text { get => BattleReadout.kill_num_text; set => BattleReadout.kill_num_text = value; }

    public Text? clockText { get => BattleReadout.clockText; set => BattleReadout.clockText = value; }

    /// <summary>
    /// The clip's widgets are split by role. The button sits in HudButtons, while its weapon
    /// picture, the gun name and the two clip texts below sit in PlayerReadout.
    /// </summary>
    public Button? clipBtn { get => HudButtons.clipBtn; set => HudButtons.clipBtn = value; }

    public Image? clipWeaponImg { get => PlayerReadout.clipWeaponImg; set => PlayerReadout.clipWeaponImg = value; }

    public Text? gunName_text { get => PlayerReadout.gunName_text; set => PlayerReadout.gunName_text = value; }

    public Text? clipTextLeft { get => PlayerReadout.clipTextLeft; set => PlayerReadout.clipTextLeft = value; }

    public Text? clipTextRight { get => PlayerReadout.clipTextRight; set => PlayerReadout.clipTextRight = value; }

    public Color timeWarnColor { get => BattleReadout.timeWarnColor; set => BattleReadout.timeWarnColor = value; }

    public float timeWarnDuration { get => BattleReadout.timeWarnDuration; set => BattleReadout.timeWarnDuration = value; }

    public int timeWarnThreshold { get => BattleReadout.timeWarnThreshold; set => BattleReadout.timeWarnThreshold = value; }

    public GameObject? timeWarningTips { get => BattleReadout.timeWarningTips; set => BattleReadout.timeWarningTips = value; }

    public Tween? timeWarningEvent { get => BattleReadout.timeWarningEvent; set => BattleReadout.timeWarningEvent = value; }

    public GameObject? settingObj { get => HudButtons.settingObj; set => HudButtons.settingObj = value; }

    public Button? settingBtn { get => HudButtons.settingBtn; set => HudButtons.settingBtn = value; }

    public GameObject? headShoot { get => KillPrompts.headShoot; set => KillPrompts.headShoot = value; }

    public GameObject? killShoot { get => KillPrompts.killShoot; set => KillPrompts.killShoot = value; }

    public Text? killText { get => KillPrompts.killText; set => KillPrompts.killText = value; }

    public int killContinueNum { get => KillPrompts.killContinueNum; set => KillPrompts.killContinueNum = value; }

    public GameObject? starReward { get => StarRewardPrompt.starReward; set => StarRewardPrompt.starReward = value; }

    public GameObject? star1 { get => StarRewardPrompt.star1; set => StarRewardPrompt.star1 = value; }

    public GameObject? star2 { get => StarRewardPrompt.star2; set => StarRewardPrompt.star2 = value; }

    public GameObject? star3 { get => StarRewardPrompt.star3; set => StarRewardPrompt.star3 = value; }

    public GameObject? revivalPlane { get => RevivalPanels.revivalPlane; set => RevivalPanels.revivalPlane = value; }

    public Button? showRevivalVideoBtn { get => RevivalPanels.showRevivalVideoBtn; set => RevivalPanels.showRevivalVideoBtn = value; }

    public GameObject? revivalNormalPlane { get => RevivalPanels.revivalNormalPlane; set => RevivalPanels.revivalNormalPlane = value; }

    public Button? showNormalRevivalVideoBtn
    {
        get => RevivalPanels.showNormalRevivalVideoBtn;
        set => RevivalPanels.showNormalRevivalVideoBtn = value;
    }

    public Image? fillAmountNormalImg { get => RevivalPanels.fillAmountNormalImg; set => RevivalPanels.fillAmountNormalImg = value; }

    public Text? fillAmountText { get => RevivalPanels.fillAmountText; set => RevivalPanels.fillAmountText = value; }

    public GameObject? respawnTip { get => RevivalPanels.respawnTip; set => RevivalPanels.respawnTip = value; }

    public float waitForRevivalTime { get => RevivalPanels.waitForRevivalTime; set => RevivalPanels.waitForRevivalTime = value; }

    public bool canRespawn { get => RevivalPanels.canRespawn; set => RevivalPanels.canRespawn = value; }

    /// <summary>
    /// Held by RevivalPanels and never invoked in this class. The two Show methods for revival also
    /// take an Action&lt;bool&gt;, which they hand over unchanged.
    /// </summary>
    public Action<bool>? revivalCallBack { get => RevivalPanels.revivalCallBack; set => RevivalPanels.revivalCallBack = value; }

    public Template? go_BuyBulletShow { get => BulletBuyPrompt.go_BuyBulletShow; set => BulletBuyPrompt.go_BuyBulletShow = value; }

    public Transform? showBullet { get => BulletBuyPrompt.showBullet; set => BulletBuyPrompt.showBullet = value; }

    public GameObject? hpEffectList { get => HealEffect.hpEffectList; set => HealEffect.hpEffectList = value; }

    public AudioClip? hpRecoverAudio { get => HealEffect.hpRecoverAudio; set => HealEffect.hpRecoverAudio = value; }

    public AudioSource? hpRecoverSource { get => HealEffect.hpRecoverSource; set => HealEffect.hpRecoverSource = value; }

    public CanvasGroup? showPickUpMessagePanel { get => PickUpPrompt.showPickUpMessagePanel; set => PickUpPrompt.showPickUpMessagePanel = value; }

    public Text? pickUpMessageCount { get => PickUpPrompt.pickUpMessageCount; set => PickUpPrompt.pickUpMessageCount = value; }

    public Image? pickUpMessageImg { get => PickUpPrompt.pickUpMessageImg; set => PickUpPrompt.pickUpMessageImg = value; }

    /// <summary>
    /// The element type allows null sprites, so code that picks a picture from the list must cope
    /// with an empty entry as well as with an index outside it.
    /// </summary>
    public List<Sprite?> pickUpMessageList { get => PickUpPrompt.pickUpMessageList; set => PickUpPrompt.pickUpMessageList = value; }

    public GameObject? noBulletFirstPlane { get => FirstTimeTips.noBulletFirstPlane; set => FirstTimeTips.noBulletFirstPlane = value; }

    public GameObject? buyBulletFirstPlane { get => FirstTimeTips.buyBulletFirstPlane; set => FirstTimeTips.buyBulletFirstPlane = value; }

    public List<KillInfoTips> killInfoList { get => KillFeed.killInfoList; set => KillFeed.killInfoList = value; }

    /// <summary>
    /// Registers first and attaches the parts last, so a part that looks the HUD up through the
    /// services while it is being added already finds it.
    /// </summary>
    protected override void Awake()
    {
        // With no type argument the key is inferred as SimpleHUD, which is the type Instance asks
        // for. The five calls below add the same object under each interface, so callers can
        // depend on the interface alone. A type added here needs its matching ClearIf in
        // OnDestroy.
        Runtime.Services.Set(this);
        Runtime.Services.Set<IMissionHud>(this);
        Runtime.Services.Set<IKillReport>(this);
        Runtime.Services.Set<IPlayerHud>(this);
        Runtime.Services.Set<IMissionRevivalOffer>(this);
        Runtime.Services.Set<ITeamBattleHud>(this);

        // BattleReadout and HudButtons share the HUD's single FirstTimeTips, so a tip raised by
        // either goes through the same object as one raised by the methods below. The links are
        // made before the parts are attached, so neither can start running without its tips.
        BattleReadout.tips = FirstTimeTips;
        HudButtons.tips = FirstTimeTips;

        // the parts join the HUD's object now, the template having filled their fields; the first three in the
        // order the screen is read each frame: the player's numbers, the streak, the battle's numbers
        GameObject.AddComponent(PlayerReadout);
        // Keep this between PlayerReadout and BattleReadout: its place in the sequence sets when
        // the streak is handled within the frame.
        GameObject.AddComponent(KillPrompts);
        GameObject.AddComponent(BattleReadout);
        GameObject.AddComponent(StarRewardPrompt);
        GameObject.AddComponent(PickUpPrompt);
        GameObject.AddComponent(HealEffect);
        GameObject.AddComponent(FirstTimeTips);
        GameObject.AddComponent(BulletBuyPrompt);
        GameObject.AddComponent(RevivalPanels);
        GameObject.AddComponent(KillFeed);
        GameObject.AddComponent(HudButtons);
    }

    protected override void Start()
    {
        // The pattern matches only when a manager exists and its slot is still empty. A panel that
        // is already there is kept, and without a manager nothing happens. The check is made once,
        // so a weaponChoosePanel assigned after Start is not handed over.
        if (weaponChoosePanel != null && GameManager.Instance is { weaponChooseInGame: null } manager)
        {
            manager.weaponChooseInGame = weaponChoosePanel;
        }
    }

    protected override void OnDestroy()
    {
        // Mirrors the six registrations in Awake, type for type. A forgotten one would leave the
        // services handing out a destroyed HUD under that interface, where no IsDestroyed check
        // like the one in Instance stands in between.
        Runtime.Services.ClearIf(this);
        Runtime.Services.ClearIf<IMissionHud>(this);
        Runtime.Services.ClearIf<IKillReport>(this);
        Runtime.Services.ClearIf<IPlayerHud>(this);
        Runtime.Services.ClearIf<IMissionRevivalOffer>(this);
        Runtime.Services.ClearIf<ITeamBattleHud>(this);
    }

    // ---- prompts ----

    public void KillEvent() => KillPrompts.KillEvent();

    public void HeadShootEvent() => KillPrompts.HeadShootEvent();

    public void StarRewardEvent() => StarRewardPrompt.StarRewardEvent();

    public void ShowPickUpPanel(int count, int type) => PickUpPrompt.ShowPickUpPanel(count, type);

    public void ShowAddHpEffect() => HealEffect.ShowAddHpEffect();

    public void BuyBulletShowUI(string text) => BulletBuyPrompt.BuyBulletShowUI(text);

    public void ShowNoBulletPlane() => FirstTimeTips.ShowNoBulletPlane();

    public void ShowBuyBulletPlane() => FirstTimeTips.ShowBuyBulletPlane();

    public void OnHideBuyBulletTips() => FirstTimeTips.OnHideBuyBulletTips();

    /// <summary>
    /// Implemented explicitly, so it can be called only through an IPlayerHud reference. It does
    /// exactly what OnHideBuyBulletTips does, so the player's code and a button handler close the
    /// tip the same way.
    /// </summary>
    void IPlayerHud.HideBuyBulletPlane() => FirstTimeTips.OnHideBuyBulletTips();

    public void ShowNoTimePlane() => FirstTimeTips.ShowNoTimePlane();

    // ---- revival ----

    public void ShowRevivalPlane(int targetId, Action<bool> callback) => RevivalPanels.ShowRevivalPlane(targetId, callback);

    /// <summary>
    /// Takes no arguments, so it relies on what RevivalPanels kept from the earlier
    /// ShowRevivalPlane call. The normal offer below is paired in the same way with its own click
    /// method.
    /// </summary>
    public void OnClickShowRevivalVideo() => RevivalPanels.OnClickShowRevivalVideo();

    public void ShowNormalRevivalPlane(Action<bool> callback) => RevivalPanels.ShowNormalRevivalPlane(callback);

    public void OnClickShowNormalRevivalVideo() => RevivalPanels.OnClickShowNormalRevivalVideo();

    /// <summary>
    /// Reaches the part under another name, HideNormalOffer; search for that one when following the
    /// call.
    /// </summary>
    public void HideRevivalNormalPlane() => RevivalPanels.HideNormalOffer();

    /// <summary>
    /// Despite its name it shows nothing: it takes the respawn display away when the battle ends.
    /// The result makes no difference, so isWin true and isWin false lead to the same single call,
    /// and the parameter is discarded explicitly.
    /// </summary>
    public void ShowGameEndEffect(bool isWin)
    {
        _ = isWin;
        RevivalPanels.HideRespawn();
    }

    // ---- kill feed ----

    public void ShowKillerInfo(int DierId, int KillerId, int killType) => KillFeed.ShowKillerInfo(DierId, KillerId, killType);

    /// <summary>
    /// Differs from ShowKillerInfo in taking a name and a KillType, where that one takes a plain
    /// int. Neither converts the value here, so each kind of caller must pass the form its own
    /// method expects.
    /// </summary>
    public void ShowKillerInfoNormal(string name, int DierId, int KillerId, KillType killType) =>
        KillFeed.ShowKillerInfoNormal(name, DierId, KillerId, killType);

    public void AddKillTips(KillInfoTips tip) => KillFeed.AddKillTips(tip);
}
