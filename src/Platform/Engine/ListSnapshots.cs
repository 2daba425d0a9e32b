namespace Platform.Engine;

/// <summary>
/// Copies of lists to walk while callbacks change the lists. Copies nest (a callback may walk another list
/// while the first walk goes on), so there is one buffer per depth; buffers are kept and only grow, and a
/// copy is cleared when it is given back so it holds nothing alive. Taking a copy costs no garbage.
/// </summary>
internal sealed class ListSnapshots<T> where T : class
{
    private readonly List<T[]> _buffers = new();
    private readonly List<int> _counts = new();

    /// <summary>Copies <paramref name="list"/>; walk <c>items[0 .. count]</c>, then <see cref="Return"/>.</summary>
    public T[] Take(List<T> list, out int count)
    {
        var depth = _counts.Count;
        if (depth == _buffers.Count)
        {
            _buffers.Add(new T[Math.Max(8, list.Count)]);
        }
        else if (_buffers[depth].Length < list.Count)
        {
            _buffers[depth] = new T[Math.Max(list.Count, _buffers[depth].Length * 2)];
        }

        var items = _buffers[depth];
        list.CopyTo(items);
        count = list.Count;
        _counts.Add(count);
        return items;
    }

    /// <summary>Gives back the copy taken last.</summary>
    public void Return()
    {
        var depth = _counts.Count - 1;
        Array.Clear(_buffers[depth], 0, _counts[depth]);
        _counts.RemoveAt(depth);
    }
}
