/*
 * Describes the hub's widgets as a tree of nodes and ties them to one MapChoosePlane component.
 * Node creates that component first, lets the Keep callbacks store controls in its fields, and
 * attaches it to the root; Build turns the description into objects under the given parent. The
 * battle, characters, rating and quit buttons get their click handlers here, while the others that
 * hub code must reach are only stored in its fields. Positions are fixed offsets from the anchored
 * edges, so neighbouring widgets depend on each other's sizes.
 */
using Game.Content.Boot;
using Game.Content.Promotion;
using Game.Core;
using Game.Frontend.Hub;
using Game.UI.Widgets;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Hub;

/// <summary>
/// The hub laid over the menu's 3D backdrop: the player's card top left, the game's title, the big play
/// button and a row of entries with icons and hint markers on the left, coins and settings top right, rating
/// and quit bottom right. The right of the screen is left to the backdrop's soldier.
/// </summary>
public static class HubTemplate
{
    public const string Name = "MapChoosePlane";

    /// <summary>Builds the hub under the menu's main panel.</summary>
    public static GameObject Build(Transform mainPlane) => Node().Build(mainPlane);

    /// <summary>
    /// Each call makes its own component and tree, and the callbacks write to that one component,
    /// so call it afresh for each hub.
    /// </summary>
    public static UiNode Node()
    {
        // Must exist before the tree is described, because the callbacks below capture it.
        var hub = new MapChoosePlane();
        // Children are listed from back to front: the two shades come first, behind the widgets,
        // and ignore raycasts so that they do not take clicks.
        return Ui.Panel(Name).Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("ShadeLeft", HubArt.ShadeLeft).Anchors(new(0f, 0f), new(0.7f, 1f)).Raycast(false),
                Ui.Image("ShadeBottom", HubArt.ShadeBottom).Anchor(AnchorPreset.StretchBottom).Size(0, 240).Raycast(false),
                PlayerCard(hub),
                Title(),
                PlayButton().Component<DefaultFocus>().Keep<Button>(b => hub._mapBtn = b),
                BattleButton().Keep<Button>(b => EventTriggerListener.OnClickAddListener(b, hub.OnClickBattleBtn, true)),
                Entries(hub),
                CoinCounterTemplate.Node().Anchor(AnchorPreset.TopRight).Pos(-100, -24),
                HubUi.RoundButton("Button_Setting", HubIcons.Gear, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.TopRight).Pos(-24, -22)
                    .Keep<Button>(b => hub._settingBtn = b),
                SmallEntry("Button_Rate", HubIcons.Star, "Hub_Rate", Color.White).Anchor(AnchorPreset.BottomRight).Pos(-196, 24)
                    .Keep<Button>(rate => rate.OnClick.AddListener(hub.OpenRatingPanel)),
                SmallEntry("Button_Quit", HubIcons.Power, "Hub_Quit", HubStyle.Marker).Anchor(AnchorPreset.BottomRight).Pos(-24, 24)
                    .Keep<Button>(quit => EventTriggerListener.OnClickAddListener(quit, hub.OnClickQuitGameBtn, true)),
                PromotionTemplates.HubCorner(),
                // last, so the pop-up covers the whole hub
                PromotionTemplates.Popup())
            .Attach(hub);
    }

    /// <summary>
    /// The head picture is inset by 3 in a 78 unit gold square, which leaves a thin gold border.
    /// Insets run left, right, top, bottom: 104 on the left clears the square, which ends at 88,
    /// and 44 on the right clears the chevron with its 12 unit margin. The name is empty here and
    /// is reached through hub._selfNameTxt.
    /// </summary>
    private static UiNode PlayerCard(MapChoosePlane hub) => HubUi.Button("Button_SelfInfo", HubStyle.Panel).Anchor(AnchorPreset.TopLeft).Pos(24, -22).Size(380, 96)
        .Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            Ui.Image("HeadFrame", HubArt.Panel).Sprite(HubArt.Panel, ImageType.Sliced).Color(HubStyle.Gold).Anchor(AnchorPreset.Left).Pos(10, 0)
                .Size(78, 78).Raycast(false)
                .Children(Ui.Image("Image_Head").Anchor(AnchorPreset.Stretch).Inset(3, 3, 3, 3).Raycast(false).Keep<Image>(i => hub._selfHeadImg = i)),
            HubUi.Words("Text_Name", "", 28, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch).Inset(104, 44, 12, 42)
                .Keep<Text>(t => hub._selfNameTxt = t),
            HubUi.Label("Text_Profile", "Hub_Profile", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.Stretch)
                .Inset(104, 44, 52, 12),
            HubUi.Icon("Chevron", HubIcons.ChevronRight, 28, HubStyle.Muted).Anchor(AnchorPreset.Right).Pos(-12, 0))
        .Keep<Button>(b => hub._selfInfoBtn = b);

    /// <summary>
    /// The name is Words, not Label, so it stays the same in every language, and the invariant
    /// upper-casing keeps the machine's culture from changing its letters. The subtitle is a
    /// localized label that starts at 200, past the underline's end at 184, and fills the rest of
    /// the 640 width.
    /// </summary>
    private static UiNode Title() => Ui.Panel("Title").Anchor(AnchorPreset.TopLeft).Pos(48, -150).Size(640, 120).Children(
        HubUi.Words("Text", GameTitle.Name.ToUpperInvariant(), 72, TextAnchor.UpperLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch),
        Ui.Image("Underline", HubStyle.Gold).Anchor(AnchorPreset.BottomLeft).Pos(4, 18).Size(180, 6).Raycast(false),
        HubUi.Label("Subtitle", "Hub_Subtitle", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.BottomLeft)
            .Pos(200, 8).Size(440, 28));

    private static UiNode PlayButton() => HubUi.Button("Button_Map", HubStyle.Gold).Anchor(AnchorPreset.TopLeft).Pos(48, -300).Size(460, 128)
        .Children(
            Ui.Image("Shine", HubArt.Panel).Sprite(HubArt.Panel, ImageType.Sliced).Color(Color.White.WithAlpha(0.18f))
                .Anchor(AnchorPreset.StretchTop).Size(0, 56).Raycast(false),
            Ui.Image("Disc", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Ink).Anchor(AnchorPreset.Left).Pos(22, 0)
                .Size(88, 88).Raycast(false)
                .Children(HubUi.Icon("Icon", HubIcons.Play, 52, HubStyle.Gold).Pos(4, 0)),
            HubUi.Label("Text", "Hub_Play", 52, TextAnchor.MiddleLeft, HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(132, 20, 14, 54),
            HubUi.Label("Sub", "Hub_PlaySub", 20, TextAnchor.MiddleLeft, HubStyle.Ink.WithAlpha(0.8f)).Anchor(AnchorPreset.Stretch)
                .Inset(134, 20, 78, 18));

    /// <summary>Beside play: the team and solo battles.</summary>
    private static UiNode BattleButton() => HubUi.Button("Button_Battle", HubStyle.Panel).Anchor(AnchorPreset.TopLeft).Pos(524, -300).Size(236, 128)
        .Children(
            HubUi.Frame("Edge", HubStyle.Gold),
            HubUi.Icon("Icon", HubIcons.Crosshair, 46, HubStyle.Gold).Anchor(AnchorPreset.TopLeft).Pos(18, -16),
            HubUi.Label("Text", "Hub_Battle", 34, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch).Inset(74, 12, 14, 70),
            HubUi.Label("Sub", "Hub_BattleSub", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.Stretch).Inset(18, 12, 70, 14));

    /// <summary>
    /// The width counts five entries of 140 and four gaps of 12, 748 in all. Entry places slot 4 at
    /// 608, so it ends exactly at 748; a sixth entry needs a larger factor here, and another width
    /// needs a new step in Entry.
    /// </summary>
    private static UiNode Entries(MapChoosePlane hub) => Ui.Panel("Entries").Anchor(AnchorPreset.BottomLeft).Pos(48, 40).Size(5 * 140 + 4 * 12, 124).Children(
        Entry("Button_Shop", HubIcons.Shop, "Hub_Shop", 0, "TiShi_WeaponUpdate", go => hub._tiShiWeaponUpdate = go).Keep<Button>(b => hub._shopBtn = b),
        // the hub does not register the characters' button itself
        Entry("Button_Skin", HubIcons.Character, "Hub_Characters", 1, null, null)
            .Keep<Button>(b => EventTriggerListener.OnClickAddListener(b, hub.OnClickSkinBtn, true)),
        Entry("Button_Sign", HubIcons.Gift, "Hub_Daily", 2, "TiShi_SignIn", go => hub._tiShiSignIn = go).Keep<Button>(b => hub._signBtn = b),
        Entry("Button_LuckDraw", HubIcons.Wheel, "Hub_Lucky", 3, "TiShi_LuckDraw", go => hub._tiShiLuckDraw = go).Keep<Button>(b => hub._luckDrawBtn = b),
        Entry("Button_VideoReward", HubIcons.Video, "Hub_FreeCoins", 4, null, null).Keep<Button>(b => hub._videoRewardBtn = b));

    /// <summary>
    /// Makes one tile of the row and returns the node so that the caller can chain its own Keep.
    /// The slot counts from 0 and sets the x offset in steps of 152, a tile's 140 plus the gap of
    /// 12.
    /// </summary>
    private static UiNode Entry(string name, Sprite icon, string label, int slot, string? marker, Action<GameObject>? keepMarker)
    {
        // On a stretched anchor the size is relative to the parent, so -14 makes the label 126
        // wide in a tile of 140.
        var node = HubUi.Button(name, HubStyle.Panel).Anchor(AnchorPreset.BottomLeft).Pos(slot * 152, 0).Size(140, 124).Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            HubUi.Icon("Icon", icon, 58, HubStyle.Gold).Anchor(AnchorPreset.Top).Pos(0, -14),
            HubUi.Label("Text", label, HubStyle.Small, color: HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 10).Size(-14, 36));
        // A marker is made only when there is both a name for it and a callback to receive it;
        // characters and free coins pass null for both.
        if (marker != null && keepMarker != null)
        {
            // The marker starts hidden, and keepMarker hands its object to the hub, which needs
            // that reference to show it. It is added after the frame and icon so that it lies over
            // them.
            node.Children(HubUi.Marker(marker).Active(false).Keep(keepMarker));
        }

        return node;
    }

    /// <summary>
    /// Leaves anchor and position to the caller. The width of 160 fixes the pair at the bottom
    /// right: quit covers 24 to 184 from the edge, so rating starts at 196 to leave a gap of 12.
    /// The label's left inset of 54 clears the icon, which ends at 12 + 34 = 46.
    /// </summary>
    private static UiNode SmallEntry(string name, Sprite icon, string label, Color tint) =>
        HubUi.Button(name, HubStyle.Panel).Size(160, 56).Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            HubUi.Icon("Icon", icon, 34, tint).Anchor(AnchorPreset.Left).Pos(12, 0),
            HubUi.Label("Text", label, HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch).Inset(54, 10, 4, 4));
}
