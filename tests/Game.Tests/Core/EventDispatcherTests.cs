/*
 * Checks the two ways the game sends events: named events through EventDispatcher's manager, and
 * numbered ones through the runtime's GameEvents channel. Listeners are kept per name in the order
 * they were added, and the first registration fixes the signature that later adds and triggers
 * must match. Several tests use CoinCounterProbe, which registers in OnEnable and unregisters in
 * OnDisable, and ArchiveData.UseMoney, which raises the money event. Each test that sends events
 * makes its own host first, so registrations do not carry over from one to the next.
 */
using Game.Core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Objects;
using Platform.Tweens;

namespace Game.Tests.Core;

public class EventDispatcherTests
{
    [Fact]
    public void There_is_one_messenger_per_run_made_on_first_use()
    {
        using var host = new HeadlessHost();
        var dispatcher = EventDispatcher.GetInstance();
        Assert.Same(dispatcher, EventDispatcher.instacne);
        // Asking for the dispatcher does not build the event manager; the flag turns true on the
        // first GetEventManagerInstance call, and later calls return the same manager.
        Assert.False(dispatcher.isInitEventManager);
        var first = EventDispatcher.GetEventManagerInstance();
        Assert.True(dispatcher.isInitEventManager);
        Assert.Same(first, EventDispatcher.GetEventManagerInstance());
    }

    [Fact]
    public void The_names_are_the_games_event_names()
    {
        string[] expected =
        [
            "ON_MONEYNUM_CHANGED", "ON_MUSIC_CHANGED", "ON_VOLUME_CHANGED", "ON_SENSITIVITY_VALUE_CHANGED_EVENT",
            "ON_Promotion_Ads_On", "On_HighlyRecommented_DataDownload", "On_CommonRecommented_IconChanged",
            "On_OnSelfInfoChanged", "On_DamageEffect_Changed", "OnSelectedLevelChanged", "OnSelectedMapChanged_INT",
            "OnDailyItemChange", "OnLuckDrawItemChange",
        ];
        // IsLiteral keeps the const fields alone. The comparison below is order-sensitive, so
        // adding, removing, renaming or moving a constant fails the test.
        var actual = typeof(EventStringEnum).GetFields()
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();
        Assert.Equal(expected, actual);
        Assert.Equal("ON_MONEYNUM_CHANGED", EventStringEnum.OnMoneyNumChanged);
        Assert.Equal("OnSelectedMapChanged_INT", EventStringEnum.OnSelectedMapChanged_INT);
    }

    [Fact]
    public void The_numbered_events_run_from_NONE_0_to_DOUBLEREWARD_19()
    {
        var values = Enum.GetValues<Events>().Select(e => (int)e).ToArray();
        // Enum.GetValues sorts by value, so this proves that 0 to 19 are each used once with no
        // gaps, whatever order the members are declared in.
        Assert.Equal(Enumerable.Range(0, 20), values);
        Assert.Equal(3, (int)Events.MONEYUSED);
        Assert.Equal(13, (int)Events.GAMESTART);
        Assert.Equal(19, (int)Events.DOUBLEREWARD);
    }

    [Fact]
    public void Numbered_events_reach_the_listeners_of_their_number_with_the_payload()
    {
        using var host = new HeadlessHost();
        var channel = host.Runtime.GameEvents();
        var spent = new List<int>();
        // The delegate is kept in a variable so that the later removal passes the same one that
        // was added.
        Action<NumberedEvent> onMoneyUsed = e => spent.Add(ConvertUtil.ToInt32(e.Payload, 0));
        channel.AddListener(Events.MONEYUSED, onMoneyUsed);

        channel.Raise(Events.MONEYUSED, 250);
        channel.Raise(Events.MONEYCHANGED, 999);
        // Number 3 is MONEYUSED, so an event raised on the underlying channel reaches the same
        // listener. Its payload is text, which ConvertUtil turns into 40.
        host.Runtime.NumberedEvents().Raise(3, "40");
        channel.RemoveListener(Events.MONEYUSED, onMoneyUsed);
        channel.Raise(Events.MONEYUSED, 1);

        // 999 was raised under another number and 1 came after the removal, so just 250 and 40
        // arrive.
        Assert.Equal([250, 40], spent);
    }

    [Fact]
    public void Two_counters_get_the_same_payload_in_the_order_they_were_enabled()
    {
        using var host = new HeadlessHost();
        var second = new GameObject("second").AddComponent<CoinCounterProbe>();
        var first = new GameObject("first").AddComponent<CoinCounterProbe>();
        // enable order decides, not creation order
        second.Enabled = false;
        second.Enabled = true;
        var log = new List<string>();
        first.Seen = p => log.Add("first " + p);
        second.Seen = p => log.Add("second " + p);

        // A negative amount adds money, here 70. The payload is the balance before the change,
        // which is why both log entries show 0.
        ArchiveData.GetInstance().UseMoney(-70);

        Assert.Equal(["first 0", "second 0"], log);
    }

    [Fact]
    public void Enabling_and_disabling_many_times_leaves_one_registration()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("coins").AddComponent<CoinCounterProbe>();
        for (var i = 0; i < 25; i++)
        {
            // Each round turns off both the component and its object, then brings the object back
            // while the component is still disabled. Neither the overlap nor the repetition may
            // add a second registration or lose the last one.
            counter.Enabled = false;
            counter.GameObject.SetActive(false);
            counter.GameObject.SetActive(true);
            counter.Enabled = true;
        }

        var calls = 0;
        counter.Seen = _ => calls++;
        ArchiveData.GetInstance().UseMoney(10);

        Assert.Equal(1, EventDispatcher.GetEventManagerInstance().ListenerCount(EventStringEnum.OnMoneyNumChanged));
        Assert.Equal(1, calls);

        counter.Enabled = false;
        Assert.Equal(0, EventDispatcher.GetEventManagerInstance().ListenerCount(EventStringEnum.OnMoneyNumChanged));
    }

    [Fact]
    public void A_counter_disabled_during_a_change_misses_it_and_reads_the_store_when_enabled()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("coins").AddComponent<CoinCounterProbe>();
        counter.Enabled = false;
        // The balance goes from 0 to 300 while nobody listens. The probe shows 300 later because
        // OnEnable reads the archive, not because the missed event is replayed.
        ArchiveData.GetInstance().UseMoney(-300);
        Assert.Equal(0, counter.Events);

        counter.Enabled = true;
        Assert.Equal(300, counter.Shown);
    }

    [Fact]
    public void Adding_a_listener_twice_runs_it_twice_and_one_remove_takes_one_away()
    {
        using var host = new HeadlessHost();
        var events = EventDispatcher.GetEventManagerInstance();
        var target = new Counter();
        events.AddEventListener(EventStringEnum.OnMusicChanged, target.Count);
        events.AddEventListener(EventStringEnum.OnMusicChanged, target.Count);
        events.TriggerEvent(EventStringEnum.OnMusicChanged);
        Assert.Equal(2, target.Calls);

        // a fresh delegate of the same object and method removes one registration
        events.RemoveEventListener(EventStringEnum.OnMusicChanged, new Action(target.Count));
        events.TriggerEvent(EventStringEnum.OnMusicChanged);
        // Two calls came from the first trigger and one from the registration that is left, making
        // 3.
        Assert.Equal(3, target.Calls);
    }

    [Fact]
    public void Raising_or_removing_with_no_listener_is_silent()
    {
        using var host = new HeadlessHost();
        var events = EventDispatcher.GetEventManagerInstance();
        events.TriggerEvent(EventStringEnum.OnDailyItemChange);
        events.TriggerEvent(EventStringEnum.OnLuckDrawItemChange, 3);
        // This lambda was never added, so the removal has nothing to match and must neither throw
        // nor log an error.
        events.RemoveEventListener(EventStringEnum.OnVolumeChanged, () => { });
        Assert.Equal(0, host.Runtime.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_rest_still_run()
    {
        using var host = new HeadlessHost();
        var events = EventDispatcher.GetEventManagerInstance();
        var after = 0f;
        // The throwing listener is added first on purpose: the second can set after to 0.05f only
        // if the exception is caught between listeners and does not end the trigger.
        events.AddEventListener<float>(EventStringEnum.OnSensitivityValueChanged, _ => throw new InvalidOperationException("broken slider"));
        events.AddEventListener<float>(EventStringEnum.OnSensitivityValueChanged, v => after = v);

        events.TriggerEvent(EventStringEnum.OnSensitivityValueChanged, 0.05f);

        Assert.Equal(0.05f, after);
        Assert.True(host.Runtime.Log.Contains(LogLevel.Error, "broken slider"));
    }

    [Fact]
    public void A_listener_of_another_signature_is_refused()
    {
        using var host = new HeadlessHost();
        var events = EventDispatcher.GetEventManagerInstance();
        events.AddEventListener<int>(EventStringEnum.OnSelectedLevelChanged, _ => { });
        // The int listener has fixed this event's signature, so adding a string listener throws,
        // and so does triggering with a float. The mismatch surfaces at the call instead of being
        // skipped quietly.
        Assert.Throws<InvalidOperationException>(() =>
            events.AddEventListener<string>(EventStringEnum.OnSelectedLevelChanged, _ => { }));
        Assert.Throws<InvalidOperationException>(() => events.TriggerEvent(EventStringEnum.OnSelectedLevelChanged, 2f));
    }

    [Fact]
    public void The_two_argument_event_carries_the_attacker_and_true()
    {
        using var host = new HeadlessHost();
        var events = EventDispatcher.GetEventManagerInstance();
        var attacker = new GameObject("Enemy").Transform;
        (Transform? who, bool flag) seen = default;
        // The tuple starts as null and false, so both values checked below must have come from the
        // event.
        events.AddEventListener<Transform, bool>(EventStringEnum.OnDamageEffect, (t, b) => seen = (t, b));
        events.TriggerEvent(EventStringEnum.OnDamageEffect, attacker, true);
        Assert.Same(attacker, seen.who);
        Assert.True(seen.flag);
    }

    /// <summary>
    /// Supplies a named instance method, so two delegates created separately from it compare equal;
    /// the removal test relies on that.
    /// </summary>
    private sealed class Counter
    {
        public int Calls { get; private set; }

        public void Count() => Calls++;
    }
}
