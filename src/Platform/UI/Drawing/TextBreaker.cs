using System.Globalization;
using System.Text;

namespace Platform.UI.Drawing;

/// <summary>
/// Breaks text into lines that fit a width, measured with an <see cref="ITextMeasurer"/>: explicit line breaks
/// always start a line; otherwise a line breaks after a space, or before or after a wide (CJK) character, and
/// mid-word only when one word alone is wider than the line. Trailing spaces do not count toward a line's width.
/// </summary>
internal static class TextBreaker
{
    /// <summary>Appends the lines of <paramref name="text"/> to <paramref name="lines"/>; width ≤ 0 or infinity means no wrapping.</summary>
    public static void Break(string text, float fontSize, FontStyle style, float maxWidth, ITextMeasurer measurer, List<TextLayoutLine> lines)
    {
        var wrap = maxWidth > 0f && !float.IsPositiveInfinity(maxWidth);
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? text.Length : end;
            var trimmedEnd = paragraphEnd > start && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap)
            {
                BreakParagraph(text, start, trimmedEnd, fontSize, style, maxWidth, measurer, lines);
            }
            else
            {
                AddLine(text, start, trimmedEnd, fontSize, style, measurer, lines);
            }

            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float size, FontStyle style, float maxWidth,
        ITextMeasurer measurer, List<TextLayoutLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLayoutLine(string.Empty, start, 0f));
            return;
        }

        var lineStart = start;
        var at = start;
        while (at < end)
        {
            var segmentEnd = SegmentEnd(text, at, end);
            if (Width(text, lineStart, TrimEnd(text, lineStart, segmentEnd), size, style, measurer) <= maxWidth + 0.01f)
            {
                at = segmentEnd;
                continue;
            }

            if (lineStart < at)
            {
                // the segment starts the next line
                AddLine(text, lineStart, at, size, style, measurer, lines);
                lineStart = at;
                continue;
            }

            // one word wider than the whole line: break it between characters
            var pieceStart = lineStart;
            var i = lineStart;
            while (i < segmentEnd)
            {
                var next = Math.Min(segmentEnd, i + StringInfo.GetNextTextElementLength(text, i));
                if (i > pieceStart && Width(text, pieceStart, TrimEnd(text, pieceStart, next), size, style, measurer) > maxWidth + 0.01f)
                {
                    AddLine(text, pieceStart, i, size, style, measurer, lines);
                    pieceStart = i;
                }

                i = next;
            }

            lineStart = pieceStart;
            at = segmentEnd;
        }

        if (lineStart < end)
        {
            AddLine(text, lineStart, end, size, style, measurer, lines);
        }
    }

    /// <summary>Width of the widest piece that cannot be broken without cutting a word.</summary>
    public static float WidestWord(string text, float fontSize, FontStyle style, ITextMeasurer measurer)
    {
        var widest = 0f;
        var at = 0;
        while (at < text.Length)
        {
            if (text[at] is ' ' or '\n' or '\r')
            {
                at++;
                continue;
            }

            var end = text.IndexOf('\n', at);
            var segmentEnd = SegmentEnd(text, at, end < 0 ? text.Length : end);
            widest = MathF.Max(widest, Width(text, at, TrimEnd(text, at, segmentEnd), fontSize, style, measurer));
            at = Math.Max(segmentEnd, at + 1);
        }

        return widest;
    }

    /// <summary>A segment is a run of narrow characters up to and including its trailing spaces, or one wide character.</summary>
    private static int SegmentEnd(string text, int at, int end)
    {
        var first = Rune.GetRuneAt(text, at);
        if (TextElements.IsWide(first))
        {
            var after = at + StringInfo.GetNextTextElementLength(text, at);
            // trailing spaces stay with it
            while (after < end && text[after] == ' ')
            {
                after++;
            }

            return Math.Min(after, end);
        }

        var i = at;
        while (i < end && text[i] != ' ')
        {
            if (Rune.TryGetRuneAt(text, i, out var r) && TextElements.IsWide(r))
            {
                return i;
            }

            i += char.IsHighSurrogate(text[i]) && i + 1 < end ? 2 : 1;
        }

        while (i < end && text[i] == ' ')
        {
            i++;
        }

        return Math.Min(i, end);
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private static float Width(string text, int start, int end, float size, FontStyle style, ITextMeasurer measurer) =>
        end <= start ? 0f : measurer.MeasureWidth(text.AsSpan(start, end - start), size, style);

    private static void AddLine(string text, int start, int end, float size, FontStyle style, ITextMeasurer measurer, List<TextLayoutLine> lines)
    {
        var content = end <= start ? string.Empty : start == 0 && end == text.Length ? text : text[start..end];
        var trimmed = TrimEnd(text, start, end);
        lines.Add(new TextLayoutLine(content, start, Width(text, start, trimmed, size, style, measurer)));
    }
}
