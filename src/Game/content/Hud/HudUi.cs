using Game.UI.Widgets;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Hud;

/// <summary>The battle screen's building blocks: labels in the current language, dark plates, buttons, pictures.</summary>
internal static class HudUi
{
    public static readonly Color PlateColour = new(0.04f, 0.05f, 0.07f, 0.62f);
    public static readonly Color CardColour = new(0.09f, 0.1f, 0.13f, 0.96f);
    public static readonly Color ButtonColour = new(0.22f, 0.42f, 0.66f, 1f);
    public static readonly Color DangerColour = new(0.72f, 0.22f, 0.18f, 1f);
    public static readonly Color GoodColour = new(0.25f, 0.6f, 0.3f, 1f);
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);
    public static readonly Color Muted = new(0.75f, 0.78f, 0.82f);

    /// <summary>A text showing an interface label in the current language; long texts shrink to fit.</summary>
    public static UiNode Label(string name, string key, int size, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Ui.Text(name, key, size, alignment)
            .Component<LocalizedLabel>(l => l.key = key)
            .Component<Text>(t =>
            {
                t.ResizeTextForBestFit = true;
                t.ResizeTextMaxSize = size;
                t.ResizeTextMinSize = Math.Max(10, size / 2);
            });

    /// <summary>A text the code fills in (numbers, names).</summary>
    public static UiNode Value(string name, string content, int size, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Ui.Text(name, content, size, alignment);

    /// <summary>A text the code fills with names of any length: one line that shrinks to fit.</summary>
    public static UiNode Name(string name, int size, TextAnchor alignment) =>
        Ui.Text(name, "", size, alignment).Component<Text>(t =>
        {
            t.ResizeTextForBestFit = true;
            t.ResizeTextMaxSize = size;
            t.ResizeTextMinSize = Math.Max(10, size / 2);
        });

    /// <summary>A rounded plate behind other things; it lets the pointer pass.</summary>
    public static UiNode Plate(string name, HudPictures sprites, Color colour) =>
        Ui.Image(name, sprites.Panel).Sprite(sprites.Panel, ImageType.Sliced).Color(colour).Raycast(false);

    /// <summary>A rounded button with a label in the current language.</summary>
    public static UiNode Button(string name, string key, HudPictures sprites, Color colour, int size = 24) =>
        Ui.Button(name).Sprite(sprites.Panel, ImageType.Sliced).Color(colour)
            .Children(Label("Text", key, size).Inset(8, 8, 2, 2));

    /// <summary>A picture that lets the pointer pass.</summary>
    public static UiNode Picture(string name, Sprite sprite, float size) =>
        Ui.Image(name, sprite).Size(size, size).Raycast(false);
}
