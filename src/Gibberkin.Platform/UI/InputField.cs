namespace Gibberkin.Platform;

/// <summary>
/// A single line of text input. Pressing it (or submit while it is selected) gives it the focus;
/// while focused it takes the typed characters at its caret, Backspace, Delete, Left, Right, Home and
/// End; Enter ends the focus (<see cref="onEndEdit"/>) and submits (<see cref="onSubmit"/>);
/// Escape or pressing elsewhere ends the focus. Up and Down are passed to <see cref="onHistory"/>
/// (-1 older, +1 newer) for a command history. It draws its text, placeholder and caret itself over
/// its target graphic.
/// </summary>
public sealed class InputField : Selectable, ISubmitHandler
{
    [SerializeField] private string _text = string.Empty;
    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int characterLimit;
    public string placeholder = string.Empty;
    public float fontSize = 16f;
    public Color textColor = Color.white;
    public Color placeholderColor = new(1f, 1f, 1f, 0.4f);
    public Color caretColor = Color.white;
    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float caretBlinkRate = 0.85f;
    /// <summary>Space between the rect's edges and the text, in canvas units.</summary>
    public float padding = 6f;

    public SceneEvent<string> onValueChanged = new();
    public SceneEvent<string> onSubmit = new();
    public SceneEvent<string> onEndEdit = new();
    public SceneEvent<int> onHistory = new();

    private int _caret;
    private bool _focused;
    private float _caretTime;
    private float _scroll;

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (string.Equals(value, _text, StringComparison.Ordinal)) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        if (notify) onValueChanged.Invoke(_text);
    }

    public bool isFocused => _focused;

    public int caretPosition
    {
        get => Math.Clamp(_caret, 0, _text.Length);
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _caretTime = 0f;
        }
    }

    /// <summary>Takes the focus (and the selection): typing goes here from the next frame on. The caret goes to the end.</summary>
    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        UISystem ui = UISystem.Current;
        ui.SetSelected(this);
        if (_focused) return;
        InputField? other = ui.focusedField;
        if (other && !ReferenceEquals(other, this)) other!.DeactivateInputField();
        _focused = true;
        _caret = _text.Length;
        _caretTime = 0f;
        ui.focusedField = this;
    }

    /// <summary>Ends the focus, with <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        UISystem ui = UISystem.Current;
        if (ReferenceEquals(ui.focusedField, this)) ui.focusedField = null;
        onEndEdit.Invoke(_text);
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public void OnSubmit() => ActivateInputField();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        bool wasFocused = _focused;
        ActivateInputField();
        if (wasFocused || _focused) caretPosition = CaretFromPixel(e.position);
    }

    private int CaretFromPixel(Vector2 pixel)
    {
        UIFrame f = rectTransform.ComputeFrame();
        float x = f.PixelToLocal(pixel).x - (f.rect.x + padding) + _scroll;
        IFontMetrics m = UISystem.Current.fontMetrics;
        float acc = 0f;
        for (int i = 0; i < _text.Length; i++)
        {
            float adv = m.GetAdvance(_text[i], fontSize);
            if (x < acc + adv * 0.5f) return i;
            acc += adv;
        }
        return _text.Length;
    }

    /// <summary>Reads this frame's typing; the UI calls it while the field has the focus.</summary>
    internal void ProcessInput(IUIInput input, float unscaledDelta)
    {
        _caretTime += unscaledDelta;
        ReadOnlySpan<char> typed = input.typedChars;
        for (int i = 0; i < typed.Length && _focused; i++)
        {
            char c = typed[i];
            if (c == '\n' || c == '\r') { Submit(); return; }
            if (char.IsControl(c)) continue;
            Insert(c);
        }
        if (!_focused) return;
        if (input.IsKeyTyped(UIEditKey.Backspace) && caretPosition > 0)
        {
            int at = caretPosition;
            _caret = at - 1;
            SetText(_text.Remove(at - 1, 1), true);
            _caretTime = 0f;
        }
        if (input.IsKeyTyped(UIEditKey.Delete) && caretPosition < _text.Length)
        {
            int at = caretPosition;
            SetText(_text.Remove(at, 1), true);
            _caret = at;
            _caretTime = 0f;
        }
        if (input.IsKeyTyped(UIEditKey.Left)) caretPosition = caretPosition - 1;
        if (input.IsKeyTyped(UIEditKey.Right)) caretPosition = caretPosition + 1;
        if (input.IsKeyTyped(UIEditKey.Home)) caretPosition = 0;
        if (input.IsKeyTyped(UIEditKey.End)) caretPosition = _text.Length;
        if (input.IsKeyTyped(UIEditKey.Up)) onHistory.Invoke(-1);
        if (input.IsKeyTyped(UIEditKey.Down) && _focused) onHistory.Invoke(1);
        if (_focused && input.submit) Submit();
        else if (_focused && input.cancel) DeactivateInputField();
    }

    private void Insert(char c)
    {
        if (characterLimit > 0 && _text.Length >= characterLimit) return;
        int at = caretPosition;
        _caret = at + 1;
        SetText(_text.Insert(at, c.ToString()), true);
        _caretTime = 0f;
    }

    /// <summary>Enter: the focus ends first (<see cref="onEndEdit"/>), then <see cref="onSubmit"/>, so its handler may take the focus again.</summary>
    private void Submit()
    {
        string t = _text;
        DeactivateInputField();
        onSubmit.Invoke(t);
    }

    /// <summary>Whether the caret is drawn now (it blinks, and shows at once after every edit).</summary>
    public bool caretVisible
    {
        get
        {
            if (!_focused) return false;
            if (caretBlinkRate <= 0f) return true;
            float period = 1f / caretBlinkRate;
            return _caretTime % period < period * 0.5f;
        }
    }

    /// <summary>
    /// Horizontal scroll of the text (canvas units) so the caret stays inside a line of
    /// <paramref name="innerWidth"/>; returns the scroll and the caret's x from the text's start.
    /// </summary>
    public float UpdateScroll(float innerWidth, IFontMetrics metrics, out float caretX)
    {
        caretX = metrics.MeasureWidth(_text.AsSpan(0, caretPosition), fontSize);
        if (caretX - _scroll > innerWidth) _scroll = caretX - innerWidth;
        if (caretX < _scroll) _scroll = caretX;
        float total = metrics.MeasureWidth(_text.AsSpan(), fontSize);
        if (total - _scroll < innerWidth) _scroll = MathF.Max(0f, total - innerWidth);
        return _scroll;
    }
}
