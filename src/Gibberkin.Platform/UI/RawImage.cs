namespace Gibberkin.Platform;

/// <summary>A whole texture (for example a camera's or a video's render texture) with a uv rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;
    /// <summary>Normalised part of the texture shown (origin at the bottom-left).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);
}
