/*
 * Builds the window where the player picks a map and then a level, and hands its parts to the
 * components that run it. Describe creates a MapLevelPlane and a LevelChooseUI first and passes
 * them down to the helper methods. Their Keep callbacks store buttons, texts and images in the
 * fields of those two and of the smaller card, tile and page components. Attach puts a component
 * on its node, and Do holds the steps that need the finished object. Layout is in fixed units, so
 * sizes and offsets in different methods depend on each other.
 */
using System.Numerics;
using Game.Content.Hud;
using Game.Frontend.LevelSelect;
using Game.UI.Windows;
using Platform.Input;
using Platform.Kit.Localization;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Hub;

/// <summary>
/// The map and level window ("MapChoosePlane"): a top bar (back, title, coins, settings, close), the three
/// map cards, and the level choice: the map's picture, two pages of 18 level tiles with arrows and page
/// dots, and the panel of the level shown (heading, best stars, objectives, three-star reward, play).
/// </summary>
public static class LevelSelectTemplate
{
    /// <summary>
    /// Maps are numbered from 1 to this count. A higher number also needs a picture in MapPictures,
    /// which clamps to 3, a title text under its own key and new card positions in MapChoice.
    /// </summary>
    public const int Maps = 3;
    /// <summary>
    /// The strip sizes below follow from this and TileGap: six columns give 6 * 112 + 5 * 14 = 742
    /// wide, and three rows give 3 * 112 + 2 * 14 = 364 high. That is exactly one page of 18 tiles,
    /// so a page fills the scroll view with nothing of the next one showing.
    /// </summary>
    public const float TileSize = 112f;
    public const float TileGap = 14f;
    public const float StripWidth = 6 * TileSize + 5 * TileGap;
    public const float StripHeight = 3 * TileSize + 2 * TileGap;

    /// <summary>
    /// Describe is passed as a method, not called here. A run of it makes new components, and its
    /// callbacks write to the components of that same run, so two windows built this way don't
    /// share buttons or texts.
    /// </summary>
    public static Template Create() => UiKeep.EachCopy("MapChoosePlane", Describe);

    /// <summary>
    /// The two choices fill the same area under one top bar, and both are kept in the plane as
    /// objects so that it can switch between them. The component is attached before the Do step,
    /// which relies on it.
    /// </summary>
    private static UiNode Describe()
    {
        var plane = new MapLevelPlane();
        var levels = new LevelChooseUI();
        return Ui.Panel("MapChoosePlane").Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("Background", Color.FromHex("#0C1116").WithAlpha(0.94f)).Anchor(AnchorPreset.Stretch),
                MapChoice().Keep(go => plane.MapChooseUI = go),
                LevelChoice(levels).Keep(go => plane.LevelChooseUI = go),
                TopBar(plane))
            .Attach(plane)
            .Do(go =>
            {
                // The window starts on the map choice, so the level choice is hidden here. The
                // null-forgiving mark holds only because the Keep callback of the child has filled
                // LevelChooseUI by the time the parent's Do runs.
                plane.LevelChooseUI!.SetActive(false);
                WindowAnimation.AddTo(plane);
                go.AddComponent<BackdropStill>();
            });
    }

    /// <summary>
    /// The back button is stored in _selfInfoBtn, whatever that name suggests. Back and settings
    /// get no click handler here, only a place in the plane's fields, and the close button is tied
    /// to the plane just by the shared CloseButtonName. The second button on the left is 76 further
    /// in than the first: 60 for the button and 16 for the gap.
    /// </summary>
    private static UiNode TopBar(MapLevelPlane plane) => Ui.Panel("TopBar").Anchor(AnchorPreset.StretchTop).Size(0, 88).Children(
        HubUi.RoundButton("Button_Back", HubIcons.Back, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Left).Pos(24, 0)
            .Keep<Button>(b => plane._selfInfoBtn = b),
        HubUi.RoundButton("Button_Setting", HubIcons.Gear, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Left).Pos(100, 0)
            .Keep<Button>(b => plane._settingBtn = b),
        CoinCounterTemplate.Node().Anchor(AnchorPreset.Right).Pos(-100, 0),
        HubUi.CloseButton(MapLevelPlane.CloseButtonName, 60).Anchor(AnchorPreset.Right).Pos(-24, 0));

    // ---- the map choice

    private static UiNode MapChoice()
    {
        // The array counts from 0 and the maps from 1, hence the m - 1 below.
        var cards = new UiNode[Maps];
        for (var m = 1; m <= Maps; m++)
        {
            // Map 2 stands in the middle: the offsets are -400, 0 and 400, which leaves 28 between
            // cards 372 wide. The 2 is the middle of three maps and doesn't follow the Maps
            // constant.
            cards[m - 1] = MapCard(m).Pos((m - 2) * 400f, -44f);
        }

        return Ui.Panel("MapChooseUI").Anchor(AnchorPreset.Stretch).Children(
            HubUi.Label("Title", "Level_ChooseMap", HubStyle.Title, color: HubStyle.Text, bold: true)
                .Anchor(AnchorPreset.StretchTop).Pos(0, -92).Size(-200, 56),
            Ui.Panel("Cards").Anchor(AnchorPreset.Stretch).Children(cards),
            PromptNodes.DeviceHint("Hint", HubUi.Label("Words", "Level_MapHint", HubStyle.Small, color: HubStyle.Muted), TextAnchor.MiddleCenter,
                    (PromptNodes.PadPicture("PadChoose", GamepadButton.South, 30), PadWord("Choose", "Pad_Choose")),
                    (PromptNodes.PadPicture("PadBack", GamepadButton.East, 30), PadWord("Back", "Pad_Back")))
                .Anchor(AnchorPreset.StretchBottom).Pos(0, 26).Size(-200, 30));
    }

    private static UiNode PadWord(string name, string key) =>
        HubUi.Label(name, key, HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted).Size(140, 30);

    /// <summary>
    /// One card is a button with two components on the same node, one for the choice and one for
    /// the progress. The pictures and pills on it switch raycasts off so that a press on them
    /// reaches the button underneath.
    /// </summary>
    private static UiNode MapCard(int m)
    {
        // The index counts from 1 here, unlike the level index of a tile, which counts from 0.
        var button = new MapChooseBtn { mapIndex = m };
        // MapCardStats fills these parts in OnEnable, replacing the first texts "1/36" and
        // "0/108". The fill of the bar has size 0 and stretches between its anchors, so its width
        // comes from AnchorMax alone: with 36 levels and an open index of 9 the text reads 10/36
        // and the bar is filled to 9 / 36 = 0.25.
        var stats = new MapCardStats { mapIndex = m };
        return HubUi.Button("MapButton" + m, HubStyle.PanelLight).Size(372, 440).Children(
                Ui.Image("Picture", MapPictures.For(m)).Anchor(AnchorPreset.Top).Pos(0, -12).Size(348, 196).Raycast(false),
                Ui.Image("Tag", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Gold).Anchor(AnchorPreset.TopLeft)
                    .Pos(22, -22).Size(92, 34).Raycast(false)
                    .Children(HubUi.Words("Text_MapName", "MAP" + m, 20, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch)
                        .Keep<Text>(t => button._mapName = t)),
                HubUi.Label("Title", "Map" + m + "_Title", 28, color: HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchTop).Pos(0, -222).Size(-36, 40),
                HubUi.Icon("FlagIcon", HubIcons.Flag, 30, HubStyle.Muted).Anchor(AnchorPreset.TopLeft).Pos(28, -284),
                HubUi.Words("Text_Levels", "1/36", HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Text).Anchor(AnchorPreset.TopLeft).Pos(66, -282).Size(120, 34)
                    .Keep<Text>(t => stats.levels = t),
                HubUi.Icon("StarIcon", HubIcons.Star, 32).Anchor(AnchorPreset.TopLeft).Pos(196, -283),
                HubUi.Words("Text_Stars", "0/108", HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Text).Anchor(AnchorPreset.TopLeft).Pos(234, -282).Size(120, 34)
                    .Keep<Text>(t => stats.stars = t),
                Ui.Image("Bar", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Locked).Anchor(AnchorPreset.StretchTop)
                    .Pos(0, -334).Size(-56, 14).Raycast(false)
                    .Children(Ui.Image("Fill", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Gold).Anchor(AnchorPreset.StretchLeft)
                        .Size(0, 0).Raycast(false).Keep(go => stats.bar = (RectTransform)go.Transform)),
                Ui.Image("Play", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Gold).Anchor(AnchorPreset.Bottom).Pos(0, 22)
                    .Size(200, 50).Raycast(false)
                    .Children(HubUi.Icon("Icon", HubIcons.Play, 30, HubStyle.Ink).Anchor(AnchorPreset.Left).Pos(14, 0),
                        HubUi.Label("Text", "Level_Choose", 22, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(40, 12, 2, 2)),
                HubUi.Frame(MapChooseBtn.SelectedImageName, HubStyle.Gold))
            .Attach(button)
            .Attach(stats);
    }

    // ---- the level choice

    private static UiNode LevelChoice(LevelChooseUI levels) => Ui.Panel("LevelChooseUI").Anchor(AnchorPreset.Stretch).Children(
            Strip(levels),
            Details(levels))
        .Attach(levels)
        .Do(go =>
        {
            // LevelChooseUI gets its icon choice as a function, so a new objective kind is given
            // its picture in IconFor below.
            levels.iconFor = IconFor;
            // The runtime is captured once, but the word is looked up at each call of levelWord,
            // so it comes from the localization as it stands then and not as it stood when the
            // window was built.
            var runtime = go.Runtime;
            levels.levelWord = () => LocalizationManager.Of(runtime).Get("Level_Word");
        });

    /// <summary>The left part: the map's picture as a banner, the paged strip, the arrows and the page dots.</summary>
    private static UiNode Strip(LevelChooseUI levels)
    {
        // The pictures lie on top of each other in the banner. They join _mapImageList in map
        // order, so index 0 belongs to map 1 as long as the callbacks run in child order.
        var pictures = new UiNode[Maps];
        for (var m = 1; m <= Maps; m++)
        {
            // The list's Add is bound to the list that exists now. Giving levels a new
            // _mapImageList later would leave these callbacks filling the old one.
            pictures[m - 1] = Ui.Image("MapImage" + m, MapPictures.For(m)).Anchor(AnchorPreset.Stretch).Raycast(false).Keep<Image>(levels._mapImageList.Add);
        }

        // One view serves the scroll area, both arrows and levels.pageView. The arrows turn it by
        // -1 and 1, so dragging and clicking act on the same page state.
        var view = new LevelScrollView { sensitivity = 2.5f };
        // The banner is a clipped window 118 high onto pictures of 836 by 470, which keeps the 480
        // by 270 shape of MapPictures. Moved up by 40, they show the part from 216 to 334 below
        // their top, about rows 124 to 192 of the drawn picture. The strip of 742 leaves 47 on
        // either side of the panel for the arrows. This panel and the details need 24 + 836 + 380
        // + 24 = 1264 of width to stand side by side.
        return HubUi.Panel("LevelsPanel", HubStyle.Panel).Anchor(AnchorPreset.TopLeft).Pos(24, -100).Size(836, 604).Children(
            Ui.Panel("Banner").Anchor(AnchorPreset.StretchTop).Pos(0, -10).Size(-20, 118).Clip(showGraphic: false)
                .Children(
                    Ui.Panel("Pictures").Anchor(AnchorPreset.Center).Size(836, 470).Pos(0, 40).Children(pictures),
                    Ui.Image("Shade", HubArt.ShadeLeft).Anchor(AnchorPreset.Stretch).Raycast(false),
                    HubUi.Label("Title", "Level_ChooseLevel", HubStyle.Title, TextAnchor.MiddleLeft, HubStyle.Text, bold: true)
                        .Anchor(AnchorPreset.Stretch).Inset(28, 300, 14, 44),
                    HubUi.Words("Text_MapName", "", HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true)
                        .Anchor(AnchorPreset.StretchBottom).Pos(0, 12).Size(-56, 34).Do(go => go.AddComponent<ChosenMapTitle>())),
            Ui.ScrollView("PageView", Pages(), horizontal: true, vertical: false).Anchor(AnchorPreset.Top).Pos(0, -144).Size(StripWidth, StripHeight)
                .Keep<ScrollRect>(scroll =>
                {
                    // Clamped stops the content at its ends, so a drag can't pull the strip past
                    // the first or last page.
                    scroll.MovementType = MovementType.Clamped;
                    // The view can work only once it has both the scroll area and its content,
                    // which exist only when the scroll node is made. That is why they are set in
                    // this callback and not where the view is created.
                    view.rect = scroll;
                    view.content = scroll.Content;
                })
                .Attach(view)
                .Do(_ => levels.pageView = view),
            HubUi.RoundButton("Button_PagePrev", HubIcons.ChevronLeft, 44, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Left).Pos(4, -42)
                .Keep<Button>(b => UI.Widgets.EventTriggerListener.OnClickAddListener(b, () => view.Turn(-1), true)),
            HubUi.RoundButton("Button_PageNext", HubIcons.ChevronRight, 44, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Right).Pos(-4, -42)
                .Keep<Button>(b => UI.Widgets.EventTriggerListener.OnClickAddListener(b, () => view.Turn(1), true)),
            Ui.Panel("Spots").Anchor(AnchorPreset.Bottom).Pos(0, 18).Size(80, 20).Children(
                Dot("Dot1", -18, HubStyle.Edge),
                Dot("Dot2", 18, HubStyle.Edge),
                Dot(LevelChooseUI.Spot1Name, -18, HubStyle.Gold),
                Dot(LevelChooseUI.Spot2Name, 18, HubStyle.Gold)));
    }

    /// <summary>
    /// Strip calls this twice for either place, at -18 and 18: first a plain dot, then a gold one
    /// on the same spot under a name from LevelChooseUI. Hiding a gold dot therefore uncovers the
    /// plain one, and the two positions must stay equal.
    /// </summary>
    private static UiNode Dot(string name, float x, Color color) =>
        Ui.Image(name, HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(color).Pos(x, 0).Size(16, 16).Raycast(false);

    /// <summary>
    /// Lays the level tiles out on two pages side by side. The number 2 returns in the page
    /// anchors, as 0.5, and in the content width, so another page count means changing all three.
    /// </summary>
    private static UiNode Pages()
    {
        var pages = new UiNode[2];
        for (var page = 0; page < 2; page++)
        {
            var tiles = new UiNode[LevelChooseUI.LevelsPerPage];
            for (var k = 0; k < tiles.Length; k++)
            {
                // The level index runs on across the pages: with 18 tiles to a page, the first
                // tile of the second page gets 1 * 18 + 0 = 18.
                tiles[k] = Tile(page * LevelChooseUI.LevelsPerPage + k);
            }

            // The anchors give page 0 the left half of the content and page 1 the right half. With
            // a size of 0 beyond the anchors, a page is exactly StripWidth wide, which just fits
            // six tiles and five gaps.
            pages[page] = Ui.Grid("Page" + (page + 1), new Vector2(TileSize, TileSize), new Vector2(TileGap, TileGap), 6)
                .Anchors(new Vector2(page * 0.5f, 0f), new Vector2((page + 1) * 0.5f, 1f)).Size(0, 0)
                .Children(tiles);
        }

        // The content is 2 * 742 = 1484 wide and hangs on the left edge of the view with its pivot
        // there, so it starts on the first page and extends to the right. Its height follows the
        // view.
        return Ui.Panel("Content").Anchors(new Vector2(0f, 0f), new Vector2(0f, 1f)).Pivot(0f, 0.5f).Size(StripWidth * 2, 0).Children(pages);
    }

    /// <summary>
    /// The index counts from 0 and the visible number from 1, so index 18 becomes "Level19" and
    /// shows "-19". A tile belongs to no map: its map number is a separate text under a
    /// MapLevelToggle name, so the same 36 tiles can serve any map.
    /// </summary>
    private static UiNode Tile(int levelIndex)
    {
        // The star list must exist as soon as the toggle is constructed, because StarSlot binds
        // its Add below, before any node is made.
        var toggle = new MapLevelToggle { _mapLevelIndex = levelIndex };
        // The base of the tile is the locked look, and the unlocked panel and the selection lie
        // over it as layers named by MapLevelToggle. The two number texts meet at 0.42 of the
        // width, one aligned right and the other left, so they read as one word such as "1-19".
        return Ui.Button("Level" + (levelIndex + 1)).Sprite(HubArt.Panel, ImageType.Sliced).Color(HubStyle.Locked)
            .Children(
                HubUi.Icon("LockIcon", HubIcons.Lock, 24, HubStyle.Muted).Anchor(AnchorPreset.TopRight).Pos(-7, -7),
                HubUi.Panel(MapLevelToggle.UnlockImageName, HubStyle.Open).Anchor(AnchorPreset.Stretch).Raycast(false)
                    .Children(Ui.Image("Shine", HubArt.Panel).Sprite(HubArt.Panel, ImageType.Sliced).Color(Color.White.WithAlpha(0.05f))
                        .Anchor(AnchorPreset.StretchTop).Size(0, 50).Raycast(false)),
                Ui.Panel(MapLevelToggle.SelectedImageName).Anchor(AnchorPreset.Stretch).Children(
                    HubUi.Panel("Fill", HubStyle.Gold.WithAlpha(0.16f)).Anchor(AnchorPreset.Stretch).Raycast(false),
                    HubUi.Frame("Edge", HubStyle.Gold)),
                HubUi.Words(MapLevelToggle.MapNumberTextName, "1", 34, TextAnchor.MiddleRight, HubStyle.Muted, bold: true)
                    .Anchors(new Vector2(0f, 0.5f), new Vector2(0.42f, 0.5f)).Pivot(0.5f, 0.5f).Pos(0, 10).Size(0, 46),
                HubUi.Words("LevelNumberText", "-" + (levelIndex + 1), 34, TextAnchor.MiddleLeft, HubStyle.Text, bold: true)
                    .Anchors(new Vector2(0.42f, 0.5f), new Vector2(1f, 0.5f)).Pivot(0.5f, 0.5f).Pos(0, 10).Size(0, 46),
                Ui.Panel("Stars").Anchor(AnchorPreset.Bottom).Pos(0, 8).Size(96, 28).Children(
                    StarSlot(0, toggle._starImageList), StarSlot(1, toggle._starImageList), StarSlot(2, toggle._starImageList)))
            .Attach(toggle);
    }

    /// <summary>An empty star with its gold star over it, which joins <paramref name="stars"/>.</summary>
    private static UiNode StarSlot(int k, List<Image> stars) => HubUi.Icon("Slot" + k, HubIcons.StarEmpty, 28, HubStyle.Edge).Pos((k - 1) * 32, k == 1 ? 4 : 0)
        .Children(HubUi.Icon("Star", HubIcons.Star, 28).Anchor(AnchorPreset.Stretch).Active(false).Keep<Image>(stars.Add));

    /// <summary>The right part: the level shown, its objectives, its three-star reward and the play button.</summary>
    private static UiNode Details(LevelChooseUI levels)
    {
        // Four rows match the four mission fields of LevelChooseUI, which SetMission fills.
        var rows = new UiNode[4];
        for (var k = 0; k < rows.Length; k++)
        {
            // The callback needs its own copy, because a for loop has one k for all its rounds. A
            // callback run after the loop would see k as 4, and all four texts would land in
            // mission4.
            var row = k;
            // Rows are 46 high and 54 apart, so they start at -156, -210, -264 and -318, and the
            // last ends at -364, just above the reward title at -382. Their parent has no height
            // and sits at the top of the panel, so the offsets count from the panel's top.
            rows[k] = ObjectiveRow(k, text => SetMission(levels, row, text), levels.missionIcons.Add).Pos(0, -156 - k * 54);
        }

        // The texts and images that depend on the level go into fields of LevelChooseUI, so the
        // values written here, such as 5000 and 2, are only what stands there first. The grenade
        // and first aid icons share one place, and showing both would draw one over the other. The
        // locked badge is kept as a whole object, so one switch covers its pill, icon and word.
        return HubUi.Panel("DetailsPanel", HubStyle.Panel).Anchor(AnchorPreset.TopRight).Pos(-24, -100).Size(380, 604).Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            HubUi.Words("Text_Level", "", 40, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchTop).Pos(0, -18).Size(-44, 50)
                .Keep<Text>(t => levels.levelTitle = t),
            Ui.Panel("BestStars").Anchor(AnchorPreset.TopRight).Pos(-18, -26).Size(112, 34).Children(
                BestStar(0, levels.bestStarList), BestStar(1, levels.bestStarList), BestStar(2, levels.bestStarList)),
            Ui.Image("Locked", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Marker.WithAlpha(0.9f))
                .Anchor(AnchorPreset.TopLeft).Pos(22, -72).Size(150, 30).Raycast(false).Children(
                    HubUi.Icon("Icon", HubIcons.Lock, 20, Color.White).Anchor(AnchorPreset.Left).Pos(10, 0),
                    HubUi.Label("Text", "Level_Locked", 16, color: Color.White, bold: true).Anchor(AnchorPreset.Stretch).Inset(30, 8, 2, 2))
                .Keep(go => levels.lockedBadge = go),
            HubUi.Label("ObjectivesTitle", "Level_Objectives", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted, bold: true)
                .Anchor(AnchorPreset.StretchTop).Pos(0, -112).Size(-44, 28),
            Ui.Panel("Objectives").Anchor(AnchorPreset.StretchTop).Size(0, 0).Children(rows),
            HubUi.Label("RewardTitle", "Level_Reward", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted, bold: true)
                .Anchor(AnchorPreset.StretchTop).Pos(0, -382).Size(-44, 28),
            HubUi.Panel("Reward", HubStyle.PanelLight).Anchor(AnchorPreset.StretchTop).Pos(0, -416).Size(-44, 64).Children(
                HubUi.Icon("Coin", HubIcons.Coin, 44).Anchor(AnchorPreset.Left).Pos(12, 0),
                HubUi.Words("Text_Coins", "5000", 30, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true).Anchor(AnchorPreset.Left).Pos(62, 0).Size(140, 44)
                    .Keep<Text>(t => levels.coinReward = t),
                HubUi.Icon("Grenade", HubIcons.Grenade, 48).Anchor(AnchorPreset.Left).Pos(206, 0).Keep<Image>(i => levels.grenadeImg = i),
                HubUi.Icon("FirstAid", HubIcons.FirstAid, 46).Anchor(AnchorPreset.Left).Pos(206, 0).Keep<Image>(i => levels.healthImg = i),
                HubUi.Words("Times", "x", 24, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.Left).Pos(258, 0).Size(20, 40),
                HubUi.Words("Text_Items", "2", 30, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Left).Pos(276, 0).Size(50, 44)
                    .Keep<Text>(t => levels.rewardText = t)),
            HubUi.Button("Button_Play", HubStyle.Gold).Anchor(AnchorPreset.Bottom).Pos(0, 22).Size(336, 84).Children(
                HubUi.Icon("Icon", HubIcons.Play, 48, HubStyle.Ink).Anchor(AnchorPreset.Left).Pos(22, 0),
                HubUi.Label("Text", "Level_Play", 38, TextAnchor.MiddleLeft, HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(84, 110, 6, 6),
                Ui.Image("Badge", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Ink.WithAlpha(0.85f))
                    .Anchor(AnchorPreset.Right).Pos(-16, 0).Size(86, 44).Raycast(false)
                    .Children(HubUi.Words("Text_PlayLevel", "1", 26, color: HubStyle.Gold, bold: true).Anchor(AnchorPreset.Stretch)
                        .Keep<Text>(t => levels.playLevelText = t)))
                .Keep<Button>(b => levels._playBtn = b));
    }

    /// <summary>
    /// Turns a row number into one of four separate fields, since the missions are not a list. Rows
    /// count from 0, so row 0 is mission1. The default case takes row 3, and would also take a
    /// fifth row, which would overwrite mission4.
    /// </summary>
    private static void SetMission(LevelChooseUI levels, int row, Text text)
    {
        switch (row)
        {
            case 0:
                levels.mission1 = text;
                break;
            case 1:
                levels.mission2 = text;
                break;
            case 2:
                levels.mission3 = text;
                break;
            default:
                levels.mission4 = text;
                break;
        }
    }

    /// <summary>
    /// The caller sets the row's height on the panel and decides through the two callbacks where
    /// text and icon are stored. The clock is only the first picture, as the kept icon can be given
    /// another. The text leaves 50 on the left and 46 on the right, clear of the icon, which ends
    /// at 40, and of the star, which takes 38.
    /// </summary>
    private static UiNode ObjectiveRow(int k, Action<Text> keepText, Action<Image> keepIcon) =>
        Ui.Panel("Row" + (k + 1)).Anchor(AnchorPreset.StretchTop).Size(-44, 46).Children(
            HubUi.Panel("Back", Color.White.WithAlpha(0.04f)).Anchor(AnchorPreset.Stretch).Raycast(false),
            HubUi.Icon("Icon", HubIcons.Clock, 30, HubStyle.Muted).Anchor(AnchorPreset.Left).Pos(10, 0).Keep(keepIcon),
            HubUi.Words("Text", "", 22, TextAnchor.MiddleLeft, HubStyle.Text).Anchor(AnchorPreset.Stretch).Inset(50, 46, 2, 2).Keep(keepText),
            HubUi.Icon("Star", HubIcons.StarEmpty, 26, HubStyle.Gold).Anchor(AnchorPreset.Right).Pos(-12, 0));

    /// <summary>
    /// The slots stand at -36, 0 and 36. The gold star covers its empty slot but starts inactive,
    /// so no stars are shown until code activates entries of the list. Calling this for 0, 1 and 2
    /// in turn keeps the list in order from left to right.
    /// </summary>
    private static UiNode BestStar(int k, List<Image> stars) => HubUi.Icon("Slot" + k, HubIcons.StarEmpty, 32, HubStyle.Edge).Pos((k - 1) * 36, 0)
        .Children(HubUi.Icon("Star", HubIcons.Star, 32).Anchor(AnchorPreset.Stretch).Active(false).Keep<Image>(stars.Add));

    /// <summary>
    /// Describes no failure for a kind that isn't listed: it falls through to the flag, so a new
    /// kind shows a flag until it gets its own line here.
    /// </summary>
    public static Sprite IconFor(ObjectiveLineKind kind) => kind switch
    {
        ObjectiveLineKind.TargetTime => HubIcons.Clock,
        ObjectiveLineKind.Health => HubIcons.Heart,
        ObjectiveLineKind.HeadShots => HubIcons.Crosshair,
        ObjectiveLineKind.Grenade => HubIcons.Grenade,
        ObjectiveLineKind.FirstAid => HubIcons.FirstAid,
        _ => HubIcons.Flag,
    };
}
