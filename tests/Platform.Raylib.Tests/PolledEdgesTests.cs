using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

public sealed class PolledEdgesTests
{
    [Theory]
    [InlineData(false, false, false, false, PolledChange.None)]
    [InlineData(false, false, true, false, PolledChange.None)] // held on
    [InlineData(true, false, true, true, PolledChange.Down)]
    [InlineData(false, true, false, false, PolledChange.Up)]
    [InlineData(false, false, false, true, PolledChange.Tap)] // down and up between two polls
    [InlineData(false, false, true, true, PolledChange.Repress)] // up and down again between two polls
    public void A_key_reports_what_happened_since_the_poll_before(bool pressed, bool released, bool downNow, bool queued, object change) =>
        Assert.Equal((PolledChange)change, PolledEdges.Of(pressed, released, downNow, queued));
}
