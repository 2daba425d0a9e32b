using Platform.Engine;

namespace Platform.Kit.Ads;

/// <summary>
/// The ad network of this desktop game: a local network of house ads (the game's own promotional
/// cards) with the calls and events an ad-mediation SDK offers. Nothing leaves the machine. Loads
/// complete after <see cref="LoadDelay"/> real seconds; an interstitial is a card that can be closed after
/// two seconds; a rewarded video runs five seconds and earns its reward when it runs to the end. Events
/// are raised on the main thread, during the frame.
/// </summary>
public sealed class HouseAdNetwork : IRuntimeSystem
{
    public const float InterstitialClosableAfter = 2f;
    public const float VideoLength = 5f;
    private const int CardCount = 4;

    private readonly Runtime _runtime;
    private float _interstitialReadyAt = -1f;
    private float _bannerReadyAt = -1f;
    private float _videoReadyAt = -1f;
    private bool _interstitialReady;
    private bool _videoAvailable;
    private int _nextCard;

    public HouseAdNetwork(Runtime runtime)
    {
        _runtime = runtime;
    }

    public AdNetworkMode Mode { get; set; } = AdNetworkMode.Fill;

    public string FailureDescription { get; set; } = "No fill";

    public float LoadDelay { get; set; } = 1f;

    public bool Initialized { get; private set; }

    public string? AppKey { get; private set; }

    public string? UserId { get; private set; }

    public bool Paused { get; private set; }

    public bool BannerDisplayed { get; private set; }

    public bool BannerLoaded { get; private set; }

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.TOP;

    /// <summary>The full-screen ad being shown, or null.</summary>
    public AdOnScreen? OnScreen { get; private set; }

    public bool HasNetwork => Mode != AdNetworkMode.NoNetwork;

    public event Action? InterstitialAdReadyEvent;

    public event Action<AdError>? InterstitialAdLoadFailedEvent;

    public event Action? InterstitialAdClosedEvent;

    public event Action<AdError>? InterstitialAdShowFailedEvent;

    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;

    public event Action<string>? RewardedVideoAdRewardedEvent;

    public event Action<AdError>? RewardedVideoAdShowFailedEvent;

    public event Action? RewardedVideoAdClosedEvent;

    public event Action? BannerLoadedEvent;

    public event Action<AdError>? BannerLoadFailedEvent;

    public void init(string appKey, params AdUnit[] units)
    {
        AppKey = appKey;
        Initialized = true;
        if (Array.IndexOf(units, AdUnit.RewardedVideo) >= 0)
        {
            // the network loads rewarded videos by itself and reports their availability
            _videoReadyAt = Now + LoadDelay;
        }
    }

    public void validateIntegration() => _runtime.Log.Info("House ad network: integration valid");

    public void setUserId(string userId) => UserId = userId;

    public void shouldTrackNetworkState(bool track)
    {
        _ = track;
    }

    public void onApplicationPause(bool paused) => Paused = paused;

    public void loadInterstitial()
    {
        if (HasNetwork && _interstitialReadyAt < 0f && !_interstitialReady)
        {
            _interstitialReadyAt = Now + LoadDelay;
        }
    }

    public bool isInterstitialReady() => _interstitialReady;

    public void showInterstitial()
    {
        if (!_interstitialReady || OnScreen != null)
        {
            InterstitialAdShowFailedEvent?.Invoke(new AdError(509, "No ads to show"));
            return;
        }

        _interstitialReady = false;
        OnScreen = new AdOnScreen(AdUnit.Interstitial, NextCard(), 0f, InterstitialClosableAfter);
    }

    public void destroyBanner()
    {
        BannerLoaded = false;
        BannerDisplayed = false;
        _bannerReadyAt = -1f;
    }

    public void loadBanner(BannerPosition position)
    {
        BannerPosition = position;
        if (HasNetwork && _bannerReadyAt < 0f)
        {
            _bannerReadyAt = Now + LoadDelay;
        }
    }

    public void displayBanner()
    {
        if (BannerLoaded)
        {
            BannerDisplayed = true;
        }
    }

    public void hideBanner() => BannerDisplayed = false;

    public bool isRewardedVideoAvailable() => _videoAvailable;

    public void showRewardedVideo()
    {
        if (!_videoAvailable || OnScreen != null)
        {
            RewardedVideoAdShowFailedEvent?.Invoke(new AdError(509, "No ads to show"));
            return;
        }

        SetVideoAvailable(false);
        // a video may be closed at any moment; closed early, it earns nothing
        OnScreen = new AdOnScreen(AdUnit.RewardedVideo, NextCard(), VideoLength, 0f);
    }

    /// <summary>The player closes the ad on screen (its close button); a video closed early earns nothing.</summary>
    public void CloseOnScreen()
    {
        var ad = OnScreen;
        if (ad == null || (ad.Unit == AdUnit.Interstitial && !ad.CanClose))
        {
            return;
        }

        OnScreen = null;
        if (ad.Unit == AdUnit.Interstitial)
        {
            InterstitialAdClosedEvent?.Invoke();
            return;
        }

        RewardedVideoAdClosedEvent?.Invoke();
        ScheduleNextVideo();
    }

    void IRuntimeSystem.AfterUpdate() => Step();

    /// <summary>Advances loads and the ad on screen by the real time that passed.</summary>
    internal void Step()
    {
        var now = Now;
        if (OnScreen != null)
        {
            OnScreen.Elapsed += _runtime.Time.UnscaledDeltaTime;
            if (OnScreen.Unit == AdUnit.RewardedVideo && OnScreen.Elapsed >= OnScreen.Length)
            {
                // ran to the end: the reward first, then the video closes by itself
                OnScreen = null;
                RewardedVideoAdRewardedEvent?.Invoke("DefaultRewardedVideo");
                RewardedVideoAdClosedEvent?.Invoke();
                ScheduleNextVideo();
            }
        }

        if (_interstitialReadyAt >= 0f && now >= _interstitialReadyAt)
        {
            _interstitialReadyAt = -1f;
            if (Mode == AdNetworkMode.Fill)
            {
                _interstitialReady = true;
                InterstitialAdReadyEvent?.Invoke();
            }
            else
            {
                InterstitialAdLoadFailedEvent?.Invoke(new AdError(508, FailureDescription));
            }
        }

        if (_bannerReadyAt >= 0f && now >= _bannerReadyAt)
        {
            _bannerReadyAt = -1f;
            if (Mode == AdNetworkMode.Fill)
            {
                BannerLoaded = true;
                BannerLoadedEvent?.Invoke();
            }
            else
            {
                BannerLoadFailedEvent?.Invoke(new AdError(606, FailureDescription));
            }
        }

        if (_videoReadyAt >= 0f && now >= _videoReadyAt)
        {
            _videoReadyAt = -1f;
            if (Mode == AdNetworkMode.Fill)
            {
                SetVideoAvailable(true);
            }
            else if (Mode == AdNetworkMode.Fail)
            {
                // failing networks keep trying quietly, as mediation SDKs do
                _videoReadyAt = now + 20f;
            }
        }
    }

    private float Now => _runtime.Time.UnscaledTime;

    private void ScheduleNextVideo()
    {
        if (HasNetwork && Initialized)
        {
            _videoReadyAt = Now + LoadDelay;
        }
    }

    private void SetVideoAvailable(bool available)
    {
        if (_videoAvailable == available)
        {
            return;
        }

        _videoAvailable = available;
        RewardedVideoAvailabilityChangedEvent?.Invoke(available);
    }

    private int NextCard()
    {
        var card = _nextCard;
        _nextCard = (_nextCard + 1) % CardCount;
        return card;
    }
}
