using Platform.UI;

namespace Game.Hud;

/// <summary>
/// Writes numbers into the screen's texts only when they change, so a still screen builds no strings.
/// Each caller keeps the last value it showed, starting from <see cref="Unset"/>.
/// </summary>
public static class HudLabels
{
    /// <summary>The value of a label that has not shown a number yet.</summary>
    public const int Unset = int.MinValue;

    /// <summary>Shows <paramref name="prefix"/> followed by the number, unless <paramref name="shown"/> already holds it.</summary>
    public static void Number(Text? text, ref int shown, int value, string prefix = "", string suffix = "")
    {
        if (text == null || shown == value)
        {
            return;
        }

        shown = value;
        text.Content = NumberTexts.Of(prefix, value, suffix);
    }

    /// <summary>Shows a fixed text (no allocation when it is already shown).</summary>
    public static void Fixed(Text? text, string value)
    {
        if (text != null && !ReferenceEquals(text.Content, value) && text.Content != value)
        {
            text.Content = value;
        }
    }
}
