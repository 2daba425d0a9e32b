/*
 * Gives the daily bonus and lucky draw tests a running menu, a clock they control and short ways
 * to read and press the real windows. The clock goes into MenuFixture, so it must exist first.
 * Windows are looked up afresh at each access. The action methods press or call what a player
 * would, then step the host so the result is on screen before the test reads it.
 */
using Game.Core;
using Game.Frontend.Coins;
using Game.Frontend.DailyBonus;
using Game.Frontend.LuckDraw;
using Game.UI.Windows;
using Platform.Engine;

namespace Game.Tests.Frontend.DailyDraw;

/// <summary>The menu with the real hub and windows on a clock the test sets: 25 December 2026, 20:00 UTC, in UTC unless given a zone.</summary>
public sealed class DailyDrawFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 25, 20, 0, 0, DateTimeKind.Utc);

    public DailyDrawFixture(Action<ArchiveData>? save = null, TimeZoneInfo? zone = null, DateTime? start = null,
        Platform.Kit.Ads.AdNetworkMode ads = Platform.Kit.Ads.AdNetworkMode.Fill)
    {
        Clock = new SettableClock(start ?? Start, zone);
        Menu = new MenuFixture(save, ads, clock: Clock);
    }

    public MenuFixture Menu { get; }

    public SettableClock Clock { get; }

    public ArchiveData Save => Menu.Save;

    public Runtime Runtime => Menu.Host.Runtime;

    public DailyBonus Daily => (DailyBonus)UIWindowManager.GetInstance().GetWindow(UIType.SignPlane)!;

    public LuckDrawPlane Draw => (LuckDrawPlane)UIWindowManager.GetInstance().GetWindow(UIType.LuckDrawPlane)!;

    public bool SignInMarker => Menu.Hub._tiShiSignIn!.ActiveSelf;

    public bool DrawMarker => Menu.Hub._tiShiLuckDraw!.ActiveSelf;

    public bool DialogOpen => Menu.Stack.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane;

    public string DialogText => ReceiveRewardPlane.Instance!._recieveNumTxt!.Content;

    /// <summary>
    /// Asks for activity in the whole hierarchy, so a button inside a closed window does not count
    /// as shown.
    /// </summary>
    public bool ClaimShown => Daily.receviedBtn!.GameObject.ActiveInHierarchy;

    public string Countdown => Daily.nextTime!.Content;

    public void OpenDaily()
    {
        Menu.Hub._signBtn!.Press();
        Menu.Host.Step();
    }

    public void OpenDraw()
    {
        Menu.Hub._luckDrawBtn!.Press();
        Menu.Host.Step();
    }

    /// <summary>Moves the clock on, then lets the window's once-a-second look at it run.</summary>
    public void Pass(TimeSpan time)
    {
        Clock.Advance(time);
        Menu.Host.StepSeconds(1.1f);
    }

    /// <summary>
    /// Needs the reward dialog to have been created, since it closes it through the static
    /// Instance.
    /// </summary>
    public void Collect()
    {
        ReceiveRewardPlane.Instance!.OnClickedCloseRecievedBtn();
        Menu.Host.StepSeconds(0.8f);
    }

    public void CloseWindow()
    {
        Menu.Stack.Pop();
        Menu.Host.StepSeconds(0.8f);
    }

    /// <summary>
    /// Disposing the menu is enough, as the fixture owns nothing else that needs releasing.
    /// </summary>
    public void Dispose() => Menu.Dispose();
}
