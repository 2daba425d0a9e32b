using System.Collections;
using Game.Core;
using Platform.Animation;
using Platform.Objects;
using Platform.Routines;

namespace Game.UI.Windows;

/// <summary>
/// The base of every menu window. The window stack calls the four hooks: <see cref="OnWindowEnable"/> when the
/// window opens on top, <see cref="OnWindwoDisable"/> when it closes, <see cref="OnWindowEnter"/> when it is on
/// top again after the window above closed, and <see cref="OnWindowExit"/> when another window covers it.
/// </summary>
public class UIBaseWindow : Component
{
    /// <summary>How long the close animation runs before the wrapper is hidden.</summary>
    public const float CloseDelay = 0.667f;

    public const string DirectionParameter = "IS";
    public const string OpenState = "Idle";

    public UIType selfUIType;
    public UIWindowPanel? uiWindowPanel;
    public Animator? animator;

    private Routine? _delayClose;

    public UIType UIType => selfUIType;

    public void InitUI(UIType uiType, UIWindowPanel uiWindow)
    {
        selfUIType = uiType;
        uiWindowPanel = uiWindow;
    }

    /// <summary>Plays the open animation from its start.</summary>
    public virtual void OnWindowEnable()
    {
        if (animator == null)
        {
            return;
        }

        animator.SetFloat(DirectionParameter, 1f);
        animator.Play(OpenState, -1, 0f);
    }

    /// <summary>Plays the open animation backwards and hides the wrapper when it is done; at once without one.</summary>
    public virtual void OnWindwoDisable()
    {
        var wrapper = Transform.Parent?.GameObject;
        if (animator == null)
        {
            wrapper?.SetActive(false);
            return;
        }

        animator.SetFloat(DirectionParameter, -1f);
        animator.Play(OpenState, -1, 1f);
        CancelDelayClose();
        _delayClose = StartRoutine(DelayClose());
    }

    public virtual void OnWindowEnter()
    {
    }

    public virtual void OnWindowExit()
    {
    }

    internal void CancelDelayClose()
    {
        StopRoutine(_delayClose);
        _delayClose = null;
    }

    protected IEnumerator DelayClose()
    {
        yield return Wait.RealSeconds(CloseDelay);
        _delayClose = null;
        Transform.Parent?.GameObject.SetActive(false);
    }
}
