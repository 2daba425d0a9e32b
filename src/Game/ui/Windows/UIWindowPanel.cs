using Platform.Objects;
using Platform.UI;

namespace Game.UI.Windows;

/// <summary>
/// The wrapper around a window: a full-screen dimming background on its own object. The wrapper is what
/// is parented under a root, ordered, shown and hidden.
/// </summary>
public sealed class UIWindowPanel : Component
{
    public UIBaseWindow? uiwindow;
    public Image? bgImage;

    protected override void Awake() => bgImage = GetComponent<Image>();

    public void Init(UIBaseWindow window) => uiwindow = window;

    public void ShowBg() => (bgImage?.GameObject ?? GameObject).SetActive(true);

    public void HideBg() => (bgImage?.GameObject ?? GameObject).SetActive(false);

    /// <summary>Placed in front under a root; when opening, shown and its open animation played.</summary>
    public void OnEnter(GameObject parent, bool onEnter)
    {
        Transform.SetParent(parent.Transform, worldPositionStays: false);
        Transform.SetAsLastSibling();
        if (!onEnter || uiwindow == null)
        {
            return;
        }

        // a window opened again while its close is still pending must not vanish under the player
        uiwindow.CancelDelayClose();
        GameObject.SetActive(true);
        uiwindow.OnWindowEnable();
    }

    /// <summary>Moved behind the root's later children; when closing, its close animation played.</summary>
    public void OnExit(bool onExit)
    {
        Transform.SetSiblingIndex(1);
        if (onExit)
        {
            uiwindow?.OnWindwoDisable();
        }
    }
}
