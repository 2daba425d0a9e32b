using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Promotion;

/// <summary>
/// The hub's highly-recommended pop-up: one of the catalogue's games, drawn by weight, with its picture
/// pulsing gently, a download button that opens its store page (with the cross-campaign referrer) and a close
/// button. The hub asks for it at the first menu visit when the catalogue says so, and after battles, when
/// "ShowInterval" battles have ended since it last showed.
/// </summary>
public sealed class AdHighlyRecommented : Component, IHighlyRecommentedPopup
{
    public const float PulseScale = 0.97f;
    public const float PulseSeconds = 0.5f;

    public Transform? _recommentedSonTrans;
    public Transform? _animationLayerTrans;
    public RawImage? _recommentedImg;
    public Button? _closeBtn;
    public Button? _recommentedBgBtn;
    public Button? _openBtn;
    public Button? _selfAppBtn;
    public HighlyPromotionGameInfo? adhrm;
    public Tween? _animationTweener;

    /// <summary>The game whose page the download button opens when the shown one has no usable package id.</summary>
    public string defaultPackageId = "";

    public bool IsShown => _recommentedSonTrans != null && _recommentedSonTrans.GameObject.ActiveSelf;

    public bool HasHighlyRecommented => PromotionGameManager.instance is { } manager && manager.HighlyPromotionGameInfoList.Count > 0;

    protected override void Awake()
    {
        _recommentedSonTrans = GameUtility.FindDeepChild(Transform, "RecommentedSonTrans");
        _animationLayerTrans = GameUtility.FindDeepChild(Transform, "AnimationLayerTrans");
        _recommentedImg = GameUtility.FindDeepChild<RawImage>(GameObject, "Image_App");
        _closeBtn = GameUtility.FindDeepChild<Button>(GameObject, "Button_Close");
        // the dimmed screen behind the card; it has no handler, and a template may make it a plain image
        _recommentedBgBtn = GameUtility.FindDeepChild(GameObject, "Button_Bg")?.GetComponent<Button>();
        _openBtn = GameUtility.FindDeepChild<Button>(GameObject, "Button_DownLoad");
        _selfAppBtn = _recommentedImg?.GameObject.GetComponent<Button>();
        EventTriggerListener.OnClickAddListener(_closeBtn, HideAdHighlyRecommented, true);
        EventTriggerListener.OnClickAddListener(_openBtn, OnClickOpenBtn, true);
        EventTriggerListener.OnClickAddListener(_selfAppBtn, OnClickOpenBtn, true);
        Runtime.Services.Set<IHighlyRecommentedPopup>(this);
    }

    protected override void OnDisable() => StopPulse();

    /// <summary>Esc is "back": it closes the pop-up before anything behind it hears the key.</summary>
    protected override void Update()
    {
        if (IsShown && MenuKeys.Of(Runtime).Take(Platform.Input.Key.Escape))
        {
            HideAdHighlyRecommented();
        }
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf<IHighlyRecommentedPopup>(this);

    /// <summary>
    /// Shows the pop-up when asked to unconditionally, or when "ShowInterval" battles have ended since it last
    /// showed after one (the count starts again then); otherwise hides it.
    /// </summary>
    public void CheckIsShowAdHighlyRecommented(bool isNoCheckPlayTimes)
    {
        var manager = PromotionGameManager.instance;
        if (manager == null || manager.HighlyPromotionGameInfoList.Count == 0)
        {
            return;
        }

        var due = false;
        if (LoadingOnces.Instance is { } once && once.alreadyPlayTimes >= manager.ShowInterval)
        {
            once.alreadyPlayTimes = 0;
            due = true;
        }

        if (isNoCheckPlayTimes || due)
        {
            ShowAdHighlyRecommented();
        }
        else
        {
            HideAdHighlyRecommented();
        }
    }

    public void ShowAdHighlyRecommented()
    {
        var list = PromotionGameManager.instance?.HighlyPromotionGameInfoList;
        if (list == null || list.Count == 0)
        {
            return;
        }

        var index = GetShowIndex(list);
        var entry = index is { } i && i < list.Count ? list[i] : list[0];
        _recommentedSonTrans?.GameObject.SetActive(true);
        UpdateRecommentedMessage(entry);
        DoAnimations();
    }

    public void HideAdHighlyRecommented()
    {
        StopPulse();
        _recommentedSonTrans?.GameObject.SetActive(false);
    }

    /// <summary>A position drawn by weight among the first eight games, or null (the caller then shows the first).</summary>
    public int? GetShowIndex(List<HighlyPromotionGameInfo> list)
    {
        var total = ShowWeights.Total(list);
        var r = total <= 0 ? 1 : 1 + (long)(((ulong)Runtime.Random.NextUInt() << 32 | Runtime.Random.NextUInt()) % (ulong)total);
        Runtime.Log.Info("random   " + r.ToString(CultureInfo.InvariantCulture) + "     totalNum  " + total.ToString(CultureInfo.InvariantCulture));
        return ShowWeights.PositionFor(list, r);
    }

    public void UpdateRecommentedMessage(HighlyPromotionGameInfo entry)
    {
        adhrm = entry;
        if (_recommentedImg != null)
        {
            _recommentedImg.Texture = entry.highlyGameIconTexture;
        }
    }

    /// <summary>The picture breathes: down to 97 % and back every half second, for as long as it shows.</summary>
    public void DoAnimations()
    {
        StopPulse();
        if (_animationLayerTrans == null)
        {
            return;
        }

        _animationLayerTrans.LocalScale = Vector3.One;
        _animationTweener = _animationLayerTrans.DoScale(PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        _animationTweener.Play();
    }

    /// <summary>Hides the pop-up and opens the shown game's store page (the default game's when its id is missing or not a package name).</summary>
    public void OnClickOpenBtn()
    {
        HideAdHighlyRecommented();
        var own = PromotionGameManager.instance?.OwnPackageId ?? Runtime.Services.Get<Platform.Kit.Store.StoreLinks>()?.Settings.PackageId ?? "";
        var id = PromotionLinks.OrDefault(adhrm?.highlyGamePackageId, defaultPackageId);
        PromotionLinks.Open(Runtime, id, PromotionGameConfig.HighlyReferrerPrefix + own);
    }

    private void StopPulse()
    {
        _animationTweener?.Kill();
        _animationTweener = null;
        if (_animationLayerTrans != null)
        {
            _animationLayerTrans.LocalScale = Vector3.One;
        }
    }
}
