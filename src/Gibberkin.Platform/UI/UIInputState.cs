namespace Gibberkin.Platform;

/// <summary>
/// A plain, settable <see cref="IUIInput"/>: tests and device adapters write into it. The one-frame
/// parts (scroll, submit, cancel, typed characters and keys) are cleared by <see cref="EndFrame"/>,
/// which the UI calls after it has read them. Install it with <c>UISystem.input = new UIInputState()</c>.
/// </summary>
public sealed class UIInputState : IUIInput
{
    private readonly List<UIPointer> _pointers = new(4);
    private char[] _typed = new char[16];
    private int _typedCount;
    private int _keys;

    public Vector2 scrollDelta { get; set; }
    public Vector2 navigate { get; set; }
    public bool submit { get; set; }
    public bool cancel { get; set; }

    public int pointerCount => _pointers.Count;
    public UIPointer GetPointer(int index) => _pointers[index];
    public ReadOnlySpan<char> typedChars => new(_typed, 0, _typedCount);
    public bool IsKeyTyped(UIEditKey key) => (_keys & (1 << (int)key)) != 0;

    /// <summary>Adds or updates the pointer with the same id.</summary>
    public void SetPointer(UIPointer pointer)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].id != pointer.id) continue;
            _pointers[i] = pointer;
            return;
        }
        _pointers.Add(pointer);
    }

    /// <summary>The mouse at a position, with its primary button up or down.</summary>
    public void SetMouse(Vector2 position, bool pressed) => SetPointer(new UIPointer(-1, position, pressed));

    public void RemovePointer(int id)
    {
        for (int i = _pointers.Count - 1; i >= 0; i--)
            if (_pointers[i].id == id) _pointers.RemoveAt(i);
    }

    public void ClearPointers() => _pointers.Clear();

    public void Type(string text)
    {
        foreach (char c in text) TypeChar(c);
    }

    public void TypeChar(char c)
    {
        if (_typedCount == _typed.Length) Array.Resize(ref _typed, _typed.Length * 2);
        _typed[_typedCount++] = c;
    }

    public void PressKey(UIEditKey key) => _keys |= 1 << (int)key;

    /// <summary>Clears what lasts one frame: scroll, submit, cancel, typed characters and keys.</summary>
    public void EndFrame()
    {
        scrollDelta = Vector2.zero;
        submit = false;
        cancel = false;
        _typedCount = 0;
        _keys = 0;
    }
}
