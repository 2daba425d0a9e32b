/*
 * Requests ads from the network object taken in Awake and remembers the outcome in flags that the
 * rest of the game reads. Start opens the network and attaches the event handlers, then Update
 * asks for an interstitial and a banner on every call, relying on the guards in the two load
 * methods to turn most of those calls into nothing. The network answers through the handlers,
 * which set or clear the flags and record when a load failed. Show calls store a callback first,
 * and a later close, reward or failure event runs it.
 */
using Platform.Engine;
using Platform.Input;
using Platform.Kit.Ads;
using Platform.Objects;

namespace Game.Ads;

/// <summary>
/// The game's one contact with advertising: starts the ad network, keeps an interstitial and a banner
/// loaded (a failed load is retried after 20 seconds), and turns the network's events into flags and
/// one-shot callbacks. Lives for the whole run on the object kept across scene loads.
/// </summary>
public sealed class AdIronSourcesManager : Component
{
    private const float RetryAfterFailure = 20f;

    /// <summary>
    /// Read once, when Start hands it to the network, so a later change has no effect on the
    /// running session.
    /// </summary>
    public string appKey = "1a2b3c4d";
    public bool initialized;
    public bool isBannerLoaded;
    public bool isBannerShowing;
    public bool isBannerLoading;
    /// <summary>
    /// The moment on the Now clock of the last failed load; -1 means there is no failure to wait
    /// out.
    /// </summary>
    public float bannerLastFailed = -1f;
    public Action? InterstitialCallBack;
    /// <summary>
    /// True from the request until the ready or load-failed event. Update would otherwise send a
    /// new request on every call while one is pending.
    /// </summary>
    public bool intersitialLoading;
    public float lastInterstitialFailed = -1f;
    public Action<bool>? rewardVideoCallBack;
    public bool rewardedVideoLoaded;

    private HouseAdNetwork _sdk = null!;

    /// <summary>
    /// Null while no runtime is current, so callers must allow for it.
    /// </summary>
    public static AdIronSourcesManager? instance => Runtime.Current?.Services.Get<AdIronSourcesManager>();

    private float Now => Time.UnscaledTime;

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        _sdk = Runtime.AdNetwork();
    }

    protected override void Start()
    {
        Runtime.Log.Info("Initialize IronSource");
        _sdk.init(appKey, AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner);
        _sdk.validateIntegration();
        _sdk.setUserId(DeviceId());
        _sdk.shouldTrackNetworkState(true);

        // The handlers go on before LoadBanner below. If the banner's answer came with nobody
        // listening, isBannerLoading would stay true and no banner would be requested again.
        _sdk.InterstitialAdReadyEvent += InterstitialAdReadyEvent;
        _sdk.InterstitialAdLoadFailedEvent += InterstitialAdLoadFailedEvent;
        _sdk.InterstitialAdClosedEvent += InterstitialAdClosedEvent;
        _sdk.InterstitialAdShowFailedEvent += InterstitialAdShowFailedEvent;

        _sdk.RewardedVideoAvailabilityChangedEvent += RewardedVideoAvailabilityChangedEvent;
        _sdk.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
        _sdk.RewardedVideoAdShowFailedEvent += RewardedVideoAdShowFailedEvent;
        _sdk.RewardedVideoAdClosedEvent += RewardedVideoAdClosedEvent;

        _sdk.BannerLoadedEvent += BannerLoadedEvent;
        _sdk.BannerLoadFailedEvent += BannerLoadFailedEvent;
        Runtime.Input().PauseChanged += OnApplicationPause;
        LoadBanner();
        initialized = true;
    }

    protected override void Update()
    {
        if (initialized && _sdk.HasNetwork)
        {
            LoadInterstitial();
            LoadBanner();
        }
    }

    protected override void OnDestroy()
    {
        // The field is still null if Awake never ran. If Awake ran but Start did not, removing
        // handlers that were never added does nothing.
        if (_sdk != null)
        {
            _sdk.InterstitialAdReadyEvent -= InterstitialAdReadyEvent;
            _sdk.InterstitialAdLoadFailedEvent -= InterstitialAdLoadFailedEvent;
            _sdk.InterstitialAdClosedEvent -= InterstitialAdClosedEvent;
            _sdk.InterstitialAdShowFailedEvent -= InterstitialAdShowFailedEvent;
            _sdk.RewardedVideoAvailabilityChangedEvent -= RewardedVideoAvailabilityChangedEvent;
            _sdk.RewardedVideoAdRewardedEvent -= RewardedVideoAdRewardedEvent;
            _sdk.RewardedVideoAdShowFailedEvent -= RewardedVideoAdShowFailedEvent;
            _sdk.RewardedVideoAdClosedEvent -= RewardedVideoAdClosedEvent;
            _sdk.BannerLoadedEvent -= BannerLoadedEvent;
            _sdk.BannerLoadFailedEvent -= BannerLoadFailedEvent;
            Runtime.Input().PauseChanged -= OnApplicationPause;
        }

        Runtime.Services.ClearIf(this);
    }

    public void ShowBanner()
    {
        Runtime.Log.Info("Show ironsource banner!");
        // A banner that is not loaded yet is only requested here. Its loaded event does not
        // display it, so the caller has to call ShowBanner again once IsBannerLoaded answers true.
        if (isBannerLoaded)
        {
            _sdk.displayBanner();
            isBannerShowing = true;
        }
        else
        {
            LoadBanner();
            isBannerShowing = false;
        }
    }

    public void HideBanner()
    {
        // The banner stays loaded while hidden, so the next ShowBanner displays it without another
        // request.
        if (isBannerShowing)
        {
            _sdk.hideBanner();
            isBannerShowing = false;
        }
    }

    public bool IsBannerLoaded() => isBannerLoaded;

    public bool IsInterstitialAdReady() => _sdk.isInterstitialReady();

    /// <summary>Shows an interstitial; the callback runs when it closes, or at once when none could be shown.</summary>
    public void ShowInterstitial(Action? callBack = null)
    {
        // Stored before the show call, so that an event raised from inside that call already finds
        // it.
        InterstitialCallBack = callBack;
        _sdk.showInterstitial();
    }

    public bool IsRewardVideoAdReady() => rewardedVideoLoaded;

    /// <summary>Plays a rewarded video; the callback hears once whether the reward was earned.</summary>
    public void ShowRewardVedio(Action<bool> callBack)
    {
        // Replaces a callback that is still waiting; the earlier one is then not called.
        rewardVideoCallBack = callBack;
        if (!rewardedVideoLoaded)
        {
            AnswerVideo(false);
            return;
        }

        _sdk.showRewardedVideo();
        rewardedVideoLoaded = false;
    }

    /// <summary>Passed on from the window losing (true) or regaining (false) focus.</summary>
    public void OnApplicationPause(bool isPaused) => _sdk.onApplicationPause(isPaused);

    private void LoadInterstitial()
    {
        if (!_sdk.HasNetwork || intersitialLoading || _sdk.isInterstitialReady())
        {
            return;
        }

        // A failure at 100 seconds blocks requests up to, but not including, 120. The ready event
        // puts the field back to -1, which skips the wait.
        if (lastInterstitialFailed > 0f && Now - lastInterstitialFailed < RetryAfterFailure)
        {
            return;
        }

        intersitialLoading = true;
        _sdk.loadInterstitial();
    }

    private void LoadBanner()
    {
        // One banner at a time: once loaded it is kept, hidden or showing, until a load-failed
        // event clears the flags.
        if (isBannerLoaded || isBannerShowing || isBannerLoading)
        {
            return;
        }

        if (bannerLastFailed > -1f && Now - bannerLastFailed < RetryAfterFailure)
        {
            return;
        }

        isBannerLoaded = false;
        isBannerLoading = true;
        _sdk.destroyBanner();
        _sdk.loadBanner(BannerPosition.TOP);
    }

    private void InterstitialAdReadyEvent()
    {
        Runtime.Log.Info("IronSource intersitial ready");
        lastInterstitialFailed = -1f;
        intersitialLoading = false;
    }

    private void InterstitialAdLoadFailedEvent(AdError error)
    {
        Runtime.Log.Info("IS interstitial load failed:" + error.Description);
        intersitialLoading = false;
        lastInterstitialFailed = Now;
    }

    private void InterstitialAdClosedEvent()
    {
        Runtime.Log.Info("IS interstitial Closed");
        // The callback runs before the next interstitial is requested, which need not wait for
        // Update.
        InterstitialCallBack?.Invoke();
        LoadInterstitial();
    }

    // a caller waiting for an interstitial's close would otherwise wait forever when nothing could be shown
    private void InterstitialAdShowFailedEvent(AdError error)
    {
        Runtime.Log.Info("IS interstitial show failed:" + error.Description);
        InterstitialCallBack?.Invoke();
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        Runtime.Log.Info("IronSource Video Loaded:" + (available ? "True" : "False"));
        rewardedVideoLoaded = available;
    }

    private void RewardedVideoAdRewardedEvent(string placement)
    {
        _ = placement;
        Runtime.Log.Info("IronSource Video Rewarded;");
        // Answering here empties the callback, so the close event that follows a rewarded video
        // finds nothing to call and its false is not heard.
        AnswerVideo(true);
        rewardedVideoLoaded = _sdk.isRewardedVideoAvailable();
    }

    private void RewardedVideoAdShowFailedEvent(AdError error)
    {
        Runtime.Log.Info("IronSource Video Fail: " + error.Description);
        AnswerVideo(false);
    }

    // a video closed before its end earns nothing, and the caller must hear so, or a revival offer would hang
    private void RewardedVideoAdClosedEvent()
    {
        AnswerVideo(false);
    }

    private void BannerLoadedEvent()
    {
        Runtime.Log.Info("IS Banner Loaded.");
        bannerLastFailed = -1f;
        isBannerLoading = false;
        isBannerLoaded = true;
        isBannerShowing = false;
    }

    private void BannerLoadFailedEvent(AdError error)
    {
        Runtime.Log.Info("IS Banner Error:" + error.Description);
        bannerLastFailed = Now;
        isBannerLoading = false;
        isBannerLoaded = false;
        isBannerShowing = false;
    }

    private void AnswerVideo(bool rewarded)
    {
        // Taken out of the field before it runs, so a callback that starts another video keeps the
        // new callback it stores; clearing afterwards would wipe that one.
        var callback = rewardVideoCallBack;
        rewardVideoCallBack = null;
        callback?.Invoke(rewarded);
    }

    /// <summary>
    /// Hashes the machine and user names together, so the id is the same on each run until either
    /// name changes. The first 16 of the 32 hash bytes give 32 hex characters.
    /// </summary>
    private static string DeviceId()
    {
        // a stable, anonymous id: nothing identifying leaves the machine anyway
        var bytes = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Environment.MachineName + Environment.UserName));
        return Convert.ToHexString(bytes, 0, 16);
    }
}
