using Platform.Engine;

namespace Platform.Tweens;

/// <summary>
/// Events addressed by number with an optional payload object. Delivery follows the named messenger's rules:
/// listeners of a number run synchronously in the order they were added; adding one twice runs it twice;
/// removing takes away one equal listener (same target and method); a listener that throws is logged and the
/// others still run; adding or removing during a raise takes effect from the next raise; raising a number
/// nobody listens to does nothing.
/// </summary>
public sealed class NumberedEventChannel
{
    private readonly Dictionary<int, Action<NumberedEvent>[]> _listeners = new();
    private readonly Log _log;

    public NumberedEventChannel(Log log)
    {
        _log = log;
    }

    public void AddListener(int number, Action<NumberedEvent> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners[number] = _listeners.TryGetValue(number, out var list) ? [.. list, listener] : [listener];
    }

    public void RemoveListener(int number, Action<NumberedEvent> listener)
    {
        if (!_listeners.TryGetValue(number, out var list))
        {
            return;
        }

        var i = Array.IndexOf(list, listener);
        if (i < 0)
        {
            return;
        }

        if (list.Length == 1)
        {
            _listeners.Remove(number);
        }
        else
        {
            _listeners[number] = [.. list[..i], .. list[(i + 1)..]];
        }
    }

    public void Raise(int number, object? payload = null)
    {
        if (!_listeners.TryGetValue(number, out var list))
        {
            return;
        }

        var e = new NumberedEvent(number, payload);
        // the array is replaced, never changed, so a listener that adds or removes does not disturb this loop
        foreach (var listener in list)
        {
            try
            {
                listener(e);
            }
            catch (Exception ex)
            {
                _log.Error($"Listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} of event {number} failed: {ex}");
            }
        }
    }

    public int ListenerCount(int number) => _listeners.TryGetValue(number, out var list) ? list.Length : 0;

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
}
