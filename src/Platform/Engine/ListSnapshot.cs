using System.Buffers;

namespace Platform.Engine;

/// <summary>
/// A copy of a list to walk while callbacks change the list. The array is borrowed from the shared pool and
/// given back (cleared, so it holds nothing alive) on dispose, so taking a snapshot costs no garbage.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable where T : class
{
    public ListSnapshot(List<T> list)
    {
        Count = list.Count;
        Items = ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(Items);
    }

    public T[] Items { get; }

    public int Count { get; }

    public void Dispose() => ArrayPool<T>.Shared.Return(Items, clearArray: true);
}
