/*
 * Checks the channel that delivers integer-numbered events, with an optional payload, to
 * registered listeners. Each test starts its own HeadlessHost, takes the channel from its runtime,
 * adds listeners and raises numbers, then reads what the listeners recorded or what the runtime
 * logged. No test steps the host, so Raise must have run the listeners by the time it returns.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class NumberedEventChannelTests
{
    private const int MoneyUsed = 3;
    private const int GameRestart = 5;

    [Fact]
    public void Listeners_run_in_order_with_the_payload_and_twice_when_added_twice()
    {
        using var host = new HeadlessHost();
        var channel = host.Runtime.NumberedEvents();
        var seen = new List<string>();
        void First(NumberedEvent e) => seen.Add($"first {e.Number} {e.Payload}");
        channel.AddListener(MoneyUsed, First);
        channel.AddListener(MoneyUsed, e => seen.Add($"second {e.Payload}"));
        channel.AddListener(MoneyUsed, First);
        channel.Raise(MoneyUsed, 150);
        Assert.Equal(["first 3 150", "second 150", "first 3 150"], seen);

        seen.Clear();
        // Takes away one registration of First, the earliest: First, second, First becomes second,
        // First, which is why "second" now leads.
        channel.RemoveListener(MoneyUsed, First);
        channel.Raise(MoneyUsed);
        // A raise without a payload formats as nothing, hence the trailing spaces.
        Assert.Equal(["second ", "first 3 "], seen);
        Assert.Same(channel, host.Runtime.NumberedEvents());
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var channel = host.Runtime.NumberedEvents();
        var ran = 0;
        channel.AddListener(GameRestart, _ => throw new InvalidOperationException("boom"));
        channel.AddListener(GameRestart, _ => ran++);
        channel.Raise(GameRestart);
        Assert.Equal(1, ran);
        Assert.True(host.Runtime.Log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Raising_an_unheard_number_or_removing_an_unknown_listener_does_nothing()
    {
        using var host = new HeadlessHost();
        var channel = host.Runtime.NumberedEvents();
        channel.Raise(42, "x");
        channel.RemoveListener(42, _ => { });
        Assert.Equal(0, channel.TotalListenerCount);
        Assert.Equal(0, host.Runtime.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_listener_added_during_a_raise_hears_only_the_next_one()
    {
        using var host = new HeadlessHost();
        var channel = host.Runtime.NumberedEvents();
        var late = 0;
        // The first raise adds a listener that must wait. The second runs it once and adds
        // another, which waits too, so late is 1 and not 2.
        channel.AddListener(GameRestart, _ => channel.AddListener(GameRestart, _ => late++));
        channel.Raise(GameRestart);
        Assert.Equal(0, late);
        channel.Raise(GameRestart);
        Assert.Equal(1, late);
    }
}
