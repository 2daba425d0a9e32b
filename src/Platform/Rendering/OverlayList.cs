using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Immediate-mode labels and boxes drawn over everything else in the frame they were added in (a frame
/// counter, a debug readout, a panel before the interface exists). Add them during the update or late
/// update; the list is emptied at the end of each frame.
/// </summary>
public sealed class OverlayList
{
    private readonly List<OverlayItem> _items = new();

    public int Count => _items.Count;

    public OverlayItem this[int index] => _items[index];

    /// <summary>A filled rectangle; (x, y) its top-left in screen pixels.</summary>
    public void Box(float x, float y, float width, float height, Color color) =>
        _items.Add(new OverlayItem(x, y, width, height, color, null, 0f));

    /// <summary>One line of text with its top-left at (x, y), <paramref name="fontSize"/> pixels.</summary>
    public void Label(float x, float y, string text, float fontSize, Color color) =>
        _items.Add(new OverlayItem(x, y, 0f, 0f, color, text, fontSize));

    internal void Clear() => _items.Clear();
}
