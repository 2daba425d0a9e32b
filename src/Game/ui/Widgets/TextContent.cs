using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>Setting a text only when it changes, so that a refresh that shows the same words lays nothing out again.</summary>
public static class TextContent
{
    public static void SetIfChanged(this Text? text, string content)
    {
        if (text != null && text.Content != content)
        {
            text.Content = content;
        }
    }
}
