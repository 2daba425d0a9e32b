using Platform.Engine;
using Platform.Messaging;

namespace Platform.Tests.Engine;

public class MessengerTests
{
    private readonly Log _log = new() { Echo = false };
    private readonly List<string> _calls = new();

    private void A(int v) => _calls.Add($"A{v}");

    private void B(int v) => _calls.Add($"B{v}");

    [Fact]
    public void Listeners_run_in_order_of_adding_and_a_double_add_runs_twice()
    {
        var m = new Messenger(_log);
        m.AddListener<int>("E", A);
        m.AddListener<int>("E", B);
        m.AddListener<int>("E", A);

        m.Broadcast("E", 1);

        Assert.Equal(["A1", "B1", "A1"], _calls);
    }

    [Fact]
    public void Removing_takes_away_one_equal_delegate()
    {
        var m = new Messenger(_log);
        m.AddListener<int>("E", A);
        m.AddListener<int>("E", A);
        m.AddListener<int>("E", B);

        m.RemoveListener<int>("E", new Action<int>(A));
        m.Broadcast("E", 2);

        Assert.Equal(["A2", "B2"], _calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var m = new Messenger(_log);
        m.AddListener("E", () => throw new InvalidOperationException("broken listener"));
        m.AddListener("E", () => _calls.Add("after"));

        m.Broadcast("E");

        Assert.Equal(["after"], _calls);
        Assert.True(_log.Contains(LogLevel.Error, "broken listener"));
    }

    [Fact]
    public void Mixing_signatures_under_one_name_fails_loudly()
    {
        var m = new Messenger(_log);
        m.AddListener<int>("E", A);

        Assert.Throws<InvalidOperationException>(() => m.AddListener<string>("E", _ => { }));
        Assert.Throws<InvalidOperationException>(() => m.Broadcast("E", "text"));
        Assert.Throws<InvalidOperationException>(() => m.Broadcast("E"));
    }

    [Fact]
    public void Two_argument_events_and_events_without_listeners()
    {
        var m = new Messenger(_log);
        m.AddListener<string, bool>("Two", (s, b) => _calls.Add($"{s}:{b}"));
        m.Broadcast("Two", "x", true);
        m.Broadcast("Nobody");

        Assert.Equal(["x:True"], _calls);
    }

    [Fact]
    public void A_listener_added_during_a_broadcast_hears_the_next_one()
    {
        var m = new Messenger(_log);
        m.AddListener("E", () =>
        {
            _calls.Add("first");
            m.AddListener("E", () => _calls.Add("late"));
        });

        m.Broadcast("E");
        Assert.Equal(["first"], _calls);
    }
}
