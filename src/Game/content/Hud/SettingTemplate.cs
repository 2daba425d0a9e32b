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

    public static Template Create(Runtime runtime) => UiKeep.EachCopy(Name, () => Node(runtime));

    /// <summary>Registers the menu window's template at its catalogue path.</summary>
    public static void Register(Runtime runtime)
    {
        var path = UIResourceDefines.GetUITemplatePath(UIType.Setting)!;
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
        var page = new DesktopSettingsPage();
        return Ui.Panel(Name).Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("Dim", new Color(0f, 0f, 0f, 0.35f)).Anchor(AnchorPreset.Stretch),
                Ui.Image("Card", p.Panel).Sprite(p.Panel, ImageType.Sliced).Color(HudUi.CardColour).Anchor(AnchorPreset.Center).Size(900, 600).Children(
                    HudUi.Label("Title", "Setting_Title", 32).Anchor(AnchorPreset.StretchTop).Size(0, 56).Pos(0, -6),
                    Ui.Button("Button_Close").Sprite(p.Panel, ImageType.Sliced).Color(HudUi.DangerColour).Anchor(AnchorPreset.TopRight).Size(48, 48).Pos(-12, -10)
                        .Children(HudUi.Value("Text", "X", 26).Anchor(AnchorPreset.Stretch)),
                    FirstPage(p, setting).Keep(go => setting.firstPage = go),
                    SecondPage(p, setting, page).Active(false).Keep(go =>
                    {
                        setting.secondPage = go;
                        keepPage?.Invoke(page);
                    })))
            .Attach(setting)
            .Do(_ => WindowAnimation.AddTo(setting));
    }

    private static UiNode FirstPage(HudPictures p, Setting setting) => Ui.Panel("FirstPage").Anchor(AnchorPreset.Stretch).Inset(40, 40, 76, 24).Children(
        Switch("Toggle_Music", "Setting_Music", "Music", 0, p, go => setting.musicOn = go, go => setting.musicOff = go),
        Switch("Toggle_Sound", "Setting_Sound", "Sound", 1, p, go => setting.soundOn = go, go => setting.soundOff = go),
        Switch("Toggle_Aim", "Setting_AutoFire", "Auto", 2, p, go => setting.autoOn = go, go => setting.autoOff = go),
        Sensitivity(),
        Ui.Row("Buttons", 16, TextAnchor.MiddleCenter).Anchor(AnchorPreset.StretchBottom).Size(0, 64).Pos(0, 44).Children(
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
        return Ui.Panel("Sensitivity").Anchor(AnchorPreset.StretchTop).Size(0, 56).Pos(0, -3 * 70).Children(
                HudUi.Label("Label", "Setting_Sensitivity", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Size(300, 0),
                Slider("Slider", 0f, 1f).Anchor(AnchorPreset.Right).Size(340, 26).Pos(-90, 0),
                HudUi.Value("Number", "60", 24, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(70, 40).Keep<Text>(t => slider.sensivity_Num = t))
            .Attach(slider);
    }

    private static UiNode Switch(string name, string key, string role, int row, HudPictures p, Action<GameObject> keepOn, Action<GameObject> keepOff) =>
        Ui.Panel("Row_" + role).Anchor(AnchorPreset.StretchTop).Size(0, 56).Pos(0, -row * 70).Children(
            Ui.Image("Back", new Color(1f, 1f, 1f, 0.05f)).Anchor(AnchorPreset.Stretch).Raycast(false),
            HudUi.Label("Label", key, 26, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(16, 260, 0, 0),
            Toggle(name).Anchor(AnchorPreset.Right).Size(46, 46).Pos(-150, 0),
            HudUi.Label(role + "On", "Setting_On", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Right).Size(130, 40).Pos(-10, 0)
                .Color(new Color(0.45f, 0.9f, 0.5f)).Keep(keepOn),
            HudUi.Label(role + "Off", "Setting_Off", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Right).Size(130, 40).Pos(-10, 0)
                .Color(HudUi.Muted).Keep(keepOff));

    // the toggle's own background and checkmark, recoloured
    private static UiNode Toggle(string name) => Ui.Toggle(name).Keep<Toggle>(toggle =>
    {
        toggle.TargetGraphic!.Color = new Color(0.28f, 0.3f, 0.36f);
        toggle.Graphic!.Color = new Color(0.35f, 0.85f, 0.45f);
    });

    // the slider's track and fill, recoloured (the track is the one part the slider does not hold)
    private static UiNode Slider(string name, float min, float max, bool whole = false) => Ui.Slider(name, min, max, whole).Keep<Slider>(slider =>
    {
        GameUtility.FindDeepChild<Image>(slider.GameObject, "Background")!.Color = new Color(0.2f, 0.22f, 0.27f);
        slider.FillRect!.GameObject.GetComponent<Image>()!.Color = HudUi.ButtonColour;
    });

    private static UiNode SecondPage(HudPictures p, Setting setting, DesktopSettingsPage page) =>
        Ui.Panel(DesktopPageName).Anchor(AnchorPreset.Stretch).Inset(30, 30, 70, 20).Children(
            Ui.Panel("Left").Anchor(AnchorPreset.StretchLeft).Size(400, 0).Children(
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
            Ui.Panel("Right").Anchor(AnchorPreset.StretchRight).Size(430, 0).Children(
                HudUi.Label("KeysTitle", "Setting_Keys", 24, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(-190, 34).Pos(-95, 0),
                HudUi.Button("Button_ResetKeys", "Setting_ResetKeys", p, new Color(0.3f, 0.32f, 0.38f), 18).Anchor(AnchorPreset.TopRight).Size(180, 34)
                    .Keep<Button>(b => page.resetKeys = b),
                HudUi.Label("KeysHint", "Setting_KeyHint", 14, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(0, 36).Pos(0, -36).Color(HudUi.Muted),
                Ui.ScrollView("KeyList", Ui.Column("Content", 2).Anchor(AnchorPreset.StretchTop).Fit(false, true).Children(KeyRows(p, page)))
                    .Anchor(AnchorPreset.Stretch).Inset(0, 0, 76, 0)))
            .Attach(page);
    private static UiNode SmallSwitch(string role, string key, int row, Action<Toggle> keep) =>
        Ui.Panel("Row_" + role).Anchor(AnchorPreset.StretchTop).Size(0, 40).Pos(0, -row * 46).Children(
            HudUi.Label("Label", key, 20, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(4, 60, 0, 0),
            Toggle("Toggle_" + role).Anchor(AnchorPreset.Right).Size(36, 36).Keep(keep));

    private static UiNode SmallSlider(string role, string key, int row, float min, float max, Action<Slider> keepSlider, Action<Text> keepValue,
        bool whole = false) =>
        Ui.Panel("Row_" + role).Anchor(AnchorPreset.StretchTop).Size(0, 40).Pos(0, -row * 46).Children(
            HudUi.Label("Label", key, 20, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Size(170, 0).Pos(4, 0),
            Slider("Slider_" + role, min, max, whole).Anchor(AnchorPreset.Right).Size(150, 20).Pos(-72, 0).Keep(keepSlider),
            HudUi.Value("Value_" + role, "", 18, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Size(60, 30).Keep(keepValue));

    private static UiNode[] KeyRows(HudPictures p, DesktopSettingsPage page)
    {
        var rows = new List<UiNode>();
        foreach (var action in ListedActions())
        {
            var row = new KeyBindingRow { action = action };
            rows.Add(Ui.Image("Key_" + action, new Color(1f, 1f, 1f, 0.05f)).Size(410, 32).Children(
                    HudUi.Value("Action", action.ToString(), 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(8, 200, 0, 0)
                        .Keep<Text>(t => row.actionName = t),
                    KeyButton("Primary", p, t => row.primaryText = t).Anchor(AnchorPreset.Right).Size(96, 28).Pos(-100, 0)
                        .Keep<Button>(b => row.primary = b),
                    KeyButton("Secondary", p, t => row.secondaryText = t).Anchor(AnchorPreset.Right).Size(96, 28).Pos(-2, 0)
                        .Keep<Button>(b => row.secondary = b))
                .Attach(row)
                .Do(_ => page.rows.Add(row)));
        }

        return rows.ToArray();
    }

    private static UiNode KeyButton(string name, HudPictures p, Action<Text> keepText) =>
        Ui.Button(name).Sprite(p.Panel, ImageType.Sliced).Color(new Color(0.25f, 0.27f, 0.33f))
            .Children(HudUi.Value("Text", "", 15).Anchor(AnchorPreset.Stretch).Inset(4, 4, 0, 0).Keep(keepText));
}
