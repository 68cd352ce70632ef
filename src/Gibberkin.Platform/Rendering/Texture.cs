namespace Gibberkin.Platform;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum TextureWrapMode { Repeat, Clamp, Mirror }

/// <summary>Base of images the renderer can sample.</summary>
public abstract class Texture
{
    public string name = string.Empty;
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;
    public abstract int width { get; }
    public abstract int height { get; }

    /// <summary>Bumped whenever the pixels change, so the renderer knows to upload them again.</summary>
    public int version { get; protected set; }

    /// <summary>Renderer-side handle, owned by the host.</summary>
    public object? nativeHandle;
}
