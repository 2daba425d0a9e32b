using System.Numerics;
using Platform.Objects;

namespace Platform.UI;

/// <summary>
/// The root of an interface: everything under it is drawn over the 3-D view, in hierarchy order, and
/// canvases are drawn in order of <see cref="SortingOrder"/> (equal orders: the one enabled first is behind).
/// A root canvas covers the screen: its rectangle is the screen size divided by <see cref="ScaleFactor"/>
/// and its world space is screen pixels with the origin at the lower-left, Y up. A canvas under another
/// canvas is drawn as part of that one, like any element.
/// </summary>
public sealed class Canvas : Component
{
    private RenderMode _renderMode;
    private int _sortingOrder;
    private float _scaleFactor = 1f;
    private int _screenVersion = -1;
    private UiSystem? _ui;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode != value)
            {
                _renderMode = value;
                _ui?.MarkDrawDirty();
            }
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                _ui?.CanvasOrderChanged();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit, as the scaler set it (1 without a scaler).</summary>
    public float ScaleFactor
    {
        get
        {
            _ui?.RefreshCanvas(this);
            return _scaleFactor;
        }
    }

    /// <summary>Ignored: kept so a camera canvas can say how far in front of its camera it would stand.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether no canvas encloses this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t is RectTransform { Canvas: not null } rt && rt.Canvas.GameObject != null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>World space to window pixels for everything drawn on this canvas.</summary>
    internal Matrix4x4 WorldToWindow { get; private set; } = Matrix4x4.Identity;

    internal int EnableOrder { get; set; }

    protected internal override void Awake()
    {
        if (Transform is not RectTransform rt)
        {
            throw new InvalidOperationException($"'{Name}' needs a RectTransform for a canvas.");
        }

        rt.Canvas = this;
        _ui = rt.Ui;
        _ui.HierarchyChanged();
    }

    protected internal override void OnEnable() => _ui?.AddCanvas(this);

    protected internal override void OnDisable() => _ui?.RemoveCanvas(this);

    protected internal override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Canvas == this)
        {
            rt.Canvas = null;
        }

        _ui?.HierarchyChanged();
    }

    /// <summary>Fits the canvas to the screen when the screen or the scaler changed.</summary>
    internal void Refresh(UiSystem ui, bool force)
    {
        if (!force && _screenVersion == ui.ScreenVersion)
        {
            return;
        }

        _screenVersion = ui.ScreenVersion;
        var screen = ui.ScreenSize;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        _scaleFactor = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(screen) : 1f;
        if (!IsRootCanvas)
        {
            return;
        }

        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = screen / _scaleFactor;
        rt.AnchoredPosition3D = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalScale = new Vector3(_scaleFactor, _scaleFactor, _scaleFactor);
        UpdateWorldToWindow(ui);
        ui.MarkDrawDirty();
    }

    /// <summary>
    /// Canvas world space to window pixels: undo whatever the canvas's parent does, then canvas units to
    /// screen pixels, flip Y and add the letterbox offset.
    /// </summary>
    internal void UpdateWorldToWindow(UiSystem ui)
    {
        var rt = RectTransform;
        var screen = ui.ScreenSize;
        var toCanvas = rt.WorldToLocalMatrix;
        var canvasToScreen = Matrix4x4.CreateScale(_scaleFactor) * Matrix4x4.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        WorldToWindow = toCanvas * canvasToScreen * ui.ScreenToWindow;
    }

    internal void MarkScalerChanged() => _screenVersion = -1;
}
