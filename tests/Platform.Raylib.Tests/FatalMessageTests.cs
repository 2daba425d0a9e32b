/*
 * Checks FatalMessage.Wrap with a measure of one unit a character: at width 13 "assets/x.ttf:"
 * just fits, and a ten-letter word at width 4 is cut into 4, 4 and 2.
 */
using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

public sealed class FatalMessageTests
{
    [Theory]
    [InlineData("one line", 100, new[] { "one line" })]
    [InlineData("first\nsecond", 100, new[] { "first", "second" })]
    [InlineData("a file is missing:\nassets/x.ttf: gone", 13, new[] { "a file is", "missing:", "assets/x.ttf:", "gone" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    public void The_message_breaks_at_its_own_line_breaks_and_where_it_is_too_wide(string text, float width, string[] lines) =>
        // one unit a character
        Assert.Equal(lines, FatalMessage.Wrap(text, width, s => s.Length));
}
