namespace Platform.Messaging;

/// <summary>
/// One event's listeners, in the order they were added. Changed in place while nobody iterates it (adding
/// and removing listeners as soldiers come and go makes no garbage); while a broadcast walks it, a change
/// copies the array first, so the broadcast goes on over the listeners it started with.
/// </summary>
internal sealed class ListenerList
{
    private Delegate[] _items = new Delegate[4];
    private int _walkers;

    public int Count { get; private set; }

    public Type? ListenerType => Count > 0 ? _items[0].GetType() : null;

    public void Add(Delegate handler)
    {
        if (_walkers > 0 || Count == _items.Length)
        {
            var grown = new Delegate[Count == _items.Length ? _items.Length * 2 : _items.Length];
            Array.Copy(_items, grown, Count);
            _items = grown;
            _walkers = 0;
        }

        _items[Count++] = handler;
    }

    /// <summary>Takes away the first listener equal to <paramref name="handler"/>; false when there was none.</summary>
    public bool Remove(Delegate handler)
    {
        var index = Array.IndexOf(_items, handler, 0, Count);
        if (index < 0)
        {
            return false;
        }

        if (_walkers > 0)
        {
            var copy = new Delegate[_items.Length];
            Array.Copy(_items, copy, Count);
            _items = copy;
            _walkers = 0;
        }

        Array.Copy(_items, index + 1, _items, index, Count - index - 1);
        _items[--Count] = null!;
        return true;
    }

    /// <summary>
    /// Starts a walk over the listeners as they are now: the array and count stay valid until
    /// <see cref="EndWalk"/>, whatever the listeners add or remove meanwhile.
    /// </summary>
    public Delegate[] BeginWalk(out int count)
    {
        _walkers++;
        count = Count;
        return _items;
    }

    public void EndWalk(Delegate[] walked)
    {
        // a change during the walk gave the list a new array: the walk's old one is nobody's any more
        if (walked == _items && _walkers > 0)
        {
            _walkers--;
        }
    }
}
