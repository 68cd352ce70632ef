namespace Gibberkin.Platform;

/// <summary>One pointer as the UI sees it this frame: the mouse, or a finger on the screen.</summary>
public struct UIPointer
{
    /// <summary>Stable while the pointer lives: -1 for the mouse, the touch id for a finger.</summary>
    public int id;
    /// <summary>Screen pixels, origin at the bottom-left corner, y up.</summary>
    public Vector2 position;
    /// <summary>The primary button (or the finger) is down.</summary>
    public bool pressed;
    /// <summary>A finger: it has no hover and exists only while it touches.</summary>
    public bool isTouch;

    public UIPointer(int id, Vector2 position, bool pressed, bool isTouch = false)
    {
        this.id = id;
        this.position = position;
        this.pressed = pressed;
        this.isTouch = isTouch;
    }
}

/// <summary>Keys the text input line reacts to.</summary>
public enum UIEditKey { Backspace, Delete, Left, Right, Home, End, Up, Down }

/// <summary>
/// What the UI reads from the input devices each frame. The host connects it to the real keyboard,
/// mouse, gamepad and touch screen; tests fill a <see cref="UIInputState"/>.
/// </summary>
public interface IUIInput
{
    int pointerCount { get; }
    UIPointer GetPointer(int index);
    /// <summary>Mouse wheel movement this frame; y positive scrolls up (towards the top of a list).</summary>
    Vector2 scrollDelta { get; }
    /// <summary>Held navigation direction (arrow keys, d-pad, left stick), each axis -1..1, y up.</summary>
    Vector2 navigate { get; }
    /// <summary>Submit (Enter, gamepad south button) went down this frame.</summary>
    bool submit { get; }
    /// <summary>Cancel (Escape, gamepad east button) went down this frame.</summary>
    bool cancel { get; }
    /// <summary>Printable characters typed this frame, in order.</summary>
    ReadOnlySpan<char> typedChars { get; }
    /// <summary>The key went down this frame or auto-repeated while held.</summary>
    bool IsKeyTyped(UIEditKey key);

    /// <summary>Called by the UI before it reads the frame's input.</summary>
    void BeginFrame() { }

    /// <summary>Called by the UI after it has read the frame's input.</summary>
    void EndFrame() { }
}
