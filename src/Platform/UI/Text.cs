using Platform.UI.Drawing;
using Platform.UI.Layout;

namespace Platform.UI;

/// <summary>
/// A text in the element's rectangle. Lines break to the rectangle's width (or run on with
/// <see cref="HorizontalWrapMode.Overflow"/>); lines below the bottom are left out unless
/// <see cref="VerticalOverflow"/> lets them run past. With <see cref="ResizeTextForBestFit"/> the size shrinks
/// (down to <see cref="ResizeTextMinSize"/>) or grows (up to <see cref="ResizeTextMaxSize"/>) to the largest
/// that fits. Its preferred width is the widest line unbroken; its preferred height, the lines at the current width.
/// Lines are broken again only when the content, the size, the rectangle or the font measurer changed.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly List<TextLayoutLine> _lines = new();
    private readonly List<TextLayoutLine> _scratch = new();
    private string _text = string.Empty;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private bool _layoutValid;
    private Rect _layoutRect;
    private int _layoutMeasurerVersion = -1;
    private float _resolvedSize;
    private int _visibleLines;
    private UiTextLine[] _placed = new UiTextLine[2];

    /// <summary>The content; null is taken as empty.</summary>
    public string Content
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                Invalidate();
            }
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(0, value));
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => _minSize;
        set => Set(ref _minSize, Math.Max(1, value));
    }

    public int ResizeTextMaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, Math.Max(1, value));
    }

    /// <summary>The size the text is drawn at, in canvas units (differs from <see cref="FontSize"/> with best fit).</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return _resolvedSize;
        }
    }

    /// <summary>The lines shown, as broken for the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _visibleLines;
        }
    }

    public string GetLine(int index)
    {
        EnsureLayout();
        if ((uint)index >= (uint)_visibleLines)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return _lines[index].Text;
    }

    /// <summary>Width of one line at the font size, in canvas units: what a caret or a counter measures with.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text) => Measurer.MeasureWidth(text, _fontSize, _fontStyle);

    /// <summary>Height of one line at the resolved size, line spacing included, in canvas units.</summary>
    public float LineHeight => Measurer.LineHeight(ResolvedFontSize) * _lineSpacing;

    public float PreferredWidth
    {
        get
        {
            _scratch.Clear();
            TextBreaker.Break(_text, _fontSize, _fontStyle, float.PositiveInfinity, Measurer, _scratch);
            var widest = 0f;
            foreach (var line in _scratch)
            {
                widest = MathF.Max(widest, line.Width);
            }

            _scratch.Clear();
            return widest;
        }
    }

    public float PreferredHeight
    {
        get
        {
            _scratch.Clear();
            var wrapWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            TextBreaker.Break(_text, _fontSize, _fontStyle, wrapWidth, Measurer, _scratch);
            var n = _scratch.Count;
            _scratch.Clear();
            return n * Measurer.LineHeight(_fontSize) * _lineSpacing;
        }
    }

    public float MinWidth => 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    private ITextMeasurer Measurer => RectTransform.Ui.TextMeasurer;

    internal override void OnRectSizeChanged() => _layoutValid = false;

    /// <summary>The input field editing this text: it gets its caret and selection drawn with it.</summary>
    internal Controls.InputField? Editor { get; set; }

    internal override void Emit(UiDrawList list, in DrawContext context)
    {
        EnsureLayout();
        var editor = Editor != null && Editor.IsFocused ? Editor : null;
        if (editor != null)
        {
            EmitSelection(list, context, editor);
        }

        if (_visibleLines > 0)
        {
            EmitLines(list, context);
        }

        if (editor != null && editor.CaretVisible)
        {
            EmitCaret(list, context, editor);
        }
    }

    private void EmitLines(UiDrawList list, in DrawContext context)
    {
        var rect = RectTransform.Rect;
        var glyphInset = (Measurer.LineHeight(_resolvedSize) - _resolvedSize) * 0.5f;
        if (_placed.Length < _visibleLines)
        {
            _placed = new UiTextLine[Math.Max(_visibleLines, _placed.Length * 2)];
        }

        ref var item = ref list.Add();
        item.Kind = UiDrawKind.Text;
        context.Place(ref item, rect);
        // lines are placed in the item's own upright frame: the backend turns the whole item about its pivot
        var scaleX = rect.Width > 0f ? item.Rect.Width / rect.Width : context.VerticalScale;
        var scaleY = rect.Height > 0f ? item.Rect.Height / rect.Height : context.VerticalScale;
        for (var i = 0; i < _visibleLines; i++)
        {
            var (x, top) = LineOrigin(i, rect);
            var px = item.Rect.X + ((x - rect.XMin) * scaleX);
            var py = item.Rect.Y + ((rect.YMax - (top - glyphInset)) * scaleY);
            _placed[i] = new UiTextLine(_lines[i].Text, px, py, _lines[i].Width * scaleX);
        }

        item.Color = DrawColor(context.Alpha);
        item.Text = _text;
        item.FontSize = _resolvedSize * scaleY;
        item.FontStyle = _fontStyle;
        item.Alignment = _alignment;
        item.HorizontalOverflow = _horizontalOverflow;
        item.VerticalOverflow = _verticalOverflow;
        item.LineSpacing = _lineSpacing;
        item.Lines = _placed;
        item.LineCount = _visibleLines;
        item.Owner = GameObject;
    }

    private void EmitCaret(UiDrawList list, in DrawContext context, Controls.InputField editor)
    {
        var (x, top, height) = CaretLocal(editor.CaretPosition);
        var width = editor.CaretWidth;
        ref var item = ref list.Add();
        item.Kind = UiDrawKind.Image;
        context.Place(ref item, new Rect(x, top - height, width, height));
        item.Color = editor.CaretColor with { A = editor.CaretColor.A * context.Alpha };
        item.ImageType = ImageType.Simple;
        item.FillAmount = 1f;
        item.BorderScale = 1f;
        item.Owner = GameObject;
    }

    private void EmitSelection(UiDrawList list, in DrawContext context, Controls.InputField editor)
    {
        var from = Math.Min(editor.SelectionAnchorPosition, editor.CaretPosition);
        var to = Math.Max(editor.SelectionAnchorPosition, editor.CaretPosition);
        if (from == to)
        {
            return;
        }

        for (var i = 0; i < _visibleLines; i++)
        {
            var line = _lines[i];
            var lineEnd = line.Start + line.Text.Length;
            var a = Math.Max(from, line.Start);
            var b = Math.Min(to, lineEnd);
            if (a >= b)
            {
                continue;
            }

            var (x, top) = LineOrigin(i, RectTransform.Rect);
            var x0 = x + PrefixWidth(line, a);
            var x1 = x + PrefixWidth(line, b);
            var height = Measurer.LineHeight(_resolvedSize) * _lineSpacing;
            ref var item = ref list.Add();
            item.Kind = UiDrawKind.Image;
            context.Place(ref item, new Rect(x0, top - height, x1 - x0, height));
            item.Color = editor.SelectionColor with { A = editor.SelectionColor.A * context.Alpha };
            item.ImageType = ImageType.Simple;
            item.FillAmount = 1f;
            item.BorderScale = 1f;
            item.Owner = GameObject;
        }
    }

    /// <summary>Where a caret before this char index stands, in this element's space: x, line top, line height.</summary>
    internal (float X, float Top, float Height) CaretLocal(int index)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        var height = Measurer.LineHeight(_resolvedSize) * _lineSpacing;
        if (_visibleLines == 0)
        {
            var (x0, top0) = LineOrigin(-1, rect);
            return (x0, top0, height);
        }

        var lineIndex = 0;
        for (var i = 0; i < _visibleLines; i++)
        {
            if (_lines[i].Start <= index)
            {
                lineIndex = i;
            }
        }

        var (x, top) = LineOrigin(lineIndex, rect);
        return (x + PrefixWidth(_lines[lineIndex], index), top, height);
    }

    /// <summary>The char index nearest to a point of this element's space (between text elements).</summary>
    internal int IndexAtLocal(System.Numerics.Vector2 local)
    {
        EnsureLayout();
        if (_visibleLines == 0)
        {
            return 0;
        }

        var rect = RectTransform.Rect;
        var lineIndex = 0;
        for (var i = 0; i < _visibleLines; i++)
        {
            var (_, top) = LineOrigin(i, rect);
            if (local.Y <= top)
            {
                lineIndex = i;
            }
        }

        var line = _lines[lineIndex];
        var (x, _) = LineOrigin(lineIndex, rect);
        var best = line.Start;
        var bestDistance = float.MaxValue;
        var at = 0;
        while (true)
        {
            var d = MathF.Abs(x + Measurer.MeasureWidth(line.Text.AsSpan(0, at), _resolvedSize, _fontStyle) - local.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = line.Start + at;
            }

            if (at >= line.Text.Length)
            {
                break;
            }

            at = TextElements.NextBoundary(line.Text, at);
        }

        return best;
    }

    private float PrefixWidth(TextLayoutLine line, int index)
    {
        var n = Math.Clamp(index - line.Start, 0, line.Text.Length);
        return n == 0 ? 0f : Measurer.MeasureWidth(line.Text.AsSpan(0, n), _resolvedSize, _fontStyle);
    }

    /// <summary>Left end and top of a line in this element's space (line −1: where an empty text's caret goes).</summary>
    private (float X, float Top) LineOrigin(int index, Rect rect)
    {
        var lineHeight = Measurer.LineHeight(_resolvedSize) * _lineSpacing;
        var block = Math.Max(1, _visibleLines) * lineHeight;
        var row = (int)_alignment / 3;
        var column = (int)_alignment % 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - ((rect.Height - block) * 0.5f),
            _ => rect.YMin + block,
        };
        var width = index >= 0 && index < _visibleLines ? _lines[index].Width : 0f;
        var x = column switch
        {
            0 => rect.XMin,
            1 => rect.XMin + ((rect.Width - width) * 0.5f),
            _ => rect.XMax - width,
        };
        return (x, top - (Math.Max(0, index) * lineHeight));
    }

    private void EnsureLayout()
    {
        var ui = RectTransform.Ui;
        var rect = RectTransform.Rect;
        if (_layoutValid && _layoutMeasurerVersion == ui.MeasurerVersion && rect.Size == _layoutRect.Size)
        {
            return;
        }

        _layoutValid = true;
        _layoutMeasurerVersion = ui.MeasurerVersion;
        _layoutRect = rect;
        var measurer = ui.TextMeasurer;
        var width = _horizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity;
        if (_bestFit)
        {
            _resolvedSize = BestFitSize(rect, measurer);
        }
        else
        {
            _resolvedSize = _fontSize;
        }

        _lines.Clear();
        TextBreaker.Break(_text, _resolvedSize, _fontStyle, width, measurer, _lines);
        _visibleLines = _verticalOverflow == VerticalWrapMode.Overflow
            ? _lines.Count
            : Math.Min(_lines.Count, FittingLines(rect.Height, _resolvedSize, measurer));
    }

    /// <summary>How many whole lines fit the height; the first line is kept even when the box is a little short.</summary>
    private int FittingLines(float height, float size, ITextMeasurer measurer)
    {
        var lineHeight = measurer.LineHeight(size) * _lineSpacing;
        if (lineHeight <= 0f)
        {
            return int.MaxValue;
        }

        // a line fits when its glyphs do: its spacing below may hang out
        var n = (int)MathF.Floor(((height - size) / lineHeight) + 1.0001f);
        return Math.Max(1, n);
    }

    private float BestFitSize(Rect rect, ITextMeasurer measurer)
    {
        int low = Math.Min(_minSize, _maxSize), high = Math.Max(_minSize, _maxSize);
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(rect, mid, measurer))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private bool Fits(Rect rect, int size, ITextMeasurer measurer)
    {
        _scratch.Clear();
        var wrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
        TextBreaker.Break(_text, size, _fontStyle, wrap ? rect.Width : float.PositiveInfinity, measurer, _scratch);
        var lineHeight = measurer.LineHeight(size) * _lineSpacing;
        var height = ((_scratch.Count - 1) * lineHeight) + size;
        var fits = height <= rect.Height + 0.01f;
        foreach (var line in _scratch)
        {
            fits &= line.Width <= rect.Width + 0.01f;
        }

        // a size that has to cut a word in two does not count as fitting
        fits &= !wrap || TextBreaker.WidestWord(_text, size, _fontStyle, measurer) <= rect.Width + 0.01f;

        _scratch.Clear();
        return fits;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Invalidate();
        }
    }

    private void Invalidate()
    {
        _layoutValid = false;
        MarkDirty();
        MarkLayoutDirty();
    }
}
