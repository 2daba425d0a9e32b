using Game.Core;
using Platform.Engine;
using Platform.Objects;

namespace Game.UI.Windows;

/// <summary>
/// Opens and closes every menu window: a main stack of full windows (only the top one in front, the menu's
/// main panel hidden while any is open) and an overlay stack of dialogs laid over everything.
/// </summary>
public sealed class UIMainController : Component
{
    public GameUIRoot? uiRootBack;
    public GameUIRoot? uiRootFrontMain;
    public GameUIRoot? uiRootHelp;
    public GameObject? mainPlane;

    public readonly Stack<UIType> overlayWindowStack = new();
    public readonly Stack<UIType> windowStack = new();

    public static UIMainController? instance => Runtime.Current?.Services.Get<UIMainController>();

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        uiRootBack = GameObject.Find("UIRootBack")?.GetComponent<GameUIRoot>();
        uiRootFrontMain = GameObject.Find(GameUIRoot.FrontRootName)?.GetComponent<GameUIRoot>();
        uiRootHelp = GameObject.Find("UIRootHelp")?.GetComponent<GameUIRoot>();
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    public UIType GetCurrentUIType() => windowStack.Count == 0 ? UIType.UnKnown : windowStack.Peek();

    public UIType GetCurrentOverlayUIType() => overlayWindowStack.Count == 0 ? UIType.UnKnown : overlayWindowStack.Peek();

    /// <summary>Opens a window on the main stack; a type already there is brought back by closing what is above it.</summary>
    public void Push(UIType type)
    {
        if (windowStack.Contains(type))
        {
            PopTo(type);
            return;
        }

        if (!CanCreate(type))
        {
            return;
        }

        if (windowStack.Count > 0)
        {
            // the covered window stays open behind the new one
            uiRootFrontMain?.Pop(onExit: false);
            WindowOf(windowStack.Peek())?.OnWindowExit();
        }

        mainPlane?.SetActive(false);
        uiRootFrontMain?.Push(type, onEnter: true);
        windowStack.Push(type);
    }

    /// <summary>Closes the top window of the main stack.</summary>
    public void Pop()
    {
        if (windowStack.Count == 0)
        {
            Runtime.Log.Error("Stack empty: there is no window to close.");
            return;
        }

        windowStack.Pop();
        uiRootFrontMain?.Pop(onExit: true);
        if (windowStack.Count == 0)
        {
            mainPlane?.SetActive(true);
            return;
        }

        uiRootBack?.Pop(onExit: false);
        var top = windowStack.Peek();
        uiRootFrontMain?.Push(top, onEnter: false);
        WindowOf(top)?.OnWindowEnter();
    }

    /// <summary>Closes windows until the type is on top; opens it when it is not on the stack.</summary>
    public void PopTo(UIType type)
    {
        if (!windowStack.Contains(type))
        {
            Push(type);
            return;
        }

        while (GetCurrentUIType() != type)
        {
            Pop();
        }
    }

    /// <summary>Swaps the top window for another; only the open and close animations run.</summary>
    public void Replace(UIType type)
    {
        if (!CanCreate(type))
        {
            return;
        }

        uiRootFrontMain?.Replace(type);
        if (windowStack.Count > 0)
        {
            windowStack.Pop();
        }

        windowStack.Push(type);
    }

    /// <summary>Empties the main stack, closing its windows; the overlay's windows and the main panel are left as they are.</summary>
    public void Clear()
    {
        windowStack.Clear();
        uiRootFrontMain?.Clear();
        uiRootBack?.Clear();
        overlayWindowStack.Clear();
    }

    /// <summary>Opens a dialog on the overlay stack; a reward dialog takes the place of the dialog that led to it.</summary>
    public void OverlayPush(UIType type)
    {
        if (type == UIType.RecieveRewardPlane)
        {
            OverlayPop();
        }

        if (overlayWindowStack.Contains(type))
        {
            PopToOverlay(type);
            return;
        }

        if (uiRootHelp != null && uiRootHelp.Push(type, onEnter: true))
        {
            overlayWindowStack.Push(type);
        }
    }

    public void OverlayPop()
    {
        if (overlayWindowStack.Count == 0)
        {
            return;
        }

        overlayWindowStack.Pop();
        uiRootHelp?.Pop(onExit: true);
    }

    public void PopToOverlay(UIType type)
    {
        if (!overlayWindowStack.Contains(type))
        {
            OverlayPush(type);
            return;
        }

        while (GetCurrentOverlayUIType() != type)
        {
            OverlayPop();
        }
    }

    private static UIBaseWindow? WindowOf(UIType type) => UIWindowManager.GetInstance().GetWindow(type);

    private static bool CanCreate(UIType type) => UIWindowManager.GetInstance().GetWindow(type) != null;
}
