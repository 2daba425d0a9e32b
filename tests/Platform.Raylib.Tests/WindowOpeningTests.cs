using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

public sealed class WindowOpeningTests
{
    [Theory]
    [InlineData(1, true, "")]
    [InlineData(2, true, "refused 1, wait 400")]
    [InlineData(3, true, "refused 1, wait 400, refused 2, wait 800")]
    [InlineData(4, false, "refused 1, wait 400, refused 2, wait 800")] // the display never answers: three tries, then the error
    public void A_refused_window_is_asked_for_again_twice_after_a_growing_pause(int answersOn, bool opened, string heard)
    {
        var tries = 0;
        var log = new List<string>();
        var result = WindowOpening.Open(
            () => ++tries >= answersOn,
            attempt => log.Add($"refused {attempt}"),
            pause => log.Add($"wait {pause.TotalMilliseconds:0}"));

        Assert.Equal(opened, result);
        // No more calls than needed: an answer on try 2 means two calls, and 4 is cut to the
        // limit.
        Assert.Equal(Math.Min(answersOn, WindowOpening.Attempts), tries);
        Assert.Equal(heard, string.Join(", ", log));
    }

    [Fact]
    public void Pauses_of_its_own_are_waited_between_the_attempts()
    {
        var waits = new List<double>();
        // The pause is worked out from the number of the refused attempt: 100 ms after the first,
        // 200 after the second, and none after the last.
        var opened = WindowOpening.Open(() => false, _ => { }, p => waits.Add(p.TotalMilliseconds), a => TimeSpan.FromMilliseconds(100 * a));
        Assert.False(opened);
        Assert.Equal([100d, 200d], waits);
    }
}
