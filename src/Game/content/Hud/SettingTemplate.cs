/*
 * Builds the settings window's node tree and wires it to two components: Setting for the window
 * and its first page, DesktopSettingsPage for the second. Node makes both objects, then FirstPage
 * and SecondPage compose rows from the helpers below, whose Keep callbacks store toggles, sliders,
 * texts and buttons in the components' fields. The menu window gets its tree through Register and
 * Create, while a battle screen can call Node itself and receive the page through keepPage. Rows
 * are placed by index times a fixed step, so a new row needs a free index.
 */
using System.Numerics;
using Game.Core;
using Game.Content.Hub;
using Game.Content.Pictures;
using Game.Frontend.Settings;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Engine;
using Platform.Input;
using Platform.Kit.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Hud;

/// <summary>
/// The settings window, one template for the menu window and the battle's panel: a card with the switches,
/// the sensitivity slider and the way-out buttons on its first page, and the desktop settings with the key
/// list on its second.
/// </summary>
public static class SettingTemplate
{
    public const string Name = "Setting";
    public const string DesktopPageName = "SecondPage";

    /// <summary>The actions listed in the key table (Esc stays the pause key).</summary>
    public static IEnumerable<InputAction> ListedActions()
    {
        // Walks the enum by number, so it relies on the actions running from 0 without gaps and on
        // Count standing after the last. The sequence is lazy and in enum order, which becomes the
        // order of the key rows.
        for (var a = 0; a < (int)InputAction.Count; a++)
        {
            if ((InputAction)a != InputAction.Pause)
            {
                yield return (InputAction)a;
            }
        }
    }

    /// <summary>
    /// Passes a factory rather than a finished tree: a tree's callbacks write into one Setting and
    /// one DesktopSettingsPage, so two copies built from a single tree would share those
    /// components. The keepPage callback stays null on this route.
    /// </summary>
    public static Template Create(Runtime runtime) => UiKeep.EachCopy(Name, () => Node(runtime));

    /// <summary>Registers the menu window's template at its catalogue path.</summary>
    public static void Register(Runtime runtime)
    {
        var path = UIResourceDefines.GetUITemplatePath(UIType.Setting)!;
        // A path that is already registered is left alone, so a second call changes nothing. The
        // template is handed over as a delegate, to be created on demand.
        if (!runtime.Resources.Contains(path))
        {
            runtime.Resources.RegisterLazy(path, () => Create(runtime));
        }
    }

    /// <summary>The window's tree; <paramref name="keepPage"/> is handed the desktop page when it is built.</summary>
    public static UiNode Node(Runtime runtime, Action<DesktopSettingsPage>? keepPage = null)
    {
        var p = HudPictures.Of(runtime);
        var setting = new Setting();
        // Created here and not in SecondPage, because the page builder and the keepPage callback
        // need the same instance.
        var page = new DesktopSettingsPage();
        // The card of 900 by 600 less the insets leaves the first page 820 by 500 and the second
        // 840 by 500, which the row positions below count on. The animation step follows Attach so
        // that setting already belongs to the window's object.
        return Ui.Panel(Name).Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("Dim", new Color(0f, 0f, 0f, 0.35f)).Anchor(AnchorPreset.Stretch),
                Ui.Image("Card", p.Panel).Sprite(p.Panel, ImageType.Sliced).Color(HudUi.CardColour).Anchor(AnchorPreset.Center).Size(900, 600).Children(
                    HudUi.Label("Title", "Setting_Title", 32).Anchor(AnchorPreset.StretchTop).Size(0, 56).Pos(0, -6),
                    HubUi.CloseButton("Button_Close", 52).Anchor(AnchorPreset.TopRight).Pos(-14, -12),
                    FirstPage(p, setting).Keep(go => setting.firstPage = go),
                    SecondPage(p, setting, page).Active(false).Keep(go =>
                    {
                        setting.secondPage = go;
                        // Runs when the second page's object is built, although that page starts
                        // inactive. The battle screen uses it to ask the page whether a key is
                        // being captured; without a callback nothing happens.
                        keepPage?.Invoke(page);
                    })))
            .Attach(setting)
            .Do(_ => WindowAnimation.AddTo(setting));
    }

    // four rows of 72 spaced by 84 fill the page down to the buttons: no gap in the middle of the card
    private const float RowHeight = 72f;
    /// <summary>
    /// Row n hangs n * RowStep below the page's top, at 0, 84, 168 and 252, which leaves 12 between
    /// rows. A step below RowHeight would make them overlap.
    /// </summary>
    private const float RowStep = 84f;

    /// <summary>
    /// The switches take rows 0 to 2, and Sensitivity has row 3 built in. The danger-coloured
    /// button carries two labels in the same rectangle, handed over as leaveToMenuLabel and
    /// quitLabel, so that Setting can word it for either case. No click handlers are set here, and
    /// in this row only Button_NextPage is kept in a field; the others are known by name alone, so
    /// take care when renaming them.
    /// </summary>
    private static UiNode FirstPage(HudPictures p, Setting setting) => Ui.Panel("FirstPage").Anchor(AnchorPreset.Stretch).Inset(40, 40, 76, 24).Children(
        Switch("Toggle_Music", "Setting_Music", "Music", 0, go => setting.musicOn = go, go => setting.musicOff = go),
        Switch("Toggle_Sound", "Setting_Sound", "Sound", 1, go => setting.soundOn = go, go => setting.soundOff = go),
        Switch("Toggle_Aim", "Setting_AutoFire", "Auto", 2, go => setting.autoOn = go, go => setting.autoOff = go),
        Sensitivity(),
        Ui.Row("Buttons", 16, TextAnchor.MiddleCenter).Anchor(AnchorPreset.StretchBottom).Size(0, 64).Pos(0, 40).Children(
            HudUi.Button("Button_MoreGame", "Setting_MoreGames", p, HudUi.ButtonColour).Size(250, 60),
            HudUi.Button("Button_Reload", "Setting_Restart", p, HudUi.ButtonColour).Size(250, 60),
            Ui.Button("Button_BackMainIn").Sprite(p.Panel, ImageType.Sliced).Color(HudUi.DangerColour).Size(250, 60).Children(
                HudUi.Label("ToMenu", "Setting_BackToMenu", 24).Inset(8, 8, 2, 2).Keep(go => setting.leaveToMenuLabel = go),
                HudUi.Label("Quit", "Setting_Quit", 24).Inset(8, 8, 2, 2).Keep(go => setting.quitLabel = go)),
            HudUi.Button("Button_NextPage", "Setting_Desktop", p, new Color(0.3f, 0.32f, 0.38f)).Size(250, 60)
                .Keep<Button>(b => setting._btnNextPage = b)),
        HudUi.Value("Version", "v1.0.0", 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.BottomLeft).Size(200, 24).Pos(0, -6).Color(HudUi.Muted)
            .Keep<Text>(t => setting.version = t));

    private static UiNode Sensitivity()
    {
        var slider = new SensivitySlider();
        // Measured from the right edge, the number takes 16 to 96 and the slider 110 to 430, and
        // the label's right inset of 430 stops it just there: change slider width and inset
        // together. The component sits on the row's panel and is handed the number's text, but not
        // the slider itself.
        return Ui.Panel("Sensitivity").Anchor(AnchorPreset.StretchTop).Size(0, RowHeight).Pos(0, -3 * RowStep).Children(
                RowBack(),
                HudUi.Label("Label", "Setting_Sensitivity", 26, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(16, 430, 0, 0),
                Slider("Slider", 0f, 1f).Anchor(AnchorPreset.Right).Size(320, 26).Pos(-110, 0),
                HudUi.Value("Number", "60", 26, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(80, 40).Pos(-16, 0).Keep<Text>(t => slider.sensivity_Num = t))
            .Attach(slider);
    }

    // a switch row: the setting's name on the left, the switch and its state's words on the right
    private static UiNode Switch(string name, string key, string role, int row, Action<GameObject> keepOn, Action<GameObject> keepOff) =>
        Ui.Panel("Row_" + role).Anchor(AnchorPreset.StretchTop).Size(0, RowHeight).Pos(0, -row * RowStep).Children(
            RowBack(),
            HudUi.Label("Label", key, 26, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(16, 260, 0, 0),
            SwitchControl(name, 88, 42, null, null).Anchor(AnchorPreset.Right).Pos(-130, 0),
            HudUi.Label(role + "On", "Setting_On", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Right).Size(100, 40).Pos(-16, 0)
                .Color(SwitchOnColour).Keep(keepOn),
            HudUi.Label(role + "Off", "Setting_Off", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Right).Size(100, 40).Pos(-16, 0)
                .Color(HudUi.Muted).Keep(keepOff));

    /// <summary>
    /// Shared by the switch's fill and the "on" words, so that both show the same green.
    /// </summary>
    private static readonly Color SwitchOnColour = new(0.36f, 0.84f, 0.46f);
    /// <summary>
    /// Used by SwitchControl and Slider, so the off part of a switch matches the empty part of a
    /// slider.
    /// </summary>
    private static readonly Color TrackColour = new(0.24f, 0.26f, 0.31f);

    /// <summary>
    /// A new node on each call, since each row needs a plate of its own. Raycasts are off so that
    /// the plate does not take the pointer from the row's controls.
    /// </summary>
    private static UiNode RowBack() => Ui.Image("Back", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(new Color(1f, 1f, 1f, 0.05f))
        .Anchor(AnchorPreset.Stretch).Raycast(false);

    /// <summary>
    /// A toggle drawn as a switch: a rounded track, green while on, with a white knob that slides to the on
    /// end; <paramref name="onWords"/> and <paramref name="offWords"/> (when given) are the state's words it shows.
    /// </summary>
    private static UiNode SwitchControl(string name, float width, float height, UiNode? onWords, UiNode? offWords)
    {
        // Half the room the knob has along the track, counted from the centre where it is
        // anchored. An 88 by 42 switch gives 23: the knob is 34 wide, so its edge reaches 23 + 17
        // = 40 of 44 and keeps the margin of 4 it has above and below. A 60 by 30 switch gives 15
        // and the same margin.
        var knob = new SwitchKnob { travel = (width - height) * 0.5f };
        var node = Ui.Toggle(name).Size(width, height).Keep<Toggle>(toggle =>
        {
            // The casts rely on Ui.Toggle making an Image for both parts: TargetGraphic is the
            // track, Graphic the part shown while on. Another graphic type would throw here,
            // during the build.
            var track = (Image)toggle.TargetGraphic!;
            track.Sprite = HubArt.Pill;
            track.Type = ImageType.Sliced;
            track.Color = TrackColour;
            var fill = (Image)toggle.Graphic!;
            fill.Sprite = HubArt.Pill;
            fill.Type = ImageType.Sliced;
            fill.Color = SwitchOnColour;
            var fillRect = (RectTransform)fill.Transform;
            // Size and position are relative to the anchors, so with both at zero the fill covers
            // exactly its anchor rectangle, without the margin or offset of a tick mark.
            fillRect.SizeDelta = Vector2.Zero;
            fillRect.AnchoredPosition = Vector2.Zero;
            knob.toggle = toggle;
        });
        // The returned node is dropped here and below, which counts on Children adding to node
        // itself. The knob ignores raycasts so that a press on it reaches the toggle.
        node.Children(Ui.Image("Knob", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(Color.White).Anchor(AnchorPreset.Center)
            .Size(height - 8, height - 8).Raycast(false).Keep(go => knob.knob = (RectTransform)go.Transform));
        // Both words or none: with one missing, the other is dropped as well. The first page
        // passes null because Switch puts its words in the row and hands them to Setting, while
        // the small switches leave theirs to the knob component.
        if (onWords != null && offWords != null)
        {
            node.Children(onWords.Keep(go => knob.onWords = go), offWords.Keep(go => knob.offWords = go));
        }

        return node.Attach(knob);
    }

    // the slider's track and fill, recoloured and rounded, with a round knob (the track is the one part the slider does not hold)
    private static UiNode Slider(string name, float min, float max, bool whole = false) => Ui.Slider(name, min, max, whole).Keep<Slider>(slider =>
    {
        // The lookup depends on the track being named "Background". Without a match there is no
        // image to recolour, and the next line throws.
        var back = GameUtility.FindDeepChild<Image>(slider.GameObject, "Background")!;
        back.Sprite = HubArt.Pill;
        back.Type = ImageType.Sliced;
        back.Color = TrackColour;
        var fill = slider.FillRect!.GameObject.GetComponent<Image>()!;
        fill.Sprite = HubArt.Pill;
        fill.Type = ImageType.Sliced;
        fill.Color = HudUi.ButtonColour;
        var handle = slider.HandleRect!.GameObject.GetComponent<Image>()!;
        handle.Sprite = HubArt.Pill;
        handle.Type = ImageType.Sliced;
        handle.Color = Color.White;
        // Where the handle stretches with the slider's height, the 8 is added to that height: the
        // second page's sliders are 18 high, so their knob becomes 26 by 26.
        slider.HandleRect.SizeDelta = new Vector2(26f, 8f);
    });

    /// <summary>
    /// The two panels, 410 and 420 wide, fill 830 of the page's 840. Left rows step by 50, so rows
    /// 0 to 7 end at 392 and the Back button begins at 450 of 500: one more row fits (442), two do
    /// not. On the right, the pad's two rows are built as row 0 and then moved to the bottom edge
    /// by the later Anchor and Pos calls. The switch takes 0 to 42 and the slider 50 to 92, just
    /// below the key list, which stops at 100.
    /// </summary>
    private static UiNode SecondPage(HudPictures p, Setting setting, DesktopSettingsPage page) =>
        Ui.Panel(DesktopPageName).Anchor(AnchorPreset.Stretch).Inset(30, 30, 76, 24).Children(
            Ui.Panel("Left").Anchor(AnchorPreset.StretchLeft).Size(410, 0).Children(
                SmallSwitch("InvertY", "Setting_InvertY", 0, t => page.invertY = t),
                SmallSwitch("Fullscreen", "Setting_Fullscreen", 1, t => page.fullscreen = t),
                SmallSwitch("ShowFps", "Setting_ShowFps", 2, t => page.showFps = t),
                SmallSwitch("Msaa", "Setting_Msaa", 3, t => page.msaa = t),
                SmallSlider("Fov", "Setting_Fov", 4, DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView,
                    s => page.fieldOfView = s, t => page.fieldOfViewText = t, true),
                SmallSlider("Master", "Setting_Master", 5, 0f, 1f, s => page.masterVolume = s, t => page.masterVolumeText = t),
                SmallSlider("MusicVolume", "Setting_MusicVolume", 6, 0f, 1f, s => page.musicVolume = s, t => page.musicVolumeText = t),
                SmallSlider("Effects", "Setting_Effects", 7, 0f, 1f, s => page.effectsVolume = s, t => page.effectsVolumeText = t),
                HudUi.Button("Button_PreviousPage", "Setting_Back", p, new Color(0.3f, 0.32f, 0.38f)).Anchor(AnchorPreset.BottomLeft).Size(180, 50)
                    .Keep<Button>(b => setting._btnPreviousPage = b)),
            Ui.Panel("Right").Anchor(AnchorPreset.StretchRight).Size(420, 0).Children(
                HudUi.Label("KeysTitle", "Setting_Keys", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(-190, 34).Pos(-95, 0),
                HudUi.Button("Button_ResetKeys", "Setting_ResetKeys", p, new Color(0.3f, 0.32f, 0.38f), 18).Anchor(AnchorPreset.TopRight).Size(180, 34)
                    .Keep<Button>(b => page.resetKeys = b),
                KeysHint(),
                KeyList(p, page),
                // the pad's own look under its column of the key list, level with the Back button's corner
                SmallSlider("PadSensitivity", "Setting_PadSensitivity", 0, DesktopSettings.MinPadSensitivity, DesktopSettings.MaxPadSensitivity,
                    s => page.padSensitivity = s, t => page.padSensitivityText = t).Anchor(AnchorPreset.StretchBottom).Pos(0, 50),
                SmallSwitch("PadInvertY", "Setting_PadInvertY", 0, t => page.padInvertY = t).Anchor(AnchorPreset.StretchBottom).Pos(0, 0)))
            .Attach(page);

    // how to change a key, in the words of the keyboard or the pad's pictures, whichever was used last
    private static UiNode KeysHint() => PromptNodes.DeviceHint("KeysHint",
            HudUi.Label("KeyWords", "Setting_KeyHint", 14, TextAnchor.MiddleLeft).Color(HudUi.Muted), TextAnchor.MiddleLeft,
            (PromptNodes.PadPicture("PadChange", GamepadButton.South, 26), PadWord("Change", "Setting_PadHintChange")),
            (PromptNodes.PadPicture("PadCancel", GamepadButton.East, 26), PadWord("Cancel", "Setting_PadHintCancel")))
        .Anchor(AnchorPreset.StretchTop).Size(0, 36).Pos(0, -36);

    /// <summary>
    /// The height equals that of the 26 unit pictures, so word and picture line up. Two pairs with
    /// gaps of 6 take 2 * (26 + 110) + 3 * 6 = 290 of the panel's 420.
    /// </summary>
    private static UiNode PadWord(string name, string key) =>
        HudUi.Label(name, key, 14, TextAnchor.MiddleLeft).Size(110, 26).Color(HudUi.Muted);

    // the key list in a framed scroll view, with a scroll bar down its right side
    private static UiNode KeyList(HudPictures p, DesktopSettingsPage page)
    {
        // Sits on the thumb but has to follow the scroll view, so it is made before both and gets
        // the ScrollRect through Keep.
        var bar = new ScrollBar();
        // The frame leaves 78 above for the title and hint and 100 below for the pad's rows.
        // Inside, the list keeps 18 free on the right for the track, which takes 5 to 13 from the
        // edge. That leaves 420 - 4 - 18 = 398 for key rows of 394. The content takes its height
        // from its rows, so more actions make it longer instead of squeezing it.
        return Ui.Image("KeyFrame", HubArt.Pill).Sprite(p.Panel, ImageType.Sliced).Color(new Color(0f, 0f, 0f, 0.22f)).Anchor(AnchorPreset.Stretch)
            .Inset(0, 0, 78, 100).Children(
                Ui.ScrollView("KeyList", Ui.Column("Content", 2).Anchor(AnchorPreset.StretchTop).Fit(false, true).Children(KeyRows(p, page)))
                    .Anchor(AnchorPreset.Stretch).Inset(4, 18, 4, 4).Keep<ScrollRect>(s => bar.scroll = s),
                Ui.Image("ScrollTrack", p.Panel).Sprite(p.Panel, ImageType.Sliced).Color(new Color(1f, 1f, 1f, 0.07f))
                    .Anchor(AnchorPreset.StretchRight).Pivot(1f, 0.5f).Size(8, -12).Pos(-5, 0).Children(
                        Ui.Image("ScrollThumb", p.Panel).Sprite(p.Panel, ImageType.Sliced).Color(new Color(1f, 0.8f, 0.25f, 0.85f))
                            .Anchor(AnchorPreset.Top).Pivot(0.5f, 1f).Size(8, 40).Attach(bar)));
    }

    // a small switch row: the name, then its state's words beside the switch at the row's end, on one plate
    private static UiNode SmallSwitch(string role, string key, int row, Action<Toggle> keep) =>
        Ui.Panel("Row_" + role).Anchor(AnchorPreset.StretchTop).Size(0, 42).Pos(0, -row * 50).Children(
            RowBack(),
            HudUi.Label("Label", key, 19, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(12, 158, 0, 0),
            SwitchControl("Toggle_" + role, 60, 30,
                    SmallState("On", "Setting_On", SwitchOnColour),
                    SmallState("Off", "Setting_Off", HudUi.Muted))
                .Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Pos(-10, 0).Keep(keep));

    // the state's words just left of a small switch
    private static UiNode SmallState(string name, string key, Color colour) =>
        HudUi.Label(name, key, 15, TextAnchor.MiddleRight).Anchor(AnchorPreset.Left).Pivot(1f, 0.5f).Size(80, 30).Pos(-6, 0).Color(colour);

    /// <summary>
    /// From the right edge, the value takes 8 to 68 and the slider 88 to 218. In the 410 wide left
    /// panel the label ends at 12 + 180 = 192, exactly where the slider starts (410 - 218), so no
    /// width can grow alone. Callers may re-anchor the returned row, as the pad's sensitivity does.
    /// </summary>
    private static UiNode SmallSlider(string role, string key, int row, float min, float max, Action<Slider> keepSlider, Action<Text> keepValue,
        bool whole = false) =>
        Ui.Panel("Row_" + role).Anchor(AnchorPreset.StretchTop).Size(0, 42).Pos(0, -row * 50).Children(
            RowBack(),
            HudUi.Label("Label", key, 19, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Size(180, 0).Pos(12, 0),
            Slider("Slider_" + role, min, max, whole).Anchor(AnchorPreset.Right).Size(130, 18).Pos(-88, 0).Keep(keepSlider),
            HudUi.Value("Value_" + role, "", 18, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(60, 30).Pos(-8, 0).Keep(keepValue));

    private static UiNode[] KeyRows(HudPictures p, DesktopSettingsPage page)
    {
        var rows = new List<UiNode>();
        foreach (var action in ListedActions())
        {
            // Declared inside the loop, so the callbacks of each row capture their own component
            // and not the last one made.
            var row = new KeyBindingRow { action = action, padPicture = PadGlyphs.Of };
            // The three buttons are 80 wide and end 2, 85 and 168 from the right, 3 apart. The
            // leftmost starts at 248, so the name's inset of 252 keeps it clear. The row joins
            // page.rows in the Do step, after Attach, so the page's list holds components that are
            // already on their objects, in build order.
            rows.Add(Ui.Image("Key_" + action, new Color(1f, 1f, 1f, 0.05f)).Size(394, 32).Children(
                    HudUi.Value("Action", action.ToString(), 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(8, 252, 0, 0)
                        .Keep<Text>(t => row.actionName = t),
                    KeyButton("Primary", p, t => row.primaryText = t).Anchor(AnchorPreset.Right).Size(80, 28).Pos(-168, 0)
                        .Keep<Button>(b => row.primary = b),
                    KeyButton("Secondary", p, t => row.secondaryText = t).Anchor(AnchorPreset.Right).Size(80, 28).Pos(-85, 0)
                        .Keep<Button>(b => row.secondary = b),
                    // the pad's control for the action, listened for like a key
                    KeyButton("Pad", p, t => row.padText = t).Anchor(AnchorPreset.Right).Size(80, 28).Pos(-2, 0)
                        .Children(Ui.Image("Glyph").Anchor(AnchorPreset.Center).Size(28, 28).Raycast(false).Active(false)
                            .Keep<Image>(i => row.padGlyph = i))
                        .Keep<Button>(b => row.pad = b))
                .Attach(row)
                .Do(_ => page.rows.Add(row)));
        }

        return rows.ToArray();
    }

    /// <summary>
    /// Leaves anchor and size to the caller and starts with an empty text, which is handed out
    /// through keepText for the row component to fill. The pad's button gets a picture on top of
    /// this.
    /// </summary>
    private static UiNode KeyButton(string name, HudPictures p, Action<Text> keepText) =>
        Ui.Button(name).Sprite(p.Panel, ImageType.Sliced).Color(new Color(0.25f, 0.27f, 0.33f))
            .Children(HudUi.Value("Text", "", 15).Anchor(AnchorPreset.Stretch).Inset(4, 4, 0, 0).Keep(keepText));
}
