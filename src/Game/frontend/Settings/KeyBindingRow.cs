using Platform.Kit.Input;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Settings;

/// <summary>One line of the key list: the action's name and its two controls, each a button that listens for a new key.</summary>
public sealed class KeyBindingRow : Component
{
    public InputAction action;
    public Text? actionName;
    public Button? primary;
    public Button? secondary;
    public Text? primaryText;
    public Text? secondaryText;
    public DesktopSettingsPage? page;

    protected override void Start()
    {
        primary?.OnClick.AddListener(() => page?.BeginCapture(this, 0));
        secondary?.OnClick.AddListener(() => page?.BeginCapture(this, 1));
    }

    /// <summary>Shows the action's name and current controls (a slot waiting for a key shows the prompt).</summary>
    public void Refresh(InputBindings bindings, int listeningSlot, string listeningText)
    {
        if (actionName != null)
        {
            actionName.Content = LocalizationManager.Of(Runtime).Get("Key_" + action);
        }

        SetText(primaryText, listeningSlot == 0 ? listeningText : ControlNames.Of(bindings.Get(action, 0)));
        SetText(secondaryText, listeningSlot == 1 ? listeningText : ControlNames.Of(bindings.Get(action, 1)));
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Content = value;
        }
    }
}
