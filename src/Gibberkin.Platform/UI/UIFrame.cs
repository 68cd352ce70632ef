namespace Gibberkin.Platform;

/// <summary>
/// Where a UI element sits on its surface: its rectangle relative to its pivot, and the mapping of
/// that local space to surface pixels (<c>pixel = origin + scale * local</c>, y up).
/// </summary>
public struct UIFrame
{
    public Vector2 origin;
    public Vector2 scale;
    public Rect rect;

    /// <summary>The rectangle in surface pixels (bottom-left origin, y up).</summary>
    public readonly Rect pixelRect
    {
        get
        {
            float x0 = origin.x + scale.x * rect.x, x1 = origin.x + scale.x * (rect.x + rect.width);
            float y0 = origin.y + scale.y * rect.y, y1 = origin.y + scale.y * (rect.y + rect.height);
            return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    public readonly Vector2 LocalToPixel(Vector2 local) => new(origin.x + scale.x * local.x, origin.y + scale.y * local.y);

    public readonly Vector2 PixelToLocal(Vector2 pixel)
        => new(scale.x != 0f ? (pixel.x - origin.x) / scale.x : 0f, scale.y != 0f ? (pixel.y - origin.y) / scale.y : 0f);
}
