using Platform.Animation;
using Platform.Objects;

namespace Game.UI.Windows;

/// <summary>The animation every window gets: a float "IS" (1 forwards, −1 backwards) driving the state "Idle".</summary>
public static class WindowAnimation
{
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Window")
            .AddParameter(UIBaseWindow.DirectionParameter, AnimatorParameterType.Float, 1f);
        var idle = controller.BaseLayer.AddState(UIBaseWindow.OpenState, UIBaseWindow.CloseDelay);
        idle.SpeedParameter = UIBaseWindow.DirectionParameter;
        return controller;
    }

    /// <summary>
    /// Gives a window object its animator and open pose, and sets the window's animator field; an
    /// <paramref name="opaque"/> window is shown whole from its first frame.
    /// </summary>
    public static Animator AddTo(UIBaseWindow window, bool opaque = false)
    {
        var go = window.GameObject;
        var animator = go.GetComponent<Animator>() ?? go.AddComponent<Animator>();
        animator.Controller = CreateController();
        // menus animate in real time, so a paused clock never leaves a window half open
        animator.UseUnscaledTime = true;
        var pose = go.GetComponent<WindowOpenPose>() ?? go.AddComponent<WindowOpenPose>();
        pose.Opaque = opaque;

        window.animator = animator;
        return animator;
    }
}
