using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Drawing;

namespace Game.Content;

/// <summary>
/// The floating-message template "UIInterface/Common/Tips": a dark strip carrying <see cref="FloatingTip"/>,
/// with its text child "Text_Content". The window kit may register its own under the same path.
/// </summary>
public static class FloatingTipTemplate
{
    public const string TextChildName = "Text_Content";

    public static Template Create() => new("Tips", () =>
    {
        var root = new GameObject("Tips", new RectTransform());
        var strip = (RectTransform)root.Transform;
        strip.SizeDelta = new Vector2(640f, 64f);
        root.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.08f, 0.72f);
        var group = root.AddComponent<CanvasGroup>();
        // a passing message must not swallow clicks meant for the window under it
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var textObject = new GameObject(TextChildName, new RectTransform());
        var area = (RectTransform)textObject.Transform;
        area.SetParent(strip, false);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = new Vector2(-24f, 0f);
        var text = textObject.AddComponent<Text>();
        text.FontSize = 28;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;

        root.AddComponent<FloatingTip>();
        return root;
    });
}
