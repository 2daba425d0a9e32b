using Game.Frontend.Coins;
using Game.UI.Windows;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Hub;

/// <summary>
/// The "RecieveReward" dialog: a card with the received gift popping in over a glow, its amount or name in
/// gold, and the collect button that closes it.
/// </summary>
public static class RewardDialogTemplate
{
    public const string CloseButtonName = "Button_Close";

    public static Template Create() => Ui.Panel("RecieveReward").Anchor(AnchorPreset.Stretch).Children(
            HubUi.Panel("Card", HubStyle.PanelLight).Size(560, 470).Children(
                HubUi.Frame("Edge", HubStyle.Gold),
                HubUi.Label("Title", "Reward_Title", HubStyle.Heading, color: HubStyle.Gold, bold: true)
                    .Anchor(AnchorPreset.StretchTop).Pos(0, -22).Size(-40, 44),
                Ui.Panel("Gift").Pos(0, 30).Size(260, 260).Children(
                    Ui.Image("Glow", HubArt.Glow).Anchor(AnchorPreset.Stretch).Inset(-60, -60, -60, -60).Raycast(false),
                    HubUi.Icon("Image_Coin", HubIcons.Coin, 170),
                    Ui.Image("Image_Gun").Size(320, 160).Raycast(false),
                    HubUi.Icon("Image_MedicalBag", HubIcons.FirstAid, 170),
                    HubUi.Icon("Image_Grenade", HubIcons.Grenade, 170),
                    HubUi.Icon("Image_Character", HubIcons.Character, 190),
                    HubUi.Icon("Image_Movie", HubIcons.Film, 170)),
                HubUi.Words("Text_Num", "", 44, color: HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 104).Size(-40, 56),
                HubUi.Button(CloseButtonName, HubStyle.Gold).Anchor(AnchorPreset.Bottom).Pos(0, 26).Size(280, 66)
                    .Children(HubUi.Label("Text", "Reward_Collect", 28, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch))))
        .Do(Wire)
        .ToTemplate();

    private static void Wire(GameObject go)
    {
        var dialog = go.AddComponent<ReceiveRewardPlane>();
        dialog._doAnimationTrans = go.Transform.Find("Card/Gift");
        dialog._recieveNumTxt = HubUi.Find<Text>(go, "Card/Text_Num");
        dialog._recieveCoinImg = HubUi.Find<Image>(go, "Card/Gift/Image_Coin");
        dialog._recieveGunImg = HubUi.Find<Image>(go, "Card/Gift/Image_Gun");
        dialog._recieveMedicalBagImg = HubUi.Find<Image>(go, "Card/Gift/Image_MedicalBag");
        dialog._recieveGrenadeImg = HubUi.Find<Image>(go, "Card/Gift/Image_Grenade");
        dialog._recieveCharacterImg = HubUi.Find<Image>(go, "Card/Gift/Image_Character");
        dialog._recieveMovieImg = HubUi.Find<Image>(go, "Card/Gift/Image_Movie");
        dialog.characterPortrait = CharacterPortraits.For;
        var close = HubUi.Find<Platform.UI.Controls.Button>(go, "Card/" + CloseButtonName);
        UI.Widgets.EventTriggerListener.OnClickAddListener(close, dialog.OnClickedCloseRecievedBtn, true);
        WindowAnimation.AddTo(dialog);
    }
}
