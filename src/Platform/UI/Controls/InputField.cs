using System.Text;
using Platform.Input;
using Platform.Mathematics;
using Platform.UI.Drawing;
using Platform.UI.Events;

namespace Platform.UI.Controls;

/// <summary>
/// A one-line text box. A press on it gives it the keyboard focus (<see cref="IsFocused"/>), a press
/// elsewhere, Enter or Escape takes it away. While focused it takes the typed characters and Backspace,
/// Delete, Left/Right (Shift extends the selection), Home/End, Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V; held
/// editing keys repeat. <see cref="CharacterLimit"/> counts characters as a reader does (text elements): a
/// CJK ideograph, an accented letter or an emoji made of several code points each count once. Setting
/// <see cref="Text"/> from code to a different value calls the value-changed listeners, as typing does.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private string _text = string.Empty;
    private int _characterLimit;
    private int _caret;
    private int _anchor;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private float _blinkStart;
    private bool _caretShown;
    private Key _repeatKey;
    private float _repeatAt;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends (focus lost, Enter, Escape).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text shown and edited (a child text, usually named "Text").</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent != null)
            {
                _textComponent.Editor = null;
            }

            _textComponent = value;
            if (value != null)
            {
                value.Editor = this;
            }

            Show();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Show();
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, true);
    }

    /// <summary>Most characters the text may hold (0: no limit); a longer text is cut to it.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && TextElements.Count(_text) > _characterLimit)
            {
                SetText(_text, true);
            }
        }
    }

    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Char index the caret stands before (always between two text elements).</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Snap(value);
            _anchor = _caret;
            CaretMoved();
        }
    }

    /// <summary>The other end of the selection; equal to <see cref="CaretPosition"/> when nothing is selected.</summary>
    public int SelectionAnchorPosition
    {
        get => _anchor;
        set
        {
            _anchor = Snap(value);
            CaretMoved();
        }
    }

    public string SelectedText => _text[Math.Min(_anchor, _caret)..Math.Max(_anchor, _caret)];

    /// <summary>Blinks per second of the caret (0: it never blinks).</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);

    internal bool CaretVisible => IsFocused && _caretShown;

    private UiSystem Ui => RectTransform.Ui;

    /// <summary>Takes the keyboard focus.</summary>
    public void ActivateInputField() => Ui.Focus.Set(this);

    /// <summary>Gives the keyboard focus up (editing ends).</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            Ui.Focus.Set(null);
        }
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        CaretMoved();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsFocused || _textComponent == null)
        {
            return;
        }

        if (_textComponent.RectTransform.WindowPointToLocal(eventData.Position, out var local))
        {
            CaretPosition = _textComponent.IndexAtLocal(local);
        }
    }

    internal void OnFocusGained()
    {
        IsFocused = true;
        _caret = _text.Length;
        _anchor = _caret;
        CaretMoved();
    }

    internal void OnFocusLost()
    {
        IsFocused = false;
        _anchor = _caret;
        _repeatKey = Key.None;
        MarkDirty();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (_textComponent != null)
        {
            _textComponent.Editor = this;
        }

        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Ui.Focus.Forget(this);
    }

    protected internal override void OnDestroy()
    {
        if (_textComponent != null && _textComponent.Editor == this)
        {
            _textComponent.Editor = null;
        }
    }

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        UpdateBlink();
        if (Runtime.GetSystem<InputSystem>() is { } input)
        {
            HandleKeys(input);
        }
    }

    private void HandleKeys(InputSystem input)
    {
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (control && input.GetKeyDown(Key.A))
        {
            SelectAll();
            return;
        }

        if (control && input.GetKeyDown(Key.C))
        {
            Ui.Clipboard.SetText(SelectedText);
            return;
        }

        if (control && input.GetKeyDown(Key.X))
        {
            Ui.Clipboard.SetText(SelectedText);
            if (!ReadOnly)
            {
                Replace(string.Empty);
            }

            return;
        }

        if (control && input.GetKeyDown(Key.V))
        {
            if (!ReadOnly)
            {
                Replace(Printable(Ui.Clipboard.GetText()));
            }

            return;
        }

        // the pad's East ends the typing as Esc does, so a field entered with the pad can be left with it
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape) ||
            input.Gamepad.GetButtonDown(GamepadButton.East))
        {
            DeactivateInputField();
            return;
        }

        if (!control && !ReadOnly && input.TypedText.Length > 0)
        {
            var typed = Printable(input.TypedText);
            if (typed.Length > 0)
            {
                Replace(typed);
            }
        }

        var key = RepeatedKey(input);
        switch (key)
        {
            case Key.Backspace when !ReadOnly:
                if (_anchor != _caret)
                {
                    Replace(string.Empty);
                }
                else if (_caret > 0)
                {
                    var from = TextElements.PreviousBoundary(_text, _caret);
                    Edit(_text.Remove(from, _caret - from), from);
                }

                break;
            case Key.Delete when !ReadOnly:
                if (_anchor != _caret)
                {
                    Replace(string.Empty);
                }
                else if (_caret < _text.Length)
                {
                    var to = TextElements.NextBoundary(_text, _caret);
                    Edit(_text.Remove(_caret, to - _caret), _caret);
                }

                break;
            case Key.LeftArrow:
                Move(_anchor != _caret && !shift ? Math.Min(_anchor, _caret) : TextElements.PreviousBoundary(_text, _caret), shift);
                break;
            case Key.RightArrow:
                Move(_anchor != _caret && !shift ? Math.Max(_anchor, _caret) : TextElements.NextBoundary(_text, _caret), shift);
                break;
            case Key.Home:
                Move(0, shift);
                break;
            case Key.End:
                Move(_text.Length, shift);
                break;
        }
    }

    /// <summary>An editing key that went down this frame, or that has been held long enough to repeat now.</summary>
    private Key RepeatedKey(InputSystem input)
    {
        var now = Time.UnscaledTime;
        foreach (var key in EditingKeys)
        {
            if (input.GetKeyDown(key))
            {
                _repeatKey = key;
                _repeatAt = now + RepeatDelay;
                return key;
            }
        }

        if (_repeatKey != Key.None && input.GetKey(_repeatKey))
        {
            if (now >= _repeatAt)
            {
                _repeatAt = now + RepeatInterval;
                return _repeatKey;
            }

            return Key.None;
        }

        _repeatKey = Key.None;
        return Key.None;
    }

    private static readonly Key[] EditingKeys = [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.Home, Key.End];

    private void Move(int to, bool extend)
    {
        _caret = Snap(to);
        if (!extend)
        {
            _anchor = _caret;
        }

        CaretMoved();
    }

    /// <summary>Puts text in place of the selection, as much of it as the limit allows.</summary>
    private void Replace(string inserted)
    {
        var from = Math.Min(_anchor, _caret);
        var to = Math.Max(_anchor, _caret);
        var kept = _text.Remove(from, to - from);
        if (_characterLimit > 0)
        {
            var room = _characterLimit - TextElements.Count(kept);
            inserted = TextElements.Take(inserted, Math.Max(0, room));
        }

        Edit(kept.Insert(from, inserted), from + inserted.Length);
    }

    private void Edit(string text, int caret)
    {
        SetText(text, true);
        _caret = Snap(caret);
        _anchor = _caret;
        CaretMoved();
    }

    private void SetText(string value, bool notify)
    {
        if (_characterLimit > 0 && TextElements.Count(value) > _characterLimit)
        {
            value = TextElements.Take(value, _characterLimit);
        }

        if (string.Equals(value, _text, StringComparison.Ordinal))
        {
            return;
        }

        _text = value;
        _caret = Snap(Math.Min(_caret, _text.Length));
        _anchor = Snap(Math.Min(_anchor, _text.Length));
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Moves an index onto the text element boundary at or before it.</summary>
    private int Snap(int index)
    {
        index = Math.Clamp(index, 0, _text.Length);
        if (index == 0 || index == _text.Length)
        {
            return index;
        }

        var boundary = TextElements.PreviousBoundary(_text, index);
        return TextElements.NextBoundary(_text, boundary) == index ? index : boundary;
    }

    private void Show()
    {
        if (_textComponent != null)
        {
            _textComponent.Content = _text;
        }

        if (_placeholder != null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }

    private void CaretMoved()
    {
        // a moved caret shows at once and starts its blink over
        _blinkStart = GameObject != null ? Time.UnscaledTime : 0f;
        _caretShown = true;
        MarkDirty();
    }

    private void UpdateBlink()
    {
        var shown = CaretBlinkRate <= 0f || ((Time.UnscaledTime - _blinkStart) * CaretBlinkRate * 2f % 2f) < 1f;
        if (shown != _caretShown)
        {
            _caretShown = shown;
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        if (GameObject != null && Transform is RectTransform rt)
        {
            rt.Ui.MarkDrawDirty();
        }
    }

    private static string Printable(string s)
    {
        var clean = true;
        foreach (var c in s)
        {
            if (char.IsControl(c))
            {
                clean = false;
                break;
            }
        }

        if (clean)
        {
            return s;
        }

        var b = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (!char.IsControl(c))
            {
                b.Append(c);
            }
        }

        return b.ToString();
    }
}
