using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI.Controls;
using Platform.UI.Drawing;
using Platform.UI.Layout;

namespace Platform.UI.Building;

/// <summary>
/// A description of one interface element and its children, built into objects by <see cref="Build"/> (or
/// used as a <see cref="Template"/>). Settings apply in the order written. Start one with the
/// <see cref="Ui"/> factory: <c>Ui.Panel("Setting").Anchor(AnchorPreset.Stretch).Children(Ui.Button("Button_Close", "X")...)</c>.
/// </summary>
public sealed class UiNode
{
    private readonly List<Action<GameObject>> _steps = new();
    private readonly List<UiNode> _children = new();

    public UiNode(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public UiNode Anchor(AnchorPreset preset)
    {
        var (min, max, pivot) = Presets(preset);
        return Rect(rt =>
        {
            rt.AnchorMin = min;
            rt.AnchorMax = max;
            rt.Pivot = pivot;
            if (preset >= AnchorPreset.StretchTop)
            {
                // stretched along an axis: no extra size on it
                var size = rt.SizeDelta;
                rt.SizeDelta = new Vector2(max.X > min.X ? 0f : size.X, max.Y > min.Y ? 0f : size.Y);
            }
        });
    }

    public UiNode Anchors(Vector2 min, Vector2 max) => Rect(rt =>
    {
        rt.AnchorMin = min;
        rt.AnchorMax = max;
    });

    public UiNode Pivot(float x, float y) => Rect(rt => rt.Pivot = new Vector2(x, y));

    /// <summary>Anchored position in canvas units.</summary>
    public UiNode Pos(float x, float y) => Rect(rt => rt.AnchoredPosition = new Vector2(x, y));

    /// <summary>Size delta: the size itself along axes that are not stretched.</summary>
    public UiNode Size(float width, float height) => Rect(rt => rt.SizeDelta = new Vector2(width, height));

    /// <summary>Stretches over the whole parent, less these insets.</summary>
    public UiNode Inset(float left, float right, float top, float bottom) => Rect(rt =>
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rt.AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    });

    public UiNode Scale(float scale) => Do(go => go.Transform.LocalScale = new Vector3(scale));

    public UiNode Rotate(float degrees) => Do(go => go.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees));

    public UiNode Active(bool active) => Do(go => go.SetActive(active));

    public UiNode Tag(string tag) => Do(go => go.Tag = tag);

    /// <summary>The colour of this element's graphic.</summary>
    public UiNode Color(Color color) => Do(go => Graphic(go).Color = color);

    /// <summary>Whether this element's graphic catches the pointer.</summary>
    public UiNode Raycast(bool target) => Do(go => Graphic(go).RaycastTarget = target);

    public UiNode Sprite(Sprite? sprite, ImageType type = ImageType.Simple) => Component<Image>(i =>
    {
        i.Sprite = sprite;
        i.Type = type;
    });

    /// <summary>A filled image: a bar or a sweep showing <paramref name="amount"/>.</summary>
    public UiNode Fill(FillMethod method, float amount = 1f, int origin = 0) => Component<Image>(i =>
    {
        i.Type = ImageType.Filled;
        i.FillMethod = method;
        i.FillOrigin = origin;
        i.FillAmount = amount;
    });

    public UiNode Font(int size, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal) => Component<Text>(t =>
    {
        t.FontSize = size;
        t.Alignment = alignment;
        t.FontStyle = style;
    });

    /// <summary>An opacity group over this element and its children.</summary>
    public UiNode Group(float alpha = 1f, bool interactable = true, bool blocksRaycasts = true) => Component<CanvasGroup>(g =>
    {
        g.Alpha = alpha;
        g.Interactable = interactable;
        g.BlocksRaycasts = blocksRaycasts;
    });

    /// <summary>Clips the children to this rectangle.</summary>
    public UiNode Clip(bool showGraphic = true) => Component<Mask>(m => m.ShowMaskGraphic = showGraphic);

    /// <summary>Sizes this element to its content: preferred width and/or height.</summary>
    public UiNode Fit(bool width, bool height) => Component<ContentSizeFitter>(f =>
    {
        f.HorizontalFit = width ? FitMode.PreferredSize : FitMode.Unconstrained;
        f.VerticalFit = height ? FitMode.PreferredSize : FitMode.Unconstrained;
    });

    public UiNode OnClick(Action listener) => Component<Button>(b => b.OnClick.AddListener(listener));

    /// <summary>Adds a component (or takes the one already there) and sets it up.</summary>
    public UiNode Component<T>(Action<T>? configure = null) where T : Component, new() => Do(go =>
    {
        var c = go.GetComponent<T>() ?? go.AddComponent<T>();
        configure?.Invoke(c);
    });

    /// <summary>Any other step on the built object.</summary>
    public UiNode Do(Action<GameObject> step)
    {
        _steps.Add(step);
        return this;
    }

    public UiNode Children(params UiNode[] children)
    {
        _children.AddRange(children);
        return this;
    }

    /// <summary>Builds the element and its children under the parent; components awaken when the whole tree exists.</summary>
    public GameObject Build(Transform? parent = null)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        runtime.Lifecycle.BeginBatch();
        try
        {
            return BuildTree(parent);
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    /// <summary>A template that builds this description afresh for every copy.</summary>
    public Template ToTemplate() => new(Name, () => BuildTree(null));

    private GameObject BuildTree(Transform? parent)
    {
        var go = new GameObject(Name, new RectTransform());
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        // children first, so a step can wire a control to its parts
        foreach (var child in _children)
        {
            child.BuildTree(go.Transform);
        }

        foreach (var step in _steps)
        {
            step(go);
        }

        return go;
    }

    private UiNode Rect(Action<RectTransform> step) => Do(go => step((RectTransform)go.Transform));

    private static Graphic Graphic(GameObject go) =>
        go.GetComponent<Graphic>() ?? go.AddComponent<Image>();

    private static (Vector2 Min, Vector2 Max, Vector2 Pivot) Presets(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => (new(0, 1), new(0, 1), new(0, 1)),
        AnchorPreset.Top => (new(0.5f, 1), new(0.5f, 1), new(0.5f, 1)),
        AnchorPreset.TopRight => (new(1, 1), new(1, 1), new(1, 1)),
        AnchorPreset.Left => (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f)),
        AnchorPreset.Center => (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f)),
        AnchorPreset.Right => (new(1, 0.5f), new(1, 0.5f), new(1, 0.5f)),
        AnchorPreset.BottomLeft => (new(0, 0), new(0, 0), new(0, 0)),
        AnchorPreset.Bottom => (new(0.5f, 0), new(0.5f, 0), new(0.5f, 0)),
        AnchorPreset.BottomRight => (new(1, 0), new(1, 0), new(1, 0)),
        AnchorPreset.StretchTop => (new(0, 1), new(1, 1), new(0.5f, 1)),
        AnchorPreset.StretchMiddle => (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
        AnchorPreset.StretchBottom => (new(0, 0), new(1, 0), new(0.5f, 0)),
        AnchorPreset.StretchLeft => (new(0, 0), new(0, 1), new(0, 0.5f)),
        AnchorPreset.StretchCenter => (new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f)),
        AnchorPreset.StretchRight => (new(1, 0), new(1, 1), new(1, 0.5f)),
        _ => (Vector2.Zero, Vector2.One, new(0.5f, 0.5f)),
    };
}
