using System.Numerics;
using Platform.Engine;
using Platform.Input;
using Platform.Objects;
using Platform.UI.Drawing;
using Platform.UI.Events;
using Platform.UI.Layout;

namespace Platform.UI;

/// <summary>
/// The interface of a run: its canvases, pointer routing, keyboard focus, layout and the list of things to
/// draw. Within a frame, after the components' update, it brings layout up to date and routes the pointer
/// (so click handlers run in the update phase, against what is on screen); after the late update it brings
/// layout up to date again and, if anything visible changed, rebuilds <see cref="DrawList"/>. A screen that
/// did not change costs a few flag checks a frame.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly DrawListBuilder _builder = new();
    private readonly LayoutRebuilder _layout = new();
    private readonly PointerRouter _router;
    private Vector2 _screenSize = new(1280f, 720f);
    private Vector2 _screenOffset;
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private bool _drawDirty = true;
    private bool _canvasOrderDirty;
    private int _enableCounter;

    public UiSystem(Runtime runtime)
    {
        Runtime = runtime;
        _router = new PointerRouter(this);
        Navigation = new UiNavigation(this);
        UpdateScreenToWindow();
    }

    public Runtime Runtime { get; }

    /// <summary>
    /// Size in pixels of the area the interface covers: the window's content, inside the letterbox bars.
    /// The backend sets it when the window is resized; without a window it stays 1280×720.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            var clamped = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            if (clamped == _screenSize)
            {
                return;
            }

            _screenSize = clamped;
            ScreenVersion++;
            UpdateScreenToWindow();
            RefreshCanvases();
        }
    }

    /// <summary>Window pixels from the window's top-left to the top-left of <see cref="ScreenSize"/> (the letterbox bars).</summary>
    public Vector2 ScreenOffset
    {
        get => _screenOffset;
        set
        {
            if (_screenOffset != value)
            {
                _screenOffset = value;
                UpdateScreenToWindow();
                foreach (var canvas in _canvases)
                {
                    canvas.UpdateWorldToWindow(this);
                }

                MarkDrawDirty();
            }
        }
    }

    /// <summary>Measures text; the backend replaces it with one that knows the real font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_measurer == value)
            {
                return;
            }

            _measurer = value;
            MeasurerVersion++;
            RelayoutEverything();
        }
    }

    /// <summary>The clipboard input fields use; the backend gives the system's.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>What to draw this frame, back to front, in window pixels.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Which input field receives typing.</summary>
    public KeyboardFocus Focus { get; } = new();

    /// <summary>The keyboard's and the gamepad's focus among the controls.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>The pointer as last routed.</summary>
    public PointerEventData Pointer => _router.Data;

    /// <summary>Whether the pointer was over a pointer target when last routed (game input may ignore a click then).</summary>
    public bool IsPointerOverUi => _router.Data.PointerCurrentRaycast.IsValid;

    /// <summary>When false, the mouse of the input model is not routed (a test routes with <see cref="RoutePointer"/>).</summary>
    public bool RoutesInputPointer { get; set; } = true;

    /// <summary>Times the draw list was rebuilt (tests and the bench read it).</summary>
    public int DrawRebuildCount { get; private set; }

    /// <summary>Times a layout root was rebuilt.</summary>
    public int LayoutRebuildCount => _layout.RebuildCount;

    /// <summary>Enabled canvases, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    internal int ScreenVersion { get; private set; }

    internal int MeasurerVersion { get; private set; }

    internal int HierarchyVersion { get; private set; }

    /// <summary>Screen pixels (origin lower-left, Y up) to window pixels.</summary>
    internal Matrix4x4 ScreenToWindow { get; private set; }

    /// <summary>Brings canvases, layout and the draw list up to date now (the frame does this by itself).</summary>
    public void Refresh()
    {
        RefreshCanvases();
        if (_layout.HasWork)
        {
            _layout.Run();
        }

        if (_drawDirty)
        {
            _drawDirty = false;
            SortCanvases();
            _builder.Build(this, _canvases, DrawList);
            DrawRebuildCount++;
        }
    }

    /// <summary>The front-most pointer target under a window pixel, as of the last refresh.</summary>
    public RaycastResult Raycast(Vector2 windowPixel)
    {
        for (var i = _builder.TargetCount - 1; i >= 0; i--)
        {
            ref readonly var target = ref _builder.Target(i);
            if (target.Contains(windowPixel) && target.Graphic.IsActiveAndEnabled)
            {
                return new RaycastResult(target.Graphic.GameObject, target.Graphic);
            }
        }

        return default;
    }

    /// <summary>
    /// Routes one frame's worth of pointer state at once: the position in window pixels, whether the button
    /// went down, is held, went up, and wheel notches. For tests and scripted play.
    /// </summary>
    public void RoutePointer(Vector2 windowPixel, bool down, bool held, bool up, float wheel = 0f)
    {
        Refresh();
        _router.Process(windowPixel, down, held, up, wheel);
    }

    void IRuntimeSystem.AfterUpdate()
    {
        Refresh();
        if (RoutesInputPointer && Runtime.GetSystem<InputSystem>() is { } input)
        {
            _router.Process(input);
            Navigation.Update(input, Runtime.Time.UnscaledTime);
        }
    }

    void IRuntimeSystem.AfterLateUpdate() => Refresh();

    internal int TargetCount => _builder.TargetCount;

    internal Graphic TargetGraphic(int index) => _builder.Target(index).Graphic;

    internal void MarkDrawDirty() => _drawDirty = true;

    internal void MarkLayoutForRebuild(RectTransform rect) => _layout.Mark(rect);

    internal void HierarchyChanged()
    {
        HierarchyVersion++;
        _drawDirty = true;
    }

    internal void CanvasOrderChanged()
    {
        _canvasOrderDirty = true;
        _drawDirty = true;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.EnableOrder = ++_enableCounter;
            _canvases.Add(canvas);
        }

        canvas.Refresh(this, true);
        CanvasOrderChanged();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _drawDirty = true;
    }

    internal void RefreshCanvas(Canvas canvas)
    {
        if (canvas.GameObject != null && canvas.IsActiveAndEnabled)
        {
            canvas.Refresh(this, false);
        }
    }

    /// <summary>A canvas group's interactivity changed: the controls below show it.</summary>
    internal void InteractabilityChanged(CanvasGroup group)
    {
        _drawDirty = true;
        if (group.GameObject == null)
        {
            return;
        }

        foreach (var selectable in group.GameObject.GetComponentsInChildren<Controls.Selectable>(includeInactive: true))
        {
            selectable.RefreshState();
        }
    }

    internal void OnElementDeactivated(RectTransform rect)
    {
        if (Focus.Focused is { } field && field.Transform.IsChildOf(rect))
        {
            Focus.Set(null);
        }
    }

    private void RefreshCanvases()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Refresh(this, false);
        }
    }

    private void SortCanvases()
    {
        if (!_canvasOrderDirty)
        {
            return;
        }

        _canvasOrderDirty = false;
        _canvases.Sort(static (a, b) =>
        {
            var bySort = a.SortingOrder.CompareTo(b.SortingOrder);
            return bySort != 0 ? bySort : a.EnableOrder.CompareTo(b.EnableOrder);
        });
    }

    private void UpdateScreenToWindow() =>
        ScreenToWindow = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(_screenOffset.X, _screenSize.Y + _screenOffset.Y, 0f);

    private void RelayoutEverything()
    {
        _drawDirty = true;
        foreach (var canvas in _canvases)
        {
            MarkControllers(canvas.RectTransform);
        }
    }

    private void MarkControllers(RectTransform rect)
    {
        if (rect.LayoutGroup != null || rect.Fitter != null)
        {
            _layout.Mark(rect);
        }

        foreach (var child in rect)
        {
            if (child is RectTransform rt)
            {
                MarkControllers(rt);
            }
        }
    }
}
