/*
 * Runs one visit to the hub that claims the daily bonus and then takes the free lucky draw, each
 * only while its marker is active. Visit is the entry point, a coroutine to be stepped frame by
 * frame; it hands over to ClaimDailyBonus and SpinFreeWheel, which both go through Collect for the
 * reward dialog and BackAtHub at the end. All clicks and waits share one MenuSteps, so the first
 * failure turns the remaining ones into no-ops until the next visit resets it.
 */
using System.Collections;
using Game.Core;
using Game.Frontend.Coins;
using Game.Frontend.DailyBonus;
using Game.Frontend.Hub;
using Game.Frontend.LuckDraw;
using Game.UI.Windows;
using Platform.Objects;

namespace Autoplay.Menus;

/// <summary>
/// The daily gifts, taken at the hub with the pointer as a player would: when the daily bonus's marker is lit,
/// the hub's daily-bonus button, the claim button, the reward dialog's collect button and the close button; when
/// the lucky draw's marker is lit, the hub's lucky-draw button, the uncommon tab, its free spin, the prize's
/// collect button once the wheel stops, and the close button. What was taken is kept for the level's line.
/// </summary>
public sealed class BonusPilot
{
    private readonly MenuSteps _steps;
    private readonly Interruptions _interruptions;

    public BonusPilot(Pointer pointer, Interruptions interruptions)
    {
        _steps = new MenuSteps(pointer);
        _interruptions = interruptions;
    }

    /// <summary>
    /// Stored in the shared steps, not here: setting it to null is what lets clicks and waits work
    /// again after a failed visit.
    /// </summary>
    public string? Failure
    {
        get => _steps.Failure;
        private set => _steps.Failure = value;
    }

    /// <summary>What the last visit took ("daily bonus day 3: Coin 2000", "lucky draw: Grenade 3").</summary>
    public List<string> Actions { get; } = new();

    public IEnumerator Visit()
    {
        Failure = null;
        Actions.Clear();
        var hub = MapChoosePlane.Instance;
        if (hub == null)
        {
            yield break;
        }

        yield return _interruptions.Clear();
        if (hub._tiShiSignIn is { ActiveSelf: true })
        {
            yield return ClaimDailyBonus();
        }

        // The marker is looked at only after the bonus walk has ended, and a failure there skips
        // the draw, since the hub may not be back on screen.
        if (Failure == null && hub._tiShiLuckDraw is { ActiveSelf: true })
        {
            yield return SpinFreeWheel();
        }
    }

    private IEnumerator ClaimDailyBonus()
    {
        yield return _steps.Click(() => MapChoosePlane.Instance?._signBtn?.GameObject, "the hub's daily-bonus button");
        // Waiting for a non-null claim button as well as a visible window is what allows the later
        // use of receviedBtn without a null check.
        yield return _steps.Until(() => Window(UIType.SignPlane) is DailyBonus { receviedBtn: not null } w && w.GameObject.ActiveInHierarchy, "the daily bonus to open");
        var window = Window(UIType.SignPlane) as DailyBonus;
        if (Failure != null || window == null)
        {
            yield break;
        }

        var day = SignInBook.Of(window.Runtime).NextDay;
        if (window.receviedBtn!.GameObject.ActiveInHierarchy)
        {
            // Days count from 1 and the list from 0, so day 3 reads entry 2; a day outside the
            // list gives an empty description.
            var gift = day >= 1 && day <= window.dailRewaredItemList.Count ? Describe(window.dailRewaredItemList[day - 1].Payment()) : "";
            yield return _steps.Click(() => window.receviedBtn?.GameObject, "the claim button");
            yield return Collect();
            Actions.Add($"daily bonus day {day}: {gift}");
        }

        // Reached with or without a claim, so a window whose claim button is hidden is still
        // closed.
        yield return _steps.Click(() => window.buttonClose?.GameObject, "the daily bonus's close button");
        yield return BackAtHub();
    }

    private IEnumerator SpinFreeWheel()
    {
        yield return _steps.Click(() => MapChoosePlane.Instance?._luckDrawBtn?.GameObject, "the hub's lucky-draw button");
        yield return _steps.Until(() => LuckDrawPlane.instance is { } p && p.GameObject.ActiveInHierarchy, "the lucky draw to open");
        var plane = LuckDrawPlane.instance;
        if (Failure != null || plane == null)
        {
            yield break;
        }

        yield return _steps.Click(() => plane.uncommonLuckDrawBtn?.GameObject, "the uncommon wheel's tab");
        yield return _steps.Until(() => plane.currentLuckDraw == plane.unCommonLuckDrawPlane, "the uncommon wheel");
        var wheel = plane.unCommonLuckDrawPlane;
        if (Failure == null && wheel != null && plane.IsFreeDrawToday())
        {
            yield return _steps.Click(() => wheel.luckDrawStartBtn?.GameObject, "the wheel's start button");
            // The turning has to be seen first: waiting only for the stop could succeed before the
            // wheel has started, and lastPrize would be read too early.
            yield return _steps.Until(() => wheel.spinning, "the wheel to turn");
            yield return _steps.Until(() => !wheel.spinning, "the wheel to stop");
            var gift = wheel.lastPrize is { } won ? Describe(won) : "";
            yield return Collect();
            Actions.Add($"lucky draw: {gift}");
        }

        yield return _steps.Click(() => plane.closeBtn?.GameObject, "the lucky draw's close button");
        yield return _interruptions.Clear();
        yield return BackAtHub();
    }

    private IEnumerator Collect()
    {
        // A missing controller yields null, which matches neither overlay type, so both waits go
        // on until they run out of patience.
        yield return _steps.Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane, "the reward dialog");
        yield return _steps.Click(() => ReceiveRewardPlane.Instance?.GameObject.Transform.FindDeep("Button_Close")?.GameObject, "the reward dialog's collect button");
        yield return _steps.Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.UnKnown, "the reward dialog to close");
    }

    private static string Describe(RewardGift gift) => gift.giftType == SignInGiftType.Gun ? "Gun " + gift.name : $"{gift.giftType} {gift.num}";

    private IEnumerator BackAtHub() => _steps.Until(() => UIMainController.instance?.GetCurrentUIType() == UIType.UnKnown
        && MapChoosePlane.Instance is { } hub && hub.GameObject.ActiveInHierarchy, "the hub to come back");

    /// <summary>
    /// Being in the dictionary does not mean being on screen, so callers check ActiveInHierarchy
    /// themselves.
    /// </summary>
    private static Component? Window(UIType type) =>
        UIWindowManager.GetInstance().allWindowDic.TryGetValue(type, out var window) ? window : null;
}
