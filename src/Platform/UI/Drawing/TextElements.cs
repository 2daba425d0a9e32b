using System.Globalization;
using System.Text;

namespace Platform.UI.Drawing;

/// <summary>
/// What a reader counts as one character: a text element (a user-perceived character), so an emoji made of
/// several code points, a flag or a letter with a combining accent is one, and so is a CJK ideograph.
/// </summary>
public static class TextElements
{
    /// <summary>Number of text elements in the text.</summary>
    public static int Count(string text)
    {
        if (text.Length == 0)
        {
            return 0;
        }

        // fast path: plain BMP text without marks or joiners is one element per char
        var simple = true;
        foreach (var c in text)
        {
            if (char.IsSurrogate(c) || c == '\u200D' || c is >= '\uFE00' and <= '\uFE0F' || c == '\r' ||
                CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
                    or UnicodeCategory.SpacingCombiningMark)
            {
                simple = false;
                break;
            }
        }

        return simple ? text.Length : new StringInfo(text).LengthInTextElements;
    }

    /// <summary>The first <paramref name="count"/> text elements of the text (all of it when it has fewer).</summary>
    public static string Take(string text, int count)
    {
        if (count <= 0)
        {
            return string.Empty;
        }

        var index = 0;
        var taken = 0;
        while (index < text.Length && taken < count)
        {
            index += StringInfo.GetNextTextElementLength(text, index);
            taken++;
        }

        return index >= text.Length ? text : text[..index];
    }

    /// <summary>Char index of the text element boundary after <paramref name="index"/>.</summary>
    public static int NextBoundary(string text, int index)
    {
        if (index >= text.Length)
        {
            return text.Length;
        }

        return index + StringInfo.GetNextTextElementLength(text, index);
    }

    /// <summary>Char index of the text element boundary before <paramref name="index"/>.</summary>
    public static int PreviousBoundary(string text, int index)
    {
        if (index <= 0)
        {
            return 0;
        }

        var at = 0;
        var previous = 0;
        while (at < index && at < text.Length)
        {
            previous = at;
            at += StringInfo.GetNextTextElementLength(text, at);
        }

        return previous;
    }

    /// <summary>Whether a character takes a full square cell: CJK, kana, hangul, full-width forms, emoji.</summary>
    public static bool IsWide(Rune rune)
    {
        var v = rune.Value;
        return v is >= 0x1100 and <= 0x115F // hangul jamo
            or >= 0x2E80 and <= 0x303E // CJK radicals, punctuation
            or >= 0x3041 and <= 0x33FF // kana, CJK symbols
            or >= 0x3400 and <= 0x4DBF // CJK extension A
            or >= 0x4E00 and <= 0x9FFF // CJK unified ideographs
            or >= 0xA000 and <= 0xA4CF // yi
            or >= 0xAC00 and <= 0xD7A3 // hangul syllables
            or >= 0xF900 and <= 0xFAFF // CJK compatibility
            or >= 0xFE30 and <= 0xFE4F // CJK compatibility forms
            or >= 0xFF00 and <= 0xFF60 // full-width forms
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x1F300 and <= 0x1FAFF // emoji and pictographs
            or >= 0x20000 and <= 0x3FFFD; // CJK extensions B and later
    }
}
