/*
 * Builds the gift dialog by pairing a node tree with a ReceiveRewardPlane object. Describe creates
 * the object first, then the tree's Keep callbacks store the built images, text and transform in
 * its fields, and Attach and Do tie it to the finished window. Create passes Describe on as a
 * method, because each call makes its own dialog and tree together.
 */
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
    /// <summary>
    /// Names the collect button in Describe; public, so other code can refer to the button by the
    /// same string.
    /// </summary>
    public const string CloseButtonName = "Button_Close";

    /// <summary>
    /// Takes the method and not a finished tree: the callbacks write into the dialog of one
    /// Describe call, so two windows sharing one tree would fill the same dialog object.
    /// </summary>
    public static Template Create() => UiKeep.EachCopy("RecieveReward", Describe);

    private static UiNode Describe()
    {
        // Has to exist before the tree, since the lambdas below capture it. Image_Gun gets no
        // sprite here, unlike the other gift pictures. The Gift panel's transform is kept as
        // _doAnimationTrans, so whatever moves or scales it carries the glow and all the gift
        // pictures along.
        var dialog = new ReceiveRewardPlane { characterPortrait = CharacterPortraits.For };
        return Ui.Panel("RecieveReward").Anchor(AnchorPreset.Stretch).Children(
                HubUi.Panel("Card", HubStyle.PanelLight).Size(560, 470).Children(
                    HubUi.Frame("Edge", HubStyle.Gold),
                    HubUi.Label("Title", "Reward_Title", HubStyle.Heading, color: HubStyle.Gold, bold: true)
                        .Anchor(AnchorPreset.StretchTop).Pos(0, -22).Size(-40, 44),
                    Ui.Panel("Gift").Pos(0, 30).Size(260, 260).Children(
                            Ui.Image("Glow", HubArt.Glow).Anchor(AnchorPreset.Stretch).Inset(-60, -60, -60, -60).Raycast(false),
                            HubUi.Icon("Image_Coin", HubIcons.Coin, 170).Keep<Image>(i => dialog._recieveCoinImg = i),
                            Ui.Image("Image_Gun").Size(320, 160).Raycast(false).Keep<Image>(i => dialog._recieveGunImg = i),
                            HubUi.Icon("Image_MedicalBag", HubIcons.FirstAid, 170).Keep<Image>(i => dialog._recieveMedicalBagImg = i),
                            HubUi.Icon("Image_Grenade", HubIcons.Grenade, 170).Keep<Image>(i => dialog._recieveGrenadeImg = i),
                            HubUi.Icon("Image_Character", HubIcons.Character, 190).Keep<Image>(i => dialog._recieveCharacterImg = i),
                            HubUi.Icon("Image_Movie", HubIcons.Film, 170).Keep<Image>(i => dialog._recieveMovieImg = i))
                        .Keep(go => dialog._doAnimationTrans = go.Transform),
                    HubUi.Words("Text_Num", "", 44, color: HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 104).Size(-40, 56)
                        .Keep<Text>(t => dialog._recieveNumTxt = t),
                    HubUi.Button(CloseButtonName, HubStyle.Gold).Anchor(AnchorPreset.Bottom).Pos(0, 26).Size(280, 66)
                        .Children(HubUi.Label("Text", "Reward_Collect", 28, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch))
                        .Component<DefaultFocus>()
                        .Keep<Platform.UI.Controls.Button>(close =>
                            UI.Widgets.EventTriggerListener.OnClickAddListener(close, dialog.OnClickedCloseRecievedBtn, true))))
            .Attach(dialog)
            .Do(_ => WindowAnimation.AddTo(dialog));
    }
}
