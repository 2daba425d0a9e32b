using Game.Core;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Windows;

/// <summary>One of the menu's three window roots; its stack holds the windows placed under it and in front.</summary>
public sealed class GameUIRoot : Component
{
    public const string FrontRootName = "UIRootFront";

    private readonly Stack<UIBaseWindow> windowStack = new();

    public IReadOnlyCollection<UIBaseWindow> WindowStack => windowStack;

    /// <summary>Places the window of a type in front under this root; false when it cannot be made.</summary>
    public bool Push(UIType type, bool onEnter)
    {
        var window = UIWindowManager.GetInstance().GetWindow(type);
        if (window?.uiWindowPanel == null)
        {
            return false;
        }

        windowStack.Push(window);
        window.uiWindowPanel.OnEnter(GameObject, onEnter);
        SetCameraBlurRadius(type);
        return true;
    }

    /// <summary>Takes the top window off this root; it stays open behind unless <paramref name="onExit"/>.</summary>
    public void Pop(bool onExit)
    {
        if (windowStack.Count == 0)
        {
            return;
        }

        var window = windowStack.Pop();
        if (window.Exists())
        {
            window.uiWindowPanel?.OnExit(onExit);
        }
    }

    public void Replace(UIType type)
    {
        Pop(onExit: true);
        Push(type, onEnter: true);
    }

    /// <summary>Closes every window under this root, top first.</summary>
    public void Clear()
    {
        foreach (var window in windowStack)
        {
            if (window.Exists())
            {
                window.uiWindowPanel?.OnExit(true);
            }
        }

        windowStack.Clear();
    }

    /// <summary>The front root's canvas draws through the camera while a window is open, as an overlay otherwise.</summary>
    public void SetCameraBlurRadius(UIType uiType)
    {
        var front = GameObject.Find(FrontRootName);
        var canvas = front?.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.RenderMode = uiType == UIType.UnKnown ? RenderMode.ScreenSpaceOverlay : RenderMode.ScreenSpaceCamera;
        }
    }
}
