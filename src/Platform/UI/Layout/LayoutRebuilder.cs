using Platform.Objects;

namespace Platform.UI.Layout;

/// <summary>
/// The layout pass. A change marks the outermost element of the chain of layout groups above it as a layout
/// root; the pass rebuilds each marked root: sizes wanted, children first (horizontal), then widths set,
/// parents first, then the same vertically. A nested root whose size changed meanwhile is rebuilt in the same
/// pass. Nothing runs when nothing was marked.
/// </summary>
internal sealed class LayoutRebuilder
{
    private const int MaxRounds = 8;

    private readonly List<RectTransform> _queue = new();
    private readonly List<RectTransform> _round = new();
    private readonly List<Component> _components = new();
    private RectTransform? _rebuilding;

    public bool HasWork => _queue.Count > 0;

    /// <summary>Times a root was rebuilt (tests and the bench read it).</summary>
    public int RebuildCount { get; private set; }

    public void Mark(RectTransform rect)
    {
        if (rect.GameObject == null || rect.GameObject.IsDestroyed)
        {
            return;
        }

        var root = rect;
        while (root.Parent is RectTransform parent && HasGroup(parent))
        {
            root = parent;
        }

        if (root == rect && !HasController(rect))
        {
            // a plain element: only its parent's group (if any) cares, and that was checked above
            return;
        }

        if (root == _rebuilding || _queue.Contains(root))
        {
            return;
        }

        _queue.Add(root);
    }

    public void Run()
    {
        for (var round = 0; round < MaxRounds && _queue.Count > 0; round++)
        {
            _round.Clear();
            _round.AddRange(_queue);
            _queue.Clear();
            // parents before their nested roots
            _round.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var root in _round)
            {
                if (root.GameObject.IsDestroyed || !root.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                _rebuilding = root;
                Rebuild(root);
                _rebuilding = null;
                RebuildCount++;
            }
        }

        _round.Clear();
    }

    private void Rebuild(RectTransform root)
    {
        Calculate(root, 0);
        Control(root, 0);
        Calculate(root, 1);
        Control(root, 1);
    }

    private void Calculate(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!HasLayoutElements(rect) && !HasGroup(rect))
        {
            return;
        }

        foreach (var child in rect)
        {
            if (child is RectTransform rt)
            {
                Calculate(rt, axis);
            }
        }

        _components.Clear();
        rect.GameObject.GetComponents(_components);
        foreach (var c in _components)
        {
            if (c is ILayoutElement e && c.IsActiveAndEnabled)
            {
                if (axis == 0)
                {
                    e.CalculateLayoutInputHorizontal();
                }
                else
                {
                    e.CalculateLayoutInputVertical();
                }
            }
        }

        _components.Clear();
    }

    private void Control(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy || !HasController(rect))
        {
            return;
        }

        // a fitter sizes the element itself before a group places the children inside it
        if (rect.Fitter is { } fitter && fitter.IsActiveAndEnabled)
        {
            fitter.SetLayout(axis);
        }

        if (rect.LayoutGroup is { } group && group.IsActiveAndEnabled)
        {
            if (axis == 0)
            {
                group.SetLayoutHorizontal();
            }
            else
            {
                group.SetLayoutVertical();
            }
        }

        var count = rect.ChildCount;
        for (var i = 0; i < count && i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform rt)
            {
                Control(rt, axis);
            }
        }
    }

    private static bool HasGroup(RectTransform rect) => rect.LayoutGroup is { } g && g.IsActiveAndEnabled;

    private static bool HasController(RectTransform rect) =>
        HasGroup(rect) || (rect.Fitter is { } f && f.IsActiveAndEnabled);

    private static bool HasLayoutElements(RectTransform rect)
    {
        foreach (var c in rect.GameObject.Components)
        {
            if (c is ILayoutElement && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            d++;
        }

        return d;
    }
}
