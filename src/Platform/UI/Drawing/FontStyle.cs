namespace Platform.UI.Drawing;

/// <summary>Weight and slant of text; a backend without a bold face may draw bold by overstriking.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
