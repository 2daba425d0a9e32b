using Game.UI.Widgets;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Hub;

/// <summary>Building blocks the menu's templates share: panels, icons, labels in the current language, buttons, markers.</summary>
public static class HubUi
{
    /// <summary>A rounded panel of a colour.</summary>
    public static UiNode Panel(string name, Color color) => Ui.Image(name, HubArt.Panel).Sprite(HubArt.Panel, ImageType.Sliced).Color(color);

    /// <summary>A rounded outline of a colour, passing clicks through.</summary>
    public static UiNode Frame(string name, Color color) =>
        Ui.Image(name, HubArt.Frame).Sprite(HubArt.Frame, ImageType.Sliced).Color(color).Raycast(false).Anchor(AnchorPreset.Stretch);

    /// <summary>An icon that passes clicks through.</summary>
    public static UiNode Icon(string name, Sprite sprite, float size, Color? tint = null) =>
        Ui.Image(name, sprite).Size(size, size).Color(tint ?? Color.White).Raycast(false);

    /// <summary>A text showing an interface label in the current language.</summary>
    public static UiNode Label(string name, string key, int size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null,
        bool bold = false) =>
        Ui.Text(name, "", size, alignment)
            .Color(color ?? HubStyle.Text)
            .Font(size, alignment, bold ? FontStyle.Bold : FontStyle.Normal)
            .Do(go => go.AddComponent(new LocalizedLabel { key = key }))
            .Do(FitDown);

    /// <summary>A text of its own content.</summary>
    public static UiNode Words(string name, string content, int size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null,
        bool bold = false) =>
        Ui.Text(name, content, size, alignment)
            .Color(color ?? HubStyle.Text)
            .Font(size, alignment, bold ? FontStyle.Bold : FontStyle.Normal)
            .Do(FitDown);

    /// <summary>A clickable rounded panel.</summary>
    public static UiNode Button(string name, Color color) => Ui.Button(name).Sprite(HubArt.Panel, ImageType.Sliced).Color(color);

    /// <summary>A round button with an icon.</summary>
    public static UiNode RoundButton(string name, Sprite icon, float size, Color color, Color iconTint) =>
        Ui.Button(name).Sprite(HubArt.Pill, ImageType.Sliced).Color(color).Size(size, size).Children(
            Frame("Edge", HubStyle.Edge),
            Icon("Icon", icon, size * 0.56f, iconTint));

    /// <summary>The one close control of every window and card: a round button with the cross icon.</summary>
    public static UiNode CloseButton(string name, float size = 56f) => RoundButton(name, HubIcons.Close, size, HubStyle.PanelLight, HubStyle.Text);

    /// <summary>A red hint dot with an exclamation mark, for the top-right corner of an entry.</summary>
    public static UiNode Marker(string name) =>
        Ui.Image(name, HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Marker).Raycast(false)
            .Anchor(AnchorPreset.TopRight).Pivot(0.5f, 0.5f).Pos(-8, -8).Size(28, 28)
            .Children(Words("Text", "!", 20, color: Color.White, bold: true).Anchor(AnchorPreset.Stretch));

    // long texts in other languages shrink to fit their box instead of running out of it
    private static void FitDown(GameObject go)
    {
        var text = go.GetComponent<Text>()!;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = Math.Max(10, text.FontSize / 2);
        text.ResizeTextMaxSize = text.FontSize;
    }
}
