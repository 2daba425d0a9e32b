/*
 * Checks how a messenger keeps listeners under an event name and calls them on a broadcast.
 * Listeners append short marks to a shared list, so one comparison covers who ran, in which order
 * and with what argument. xUnit builds a new instance of the class for each test, so the list and
 * the log start empty each time. The later tests change the listeners from inside a broadcast,
 * where the order of calls matters most.
 */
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

        // This is a new delegate object, equal to the added ones because target and method match.
        // Removal therefore has to compare by equality, and it takes one of the two A entries,
        // leaving A and B.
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

        // The int listener already fixed the signature of "E", so a string listener, a string
        // broadcast and one without arguments each have to throw.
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

        // The list walked here was settled before "late" was added, so the new listener is
        // registered but stays silent in this round.
        m.Broadcast("E");
        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void Listeners_removed_during_a_broadcast_still_hear_it_and_not_the_next()
    {
        // the list is changed in place between broadcasts: one that is walking must not see it shift
        var m = new Messenger(_log);
        // Declared before its body is assigned, so that the lambda can capture the variable and
        // remove itself through it.
        Action? first = null;
        Action second = () => _calls.Add("second");
        Action third = () => _calls.Add("third");
        first = () =>
        {
            _calls.Add("first");
            m.RemoveListener("E", first!);
            m.RemoveListener("E", second);
        };
        m.AddListener("E", first);
        m.AddListener("E", second);
        m.AddListener("E", third);

        // In the first round "second" is removed before its turn and still runs; the second round
        // reaches "third" alone.
        m.Broadcast("E");
        m.Broadcast("E");

        Assert.Equal(["first", "second", "third", "third"], _calls);
        Assert.Equal(1, m.ListenerCount("E"));
    }

    [Fact]
    public void A_broadcast_inside_a_broadcast_sees_the_changes_made_before_it()
    {
        var m = new Messenger(_log);
        var depth = 0;
        m.AddListener("E", () =>
        {
            _calls.Add("outer" + depth);
            // The increment after the comparison lets just the first call add and broadcast again;
            // without it the nesting would never end.
            if (depth++ == 0)
            {
                m.AddListener("E", () => _calls.Add("added"));
                m.Broadcast("E");
            }
        });

        // The nested round runs outer1 and added, because it begins after the add. The outer round
        // then ends without a second "added", since its own listeners were settled earlier. After
        // the bar both run once more, with depth now 2.
        m.Broadcast("E");
        _calls.Add("|");
        m.Broadcast("E");

        Assert.Equal(["outer0", "outer1", "added", "|", "outer2", "added"], _calls);
    }

    [Fact]
    public void An_event_emptied_of_listeners_takes_listeners_of_another_kind()
    {
        var m = new Messenger(_log);
        m.AddListener<int>("E", A);
        // With its last listener gone the name is free of the int signature, so the string
        // listener below is accepted.
        m.RemoveListener<int>("E", A);
        m.AddListener<string>("E", s => _calls.Add(s));

        m.Broadcast("E", "text");

        Assert.Equal(["text"], _calls);
        Assert.Equal(1, m.TotalListenerCount);
    }
}
