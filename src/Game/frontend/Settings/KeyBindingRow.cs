using Game.UI.Widgets;
using Platform.Input;
using Platform.Kit.Input;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Settings;

/// <summary>
/// One line of the key list: the action's name, its two keyboard and mouse controls and its pad control, each a
/// button that listens for a new key (slot <see cref="PadSlot"/> for the pad's). The pad's control is shown as
/// its button's picture where it has one.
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
    public Image? padGlyph;
    public Func<InputControl, Sprite?>? padPicture;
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
        var listening = listeningSlot == PadSlot;
        SetText(padText, listening ? listeningText : ControlNames.Of(padControl));
        var picture = listening || padControl.IsNone ? null : padPicture?.Invoke(padControl);
        if (padGlyph != null)
        {
            padGlyph.Sprite = picture;
            padGlyph.GameObject.SetActive(picture != null);
        }

        // the picture stands in for the name
        padText?.GameObject.SetActive(picture == null);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Content = value;
        }
    }
}
