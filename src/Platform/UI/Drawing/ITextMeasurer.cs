namespace Platform.UI.Drawing;

/// <summary>
/// Measures text with the font the window draws it in. The window's backend gives the real font; without a
/// window the interface uses <see cref="ApproximateTextMeasurer"/>. Sizes and results are in the same unit
/// (pixels when the size is in pixels). Line breaking is done by the interface from these measures, so the
/// lines it hands to the backend fit the widths it laid out.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of text (no line breaks in it) at this font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style);

    /// <summary>Distance from one line's top to the next line's top at line spacing 1.</summary>
    float LineHeight(float fontSize);
}
