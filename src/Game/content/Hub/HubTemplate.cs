using Game.Content.Boot;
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

    public static UiNode Node() => Ui.Panel(Name).Anchor(AnchorPreset.Stretch).Children(
            Ui.Image("ShadeLeft", HubArt.ShadeLeft).Anchors(new(0f, 0f), new(0.7f, 1f)).Raycast(false),
            Ui.Image("ShadeBottom", HubArt.ShadeBottom).Anchor(AnchorPreset.StretchBottom).Size(0, 240).Raycast(false),
            PlayerCard(),
            Title(),
            PlayButton(),
            Entries(),
            CoinCounterTemplate.Node().Anchor(AnchorPreset.TopRight).Pos(-100, -24),
            HubUi.RoundButton("Button_Setting", HubIcons.Gear, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.TopRight).Pos(-24, -22),
            SmallEntry("Button_Rate", HubIcons.Star, "Hub_Rate", Color.White).Anchor(AnchorPreset.BottomRight).Pos(-196, 24),
            SmallEntry("Button_Quit", HubIcons.Power, "Hub_Quit", HubStyle.Marker).Anchor(AnchorPreset.BottomRight).Pos(-24, 24))
        .Do(Wire);

    private static UiNode PlayerCard() => HubUi.Button("Button_SelfInfo", HubStyle.Panel).Anchor(AnchorPreset.TopLeft).Pos(24, -22).Size(380, 96)
        .Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            Ui.Image("HeadFrame", HubArt.Panel).Sprite(HubArt.Panel, ImageType.Sliced).Color(HubStyle.Gold).Anchor(AnchorPreset.Left).Pos(10, 0)
                .Size(78, 78).Raycast(false)
                .Children(Ui.Image("Image_Head").Anchor(AnchorPreset.Stretch).Inset(3, 3, 3, 3).Raycast(false)),
            HubUi.Words("Text_Name", "", 28, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch).Inset(104, 44, 12, 42),
            HubUi.Label("Text_Profile", "Hub_Profile", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.Stretch)
                .Inset(104, 44, 52, 12),
            HubUi.Icon("Chevron", HubIcons.ChevronRight, 28, HubStyle.Muted).Anchor(AnchorPreset.Right).Pos(-12, 0));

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

    private static UiNode Entries() => Ui.Panel("Entries").Anchor(AnchorPreset.BottomLeft).Pos(48, 40).Size(5 * 140 + 4 * 12, 124).Children(
        Entry("Button_Shop", HubIcons.Shop, "Hub_Shop", 0, "TiShi_WeaponUpdate"),
        Entry("Button_Skin", HubIcons.Character, "Hub_Characters", 1, null),
        Entry("Button_Sign", HubIcons.Gift, "Hub_Daily", 2, "TiShi_SignIn"),
        Entry("Button_LuckDraw", HubIcons.Wheel, "Hub_Lucky", 3, "TiShi_LuckDraw"),
        Entry("Button_VideoReward", HubIcons.Video, "Hub_FreeCoins", 4, null));

    private static UiNode Entry(string name, Sprite icon, string label, int slot, string? marker)
    {
        var node = HubUi.Button(name, HubStyle.Panel).Anchor(AnchorPreset.BottomLeft).Pos(slot * 152, 0).Size(140, 124).Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            HubUi.Icon("Icon", icon, 58, HubStyle.Gold).Anchor(AnchorPreset.Top).Pos(0, -14),
            HubUi.Label("Text", label, HubStyle.Small, color: HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 10).Size(-14, 36));
        if (marker != null)
        {
            node.Children(HubUi.Marker(marker).Active(false));
        }

        return node;
    }

    private static UiNode SmallEntry(string name, Sprite icon, string label, Color tint) =>
        HubUi.Button(name, HubStyle.Panel).Size(160, 56).Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            HubUi.Icon("Icon", icon, 34, tint).Anchor(AnchorPreset.Left).Pos(12, 0),
            HubUi.Label("Text", label, HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch).Inset(54, 10, 4, 4));

    private static void Wire(GameObject go)
    {
        var hub = go.AddComponent<MapChoosePlane>();
        hub._mapBtn = HubUi.Find<Button>(go, "Button_Map");
        hub._shopBtn = HubUi.Find<Button>(go, "Entries/Button_Shop");
        hub._settingBtn = HubUi.Find<Button>(go, "Button_Setting");
        hub._videoRewardBtn = HubUi.Find<Button>(go, "Entries/Button_VideoReward");
        hub._signBtn = HubUi.Find<Button>(go, "Entries/Button_Sign");
        hub._luckDrawBtn = HubUi.Find<Button>(go, "Entries/Button_LuckDraw");
        hub._selfInfoBtn = HubUi.Find<Button>(go, "Button_SelfInfo");
        hub._selfHeadImg = HubUi.Find<Image>(go, "Button_SelfInfo/HeadFrame/Image_Head");
        hub._selfNameTxt = HubUi.Find<Text>(go, "Button_SelfInfo/Text_Name");
        hub._tiShiSignIn = HubUi.FindObject(go, "Entries/Button_Sign/TiShi_SignIn");
        hub._tiShiLuckDraw = HubUi.FindObject(go, "Entries/Button_LuckDraw/TiShi_LuckDraw");
        hub._tiShiWeaponUpdate = HubUi.FindObject(go, "Entries/Button_Shop/TiShi_WeaponUpdate");

        // the controls the hub itself does not register
        EventTriggerListener.OnClickAddListener(HubUi.Find<Button>(go, "Entries/Button_Skin"), hub.OnClickSkinBtn, true);
        EventTriggerListener.OnClickAddListener(HubUi.Find<Button>(go, "Button_Quit"), hub.OnClickQuitGameBtn, true);
        HubUi.Find<Button>(go, "Button_Rate").OnClick.AddListener(hub.OpenRatingPanel);
    }
}
