/*
 * Builds the window where the player picks a map and level for a team or solo battle. Describe
 * creates one MapNormalLevelPlane and passes it to the helpers, which store title cards, level
 * list and buttons in its fields, some at once and some in Keep callbacks when the nodes are made.
 * The cards and a single level list share one scrolling row whose width is worked out from the
 * constants below. The list's buttons know only their level, so the map chosen has to come from
 * the plane.
 */
using System.Numerics;
using Game.Core;
using Game.Frontend.NormalMap;
using Game.UI.Windows;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;
using Platform.UI.Layout;

namespace Game.Content.Hub;

/// <summary>
/// The map select of team and solo battles ("MapNormalLevelPlane"): a top bar (back, title, coins, close), a
/// row that scrolls sideways with one title card per normal map (its number, name, completion and bar) and
/// the chosen map's 20 level buttons right after its card, and along the bottom the team and the solo button.
/// </summary>
public static class NormalMapSelectTemplate
{
    /// <summary>
    /// Names both the template and its root node, so the two stay equal.
    /// </summary>
    public const string Name = "MapNormalLevelPlane";
    /// <summary>
    /// These sizes feed the width of the scrolling row in Describe, and RowHeight is shared by the
    /// cards and the level list so that they line up.
    /// </summary>
    public const float TitleWidth = 300f;
    public const float ListWidth = 560f;
    public const float RowHeight = 420f;
    public const float Gap = 20f;
    /// <summary>
    /// The grid's height in Levels is written for four rows, so five columns hold 20 levels. Fewer
    /// columns or more levels would run out of the panel at the bottom.
    /// </summary>
    public const int LevelColumns = 5;

    // one accent per map, so the three cards tell apart at a glance
    private static readonly Color[] Accents = [Color.FromHex("#E0A33A"), Color.FromHex("#4FA3D9"), Color.FromHex("#9BD0E8")];

    private static readonly Color TeamColour = HubStyle.Gold;
    private static readonly Color SoloColour = Color.FromHex("#D9553F");

    /// <summary>
    /// Hands over the method itself, so a run of Describe gets its own plane and lists.
    /// </summary>
    public static Template Create() => UiKeep.EachCopy(Name, Describe);

    private static UiNode Describe()
    {
        var plane = new MapNormalLevelPlane();
        // One place more than there are maps, as the level list is an item of the same row.
        var items = new UiNode[NormalMaps.Count + 1];
        for (var m = 0; m < NormalMaps.Count; m++)
        {
            // Title also enters the card's component in the plane's list, so this loop sets the
            // order of that list.
            items[m] = Title(m, plane);
        }

        // The list starts behind the last card. Its object is kept in the plane, as is the row's
        // content, so its place in the row can be changed later.
        items[NormalMaps.Count] = Levels().Keep(go => plane._levelItemList = go);
        // Counts the padding at both ends, the cards with a gap after each, and the list. With
        // three maps this is 20 + 3 * 320 + 560 + 20 = 1560. The sum is the same wherever the list
        // stands among the cards.
        var width = Gap + NormalMaps.Count * (TitleWidth + Gap) + ListWidth + Gap;
        var content = Ui.Row("Content", Gap, TextAnchor.MiddleLeft).Anchors(new Vector2(0f, 0f), new Vector2(0f, 1f)).Pivot(0f, 0.5f)
            .Size(width, 0).Children(items)
            .Do(go =>
            {
                // The layout group is taken from the node that Ui.Row made, and the null-forgiving
                // mark rests on that.
                var row = go.GetComponent<HorizontalLayoutGroup>()!;
                // The left and right padding must equal the Gap counted twice in the width above,
                // or the last item would be cut off or followed by empty space.
                row.Padding = new RectOffset(Gap, Gap, 0, 0);
            })
            .Keep(go => plane._mapNormalContent = (RectTransform)go.Transform);
        // The scroll area keeps 104 free at the top for the bar of 88, and 160 at the bottom for
        // the start buttons, which reach up to 30 + 104 = 134. Those buttons are 420 wide and
        // centred at -230 and 230, which leaves 40 between them. The team button carries
        // DefaultFocus.
        return Ui.Panel(Name).Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("Background", Color.FromHex("#0C1116").WithAlpha(0.94f)).Anchor(AnchorPreset.Stretch),
                TopBar(plane),
                Ui.ScrollView("Maps", content, horizontal: true, vertical: false).Anchor(AnchorPreset.Stretch).Inset(24, 24, 104, 160)
                    .Keep<ScrollRect>(scroll => scroll.MovementType = MovementType.Clamped),
                Start("Button_Team", "Normal_Team", "Normal_TeamSub", HubIcons.Character, TeamColour, -230f).Component<DefaultFocus>()
                    .Keep<Button>(b => plane._teamBtn = b),
                Start("Button_Solo", "Normal_Solo", "Normal_SoloSub", HubIcons.Crosshair, SoloColour, 230f).Keep<Button>(b => plane._soloBtn = b))
            .Attach(plane)
            .Do(_ => WindowAnimation.AddTo(plane));
    }

    /// <summary>
    /// The back button is wired to ClosePlane right here, while the close button is only stored in
    /// _closeBtn and gets its handler elsewhere.
    /// </summary>
    private static UiNode TopBar(MapNormalLevelPlane plane) => Ui.Panel("TopBar").Anchor(AnchorPreset.StretchTop).Size(0, 88).Children(
        HubUi.RoundButton("Button_Back", HubIcons.Back, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Left).Pos(24, 0)
            .Keep<Button>(b => UI.Widgets.EventTriggerListener.OnClickAddListener(b, plane.ClosePlane, true)),
        // the middle of the bar is left to the banner
        HubUi.Label("Title", "Normal_Title", HubStyle.Heading, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Left)
            .Pos(104, 0).Size(330, 60),
        CoinCounterTemplate.Node().Anchor(AnchorPreset.Right).Pos(-100, 0),
        HubUi.RoundButton("Button_Close", HubIcons.Close, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Right).Pos(-24, 0)
            .Keep<Button>(b => plane._closeBtn = b));

    /// <summary>
    /// The map index counts from 0 in the component, the node name and the text key "Normal_Map_0",
    /// and only the number on the tag adds 1.
    /// </summary>
    private static UiNode Title(int m, MapNormalLevelPlane plane)
    {
        var title = new MapNormalTitleBtn { index = m, mapName = NormalMaps.Name(m) };
        // Added while the tree is described and not in a callback, so the position in the list
        // equals the map index whenever the nodes are made.
        plane._normalTitleList.Add(title);
        // The remainder keeps the index inside the array: a fourth map would take the first accent
        // again.
        var accent = Accents[m % Accents.Length];
        // The track is as wide as MapNormalTitleBtn.FullBarWidth, so the component that holds the
        // fill can reckon with the same full length. The fill starts at width 0 to match the first
        // text, "0%", and the selection frame starts hidden.
        return HubUi.Button("Title" + m, HubStyle.PanelLight).Size(TitleWidth, RowHeight).Children(
                Ui.Image("Band", HubArt.Panel).Sprite(HubArt.Panel, ImageType.Sliced).Color(accent.WithAlpha(0.22f)).Anchor(AnchorPreset.StretchTop)
                    .Size(0, 170).Raycast(false).Children(
                        HubUi.Icon("Icon", HubIcons.Flag, 84, accent).Anchor(AnchorPreset.Center).Pos(0, 6)),
                Ui.Image("Tag", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(accent).Anchor(AnchorPreset.TopLeft).Pos(16, -16)
                    .Size(64, 34).Raycast(false)
                    .Children(HubUi.Words("Number", (m + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, color: HubStyle.Ink,
                        bold: true).Anchor(AnchorPreset.Stretch)),
                HubUi.Label("Name", "Normal_Map_" + m, 28, TextAnchor.MiddleCenter, HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchTop)
                    .Pos(0, -186).Size(-30, 44),
                HubUi.Label("CompleteLabel", "Normal_Complete", HubStyle.Small, TextAnchor.MiddleCenter, HubStyle.Muted).Anchor(AnchorPreset.StretchTop)
                    .Pos(0, -238).Size(-30, 28),
                HubUi.Words("Text_Complete", "0%", 46, TextAnchor.MiddleCenter, HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchTop)
                    .Pos(0, -268).Size(-30, 60).Keep<Text>(t => title._completeText = t),
                Ui.Image("Bar", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Locked).Anchor(AnchorPreset.Top).Pos(0, -346)
                    .Size(MapNormalTitleBtn.FullBarWidth, 16).Raycast(false)
                    .Children(Ui.Image("Fill", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Gold).Anchor(AnchorPreset.StretchLeft)
                        .Size(0, 0).Raycast(false).Keep(go => title._completeSlider = (RectTransform)go.Transform)),
                HubUi.Frame("Selected", HubStyle.Gold).Active(false).Keep(go => title._selectObj = go))
            .Keep<Button>(b => title.btn = b)
            .Attach(title);
    }

    /// <summary>
    /// Makes one set of level buttons with ids from 0, to be used for whichever map is chosen.
    /// </summary>
    private static UiNode Levels()
    {
        var buttons = new UiNode[NormalMaps.LevelCount];
        for (var id = 0; id < buttons.Length; id++)
        {
            buttons[id] = Level(id);
        }

        // Five cells and four gaps take 5 * 96 + 4 * 12 = 528 of the panel's 560. Four rows take 4
        // * 76 + 3 * 12 = 340, so the grid, starting 48 down, ends at 388 of 420.
        const float cell = 96f;
        const float spacing = 12f;
        return HubUi.Panel("LevelList", HubStyle.Panel).Size(ListWidth, RowHeight).Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            HubUi.Label("Heading", "Normal_Levels", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted, bold: true).Anchor(AnchorPreset.StretchTop)
                .Pos(0, -10).Size(-40, 30),
            Ui.Grid("Grid", new Vector2(cell, 76f), new Vector2(spacing, spacing), LevelColumns).Anchor(AnchorPreset.Top).Pos(0, -48)
                .Size(LevelColumns * cell + (LevelColumns - 1) * spacing, 4 * 76f + 3 * spacing).Children(buttons));
    }

    /// <summary>
    /// The id counts from 0, and the label starts as map 1 with the level counted from 1: id 4
    /// reads "1-5".
    /// </summary>
    private static UiNode Level(int id)
    {
        var item = new MapNormalLevelItem { _id = id };
        // The choice effect and the lock start hidden and carry names from MapNormalLevelItem. The
        // effect shrinks from 1.12 to its normal size in 0.25 seconds, but AutoPlay is off, so
        // showing it isn't enough and the animation must be started. It ignores the time scale and
        // so also runs while the game time stands still. The lock takes no raycasts, so a press on
        // a locked level still reaches the button, and refusing it is up to the code behind.
        return Ui.Button("Level" + (id + 1)).Sprite(HubArt.Panel, ImageType.Sliced).Color(HubStyle.Open).Children(
                Ui.Panel(MapNormalLevelItem.ChooseEffectName).Anchor(AnchorPreset.Stretch).Active(false).Children(
                        HubUi.Panel("Fill", HubStyle.Gold.WithAlpha(0.2f)).Anchor(AnchorPreset.Stretch).Raycast(false),
                        HubUi.Frame("Edge", HubStyle.Gold))
                    .Do(go => go.AddComponent(new TweenAnimation
                    {
                        AnimationType = TweenAnimationType.Scale,
                        UseFrom = true,
                        FromValue = new Vector4(1.12f),
                        EndValue = Vector4.One,
                        Duration = 0.25f,
                        AutoPlay = false,
                        IgnoreTimeScale = true,
                    })),
                HubUi.Words(MapNormalLevelItem.TextName, "1-" + (id + 1), 28, TextAnchor.MiddleCenter, HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch),
                HubUi.Panel(MapNormalLevelItem.LockEffectName, HubStyle.Locked.WithAlpha(0.72f)).Anchor(AnchorPreset.Stretch).Raycast(false).Active(false)
                    .Children(HubUi.Icon("Icon", HubIcons.Lock, 20, HubStyle.Muted).Anchor(AnchorPreset.TopRight).Pos(-6, -6)))
            .Attach(item);
    }

    /// <summary>
    /// The colour fills the button and tints the icon on the dark disc, which ties the two
    /// together. The disc ends at 18 + 72 = 90, so the texts start at 108 and 110. The large text
    /// keeps 44 free below it, and the small one starts 62 down, so they don't overlap in the
    /// height of 104.
    /// </summary>
    private static UiNode Start(string name, string key, string subKey, Sprite icon, Color colour, float x) =>
        HubUi.Button(name, colour).Anchor(AnchorPreset.Bottom).Pos(x, 30).Size(420, 104).Children(
            Ui.Image("Disc", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Ink).Anchor(AnchorPreset.Left).Pos(18, 0)
                .Size(72, 72).Raycast(false)
                .Children(HubUi.Icon("Icon", icon, 44, colour)),
            HubUi.Label("Text", key, 38, TextAnchor.MiddleLeft, HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(108, 16, 12, 44),
            HubUi.Label("Sub", subKey, 18, TextAnchor.MiddleLeft, HubStyle.Ink.WithAlpha(0.8f)).Anchor(AnchorPreset.Stretch).Inset(110, 16, 62, 12));
}
