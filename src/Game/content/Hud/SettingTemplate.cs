using System.Numerics;
using Game.Core;
using Game.Frontend.Settings;
using Game.UI.Windows;
using Platform.Engine;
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
        for (var a = 0; a < (int)InputAction.Count; a++)
        {
            if ((InputAction)a != InputAction.Pause)
            {
                yield return (InputAction)a;
            }
        }
    }

    public static Template Create(Runtime runtime) => Node(runtime).ToTemplate();

    /// <summary>Registers the menu window's template at its catalogue path.</summary>
    public static void Register(Runtime runtime)
    {
        var path = UIResourceDefines.GetUITemplatePath(UIType.Setting)!;
        if (!runtime.Resources.Contains(path))
        {
            runtime.Resources.RegisterLazy(path, () => Create(runtime));
        }
    }

    public static UiNode Node(Runtime runtime)
    {
        var p = HudPictures.Of(runtime);
        return Ui.Panel(Name).Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("Dim", new Color(0f, 0f, 0f, 0.35f)).Anchor(AnchorPreset.Stretch),
                Ui.Image("Card", p.Panel).Sprite(p.Panel, ImageType.Sliced).Color(HudUi.CardColour).Anchor(AnchorPreset.Center).Size(900, 600).Children(
                    HudUi.Label("Title", "Setting_Title", 32).Anchor(AnchorPreset.StretchTop).Size(0, 56).Pos(0, -6),
                    Ui.Button("Button_Close").Sprite(p.Panel, ImageType.Sliced).Color(HudUi.DangerColour).Anchor(AnchorPreset.TopRight).Size(48, 48).Pos(-12, -10)
                        .Children(HudUi.Value("Text", "X", 26).Anchor(AnchorPreset.Stretch)),
                    FirstPage(p),
                    SecondPage(p).Active(false)))
            .Component<Setting>()
            .Do(Wire);
    }

    private static UiNode FirstPage(HudPictures p) => Ui.Panel("FirstPage").Anchor(AnchorPreset.Stretch).Inset(40, 40, 76, 24).Children(
        Switch("Toggle_Music", "Setting_Music", "Music", 0, p),
        Switch("Toggle_Sound", "Setting_Sound", "Sound", 1, p),
        Switch("Toggle_Aim", "Setting_AutoFire", "Auto", 2, p),
        Ui.Panel("Sensitivity").Anchor(AnchorPreset.StretchTop).Size(0, 56).Pos(0, -3 * 70).Children(
            HudUi.Label("Label", "Setting_Sensitivity", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Size(300, 0),
            Slider("Slider", 0f, 1f).Anchor(AnchorPreset.Right).Size(340, 26).Pos(-90, 0),
            HudUi.Value("Number", "60", 24, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(70, 40))
            .Component<SensivitySlider>(s => { })
            .Do(go => go.GetComponent<SensivitySlider>()!.sensivity_Num = HudUi.Find<Text>(go, "Number")),
        Ui.Row("Buttons", 16, TextAnchor.MiddleCenter).Anchor(AnchorPreset.StretchBottom).Size(0, 64).Pos(0, 44).Children(
            HudUi.Button("Button_MoreGame", "Setting_MoreGames", p, HudUi.ButtonColour).Size(250, 60),
            HudUi.Button("Button_Reload", "Setting_Restart", p, HudUi.ButtonColour).Size(250, 60),
            Ui.Button("Button_BackMainIn").Sprite(p.Panel, ImageType.Sliced).Color(HudUi.DangerColour).Size(250, 60).Children(
                HudUi.Label("ToMenu", "Setting_BackToMenu", 24).Inset(8, 8, 2, 2),
                HudUi.Label("Quit", "Setting_Quit", 24).Inset(8, 8, 2, 2)),
            HudUi.Button("Button_NextPage", "Setting_Desktop", p, new Color(0.3f, 0.32f, 0.38f)).Size(250, 60)),
        HudUi.Value("Version", "v1.0.0", 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.BottomLeft).Size(200, 24).Pos(0, -6).Color(HudUi.Muted));

    private static UiNode Switch(string name, string key, string role, int row, HudPictures p) =>
        Ui.Panel("Row_" + role).Anchor(AnchorPreset.StretchTop).Size(0, 56).Pos(0, -row * 70).Children(
            Ui.Image("Back", new Color(1f, 1f, 1f, 0.05f)).Anchor(AnchorPreset.Stretch).Raycast(false),
            HudUi.Label("Label", key, 26, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(16, 260, 0, 0),
            Toggle(name).Anchor(AnchorPreset.Right).Size(46, 46).Pos(-150, 0),
            HudUi.Label(role + "On", "Setting_On", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Right).Size(130, 40).Pos(-10, 0).Color(new Color(0.45f, 0.9f, 0.5f)),
            HudUi.Label(role + "Off", "Setting_Off", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Right).Size(130, 40).Pos(-10, 0).Color(HudUi.Muted));

    private static UiNode Toggle(string name) => Ui.Toggle(name).Do(go =>
    {
        var background = go.Transform.Find("Background")!.GameObject.GetComponent<Image>()!;
        background.Color = new Color(0.28f, 0.3f, 0.36f);
        go.Transform.Find("Background/Checkmark")!.GameObject.GetComponent<Image>()!.Color = new Color(0.35f, 0.85f, 0.45f);
    });

    private static UiNode Slider(string name, float min, float max, bool whole = false) => Ui.Slider(name, min, max, whole).Do(go =>
    {
        go.Transform.Find("Background")!.GameObject.GetComponent<Image>()!.Color = new Color(0.2f, 0.22f, 0.27f);
        go.Transform.Find("Fill Area/Fill")!.GameObject.GetComponent<Image>()!.Color = HudUi.ButtonColour;
    });

    private static UiNode SecondPage(HudPictures p) => Ui.Panel(DesktopPageName).Anchor(AnchorPreset.Stretch).Inset(30, 30, 70, 20).Children(
        Ui.Panel("Left").Anchor(AnchorPreset.StretchLeft).Size(400, 0).Children(
            SmallSwitch("InvertY", "Setting_InvertY", 0),
            SmallSwitch("Fullscreen", "Setting_Fullscreen", 1),
            SmallSwitch("ShowFps", "Setting_ShowFps", 2),
            SmallSwitch("Msaa", "Setting_Msaa", 3),
            SmallSlider("Fov", "Setting_Fov", 4, DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView, true),
            SmallSlider("Master", "Setting_Master", 5, 0f, 1f),
            SmallSlider("MusicVolume", "Setting_MusicVolume", 6, 0f, 1f),
            SmallSlider("Effects", "Setting_Effects", 7, 0f, 1f),
            HudUi.Button("Button_PreviousPage", "Setting_Back", p, new Color(0.3f, 0.32f, 0.38f)).Anchor(AnchorPreset.BottomLeft).Size(180, 50)),
        Ui.Panel("Right").Anchor(AnchorPreset.StretchRight).Size(430, 0).Children(
            HudUi.Label("KeysTitle", "Setting_Keys", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(-190, 34).Pos(-95, 0),
            HudUi.Button("Button_ResetKeys", "Setting_ResetKeys", p, new Color(0.3f, 0.32f, 0.38f), 18).Anchor(AnchorPreset.TopRight).Size(180, 34),
            HudUi.Label("KeysHint", "Setting_KeyHint", 14, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(0, 36).Pos(0, -36).Color(HudUi.Muted),
            Ui.ScrollView("KeyList", Ui.Column("Content", 2).Anchor(AnchorPreset.StretchTop).Fit(false, true).Children(KeyRows(p)))
                .Anchor(AnchorPreset.Stretch).Inset(0, 0, 76, 0)))
        .Component<DesktopSettingsPage>()
        .Do(WirePage);

    private static UiNode SmallSwitch(string role, string key, int row) =>
        Ui.Panel("Row_" + role).Anchor(AnchorPreset.StretchTop).Size(0, 40).Pos(0, -row * 46).Children(
            HudUi.Label("Label", key, 20, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(4, 60, 0, 0),
            Toggle("Toggle_" + role).Anchor(AnchorPreset.Right).Size(36, 36));

    private static UiNode SmallSlider(string role, string key, int row, float min, float max, bool whole = false) =>
        Ui.Panel("Row_" + role).Anchor(AnchorPreset.StretchTop).Size(0, 40).Pos(0, -row * 46).Children(
            HudUi.Label("Label", key, 20, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Size(170, 0).Pos(4, 0),
            Slider("Slider_" + role, min, max, whole).Anchor(AnchorPreset.Right).Size(150, 20).Pos(-72, 0),
            HudUi.Value("Value_" + role, "", 18, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(60, 30));

    private static UiNode[] KeyRows(HudPictures p)
    {
        var rows = new List<UiNode>();
        foreach (var action in ListedActions())
        {
            var a = action;
            rows.Add(Ui.Image("Key_" + a, new Color(1f, 1f, 1f, 0.05f)).Size(410, 32).Children(
                    HudUi.Value("Action", a.ToString(), 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(8, 200, 0, 0),
                    KeyButton("Primary", p).Anchor(AnchorPreset.Right).Size(96, 28).Pos(-100, 0),
                    KeyButton("Secondary", p).Anchor(AnchorPreset.Right).Size(96, 28).Pos(-2, 0))
                .Component<KeyBindingRow>(r => r.action = a)
                .Do(go =>
                {
                    var row = go.GetComponent<KeyBindingRow>()!;
                    row.actionName = HudUi.Find<Text>(go, "Action");
                    row.primary = HudUi.Find<Button>(go, "Primary");
                    row.secondary = HudUi.Find<Button>(go, "Secondary");
                    row.primaryText = row.primary?.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>();
                    row.secondaryText = row.secondary?.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>();
                }));
        }

        return rows.ToArray();
    }

    private static UiNode KeyButton(string name, HudPictures p) => Ui.Button(name).Sprite(p.Panel, ImageType.Sliced).Color(new Color(0.25f, 0.27f, 0.33f))
        .Children(HudUi.Value("Text", "", 15).Anchor(AnchorPreset.Stretch).Inset(4, 4, 0, 0));

    private static void Wire(GameObject go)
    {
        var setting = go.GetComponent<Setting>()!;
        setting.musicOn = HudUi.Find(go, "MusicOn");
        setting.musicOff = HudUi.Find(go, "MusicOff");
        setting.soundOn = HudUi.Find(go, "SoundOn");
        setting.soundOff = HudUi.Find(go, "SoundOff");
        setting.autoOn = HudUi.Find(go, "AutoOn");
        setting.autoOff = HudUi.Find(go, "AutoOff");
        setting.version = HudUi.Find<Text>(go, "Version");
        setting.firstPage = HudUi.Find(go, "FirstPage");
        setting.secondPage = HudUi.Find(go, DesktopPageName);
        setting._btnNextPage = HudUi.Find<Button>(go, "Button_NextPage");
        setting._btnPreviousPage = HudUi.Find<Button>(go, "Button_PreviousPage");
        setting.leaveToMenuLabel = HudUi.Find(go, "ToMenu");
        setting.quitLabel = HudUi.Find(go, "Quit");
        WindowAnimation.AddTo(setting);
    }

    private static void WirePage(GameObject go)
    {
        var page = go.GetComponent<DesktopSettingsPage>()!;
        page.invertY = HudUi.Find<Toggle>(go, "Toggle_InvertY");
        page.fullscreen = HudUi.Find<Toggle>(go, "Toggle_Fullscreen");
        page.showFps = HudUi.Find<Toggle>(go, "Toggle_ShowFps");
        page.msaa = HudUi.Find<Toggle>(go, "Toggle_Msaa");
        page.fieldOfView = HudUi.Find<Slider>(go, "Slider_Fov");
        page.fieldOfViewText = HudUi.Find<Text>(go, "Value_Fov");
        page.masterVolume = HudUi.Find<Slider>(go, "Slider_Master");
        page.masterVolumeText = HudUi.Find<Text>(go, "Value_Master");
        page.musicVolume = HudUi.Find<Slider>(go, "Slider_MusicVolume");
        page.musicVolumeText = HudUi.Find<Text>(go, "Value_MusicVolume");
        page.effectsVolume = HudUi.Find<Slider>(go, "Slider_Effects");
        page.effectsVolumeText = HudUi.Find<Text>(go, "Value_Effects");
        page.resetKeys = HudUi.Find<Button>(go, "Button_ResetKeys");
        page.rows.Clear();
        go.GetComponentsInChildren(page.rows, true);
    }
}
