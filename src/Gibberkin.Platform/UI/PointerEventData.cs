namespace Gibberkin.Platform;

/// <summary>What a pointer handler is told: where the pointer is, how it moved, and what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, the touch id for a finger.</summary>
    public int pointerId;
    /// <summary>Screen pixels, origin at the bottom-left, y up.</summary>
    public Vector2 position;
    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public bool isTouch;
    public bool dragging;
    /// <summary>The object under the pointer (the graphic that was hit), or null.</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that received the press.</summary>
    public GameObject? pointerPress;
    /// <summary>The object receiving drag calls.</summary>
    public GameObject? pointerDrag;
    /// <summary>Set by a handler to stop the event from going further (scroll only).</summary>
    public bool used;
}
