/*
 * Describes the leave-or-stay window as a tree of Ui nodes and turns it into a Template. Both
 * buttons take their names from constants on GameQuitPanel, the component that Do puts on the
 * root, so the tree and that component share one spelling.
 */
using Game.Hud.Quit;
using Game.UI.Windows;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Hub;

/// <summary>The "GameQuitPlane" window: a small card asking whether to leave, with stay and quit buttons.</summary>
public static class QuitDialogTemplate
{
    /// <summary>
    /// The buttons are 240 wide and centred at x -135 and 135, so they cover -255 to -15 and 15 to
    /// 255: a gap of 30, inside the card's half width of 300.
    /// </summary>
    public static Template Create() => Ui.Panel("GameQuitPlane").Anchor(AnchorPreset.Stretch).Children(
            HubUi.Panel("Card", HubStyle.PanelLight).Size(600, 330).Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                HubUi.Icon("Icon", HubIcons.Power, 64, HubStyle.Marker).Anchor(AnchorPreset.Top).Pos(0, -26),
                HubUi.Label("Title", "Quit_Title", HubStyle.Heading, color: HubStyle.Text, bold: true)
                    .Anchor(AnchorPreset.StretchTop).Pos(0, -98).Size(-40, 44),
                HubUi.Label("Question", "Quit_Question", HubStyle.Body, color: HubStyle.Muted)
                    .Anchor(AnchorPreset.StretchTop).Pos(0, -150).Size(-60, 60),
                HubUi.Button(GameQuitPanel.CancelButtonName, HubStyle.Open).Anchor(AnchorPreset.Bottom).Pos(-135, 30).Size(240, 64)
                    .Children(HubUi.Label("Text", "Quit_No", 26, color: HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch)),
                HubUi.Button(GameQuitPanel.QuitButtonName, HubStyle.Marker).Anchor(AnchorPreset.Bottom).Pos(135, 30).Size(240, 64)
                    .Children(HubUi.Label("Text", "Quit_Yes", 26, color: Color.White, bold: true).Anchor(AnchorPreset.Stretch))))
        .Do(go => WindowAnimation.AddTo(go.AddComponent<GameQuitPanel>()))
        .ToTemplate();
}
