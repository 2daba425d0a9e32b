/*
 * Describes the mission result panel as a tree of interface nodes and wires it to its
 * UIFinishNormal controller. Create loads the art once and returns a template whose builder calls
 * Describe. Describe makes a new controller, and the Keep callbacks on the nodes store the built
 * objects, texts, images and buttons in that controller's fields before it is attached to the
 * root. The helper methods each describe one part of the card. Parts that depend on the outcome
 * start inactive, and their texts hold placeholders such as "x0". Positions are mostly offsets
 * from the panel's centre, with y growing upwards.
 */
using System.Numerics;
using Game.Hud.Result;
using Game.UI.Widgets;
using Platform.Audio;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Result;

/// <summary>
/// The mission result panel: a dimmed battle behind a dark card; the headline band across its top (a gold
/// one for a win, a red one for a loss); three star sockets the stars drop into, the star count to the
/// right and the perfect mark to the left; the kill, head-shot and bonus rows with their coins; the total
/// with the double-coins button; and the menu button beside next level or replay.
/// </summary>
public static class UIFinishNormalTemplate
{
    /// <summary>
    /// The registry key of the template; ResultContent also checks it to tell whether the screen
    /// has been registered in this run.
    /// </summary>
    public const string Path = "Battle/UIFinishNormal";
    /// <summary>
    /// The root's name; ResultContent gives it to the instantiated panel again.
    /// </summary>
    public const string Name = "UIFinishNormal";

    /// <summary>
    /// The card reaches 390 units to each side of its centre and 280 up and down. Rows of 660 leave
    /// a margin of 60 left and right, and offsets in Describe have to stay inside these limits.
    /// </summary>
    public const float PanelWidth = 780f;
    public const float PanelHeight = 560f;
    public const float StarsY = 160f;
    public const float RowWidth = 660f;
    public const float RowHeight = 50f;

    /// <summary>How far above its socket a star starts its drop.</summary>
    public const float StarDrop = 90f;

    /// <summary>
    /// Partly transparent, so the battle stays visible, dimmed, behind the card.
    /// </summary>
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.62f);
    public static readonly Color PanelEdge = Color.FromHex("#3E4B5A");
    public static readonly Color PanelFace = Color.FromHex("#161D26");
    public static readonly Color RowFace = Color.FromHex("#222C38");
    public static readonly Color WinBand = Color.FromHex("#F2C230");
    public static readonly Color LoseBand = Color.FromHex("#B8352B");
    public static readonly Color LabelColour = Color.FromHex("#C9D1DA");
    public static readonly Color CoinColour = Color.FromHex("#FFD24A");
    public static readonly Color NextColour = Color.FromHex("#3DA84F");
    public static readonly Color ReplayColour = Color.FromHex("#E0862A");
    public static readonly Color MenuColour = Color.FromHex("#4A5D73");
    public static readonly Color DoubleColour = Color.FromHex("#7D4FD8");
    public static readonly Color PerfectColour = Color.FromHex("#D9407A");

    // the middle socket sits higher and larger, as on a podium
    private static readonly (float X, float Y, float Size)[] Sockets = [(-132f, -8f, 100f), (0f, 8f, 126f), (132f, -8f, 100f)];

    /// <summary>
    /// Runs when the lazily registered template is first needed, so the pictures and sounds must be
    /// registered by then. The art is captured by the builder and shared between its runs, while
    /// the controller is made anew inside Describe.
    /// </summary>
    public static Template Create(ResourceRegistry resources)
    {
        var art = new ResultArt(resources);
        return UiKeep.EachCopy(Name, () => Describe(art, resources));
    }

    private static UiNode Describe(ResultArt art, ResourceRegistry resources)
    {
        // Made before the tree because the callbacks below write into it. It must be a new one for
        // each run: a shared controller would have its fields overwritten by the next panel's
        // objects.
        var screen = new UIFinishNormal
        {
            successClip = resources.Load<AudioClip>(ResultSounds.SuccessPath),
            failClip = resources.Load<AudioClip>(ResultSounds.FailPath),
            coinAudio = resources.Load<AudioClip>(ResultSounds.CoinTickPath),
        };
        // Children are drawn in order, so the backdrop comes first and the face lies 4 units
        // inside the panel, leaving PanelEdge as a border. The rows stand at 68, 12 and -44, 56
        // apart, which leaves gaps of 6 between heights of 50. Several parts share one place and
        // are meant to be shown one at a time: the two titles, the grenade and first-aid badges,
        // and the next and replay buttons, both at x 142 and both marked as default focus. The
        // root starts inactive; the audio source is added to it before the controller is attached.
        return Ui.Panel(Name).Anchor(AnchorPreset.Stretch).Active(false).Children(
                Ui.Image("Backdrop", Backdrop).Anchor(AnchorPreset.Stretch),
                Ui.Image("Panel", art.Panel).Sprite(art.Panel, ImageType.Sliced).Color(PanelEdge).Anchor(AnchorPreset.Center)
                    .Size(PanelWidth, PanelHeight).Children(
                        Ui.Image("Face", art.Panel).Sprite(art.Panel, ImageType.Sliced).Color(PanelFace).Inset(4, 4, 4, 4).Raycast(false),
                        Title("WinTitle", "Result_Win", WinBand, Color.FromHex("#1B1608"), art).Keep(go => screen.winTitle = go),
                        Title("LoseTitle", "Result_Lose", LoseBand, Color.White, art).Keep(go => screen.loseTitle = go),
                        Stars(art, screen),
                        Ui.Panel("StarCount").Anchor(AnchorPreset.Center).Pos(292, StarsY).Size(120, 56).Children(
                            Ui.Image("Icon", art.Star).Anchor(AnchorPreset.Left).Size(44, 44).Raycast(false),
                            Ui.Text("Text", "0", 36, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Left).Pos(52, 0).Size(68, 56).Color(Color.White)
                                .Keep<Text>(t => screen.starText = t)),
                        Perfect(art).Keep(go => screen.perfectMark = go),
                        Row("Row_Kills", 68f, art.Kill, "Result_Kills", art, t => screen.killAddCash = t, t => screen.killNum = t),
                        Row("Row_HeadShots", 12f, art.HeadShot, "Result_HeadShots", art, t => screen.headShotsAddCash = t, t => screen.headShotsNum = t),
                        Row("Row_Bonus", -44f, art.Star, "Result_StarBonus", art, t => screen.winAddCash = t).Children(
                            Badge("Shoulei1", art.Grenade, 40f, 60f, i => screen.shoulei1 = i, t => screen.shoulei1_Text = t),
                            Badge("MediaBag1", art.FirstAid, 40f, 60f, i => screen.mediaBag1 = i, t => screen.mediaBag1_Text = t)),
                        Ui.Image("Divider", PanelEdge).Anchor(AnchorPreset.Center).Pos(0, -84).Size(RowWidth, 2).Raycast(false),
                        Total(art, screen),
                        Ui.Panel("Buttons").Anchor(AnchorPreset.Center).Pos(0, -214).Size(RowWidth, 72).Children(
                            Button("Button_Menu", "Result_Menu", MenuColour, -142f, art).Keep<Button>(b => screen._endGameBtn = b),
                            Button("Button_Next", "Result_Next", NextColour, 142f, art).Component<DefaultFocus>().Keep<Button>(b => screen._nextBtn = b),
                            Button("Button_Replay", "Result_Replay", ReplayColour, 142f, art).Component<DefaultFocus>().Keep<Button>(b => screen._reloadBtn = b))))
            .Do(go => screen.audioSource = ResultSounds.AddSource(go))
            .Attach(screen);
    }

    /// <summary>
    /// Raised by 42, half its height of 84, so the band straddles the card's top edge. It starts
    /// hidden, and the win and loss bands differ only in name, label key and colours.
    /// </summary>
    private static UiNode Title(string name, string key, Color band, Color ink, ResultArt art) =>
        Ui.Image(name, art.Button).Sprite(art.Button, ImageType.Sliced).Color(band).Anchor(AnchorPreset.Top).Pos(0, 42).Size(580, 84)
            .Raycast(false).Active(false).Children(
                Label("Text", key, 44, TextAnchor.MiddleCenter, ink).Inset(24, 24, 0, 0));

    /// <summary>
    /// Fills transformList with the sockets and starsList with the stars, both in the order of
    /// Sockets, so index k means the same place in both. The Add methods are bound while this runs,
    /// so the controller must already have created its lists.
    /// </summary>
    private static UiNode Stars(ResultArt art, UIFinishNormal screen)
    {
        // Has no size of its own; it is only an origin from which the socket offsets are measured.
        var stars = Ui.Panel("Stars").Anchor(AnchorPreset.Center).Pos(0, StarsY).Size(0, 0);
        for (var k = 0; k < Sockets.Length; k++)
        {
            var (x, y, size) = Sockets[k];
            stars.Children(Ui.Image("Socket" + k, art.StarSlot).Anchor(AnchorPreset.Center).Pos(x, y).Size(size, size).Raycast(false)
                .Keep<Image>(screen.transformList.Add));
        }

        // the stars after the sockets, so they are drawn over them
        for (var k = 0; k < Sockets.Length; k++)
        {
            var (x, y, size) = Sockets[k];
            // A star has its socket's size and x but waits StarDrop higher: the middle one starts
            // at y 8 + 90 = 98 and has to come down to 8. It is hidden until then.
            stars.Children(Ui.Image("Star" + k, art.Star).Anchor(AnchorPreset.Center).Pos(x, y + StarDrop).Size(size, size).Raycast(false).Active(false)
                .Keep<Image>(screen.starsList.Add));
        }

        return stars;
    }

    /// <summary>
    /// A tilted badge left of the stars, hidden at first. The icon hangs over the left edge, so the
    /// label is inset by 38 there. Its text may overflow sideways, so long words are not broken
    /// onto a second line.
    /// </summary>
    private static UiNode Perfect(ResultArt art) =>
        Ui.Image("Perfect", art.Button).Sprite(art.Button, ImageType.Sliced).Color(PerfectColour).Anchor(AnchorPreset.Center)
            .Pos(-290, StarsY).Size(176, 48).Rotate(8f).Raycast(false).Active(false).Children(
                Ui.Image("Icon", art.Star).Anchor(AnchorPreset.Left).Pos(-8, 4).Size(50, 50).Raycast(false),
                Label("Text", "Result_Perfect", 20, TextAnchor.MiddleCenter, Color.White).Inset(38, 6, 0, 0)
                    .Keep<Text>(text => text.HorizontalOverflow = HorizontalWrapMode.Overflow));

    /// <summary>A row of the tally: its coins, and for the counted rows the count (<paramref name="keepCount"/> given).</summary>
    private static UiNode Row(string name, float y, Sprite? icon, string key, ResultArt art, Action<Text> keepCash, Action<Text>? keepCount = null)
    {
        // From the left, the icon ends at 52 and the label runs from 64 to 314. From the right,
        // the cash text ends 16 from the edge and is 150 wide, so it begins at 166, just clear of
        // the coin at 170. Widening one of them means moving its neighbour.
        var row = Ui.Image(name, art.Button).Sprite(art.Button, ImageType.Sliced).Color(RowFace).Anchor(AnchorPreset.Center).Pos(0, y)
            .Size(RowWidth, RowHeight).Raycast(false).Children(
                Ui.Image("Icon", icon).Anchor(AnchorPreset.Left).Pos(12, 0).Size(40, 40).Raycast(false),
                Label("Label", key, 26, TextAnchor.MiddleLeft, LabelColour).Anchor(AnchorPreset.Left).Pos(64, 0).Size(250, RowHeight),
                Ui.Image("Coin", art.Coin).Anchor(AnchorPreset.Right).Pos(-170, 0).Size(34, 34).Raycast(false),
                Ui.Text("Cash", "+0", 30, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Pos(-16, 0).Size(150, RowHeight).Color(CoinColour)
                    .Keep(keepCash));
        // The bonus row passes no callback and gets no count. Describe puts its badges at x 60
        // instead, within the space a count would fill (-10 to 110).
        if (keepCount != null)
        {
            row.Children(Ui.Text("Count", "x0", 30, TextAnchor.MiddleCenter).Anchor(AnchorPreset.Center).Pos(50, 0).Size(120, RowHeight).Color(Color.White)
                .Keep(keepCount));
        }

        return row;
    }

    /// <summary>An item badge with its count in a small disc at its lower right; hidden until a three-star win shows it.</summary>
    private static UiNode Badge(string name, Sprite? icon, float size, float x, Action<Image> keep, Action<Text> keepCount) =>
        Ui.Image(name, icon).Anchor(AnchorPreset.Center).Pos(x, 0).Size(size, size).Raycast(false).Active(false).Children(
                Ui.Image("Disc", Color.FromHex("#0E1318")).Anchor(AnchorPreset.BottomRight).Pos(12, -6).Size(26, 26).Raycast(false),
                Ui.Text("Text", "0", 20, TextAnchor.MiddleCenter).Anchor(AnchorPreset.BottomRight).Pos(12, -6).Size(26, 26).Color(Color.White)
                    .Keep(keepCount))
            .Keep(keep);

    /// <summary>
    /// Measured from the row's centre, the reward text spans -120 to 80, a badge 86 to 134 with its
    /// disc reaching 146, and the double button starts at 152. The parts nearly touch, so a larger
    /// reward text or badge needs the others moved. The button and both badges start hidden.
    /// </summary>
    private static UiNode Total(ResultArt art, UIFinishNormal screen) =>
        Ui.Panel("Total").Anchor(AnchorPreset.Center).Pos(0, -126).Size(RowWidth, 64).Children(
            Label("Label", "Result_Total", 28, TextAnchor.MiddleLeft, LabelColour).Anchor(AnchorPreset.Left).Pos(8, 0).Size(150, 64),
            Ui.Image("Coin", art.Coin).Anchor(AnchorPreset.Center).Pos(-150, 0).Size(52, 52).Raycast(false),
            Ui.Text("Reward", "x0", 46, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Center).Pos(-20, 0).Size(200, 64).Color(CoinColour)
                .Keep<Text>(t => screen.txtReward = t),
            Badge("Shoulei2", art.Grenade, 48f, 110f, i => screen.shoulei2 = i, t => screen.shoulei2_Text = t),
            Badge("MediaBag2", art.FirstAid, 48f, 110f, i => screen.mediaBag2 = i, t => screen.mediaBag2_Text = t),
            Ui.Button("Button_Double").Sprite(art.Button, ImageType.Sliced).Color(DoubleColour).Anchor(AnchorPreset.Right).Pos(0, 0)
                .Size(178, 60).Active(false).Children(
                    Ui.Image("Icon", art.Video).Anchor(AnchorPreset.Left).Pos(12, 0).Size(40, 40).Raycast(false),
                    Label("Text", "Result_Double", 26, TextAnchor.MiddleCenter, Color.White).Inset(52, 8, 0, 0))
                .Keep<Button>(b => screen.btnDoubleReward = b));

    /// <summary>
    /// With a width of 250 and centres at -142 and 142, the two visible buttons leave a gap of 34
    /// between them. The label keeps 12 units free on each side.
    /// </summary>
    private static UiNode Button(string name, string key, Color colour, float x, ResultArt art) =>
        Ui.Button(name).Sprite(art.Button, ImageType.Sliced).Color(colour).Anchor(AnchorPreset.Center).Pos(x, 0).Size(250, 70).Children(
            Label("Text", key, 30, TextAnchor.MiddleCenter, Color.White).Inset(12, 12, 0, 0));

    /// <summary>A text showing an interface label, shrunk to fit where a language's words run long.</summary>
    private static UiNode Label(string name, string key, int size, TextAnchor alignment, Color colour) =>
        Ui.Text(name, "", size, alignment).Color(colour).Do(go =>
        {
            // Ui.Text has just created this component on the same object, so it is there to be
            // found.
            var text = go.GetComponent<Text>()!;
            text.ResizeTextForBestFit = true;
            text.ResizeTextMinSize = 12;
            // The requested size is the upper limit, so text can shrink to 12 but never grows past
            // the design. Sizes passed in should therefore not be below 12.
            text.ResizeTextMaxSize = size;
            // The text is created empty, and its words come from this component by key. The key is
            // set before the component is added, so it is in place from the start.
            go.AddComponent(new LocalizedLabel { key = key });
        });
}
