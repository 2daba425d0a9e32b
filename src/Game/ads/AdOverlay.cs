using Platform.Input;
using Platform.Kit.Ads;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Ads;

/// <summary>
/// Shows what the house ad network has on screen: the banner strip at the top of the menu, an interstitial
/// card whose close button comes after two seconds, and a rewarded video with its countdown. While a
/// full-screen ad shows, the mouse is free, and Esc or the pad's East does what its close button does, once
/// that button is shown.
/// </summary>
public sealed class AdOverlay : Component
{
    public GameObject? banner;
    public GameObject? interstitial;
    public GameObject? video;
    public Button? interstitialClose;
    public Button? videoClose;
    public Text? interstitialCountdown;
    public Text? videoCountdown;
    public Text? interstitialTitle;
    public Text? interstitialLine;
    public Text? videoTitle;
    public Image? videoProgress;
    public Image? interstitialArt;
    public Image? videoArt;
    public Text? bannerLine;

    /// <summary>One picture per house card.</summary>
    public List<Platform.Rendering.Sprite> cardArt = new();

    public const string MenuSceneName = "Start";

    public static readonly string[] CardKeys = ["HouseAd_Maps", "HouseAd_Stars", "HouseAd_Arsenal", "HouseAd_Wheel"];

    // the banner shows one card's line at a time, changing every few seconds
    private const float BannerLineSeconds = 8f;

    private int _shownCard = -1;
    private int _shownSeconds = -1;
    private int _bannerCard = -1;

    protected override void Start()
    {
        interstitialClose?.OnClick.AddListener(Close);
        videoClose?.OnClick.AddListener(Close);
    }

    protected override void LateUpdate()
    {
        var network = Runtime.AdNetwork();
        var ad = network.OnScreen;
        // the banner belongs to the menu: in a battle it would cover the enemy counter
        var bannerShown = network.BannerDisplayed && ad == null && Runtime.Scenes.Active.Name == MenuSceneName;
        SetActive(banner, bannerShown);
        if (bannerShown)
        {
            ShowBannerLine();
        }

        SetActive(interstitial, ad?.Unit == AdUnit.Interstitial);
        SetActive(video, ad?.Unit == AdUnit.RewardedVideo);
        if (ad == null)
        {
            _shownCard = -1;
            return;
        }

        Runtime.Input().PointerCaptured = false;
        if (ad.CardIndex != _shownCard)
        {
            ShowCard(ad);
        }

        if (BackPressed() && (ad.Unit == AdUnit.RewardedVideo ? videoClose : interstitialClose) is { IsActiveAndEnabled: true })
        {
            Close();
            return;
        }

        if (ad.Unit == AdUnit.Interstitial)
        {
            var waiting = !ad.CanClose;
            SetActive(interstitialClose?.GameObject, !waiting);
            SetActive(interstitialCountdown?.GameObject, waiting);
            SetSeconds(interstitialCountdown, (int)MathF.Ceiling(ad.ClosableAfter - ad.Elapsed));
        }
        else
        {
            SetSeconds(videoCountdown, ad.SecondsLeft);
            if (videoProgress != null)
            {
                videoProgress.FillAmount = ad.Length <= 0f ? 1f : Math.Clamp(ad.Elapsed / ad.Length, 0f, 1f);
            }
        }
    }

    private void ShowCard(AdOnScreen ad)
    {
        _shownCard = ad.CardIndex;
        var labels = LocalizationManager.Of(Runtime);
        var key = CardKeys[ad.CardIndex % CardKeys.Length];
        SetText(interstitialTitle, labels.Get(key + "_Title"));
        SetText(interstitialLine, labels.Get(key + "_Line"));
        SetText(videoTitle, labels.Get(key + "_Title"));
        var art = cardArt.Count == 0 ? null : cardArt[ad.CardIndex % cardArt.Count];
        if (interstitialArt != null)
        {
            interstitialArt.Sprite = art;
        }

        if (videoArt != null)
        {
            videoArt.Sprite = art;
        }
    }

    private void ShowBannerLine()
    {
        var card = (int)(Time.UnscaledTime / BannerLineSeconds) % CardKeys.Length;
        if (card == _bannerCard)
        {
            return;
        }

        _bannerCard = card;
        SetText(bannerLine, LocalizationManager.Of(Runtime).Get(CardKeys[card] + "_Title"));
    }

    private void SetSeconds(Text? text, int seconds)
    {
        if (text == null || seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        text.Content = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Close() => Runtime.AdNetwork().CloseOnScreen();

    private bool BackPressed()
    {
        var input = Runtime.Input();
        return input.GetKeyDown(Key.Escape) || input.Gamepad.GetButtonDown(GamepadButton.East);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Content = value;
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.ActiveSelf != active)
        {
            go.SetActive(active);
        }
    }
}
