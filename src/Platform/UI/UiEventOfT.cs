/*
 * Keeps listeners in an array that adding and removing replace rather than edit, so a running
 * Invoke finishes over the array it started with.
 */
namespace Platform.UI;

/// <summary>A list of listeners taking one value (a toggle's new state, a slider's value); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first equal listener: removing A from A, B, A leaves B, A.
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in _listeners)
        {
            // Caught per listener, so one failure doesn't keep the value from the rest.
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                UiEventFailure.Report(ex, listener);
            }
        }
    }
}
