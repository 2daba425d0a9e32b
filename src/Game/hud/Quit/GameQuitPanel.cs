using System.Collections;
using Game.Ads;
using Game.Core;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Input;
using Platform.Objects;
using Platform.Routines;
using Platform.UI.Controls;

namespace Game.Hud.Quit;

/// <summary>
/// The small window that asks whether the player really wants to leave. Quitting ends the game 0.1 s later;
/// cancelling closes the window and returns to the hub. Closing it hides the banner, which stays hidden
/// until something shows it again. Esc cancels while the window is on top.
/// </summary>
public sealed class GameQuitPanel : UIBaseWindow
{
    public const string QuitButtonName = "Button_QuitGame";
    public const string CancelButtonName = "Button_QuitCancelGame";
    public const float QuitDelay = 0.1f;

    public Button? _quitGameBtn;
    public Button? _cancelQuitBtn;

    private bool _quitting;

    /// <summary>Whether a quit is on its way (a second press starts nothing more).</summary>
    public bool IsQuitting => _quitting;

    protected override void Awake()
    {
        _quitGameBtn = Core.GameUtility.FindDeepChild<Button>(GameObject, QuitButtonName);
        _cancelQuitBtn = Core.GameUtility.FindDeepChild<Button>(GameObject, CancelButtonName);
        EventTriggerListener.OnClickAddListener(_quitGameBtn, OnClickQuit, true);
        EventTriggerListener.OnClickAddListener(_cancelQuitBtn, OnClickCancel, true);
    }

    protected override void OnDisable() => AdIronSourcesManager.instance?.HideBanner();

    protected override void Update()
    {
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.GameQuitPlane && MenuKeys.Of(Runtime).Take(Key.Escape))
        {
            OnClickCancel();
        }
    }

    public void OnClickQuit()
    {
        if (_quitting)
        {
            return;
        }

        _quitting = true;
        DelayTimeCallback(QuitDelay, Runtime.Quit);
    }

    public void OnClickCancel()
    {
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.GameQuitPlane)
        {
            stack.Pop();
        }
    }

    /// <summary>Runs the callback once, <paramref name="seconds"/> of real time from now.</summary>
    public void DelayTimeCallback(float seconds, Action callback) => StartRoutine(Delay(seconds, callback));

    private static IEnumerator Delay(float seconds, Action callback)
    {
        yield return Wait.RealSeconds(seconds);
        callback();
    }
}
