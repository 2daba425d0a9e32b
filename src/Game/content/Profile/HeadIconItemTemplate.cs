/*
 * Builds the tile of the head chooser's grid. Describe first makes a HeadIconItem, then a node
 * tree whose Keep callbacks write the button and both images into that object's fields, and
 * finally attaches it to the root. Create passes Describe itself to UiKeep.EachCopy, so each run
 * of Describe ties its callbacks to a new row object.
 */
using Game.Content.Hub;
using Game.Frontend.Profile;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Profile;

/// <summary>One head picture of the chooser: the picture in a dark frame, and a gold frame with a tick when it is the one picked.</summary>
public static class HeadIconItemTemplate
{
    /// <summary>
    /// SelfProfileTemplate sizes its grid cells and container from this value: five columns with 16
    /// between them take 5 * 112 + 4 * 16 = 624.
    /// </summary>
    public const float Size = 112f;

    public static Template Create() => UiKeep.EachCopy("HeadIconItem", Describe);

    private static UiNode Describe()
    {
        var row = new HeadIconItem();
        return Ui.Panel("HeadIconItem").Size(Size, Size).Children(
                HubUi.Button("Button_Choose", HubStyle.PanelLight).Anchor(AnchorPreset.Stretch).Children(
                        HubUi.Frame("Edge", HubStyle.Edge),
                        Ui.Image("Image_Head").Anchor(AnchorPreset.Stretch).Inset(8, 8, 8, 8).Raycast(false).Keep<Image>(i => row._headImg = i))
                    .Keep<Button>(b => row._chooseBtn = b),
                Ui.Image("Image_Choose", HubArt.Frame).Sprite(HubArt.Frame, ImageType.Sliced).Color(HubStyle.Gold).Anchor(AnchorPreset.Stretch)
                    .Raycast(false)
                    .Children(Ui.Image("Tick", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Gold).Raycast(false)
                        .Anchor(AnchorPreset.TopRight).Pos(-6, -6).Size(30, 30)
                        .Children(HubUi.Icon("Tick", ProfileIcons.Tick, 22, HubStyle.Ink)))
                    .Keep<Image>(i => row._chooseImg = i))
            .Attach(row);
    }
}
