using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A list of listeners a control calls (a button's click, say). Listeners run in the order they were added;
/// adding one twice runs it twice; removing takes away one equal listener (same target and method). A
/// listener that throws is logged and the rest still run. Listeners added or removed while it runs take
/// effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                UiEventFailure.Report(ex, listener);
            }
        }
    }
}
