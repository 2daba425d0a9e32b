using Game.UI.Widgets;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.UI.Windows;

/// <summary>The window kit's own templates: the wrapper every window sits in, and the floating message.</summary>
public static class WindowTemplates
{
    public const string WrapperPath = "UIInterface/Common/UIWindowPanel";
    public const string TipsPath = "UIInterface/Common/Tips";

    /// <summary>The wrapper: a full-screen dimming background on its own object, which also catches stray clicks.</summary>
    public static Template Wrapper() => Ui.Image("UIWindowPanel", new Color(0f, 0f, 0f, 0.55f))
        .Anchor(AnchorPreset.Stretch)
        .Component<UIWindowPanel>()
        .ToTemplate();

    /// <summary>The floating message: a dark strip with its text "Text_Content", passing clicks through.</summary>
    public static Template FloatingTips() => Ui.Image("Tips", new Color(0.05f, 0.06f, 0.08f, 0.78f))
        .Size(640, 64)
        .Group(1f, interactable: false, blocksRaycasts: false)
        .Children(Ui.Text(Tips.TextChildName, "", 28).Anchor(AnchorPreset.Stretch).Inset(12, 12, 0, 0).Color(Color.White))
        .Component<Tips>()
        .ToTemplate();

    public static void Register(Platform.Engine.Runtime runtime)
    {
        runtime.Resources.Register(WrapperPath, Wrapper());
        runtime.Resources.Register(TipsPath, FloatingTips());
    }
}
