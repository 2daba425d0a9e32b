/*
 * Describes the end-of-battle panel as a tree of nodes and ties its changing parts to the
 * UIFinish, CardPrize and KillInfoPlaneItem objects. Create hands Describe to UiKeep; Describe
 * makes the UIFinish first and passes it down through the page methods, whose Keep callbacks store
 * texts, buttons and objects in its fields. Both pages fill the same card: the result page starts
 * shown and the card page hidden. CardPrize objects join cardsList while the tree is being
 * described, but row items reach their lists through Keep. Positions are fixed numbers that depend
 * on one another, so change related sizes together.
 */
using System.Numerics;
using Game.Content.Hub;
using Game.Core.Catalogue;
using Game.Hud;
using Game.Hud.Result;
using Platform.Audio;
using Platform.Kit.Localization;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Result;

/// <summary>
/// The team and solo result panel: a dimmed battle behind a dark card with the headline band (gold for a win,
/// red for a loss). The result page holds the board on the left (both teams with their scores, or the solo
/// ranking against the target) and the coin rows, the total with its double button and the rank on the right;
/// the card page holds three prize cards with what opens each. The collect button stands under both pages,
/// the prize-card button beside it on the result page.
/// </summary>
public static class UIFinishTemplate
{
    public const string Path = "Battle/UIFinish";
    public const string Name = "UIFinish";

    /// <summary>
    /// The width is used up by the result page: 30 margin, 560 board, 20 gap, 400 coin column and
    /// 30 margin make 1040. Widening the board or the coins needs a wider panel too.
    /// </summary>
    public const float PanelWidth = 1040f;
    /// <summary>
    /// Both columns of the result page start 104 below the top and are 400 high, so they end at
    /// 504. The button row starts at 640 - 26 - 70 = 544, which leaves 40 free.
    /// </summary>
    public const float PanelHeight = 640f;
    public const float CardWidth = 210f;
    /// <summary>
    /// Height of the turning part alone. Card makes its node 50 higher, so that the 36 high
    /// condition label fits below the face and back.
    /// </summary>
    public const float CardHeight = 290f;
    /// <summary>
    /// Counts both teams together and is halved for the two columns, so keep it even: 8 gives 4
    /// rows a side, but 7 would give 3 a side and lose one.
    /// </summary>
    public const int TeamRows = 8;
    /// <summary>
    /// Six is what fits: the board's 400 less 24 of insets and 80 for the heading leaves 296, and
    /// six rows of 44 with five gaps of 6 take 294.
    /// </summary>
    public const int SoloRows = 6;

    // the cards, left to right: free, for the top killer, for a watched video
    private static readonly (int Type, string Key)[] Cards =
    [
        (CardPrize.NoCondition, "Finish_CardFree"),
        (CardPrize.TopKiller, "Finish_CardTop"),
        (CardPrize.AfterVideo, "Finish_CardVideo"),
    ];

    private static readonly Color CardBack = Color.FromHex("#243B5C");
    private static readonly Color CardFace = Color.FromHex("#F4EFE2");
    private static readonly Color FaceInk = Color.FromHex("#1E2630");

    /// <summary>
    /// The description is passed as a function, not as a finished node, because every run of
    /// Describe makes its own UIFinish, cards and row items. Copies built from one shared
    /// description would write their widgets into the same script objects.
    /// </summary>
    public static Template Create(ResourceRegistry resources) => UiKeep.EachCopy(Name, () => Describe(resources));

    private static UiNode Describe(ResourceRegistry resources)
    {
        // Made before the tree because the callbacks below capture it. The clips are set at once,
        // but the widget fields are filled when the Keep callbacks run, so code in this method
        // must not read them directly.
        var screen = new UIFinish
        {
            successClip = resources.Load<AudioClip>(ResultSounds.SuccessPath),
            failClip = resources.Load<AudioClip>(ResultSounds.FailPath),
            coinAudio = resources.Load<AudioClip>(ResultSounds.CoinTickPath),
        };
        var art = new ResultArt(resources);
        // The root starts inactive, so building the panel does not show it.
        return Ui.Panel(Name).Anchor(AnchorPreset.Stretch).Active(false).Children(
                Ui.Image("Backdrop", UIFinishNormalTemplate.Backdrop).Anchor(AnchorPreset.Stretch),
                Ui.Image("Panel", art.Panel).Sprite(art.Panel, ImageType.Sliced).Color(UIFinishNormalTemplate.PanelEdge).Anchor(AnchorPreset.Center)
                    .Size(PanelWidth, PanelHeight).Children(
                        Ui.Image("Face", art.Panel).Sprite(art.Panel, ImageType.Sliced).Color(UIFinishNormalTemplate.PanelFace).Inset(4, 4, 4, 4)
                            .Raycast(false),
                        Title("WinTitle", "Finish_Win", UIFinishNormalTemplate.WinBand, Color.FromHex("#1B1608"), art).Keep(go => screen.winTitle = go),
                        Title("LoseTitle", "Finish_Lose", UIFinishNormalTemplate.LoseBand, Color.White, art).Keep(go => screen.loseTitle = go),
                        ResultPage(screen, art).Keep(go => screen.resultPanel = go),
                        CardsPage(screen, art).Keep(go => screen.cardsPanel = go),
                        // the buttons in a row that centres what is shown: collect alone after a loss and on the card page
                        Ui.Row("Buttons", 40f, TextAnchor.MiddleCenter).Anchor(AnchorPreset.StretchBottom).Pos(0, 26).Size(0, 70).Children(
                            Button("Button_Collect", "Finish_Collect", UIFinishNormalTemplate.MenuColour, art).Component<DefaultFocus>()
                                .Keep<Button>(b => screen._endGameBtn = b),
                            Button("Button_Cards", "Finish_Cards", UIFinishNormalTemplate.NextColour, art).Keep<Button>(b => screen._nextBtn = b))))
            .Do(go =>
            {
                // One audio source serves the screen and its cards. It can be made only here,
                // where the game object exists, which is why the cards are created without it and
                // receive it in the loop below.
                var source = ResultSounds.AddSource(go);
                screen.audioSource = source;
                // cardsList is already full at this point: CardsPage runs while the arguments of
                // Children are evaluated, before this callback is even registered. Moving the Add
                // in Card into a later callback would make this loop depend on callback order.
                foreach (var card in screen.cardsList)
                {
                    card.audioSource = source;
                }
            })
            .Attach(screen);
    }

    /// <summary>
    /// The win and lose bands take the same place and both start hidden, so whoever shows one must
    /// leave the other off. At 19 below the top and 72 high, a band ends at 91, clear of the page
    /// content that starts at 104.
    /// </summary>
    private static UiNode Title(string name, string key, Color band, Color ink, ResultArt art) =>
        Ui.Image(name, art.Button).Sprite(art.Button, ImageType.Sliced).Color(band).Anchor(AnchorPreset.Top).Pos(0, -19).Size(520, 72)
            .Raycast(false).Active(false).Children(
                HubUi.Label("Text", key, 40, TextAnchor.MiddleCenter, ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(24, 24, 0, 0));

    // ---- the result page

    private static UiNode ResultPage(UIFinish screen, ResultArt art) => Ui.Panel("ResultPanel").Anchor(AnchorPreset.Stretch).Children(
        Board(screen).Anchor(AnchorPreset.TopLeft).Pos(30, -104).Size(560, 400),
        Coins(screen, art).Anchor(AnchorPreset.TopRight).Pos(-30, -104).Size(400, 400));

    /// <summary>
    /// The team and solo boards lie over each other and neither is switched off here; teamObj and
    /// soloObj are kept so that one can be chosen. The insets give the row widths: 560 - 24 = 536
    /// holds two columns of 262 with 12 between, and 560 - 32 = 528 is the solo row. SoloMax is
    /// right-aligned and SoloWin left-aligned at a shared edge, so the two read as one score, such
    /// as 0/15.
    /// </summary>
    private static UiNode Board(UIFinish screen) => HubUi.Panel("Board", UIFinishNormalTemplate.RowFace.WithAlpha(0.6f)).Raycast(false).Children(
        Ui.Panel("TeamObj").Anchor(AnchorPreset.Stretch).Inset(12, 12, 12, 12).Children(
                TeamColumn("Team1", "Finish_Team1", Hud.SimpleHudTemplate.Team1Colour, AnchorPreset.StretchLeft, screen, t => screen.team1Text = t),
                TeamColumn("Team2", "Finish_Team2", Hud.SimpleHudTemplate.Team2Colour, AnchorPreset.StretchRight, screen, t => screen.team2Text = t))
            .Keep(go => screen.teamObj = go),
        Ui.Panel("SoloObj").Anchor(AnchorPreset.Stretch).Inset(16, 16, 12, 12).Children(
                HubUi.Label("Goal", "Finish_MostKills", HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Muted, bold: true)
                    .Anchor(AnchorPreset.StretchTop).Size(-140, 40).Pos(-70, 0),
                HubUi.Words("SoloMax", "0", 30, TextAnchor.MiddleRight, UIFinishNormalTemplate.CoinColour, bold: true).Anchor(AnchorPreset.TopRight)
                    .Size(70, 40).Pos(-70, 0).Keep<Text>(t => screen.soloMaxText = t),
                HubUi.Words("SoloWin", "/15", 30, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.TopRight).Size(70, 40)
                    .Keep<Text>(t => screen.soloWinText = t),
                Header().Anchor(AnchorPreset.StretchTop).Pos(0, -46),
                Ui.Column("Rows", 6).Anchor(AnchorPreset.Stretch).Inset(0, 0, 80, 0).Children(Rows("SoloRow", SoloRows, 528f, 44f, screen.killInfoSoloList)))
            .Keep(go => screen.soloObj = go));

    /// <summary>
    /// Both columns add their rows to the same killInfoTeamList, so a row's team is told by its
    /// position in that list, not by a separate list per team. The score text differs per team and
    /// is therefore handed out through keepScore. Four rows of 56 with three gaps of 8 take 248 of
    /// the 296 available.
    /// </summary>
    private static UiNode TeamColumn(string name, string key, Color colour, AnchorPreset side, UIFinish screen, Action<Text> keepScore) =>
        Ui.Panel(name).Anchor(side).Size(262, 0).Children(
            HubUi.Label("Title", key, 22, TextAnchor.MiddleLeft, colour, bold: true).Anchor(AnchorPreset.StretchTop).Size(-70, 40).Pos(-35, 0),
            HubUi.Words("Score", "0", 34, TextAnchor.MiddleRight, colour, bold: true).Anchor(AnchorPreset.TopRight).Size(70, 40).Keep(keepScore),
            Header().Anchor(AnchorPreset.StretchTop).Pos(0, -46),
            Ui.Column("Rows", 8).Anchor(AnchorPreset.Stretch).Inset(0, 0, 80, 0).Children(Rows(name + "Row", TeamRows / 2, 262f, 56f, screen.killInfoTeamList)));

    /// <summary>
    /// The column positions repeat those in Row and must change with them. Kills and Deaths are 50
    /// wide each at the right edge, which is why Name keeps 100 free on that side and 40 on the
    /// left for the rank. The header ends at 46 + 26 = 72, just above the rows' inset of 80.
    /// </summary>
    private static UiNode Header() => Ui.Panel("Header").Size(0, 26).Children(
        HubUi.Label("Rank", "Hud_Rank", 15, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.StretchLeft).Size(30, 0).Pos(6, 0),
        HubUi.Label("Name", "Hud_Name", 15, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.Stretch).Inset(40, 100, 0, 0),
        HubUi.Label("Kills", "Hud_Kills", 15, TextAnchor.MiddleCenter, HubStyle.Muted).Anchor(AnchorPreset.StretchRight).Size(50, 0).Pos(-50, 0),
        HubUi.Label("Deaths", "Hud_Deaths", 15, TextAnchor.MiddleCenter, HubStyle.Muted).Anchor(AnchorPreset.StretchRight).Size(50, 0));

    /// <summary>
    /// Fills the caller's list as a side effect besides returning the nodes, so the list must exist
    /// before the tree is described.
    /// </summary>
    private static UiNode[] Rows(string prefix, int count, float width, float height, List<KillInfoPlaneItem> list)
    {
        var rows = new UiNode[count];
        for (var i = 0; i < count; i++)
        {
            // Names count from zero, for example Team1Row0 to Team1Row3. Keep can look up the item
            // because Row has already attached it to the node.
            rows[i] = Row(prefix + i, width, height).Keep<KillInfoPlaneItem>(list.Add);
        }

        return rows;
    }

    /// <summary>
    /// Each call makes its own item, which the callbacks fill with this row's widgets. Self is the
    /// first child so that the highlight lies behind the texts, and it starts hidden because the
    /// player's row is not known yet.
    /// </summary>
    private static UiNode Row(string name, float width, float height)
    {
        var item = new KillInfoPlaneItem();
        return HubUi.Panel(name, Color.White.WithAlpha(0.06f)).Size(width, height).Raycast(false).Children(
                HubUi.Panel("Self", HubStyle.Gold.WithAlpha(0.28f)).Anchor(AnchorPreset.Stretch).Raycast(false).Active(false)
                    .Keep(go => item.zijiImg = go),
                HubUi.Words("Rank", "1", 20, TextAnchor.MiddleLeft, HubStyle.Muted, bold: true).Anchor(AnchorPreset.StretchLeft).Size(30, 0).Pos(8, 0)
                    .Keep<Text>(t => item.playerRank = t),
                HubUi.Words("Name", "", 20, TextAnchor.MiddleLeft, HubStyle.Text).Anchor(AnchorPreset.Stretch).Inset(40, 100, 0, 0)
                    .Keep<Text>(t => item.playerName = t),
                HubUi.Words("Kills", "0", 20, TextAnchor.MiddleCenter, HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchRight).Size(50, 0).Pos(-50, 0)
                    .Keep<Text>(t => item.playerKill = t),
                HubUi.Words("Deaths", "0", 20, TextAnchor.MiddleCenter, HubStyle.Muted).Anchor(AnchorPreset.StretchRight).Size(50, 0)
                    .Keep<Text>(t => item.playerDeath = t))
            .Attach(item);
    }

    /// <summary>
    /// The numbers run down a column 400 high: four rows end at 224, the divider stands at 236, the
    /// total spans 250 to 314, and the double button starts at 324 beside the rank, whose text ends
    /// at 396. Another row would push all of these down. The win and top-killer rows pass no count
    /// callback, since they show an amount alone. The double button starts hidden and must be
    /// switched on through btnDoubleReward.
    /// </summary>
    private static UiNode Coins(UIFinish screen, ResultArt art) => Ui.Panel("Coins").Children(
        CoinRow("Row_Kills", 0, art.Kill, "Result_Kills", art, t => screen.killAddCash = t, t => screen.killNum = t),
        CoinRow("Row_HeadShots", 1, art.HeadShot, "Result_HeadShots", art, t => screen.headShotsAddCash = t, t => screen.headShotsNum = t),
        CoinRow("Row_Win", 2, HubIcons.Flag, "Finish_WinBonus", art, t => screen.winAddCash = t),
        CoinRow("Row_TopKiller", 3, HubIcons.Crosshair, "Finish_TopKiller", art, t => screen.gotFirstAddCash = t),
        Ui.Image("Divider", UIFinishNormalTemplate.PanelEdge).Anchor(AnchorPreset.StretchTop).Pos(0, -236).Size(0, 2).Raycast(false),
        Ui.Panel("Total").Anchor(AnchorPreset.StretchTop).Pos(0, -250).Size(0, 64).Children(
            HubUi.Label("Label", "Result_Total", 24, TextAnchor.MiddleLeft, UIFinishNormalTemplate.LabelColour).Anchor(AnchorPreset.Left).Pos(8, 0)
                .Size(110, 64),
            Ui.Image("Coin", art.Coin).Anchor(AnchorPreset.Left).Pos(120, 0).Size(46, 46).Raycast(false),
            HubUi.Words("Reward", "x0", 42, TextAnchor.MiddleLeft, UIFinishNormalTemplate.CoinColour, bold: true).Anchor(AnchorPreset.Left)
                .Pos(172, 0).Size(220, 64).Keep<Text>(t => screen.txtReward = t)),
        Ui.Button("Button_Double").Sprite(art.Button, ImageType.Sliced).Color(UIFinishNormalTemplate.DoubleColour).Anchor(AnchorPreset.TopRight)
            .Pos(0, -324).Size(200, 58).Active(false).Children(
                Ui.Image("Icon", art.Video).Anchor(AnchorPreset.Left).Pos(12, 0).Size(38, 38).Raycast(false),
                HubUi.Label("Text", "Result_Double", 24, TextAnchor.MiddleCenter, Color.White, bold: true).Anchor(AnchorPreset.Stretch)
                    .Inset(52, 8, 0, 0))
            .Keep<Button>(b => screen.btnDoubleReward = b),
        HubUi.Label("RankLabel", "Finish_Rank", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.TopLeft)
            .Pos(8, -334).Size(150, 40),
        HubUi.Words("Rank", "", 22, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.TopLeft).Pos(8, -364).Size(190, 32)
            .Keep<Text>(t => screen.rankText = t));

    /// <summary>
    /// The row index sets the height: 58 a step with a 50 high row leaves a gap of 8, so row 3
    /// starts at 174. Pass keepCount only for rewards that are counted; without it the row has no
    /// count text at all.
    /// </summary>
    private static UiNode CoinRow(string name, int row, Sprite? icon, string key, ResultArt art, Action<Text> keepCash, Action<Text>? keepCount = null)
    {
        var node = Ui.Image(name, art.Button).Sprite(art.Button, ImageType.Sliced).Color(UIFinishNormalTemplate.RowFace).Anchor(AnchorPreset.StretchTop)
            .Pos(0, -row * 58f).Size(0, 50).Raycast(false).Children(
                Ui.Image("Icon", icon).Anchor(AnchorPreset.Left).Pos(10, 0).Size(34, 34).Raycast(false),
                HubUi.Label("Label", key, 20, TextAnchor.MiddleLeft, UIFinishNormalTemplate.LabelColour).Anchor(AnchorPreset.Left).Pos(52, 0)
                    .Size(150, 50),
                Ui.Image("Coin", art.Coin).Anchor(AnchorPreset.Right).Pos(-120, 0).Size(28, 28).Raycast(false),
                HubUi.Words("Cash", "+0", 26, TextAnchor.MiddleRight, UIFinishNormalTemplate.CoinColour, bold: true).Anchor(AnchorPreset.Right)
                    .Pos(-12, 0).Size(104, 50).Keep(keepCash));
        if (keepCount != null)
        {
            // The count is added to the finished node and the return value is dropped, so this
            // relies on Children extending the node in place. It stands left of the coin, which
            // begins 120 from the right edge.
            node.Children(HubUi.Words("Count", "x0", 24, TextAnchor.MiddleCenter, Color.White, bold: true).Anchor(AnchorPreset.Right).Pos(-156, 0)
                .Size(60, 50).Keep(keepCount));
        }

        return node;
    }

    // ---- the card page

    private static UiNode CardsPage(UIFinish screen, ResultArt art)
    {
        var cards = new UiNode[Cards.Length];
        // Asked for as many guns as there are cards, so guns[k] is always in range, though its
        // value may be null.
        var guns = PrizeWeapons(Cards.Length);
        for (var k = 0; k < Cards.Length; k++)
        {
            // Subtracting 1 centres exactly three cards: with a step of 210 + 60 they stand at
            // -270, 0 and 270. A fourth entry in Cards would sit off-centre at 540 and needs a new
            // offset.
            cards[k] = Card(k, Cards[k].Type, Cards[k].Key, guns[k], screen, art).Pos((k - 1) * (CardWidth + 60f), 0);
        }

        // The inner Cards panel has no size of its own and sits at the centre, so the card
        // positions count from the middle of the page.
        return Ui.Panel("CardsPanel").Anchor(AnchorPreset.Stretch).Active(false).Children(
            HubUi.Label("Title", "Finish_CardsTitle", HubStyle.Heading, TextAnchor.MiddleCenter, HubStyle.Text, bold: true)
                .Anchor(AnchorPreset.StretchTop).Pos(0, -106).Size(-80, 40),
            Ui.Panel("Cards").Anchor(AnchorPreset.Center).Pos(0, 0).Size(0, 0).Children(cards));
    }

    private static UiNode Card(int k, int type, string conditionKey, WeaponItem? gun, UIFinish screen, ResultArt art)
    {
        // Null when there is no weapon manager; the grenade and health entries below are then null
        // as well, and the panel can still be described.
        var catalogue = WeaponManager.Instance?.weapons;
        var card = new CardPrize
        {
            type = type,
            finish = screen,
            cashPercent = 550,
            grendaPercent = 750,
            healthPercent = 900,
            gunPercent = 950,
            minCash = 300,
            maxCash = 1000,
            minGrenda = 1,
            maxGrenda = 4,
            minHealth = 1,
            maxHealth = 4,
            gunData = gun,
            grendaData = catalogue?.Find(w => w.isGrenade),
            healthData = catalogue?.Find(w => w.isHealth),
            clickAudio = art.Click,
        };
        // Added while describing, in left-to-right order, so the list index matches k and Describe
        // can later give the cards their audio source.
        screen.cardsList.Add(card);
        return Ui.Panel("Card" + k).Anchor(AnchorPreset.Center).Size(CardWidth, CardHeight + 50).Children(
                Face(card, art),
                Back(card, type),
                HubUi.Label("Condition", conditionKey, HubStyle.Small, TextAnchor.MiddleCenter, HubStyle.Muted, bold: true)
                    .Anchor(AnchorPreset.StretchBottom).Size(0, 36))
            .Attach(card)
            .Do(go =>
            {
                // The localization lookup needs the runtime of the built object, so the word
                // cannot be set in the initialiser above. It is stored as plain text, and nothing
                // here renews it if the language changes later.
                var labels = LocalizationManager.Of(go.Runtime);
                card.cashName = labels.Get("Finish_Cash");
            });
    }

    /// <summary>The face, turned edge-on until the card is turned: the prize's name, picture and amount.</summary>
    private static UiNode Face(CardPrize card, ResultArt art) =>
        HubUi.Panel("Front", CardFace).Anchor(AnchorPreset.Top).Size(CardWidth, CardHeight).Raycast(false).Children(
                HubUi.Frame("Edge", HubStyle.Gold),
                HubUi.Words("Name", "", 26, TextAnchor.MiddleCenter, FaceInk, bold: true).Anchor(AnchorPreset.StretchTop).Pos(0, -16).Size(-24, 40)
                    .Keep<Text>(t => card.frontName = t),
                Ui.Image("Picture").Anchor(AnchorPreset.Center).Pos(0, 10).Size(180, 110).Raycast(false).Active(false)
                    .Keep<Image>(i => card.frontImg = i).Do(go => go.GetComponent<Image>()!.PreserveAspect = true),
                Ui.Image("Coin", art.Coin).Anchor(AnchorPreset.Center).Pos(0, 10).Size(100, 100).Raycast(false).Active(false)
                    .Keep<Image>(i => card.coinImg = i),
                HubUi.Words("Amount", "", 38, TextAnchor.MiddleCenter, FaceInk, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 18).Size(-24, 48)
                    .Keep<Text>(t => card.frontNum = t))
            .Keep(go =>
            {
                card.front = go;
                // A flat panel turned 90 degrees about its upright axis shows no surface, so the
                // front can stay active while the back is what the player sees.
                go.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            });

    /// <summary>The back: locked (with what opens it) until the card's condition is met, then open with its turn mark.</summary>
    private static UiNode Back(CardPrize card, int type) =>
        HubUi.Button("Back", CardBack).Anchor(AnchorPreset.Top).Size(CardWidth, CardHeight).Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                Ui.Image("Pattern", HubArt.Frame).Sprite(HubArt.Frame, ImageType.Sliced).Color(Color.White.WithAlpha(0.12f)).Anchor(AnchorPreset.Stretch)
                    .Inset(16, 16, 16, 16).Raycast(false),
                Ui.Panel("BackLock").Anchor(AnchorPreset.Stretch).Active(type != CardPrize.NoCondition).Children(
                        HubUi.Icon("Icon", type == CardPrize.AfterVideo ? HubIcons.Video : HubIcons.Lock, 84, HubStyle.Muted))
                    .Keep(go => card.backLock = go),
                Ui.Panel("BackOpen").Anchor(AnchorPreset.Stretch).Active(type == CardPrize.NoCondition).Children(
                        HubUi.Icon("Icon", HubIcons.Star, 96, HubStyle.Gold),
                        HubUi.Label("Text", "Finish_TapToTurn", HubStyle.Small, TextAnchor.MiddleCenter, HubStyle.Text, bold: true)
                            .Anchor(AnchorPreset.StretchBottom).Pos(0, 20).Size(-20, 30))
                    .Keep(go => card.backOpen = go))
            .Keep<Button>(b => card.back = b);

    /// <summary>
    /// The guns the cards can give: for card k the k-th cheapest shop gun the player does not own yet, taken round
    /// again when fewer are left (two cards may then draw the same one: the second draws again).
    /// </summary>
    private static WeaponItem?[] PrizeWeapons(int count)
    {
        // Entries start as null and stay so where no gun can be offered, so callers must accept a
        // card without a gun.
        var chosen = new WeaponItem?[count];
        var manager = WeaponManager.Instance;
        if (manager == null)
        {
            return chosen;
        }

        // Ownership is read once, when the panel is described; a gun bought afterwards stays in
        // the choice made here. Guns of equal price keep their catalogue order, because OrderBy is
        // stable.
        var open = manager.weapons.Where(w => w.shopType == 0 && w.isGun && !manager.IsOwned(w.id)).OrderBy(w => w.price).ToList();
        // The check on open.Count also keeps the remainder below from dividing by zero when the
        // player owns every shop gun.
        for (var k = 0; k < count && open.Count > 0; k++)
        {
            // With two guns left at 100 and 300, the three cards get the 100, the 300 and then the
            // 100 again.
            chosen[k] = open[k % open.Count];
        }

        return chosen;
    }

    /// <summary>
    /// Two of these with the row's gap of 40 take 600 of the panel's 1040, so the label has room
    /// but a much wider button would not.
    /// </summary>
    private static UiNode Button(string name, string key, Color colour, ResultArt art) =>
        Ui.Button(name).Sprite(art.Button, ImageType.Sliced).Color(colour).Size(280, 70).Children(
            HubUi.Label("Text", key, 28, TextAnchor.MiddleCenter, Color.White, bold: true).Anchor(AnchorPreset.Stretch).Inset(12, 12, 0, 0));
}
