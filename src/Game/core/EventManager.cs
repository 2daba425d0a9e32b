using Platform.Messaging;

namespace Game.Core;

/// <summary>
/// The run's one event messenger, as the game calls it. Listeners of a name all take the same arguments;
/// they run in the order added, synchronously, inside <c>TriggerEvent</c>; adding one twice runs it twice;
/// removing takes away one equal listener (same object and method), so a component may make a fresh
/// delegate for each add and remove. A failing listener is logged and the others still run.
/// </summary>
public sealed class EventManager
{
    private readonly Messenger _messenger;

    public EventManager(Messenger messenger)
    {
        _messenger = messenger;
    }

    public void AddEventListener(string eventCode, Action listener) => _messenger.AddListener(eventCode, listener);

    public void AddEventListener<T>(string eventCode, Action<T> listener) => _messenger.AddListener(eventCode, listener);

    public void AddEventListener<T1, T2>(string eventCode, Action<T1, T2> listener) => _messenger.AddListener(eventCode, listener);

    public void RemoveEventListener(string eventCode, Action listener) => _messenger.RemoveListener(eventCode, listener);

    public void RemoveEventListener<T>(string eventCode, Action<T> listener) => _messenger.RemoveListener(eventCode, listener);

    public void RemoveEventListener<T1, T2>(string eventCode, Action<T1, T2> listener) =>
        _messenger.RemoveListener(eventCode, listener);

    public void TriggerEvent(string eventCode) => _messenger.Broadcast(eventCode);

    public void TriggerEvent<T>(string eventCode, T arg) => _messenger.Broadcast(eventCode, arg);

    public void TriggerEvent<T1, T2>(string eventCode, T1 arg1, T2 arg2) => _messenger.Broadcast(eventCode, arg1, arg2);

    /// <summary>How many listeners the name has (leak checks read this).</summary>
    public int ListenerCount(string eventCode) => _messenger.ListenerCount(eventCode);
}
