using Game.Ads;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Hud.Overlay;

/// <summary>
/// The two panels shown when the player dies: in team and solo battles the respawn countdown (the button
/// works once it has run out), in missions the offer to watch a video to revive, whose ring empties over the
/// countdown and answers no when it is gone. Both answer through the callback they were opened with.
/// </summary>
public sealed class RevivalPanels : Component
{
    public const float OfferTick = 0.02f;

    public GameObject? revivalPlane;
    public Button? showRevivalVideoBtn;
    public GameObject? revivalNormalPlane;
    public Button? showNormalRevivalVideoBtn;
    public Image? fillAmountNormalImg;

    /// <summary>The countdown number both panels show.</summary>
    public Text? fillAmountText;

    /// <summary>The respawn hint (the panels do not drive it).</summary>
    public GameObject? respawnTip;

    /// <summary>The countdown's length, and the respawn countdown's counter.</summary>
    public float waitForRevivalTime = 8f;

    /// <summary>The respawn countdown has run out.</summary>
    public bool canRespawn;

    /// <summary>The answer of the panel shown now.</summary>
    public Action<bool>? revivalCallBack;

    private int _shownCountdown = HudLabels.Unset;
    private float _offerFill = 1f;

    protected override void Awake()
    {
        EventTriggerListener.OnClickAddListener(showRevivalVideoBtn, OnClickShowRevivalVideo, true);
        EventTriggerListener.OnClickAddListener(showNormalRevivalVideoBtn, OnClickShowNormalRevivalVideo, true);
    }

    protected override void Start() => revivalPlane?.SetActive(false);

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

    /// <summary>The battle is over: the respawn panel goes.</summary>
    public void HideRespawn() => revivalPlane?.SetActive(false);

    /// <summary>
    /// The mission's result is showing: the revival offer goes for good. Its countdown stops and its answer is
    /// forgotten, so neither the clock running out nor a late video can revive or finish a battle that is over.
    /// </summary>
    public void HideNormalOffer()
    {
        CancelInvoke(nameof(NormalRevivalTick));
        revivalCallBack = null;
        revivalNormalPlane?.SetActive(false);
        fillAmountText?.GameObject.SetActive(false);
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
}
