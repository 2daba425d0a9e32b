using Platform.Objects;

namespace Game.Content;

/// <summary>
/// The floating-message template "UIInterface/Common/Tips": a root carrying <see cref="FloatingTip"/> and
/// its text child "Text_Content". The window kit may register its own under the same path.
/// </summary>
public static class FloatingTipTemplate
{
    public const string TextChildName = "Text_Content";

    public static Template Create() => new("Tips", root =>
    {
        var text = new GameObject(TextChildName);
        text.Transform.SetParent(root.Transform, false);
        root.AddComponent<FloatingTip>();
    });
}
