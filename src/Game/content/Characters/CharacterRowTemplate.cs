/*
 * Builds one cell of the character grid as a single button and stores its changeable parts in a
 * ShopCharacterScript attached to that button. The template fills in no character: picture and
 * name start empty, and the marks are handed over as objects to be switched.
 * CharacterPlaneTemplate gives this template to its window and uses Width and Height as the grid's
 * cell size.
 */
using Game.Content.Hub;
using Game.Frontend.Characters;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Characters;

/// <summary>One row of the character list: the character's icon over its name, the special badge, the equipped tick, the lock, and a gold frame when shown.</summary>
public static class CharacterRowTemplate
{
    /// <summary>
    /// The character list is laid out for two columns of exactly this width, so changing it means
    /// changing the list's width as well.
    /// </summary>
    public const float Width = 158f;
    /// <summary>
    /// The picture takes 104 of this and the name 26, which leaves 20 for the gaps.
    /// </summary>
    public const float Height = 150f;

    public static Template Create() => UiKeep.EachCopy("ShopCharacterItem", Describe);

    private static UiNode Describe()
    {
        // A new script for every run matters for _qualityList, which is added to and not replaced:
        // a shared one would gather the stars of several rows.
        var row = new ShopCharacterScript();
        // The equipped tick and the lock have the same corner, offset and size, so one would cover
        // the other if both were active. The images ignore the pointer, so a press on them goes to
        // the row's button.
        return HubUi.Button("ShopCharacterItem", HubStyle.PanelLight).Size(Width, Height).Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                Ui.Image("Image_Character").Anchor(AnchorPreset.Top).Pos(0, -8).Size(104, 104).Raycast(false)
                    .Keep<Image>(i => row._characterImg = i),
                HubUi.Words("Text_CharacterName", "", HubStyle.Small, TextAnchor.MiddleCenter, HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchBottom)
                    .Pos(0, 6).Size(-12, 26).Keep<Text>(t => row._characterName = t),
                Ui.Image("Image_Quality", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Gold).Raycast(false)
                    .Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-6, -6).Size(30, 30)
                    .Children(HubUi.Icon("Star", HubIcons.Star, 22, HubStyle.Ink))
                    .Keep(go => row._qualityList.Add(go)),
                Ui.Image("Image_Equiped", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Good).Raycast(false)
                    .Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Pos(6, -6).Size(30, 30)
                    .Children(HubUi.Icon("Tick", Profile.ProfileIcons.Tick, 22, HubStyle.Ink))
                    .Keep(go => row._onEquiped = go),
                Ui.Image("Image_Lock", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Ink.WithAlpha(0.85f)).Raycast(false)
                    .Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Pos(6, -6).Size(30, 30)
                    .Children(HubUi.Icon("Icon", HubIcons.Lock, 20, HubStyle.Muted))
                    .Keep(go => row._lockImg = go),
                HubUi.Frame("Select", HubStyle.Gold).Keep(go => row.selectObj = go))
            .Keep<Button>(b => row._itemClickBtn = b)
            .Attach(row);
    }
}
