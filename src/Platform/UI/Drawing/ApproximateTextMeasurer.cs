using System.Text;

namespace Platform.UI.Drawing;

/// <summary>
/// A font-free measurer for running without a window: each narrow character is 0.55 of the size wide, each
/// wide one (CJK, full-width forms, emoji) a whole size, a space 0.3; a line is 1.15 of the size tall. Good
/// enough for layout to behave like it does with a real font, and exactly predictable in tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float NarrowAdvance = 0.55f;
    public const float WideAdvance = 1f;
    public const float SpaceAdvance = 0.3f;
    public const float LineHeightFactor = 1.15f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var units = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            units += Advance(rune);
        }

        // bold is a little wider in most faces
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic ? 1.05f : 1f;
        return units * fontSize * bold;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    /// <summary>Advance of one character in units of the font size.</summary>
    public static float Advance(Rune rune)
    {
        if (rune.Value == ' ')
        {
            return SpaceAdvance;
        }

        if (Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.EnclosingMark or System.Globalization.UnicodeCategory.Format)
        {
            // combining marks, variation selectors and joiners take no room of their own
            return 0f;
        }

        return TextElements.IsWide(rune) ? WideAdvance : NarrowAdvance;
    }
}
