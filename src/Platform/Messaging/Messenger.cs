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
    private readonly Dictionary<string, Delegate[]> _listeners = new(StringComparer.Ordinal);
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
        foreach (var d in Snapshot<Action>(eventName))
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception ex)
            {
                LogFailure(eventName, d, ex);
            }
        }
    }

    public void Broadcast<T>(string eventName, T arg)
    {
        foreach (var d in Snapshot<Action<T>>(eventName))
        {
            try
            {
                ((Action<T>)d)(arg);
            }
            catch (Exception ex)
            {
                LogFailure(eventName, d, ex);
            }
        }
    }

    public void Broadcast<T1, T2>(string eventName, T1 arg1, T2 arg2)
    {
        foreach (var d in Snapshot<Action<T1, T2>>(eventName))
        {
            try
            {
                ((Action<T1, T2>)d)(arg1, arg2);
            }
            catch (Exception ex)
            {
                LogFailure(eventName, d, ex);
            }
        }
    }

    public int ListenerCount(string eventName) => _listeners.TryGetValue(eventName, out var list) ? list.Length : 0;

    /// <summary>Every listener of every event (leak checks over many battles read this).</summary>
    public int TotalListenerCount
    {
        get
        {
            var n = 0;
            foreach (var list in _listeners.Values)
            {
                n += list.Length;
            }

            return n;
        }
    }

    public void Clear() => _listeners.Clear();

    private void Add(string eventName, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_listeners.TryGetValue(eventName, out var list))
        {
            if (list.Length > 0 && list[0].GetType() != handler.GetType())
            {
                throw new InvalidOperationException(
                    $"Event '{eventName}' has listeners of type {Describe(list[0].GetType())}; cannot add one of type {Describe(handler.GetType())}.");
            }

            var grown = new Delegate[list.Length + 1];
            list.CopyTo(grown, 0);
            grown[^1] = handler;
            _listeners[eventName] = grown;
        }
        else
        {
            _listeners[eventName] = [handler];
        }
    }

    private void Remove(string eventName, Delegate handler)
    {
        if (!_listeners.TryGetValue(eventName, out var list))
        {
            return;
        }

        if (list.Length > 0 && list[0].GetType() != handler.GetType())
        {
            throw new InvalidOperationException(
                $"Event '{eventName}' has listeners of type {Describe(list[0].GetType())}; cannot remove one of type {Describe(handler.GetType())}.");
        }

        var index = Array.IndexOf(list, handler);
        if (index < 0)
        {
            return;
        }

        if (list.Length == 1)
        {
            _listeners.Remove(eventName);
            return;
        }

        var shrunk = new Delegate[list.Length - 1];
        Array.Copy(list, 0, shrunk, 0, index);
        Array.Copy(list, index + 1, shrunk, index, list.Length - index - 1);
        _listeners[eventName] = shrunk;
    }

    private Delegate[] Snapshot<TExpected>(string eventName)
    {
        if (!_listeners.TryGetValue(eventName, out var list))
        {
            return [];
        }

        if (list[0].GetType() != typeof(TExpected))
        {
            throw new InvalidOperationException(
                $"Event '{eventName}' is broadcast as {Describe(typeof(TExpected))} but its listeners are {Describe(list[0].GetType())}.");
        }

        // the array is replaced, never changed, on add and remove: iterating it is safe
        return list;
    }

    private void LogFailure(string eventName, Delegate d, Exception ex) =>
        _log.Error($"Listener {d.Method.DeclaringType?.Name}.{d.Method.Name} of '{eventName}' failed: {ex}");

    private static string Describe(Type t) =>
        t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(a => a.Name))}>" : t.Name;
}
