namespace Platform.UI.Drawing;

/// <summary>
/// The interface's picture of the current frame: draw items back to front (canvases by sort order, then
/// each canvas in hierarchy order, a parent before its children, the last child in front). Rebuilt after the
/// late update when anything visible changed; <see cref="Version"/> grows each time it is rebuilt, so a
/// backend may keep what it prepared for an unchanged list. Read it with <c>ref readonly var item = ref list[i]</c>.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[64];

    public int Count { get; private set; }

    public int Version { get; private set; }

    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref _items[index];
        }
    }

    internal void Clear()
    {
        // drop references to sprites and strings of the old picture
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal ref UiDrawItem Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        return ref _items[Count++];
    }

    internal void RemoveLast()
    {
        if (Count > 0)
        {
            _items[--Count] = default;
        }
    }

    internal void Publish() => Version++;
}
