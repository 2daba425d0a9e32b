/*
 * Builds the lucky-draw window as a tree of UI nodes from two lists of wheel slots. Describe makes
 * one LuckDrawPlane and passes it down through Tabs, Wheel and StartButton, whose Keep callbacks
 * store the controls they create in its fields. Each wheel also gets its own LuckDraw, and each
 * slot its own LuckDrawItem, filled in the same way. Slot angles, text colours and the pictures
 * from WheelArt all rest on GameConfig.drawItemNum and on one clockwise numbering from the top, so
 * these must change together.
 */
using Game.Content.Hub;
using Game.Core;
using Game.Frontend.Coins;
using Game.Frontend.LuckDraw;
using Game.UI.Windows;
using Platform.Audio;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.DailyDraw;

/// <summary>
/// The lucky-draw window ("LuckDrawPlane"): a top bar (close, title, coins), the two tabs over a line about the
/// open wheel on the left, and the wheel on the right: a disc of ten slices in alternating colours turning under
/// a fixed pointer, each slice with its gift's picture and amount, and the round start button in its middle
/// (a film for the video wheel, "free" on the daily one).
/// </summary>
public static class LuckDrawTemplate
{
    /// <summary>
    /// The slot radius, the pointer's place and the wheel's margins follow from this size, but
    /// gifts, text and the start button keep fixed sizes.
    /// </summary>
    public const float WheelSize = 560f;
    public const float ColumnWidth = 360f;
    public const float TopBarHeight = WindowTopBar.Height;

    private static readonly Color Back = Color.FromHex("#0C1116").WithAlpha(0.96f);
    /// <summary>
    /// Colours the odd slices of both wheels; the even ones take Blue or Crimson.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#E8B93A");
    private static readonly Color Blue = Color.FromHex("#23476E");
    private static readonly Color Crimson = Color.FromHex("#7A2640");

    /// <summary>
    /// Describe runs inside the delegate, so every run makes new plane, wheel and slot objects for
    /// the callbacks to fill; only the wheel data is shared.
    /// </summary>
    public static Template Create(WheelSet wheels) => UiKeep.EachCopy("LuckDrawPlane", () => Describe(wheels));

    private static UiNode Describe(WheelSet wheels)
    {
        // Made before the tree because the callbacks below capture it. Both clips are synthesised
        // again on each call, while the pictures come from WheelArt's cache.
        var plane = new LuckDrawPlane { luckDrawClip = DrawSounds.Tick(), luckDrawSuccessClip = DrawSounds.Win() };
        return Ui.Image("LuckDrawPlane", Back).Anchor(AnchorPreset.Stretch).Children(
                WindowTopBar.Create(LuckDrawPlane.CloseButtonName, HubIcons.Wheel, "Draw_Title"),
                Tabs(plane),
                Wheel(LuckDrawPlane.CommonName, wheels.common, Blue, "Draw_CommonInfo", plane, video: true),
                Wheel(LuckDrawPlane.UncommonName, wheels.uncommon, Crimson, "Draw_UncommonInfo", plane, video: false))
            .Component<AudioSource>()
            .Attach(plane)
            .Do(_ => WindowAnimation.AddTo(plane));
    }


    /// <summary>
    /// The second tab starts 96 lower, which is the tab height of 84 plus a gap of 12.
    /// </summary>
    private static UiNode Tabs(LuckDrawPlane plane) => Ui.Panel("Tabs").Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Pos(40, -TopBarHeight - 24)
        .Size(ColumnWidth - 40, 190).Children(
            Tab("Button_Common", "Draw_TabCommon", HubIcons.Film, dim => plane.gun_image1 = dim, lit => plane.gun_image2 = lit).Pos(0, 0)
                .Keep<Button>(b => plane.commonLuckDrawBtn = b),
            Tab("Button_Uncommon", "Draw_TabUncommon", HubIcons.Gift, dim => plane.supply_image1 = dim, lit => plane.supply_image2 = lit).Pos(0, -96)
                .Keep<Button>(b => plane.uncommonLuckDrawBtn = b));

    /// <summary>A tab: its dim look (image 1) and its lit look (image 2), one of them shown.</summary>
    private static UiNode Tab(string name, string key, Platform.Rendering.Sprite icon, Action<GameObject> dim, Action<GameObject> lit) =>
        Ui.Button(name).Color(Color.Clear).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(ColumnWidth - 40, 84).Children(
            HubUi.Panel("Image1", HubStyle.PanelLight).Anchor(AnchorPreset.Stretch).Raycast(false).Children(
                    HubUi.Frame("Edge", HubStyle.Edge),
                    HubUi.Icon("Icon", icon, 44, HubStyle.Muted).Anchor(AnchorPreset.Left).Pos(18, 0),
                    HubUi.Label("Text", key, HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Muted, bold: true).Anchor(AnchorPreset.Stretch).Inset(72, 8, 4, 4))
                .Keep(dim),
            HubUi.Panel("Image2", HubStyle.Gold).Anchor(AnchorPreset.Stretch).Raycast(false).Children(
                    HubUi.Icon("Icon", icon, 44, HubStyle.Ink).Anchor(AnchorPreset.Left).Pos(18, 0),
                    HubUi.Label("Text", key, HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(72, 8, 4, 4))
                .Keep(lit));

    /// <summary>
    /// Both wheels are laid out over the same area, so they would overlap if shown together.
    /// </summary>
    private static UiNode Wheel(string name, IReadOnlyList<WheelSlot> slots, Color even, string infoKey, LuckDrawPlane plane, bool video)
    {
        var draw = new LuckDraw();
        var slices = new UiNode[slots.Count + 1];
        // The disc comes first so that the slots lie over it. WheelArt caches it by name alone, so
        // two wheels with different colours need different names.
        slices[0] = Ui.Image("Disc", WheelArt.Disc(name, even, Gold, GameConfig.drawItemNum)).Anchor(AnchorPreset.Stretch).Raycast(false);
        for (var k = 0; k < slots.Count; k++)
        {
            // Parity comes from itemIndex, not k, because itemIndex sets the slot's angle: light
            // text falls on the even coloured slices, dark text on the odd gold ones.
            slices[k + 1] = Slot(slots[k], slots[k].itemIndex % 2 == 0 ? HubStyle.Text : HubStyle.Ink);
        }

        var info = HubUi.Label("Info", infoKey, HubStyle.Body, TextAnchor.UpperLeft, HubStyle.Muted).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f)
            .Pos(44, -TopBarHeight - 240).Size(ColumnWidth - 70, 120).Do(go => go.GetComponent<Text>()!.HorizontalOverflow = HorizontalWrapMode.Wrap);
        // The video wheel has no free-draw line, so an empty panel fills its place among the
        // children.
        var free = video
            ? Ui.Panel("NoStatus")
            : HubUi.Words("Text_FreeDraw", "", HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f)
                .Pos(44, -TopBarHeight - 370).Size(ColumnWidth - 70, 40).Keep<Text>(t => plane.freeDrawText = t);
        var half = WheelSize / 2f;
        // Only the slices sit under the panel kept as draw.wheel, so turning it leaves the pointer
        // and start button still. The area's offset down is 96 + (720 - 96 - 560) / 2 = 128.
        return Ui.Panel(name).Anchor(AnchorPreset.Stretch).Children(
                info,
                free,
                Ui.Panel("WheelArea").Anchor(AnchorPreset.Top).Pos(ColumnWidth / 2f, -(TopBarHeight + (720f - TopBarHeight - WheelSize) / 2f))
                    .Size(WheelSize, WheelSize).Children(
                    Ui.Panel(LuckDraw.WheelName).Anchor(AnchorPreset.Stretch).Children(slices).Keep(go => draw.wheel = go.Transform),
                    Ui.Image("Pointer", WheelArt.Pointer).Raycast(false).Pos(0, half - 12).Size(84, 84),
                    StartButton(video, plane)))
            .Attach(draw);
    }

    private static UiNode Slot(WheelSlot slot, Color text)
    {
        var item = new LuckDrawItem();
        item.Init(slot);
        var radius = WheelSize / 2f;
        // The whole wheel-sized panel is turned, carrying a gift placed at the top round to its
        // slice. The angle is negative to go clockwise: with ten slots, slot 3 turns by -108°. The
        // gift sits 0.65 × 280 = 182 from the middle, inside the rim that starts at 252.
        return Ui.Panel("Slot" + slot.itemIndex).Anchor(AnchorPreset.Stretch).Rotate(-slot.itemIndex * (360f / GameConfig.drawItemNum)).Children(
                Ui.Image(LuckDrawItem.SelectedFrameName, WheelArt.Wedge(GameConfig.drawItemNum)).Anchor(AnchorPreset.Stretch).Raycast(false),
                GiftViewNode.Create("Gift", 56, -52, 22, text, 80).Pos(0, radius * 0.65f).Keep<GiftView>(v => item.giftView = v))
            .Attach(item);
    }

    private static UiNode StartButton(bool video, LuckDrawPlane plane) =>
        Ui.Button(LuckDraw.StartButtonName).Component<DefaultFocus>().Sprite(WheelArt.Knob, ImageType.Simple).Color(HubStyle.Gold).Size(144, 144).Children(
            Ui.Image("Edge", WheelArt.KnobRing).Color(HubStyle.Ink).Raycast(false).Anchor(AnchorPreset.Stretch),
            HubUi.Label("Text", "Draw_Spin", 34, color: HubStyle.Ink, bold: true).Pos(0, 14).Size(130, 44),
            Ui.Image(video ? "Video" : "Free", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Ink).Raycast(false).Pos(0, -32).Size(104, 34)
                .Children(video
                    ? HubUi.Icon("Icon", HubIcons.Film, 30)
                    : HubUi.Words("Text", "", HubStyle.Small, color: HubStyle.Gold, bold: true).Anchor(AnchorPreset.Stretch).Inset(4, 4, 2, 2)
                        .Keep<Text>(t => plane.freeBadgeText = t))
                .Keep(go =>
                {
                    // The object kept here is the badge under the button's label, not the button
                    // itself.
                    if (video)
                    {
                        plane.drawBtn1 = go;
                    }
                    else
                    {
                        plane.drawBtn2 = go;
                    }
                }));
}
