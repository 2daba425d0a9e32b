/*
 * Builds the whole battle canvas in one expression and connects it to the components that run it.
 * Build creates SimpleHUD, BattlePause, ChangeControlMotion, ShowFps and BattleSettingsApplier
 * first, passes them to the helpers for each screen area, and attaches them to the root at the
 * end. The Keep callbacks fill the components' fields with the built objects, so a part dropped
 * from the tree leaves its field unset. Sibling order matters, as later children lie over earlier
 * ones: scope and look pad come first, the settings window last.
 */
using System.Numerics;
using Game.Battle.WeaponChoice;
using Game.Content.Pictures;
using Game.Content.Weapons;
using Game.Frontend.Settings;
using Game.Hud;
using Game.UI.Widgets;
using Platform.Kit.Shooter;
using Platform.Engine;
using Platform.Input;
using Platform.Kit.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;
using Platform.UI.Events;

namespace Game.Content.Hud;

/// <summary>
/// The battle screen as laid out on the 1280 × 720 canvas: health bottom left with the grenade and first-aid
/// buttons, ammunition and the weapon bottom right, enemies, stars and clock top centre, the buttons and the
/// kill feed top right, the prompts round the centre, and the panels (revival, score board, weapon choice,
/// settings) over everything. Every part is anchored to its corner, so wider screens keep them in place.
/// </summary>
public static class SimpleHudTemplate
{
    public const string Name = "SimpleHUD";
    /// <summary>
    /// Five lines of 34 with gaps of 4 take 186 of the kill feed's 220; a sixth would need 224, so
    /// raise the column's height along with this.
    /// </summary>
    public const int KillFeedLines = 5;

    /// <summary>
    /// The score board takes its column colours from these two fields, so both screens show a team
    /// in the same colour.
    /// </summary>
    public static readonly Color Team1Colour = new(0.35f, 0.7f, 1f);
    public static readonly Color Team2Colour = new(1f, 0.36f, 0.3f);
    /// <summary>
    /// Also colours the pick-up count, not just the health bar and its icon.
    /// </summary>
    public static readonly Color HealthColour = new(0.3f, 0.85f, 0.4f);
    public static readonly Color EnemyBarColour = new(0.92f, 0.3f, 0.25f);

    /// <summary>Builds the HUD canvas (with <paramref name="teamBattle"/> the team scores show instead of the enemy bar).</summary>
    public static GameObject Build(Runtime runtime, PlayerController? player, bool teamBattle = false)
    {
        var p = HudPictures.Of(runtime);
        var icons = WeaponIcons.Of(runtime);
        var hud = new SimpleHUD { player = player };
        // The entries are bare sprites, told apart only by position, with the ammunition icon in
        // both the second and third place. Keep their order and number.
        hud.pickUpMessageList.AddRange([p.HealthIcon, p.AmmoIcon, p.AmmoIcon]);
        // The components are made before the tree because the callbacks below capture them. The
        // player may be null and is passed on unchecked.
        var pause = new BattlePause { player = player };
        var controls = new ChangeControlMotion { player = player };
        var fps = new ShowFps();
        // Gets the same ShowFps that is attached to the root below, so the setting acts on the
        // counter in use.
        var applier = new BattleSettingsApplier { player = player, fps = fps };
        // On the 1280 wide canvas, RotatePad is 640 wide and centred 320 right of the middle, so
        // it covers exactly the right half. It stands before the buttons, which therefore lie over
        // it. The closing panels are listed last for the same reason.
        var root = Ui.Canvas(Name, sortOrder: 10, match: 0.5f).Children(
            Ui.Image("HealGlow", p.HealGlow).Anchor(AnchorPreset.Stretch).Raycast(false).Active(false).Keep(go => hud.hpEffectList = go),
            Scope(p).Keep(go => controls.sniperAimPic = go),
            Ui.Panel("RotatePad").Anchor(AnchorPreset.Center).Size(640, 720).Pos(320, 0).Keep(go => controls.rotatePad = (RectTransform)go.Transform),
            Ui.Panel("DamageArrows").Anchor(AnchorPreset.Center).Size(10, 10).Component<ScreenIndicator>(arrows =>
            {
                // The arrow template is built here and not placed in the tree. With the panel's
                // own transform as parent, arrows are placed relative to the middle of the screen.
                arrows.arrowTemplate = DamageArrowTemplate.Create(p);
                arrows.arrowParent = arrows.Transform;
            }),
            Ui.Image("CrossHair", p.Crosshair).Anchor(AnchorPreset.Center).Size(44, 44).Raycast(false).Component<UICrossHair>(crosshair =>
            {
                crosshair.player = player;
                // the soldiers' origin stands above their feet: the confirming line aims at the chest all the same
                crosshair.ConfirmLift = 1.5f - Soldiers.SoldierTemplates.OriginHeight;
            }),
            HitMarkerNode(),
            NameLabel(p, player),
            Top(p, hud, teamBattle),
            TopRight(p, hud, pause),
            HealthCorner(p, icons, hud, controls),
            AmmoCorner(p, hud),
            Ui.Panel("ShowBulletBuy").Anchor(AnchorPreset.BottomRight).Size(10, 10).Pos(-150, 150),
            Prompts(p, hud),
            // a dark plate under the key hints (white text alone vanishes on sand and snow), left of the gun in hand
            Ui.Panel("HintsPanel").Anchor(AnchorPreset.Bottom).Size(380, 26).Pos(-98, 6).Children(
                    HudUi.Plate("Plate", p, new Color(0f, 0f, 0f, 0.5f)).Anchor(AnchorPreset.Stretch),
                    KeyHints(),
                    PadHints())
                .Component<DevicePrompts>()
                .Do(go =>
                {
                    // Runs after the Component step, so the lookup finds DevicePrompts. The two
                    // hint rows are found by the names that KeyHints and PadHints give them;
                    // because of the ?. a renamed row leaves its field null without an error.
                    var prompts = go.GetComponent<DevicePrompts>()!;
                    prompts.keyPrompts = go.Transform.Find("Hints")?.GameObject;
                    prompts.padPrompts = go.Transform.Find("PadHints")?.GameObject;
                })
                .Keep(go => controls.moveControl = go),
            Revival(p, hud, pause),
            ScoreBoardTemplate.Node(p).Keep(go => pause.scoreBoard = go),
            WeaponChooseTemplate.Node(p).Keep<WeaponChooseInGame>(panel => hud.weaponChoosePanel = panel),
            SettingTemplate.Node(runtime, page => pause.isCapturingKey = () => page.IsCapturingKey).Active(false).Keep(go => pause.settingObj = go))
            .Attach(hud)
            .Attach(pause)
            .Attach(controls)
            .Attach(fps)
            .Attach(applier)
            .Build();
        return root;
    }

    /// <summary>
    /// The hint line in key names: Alt frees the mouse (a fixed key), the board and the pause name the keys
    /// they are bound to now, so a rebound key reads right at once.
    /// </summary>
    private static UiNode KeyHints()
    {
        var white = new Color(1f, 1f, 1f, 0.92f);
        // The text starts empty, and the attached ControlPrompt receives it as its label. Each
        // call needs a prompt of its own, since a prompt holds one label. No pad picture is set,
        // as PadHints takes this row's place for the pad.
        UiNode KeyName(string name, ControlPrompt prompt) =>
            Ui.Text(name, "", 16, TextAnchor.MiddleRight).Size(46, 24).Color(HudUi.Gold).Keep<Text>(t => prompt.label = t).Attach(prompt);
        UiNode Word(string name, string key) => HudUi.Label(name, key, 16, TextAnchor.MiddleLeft).Size(62, 24).Color(white);

        // Three keys of 46, three words of 62 and five gaps of 6 take 354 of the panel's 380.
        return Ui.Row("Hints", 6f, TextAnchor.MiddleCenter).Anchor(AnchorPreset.Stretch).Children(
            KeyName("KeyMouse", new ControlPrompt { fixedControls = true, key = InputControl.Of(Key.LeftAlt) }),
            Word("TextMouse", "Hud_HintMouse"),
            KeyName("KeyScoreBoard", new ControlPrompt { action = InputAction.ScoreBoard }),
            Word("TextScoreBoard", "Hud_HintScores"),
            KeyName("KeyPause", new ControlPrompt { action = InputAction.Pause }),
            Word("TextPause", "Hud_HintPause"));
    }

    /// <summary>The hint line in the pad's pictures: its buttons for the grenade, the kit, the board and the pause.</summary>
    private static UiNode PadHints()
    {
        (InputAction Action, string Key)[] hints =
        [
            (InputAction.Grenade, "Hud_HintGrenade"),
            (InputAction.FirstAid, "Hud_HintKit"),
            (InputAction.ScoreBoard, "Hud_HintScores"),
            (InputAction.Pause, "Hud_HintPause"),
        ];
        var items = new UiNode[hints.Length * 2];
        for (var i = 0; i < hints.Length; i++)
        {
            // Pictures go to the even places and words to the odd ones, so that each picture is
            // followed by its word: hint 1 fills items 2 and 3.
            items[2 * i] = PromptNodes.PadPicture("Pad" + hints[i].Action, hints[i].Action, 24);
            items[2 * i + 1] = HudUi.Label("Text" + hints[i].Action, hints[i].Key, 15, TextAnchor.MiddleLeft).Size(64, 24)
                .Color(new Color(1f, 1f, 1f, 0.92f));
        }

        // Starts hidden, with the key row showing, until DevicePrompts switches them. Four pairs
        // of 24 + 64 and seven gaps of 4 take exactly the panel's 380, so a fifth hint needs a
        // wider panel.
        return Ui.Row("PadHints", 4f, TextAnchor.MiddleCenter).Anchor(AnchorPreset.Stretch).Active(false).Children(items);
    }

    /// <summary>Four strokes on the diagonals round the crosshair, shown by <see cref="HitMarker"/>.</summary>
    private static UiNode HitMarkerNode()
    {
        var marker = new HitMarker();
        var strokes = new UiNode[4];
        // The strokes are all built at the centre and differ only in angle: 0 and 2 lean one way,
        // 1 and 3 the other. Their index in marker.strokes is thus what tells them apart.
        float[] angles = [-45f, 45f, -45f, 45f];
        for (var i = 0; i < strokes.Length; i++)
        {
            // A for loop has a single i that its lambdas share. A callback run after the loop
            // would see 4, outside the array, so each one captures this copy.
            var index = i;
            strokes[i] = Ui.Image("Stroke" + i, Color.White).Anchor(AnchorPreset.Center).Size(4f, 14f).Rotate(angles[i]).Raycast(false)
                .Keep<Image>(image => marker.strokes[index] = image);
        }

        return Ui.Panel("HitMarker").Anchor(AnchorPreset.Center).Size(10, 10).Children(strokes).Attach(marker);
    }

    private static UiNode NameLabel(HudPictures p, PlayerController? player)
    {
        var tips = new NameTips { Player_ = player };
        // The plate starts hidden and is handed over apart from the text, so it need not show
        // while there is no name. At 44 below the centre the label's top is at 30, clear of the
        // crosshair, which reaches down to 22.
        return Ui.Panel("NameTips").Anchor(AnchorPreset.Center).Size(130, 28).Pos(0, -44).Children(
                HudUi.Plate("Plate", p, HudUi.PlateColour).Anchor(AnchorPreset.Stretch).Active(false).Keep(go => tips.plate = go),
                HudUi.Value("Label", "", 18).Anchor(AnchorPreset.Stretch).Color(new Color(1f, 0.9f, 0.55f)).Keep<Text>(t => tips.nameLable = t))
            .Attach(tips);
    }

    /// <summary>
    /// The lens is a 720 square, and two dark bars cover the rest of the width. Each bar is
    /// anchored from the screen's edge to the middle and then pulled back by 359, one less than the
    /// lens's half width of 360, so that no seam shows. At 1280 a bar is 281 wide; on a wider
    /// screen it grows with its anchors.
    /// </summary>
    private static UiNode Scope(HudPictures p) => Ui.Panel("SniperScope").Anchor(AnchorPreset.Stretch).Active(false).Children(
        Ui.Image("Lens", p.Scope).Anchor(AnchorPreset.Center).Size(720, 720).Raycast(false),
        Ui.Image("Left", new Color(0.02f, 0.02f, 0.02f)).Anchors(new Vector2(0f, 0f), new Vector2(0.5f, 1f)).Pivot(1f, 0.5f).Size(0, 0)
            .WithRect(rt => rt.OffsetMax = new Vector2(-359f, 0f)).Raycast(false),
        Ui.Image("Right", new Color(0.02f, 0.02f, 0.02f)).Anchors(new Vector2(0.5f, 0f), new Vector2(1f, 1f)).Pivot(0f, 0.5f).Size(0, 0)
            .WithRect(rt => rt.OffsetMin = new Vector2(359f, 0f)).Raycast(false));

    /// <summary>
    /// Both variants are built whatever teamBattle says, and the flag just sets which starts
    /// active. The hud's enemy, star and team fields are therefore filled in either kind of battle.
    /// The clock is common to both: it spans 60 either side of the middle, and the stars start at
    /// 70 beside it.
    /// </summary>
    private static UiNode Top(HudPictures p, SimpleHUD hud, bool teamBattle) => Ui.Panel("Top").Anchor(AnchorPreset.Top).Size(380, 120).Pos(0, -10).Children(
        // missions: the enemies still to kill, with the three stars beside them
        Ui.Panel("EnemyPanel").Anchor(AnchorPreset.Top).Size(300, 40).Active(!teamBattle).Children(
            HudUi.Plate("Plate", p, HudUi.PlateColour).Anchor(AnchorPreset.Stretch),
            HudUi.Picture("Icon", p.EnemyIcon, 28).Anchor(AnchorPreset.Left).Pos(8, 0).Color(EnemyBarColour),
            Ui.Image("EnemyBarBack", new Color(0f, 0f, 0f, 0.55f)).Anchor(AnchorPreset.Left).Size(170, 14).Pos(44, 0).Raycast(false),
            Ui.Image("EnemyBar", EnemyBarColour).Fill(FillMethod.Horizontal).Anchor(AnchorPreset.Left).Size(170, 14).Pos(44, 0).Raycast(false)
                .Keep<Image>(i => hud.enemySlider = i),
            HudUi.Value("EnemyText", "0/0", 24, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(80, 36).Pos(-10, 0)
                .Keep<Text>(t => hud.kill_num_text = t)),
        Ui.Panel("Stars").Anchor(AnchorPreset.Top).Size(120, 40).Pos(130, -44).Active(!teamBattle).Children(
            StarSlot(p, "Slot1", -38), StarSlot(p, "Slot2", 0), StarSlot(p, "Slot3", 38),
            HudUi.Picture("Star1", p.Star, 34).Anchor(AnchorPreset.Center).Pos(-38, 0).Active(false).Keep(go => hud.star1 = go),
            HudUi.Picture("Star2", p.Star, 34).Anchor(AnchorPreset.Center).Pos(0, 0).Active(false).Keep(go => hud.star2 = go),
            HudUi.Picture("Star3", p.Star, 34).Anchor(AnchorPreset.Center).Pos(38, 0).Active(false).Keep(go => hud.star3 = go)),
        // team battles: the two teams' kills either side of the clock
        Ui.Panel("TeamScores").Anchor(AnchorPreset.Top).Size(300, 40).Active(teamBattle).Children(
            HudUi.Plate("Plate", p, HudUi.PlateColour).Anchor(AnchorPreset.Stretch),
            HudUi.Value("Team1", "0", 30).Anchor(AnchorPreset.Left).Size(120, 36).Pos(10, 0).Color(Team1Colour).Keep<Text>(t => hud.team1Text = t),
            HudUi.Value("Team2", "0", 30).Anchor(AnchorPreset.Right).Size(120, 36).Pos(-10, 0).Color(Team2Colour).Keep<Text>(t => hud.team2Text = t)),
        Ui.Panel("ClockPanel").Anchor(AnchorPreset.Top).Size(120, 36).Pos(0, -46).Children(
            HudUi.Plate("Plate", p, HudUi.PlateColour).Anchor(AnchorPreset.Stretch),
            HudUi.Value("Clock", "00:00", 26).Anchor(AnchorPreset.Stretch).Keep<Text>(t => hud.clockText = t)),
        HudUi.Label("TimeWarning", "Hud_TimeWarning", 22).Anchor(AnchorPreset.Top).Size(380, 30).Pos(0, -86).Color(new Color(1f, 0.35f, 0.3f)).Active(false)
            .Keep(go => hud.timeWarningTips = go));

    /// <summary>
    /// The empty place under a star. Its x must match that of the star drawn over it in Top: -38, 0
    /// or 38.
    /// </summary>
    private static UiNode StarSlot(HudPictures p, string name, float x) => HudUi.Picture(name, p.StarSlot, 34).Anchor(AnchorPreset.Center).Pos(x, 0);

    /// <summary>
    /// The button row ends at 48 and the feed runs from 58 to 278 within the panel's 300. The
    /// settings button gets no click handler here.
    /// </summary>
    private static UiNode TopRight(HudPictures p, SimpleHUD hud, BattlePause pause) =>
        Ui.Panel("TopRight").Anchor(AnchorPreset.TopRight).Size(400, 300).Pos(-12, -10).Children(
            Ui.Row("Buttons", 8, TextAnchor.MiddleRight).Anchor(AnchorPreset.StretchTop).Size(0, 48).Children(
                // the board button holds the score board open while it is pressed, as Tab does
                IconButton("Button_Board", p.BoardIcon, InputAction.ScoreBoard, p).Keep(go =>
                {
                    // The board is read from pause when the event comes, not now: its node stands
                    // later in Build, so the field may still be empty at this point.
                    EventTriggerListener.AddEventListener(EventTriggerType.PointerDown, go, _ => pause.scoreBoard?.SetActive(true));
                    EventTriggerListener.AddEventListener(EventTriggerType.PointerUp, go, _ => pause.scoreBoard?.SetActive(false));
                    // Leaving the button closes the board too, so it does not stay open when the
                    // pointer slides off before it is released.
                    EventTriggerListener.AddEventListener(EventTriggerType.PointerExit, go, _ => pause.scoreBoard?.SetActive(false));
                }),
                IconButton("Button_Set", p.GearIcon, InputAction.Pause, p)),
            Ui.Column("KillFeed", 4, TextAnchor.UpperRight).Anchor(AnchorPreset.StretchTop).Size(0, 220).Pos(0, -58)
                .Children(FeedLines(p, hud)));

    private static UiNode[] FeedLines(HudPictures p, SimpleHUD hud)
    {
        var lines = new UiNode[KillFeedLines];
        for (var i = 0; i < lines.Length; i++)
        {
            // The KillInfoTips found here is the one KillFeedTemplate.Node attaches to the line's
            // root. Using i in the name is fine without a copy, because the string is made at once
            // and not in the callback.
            lines[i] = KillFeedTemplate.Node("KillInfo" + i, p).Active(false).Keep<KillInfoTips>(line =>
            {
                line.hud = hud;
                // Lines join the list in the order they are built, so an index in killInfoList
                // follows the order down the column.
                hud.killInfoList.Add(line);
            });
        }

        return lines;
    }

    /// <summary>
    /// Only the look and the key prompt: the caller adds any pointer behaviour. The key's text is
    /// empty at first, and Prompted attaches a ControlPrompt that has this label and a 30 unit pad
    /// picture to show in its place.
    /// </summary>
    private static UiNode IconButton(string name, Sprite icon, InputAction action, HudPictures p) =>
        Ui.Button(name).Sprite(p.Panel, ImageType.Sliced).Color(HudUi.PlateColour).Size(78, 46).Children(
            HudUi.Picture("Icon", icon, 26).Anchor(AnchorPreset.Left).Pos(8, 0),
            HudUi.Value("Key", "", 16, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(36, 40).Pos(-6, 0).Color(HudUi.Muted)
                .Prompted(action, 30, AnchorPreset.Right));

    /// <summary>
    /// The health bar spans 52 to 202 and the text takes the next 118, up to 10 from the plate's
    /// edge, so widening one means narrowing the other. The bar and its dark back share one
    /// rectangle, so the back shows where the fill ends. The supplies stand at 62, which is 10
    /// above the 52 high health plate.
    /// </summary>
    private static UiNode HealthCorner(HudPictures p, WeaponIcons icons, SimpleHUD hud, ChangeControlMotion controls) =>
        Ui.Panel("BottomLeft").Anchor(AnchorPreset.BottomLeft).Size(330, 130).Pos(14, 14).Children(
            Ui.Panel("Health").Anchor(AnchorPreset.BottomLeft).Size(330, 52).Children(
                HudUi.Plate("Plate", p, HudUi.PlateColour).Anchor(AnchorPreset.Stretch),
                HudUi.Picture("Icon", p.HealthIcon, 32).Anchor(AnchorPreset.Left).Pos(10, 0).Color(HealthColour),
                Ui.Image("HpBarBack", new Color(0f, 0f, 0f, 0.55f)).Anchor(AnchorPreset.Left).Size(150, 16).Pos(52, 0).Raycast(false),
                Ui.Image("HpBar", HealthColour).Fill(FillMethod.Horizontal).Anchor(AnchorPreset.Left).Size(150, 16).Pos(52, 0).Raycast(false)
                    .Keep<Image>(i => hud.hpSlider = i),
                // "100/100" must stay on one line whatever the font's digit width
                HudUi.Value("HpText", "100/100", 24, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(118, 40).Pos(-10, 0)
                    .Component<Text>(t => t.HorizontalOverflow = HorizontalWrapMode.Overflow)
                    .Keep<Text>(t => hud.hp_num_text = t)),
            Ui.Row("Supplies", 10).Anchor(AnchorPreset.BottomLeft).Size(330, 64).Pos(0, 62).Children(
                SupplyButton("Button_Grenade", icons.Icon("Grenade"), InputAction.Grenade, "Grenade", p, t => controls.grendaText = t, go => controls.grendaShop = go)
                    .Keep(go =>
                    {
                        // The grenade works by holding: pressing selects it and letting go
                        // releases it, so it needs two pointer events, where the first-aid button
                        // makes do with a click.
                        EventTriggerListener.AddEventListener(EventTriggerType.PointerDown, go, _ => controls.selectGrende());
                        EventTriggerListener.AddEventListener(EventTriggerType.PointerUp, go, _ => controls.ReleaseGrenade());
                    }),
                SupplyButton("Button_FirstAid", icons.Icon("Medkit"), InputAction.FirstAid, "FirstAid", p, t => controls.healthText = t, go => controls.healthShop = go)
                    .Keep<Button>(b => EventTriggerListener.OnClickAddListener(b, controls.SelectHealth, true))));

    /// <summary>
    /// The role only makes the child names distinct, such as Count_Grenade and Shop_Grenade. The
    /// count's text and the shop badge go out through the callbacks, as each caller stores them in
    /// different fields. The badge starts hidden and juts 8 over the top right corner.
    /// </summary>
    private static UiNode SupplyButton(string name, Sprite icon, InputAction action, string role, HudPictures p, Action<Text> keepCount, Action<GameObject> keepShop) =>
        Ui.Button(name).Sprite(p.Panel, ImageType.Sliced).Color(HudUi.PlateColour).Size(120, 60).Children(
            Ui.Image("Icon", icon).Anchor(AnchorPreset.Left).Size(72, 36).Pos(4, 2).Raycast(false),
            HudUi.Value("Count_" + role, "0", 22, TextAnchor.MiddleRight).Anchor(AnchorPreset.TopRight).Size(40, 30).Pos(-6, -2).Keep(keepCount),
            HudUi.Value("Key", "", 14, TextAnchor.MiddleRight).Anchor(AnchorPreset.BottomRight).Size(30, 20).Pos(-6, 4).Color(HudUi.Muted)
                .Prompted(action, 24, AnchorPreset.Right),
            HudUi.Picture("Shop_" + role, p.ShopBadge, 26).Anchor(AnchorPreset.TopRight).Pos(8, 8).Active(false).Keep(keepShop));

    /// <summary>
    /// The whole corner is one button, kept as clipBtn. The two ammunition texts meet to read as
    /// one: the loaded count is right-aligned and ends at 270 of 330, and the reserve is
    /// left-aligned and starts at 274. Its box runs 8 past the plate's edge, which its left
    /// alignment allows for short numbers.
    /// </summary>
    private static UiNode AmmoCorner(HudPictures p, SimpleHUD hud) => Ui.Button("Button_Weapon").Anchor(AnchorPreset.BottomRight).Size(330, 110).Pos(-14, 14)
        .Sprite(p.Panel, ImageType.Sliced).Color(HudUi.PlateColour).Children(
            Ui.Image("WeaponImage").Anchor(AnchorPreset.TopLeft).Size(150, 75).Pos(10, -6).Raycast(false).Keep<Image>(i => hud.clipWeaponImg = i),
            HudUi.Value("WeaponName", "", 18, TextAnchor.MiddleLeft).Anchor(AnchorPreset.BottomLeft).Size(170, 26).Pos(14, 6).Color(HudUi.Muted)
                .Keep<Text>(t => hud.gunName_text = t),
            HudUi.Picture("AmmoIcon", p.AmmoIcon, 26).Anchor(AnchorPreset.TopRight).Pos(-12, -10).Color(HudUi.Gold),
            HudUi.Value("Bullets", "0", 46, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(100, 56).Pos(-60, 4)
                .Keep<Text>(t => hud.clipTextLeft = t),
            HudUi.Value("Reserve", "/0", 22, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Right).Size(64, 30).Pos(8, -4).Color(HudUi.Muted)
                .WithRect(rt => rt.Pivot = new Vector2(1f, 0.5f))
                .Keep<Text>(t => hud.clipTextRight = t))
        .Keep<Button>(b => hud.clipBtn = b);

    /// <summary>
    /// Nothing here shows at first. Most prompts start inactive and are handed over as objects to
    /// switch on, but the pick-up message stays active with a group alpha of 0 and is handed over
    /// as a CanvasGroup, so its visibility goes by alpha. A new prompt should start hidden in one
    /// of these two ways.
    /// </summary>
    private static UiNode Prompts(HudPictures p, SimpleHUD hud) => Ui.Panel("Prompts").Anchor(AnchorPreset.Stretch).Children(
        HudUi.Value("KillNum", "KILL x1", 48).Anchor(AnchorPreset.Center).Size(360, 60).Pos(0, 150).Color(HudUi.Gold).Active(false)
            .Keep(go => hud.killShoot = go),
        Ui.Panel("HeadShoot").Anchor(AnchorPreset.Center).Size(360, 50).Pos(0, 200).Active(false).Children(
            HudUi.Picture("Icon", p.HeadShotIcon, 40).Anchor(AnchorPreset.Left).Pos(20, 0),
            HudUi.Label("Text", "Hud_HeadShot", 36).Anchor(AnchorPreset.Stretch).Inset(64, 0, 0, 0).Color(new Color(1f, 0.35f, 0.3f)))
            .Keep(go => hud.headShoot = go),
        Ui.Image("StarReward", p.Star).Anchor(AnchorPreset.Center).Size(96, 96).Pos(0, 86).Raycast(false).Active(false).Children(
            Ui.Image("Flash", p.Flash).Anchor(AnchorPreset.Center).Size(230, 230).Raycast(false),
            HudUi.Label("Text", "Hud_StarEarned", 24).Anchor(AnchorPreset.Center).Size(360, 30).Pos(0, -70).Color(HudUi.Gold))
            .Keep(go => hud.starReward = go),
        Ui.Panel("PickUp").Anchor(AnchorPreset.Center).Size(200, 56).Pos(0, -120).Group(0f, false, false).Children(
            Ui.Image("Picture").Anchor(AnchorPreset.Left).Size(48, 48).Raycast(false).Keep<Image>(i => hud.pickUpMessageImg = i),
            HudUi.Value("Count", "+0", 34, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(60, 0, 0, 0).Color(HealthColour)
                .Keep<Text>(t => hud.pickUpMessageCount = t))
            .Keep<CanvasGroup>(g => hud.showPickUpMessagePanel = g),
        Tip("NoBulletTip", "Hud_NoBullet", p, -200).Keep(go => hud.noBulletFirstPlane = go),
        Tip("BuyBulletTip", "Hud_BuyBullet", p, -250).Keep(go => hud.buyBulletFirstPlane = go));

    /// <summary>
    /// A hidden notice y units from the centre. The two callers use -200 and -250, which leaves 6
    /// between plates 44 high, so both can show at once.
    /// </summary>
    private static UiNode Tip(string name, string key, HudPictures p, float y) =>
        Ui.Panel(name).Anchor(AnchorPreset.Center).Size(520, 44).Pos(0, y).Active(false).Children(
            HudUi.Plate("Plate", p, new Color(0.55f, 0.3f, 0.05f, 0.85f)).Anchor(AnchorPreset.Stretch),
            HudUi.Label("Text", key, 22).Inset(12, 12, 2, 2));

    /// <summary>
    /// Two full-screen panels, one for respawning and one for the revival offer, both hidden at
    /// first. The countdown is their sibling and comes last, so one text serves either panel and
    /// lies over it; at (0, 10) it shares the ring's centre. The ring is what a 150 disc shows
    /// round a 118 one: 16 wide, with a rim of 3 from the 156 disc behind.
    /// </summary>
    private static UiNode Revival(HudPictures p, SimpleHUD hud, BattlePause pause) => Ui.Panel("Revival").Anchor(AnchorPreset.Stretch).Children(
        Ui.Panel("RevivalPlane").Anchor(AnchorPreset.Stretch).Active(false).Children(
            Ui.Image("Dim", new Color(0.25f, 0f, 0f, 0.45f)).Anchor(AnchorPreset.Stretch),
            HudUi.Label("Title", "Hud_RespawnIn", 34).Anchor(AnchorPreset.Center).Size(600, 50).Pos(0, 110),
            HudUi.Button("Button_Respawn", "Hud_Respawn", p, HudUi.GoodColour, 28).Anchor(AnchorPreset.Center).Size(240, 60).Pos(0, -110)
                .Keep<Button>(b => hud.showRevivalVideoBtn = b))
            .Keep(go =>
            {
                hud.revivalPlane = go;
                // Each revival panel goes to two owners: the hud's field, and the pause
                // component's mousePanels list. A further panel of this kind needs both entries.
                pause.mousePanels.Add(go);
            }),
        Ui.Panel("RevivalNormalPlane").Anchor(AnchorPreset.Stretch).Active(false).Children(
            Ui.Image("Dim", new Color(0.25f, 0f, 0f, 0.45f)).Anchor(AnchorPreset.Stretch),
            HudUi.Label("Title", "Hud_ReviveTitle", 40).Anchor(AnchorPreset.Center).Size(600, 56).Pos(0, 140).Color(new Color(1f, 0.4f, 0.35f)),
            // the ring: a shrinking sweep under a dark middle
            Ui.Image("RingBack", p.Disc).Anchor(AnchorPreset.Center).Size(156, 156).Pos(0, 10).Raycast(false).Color(new Color(0f, 0f, 0f, 0.6f)),
            Ui.Image("Ring", p.Disc).Anchor(AnchorPreset.Center).Size(150, 150).Pos(0, 10).Raycast(false).Color(HudUi.Gold)
                .Fill(FillMethod.Radial360, 1f, 2).Keep<Image>(i => hud.fillAmountNormalImg = i),
            Ui.Image("RingMiddle", p.Disc).Anchor(AnchorPreset.Center).Size(118, 118).Pos(0, 10).Raycast(false).Color(new Color(0.12f, 0.08f, 0.08f)),
            HudUi.Label("Offer", "Hud_ReviveOffer", 26).Anchor(AnchorPreset.Center).Size(600, 40).Pos(0, -92),
            HudUi.Button("Button_Revive", "Hud_ReviveButton", p, HudUi.GoodColour, 28).Anchor(AnchorPreset.Center).Size(240, 60).Pos(0, -156)
                .Keep<Button>(b => hud.showNormalRevivalVideoBtn = b))
            .Keep(go =>
            {
                hud.revivalNormalPlane = go;
                pause.mousePanels.Add(go);
            }),
        HudUi.Value("Countdown", "8", 60).Anchor(AnchorPreset.Center).Size(140, 80).Pos(0, 10).Active(false).Keep<Text>(t => hud.fillAmountText = t));

    /// <summary>
    /// Reaches rectangle settings through a Do step, here single offsets and a pivot. It runs on
    /// the built object, and the cast needs that object to have a RectTransform, as the nodes it is
    /// used on do.
    /// </summary>
    private static UiNode WithRect(this UiNode node, Action<RectTransform> step) => node.Do(go => step((RectTransform)go.Transform));
}
