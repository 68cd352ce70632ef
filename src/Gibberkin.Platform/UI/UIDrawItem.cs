namespace Gibberkin.Platform;

/// <summary>One element of a canvas as laid out for this frame, in drawing order.</summary>
public struct UIDrawItem
{
    public RectTransform rect;
    public UIFrame frame;
    /// <summary>Product of the fade groups above (and on) the element.</summary>
    public float alpha;
    /// <summary>Index into the batch's clip rects, or -1.</summary>
    public int clip;
    public bool blocksRaycasts;
    public bool interactable;
}

/// <summary>A root canvas laid out for this frame: its elements in drawing order and its clip rects (surface pixels).</summary>
public sealed class UICanvasBatch
{
    public Canvas canvas = null!;
    public int surfaceWidth, surfaceHeight;
    public readonly List<UIDrawItem> items = new(64);
    public readonly List<Rect> clips = new(4);
    /// <summary>Drawn into the canvas's target texture, not on the screen.</summary>
    public bool offscreen;
}
