using Platform.Input;
using Platform.Kit.Input;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Settings;

/// <summary>
/// One line of the key list: the action's name, its two keyboard and mouse controls and its pad control, each a
/// button that listens for a new key (slot <see cref="PadSlot"/> for the pad's).
/// </summary>
public sealed class KeyBindingRow : Component
{
    /// <summary>The slot number the page listens on for the pad's control.</summary>
    public const int PadSlot = 2;

    public InputAction action;
    public Text? actionName;
    public Button? primary;
    public Button? secondary;
    public Text? primaryText;
    public Text? secondaryText;
    public Button? pad;
    public Text? padText;
    public DesktopSettingsPage? page;

    protected override void Start()
    {
        primary?.OnClick.AddListener(() => page?.BeginCapture(this, 0));
        secondary?.OnClick.AddListener(() => page?.BeginCapture(this, 1));
        pad?.OnClick.AddListener(() => page?.BeginCapture(this, PadSlot));
    }

    /// <summary>Shows the action's name and current controls (a slot waiting for a key shows the prompt).</summary>
    public void Refresh(InputBindings bindings, ActionBindings padBindings, int listeningSlot, string listeningText)
    {
        if (actionName != null)
        {
            actionName.Content = LocalizationManager.Of(Runtime).Get("Key_" + action);
        }

        SetText(primaryText, listeningSlot == 0 ? listeningText : ControlNames.Of(bindings.Get(action, 0)));
        SetText(secondaryText, listeningSlot == 1 ? listeningText : ControlNames.Of(bindings.Get(action, 1)));
        var padControl = (int)action < padBindings.Layout.Count ? padBindings.Get((int)action, 0) : InputControl.None;
        SetText(padText, listeningSlot == PadSlot ? listeningText : ControlNames.Of(padControl));
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Content = value;
        }
    }
}
