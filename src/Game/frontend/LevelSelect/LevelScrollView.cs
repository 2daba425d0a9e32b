using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Events;

namespace Game.Frontend.LevelSelect;

/// <summary>
/// A horizontal strip of pages inside a scroll view that always comes to rest on a page: released after a
/// drag it glides to the page nearest to where the drag was heading (<see cref="sensitivity"/> throws it
/// further), a wheel notch or an arrow button turns one page, and <see cref="pageTo"/> jumps at once.
/// <see cref="OnPageChanged"/> hears every change of the current page.
/// </summary>
public sealed class LevelScrollView : Component, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    public ScrollRect? rect;

    /// <summary>The strip; one child per page.</summary>
    public RectTransform? content;

    public readonly List<float> posList = new();
    public int currentPageIndex = -1;
    public Action<int>? OnPageChanged;
    public float targethorizontal;
    public bool isDrag;
    public bool stopMove = true;
    public float smooting = 4f;
    public float sensitivity;
    public float startTime;
    public float startDragHorizontal;

    private bool _measured;

    public int PageCount => posList.Count;

    protected override void Start() => Measure();

    protected override void Update()
    {
        if (isDrag || stopMove || rect == null)
        {
            return;
        }

        startTime += Time.DeltaTime;
        var t = startTime * smooting;
        rect.HorizontalNormalizedPosition = Lerp(rect.HorizontalNormalizedPosition, targethorizontal, t);
        if (t >= 1f)
        {
            stopMove = true;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDrag = true;
        startDragHorizontal = rect?.HorizontalNormalizedPosition ?? 0f;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (rect == null || posList.Count == 0)
        {
            isDrag = false;
            return;
        }

        var position = rect.HorizontalNormalizedPosition;
        var thrown = Math.Clamp(position + (position - startDragHorizontal) * sensitivity, 0f, 1f);
        var page = Nearest(thrown);
        SetPageIndex(page);
        isDrag = false;
        GlideTo(page);
    }

    /// <summary>A wheel notch turns one page (towards the wheel's direction); the scroll view itself ignores the wheel.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        var delta = eventData.ScrollDelta.Y;
        if (delta != 0f)
        {
            Turn(delta < 0f ? 1 : -1);
        }
    }

    /// <summary>Glides one page on (+1) or back (−1), staying within the strip.</summary>
    public void Turn(int direction)
    {
        Measure();
        if (posList.Count == 0)
        {
            return;
        }

        var from = currentPageIndex < 0 ? 0 : currentPageIndex;
        var page = Math.Clamp(from + Math.Sign(direction), 0, posList.Count - 1);
        SetPageIndex(page);
        GlideTo(page);
    }

    /// <summary>Jumps to a page at once; a page outside the strip is warned about and ignored.</summary>
    public void pageTo(int page)
    {
        Measure();
        if (page < 0 || page >= posList.Count)
        {
            Runtime.Log.Warning("no exist");
            return;
        }

        stopMove = true;
        targethorizontal = posList[page];
        if (rect != null)
        {
            rect.HorizontalNormalizedPosition = posList[page];
        }

        SetPageIndex(page);
    }

    public void SetPageIndex(int page)
    {
        if (page != currentPageIndex)
        {
            currentPageIndex = page;
            OnPageChanged?.Invoke(page);
        }
    }

    /// <summary>
    /// Makes the strip as wide as the view times the pages, and notes each page's normalized position
    /// (0 for the first, 1 for the last). Done on the first frame, or earlier when a page is asked for first.
    /// </summary>
    public void Measure()
    {
        if (_measured)
        {
            return;
        }

        rect ??= GetComponent<ScrollRect>();
        if (rect == null || content == null)
        {
            return;
        }

        _measured = true;
        rect.Inertia = false;
        rect.ScrollSensitivity = 0f;
        var view = rect.ViewRect.Rect;
        var n = content.ChildCount;
        var w = view.Width;
        content.SetSizeWithCurrentAnchors(Axis.Horizontal, w * n);
        content.SetSizeWithCurrentAnchors(Axis.Vertical, view.Height);
        var hidden = content.Rect.Width - w;
        posList.Clear();
        for (var k = 0; k < n; k++)
        {
            posList.Add(hidden > 0f ? w * k / hidden : 0f);
        }
    }

    private void GlideTo(int page)
    {
        targethorizontal = posList[page];
        startTime = 0f;
        stopMove = false;
    }

    private int Nearest(float position)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var k = 0; k < posList.Count; k++)
        {
            var d = MathF.Abs(posList[k] - position);
            // a tie goes to the lower page
            if (d < bestDistance)
            {
                best = k;
                bestDistance = d;
            }
        }

        return best;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
