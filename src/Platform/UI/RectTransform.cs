using System.Numerics;
using Platform.Objects;
using Platform.UI.Layout;

namespace Platform.UI;

/// <summary>
/// The placement of an interface element inside its parent's rectangle. Anchors (fractions of the parent's
/// rectangle, <see cref="AnchorMin"/> to <see cref="AnchorMax"/>) fix where the element hangs; the
/// <see cref="Pivot"/> is the point of the element that sits at <see cref="AnchoredPosition"/> from the
/// anchors' reference point; <see cref="SizeDelta"/> is the size beyond the anchors' span. The rectangle
/// (<see cref="Rect"/>, in the element's own space: Y up, the pivot at the origin) is recomputed at once
/// when any of these or the parent's rectangle changes, so it is always current; layout groups and size
/// fitters run later, in the layout pass after the late update, and only when something they read changed.
/// The local position's X and Y follow from the anchored position; setting the local position directly is
/// fine too (the anchored position follows from it).
/// </summary>
public class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    private Vector2 _anchorReference;
    private Vector2 _syncedLocal;
    private bool _keepAnchoredOnReparent;
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private UiSystem? _ui;
    private Canvas? _canvasCache;
    private int _canvasCacheVersion = -1;

    // interface components on this object, registered as they awaken
    internal Graphic? Graphic;
    internal Mask? Mask;
    internal CanvasGroup? Group;
    internal Canvas? Canvas;
    internal LayoutGroup? LayoutGroup;
    internal ContentSizeFitter? Fitter;
    internal LayoutElement? LayoutElement;

    // the last layout input computed for this element (min, preferred, flexible per axis)
    internal Vector2 LayoutMin;
    internal Vector2 LayoutPreferred;
    internal Vector2 LayoutFlexible;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin != value)
            {
                _anchorMin = value;
                Refresh();
            }
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax != value)
            {
                _anchorMax = value;
                Refresh();
            }
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot != value)
            {
                _pivot = value;
                Refresh();
            }
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta != value)
            {
                _sizeDelta = value;
                Refresh();
            }
        }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Reconcile();
            return _anchored;
        }
        set
        {
            Reconcile();
            if (_anchored != value)
            {
                _anchored = value;
                WriteLocal();
            }
        }
    }

    /// <summary><see cref="AnchoredPosition"/> with the local Z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector3(a.X, a.Y, LocalPosition.Z);
        }
        set
        {
            Reconcile();
            _anchored = new Vector2(value.X, value.Y);
            var local = new Vector3(_anchorReference + _anchored, value.Z);
            _syncedLocal = new Vector2(local.X, local.Y);
            LocalPosition = local;
        }
    }

    /// <summary>Corner of the rectangle at the lower-left, relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            var anchored = AnchoredPosition + (change * (Vector2.One - _pivot));
            Refresh();
            AnchoredPosition = anchored;
        }
    }

    /// <summary>Corner of the rectangle at the upper-right, relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            var anchored = AnchoredPosition + (change * _pivot);
            Refresh();
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The rectangle in this element's own space (Y up, origin at the pivot).</summary>
    public Rect Rect => _rect;

    /// <summary>The canvas this element is drawn on (the outermost canvas above it, or its own), if any.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            var ui = Ui;
            if (_canvasCacheVersion != ui.HierarchyVersion)
            {
                _canvasCache = FindRootCanvas();
                _canvasCacheVersion = ui.HierarchyVersion;
            }

            return _canvasCache;
        }
    }

    /// <summary>The rectangle on screen, in window pixels (top-left corner, Y down); the bounds when turned.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetWindowCorners(corners);
            var xMin = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
            var xMax = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
            var yMin = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
            var yMax = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
            return Rect.MinMax(xMin, yMin, xMax, yMax);
        }
    }

    internal UiSystem Ui => _ui ??= GameObject.Runtime.Ui();

    internal Vector2 AnchorReference => _anchorReference;

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRect().Size;
        var delta = _sizeDelta;
        if (i == 0)
        {
            delta.X = size - (parentSize.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the element to one edge of its parent along that edge's axis, at <paramref name="inset"/> from
    /// it, with the given size (what layout groups do to their children).
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var min = _anchorMin;
        var max = _anchorMax;
        var delta = _sizeDelta;
        Reconcile();
        var anchored = _anchored;
        if (axis == 0)
        {
            min.X = anchor;
            max.X = anchor;
            delta.X = size;
            anchored.X = end ? -inset - (size * (1f - _pivot.X)) : inset + (size * _pivot.X);
        }
        else
        {
            min.Y = anchor;
            max.Y = anchor;
            delta.Y = size;
            anchored.Y = end ? -inset - (size * (1f - _pivot.Y)) : inset + (size * _pivot.Y);
        }

        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = delta;
        _anchored = anchored;
        Refresh();
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = LocalToWorldMatrix;
        var r = _rect;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The four corners in window pixels (same order as <see cref="GetWorldCorners"/>).</summary>
    public void GetWindowCorners(Span<Vector2> corners)
    {
        var toWindow = LocalToWorldMatrix * WorldToWindow();
        var r = _rect;
        corners[0] = Project(new Vector3(r.XMin, r.YMin, 0f), toWindow);
        corners[1] = Project(new Vector3(r.XMin, r.YMax, 0f), toWindow);
        corners[2] = Project(new Vector3(r.XMax, r.YMax, 0f), toWindow);
        corners[3] = Project(new Vector3(r.XMax, r.YMin, 0f), toWindow);
    }

    /// <summary>
    /// Converts a window pixel into this element's own space (Y up, origin at the pivot), or false when the
    /// element is turned edge-on.
    /// </summary>
    public bool WindowPointToLocal(Vector2 windowPixel, out Vector2 local)
    {
        var toWindow = LocalToWorldMatrix * WorldToWindow();
        // the element's plane maps affinely onto the screen: invert that 2-D map
        var origin = Project(Vector3.Zero, toWindow);
        var ax = Project(Vector3.UnitX, toWindow) - origin;
        var ay = Project(Vector3.UnitY, toWindow) - origin;
        var det = (ax.X * ay.Y) - (ax.Y * ay.X);
        if (MathF.Abs(det) < 1e-9f)
        {
            local = Vector2.Zero;
            return false;
        }

        var d = windowPixel - origin;
        local = new Vector2(((d.X * ay.Y) - (d.Y * ay.X)) / det, ((ax.X * d.Y) - (ax.Y * d.X)) / det);
        return true;
    }

    /// <summary>Whether a window pixel falls inside the rectangle.</summary>
    public bool ContainsWindowPoint(Vector2 windowPixel) => WindowPointToLocal(windowPixel, out var local) && _rect.Contains(local);

    /// <summary>World space to window pixels, through the root canvas (the screen when there is none).</summary>
    internal Matrix4x4 WorldToWindow()
    {
        var canvas = RootCanvas;
        return canvas != null ? canvas.WorldToWindow : Ui.ScreenToWindow;
    }

    internal static Vector2 Project(Vector3 p, Matrix4x4 m)
    {
        var v = Vector3.Transform(p, m);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>The parent's rectangle in the parent's space; a non-interface parent has none.</summary>
    internal Rect ParentRect() => Parent is RectTransform p && Canvas?.IsRootCanvas != true ? p._rect : Rect.Zero;

    /// <summary>Recomputes this rectangle from its parent's and passes a change on to the children.</summary>
    internal void Refresh()
    {
        Reconcile();
        var parent = ParentRect();
        var span = _anchorMax - _anchorMin;
        var size = (parent.Size * span) + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _anchorReference = parent.Position + (parent.Size * (_anchorMin + (span * _pivot)));
        WriteLocal();
        if (rect == _rect)
        {
            return;
        }

        var sizeChanged = rect.Size != _rect.Size;
        _rect = rect;
        if (GameObject == null)
        {
            return;
        }

        var ui = Ui;
        ui.MarkDrawDirty();
        if (sizeChanged)
        {
            ui.MarkLayoutForRebuild(this);
            Graphic?.OnRectSizeChanged();
        }

        foreach (var child in Children)
        {
            (child as RectTransform)?.Refresh();
        }
    }

    /// <summary>Takes in a local position set directly since the last sync.</summary>
    private void Reconcile()
    {
        var lp = LocalPosition;
        if (lp.X != _syncedLocal.X || lp.Y != _syncedLocal.Y)
        {
            _anchored = new Vector2(lp.X, lp.Y) - _anchorReference;
            _syncedLocal = new Vector2(lp.X, lp.Y);
        }
    }

    private void WriteLocal()
    {
        var xy = _anchorReference + _anchored;
        if (xy == _syncedLocal && LocalPosition.X == xy.X && LocalPosition.Y == xy.Y)
        {
            return;
        }

        _syncedLocal = xy;
        LocalPosition = new Vector3(xy, LocalPosition.Z);
    }

    private Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (Transform? t = this; t != null; t = t.Parent)
        {
            if (t is RectTransform rt && rt.Canvas != null)
            {
                found = rt.Canvas;
            }
        }

        return found;
    }

    protected override void OnParentChanging(Transform? newParent, bool worldPositionStays)
    {
        // the anchored position is what stays when the local placement is kept
        Reconcile();
        _keepAnchoredOnReparent = !worldPositionStays;
        if (GameObject != null && Parent is RectTransform old)
        {
            old.Ui.MarkLayoutForRebuild(old);
        }
    }

    protected override void OnParentChanged()
    {
        var ui = Ui;
        ui.HierarchyChanged();
        if (!_keepAnchoredOnReparent)
        {
            // the world placement was kept: the local position is the truth, the anchored position follows
            var lp = LocalPosition;
            _syncedLocal = new Vector2(lp.X, lp.Y);
            var parent = ParentRect();
            var span = _anchorMax - _anchorMin;
            _anchorReference = parent.Position + (parent.Size * (_anchorMin + (span * _pivot)));
            _anchored = _syncedLocal - _anchorReference;
        }

        _keepAnchoredOnReparent = false;
        _rect = Rect.Zero; // forces the children to follow
        Refresh();
        ui.MarkLayoutForRebuild(this);
    }

    protected override void OnChildrenChanged()
    {
        var ui = Ui;
        ui.MarkDrawDirty();
        if (LayoutGroup != null)
        {
            ui.MarkLayoutForRebuild(this);
        }
    }

    protected override void OnWorldChanged() => _ui?.MarkDrawDirty();

    protected override void OnActiveInHierarchyChanged()
    {
        var ui = Ui;
        ui.MarkDrawDirty();
        ui.MarkLayoutForRebuild(this);
        if (!GameObject.ActiveInHierarchy)
        {
            ui.OnElementDeactivated(this);
        }
    }
}
