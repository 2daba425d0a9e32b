using System.Collections;
using Game.Hud.Result;
using Platform.Engine;
using Platform.Objects;

namespace Autoplay.Menus;

/// <summary>
/// The end of a team or solo battle, as a player takes it: waits for the result page and its count-up, and
/// after a win opens the card page, turns every card that is open to it (the video card only when asked to
/// watch videos), and leaves with the collect button; after a loss it leaves at once. What each turned card
/// paid is kept for the report.
/// </summary>
public sealed class TeamResultPilot
{
    // a card turns in two halves of 0.3 s
    private const int TurnFrames = 50;

    private readonly MenuSteps _steps;

    public TeamResultPilot(Pointer pointer)
    {
        _steps = new MenuSteps(pointer);
    }

    /// <summary>Asked to photograph the screen at a key moment (by name).</summary>
    public Action<string>? Shot { get; set; }

    public string? Failure => _steps.Failure;

    /// <summary>The coins the result page paid (doubled after a watched video).</summary>
    public int CoinsPaid { get; private set; }

    public int RankBefore { get; private set; }

    public int RankAfter { get; private set; }

    /// <summary>What each card paid, in order: "coins 640", "grenades 2", "weapon AK47", "nothing", or "not turned".</summary>
    public List<string> Cards { get; } = new();

    /// <summary>The result screen of the battle on screen, once it is shown.</summary>
    public static UIFinish? Screen()
    {
        foreach (var root in Runtime.Current!.Scenes.Active.RootObjects)
        {
            var screen = root.GetComponentInChildren<UIFinish>();
            if (screen != null && screen.GameObject.ActiveInHierarchy)
            {
                return screen;
            }
        }

        return null;
    }

    /// <summary>From the shown result page to the collect button's press; <paramref name="videoCards"/> also opens the video card.</summary>
    public IEnumerator Finish(bool videoCards = false)
    {
        _steps.Failure = null;
        Cards.Clear();
        UIFinish? screen = null;
        yield return _steps.Until(() => (screen = Screen()) != null, "the result screen");
        if (screen == null)
        {
            yield break;
        }

        yield return _steps.Until(() => !screen.IsCounting && screen.CurrentReward == screen.Reward, "the coins counted");
        CoinsPaid = screen.Reward;
        RankBefore = screen.RankBefore;
        RankAfter = screen.RankAfter;
        Shot?.Invoke(screen.IsSuccess ? "result-page-won" : "result-page-lost");
        if (screen.IsSuccess)
        {
            yield return _steps.Click(() => screen._nextBtn?.GameObject, "the prize cards button");
            yield return _steps.Until(() => screen.cardsPanel is { ActiveInHierarchy: true }, "the card page");
            yield return TurnCards(screen, videoCards);
            Shot?.Invoke("cards-turned");
        }

        yield return _steps.Click(() => screen._endGameBtn?.GameObject, "the collect button");
    }

    private IEnumerator TurnCards(UIFinish screen, bool videoCards)
    {
        foreach (var card in screen.cardsList)
        {
            if (card.type == CardPrize.AfterVideo && videoCards && !card.isWatchAds && UIFinish.IsVideoLoaded)
            {
                yield return _steps.Click(() => card.back?.GameObject, "the video card");
                yield return _steps.Until(() => !screen.IsVideoPending && Interruptions.Any(Runtime.Current!) == false, "the card's video");
            }

            if (card.IsOpen)
            {
                yield return _steps.Click(() => card.back?.GameObject, "a prize card");
                for (var i = 0; i < TurnFrames; i++)
                {
                    yield return null;
                }
            }

            Cards.Add(Paid(card));
        }
    }

    private static string Paid(CardPrize card)
    {
        if (!card.isClick)
        {
            return "not turned";
        }

        return card.rewardId switch
        {
            CardPrize.CoinReward => "coins " + card.prize,
            CardPrize.GrenadeReward => "grenades " + card.prize,
            CardPrize.FirstAidReward => "first-aid " + card.prize,
            CardPrize.WeaponReward => "weapon " + card.gunData?.displayName,
            _ => "nothing",
        };
    }
}
