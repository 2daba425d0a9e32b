using Platform.Engine;

namespace Platform.Messaging;

/// <summary>
/// Publish and subscribe by event name. An event's listeners all take the same arguments (none, one
/// or two, typed); mixing signatures under one name is a programming error and throws. Listeners run
/// in the order they were added, synchronously; adding the same delegate twice runs it twice; removing
/// takes away one equal delegate (same target and method). A listener that throws is logged and the
/// others still run. Adding or removing during a broadcast takes effect from the next broadcast.
/// </summary>
public sealed class Messenger
{
    private readonly Dictionary<string, ListenerList> _listeners = new(StringComparer.Ordinal);
    private readonly Log _log;

    public Messenger(Log log)
    {
        _log = log;
    }

    public void AddListener(string eventName, Action handler) => Add(eventName, handler);

    public void AddListener<T>(string eventName, Action<T> handler) => Add(eventName, handler);

    public void AddListener<T1, T2>(string eventName, Action<T1, T2> handler) => Add(eventName, handler);

    public void RemoveListener(string eventName, Action handler) => Remove(eventName, handler);

    public void RemoveListener<T>(string eventName, Action<T> handler) => Remove(eventName, handler);

    public void RemoveListener<T1, T2>(string eventName, Action<T1, T2> handler) => Remove(eventName, handler);

    public void Broadcast(string eventName)
    {
        if (!TryBeginWalk<Action>(eventName, out var list, out var items, out var count))
        {
            return;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    ((Action)items[i])();
                }
                catch (Exception ex)
                {
                    LogFailure(eventName, items[i], ex);
                }
            }
        }
        finally
        {
            list.EndWalk(items);
        }
    }

    public void Broadcast<T>(string eventName, T arg)
    {
        if (!TryBeginWalk<Action<T>>(eventName, out var list, out var items, out var count))
        {
            return;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    ((Action<T>)items[i])(arg);
                }
                catch (Exception ex)
                {
                    LogFailure(eventName, items[i], ex);
                }
            }
        }
        finally
        {
            list.EndWalk(items);
        }
    }

    public void Broadcast<T1, T2>(string eventName, T1 arg1, T2 arg2)
    {
        if (!TryBeginWalk<Action<T1, T2>>(eventName, out var list, out var items, out var count))
        {
            return;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    ((Action<T1, T2>)items[i])(arg1, arg2);
                }
                catch (Exception ex)
                {
                    LogFailure(eventName, items[i], ex);
                }
            }
        }
        finally
        {
            list.EndWalk(items);
        }
    }

    public int ListenerCount(string eventName) => _listeners.TryGetValue(eventName, out var list) ? list.Count : 0;

    /// <summary>Every listener of every event (leak checks over many battles read this).</summary>
    public int TotalListenerCount
    {
        get
        {
            var n = 0;
            foreach (var list in _listeners.Values)
            {
                n += list.Count;
            }

            return n;
        }
    }

    public void Clear() => _listeners.Clear();

    private void Add(string eventName, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_listeners.TryGetValue(eventName, out var list))
        {
            list = new ListenerList();
            _listeners[eventName] = list;
        }
        else if (list.ListenerType is { } type && type != handler.GetType())
        {
            throw new InvalidOperationException(
                $"Event '{eventName}' has listeners of type {Describe(type)}; cannot add one of type {Describe(handler.GetType())}.");
        }

        list.Add(handler);
    }

    private void Remove(string eventName, Delegate handler)
    {
        if (!_listeners.TryGetValue(eventName, out var list))
        {
            return;
        }

        if (list.ListenerType is { } type && type != handler.GetType())
        {
            throw new InvalidOperationException(
                $"Event '{eventName}' has listeners of type {Describe(type)}; cannot remove one of type {Describe(handler.GetType())}.");
        }

        // an emptied list stays: the same event is listened to again when the next soldier comes
        list.Remove(handler);
    }

    private bool TryBeginWalk<TExpected>(string eventName, out ListenerList list, out Delegate[] items, out int count)
    {
        if (!_listeners.TryGetValue(eventName, out list!) || list.Count == 0)
        {
            items = [];
            count = 0;
            return false;
        }

        if (list.ListenerType != typeof(TExpected))
        {
            throw new InvalidOperationException(
                $"Event '{eventName}' is broadcast as {Describe(typeof(TExpected))} but its listeners are {Describe(list.ListenerType!)}.");
        }

        items = list.BeginWalk(out count);
        return true;
    }

    private void LogFailure(string eventName, Delegate d, Exception ex) =>
        _log.Error($"Listener {d.Method.DeclaringType?.Name}.{d.Method.Name} of '{eventName}' failed: {ex}");

    private static string Describe(Type t) =>
        t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(a => a.Name))}>" : t.Name;
}
