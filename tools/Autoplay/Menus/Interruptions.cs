using System.Collections;
using Game.Ads;
using Game.Core;
using Game.Flow;
using Game.Promotion;
using Platform.Engine;
using Platform.Kit.Ads;
using Platform.Kit.RateUs;

namespace Autoplay.Menus;

/// <summary>
/// What may pop up over a screen the scripted player wants to use: a house advert (an interstitial closed with
/// its button once it allows, a video watched to its end), the rating dialog (answered "later") and the hub's
/// recommended game (closed with its button). Each is
/// dealt with the way a player would, by the pointer.
/// </summary>
public sealed class Interruptions
{
    private const int Patience = 60 * 20;

    private readonly Pointer _pointer;

    public Interruptions(Pointer pointer)
    {
        _pointer = pointer;
    }

    /// <summary>Advertisements closed so far (interstitials and videos).</summary>
    public int AdsSeen { get; private set; }

    public int RatingsPutOff { get; private set; }

    public int RecommendationsClosed { get; private set; }

    public static bool Any(Runtime runtime) => runtime.AdNetwork().OnScreen != null || RateUsDialog.Of(runtime).IsOpen || Recommendation(runtime) != null;

    /// <summary>The hub's recommended-game pop-up while it is shown.</summary>
    public static AdHighlyRecommented? Recommendation(Runtime runtime) =>
        runtime.Services.Get<IHighlyRecommentedPopup>() is AdHighlyRecommented { IsShown: true, IsDestroyed: false } popup && popup.GameObject.ActiveInHierarchy ? popup : null;

    /// <summary>Clears whatever covers the screen, then ends.</summary>
    public IEnumerator Clear()
    {
        var runtime = Runtime.Current!;
        for (var i = 0; i < Patience && Any(runtime); i++)
        {
            var ad = runtime.AdNetwork().OnScreen;
            if (ad != null)
            {
                var overlay = LoadingOnces.Instance?.GameObject.GetComponentInChildren<AdOverlay>(true);
                var close = ad.Unit == AdUnit.Interstitial ? overlay?.interstitialClose : overlay?.videoClose;
                if (ad.Unit == AdUnit.Interstitial ? ad.CanClose : ad.Elapsed >= ad.Length)
                {
                    if (close != null)
                    {
                        yield return _pointer.Click(() => close.GameObject, "the advert's close button");
                    }

                    if (runtime.AdNetwork().OnScreen != ad)
                    {
                        AdsSeen++;
                    }
                }

                yield return null;
                continue;
            }

            if (Recommendation(runtime) is { } popup)
            {
                yield return _pointer.Click(() => popup._closeBtn?.GameObject, "the recommended game's close button");
                if (!popup.IsShown)
                {
                    RecommendationsClosed++;
                }

                yield return null;
                continue;
            }

            if (RateUsDialog.Of(runtime).IsOpen && RateUsPanel.Of(runtime)?.Card is { } card)
            {
                yield return _pointer.Click(() => card.Transform.FindDeep("Button_Later")?.GameObject, "the rating dialog's later button");
                if (!RateUsDialog.Of(runtime).IsOpen)
                {
                    RatingsPutOff++;
                }
            }

            yield return null;
        }
    }
}
